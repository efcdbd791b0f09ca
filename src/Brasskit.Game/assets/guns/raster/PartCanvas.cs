/*
 * Rasterises shapes into per-pixel float layers that share one index, row by row over Area. The
 * drawing methods hand a small operation to Each, which asks the shape for signed distances
 * (negative inside), turns them into edge coverage and runs the operation on the pixels touched.
 * Operations blend with what is already there, so call order decides the result: a Fill replaces
 * colour, height and gloss and fades ink beneath it, so relief, paint and ink belong after the
 * fill they decorate. Textures are sampled at gun canvas coordinates, so they do not shift when a
 * part's bounds change.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Assets.Guns;

/// <summary>
/// The layers of one part while it is drawn: coverage, albedo, height, gloss, skin mask and ink.
/// Coordinates are the gun canvas's pixels (y down); the canvas covers only the part's own bounds.
/// </summary>
internal sealed class PartCanvas
{
    public PartCanvas(Region area)
    {
        Area = area;
        var n = area.Count;
        A = new float[n];
        R = new float[n];
        G = new float[n];
        B = new float[n];
        Ht = new float[n];
        Gl = new float[n];
        Sh = new float[n];
        Sk = new float[n];
        Ink = new float[n];
        Array.Fill(Sh, 8f);
    }

    public Region Area { get; }

    public float[] A { get; }

    public float[] R { get; }

    public float[] G { get; }

    public float[] B { get; }

    public float[] Ht { get; }

    public float[] Gl { get; }

    public float[] Sh { get; }

    public float[] Sk { get; }

    public float[] Ink { get; }

    /// <summary>Lays a surface: its colour and finish, a base height and an edge profile rising over bevel pixels.</summary>
    public void Fill(Shape s, Mat m, float h0, float bevel, float bevelH, Profile p)
    {
        // Distances are clamped to this reach, so it must exceed the bevel or the edge profile
        // would never get to its full height. A bevel of 12 asks for 13.
        Each(s, bevel + 1, (i, x, y, c, di) =>
        {
            // The floor of 0.01 keeps a zero bevel from dividing by zero; the profile then jumps
            // to full height just inside the edge.
            var f = Shape01(Math.Clamp(di / MathF.Max(bevel, 0.01f), 0f, 1f), p);
            var h = h0 + (bevelH * f) + FinishHeight(m.Finish, x, y);
            var (r, g, b) = FinishColour(m, x, y);
            // Coverage accumulates without passing 1: laying 0.5 over 0.5 gives 0.75.
            A[i] = c + (A[i] * (1 - c));
            R[i] += (r - R[i]) * c;
            G[i] += (g - G[i]) * c;
            B[i] += (b - B[i]) * c;
            // Height is replaced in proportion to coverage, not added, so a fully covered pixel
            // loses earlier grooves and bumps.
            Ht[i] += (h - Ht[i]) * c;
            Gl[i] += (m.Gloss - Gl[i]) * c;
            Sh[i] += (m.Shine - Sh[i]) * c;
            Sk[i] += ((m.Skin ? 1f : 0f) - Sk[i]) * c;
            Ink[i] *= 1 - c;
        });
    }

    /// <summary>Adds height inside the shape (negative sinks it), easing in over the bevel.</summary>
    public void Raise(Shape s, float amount, float bevel, Profile p)
    {
        Each(s, bevel + 1, (i, x, y, c, di) =>
        {
            var f = Shape01(Math.Clamp(di / MathF.Max(bevel, 0.01f), 0f, 1f), p);
            Ht[i] += amount * f * c;
        });
    }

    /// <summary>Sinks the shape and darkens its floor, as a cut groove or pocket.</summary>
    public void Engrave(Shape s, float depth, float bevel, float dark)
    {
        Each(s, bevel + 1, (i, x, y, c, di) =>
        {
            var f = Shape01(Math.Clamp(di / MathF.Max(bevel, 0.01f), 0f, 1f), Profile.Chamfer);
            Ht[i] -= depth * f * c;
            // With dark at 0.7, a fully covered pixel beyond the bevel keeps 0.3 of its colour;
            // the darkening eases in along with the depth.
            var k = 1 - (dark * f * c);
            R[i] *= k;
            G[i] *= k;
            B[i] *= k;
        });
    }

    /// <summary>Removes coverage: a hole through the part.</summary>
    public void Cut(Shape s)
    {
        // Only coverage drops; colour and height stay in their layers, and a later Fill can close
        // the hole again.
        Each(s, 1, (i, x, y, c, di) => A[i] *= 1 - c);
    }

    /// <summary>Changes colour only (decals, wear, tint); height and gloss stay.</summary>
    public void Paint(Shape s, Color col, float opacity)
    {
        Each(s, 1, (i, x, y, c, di) =>
        {
            var k = c * opacity;
            R[i] += (col.R - R[i]) * k;
            G[i] += (col.G - G[i]) * k;
            B[i] += (col.B - B[i]) * k;
        });
    }

    /// <summary>Dark lines laid over everything, skins included.</summary>
    public void Inked(Shape s, float amount)
    {
        // Taking the larger value keeps crossing lines from growing darker where they overlap.
        Each(s, 1, (i, x, y, c, di) => Ink[i] = MathF.Max(Ink[i], amount * c));
    }

    /// <summary>Sets gloss inside the shape.</summary>
    public void Gloss(Shape s, float gloss, float shine)
    {
        Each(s, 1, (i, x, y, c, di) =>
        {
            Gl[i] += (gloss - Gl[i]) * c;
            Sh[i] += (shine - Sh[i]) * c;
        });
    }

    /// <summary>Grip stippling: a field of small bumps fading in from the edge.</summary>
    public void Stipple(Shape s, float amp, float cell, int seed)
    {
        Each(s, 4, (i, x, y, c, di) =>
        {
            var fade = Math.Clamp(di / 4f, 0f, 1f) * c;
            var n = Noise.Value(x / cell, y / cell, seed);
            var n2 = Noise.White((int)x, (int)y, seed + 7);
            // The sum runs from about -0.75 to 1.35 times amp, so the field has pits as well as
            // bumps.
            Ht[i] += amp * fade * ((MathF.Abs(n) * 1.6f) - 0.5f + (0.25f * n2));
            var k = 1 + (0.06f * n * fade);
            R[i] *= k;
            G[i] *= k;
            B[i] *= k;
            Gl[i] *= 1 - (0.5f * fade);
        });
    }

    /// <summary>Diamond knurling with the given period in pixels.</summary>
    public void Knurl(Shape s, float amp, float period)
    {
        Each(s, 2, (i, x, y, c, di) =>
        {
            var fade = Math.Clamp(di / 2f, 0f, 1f) * c;
            var u = MathF.Abs(MathF.Sin((x + y) * MathF.PI / period));
            var v = MathF.Abs(MathF.Sin((x - y) * MathF.PI / period));
            // Each wave is zero along one set of diagonals, and the smaller of the two is zero
            // along both, which leaves separate diamond-shaped peaks.
            Ht[i] += amp * fade * MathF.Min(u, v);
        });
    }

    /// <summary>Adds a ramp of height along a direction, for gently curved panels.</summary>
    public void Swell(Shape s, float amp, float cx, float cy, float rx, float ry)
    {
        Each(s, 1, (i, x, y, c, di) =>
        {
            var dx = (x - cx) / rx;
            var dy = (y - cy) / ry;
            // Forms a dome, not a straight ramp: amp at the centre, 0.8 of it at 0.6 of a radius,
            // and nothing beyond the ellipse. Both radii must be non-zero.
            var q = Math.Clamp(1 - (dx * dx) - (dy * dy), 0f, 1f);
            Ht[i] += amp * MathF.Sqrt(q) * c;
        });
    }

    /// <summary>
    /// Maps 0 to 0 and 1 to 1, differing in between. At t = 0.25 Round gives about 0.66, Chamfer
    /// 0.25 and the smooth default about 0.16, so Round climbs steepest at the edge.
    /// </summary>
    private static float Shape01(float t, Profile p) => p switch
    {
        Profile.Round => MathF.Sqrt(1 - ((1 - t) * (1 - t))),
        Profile.Chamfer => t,
        _ => t * t * (3 - (2 * t)),
    };

    private static float FinishHeight(Finish f, float x, float y) => f switch
    {
        Finish.Polymer => 0.06f * Noise.White((int)x, (int)y, 11),
        Finish.Parkerized => 0.08f * Noise.White((int)x, (int)y, 13),
        Finish.Rubber => 0.1f * Noise.White((int)x, (int)y, 17),
        Finish.Wood => 0.05f * Noise.Value(x / 2f, y * 2f, 19),
        _ => 0f,
    };

    private static (float R, float G, float B) FinishColour(Mat m, float x, float y)
    {
        var c = m.Base;
        var g = m.Grain;
        float v;
        switch (m.Finish)
        {
            case Finish.Wood:
                {
                    // The y term alone repeats the bands about every 14 px. Noise stretched far
                    // more along x than y then bends them, so the grain runs along the gun.
                    var w = (y * 0.21f) + (4.5f * Noise.Fbm(x / 110f, y / 16f, 23, 3)) + (0.6f * Noise.Value(x / 9f, y / 2f, 29));
                    var band = 0.5f + (0.5f * MathF.Sin(w * 2.1f));
                    band = band * band;
                    // About 3.5% of the cells, each 2 px wide and 1 px high, darken to 0.8 as
                    // pores.
                    var pores = Noise.White((int)(x / 2), (int)y, 31) > 0.93f ? 0.8f : 1f;
                    var k = (0.78f + (0.36f * (1 - band)) + (g * Noise.White((int)x, (int)y, 37))) * pores;
                    return (c.R * k * 1.02f, c.G * k, c.B * k * 0.97f);
                }

            case Finish.Polymer:
                v = 1 + (g * ((0.55f * Noise.White((int)x, (int)y, 41)) + (0.45f * Noise.Value(x / 14f, y / 14f, 43))));
                break;
            case Finish.Parkerized:
                v = 1 + (g * ((0.7f * Noise.White((int)x, (int)y, 47)) + (0.4f * Noise.Value(x / 9f, y / 9f, 53))));
                break;
            case Finish.Brushed:
                // Noise that changes slowly along x and quickly along y gives long horizontal
                // streaks.
                v = 1 + (g * ((0.8f * Noise.Value(x / 70f, y * 0.8f, 59)) + (0.3f * Noise.White((int)x, (int)y, 61))));
                break;
            case Finish.Rubber:
                v = 1 + (g * 0.6f * Noise.White((int)x, (int)y, 67));
                break;
            case Finish.Polished:
                v = 1 + (g * 0.3f * Noise.Value(x / 25f, y / 25f, 71));
                break;
            default:
                v = 1 + (g * 0.4f * Noise.Value(x / 8f, y / 8f, 73));
                break;
        }

        return (c.R * v, c.G * v, c.B * v);
    }

    private delegate void PixelOp(int index, float x, float y, float coverage, float inner);

    /// <summary>
    /// Runs op on each pixel of Area that the shape covers at least partly. It passes the index
    /// into the layers, the pixel centre, the coverage, and the depth inside the edge, which is
    /// limited by the clamp.
    /// </summary>
    private void Each(Shape s, float reach, PixelOp op)
    {
        var r = Area.Intersect(Region.Covering(s.Bounds.Inflate(2)));
        if (r.IsEmpty)
        {
            return;
        }

        // At least 2, so clamping cannot disturb the half-pixel band on either side of the edge,
        // where coverage is worked out.
        var clamp = MathF.Max(reach, 2);
        var d = new float[r.Count];
        s.Distance(r, clamp, d);
        for (var j = 0; j < r.H; j++)
        {
            var y = r.Y + j + 0.5f;
            // Distances are indexed within r but the layers within Area, so the offset between
            // them is added. If r starts 10 px right of and 10 px below an Area 200 wide, its
            // first pixel is 2010.
            var row = ((r.Y - Area.Y + j) * Area.W) + (r.X - Area.X);
            for (var i = 0; i < r.W; i++)
            {
                var dist = d[(j * r.W) + i];
                if (dist >= 0.5f)
                {
                    continue;
                }

                // A one-pixel soft edge: distance 0.25 gives coverage 0.25, 0 gives 0.5, and -0.5
                // or deeper gives 1.
                var c = MathF.Min(0.5f - dist, 1f);
                op(row + i, r.X + i + 0.5f, y, c, MathF.Max(-dist, 0));
            }
        }
    }
}
