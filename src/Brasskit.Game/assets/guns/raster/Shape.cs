namespace Brasskit.Game.Assets.Guns;

/// <summary>
/// A filled outline described by its signed distance (negative inside, in pixels). Painting needs the
/// distance only near edges, so shapes fill whole blocks at once when an edge is far away.
/// </summary>
internal abstract class Shape
{
    /// <summary>Tight bounds of the inside, canvas pixels.</summary>
    public abstract Box Bounds { get; }

    /// <summary>Signed distances for every pixel centre of the region, clamped to ±clamp.</summary>
    public abstract void Distance(Region r, float clamp, float[] d);

    public Shape Minus(Shape cut) => Sdf.Difference(this, cut);

    public Shape Or(Shape other) => Sdf.Union(this, other);

    public Shape And(Shape other) => Sdf.Intersection(this, other);

    public Shape Grow(float by) => Sdf.Offset(this, by);
}
