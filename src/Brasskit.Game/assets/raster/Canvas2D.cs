using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// An RGBA float picture (premultiplied) that shapes are filled into with anti-aliased edges. Paths and
/// paints are given in design coordinates; <see cref="Transform"/> maps them to pixels (y down).
/// </summary>
public sealed class Canvas2D
{
    private const int ParallelPixels = 32 * 1024;

    public Canvas2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        }

        Width = width;
        Height = height;
        Pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied RGBA, row 0 at the top.</summary>
    public Vector4[] Pixels { get; }

    /// <summary>Design space to pixels; applies to paths, masks made with <see cref="MaskOf"/> and paints.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Sets the transform so that a design box of the given size fills the canvas.</summary>
    public Canvas2D UseDesignSize(float w, float h)
    {
        Transform = Matrix3x2.CreateScale(Width / w, Height / h);
        return this;
    }

    public Canvas2D Clear(Color c)
    {
        Array.Fill(Pixels, Paint.Premultiply(c));
        return this;
    }

    public Canvas2D Fill(Path2D path, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1, Mask? clip = null, FillRule rule = FillRule.NonZero) =>
        Fill(path, paint, mode, opacity, clip, false, rule);

    /// <summary>Outside a clip is drawn through its inverse, read on the fly instead of from an inverted copy.</summary>
    private Canvas2D Fill(Path2D path, Paint paint, BlendMode mode, float opacity, Mask? clip, bool outsideClip, FillRule rule)
    {
        var (inv, _, step) = Inverse();
        Rasterizer.Rasterize(path.Transformed(Transform), Width, Height, rule, (y, x0, cov) =>
        {
            Span<Vector4> src = cov.Length <= 2048 ? stackalloc Vector4[cov.Length] : new Vector4[cov.Length];
            paint.ShadeRow(Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), inv), step, src);
            CompositeRow(y, x0, cov, src, mode, opacity, clip, outsideClip);
        });
        return this;
    }

    public Canvas2D Stroke(Path2D path, float width, Paint paint, LineCap cap = LineCap.Round, LineJoin join = LineJoin.Round, BlendMode mode = BlendMode.Normal, float opacity = 1, Mask? clip = null) =>
        Fill(Stroker.Stroke(path, width, cap, join), paint, mode, opacity, clip);

    /// <summary>
    /// A line of the given width along the path's edge: inside only (within the shape's own mask), outside
    /// only, or centred on the edge when <paramref name="shape"/> is null.
    /// </summary>
    public Canvas2D Outline(Path2D path, float width, Paint paint, Mask? shape = null, bool inside = true, float opacity = 1)
    {
        var closed = new Path2D();
        for (var i = 0; i < path.Contours.Count; i++)
        {
            closed.AddPolygon(path.Contours[i].ToArray());
        }

        return Fill(Stroker.Stroke(closed, shape is null ? width : width * 2, LineCap.Round, LineJoin.Round), paint, BlendMode.Normal, opacity, shape, shape is not null && !inside, FillRule.NonZero);
    }

    /// <summary>Fills a mask (already in pixels) with a paint.</summary>
    public Canvas2D FillMask(Mask mask, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1)
    {
        CheckSize(mask);
        var (inv, _, step) = Inverse();
        var (x0, y0, x1, y1) = mask.Region(0);
        if (x1 <= x0)
        {
            return this;
        }

        var n = x1 - x0;
        ForRows(y0, y1, n, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            var cov = mask.Data.AsSpan((y * Width) + x0, n);
            Span<Vector4> src = n <= 2048 ? stackalloc Vector4[n] : new Vector4[n];
            paint.ShadeRow(Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), inv), step, src);
            CompositeRow(y, x0, cov, src, mode, opacity, null, false);
        });
        return this;
    }

    /// <summary>Fills the whole canvas (through an optional clip) with a paint.</summary>
    public Canvas2D FillAll(Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1, Mask? clip = null)
    {
        var (inv, _, step) = Inverse();
        ForRows([MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            Span<float> cov = Width <= 4096 ? stackalloc float[Width] : new float[Width];
            cov.Fill(1);
            Span<Vector4> src = Width <= 2048 ? stackalloc Vector4[Width] : new Vector4[Width];
            paint.ShadeRow(Vector2.Transform(new Vector2(0.5f, y + 0.5f), inv), step, src);
            CompositeRow(y, 0, cov, src, mode, opacity, clip, false);
        });
        return this;
    }

    /// <summary>For seamless tiles: fills the path and its copies shifted by one canvas size in each direction.</summary>
    public Canvas2D FillWrapped(Path2D path, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1)
    {
        var p = path.Transformed(Transform);
        var (min, max) = p.Bounds();
        var saved = Transform;
        for (var oy = -1; oy <= 1; oy++)
        {
            for (var ox = -1; ox <= 1; ox++)
            {
                float dx = ox * Width, dy = oy * Height;
                if (max.X + dx < 0 || min.X + dx > Width || max.Y + dy < 0 || min.Y + dy > Height)
                {
                    continue;
                }

                Transform = Matrix3x2.Identity;
                var shifted = p.Translated(dx, dy);
                var shiftedPaint = new ShiftedPaint(paint, saved, new Vector2(dx, dy));
                Fill(shifted, shiftedPaint, mode, opacity);
            }
        }

        Transform = saved;
        return this;
    }

    /// <summary>Draws a picture into a design-space rectangle.</summary>
    public Canvas2D DrawImage(Texture2D texture, float x, float y, float w, float h, BlendMode mode = BlendMode.Normal, float opacity = 1, Color? tint = null) =>
        Fill(Shapes.Rect(x, y, w, h), PatternPaint.Image(texture, x, y, w, h, tint), mode, opacity);

    public Canvas2D DrawImage(Canvas2D layer, float x, float y, float w, float h, BlendMode mode = BlendMode.Normal, float opacity = 1, Color? tint = null) =>
        Fill(Shapes.Rect(x, y, w, h), PatternPaint.Image(layer, x, y, w, h, tint), mode, opacity);

    /// <summary>Composites a same-size layer pixel for pixel.</summary>
    public Canvas2D DrawLayer(Canvas2D layer, BlendMode mode = BlendMode.Normal, float opacity = 1)
    {
        if (layer.Width != Width || layer.Height != Height)
        {
            throw new ArgumentException("Layer differs in size.", nameof(layer));
        }

        ForRows([MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            Span<float> cov = Width <= 4096 ? stackalloc float[Width] : new float[Width];
            cov.Fill(1);
            CompositeRow(y, 0, cov, layer.Pixels.AsSpan(y * Width, Width), mode, opacity, null, false);
        });
        return this;
    }

    /// <summary>A mask of a path in design coordinates.</summary>
    public Mask MaskOf(Path2D path, FillRule rule = FillRule.NonZero) => Mask.FromPath(path.Transformed(Transform), Width, Height, rule);

    /// <summary>As <see cref="MaskOf"/>, into a <see cref="Mask.Temporary"/> mask to give back when done.</summary>
    internal Mask TemporaryMaskOf(Path2D path, FillRule rule = FillRule.NonZero) => Mask.Temporary(Width, Height).Draw(path.Transformed(Transform), rule);

    /// <summary>The current alpha as a mask.</summary>
    public Mask AlphaMask()
    {
        var m = new Mask(Width, Height);
        for (var i = 0; i < Pixels.Length; i++)
        {
            m.Data[i] = Pixels[i].W;
        }

        return m;
    }

    /// <summary>Runs a per-pixel function over every pixel (premultiplied values in and out), rows in parallel.</summary>
    public Canvas2D Process(Func<int, int, Vector4, Vector4> f) => Process(null, f);

    /// <summary>As <see cref="Process(Func{int, int, Vector4, Vector4})"/>, limited to the box a mask covers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Canvas2D Process(Mask? within, Func<int, int, Vector4, Vector4> f)
    {
        var (x0, y0, x1, y1) = within?.Region(0) ?? (0, 0, Width, Height);
        if (x1 <= x0)
        {
            return this;
        }

        ForRows(y0, y1, x1 - x0, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            var o = y * Width;
            for (var x = x0; x < x1; x++)
            {
                Pixels[o + x] = f(x, y, Pixels[o + x]);
            }
        });
        return this;
    }

    /// <summary>Sets every pixel from a function of its position (straight colour), rows in parallel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Canvas2D Generate(Func<int, int, Color> f)
    {
        ForRows([MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            var o = y * Width;
            for (var x = 0; x < Width; x++)
            {
                Pixels[o + x] = Paint.Premultiply(f(x, y));
            }
        });
        return this;
    }

    public Color GetPixel(int x, int y)
    {
        var v = Pixels[(y * Width) + x];
        return v.W <= 0 ? Color.Clear : new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }

    public Texture2D ToTexture(string name = "", bool dither = true, bool bleed = true) => TextureWriter.Write(this, name, dither, bleed);

    internal void ForRows(Action<int> row) => ForRows(0, Height, Width, row);

    internal static void ForRows(int y0, int y1, int width, Action<int> row)
    {
        if ((y1 - y0) * width < ParallelPixels)
        {
            for (var y = y0; y < y1; y++)
            {
                row(y);
            }
        }
        else
        {
            Parallel.For(y0, y1, BackgroundThread.Loops(), row);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private void CompositeRow(int y, int x0, ReadOnlySpan<float> cov, ReadOnlySpan<Vector4> src, BlendMode mode, float opacity, Mask? clip, bool outsideClip)
    {
        var row = Pixels.AsSpan((y * Width) + x0, cov.Length);
        var clipRow = clip is null ? default : clip.Data.AsSpan((y * Width) + x0, cov.Length);
        for (var i = 0; i < row.Length; i++)
        {
            var a = cov[i] * opacity;
            if (clip is not null)
            {
                a *= outsideClip ? 1 - clipRow[i] : clipRow[i];
            }

            if (a <= 0)
            {
                continue;
            }

            var s = src[i] * a;
            var d = row[i];
            row[i] = mode switch
            {
                BlendMode.Normal => s + (d * (1 - s.W)),
                BlendMode.Atop => new Vector4((new Vector3(s.X, s.Y, s.Z) * d.W) + (new Vector3(d.X, d.Y, d.Z) * (1 - s.W)), d.W),
                BlendMode.Multiply => (s * d) + (s * (1 - d.W)) + (d * (1 - s.W)),
                BlendMode.Screen => s + d - (s * d),
                BlendMode.Add => Vector4.Min(s + d, Vector4.One),
                BlendMode.Erase => d * (1 - s.W),
                _ => d,
            };
        }
    }

    private (Matrix3x2 Inv, Vector2 Start, Vector2 Step) Inverse()
    {
        if (!Matrix3x2.Invert(Transform, out var inv))
        {
            inv = Matrix3x2.Identity;
        }

        return (inv, Vector2.Transform(new Vector2(0.5f, 0.5f), inv), Vector2.TransformNormal(Vector2.UnitX, inv));
    }

    private void CheckSize(Mask mask)
    {
        if (mask.Width != Width || mask.Height != Height)
        {
            throw new ArgumentException("Mask differs in size from the canvas.", nameof(mask));
        }
    }

    /// <summary>Keeps a paint anchored to the original tile when its shape is drawn shifted by a tile.</summary>
    private sealed class ShiftedPaint(Paint inner, Matrix3x2 transform, Vector2 pixelShift) : Paint
    {
        private readonly Matrix3x2 _inv = Matrix3x2.Invert(transform, out var i) ? i : Matrix3x2.Identity;

        public override void ShadeRow(Vector2 start, Vector2 step, Span<Vector4> dst) =>
            inner.ShadeRow(Vector2.Transform(start - pixelShift, _inv), Vector2.TransformNormal(step, _inv), dst);
    }
}
