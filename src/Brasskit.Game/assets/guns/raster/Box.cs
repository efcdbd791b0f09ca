/*
 * Gives shapes their bounds, which are joined, grown and clipped to find the pixels worth
 * visiting.
 */
namespace Brasskit.Game.Assets.Guns;

/// <summary>Axis-aligned bounds in canvas pixels (y down).</summary>
internal readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    /// <summary>
    /// Inverted on both axes, so IsEmpty holds and Union returns the other box; a running union can
    /// start here.
    /// </summary>
    public static Box Empty => new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    public bool IsEmpty => X1 < X0 || Y1 < Y0;

    public float Width => X1 - X0;

    public float Height => Y1 - Y0;

    public Box Union(Box o) => IsEmpty ? o : o.IsEmpty ? this : new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public Box Inflate(float r) => IsEmpty ? this : new(X0 - r, Y0 - r, X1 + r, Y1 + r);

    public Box Intersect(Box o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
}
