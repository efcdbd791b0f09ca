/*
 * Starts a program, gathers both its output streams line by line, and polls its peak memory until
 * it exits or is ended. Run is the way to get an instance; the constructor picks the first-frame
 * time out of the lines, and Number finds other figures by a caller's pattern. A figure that was
 * not found is NaN, not an error.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brasskit.Bench;

/// <summary>One whole process: what it printed, its first frame, and its peak resident memory while it ran.</summary>
internal sealed partial class ChildRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(10);

    private ChildRun(List<string> lines, double peak)
    {
        // Set before FirstFrame, because Number searches Lines.
        Lines = lines;
        Peak = peak;
        FirstFrame = Number(FirstFrameLine());
    }

    public List<string> Lines { get; }

    public double Peak { get; }

    public double FirstFrame { get; }

    /// <summary>
    /// Runs the program to its end, or, with <paramref name="afterFirstFrame"/> above zero, ends it
    /// that long after it logs its first frame. Its memory is read every 20 ms.
    /// </summary>
    public static ChildRun Run(string path, string[] args, TimeSpan afterFirstFrame)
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

        // The two streams can raise OnLine on different threads at the same time, so lines go
        // through a concurrent queue in order of arrival.
        var lines = new ConcurrentQueue<string>();
        var firstAt = new TaskCompletionSource<DateTime>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var process = Process.Start(info)!;
        void OnLine(object sender, DataReceivedEventArgs e)
        {
            if (e.Data is { } line)
            {
                lines.Enqueue(line);
                if (line.Contains("First frame drawn", StringComparison.Ordinal))
                {
                    firstAt.TrySetResult(DateTime.UtcNow);
                }
            }
        }

        process.OutputDataReceived += OnLine;
        process.ErrorDataReceived += OnLine;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var peak = double.NaN;
        var clock = Stopwatch.StartNew();
        try
        {
            // Waiting on the process with a timeout keeps the bench free of sleeps.
            while (!process.WaitForExit(20))
            {
                var now = StartupBench.PeakRssMb(process.Id);
                if (double.IsFinite(now))
                {
                    // Math.Max returns NaN if either side is NaN, so the first reading has to
                    // replace the starting value. A process that exits within the first 20 ms
                    // leaves the peak NaN.
                    peak = double.IsNaN(peak) ? now : Math.Max(peak, now);
                }

                // Result is read only once the task is complete, so it never blocks. Reaching the
                // timeout throws nothing: the child is killed and what was gathered is returned.
                if (clock.Elapsed > Timeout
                    || (afterFirstFrame > TimeSpan.Zero && firstAt.Task.IsCompleted && DateTime.UtcNow - firstAt.Task.Result > afterFirstFrame))
                {
                    break;
                }
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            // Without a timeout this also waits for the redirected output to be read to its end,
            // so Lines gets the last lines; the timed overload above does not.
            process.WaitForExit();
        }

        return new ChildRun([.. lines], peak);
    }

    public double Number(Regex pattern)
    {
        foreach (var line in Lines)
        {
            if (pattern.Match(line) is { Success: true } m)
            {
                return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        }

        return double.NaN;
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrameLine();
}
