/*
 * Turns a path's contours into per-row coverage from 0 to 1 and hands each row to a sink.
 * BuildEdges lists the edges, the private Rasterize clips their box to the canvas and buckets edge
 * indices by pixel row, and Sweep turns each row's crossings into spans that AddSpan accumulates.
 * Once the sweep begins the edges and buckets are only read, so rows can share them across
 * threads. The sink may therefore be called concurrently and out of row order, and it gets no call
 * for rows outside the clipped box.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// Scanline polygon coverage: 16 sub-scanlines per pixel row, each span measured exactly along x, so
/// edges get smooth intermediate alpha in both directions. Rows are independent and run in parallel.
/// </summary>
public static class Rasterizer
{
    private const int Sub = 16;
    private const int ParallelPixels = 24 * 1024;

    public static void Rasterize(Path2D path, int width, int height, FillRule rule, CoverageRowSink sink)
    {
        // Every work array here is rented for this call only and handed back when it ends.
        var (edges, count) = BuildEdges(path);
        try
        {
            Rasterize(edges, count, width, height, rule, sink);
        }
        finally
        {
            Scratch<Edge>.Return(edges);
        }
    }

    private static void Rasterize(Edge[] edgeArray, int count, int width, int height, FillRule rule, CoverageRowSink sink)
    {
        var edges = edgeArray.AsSpan(0, count);
        if (edges.Length == 0)
        {
            return;
        }

        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (ref readonly var e in edges)
        {
            minX = MathF.Min(minX, MathF.Min(e.X0, e.X1));
            maxX = MathF.Max(maxX, MathF.Max(e.X0, e.X1));
            minY = MathF.Min(minY, e.Y0);
            maxY = MathF.Max(maxY, e.Y1);
        }

        // Clips the box to the canvas; y1 and x1 are exclusive.
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var y1 = Math.Min(height, (int)MathF.Ceiling(maxY));
        var x0 = Math.Max(0, (int)MathF.Floor(minX));
        var x1 = Math.Min(width, (int)MathF.Ceiling(maxX) + 1);
        if (y0 >= y1 || x0 >= x1)
        {
            return;
        }

        // Bucket the edges by the pixel rows they touch (compressed rows).
        var rows = y1 - y0;
        var start = Scratch<int>.Rent(rows + 1);
        // Starts empty so that the finally block has an array to return even if a later rental
        // throws.
        var bucket = Array.Empty<int>();
        try
        {
            Array.Clear(start, 0, rows + 1);
            foreach (ref readonly var e in edges)
            {
                var (a, b) = RowRange(e, y0, y1);
                for (var r = a; r < b; r++)
                {
                    // Counts go one slot ahead so that the running sum below turns them into start
                    // offsets.
                    start[r - y0 + 1]++;
                }
            }

            // Row counts 2, 0, 3 become starts 0, 2, 2, 5: the third row owns bucket entries 2 to
            // 4, and start[rows] is the total.
            for (var r = 0; r < rows; r++)
            {
                start[r + 1] += start[r];
            }

            // A copy serves as the moving write position per row, because Sweep still needs the
            // untouched starts.
            var fill = Scratch<int>.Rent(rows + 1);
            Array.Copy(start, fill, rows + 1);
            bucket = Scratch<int>.Rent(start[rows]);
            for (var i = 0; i < edges.Length; i++)
            {
                var (a, b) = RowRange(edges[i], y0, y1);
                for (var r = a; r < b; r++)
                {
                    bucket[fill[r - y0]++] = i;
                }
            }

            Scratch<int>.Return(fill);
            Sweep(edgeArray, start, bucket, x0, x1, y0, y1, rule, sink);
        }
        finally
        {
            Scratch<int>.Return(start);
            Scratch<int>.Return(bucket);
        }
    }

    private static void Sweep(Edge[] edges, int[] start, int[] bucket, int x0, int x1, int y0, int y1, FillRule rule, CoverageRowSink sink)
    {
        var rows = y1 - y0;

        var span = x1 - x0;
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Row(int y, float[] direct, float[] diff, float[] xs, int[] ws)
        {
            // Rented arrays hold old values, and both of these are added to, so they must be
            // cleared for each row.
            Array.Clear(direct, 0, span + 1);
            Array.Clear(diff, 0, span + 2);
            var bs = start[y - y0];
            var be = start[y - y0 + 1];
            for (var s = 0; s < Sub; s++)
            {
                // Samples sit mid-way in each sub-scanline: row 3 is sampled from 3.03125 to
                // 3.96875.
                var sy = y + ((s + 0.5f) / Sub);
                var n = 0;
                for (var k = bs; k < be; k++)
                {
                    ref readonly var e = ref edges[bucket[k]];
                    // The half-open test counts a vertex shared by two stacked edges once;
                    // counting it twice would upset the winding.
                    if (sy >= e.Y0 && sy < e.Y1)
                    {
                        var x = e.X0 + ((sy - e.Y0) * e.DxDy);
                        // Insertion sort by x, moving directions along with positions so that xs
                        // and ws stay paired.
                        var j = n++;
                        while (j > 0 && xs[j - 1] > x)
                        {
                            xs[j] = xs[j - 1];
                            ws[j] = ws[j - 1];
                            j--;
                        }

                        xs[j] = x;
                        ws[j] = e.Dir;
                    }
                }

                var winding = 0;
                // Each pass handles the gap between two neighbouring crossings, so the last
                // crossing only ends a span.
                for (var k = 0; k < n - 1; k++)
                {
                    winding += ws[k];
                    var inside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    if (inside)
                    {
                        AddSpan(direct, diff, xs[k] - x0, xs[k + 1] - x0, span);
                    }
                }
            }

            // The running sum of diff is the number of sub-scanlines that cover pixel x fully;
            // direct holds the partial covers. Eight full covers out of 16 give 0.5.
            var run = 0f;
            for (var x = 0; x < span; x++)
            {
                run += diff[x];
                direct[x] = Math.Clamp((direct[x] + run) / Sub, 0f, 1f);
            }

            // The buffer is reused for the next row, so the sink must finish with the values
            // before it returns.
            sink(y, x0, direct.AsSpan(0, span));
        }

        // An edge crosses a sub-scanline at most once, so the fullest bucket bounds the size of xs
        // and ws.
        var maxCrossings = 0;
        for (var r = 0; r < rows; r++)
        {
            maxCrossings = Math.Max(maxCrossings, start[r + 1] - start[r]);
        }

        (float[], float[], float[], int[]) Rent() =>
            (Scratch<float>.Rent(span + 1), Scratch<float>.Rent(span + 2), Scratch<float>.Rent(maxCrossings + 1), Scratch<int>.Rent(maxCrossings + 1));

        static void Return((float[] D, float[] F, float[] Xs, int[] Ws) b)
        {
            Scratch<float>.Return(b.D);
            Scratch<float>.Return(b.F);
            Scratch<float>.Return(b.Xs);
            Scratch<int>.Return(b.Ws);
        }

        // Small areas stay on the calling thread; 100 rows of 200 pixels make 20,000, below the
        // limit of 24,576. The long cast keeps the product from overflowing.
        if ((long)rows * span < ParallelPixels)
        {
            var b = Rent();
            for (var y = y0; y < y1; y++)
            {
                Row(y, b.Item1, b.Item2, b.Item3, b.Item4);
            }

            Return(b);
            return;
        }

        // Each worker rents its own buffers and passes them from row to row, so no two threads
        // write to the same array.
        Parallel.For(
            y0,
            y1,
            BackgroundThread.Loops(),
            Rent,
            (y, _, b) =>
            {
                Row(y, b.Item1, b.Item2, b.Item3, b.Item4);
                return b;
            },
            Return);
    }

    /// <summary>
    /// Adds one sub-scanline's span in constant time, whatever its length. For a = 1.25 and b =
    /// 4.5, direct[1] gains 0.75, diff marks pixels 2 and 3 as full, and direct[4] gains 0.5: 3.25
    /// in total.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static void AddSpan(float[] direct, float[] diff, float a, float b, int span)
    {
        a = Math.Clamp(a, 0, span);
        b = Math.Clamp(b, 0, span);
        if (b <= a)
        {
            return;
        }

        var ia = (int)a;
        var ib = (int)b;
        if (ia == ib)
        {
            direct[ia] += b - a;
            return;
        }

        direct[ia] += ia + 1 - a;
        diff[ia + 1] += 1;
        diff[ib] -= 1;
        // A span that reaches the right border ends at ib == span, which is past the last pixel
        // and has no partial cover.
        if (ib < span)
        {
            direct[ib] += b - ib;
        }
    }

    /// <summary>
    /// Rows [A, B) that the edge touches, clipped to the box: Y from 2.3 to 4 gives rows 2 and 3.
    /// An edge outside gives B &lt;= A, so the callers' loops do nothing.
    /// </summary>
    private static (int A, int B) RowRange(in Edge e, int y0, int y1)
    {
        var a = Math.Max(y0, (int)MathF.Floor(e.Y0));
        var b = Math.Min(y1, (int)MathF.Ceiling(e.Y1));
        return (a, b);
    }

    /// <summary>
    /// The caller must return the rented array, and only its first Count entries are valid.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static (Edge[] Edges, int Count) BuildEdges(Path2D path)
    {
        var most = 0;
        foreach (var c in path.Contours)
        {
            most += c.Count;
        }

        var edges = Scratch<Edge>.Rent(most);
        var n = 0;
        foreach (var c in path.Contours)
        {
            // j trails i and starts at the last point, so every contour is closed whether or not
            // the path closed it.
            for (int i = 0, j = c.Count - 1; i < c.Count; j = i++)
            {
                var p = c[j];
                var q = c[i];
                // Horizontal edges cross no scanline and would divide by zero in DxDy. One
                // non-finite coordinate makes the whole sum non-finite, so a single test covers
                // all four.
                if (p.Y == q.Y || !float.IsFinite(p.X + p.Y + q.X + q.Y))
                {
                    continue;
                }

                edges[n++] = p.Y < q.Y ? new Edge(p, q, 1) : new Edge(q, p, -1);
            }
        }

        return (edges, n);
    }

    /// <summary>
    /// An edge stored with Y0 &lt; Y1; Dir keeps the path's own direction, 1 for increasing y and
    /// -1 for decreasing.
    /// </summary>
    private readonly struct Edge
    {
        public Edge(Vector2 top, Vector2 bottom, int dir)
        {
            X0 = top.X;
            Y0 = top.Y;
            X1 = bottom.X;
            Y1 = bottom.Y;
            Dir = dir;
            DxDy = (bottom.X - top.X) / (bottom.Y - top.Y);
        }

        public float X0 { get; }

        public float Y0 { get; }

        public float X1 { get; }

        public float Y1 { get; }

        public int Dir { get; }

        public float DxDy { get; }
    }
}
