/*
 * Converts a drawn Canvas2D into a Texture2D, changing premultiplied float colour to
 * straight-alpha bytes. Write fills one byte array row by row, and each row touches only its own
 * bytes. Bleed, if asked for, then runs over the finished array, because it reads the alpha bytes
 * to tell which pixels still lack a colour. The array goes to the texture last.
 */
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Turns a premultiplied float canvas into RGBA8 pixels.</summary>
internal static class TextureWriter
{
    public static Texture2D Write(Canvas2D canvas, string name, bool dither, bool bleed)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var bytes = new byte[w * h * 4];
        var px = canvas.Pixels;
        canvas.ForRows([MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w) + x;
                var v = px[i];
                var a = Math.Clamp(v.W, 0, 1);
                var o = i * 4;
                // Alpha this small would round to byte 0. Skipping it leaves four zero bytes,
                // which Bleed takes as unfilled, and avoids dividing by zero below.
                if (a <= 0.5f / 255f)
                {
                    continue;
                }

                // Ordered noise of under one step breaks up banding in smooth gradients, the same every run.
                var n = dither ? (Noise.Hash01(x, y, 7331) - 0.5f) / 255f : 0;
                // Dividing by alpha undoes the premultiplication: 0.25 at alpha 0.5 becomes 0.5,
                // stored as 128. One n serves the three channels, so the noise shifts brightness
                // rather than hue.
                bytes[o] = ToByte((v.X / a) + n);
                bytes[o + 1] = ToByte((v.Y / a) + n);
                bytes[o + 2] = ToByte((v.Z / a) + n);
                bytes[o + 3] = ToByte(a);
            }
        });

        if (bleed)
        {
            Bleed(bytes, w, h, 2);
        }

        return new Texture2D(w, h, bytes, name);
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours, so that bilinear filtering at a
    /// sprite's edge blends toward its own colour instead of a dark fringe.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bleed(byte[] px, int w, int h, int passes)
    {
        var done = Scratch<bool>.Rent(w * h);
        for (var i = 0; i < w * h; i++)
        {
            done[i] = px[(i * 4) + 3] > 0;
        }

        // Results wait here until the scan ends, so a pass reads only colours known before it
        // began. Writing at once would smear colour along the scan direction. Each pass reaches
        // one pixel further, and alpha stays 0.
        var next = new List<(int I, byte R, byte G, byte B)>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = (y * w) + x;
                    if (done[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h || !done[(ny * w) + nx])
                            {
                                continue;
                            }

                            var o = ((ny * w) + nx) * 4;
                            r += px[o];
                            g += px[o + 1];
                            b += px[o + 2];
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                    }
                }
            }

            foreach (var (i, r, g, b) in next)
            {
                px[i * 4] = r;
                px[(i * 4) + 1] = g;
                px[(i * 4) + 2] = b;
                done[i] = true;
            }
        }

        Scratch<bool>.Return(done);
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.5 gives 128. The clamp absorbs dither
    /// overshoot: 1.002 comes to 256 and is held at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
