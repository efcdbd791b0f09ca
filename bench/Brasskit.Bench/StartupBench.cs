using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brasskit.Bench;

/// <summary>
/// Start-up of the built game against the bare Raylib-cs program, whole processes in turn (bare, game,
/// bare, game, …) after one warm-up run of each: the first frame each one logs ("First frame drawn N ms
/// after start", measured from the process's own start time) and its peak resident memory read from
/// /proc a few seconds into the first screen. Run it under a display; processor pinning (taskset) is
/// inherited by both.
/// </summary>
internal static partial class StartupBench
{
    private const double SettleSeconds = 4;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 7;
        var game = args.Length > 1 ? args[1] : DefaultGamePath();
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"no built game at {game}; build it with: dotnet build -c Release src/Brasskit.Desktop");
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
        var info = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var first = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnLine(object sender, DataReceivedEventArgs e)
        {
            if (e.Data is { } line && FirstFrame().Match(line) is { Success: true } m)
            {
                first.TrySetResult(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }

        process.OutputDataReceived += OnLine;
        process.ErrorDataReceived += OnLine;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!first.Task.Wait(Timeout))
            {
                throw new InvalidOperationException($"{Path.GetFileName(path)} drew no first frame within {Timeout.TotalSeconds:F0} s");
            }

            // Waiting on the process with a timeout keeps the bench free of sleeps.
            process.WaitForExit(TimeSpan.FromSeconds(SettleSeconds));
            var peak = PeakRssMb(process.Id);
            return (first.Task.Result, peak);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.WaitForExit();
        }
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

    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();
}
