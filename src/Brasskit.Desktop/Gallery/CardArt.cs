using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>The gallery's own pictures: tile cards with a recessed picture well, and sound waveforms.</summary>
internal static class CardArt
{
    public const float Radius = 10f;
    public const int Inset = 10;
    public const int LabelHeight = 46;

    /// <summary>Picture well of a card of the size, in card pixels (top-left origin).</summary>
    public static Rect Well(int width, int height) => new(Inset, Inset, width - (2 * Inset), height - Inset - LabelHeight);

    /// <summary>A card: soft vertical gradient, a lighter rim, and a dark checkered well for the picture.</summary>
    public static Texture2D Card(int width, int height)
    {
        var tex = new Texture2D(width, height, $"gallery_card_{width}x{height}") { Repeat = false };
        var well = Well(width, height);
        var top = Platform.Color.FromBytes(0x33, 0x39, 0x41);
        var bottom = Platform.Color.FromBytes(0x25, 0x29, 0x2F);
        var rim = Platform.Color.FromBytes(0x4C, 0x54, 0x5E);
        for (var y = 0; y < height; y++)
        {
            var fill = Platform.Color.Lerp(top, bottom, y / (float)(height - 1));
            for (var x = 0; x < width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var d = RoundedRectDistance(px, py, 0, 0, width, height, Radius);
                var alpha = Math.Clamp(0.5f - d, 0f, 1f);
                var c = fill;
                var rimAmount = Math.Clamp(d + 1.5f, 0f, 1f);
                c = Platform.Color.Lerp(c, rim, rimAmount);
                var dw = RoundedRectDistance(px, py, well.X, well.Y, well.Width, well.Height, 6f);
                if (dw < 0.5f)
                {
                    var check = (((int)(px - well.X) / 8) + ((int)(py - well.Y) / 8)) % 2 == 0;
                    var wellColour = check ? Platform.Color.FromBytes(0x1A, 0x1D, 0x21) : Platform.Color.FromBytes(0x1F, 0x23, 0x28);
                    var edge = Math.Clamp(0.5f - dw, 0f, 1f);
                    c = Platform.Color.Lerp(c, wellColour, edge);

                    // A faint inner shadow along the well's top edge reads as a recess.
                    var shade = Math.Clamp(1f - ((py - well.Y) / 6f), 0f, 1f) * 0.35f * edge;
                    c = Platform.Color.Lerp(c, Platform.Color.Black, shade);
                }

                tex.SetPixel(x, y, c with { A = alpha });
            }
        }

        return tex;
    }

    /// <summary>White card shape with a soft rim, tinted and added on top of a card to light it up.</summary>
    public static Texture2D Glow(int width, int height)
    {
        var tex = new Texture2D(width, height, $"gallery_glow_{width}x{height}") { Repeat = false };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var d = RoundedRectDistance(x + 0.5f, y + 0.5f, 0, 0, width, height, Radius);
                var inside = Math.Clamp(0.5f - d, 0f, 1f);
                var rim = Math.Clamp(1f + (d / 6f), 0f, 1f);
                tex.SetPixel(x, y, new Platform.Color(1f, 1f, 1f, inside * (0.45f + (0.55f * rim))));
            }
        }

        return tex;
    }

    /// <summary>The clip's loudness envelope as a picture: brass peaks over a dim RMS band, a centre line.</summary>
    public static Texture2D Waveform(AudioClip clip, int width, int height)
    {
        var tex = new Texture2D(width, height, $"waveform_{clip.Name}") { Repeat = false };
        var mid = (height - 1) / 2f;
        var frames = Math.Max(1, clip.FrameCount);
        var peakColour = Platform.Color.FromBytes(0xE8, 0xB0, 0x4A);
        var rmsColour = Platform.Color.FromBytes(0xFF, 0xDA, 0x8A);
        var line = Platform.Color.FromBytes(0x55, 0x5C, 0x66, 0xFF);
        var peak = 1e-6f;
        foreach (var s in clip.Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        for (var x = 0; x < width; x++)
        {
            var from = (int)((long)x * frames / width);
            var to = Math.Max(from + 1, (int)((long)(x + 1) * frames / width));
            float lo = 0f, hi = 0f, sum = 0f;
            var n = 0;
            for (var f = from; f < to && f < clip.FrameCount; f++)
            {
                var v = clip.Samples[f * clip.Channels] / peak;
                lo = Math.Min(lo, v);
                hi = Math.Max(hi, v);
                sum += v * v;
                n++;
            }

            var rms = n > 0 ? MathF.Sqrt(sum / n) : 0f;
            for (var y = 0; y < height; y++)
            {
                var v = (mid - y) / mid;
                var c = Platform.Color.Clear;
                if (Math.Abs(y - mid) < 0.6f)
                {
                    c = line;
                }

                if (v <= hi && v >= lo)
                {
                    c = Platform.Color.Lerp(peakColour, peakColour with { A = 0.55f }, Math.Abs(v));
                }

                if (Math.Abs(v) <= rms)
                {
                    c = rmsColour;
                }

                tex.SetPixel(x, y, c);
            }
        }

        return tex;
    }

    /// <summary>Signed distance to the edge of a rounded rectangle given by its top-left corner and size.</summary>
    public static float RoundedRectDistance(float px, float py, float x, float y, float w, float h, float r)
    {
        var cx = x + (w / 2f);
        var cy = y + (h / 2f);
        var qx = Math.Abs(px - cx) - ((w / 2f) - r);
        var qy = Math.Abs(py - cy) - ((h / 2f) - r);
        var outside = MathF.Sqrt((Math.Max(qx, 0f) * Math.Max(qx, 0f)) + (Math.Max(qy, 0f) * Math.Max(qy, 0f)));
        return outside + Math.Min(Math.Max(qx, qy), 0f) - r;
    }
}
