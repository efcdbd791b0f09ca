using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// Where one interface object lies: a map from its own rectangle (reference units, origin at its
/// bottom-left corner, y up) to screen pixels (origin bottom-left, y up), its size and its pivot.
/// </summary>
internal readonly record struct UiFrame(Matrix3x2 ToScreen, Vector2 Size, Vector2 Pivot, Canvas? Canvas)
{
    public bool IsDrawable => Size.X > 0f && Size.Y > 0f && Canvas is not null;

    public bool Contains(Vector2 screen)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
        {
            return false;
        }

        var p = Vector2.Transform(screen, inverse);
        return p.X >= 0f && p.Y >= 0f && p.X <= Size.X && p.Y <= Size.Y;
    }

    /// <summary>A screen point in this rectangle's own units, origin at its bottom-left corner.</summary>
    public Vector2? ToLocal(Vector2 screen) =>
        Matrix3x2.Invert(ToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : null;

    /// <summary>Axis-aligned bounds on screen, origin bottom-left.</summary>
    public Rect Bounds()
    {
        var a = Vector2.Transform(Vector2.Zero, ToScreen);
        var b = Vector2.Transform(new Vector2(Size.X, 0f), ToScreen);
        var c = Vector2.Transform(new Vector2(0f, Size.Y), ToScreen);
        var d = Vector2.Transform(Size, ToScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The rectangle as a drawer wants it: unrotated, top-left origin, with its turn and mirror.</summary>
    public UiPlacement Place()
    {
        var m = ToScreen;
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        var scaleX = ax.Length();
        var scaleY = ay.Length();
        var flip = (ax.X * ay.Y) - (ax.Y * ay.X) < 0f;

        // The turn is read from the y axis so a mirrored rectangle stays upright and is flagged instead.
        var turn = MathF.Atan2(-ay.X, ay.Y) * (180f / MathF.PI);
        var w = Size.X * scaleX;
        var h = Size.Y * scaleY;
        var origin = Vector2.Transform(Pivot * Size, m);
        var px = flip ? 1f - Pivot.X : Pivot.X;
        var minX = origin.X - (px * w);
        var minY = origin.Y - (Pivot.Y * h);
        var top = Screen.Height - (minY + h);
        return new UiPlacement(
            new Rect(minX, top, w, h),
            new Vector2(origin.X, Screen.Height - origin.Y),
            Math.Abs(turn) < 1e-4f ? 0f : -turn,
            flip,
            scaleY,
            new Vector2(px, Pivot.Y));
    }
}
