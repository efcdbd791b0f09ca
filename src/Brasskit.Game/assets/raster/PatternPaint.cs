using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// Fills with another picture, bilinear sampled. <c>toTexture</c> maps design coordinates to texture pixels;
/// outside the picture it repeats (tiles) or is transparent.
/// </summary>
public sealed class PatternPaint : Paint
{
    // Byte to 0..1, as the division would give it: read per texel, a picture's pixels need no float copy.
    private static readonly float[] Unit = [.. Enumerable.Range(0, 256).Select(b => b / 255f)];

    private readonly Vector4[]? _texels;
    private readonly byte[]? _rgba;
    private readonly int _w;
    private readonly int _h;
    private readonly Matrix3x2 _toTexture;
    private readonly bool _repeat;
    private readonly Vector4 _tint;

    // The texels are premultiplied as they are read: no float copy of the picture, four times its size, is
    // made, and converting only the texels sampled is quicker than converting a whole tile up front.
    public PatternPaint(Texture2D texture, Matrix3x2 toTexture, bool repeat = true, Color? tint = null)
        : this(null, Snapshot(texture), texture.Width, texture.Height, toTexture, repeat, tint)
    {
    }

    public PatternPaint(Canvas2D canvas, Matrix3x2 toTexture, bool repeat = true, Color? tint = null)
        : this(canvas.Pixels, null, canvas.Width, canvas.Height, toTexture, repeat, tint)
    {
    }

    private PatternPaint(Vector4[]? texels, byte[]? rgba, int w, int h, Matrix3x2 toTexture, bool repeat, Color? tint)
    {
        _texels = texels;
        _rgba = rgba;
        _w = w;
        _h = h;
        _toTexture = toTexture;
        _repeat = repeat;
        var t = tint ?? Color.White;
        _tint = new Vector4(t.R * t.A, t.G * t.A, t.B * t.A, t.A);
    }

    /// <summary>Tiles the texture from an origin, scaled (texture pixels per design unit = 1 / scale) and rotated.</summary>
    public static PatternPaint Tiled(Texture2D texture, float scale = 1, Vector2 offset = default, float rotation = 0, Color? tint = null) =>
        new(texture, Matrix3x2.CreateTranslation(-offset) * Matrix3x2.CreateRotation(-rotation) * Matrix3x2.CreateScale(1 / scale), true, tint);

    /// <summary>Stretches the whole texture over a rectangle, transparent outside it.</summary>
    public static PatternPaint Image(Texture2D texture, float x, float y, float w, float h, Color? tint = null) =>
        new(texture, Matrix3x2.CreateTranslation(-x, -y) * Matrix3x2.CreateScale(texture.Width / w, texture.Height / h), false, tint);

    public static PatternPaint Image(Canvas2D canvas, float x, float y, float w, float h, Color? tint = null) =>
        new(canvas, Matrix3x2.CreateTranslation(-x, -y) * Matrix3x2.CreateScale(canvas.Width / w, canvas.Height / h), false, tint);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override void ShadeRow(Vector2 start, Vector2 step, Span<Vector4> dst)
    {
        var p = Vector2.Transform(start, _toTexture);
        var d = Vector2.TransformNormal(step, _toTexture);
        for (var i = 0; i < dst.Length; i++)
        {
            dst[i] = Sample(p + (d * i)) * _tint;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public Vector4 Sample(Vector2 p)
    {
        var fx = p.X - 0.5f;
        var fy = p.Y - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var a = Texel(x0, y0);
        var b = Texel(x0 + 1, y0);
        var c = Texel(x0, y0 + 1);
        var e = Texel(x0 + 1, y0 + 1);
        return Vector4.Lerp(Vector4.Lerp(a, b, tx), Vector4.Lerp(c, e, tx), ty);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private Vector4 Texel(int x, int y)
    {
        if (_repeat)
        {
            x = ((x % _w) + _w) % _w;
            y = ((y % _h) + _h) % _h;
        }
        else if (x < 0 || y < 0 || x >= _w || y >= _h)
        {
            return Vector4.Zero;
        }

        if (_texels is not null)
        {
            return _texels[(y * _w) + x];
        }

        // Premultiplied on the way out.
        var o = ((y * _w) + x) * 4;
        var a = Unit[_rgba![o + 3]];
        return new Vector4(Unit[_rgba[o]] * a, Unit[_rgba[o + 1]] * a, Unit[_rgba[o + 2]] * a, a);
    }

    /// <summary>The picture's pixels as they are now; a picture kept packed stays packed.</summary>
    private static byte[] Snapshot(Texture2D t)
    {
        var rgba = new byte[t.Width * t.Height * 4];
        t.CopyPixelsTo(rgba);
        return rgba;
    }
}
