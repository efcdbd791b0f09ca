/*
 * Gathers start-up, loading, memory and frame figures into one table with their references. Run
 * starts four child processes per round, picks numbers out of what they report and keeps one
 * RoundFigures per counted round. Frames then measures the gun and the range in this process, and
 * Run prints the rows through Spread, Pairs and Ratio. The loading figures travel as text: the two
 * patterns at the end must match the wording that LoadingBench.Run prints.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brasskit.Desktop;
using Brasskit.Game;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Bench;

/// <summary>
/// The whole journey's figures in one run, each beside its reference from the bare Raylib-cs program:
/// rounds of whole processes in turn (the bare program; the built game started as a player starts it;
/// the loading screen timed frame by frame; the built game playing the smoke journey), one warm-up round
/// first, then the gun in automatic fire and a timed precision round in this process, each alternating
/// with the bare loop of 2000 quads. Peak memory is the process's high-water mark (VmHWM), read from
/// /proc while it runs. Run it under a display; processor pinning (taskset) is inherited by every run.
/// </summary>
internal static partial class JourneyTable
{
    /// <summary>
    /// Returns 0 once the table is printed, and 2 when an argument is not understood or the game is
    /// not built.
    /// </summary>
    public static int Run(string[] args)
    {
        var rounds = 5;
        var framesOnly = false;
        string? script = null;
        var game = StartupBench.DefaultGamePath();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // With no value after it, the option fails this guard and drops to the default
                // case, where it is not a number and the usage line is printed.
                case "--script" when i + 1 < args.Length:
                    script = Path.GetFullPath(args[++i]);
                    break;
                case "--frames-only":
                    framesOnly = true;
                    break;
                case "--game" when i + 1 < args.Length:
                    game = args[++i];
                    break;
                default:
                    // Any other argument has to be a round count of at least 1; if several are
                    // given, the last one holds.
                    if (!int.TryParse(args[i], out rounds) || rounds < 1)
                    {
                        Console.Error.WriteLine("usage: journey-table [ROUNDS] [--script FILE] [--game PATH] [--frames-only]");
                        return 2;
                    }

                    break;
            }
        }

        if (!StartupBench.IsBuilt(game))
        {
            return 2;
        }

        var self = Environment.ProcessPath!;
        var scratch = Directory.CreateTempSubdirectory("brasskit-journey-");
        try
        {
            var rows = new List<RoundFigures>();
            // Round -1 is the warm-up, printed but not kept: 5 rounds make six passes and five
            // rows. With --frames-only the counter starts at the limit, so no process is started
            // and the cells built from rows show "-".
            for (var round = framesOnly ? rounds : -1; round < rounds; round++)
            {
                var name = round < 0 ? "warm-up" : (round + 1).ToString(CultureInfo.InvariantCulture);
                // Each round gets its own folder, with separate data folders inside it, so no run
                // finds data saved by an earlier one.
                var folder = Path.Combine(scratch.FullName, "round-" + name);
                var bare = ChildRun.Run(self, ["bare"], TimeSpan.Zero);
                // The peak of this 4 s run fills the last row of the table; the journey's peak
                // comes from its own run below.
                var start = ChildRun.Run(game, ["--data-dir", Path.Combine(folder, "start")], TimeSpan.FromSeconds(4));
                var loading = ChildRun.Run(self, ["loading", Path.Combine(folder, "loading")], TimeSpan.Zero);
                string[] journeyArgs = ["--smoke", Path.Combine(folder, "shots"), "--data-dir", Path.Combine(folder, "journey")];
                var journey = ChildRun.Run(game, script is null ? journeyArgs : [.. journeyArgs, "--script", script], TimeSpan.Zero);
                // The two loading figures are read from the child's output by pattern, and the
                // journey counts as passed only if some line starts with "smoke: passed".
                var figures = new RoundFigures(
                    bare.FirstFrame, bare.Peak, start.FirstFrame, start.Peak,
                    loading.Number(LongestBehindBar()), loading.Number(SwitchFrame()),
                    journey.Peak, journey.Lines.Any(l => l.StartsWith("smoke: passed", StringComparison.Ordinal)));
                Console.WriteLine(
                    $"  round {name,-7} bare {figures.BareFirst,4:F0} ms {figures.BarePeak,4:F0} MB | game {figures.GameFirst,4:F0} ms {figures.StartPeak,4:F0} MB at 4 s | " +
                    $"bar {figures.BarLongest,5:F1} ms, switch {figures.Switch,5:F1} ms | journey {figures.JourneyPeak,4:F0} MB{(figures.JourneyPassed ? string.Empty : " (journey did NOT finish)")}");
                if (round >= 0)
                {
                    rows.Add(figures);
                }
            }

            // Runs after all child processes have been measured, so this process's window and
            // drawing do not compete with them.
            var (gun, gunBare, range, rangeBare) = Frames();
            Console.WriteLine();
            Console.WriteLine($"journey table: {rounds} rounds of whole processes after a warm-up round, {Environment.ProcessorCount} processors; medians (min-max)");
            Console.WriteLine("| figure | scene | ours | reference | ratio | aim |");
            Console.WriteLine("|---|---|---|---|---|---|");
            Console.WriteLine($"| frame, gun in automatic fire, uncapped | viewer | {Rounds.Describe(gun, 1e3, "ms")} | bare 2000 quads {Rounds.Describe(gunBare, 1e3, "ms")} | {Ratio(gun, gunBare)} | within 1.5x |");
            Console.WriteLine($"| frame, a precision round with a timed countdown | range | {Rounds.Describe(range, 1e3, "ms")} | bare 2000 quads {Rounds.Describe(rangeBare, 1e3, "ms")} | {Ratio(range, rangeBare)} | within 1.5x |");
            Console.WriteLine($"| process start -> first drawn frame | loading | {Spread(rows.Select(r => r.GameFirst), "ms")} | bare {Spread(rows.Select(r => r.BareFirst), "ms")} | {Pairs(rows.Select(r => r.GameFirst / r.BareFirst))} | within 2x |");
            Console.WriteLine($"| longest frame while \"main\" loads behind the bar | loading | {Spread(rows.Select(r => r.BarLongest), "ms")} | - | - | under 100 ms |");
            Console.WriteLine($"| the frame in which \"main\" takes over | loading | {Spread(rows.Select(r => r.Switch), "ms")} | - | - | about 100 ms |");
            Console.WriteLine($"| peak memory over the whole journey | all | {Spread(rows.Select(r => r.JourneyPeak), "MB")} | bare {Spread(rows.Select(r => r.BarePeak), "MB")} | {Pairs(rows.Select(r => r.JourneyPeak / r.BarePeak))} | within 2.2x |");
            Console.WriteLine($"| peak memory 4 s into the first screen | loading | {Spread(rows.Select(r => r.StartPeak), "MB")} | bare {Spread(rows.Select(r => r.BarePeak), "MB")} | {Pairs(rows.Select(r => r.StartPeak / r.BarePeak))} | within 2x |");
            // Unfinished rounds stay in the rows and their peaks count in the medians, hence the
            // note below the table.
            var unfinished = rows.Count(r => !r.JourneyPassed);
            if (unfinished > 0)
            {
                Console.WriteLine($"note: the journey did not finish in {unfinished} of {rows.Count} rounds; their peak covers only the part played.");
            }

            return 0;
        }
        finally
        {
            // Runs on an exception too, so the rounds' data and screenshots do not outlive the
            // run.
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>The two in-process frame figures, each alternating with the bare loop of 2000 quads.</summary>
    private static (double[] Gun, double[] GunBare, double[] Range, double[] RangeBare) Frames()
    {
        // One window and one engine serve both figures, as does the bare loop.
        using var window = GameWindow.Open(uncapped: true);
        var engine = Engine.Reset();
        GameApp.Register(engine);
        window.Attach(engine);
        var bare = WindowBench.BareFrame(window, PanelArt.Fill(WindowBench.SpriteSize, 12f), WindowBench.Placements(2000));
        var gun = GunBench.Start(window, engine) ?? throw new InvalidOperationException("no automatic gun on the stage");
        // The gun has to be timed before RangeRoundBench.Start is called, since that works on the
        // same engine and would change what the gun's closure steps.
        var g = Rounds.Alternate([gun, bare]);
        var range = RangeRoundBench.Start(window, engine);
        var r = Rounds.Alternate([range, bare]);
        return (g[0], g[1], r[0], r[1]);
    }

    /// <summary>
    /// Pairs entry i of one array with entry i of the other, so slow spells that hit both sides of
    /// a pair largely cancel out.
    /// </summary>
    private static string Ratio(double[] ours, double[] reference) =>
        Pairs(ours.Zip(reference, (a, b) => a / b));

    /// <summary>"1.23x (1.10-1.40)": the median and spread of the ratios taken pair by pair.</summary>
    private static string Pairs(IEnumerable<double> ratios)
    {
        // A division by zero gives infinity or NaN, and such values are dropped before sorting; if
        // nothing is left, the cell is "-".
        var sorted = ratios.Where(double.IsFinite).Order().ToArray();
        return sorted.Length == 0 ? "-" : $"{Median(sorted):F2}x ({sorted[0]:F2}-{sorted[^1]:F2})";
    }

    /// <summary>
    /// Gives the median, then the smallest and largest value, in whole units: 480, 530 and 500
    /// become "500 ms (480-530)".
    /// </summary>
    private static string Spread(IEnumerable<double> values, string unit)
    {
        var sorted = values.Where(double.IsFinite).Order().ToArray();
        return sorted.Length == 0 ? "-" : $"{Median(sorted):F0} {unit} ({sorted[0]:F0}-{sorted[^1]:F0})";
    }

    /// <summary>
    /// Needs a sorted array with at least one value, which both callers ensure. An even count takes
    /// the mean of the middle two: 1, 2, 3, 10 gives 2.5.
    /// </summary>
    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;

    /// <summary>
    /// The group captures only the number, such as 41.7 from "longest frame behind the bar 41.7
    /// ms".
    /// </summary>
    [GeneratedRegex(@"longest frame behind the bar ([\d.]+) ms")]
    private static partial Regex LongestBehindBar();

    /// <summary>
    /// Matches the second figure on the same printed line; rewording that line means changing this
    /// pattern as well.
    /// </summary>
    [GeneratedRegex(@"the switch to main ([\d.]+) ms")]
    private static partial Regex SwitchFrame();

    /// <summary>
    /// One counted round: the first-frame, bar and switch values are in milliseconds, the peaks in
    /// MB.
    /// </summary>
    private sealed record RoundFigures(
        double BareFirst, double BarePeak, double GameFirst, double StartPeak,
        double BarLongest, double Switch, double JourneyPeak, bool JourneyPassed);
}
