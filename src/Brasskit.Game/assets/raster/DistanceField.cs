using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

public static class DistanceField
{
    private const float Far = 1e12f;
    private const int ParallelPixels = 64 * 1024;

    /// <summary>
    /// Signed distance in pixels: positive inside the mask, negative outside, about 0 on the edge. Only
    /// distances up to maxDistance are needed; further out the value is just below −maxDistance.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Signed(Mask mask, float maxDistance = float.PositiveInfinity, DistanceSide side = DistanceSide.Both)
    {
        var w = mask.Width;
        var h = mask.Height;
        var margin = float.IsFinite(maxDistance) ? (int)MathF.Ceiling(maxDistance) + 2 : Math.Max(w, h);
        var (x0, y0, x1, y1) = mask.Region(margin);
        var sd = new float[w * h];
        var farOut = -(float.IsFinite(maxDistance) ? maxDistance + 1 : w + h);
        Array.Fill(sd, farOut);
        if (x1 <= x0 || y1 <= y0)
        {
            return sd;
        }

        var cw = x1 - x0;
        var ch = y1 - y0;
        var inside = new float[cw * ch];
        var outside = new float[cw * ch];
        for (var y = 0; y < ch; y++)
        {
            for (var x = 0; x < cw; x++)
            {
                var isIn = mask.Data[((y + y0) * w) + x + x0] >= 0.5f;
                inside[(y * cw) + x] = isIn ? Far : 0;
                outside[(y * cw) + x] = isIn ? 0 : Far;
            }
        }

        // Each side costs a full transform; callers that only look one way skip the other.
        var farIn = float.IsFinite(maxDistance) ? maxDistance + 1 : w + h;
        if (side != DistanceSide.Outside)
        {
            Transform(inside, cw, ch);
        }
        else
        {
            Array.Fill(inside, farIn * farIn);
        }

        if (side != DistanceSide.Inside)
        {
            Transform(outside, cw, ch);
        }
        else
        {
            Array.Fill(outside, farIn * farIn);
        }
        for (var y = 0; y < ch; y++)
        {
            for (var x = 0; x < cw; x++)
            {
                var i = (y * cw) + x;
                var c = mask.Data[((y + y0) * w) + x + x0];
                float d;
                if (c > 0.02f && c < 0.98f)
                {
                    d = c - 0.5f;
                }
                else
                {
                    d = c >= 0.5f ? MathF.Sqrt(inside[i]) - 0.5f : 0.5f - MathF.Sqrt(outside[i]);
                }

                sd[((y + y0) * w) + x + x0] = MathF.Max(d, farOut);
            }
        }

        return sd;
    }

    /// <summary>In place: squared distance to the nearest zero cell.</summary>
    public static void Transform(float[] grid, int w, int h)
    {
        Rows(grid, w, h);
        var t = new float[grid.Length];
        Transpose(grid, t, w, h);
        Rows(t, h, w);
        Transpose(t, grid, h, w);
    }

    private static void Rows(float[] grid, int w, int h)
    {
        if (w * h < ParallelPixels)
        {
            var b = new Buffers(w);
            for (var y = 0; y < h; y++)
            {
                Row(grid, y * w, w, b);
            }

            return;
        }

        Parallel.For(0, h, BackgroundThread.Loops(), () => new Buffers(w), (y, _, b) =>
        {
            Row(grid, y * w, w, b);
            return b;
        }, _ => { });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transpose(float[] src, float[] dst, int w, int h)
    {
        const int Block = 32;
        for (var by = 0; by < h; by += Block)
        {
            for (var bx = 0; bx < w; bx += Block)
            {
                var ye = Math.Min(h, by + Block);
                var xe = Math.Min(w, bx + Block);
                for (var y = by; y < ye; y++)
                {
                    for (var x = bx; x < xe; x++)
                    {
                        dst[(x * h) + y] = src[(y * w) + x];
                    }
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Row(float[] grid, int offset, int n, Buffers b)
    {
        var f = b.F;
        var v = b.V;
        var z = b.Z;
        Array.Copy(grid, offset, f, 0, n);
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var fq = f[q] + ((float)q * q);
            var s = (fq - (f[v[k]] + ((float)v[k] * v[k]))) / (2f * (q - v[k]));
            while (s <= z[k] && k > 0)
            {
                k--;
                s = (fq - (f[v[k]] + ((float)v[k] * v[k]))) / (2f * (q - v[k]));
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            var dq = q - v[k];
            grid[offset + q] = (dq * dq) + f[v[k]];
        }
    }

    private sealed class Buffers(int n)
    {
        public float[] F { get; } = new float[n];

        public int[] V { get; } = new int[n];

        public float[] Z { get; } = new float[n + 1];
    }
}
