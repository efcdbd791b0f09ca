using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// A coverage map (0..1 per pixel) the size of a canvas: shapes drawn as masks are combined, blurred,
/// grown or shrunk, and then filled with any paint.
/// </summary>
public sealed class Mask
{
    public Mask(int width, int height)
        : this(width, height, new float[width * height])
    {
    }

    private Mask(int width, int height, float[] data)
    {
        Width = width;
        Height = height;
        Data = data;
    }

    public int Width { get; }

    public int Height { get; }

    public float[] Data { get; }

    public float this[int x, int y]
    {
        get => x < 0 || y < 0 || x >= Width || y >= Height ? 0 : Data[(y * Width) + x];
        set => Data[(y * Width) + x] = value;
    }

    public static Mask FromPath(Path2D path, int width, int height, FillRule rule = FillRule.NonZero)
    {
        var m = new Mask(width, height);
        Rasterizer.Rasterize(path, width, height, rule, (y, x0, cov) => cov.CopyTo(m.Data.AsSpan((y * width) + x0)));
        return m;
    }

    /// <summary>An empty mask for one drawing step, its pixels reused from earlier ones; give it back with <see cref="Release"/>.</summary>
    internal static Mask Temporary(int width, int height) => new(width, height, Scratch<float>.RentCleared(width * height));

    /// <summary>Hands a mask's pixels back for reuse; the mask must not be used after.</summary>
    internal void Release() => Scratch<float>.Return(Data);

    public Mask Clone()
    {
        var m = new Mask(Width, Height);
        Data.CopyTo(m.Data, 0);
        return m;
    }

    /// <summary>Adds a shape to this mask (union).</summary>
    public Mask Draw(Path2D path, FillRule rule = FillRule.NonZero, float amount = 1f)
    {
        var w = Width;
        Rasterizer.Rasterize(path, Width, Height, rule, (y, x0, cov) =>
        {
            var row = Data.AsSpan((y * w) + x0, cov.Length);
            for (var i = 0; i < cov.Length; i++)
            {
                var c = cov[i] * amount;
                row[i] = row[i] + c - (row[i] * c);
            }
        });
        return this;
    }

    /// <summary>Removes a shape from this mask.</summary>
    public Mask Cut(Path2D path, FillRule rule = FillRule.NonZero)
    {
        var w = Width;
        Rasterizer.Rasterize(path, Width, Height, rule, (y, x0, cov) =>
        {
            var row = Data.AsSpan((y * w) + x0, cov.Length);
            for (var i = 0; i < cov.Length; i++)
            {
                row[i] *= 1 - cov[i];
            }
        });
        return this;
    }

    public Mask Union(Mask o) => Combine(o, (a, b) => a + b - (a * b));

    public Mask Intersect(Mask o) => Combine(o, (a, b) => a * b);

    public Mask Subtract(Mask o) => Combine(o, (a, b) => a * (1 - b));

    public Mask Invert()
    {
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] = 1 - Data[i];
        }

        return this;
    }

    public Mask Scale(float k)
    {
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] = Math.Clamp(Data[i] * k, 0, 1);
        }

        return this;
    }

    /// <summary>A copy moved by a fractional offset (bilinear), empty where it moved in from outside.</summary>
    public Mask Shifted(float dx, float dy) => Shifted(dx, dy, false, new Mask(Width, Height));

    /// <summary>As <c>Clone().Invert().Shifted(dx, dy)</c> into a <see cref="Temporary"/> mask, without the inverted copy.</summary>
    internal Mask TemporaryInvertedShifted(float dx, float dy) => Shifted(dx, dy, true, Temporary(Width, Height));

    /// <summary>As <see cref="Shifted(float, float)"/>, into a <see cref="Temporary"/> mask.</summary>
    internal Mask TemporaryShifted(float dx, float dy) => Shifted(dx, dy, false, Temporary(Width, Height));

    private Mask Shifted(float dx, float dy, bool inverted, Mask m)
    {
        var ix = (int)MathF.Floor(dx);
        var iy = (int)MathF.Floor(dy);
        var fx = dx - ix;
        var fy = dy - iy;
        var (rx0, ry0, rx1, ry1) = Region(1, inverted);
        var ox0 = Math.Clamp(rx0 + ix, 0, Width);
        var ox1 = Math.Clamp(rx1 + ix + 1, 0, Width);
        var oy0 = Math.Clamp(ry0 + iy, 0, Height);
        var oy1 = Math.Clamp(ry1 + iy + 1, 0, Height);
        Parallel.For(oy0, oy1, BackgroundThread.Loops(), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            for (var x = ox0; x < ox1; x++)
            {
                var sx = x - ix;
                var sy = y - iy;
                var a = Tap(sx, sy, inverted);
                var b = Tap(sx - 1, sy, inverted);
                var c = Tap(sx, sy - 1, inverted);
                var d = Tap(sx - 1, sy - 1, inverted);
                var top = c + ((d - c) * fx);
                var bottom = a + ((b - a) * fx);
                m.Data[(y * Width) + x] = bottom + ((top - bottom) * fy);
            }
        });
        return m;
    }

    /// <summary>Gaussian-like blur (three box passes); radius is roughly the standard deviation × 2.</summary>
    public Mask Blurred(float radius) => BlurInto(new Mask(Width, Height), radius);

    /// <summary>As <see cref="Blurred"/>, in place: for a mask made only to be blurred.</summary>
    internal Mask BlurInPlace(float radius) => BlurInto(this, radius);

    private Mask BlurInto(Mask m, float radius)
    {
        var (x0, y0, x1, y1) = Region((int)MathF.Ceiling(radius * 1.5f) + 3);
        if (x1 <= x0 || y1 <= y0)
        {
            Array.Clear(m.Data);
            return m;
        }

        // Blur only the box the result can reach; everything outside stays empty.
        var cw = x1 - x0;
        var ch = y1 - y0;
        if (m == this && cw == Width && ch == Height)
        {
            Blur.Gaussian(Data, Width, Height, radius);
            return m;
        }

        var crop = Scratch<float>.Rent(cw * ch);
        for (var y = 0; y < ch; y++)
        {
            Array.Copy(Data, ((y + y0) * Width) + x0, crop, y * cw, cw);
        }

        Blur.Gaussian(crop, cw, ch, radius);
        if (m == this)
        {
            Array.Clear(Data, 0, y0 * Width);
            Array.Clear(Data, y1 * Width, (Height - y1) * Width);
        }

        for (var y = 0; y < ch; y++)
        {
            var o = (y + y0) * Width;
            if (m == this)
            {
                Array.Clear(Data, o, x0);
                Array.Clear(Data, o + x1, Width - x1);
            }

            Array.Copy(crop, y * cw, m.Data, o + x0, cw);
        }

        Scratch<float>.Return(crop);
        return m;
    }

    /// <summary>Signed distance in pixels to the shape's edge: positive inside, negative outside.</summary>
    public float[] SignedDistance(float maxDistance = float.PositiveInfinity, DistanceSide side = DistanceSide.Both) =>
        DistanceField.Signed(this, maxDistance, side);

    /// <summary>The shape grown outward by r pixels, with an anti-aliased rim.</summary>
    public Mask Dilated(float r) => FromDistance(r, r + 1, DistanceSide.Outside, new Mask(Width, Height));

    /// <summary>As <see cref="Dilated"/>, into a <see cref="Temporary"/> mask.</summary>
    internal Mask TemporaryDilated(float r) => FromDistance(r, r + 1, DistanceSide.Outside, Temporary(Width, Height));

    public Mask Eroded(float r) => FromDistance(-r, r + 1, DistanceSide.Inside, new Mask(Width, Height));

    /// <summary>A band of the given width just outside the shape.</summary>
    public Mask OuterOutline(float width) => Dilated(width).Subtract(this);

    /// <summary>A band of the given width just inside the edge.</summary>
    public Mask InnerOutline(float width)
    {
        // Written into the eroded copy, which is not needed after: one mask fewer than Clone().Subtract(...).
        var e = Eroded(width);
        for (var i = 0; i < Data.Length; i++)
        {
            e.Data[i] = Data[i] * (1 - e.Data[i]);
        }

        return e;
    }

    public (int X0, int Y0, int X1, int Y1) Bounds(float threshold = 1e-3f)
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Data[(y * Width) + x] > threshold)
                {
                    x0 = Math.Min(x0, x);
                    x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y);
                    y1 = Math.Max(y1, y);
                }
            }
        }

        return (x0, y0, x1, y1);
    }

    public Vector2 Centroid()
    {
        double sx = 0, sy = 0, s = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = Data[(y * Width) + x];
                sx += a * (x + 0.5);
                sy += a * (y + 0.5);
                s += a;
            }
        }

        return s <= 0 ? new Vector2(Width / 2f, Height / 2f) : new Vector2((float)(sx / s), (float)(sy / s));
    }

    /// <summary>
    /// The content's bounding box grown by a margin and clipped to the mask, as [x0, x1) × [y0, y1);
    /// empty (x1 ≤ x0) when nothing is set.
    /// </summary>
    public (int X0, int Y0, int X1, int Y1) Region(int margin) => Region(margin, inverted: false);

    /// <summary>As <see cref="Region(int)"/>, of the inverted mask when asked (without inverting it).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private (int X0, int Y0, int X1, int Y1) Region(int margin, bool inverted)
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (var y = 0; y < Height; y++)
        {
            var row = Data.AsSpan(y * Width, Width);
            var first = -1;
            for (var x = 0; x < row.Length; x++)
            {
                if ((inverted ? 1 - row[x] : row[x]) > 0)
                {
                    first = x;
                    break;
                }
            }

            if (first < 0)
            {
                continue;
            }

            var last = first;
            for (var x = row.Length - 1; x > first; x--)
            {
                if ((inverted ? 1 - row[x] : row[x]) > 0)
                {
                    last = x;
                    break;
                }
            }

            x0 = Math.Min(x0, first);
            x1 = Math.Max(x1, last);
            y0 = Math.Min(y0, y);
            y1 = y;
        }

        if (x1 < 0)
        {
            return (0, 0, 0, 0);
        }

        return (Math.Max(0, x0 - margin), Math.Max(0, y0 - margin), Math.Min(Width, x1 + 1 + margin), Math.Min(Height, y1 + 1 + margin));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Mask FromDistance(float offset, float maxDistance, DistanceSide side, Mask m)
    {
        // Only the box the distances were worked out in varies; outside it every pixel gets the far value's.
        var sd = DistanceField.SignedInRegion(this, maxDistance, side);
        var far = Math.Clamp(sd.Far + offset + 0.5f, 0, 1);
        if (far != 0)
        {
            Array.Fill(m.Data, far);
        }

        var cw = sd.X1 - sd.X0;
        for (var y = sd.Y0; y < sd.Y1; y++)
        {
            var src = sd.Values.AsSpan((y - sd.Y0) * cw, cw);
            var dst = m.Data.AsSpan((y * Width) + sd.X0, cw);
            for (var x = 0; x < cw; x++)
            {
                dst[x] = Math.Clamp(src[x] + offset + 0.5f, 0, 1);
            }
        }

        sd.Dispose();
        return m;
    }

    private float Tap(int x, int y, bool inverted)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return 0;
        }

        var v = Data[(y * Width) + x];
        return inverted ? 1 - v : v;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Mask Combine(Mask o, Func<float, float, float> f)
    {
        if (o.Width != Width || o.Height != Height)
        {
            throw new ArgumentException("Masks differ in size.", nameof(o));
        }

        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] = f(Data[i], o.Data[i]);
        }

        return this;
    }
}
