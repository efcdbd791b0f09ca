using System.Globalization;

namespace Brasskit.Bench;

/// <summary>
/// Start-up of the built game against the bare Raylib-cs program, whole processes in turn (bare, game,
/// bare, game, …) after one warm-up run of each: the first frame each one logs ("First frame drawn N ms
/// after start", measured from the process's own start time) and its peak resident memory read from
/// /proc a few seconds into the first screen. Run it under a display; processor pinning (taskset) is
/// inherited by both.
/// </summary>
internal static class StartupBench
{
    private const double SettleSeconds = 4;

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 7;
        var game = args.Length > 1 ? args[1] : DefaultGamePath();
        if (!IsBuilt(game))
        {
            return 2;
        }

        var bare = Environment.ProcessPath!;
        var scratch = Directory.CreateTempSubdirectory("brasskit-startup-");
        try
        {
            var gameRuns = new List<(double First, double Peak)>();
            var bareRuns = new List<(double First, double Peak)>();
            for (var round = -1; round < rounds; round++)
            {
                var b = Measure(bare, ["bare"]);
                var dataDir = Path.Combine(scratch.FullName, "data" + (round + 1));
                var g = Measure(game, ["--data-dir", dataDir]);
                Console.WriteLine($"  round {(round < 0 ? "warm-up" : (round + 1).ToString(CultureInfo.InvariantCulture)),-7} bare {b.First,5:F0} ms {b.Peak,5:F0} MB   game {g.First,5:F0} ms {g.Peak,5:F0} MB");
                if (round >= 0)
                {
                    bareRuns.Add(b);
                    gameRuns.Add(g);
                }
            }

            Console.WriteLine($"start-up, {rounds} alternating rounds after a warm-up, {Environment.ProcessorCount} processors:");
            Report("first frame (ms)", gameRuns.Select(x => x.First), bareRuns.Select(x => x.First));
            Report($"peak RSS at {SettleSeconds:F0} s (MB)", gameRuns.Select(x => x.Peak), bareRuns.Select(x => x.Peak));
            return 0;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>True when the built game is there; otherwise says how to build it.</summary>
    internal static bool IsBuilt(string game)
    {
        if (File.Exists(game))
        {
            return true;
        }

        Console.Error.WriteLine($"no built game at {game}; build it with: dotnet build -c Release src/Brasskit.Desktop");
        return false;
    }

    /// <summary>Peak resident set of a live process in MB (VmHWM), or NaN where /proc does not tell.</summary>
    public static double PeakRssMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    var kb = double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                    return kb / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }

        return double.NaN;
    }

    private static void Report(string label, IEnumerable<double> game, IEnumerable<double> bare)
    {
        var g = game.Order().ToArray();
        var b = bare.Order().ToArray();
        var ratios = game.Zip(bare, (x, y) => x / y).Order().ToArray();
        Console.WriteLine($"  {label,-22} game median {Median(g),6:F0} ({g[0]:F0}-{g[^1]:F0})   bare median {Median(b),6:F0} ({b[0]:F0}-{b[^1]:F0})   ratio median {Median(ratios):F2}x ({ratios[0]:F2}-{ratios[^1]:F2})");
    }

    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;

    private static (double First, double Peak) Measure(string path, string[] args)
    {
        var run = ChildRun.Run(path, args, TimeSpan.FromSeconds(SettleSeconds));
        return double.IsNaN(run.FirstFrame)
            ? throw new InvalidOperationException($"{Path.GetFileName(path)} drew no first frame")
            : (run.FirstFrame, run.Peak);
    }

    internal static string DefaultGamePath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brasskit.sln")))
        {
            dir = dir.Parent;
        }

        var root = dir?.FullName ?? Directory.GetCurrentDirectory();
        return Path.Combine(root, "src", "Brasskit.Desktop", "bin", "Release", "net10.0", "Brasskit.Desktop");
    }
}
