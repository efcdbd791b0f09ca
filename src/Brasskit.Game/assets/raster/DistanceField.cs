/*
 * Turns a coverage mask into signed distances from its edge. SignedInRegion seeds two grids with 0
 * or a huge value, lets Transform turn them into squared distances, then merges both with the
 * mask's coverage into one signed value per pixel. Transform handles rows, transposes, handles
 * rows again and transposes back, so one row routine serves both axes. Signed spreads the boxed
 * result over a full-size array. Work arrays come from a shared scratch pool, so whoever holds a
 * RegionDistances must dispose it after the last read of its values.
 */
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
    public static float[] Signed(Mask mask, float maxDistance = float.PositiveInfinity, DistanceSide side = DistanceSide.Both)
    {
        var w = mask.Width;
        using var r = SignedInRegion(mask, maxDistance, side);
        var sd = new float[w * mask.Height];
        // Pixels outside the box keep this value; an empty box has no rows to copy, so the whole
        // result stays at Far.
        Array.Fill(sd, r.Far);
        var cw = r.X1 - r.X0;
        for (var y = r.Y0; y < r.Y1; y++)
        {
            Array.Copy(r.Values, (y - r.Y0) * cw, sd, (y * w) + r.X0, cw);
        }

        return sd;
    }

    /// <summary>
    /// The signed distances of <see cref="Signed"/> in the only box where they vary (row by row, box-wide);
    /// every pixel outside it has <see cref="RegionDistances.Far"/>. Dispose hands the work array back.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static RegionDistances SignedInRegion(Mask mask, float maxDistance, DistanceSide side)
    {
        var w = mask.Width;
        var h = mask.Height;
        // A limit of 4 gives margin 6 and farOut −5. Without a limit, w + h is used, which exceeds
        // the distance between any two pixels of the mask.
        var margin = float.IsFinite(maxDistance) ? (int)MathF.Ceiling(maxDistance) + 2 : Math.Max(w, h);
        var (x0, y0, x1, y1) = mask.Region(margin);
        var farOut = -(float.IsFinite(maxDistance) ? maxDistance + 1 : w + h);
        if (x1 <= x0 || y1 <= y0)
        {
            return new RegionDistances([], 0, 0, 0, 0, farOut, false);
        }

        var cw = x1 - x0;
        var ch = y1 - y0;
        var n = cw * ch;
        var inside = Scratch<float>.Rent(n);
        var outside = Scratch<float>.Rent(n);
        for (var y = 0; y < ch; y++)
        {
            for (var x = 0; x < cw; x++)
            {
                var isIn = mask.Data[((y + y0) * w) + x + x0] >= 0.5f;
                // Zeros mark the targets of the search: inside will hold the squared distance to
                // the nearest outside pixel, and outside the reverse.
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
            // A constant stands in for the skipped transform. It is squared because the merge
            // below takes the root: with a limit of 4, fully covered pixels get 5 − 0.5 = 4.5.
            Array.Fill(inside, farIn * farIn, 0, n);
        }

        if (side != DistanceSide.Inside)
        {
            Transform(outside, cw, ch);
        }
        else
        {
            Array.Fill(outside, farIn * farIn, 0, n);
        }

        // The result goes into the inside array, each value read just before it is replaced.
        for (var y = 0; y < ch; y++)
        {
            for (var x = 0; x < cw; x++)
            {
                var i = (y * cw) + x;
                var c = mask.Data[((y + y0) * w) + x + x0];
                float d;
                // Partly covered pixels take their distance from coverage, so 0.75 gives 0.25. For
                // the others the edge lies half a pixel short of the nearest opposite centre: a
                // full pixel beside an empty one gets 1 − 0.5 = 0.5, the empty one −0.5.
                if (c > 0.02f && c < 0.98f)
                {
                    d = c - 0.5f;
                }
                else
                {
                    d = c >= 0.5f ? MathF.Sqrt(inside[i]) - 0.5f : 0.5f - MathF.Sqrt(outside[i]);
                }

                // Only the negative side is limited; distances deep inside may exceed maxDistance.
                inside[i] = MathF.Max(d, farOut);
            }
        }

        Scratch<float>.Return(outside);
        // Ownership of the inside array passes to the result, so it must not be returned here.
        return new RegionDistances(inside, x0, y0, x1, y1, farOut, true);
    }

    /// <summary>In place: squared distance to the nearest zero cell.</summary>
    public static void Transform(float[] grid, int w, int h)
    {
        // Squared distances add up per axis: a zero cell 3 columns and 4 rows away gives 9 after
        // the first pass and 9 + 16 = 25 after the second. The second pass works on the transposed
        // grid, hence the swapped sizes.
        Rows(grid, w, h);
        var t = Scratch<float>.Rent(w * h);
        Transpose(grid, t, w, h);
        Rows(t, h, w);
        Transpose(t, grid, h, w);
        Scratch<float>.Return(t);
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

            b.Return();
            return;
        }

        // Each worker gets its own buffers, since Row overwrites them, and returns them when it
        // finishes.
        Parallel.For(0, h, BackgroundThread.Loops(), () => new Buffers(w), (y, _, b) =>
        {
            Row(grid, y * w, w, b);
            return b;
        }, b => b.Return());
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transpose(float[] src, float[] dst, int w, int h)
    {
        // Working in 32 × 32 tiles keeps reads and writes close together in memory, where a plain
        // loop would jump h values per write.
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

    /// <summary>
    /// Finds min over p of (q − p)² + f[p] for each q in linear time. Each cell is a parabola; the
    /// first loop keeps those that are lowest somewhere, v holding their cells and z the position
    /// where each takes over, and the second loop reads the values off.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Row(float[] grid, int offset, int n, Buffers b)
    {
        var f = b.F;
        var v = b.V;
        var z = b.Z;
        // The results overwrite the grid row while the old values are still needed, so the row is
        // copied first.
        Array.Copy(grid, offset, f, 0, n);
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var fq = f[q] + ((float)q * q);
            // Where the parabolas of q and v[k] cross: two zero cells at 0 and 4 meet at 16 / 8 =
            // 2.
            var s = (fq - (f[v[k]] + ((float)v[k] * v[k]))) / (2f * (q - v[k]));
            // If the new parabola takes over before the last one's range starts, the last is never
            // lowest and is dropped.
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
        public float[] F { get; } = Scratch<float>.Rent(n);

        public int[] V { get; } = Scratch<int>.Rent(n);

        /// <summary>
        /// One longer than the row, as z[k + 1] holds the closing infinity even when all n
        /// parabolas remain.
        /// </summary>
        public float[] Z { get; } = Scratch<float>.Rent(n + 1);

        public void Return()
        {
            Scratch<float>.Return(F);
            Scratch<int>.Return(V);
            Scratch<float>.Return(Z);
        }
    }

    /// <summary>Distances in the box [X0, X1) × [Y0, Y1), rows of X1 − X0 values; <see cref="Far"/> outside it.</summary>
    internal readonly struct RegionDistances(float[] values, int x0, int y0, int x1, int y1, float far, bool rented) : IDisposable
    {
        public float[] Values { get; } = values;

        public int X0 { get; } = x0;

        public int Y0 { get; } = y0;

        public int X1 { get; } = x1;

        public int Y1 { get; } = y1;

        public float Far { get; } = far;

        public void Dispose()
        {
            // The empty result holds an array that was not rented, which must not enter the pool.
            if (rented)
            {
                Scratch<float>.Return(Values);
            }
        }
    }
}
