using System.Diagnostics;

namespace Brasskit.Bench;

/// <summary>
/// Times frame functions side by side: all of them warm up together for a while, then they take turns
/// in short rounds, so a busy machine or a late JIT tier slows each alike. Each round's figure is the
/// median frame time of that round; the result is the median of the rounds and their spread.
/// </summary>
internal static class Rounds
{
    public static double[][] Alternate(IReadOnlyList<Action> frames, double warmUpSeconds = 2.5, int rounds = 7, double roundSeconds = 0.4)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < warmUpSeconds)
        {
            foreach (var frame in frames)
            {
                RunFor(frame, 0.05);
            }
        }

        var medians = frames.Select(_ => new double[rounds]).ToArray();
        for (var r = 0; r < rounds; r++)
        {
            for (var i = 0; i < frames.Count; i++)
            {
                medians[i][r] = RunFor(frames[i], roundSeconds);
            }
        }

        return medians;
    }

    /// <summary>Median frame time, in seconds, of the frames run within the time given.</summary>
    public static double RunFor(Action frame, double seconds)
    {
        var samples = new List<double>(4096);
        var total = Stopwatch.StartNew();
        var sw = new Stopwatch();
        while (total.Elapsed.TotalSeconds < seconds || samples.Count < 3)
        {
            sw.Restart();
            frame();
            samples.Add(sw.Elapsed.TotalSeconds);
        }

        samples.Sort();
        return samples[samples.Count / 2];
    }

    public static double Median(double[] values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>"median 12.3 us (11.9-13.0 over 7 rounds)".</summary>
    public static string Describe(double[] roundMedians, double scale, string unit) =>
        $"median {Median(roundMedians) * scale:F1} {unit} ({roundMedians.Min() * scale:F1}-{roundMedians.Max() * scale:F1} over {roundMedians.Length} rounds)";
}
