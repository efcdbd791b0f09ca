namespace Brasskit.Game.Assets.Guns;

/// <summary>A block of whole pixels in canvas coordinates; pixel (i, j) has its centre at (X + i + 0.5, Y + j + 0.5).</summary>
internal readonly record struct Region(int X, int Y, int W, int H)
{
    public int Count => W * H;

    public bool IsEmpty => W <= 0 || H <= 0;

    public static Region Covering(Box b) =>
        b.IsEmpty ? default : new((int)MathF.Floor(b.X0), (int)MathF.Floor(b.Y0), (int)MathF.Ceiling(b.X1) - (int)MathF.Floor(b.X0), (int)MathF.Ceiling(b.Y1) - (int)MathF.Floor(b.Y0));

    public Region Intersect(Region o)
    {
        var x0 = Math.Max(X, o.X);
        var y0 = Math.Max(Y, o.Y);
        var x1 = Math.Min(X + W, o.X + o.W);
        var y1 = Math.Min(Y + H, o.Y + o.H);
        return new(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
