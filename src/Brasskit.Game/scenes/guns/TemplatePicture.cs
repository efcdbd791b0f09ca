using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// A picture of a gun drawn from its template: every visible sprite of the template at its place, in
/// drawing order, so the carousel shows exactly the gun the viewer will place. The parts are read on the
/// game thread; the drawing itself can run anywhere.
/// </summary>
internal sealed class TemplatePicture
{
    /// <summary>Rows drawn at a time: small enough to stay off the large object heap.</summary>
    private const int BandRows = 4;

    private readonly List<Layer> _layers = [];
    private readonly string _name;

    private TemplatePicture(string name) => _name = name;

    /// <summary>Takes down the template's visible parts now (game thread).</summary>
    public static TemplatePicture Of(GameObject template)
    {
        var picture = new TemplatePicture(template.Name + "/picture");
        var rootInverse = Matrix4x4.Invert(template.Transform.WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        var renderers = template.GetComponentsInChildren<SpriteRenderer>(includeInactive: false)
            .Where(r => r.Enabled && r.Sprite is not null && r.Color.A > 0.01f)
            .OrderBy(r => r.SortingOrder);
        foreach (var r in renderers)
        {
            var m = r.Transform.WorldMatrix * rootInverse;
            picture._layers.Add(new Layer(r.Sprite!, new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), r.Color));
        }

        return picture;
    }

    /// <summary>Draws the picture about <paramref name="width"/> pixels wide, transparent around the gun.</summary>
    public Texture2D Draw(int width)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var l in _layers)
        {
            foreach (var c in l.Corners())
            {
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
        }

        if (_layers.Count == 0 || max.X <= min.X || max.Y <= min.Y)
        {
            return new Texture2D(1, 1, _name);
        }

        var scale = width / (max.X - min.X);
        var height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) * scale));
        var tex = new Texture2D(width, height, _name) { Repeat = false };
        var pixels = tex.Pixels;

        // A few rows at a time: a whole picture of floats was a large passing allocation for every gun.
        var rows = Math.Min(height, BandRows);
        var acc = new Vector4[width * rows];

        // Each layer's pixel box once, not again for every band.
        var boxes = _layers.Select(l => l.PixelBox(width, height, min, scale)).ToArray();
        for (var band = 0; band < height; band += rows)
        {
            var count = Math.Min(rows, height - band);
            Array.Clear(acc);
            for (var i = 0; i < _layers.Count; i++)
            {
                if (boxes[i] is { } box && box.Y0 < band + count && box.Y1 >= band)
                {
                    _layers[i].DrawInto(acc, width, box, min, scale, band, count);
                }
            }

            for (var r = 0; r < count; r++)
            {
                // Texture rows run down from the top; the bands run up.
                var o = (height - 1 - (band + r)) * width * 4;
                for (var x = 0; x < width; x++)
                {
                    var p = acc[(r * width) + x];
                    var a = p.W;
                    var rgb = a > 0f ? new Vector3(p.X, p.Y, p.Z) / a : Vector3.Zero;
                    pixels[o++] = ToByte(rgb.X);
                    pixels[o++] = ToByte(rgb.Y);
                    pixels[o++] = ToByte(rgb.Z);
                    pixels[o++] = ToByte(a);
                }
            }
        }

        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Lets the parts' pictures wait packed (<see cref="Texture2D.PackSoon"/>): once the picture is drawn,
    /// only the gun on show needs them again, and that one uploads them as they are.
    /// </summary>
    public void PackParts()
    {
        foreach (var texture in _layers.Select(l => l.Sprite.Texture).Distinct())
        {
            _ = texture.PackSoon();
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private readonly record struct PixelBox(Matrix3x2 ToLocal, int X0, int X1, int Y0, int Y1);

    private sealed record Layer(Sprite Sprite, Matrix3x2 ToRoot, Color Tint)
    {
        /// <summary>The sprite's corners in the template's own units.</summary>
        public IEnumerable<Vector2> Corners()
        {
            var (lo, hi) = LocalBox();
            yield return Vector2.Transform(lo, ToRoot);
            yield return Vector2.Transform(new Vector2(hi.X, lo.Y), ToRoot);
            yield return Vector2.Transform(hi, ToRoot);
            yield return Vector2.Transform(new Vector2(lo.X, hi.Y), ToRoot);
        }

        /// <summary>The pixels the layer may cover, and the way back to its own units; null where it has none.</summary>
        public PixelBox? PixelBox(int width, int height, Vector2 min, float scale)
        {
            if (!Matrix3x2.Invert(ToRoot, out var toLocal))
            {
                return null;
            }

            var cs = Corners().Select(c => (c - min) * scale).ToArray();
            return new PixelBox(
                toLocal,
                Math.Max(0, (int)MathF.Floor(cs.Min(c => c.X))),
                Math.Min(width - 1, (int)MathF.Ceiling(cs.Max(c => c.X))),
                Math.Max(0, (int)MathF.Floor(cs.Min(c => c.Y))),
                Math.Min(height - 1, (int)MathF.Ceiling(cs.Max(c => c.Y))));
        }

        /// <summary>Source-over, premultiplied, four samples a pixel, into the band of rows from <paramref name="band"/> up.</summary>
        public void DrawInto(Vector4[] acc, int width, PixelBox box, Vector2 min, float scale, int band, int count)
        {
            var toLocal = box.ToLocal;
            var (x0, x1) = (box.X0, box.X1);
            var y0 = Math.Max(band, box.Y0);
            var y1 = Math.Min(band + count - 1, box.Y1);
            var tex = Sprite.Texture;
            var rect = Sprite.Rect;
            var ppu = Sprite.PixelsPerUnit;
            var tint = new Vector4(Tint.R, Tint.G, Tint.B, Tint.A);
            for (var py = y0; py <= y1; py++)
            {
                for (var px = x0; px <= x1; px++)
                {
                    var sum = Vector4.Zero;
                    for (var s = 0; s < 4; s++)
                    {
                        var sub = new Vector2(px + 0.25f + (0.5f * (s & 1)), py + 0.25f + (0.5f * (s >> 1)));
                        var local = Vector2.Transform((sub / scale) + min, toLocal);
                        var tx = (int)MathF.Floor((Sprite.Pivot.X * rect.Width) + (local.X * ppu));
                        var ty = (int)MathF.Floor((Sprite.Pivot.Y * rect.Height) + (local.Y * ppu));
                        if (tx < 0 || ty < 0 || tx >= rect.Width || ty >= rect.Height)
                        {
                            continue;
                        }

                        // Texture rows run down from the top; local y runs up.
                        var i = ((((int)rect.Y + ((int)rect.Height - 1 - ty)) * tex.Width) + (int)rect.X + tx) * 4;
                        var a = tex.Pixels[i + 3] / 255f * tint.W;
                        sum += new Vector4(tex.Pixels[i] / 255f * tint.X * a, tex.Pixels[i + 1] / 255f * tint.Y * a, tex.Pixels[i + 2] / 255f * tint.Z * a, a);
                    }

                    if (sum.W <= 0f)
                    {
                        continue;
                    }

                    sum /= 4f;

                    var o = ((py - band) * width) + px;
                    acc[o] = sum + (acc[o] * (1f - sum.W));
                }
            }
        }

        private (Vector2 Lo, Vector2 Hi) LocalBox()
        {
            var size = Sprite.WorldSize;
            var lo = -Sprite.Pivot * size;
            return (lo, lo + size);
        }
    }
}
