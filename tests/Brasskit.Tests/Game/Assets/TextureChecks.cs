using Brasskit.Platform;

namespace Brasskit.Tests.Game.Assets;

/// <summary>Measurements on pictures shared by the asset tests.</summary>
internal static class TextureChecks
{
    /// <summary>
    /// How much worse the wrap-around seam is than the ordinary steps between neighbouring columns (rows): about
    /// 1 for a seamless tile, several times that when the edges do not continue each other. Compared with the
    /// 90th percentile of the column steps, so pixel patterns whose cells start every few columns still pass.
    /// </summary>
    public static (double X, double Y) SeamRatio(Texture2D t)
    {
        var cols = new double[t.Width];
        var rows = new double[t.Height];
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                cols[x] += Diff(t, x, y, (x + 1) % t.Width, y);
                rows[y] += Diff(t, x, y, x, (y + 1) % t.Height);
            }
        }

        static double Ratio(double[] steps)
        {
            var seam = steps[^1];
            var inner = steps[..^1].OrderBy(v => v).ToArray();
            return (seam + 1) / (inner[(int)(inner.Length * 0.9)] + 1);
        }

        return (Ratio(cols), Ratio(rows));
    }

    /// <summary>Standard deviation of luminance (0..255) over opaque-ish pixels.</summary>
    public static double LumaSpread(Texture2D t)
    {
        var values = new List<double>();
        for (var i = 0; i < t.Width * t.Height; i++)
        {
            var o = i * 4;
            if (t.Pixels[o + 3] < 128)
            {
                continue;
            }

            values.Add((0.3 * t.Pixels[o]) + (0.59 * t.Pixels[o + 1]) + (0.11 * t.Pixels[o + 2]));
        }

        if (values.Count == 0)
        {
            return 0;
        }

        var mean = values.Average();
        return Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
    }

    public static int CountAlpha(Texture2D t, Func<byte, bool> test)
    {
        var n = 0;
        for (var i = 3; i < t.Pixels.Length; i += 4)
        {
            if (test(t.Pixels[i]))
            {
                n++;
            }
        }

        return n;
    }

    private static int Diff(Texture2D t, int x0, int y0, int x1, int y1)
    {
        var a = ((y0 * t.Width) + x0) * 4;
        var b = ((y1 * t.Width) + x1) * 4;
        return Math.Abs(t.Pixels[a] - t.Pixels[b]) + Math.Abs(t.Pixels[a + 1] - t.Pixels[b + 1]) + Math.Abs(t.Pixels[a + 2] - t.Pixels[b + 2]);
    }
}
