using System.Numerics;

namespace Brasskit.Game.Assets.Guns;

/// <summary>Small geometry helpers for drawers.</summary>
internal static class Geo
{
    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Direction of an angle in degrees measured from straight down, leaning back (toward −x) for positive angles.</summary>
    public static Vector2 Down(float leanDeg)
    {
        var a = leanDeg * MathF.PI / 180;
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>Outline of a band of width w along a polyline (left side then right side back).</summary>
    public static Vector2[] Band(IReadOnlyList<Vector2> line, float w0, float w1)
    {
        var n = line.Count;
        var left = new Vector2[n];
        var right = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = line[Math.Max(i - 1, 0)];
            var b = line[Math.Min(i + 1, n - 1)];
            var t = Vector2.Normalize(b - a);
            var nrm = new Vector2(-t.Y, t.X);
            var w = (w0 + ((w1 - w0) * i / (n - 1f))) / 2;
            left[i] = line[i] + (nrm * w);
            right[i] = line[i] - (nrm * w);
        }

        return [.. left, .. right.Reverse()];
    }

    /// <summary>Points along a quadratic curve from a through control c to b.</summary>
    public static Vector2[] Curve(Vector2 a, Vector2 c, Vector2 b, int n)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (n - 1f);
            var u = 1 - t;
            pts[i] = (u * u * a) + (2 * u * t * c) + (t * t * b);
        }

        return pts;
    }
}
