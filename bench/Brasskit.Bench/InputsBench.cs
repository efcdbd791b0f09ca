using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brasskit.Platform;

namespace Brasskit.Bench;

/// <summary>
/// The worst case of each outside input the game reads, after its bounds: the largest accepted store,
/// settings file, picture, download and XML document, and the refusal of the first one past each bound.
/// Each case is warmed up for 2 s, then timed over rounds; the figures are the median and the spread
/// of the time and the bytes allocated by one round (all threads).
/// </summary>
internal static class InputsBench
{
    private const int Rounds = 7;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("brasskit-bench-inputs-").FullName;
        try
        {
            Log.AddListener((_, _) => { });
            Store(folder);
            Settings(folder);
            Pictures();
            Xml();
            Download();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Store(string folder)
    {
        // Fifteen 4 MB texts: just under the 64 MB cap, more than the game ever writes.
        var entries = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        var text = new string('A', (4 * 1024 * 1024) - 64);
        for (var i = 0; i < 15; i++)
        {
            entries["picture" + i] = StoreValue.FromText(text);
        }

        var bytes = StoreFileFormat.Write(entries);
        var path = Path.Combine(folder, "prefs.store");
        Measure($"store, largest accepted ({bytes.Length >> 20} MB)", () => Fresh(folder, path, bytes), () => KeyValueStore.Load(path).HasKey("picture0"));

        var damaged = (byte[])bytes.Clone();
        damaged[damaged.Length / 2] ^= 4;
        Measure("store, 64 MB with one flipped bit (refused)", () => Fresh(folder, path, damaged), () => !KeyValueStore.Load(path).HasKey("picture0"));

        Measure("store, 1 GB file (refused unread)", () => Fresh(folder, path, null), () => !KeyValueStore.Load(path).HasKey("picture0"));
        Cleanup(folder);
    }

    private static void Settings(string folder)
    {
        var flood = new StringBuilder();
        while (flood.Length < AppSettings.MaxFileBytes - 64)
        {
            flood.Append("junk_").Append(flood.Length).Append(" = x\n");
        }

        var path = Path.Combine(folder, AppSettings.FileName);
        var content = Encoding.UTF8.GetBytes(flood.ToString());
        Measure("settings.ini, 1 MB of unknown lines", () => Fresh(folder, path, content), () => AppSettings.Load(folder, _ => null).Get(AppSettings.LevelFileUrl).Length == 0);

        var line = Encoding.UTF8.GetBytes("level_file_url = https://a.example/" + new string('x', (int)AppSettings.MaxFileBytes - 40) + "\n");
        Measure("settings.ini, one 1 MB line", () => Fresh(folder, path, line), () => AppSettings.Load(folder, _ => null).Get(AppSettings.LevelFileUrl).Length > 0);

        Measure("settings.ini, 1 GB (refused unread)", () => Fresh(folder, path, null), () => AppSettings.Load(folder, _ => null).Get(AppSettings.LevelFileUrl).Length == 0);
        Cleanup(folder);
    }

    private static void Pictures()
    {
        // The most work a download may ask for: 4096 x 4096 at 16 bits a sample, interlaced, within the
        // 8 MB download cap (a flat picture compresses to almost nothing).
        var stride = (4096 * 8) + 1;
        foreach (var interlace in new byte[] { 0, 1 })
        {
            var file = interlace == 0
                ? PngEncoder.Build(4096, 4096, 16, 6, 0, new byte[4096 * stride], [])
                : PngEncoder.Build(4096, 4096, 16, 6, 1, InterlacedRaw(), []);
            Measure($"PNG 4096x4096 RGBA16{(interlace == 1 ? " Adam7" : "")} ({file.Length >> 10} KB file)", () => Png.Decode(file, PngBudget.Download) is not null);
        }

        // A whole, valid 8192 x 8192 picture of a flat colour: a few hundred KB that decode to 256 MB.
        var huge = PngEncoder.Build(8192, 8192, 8, 6, 0, new byte[8192 * ((8192 * 4) + 1)], []);
        Measure($"PNG 8192x8192 RGBA8 ({huge.Length >> 10} KB file, refused)", () => !Png.TryDecode(huge, PngBudget.Download, out _, out _));
    }

    /// <summary>The filtered scanlines of a blank 4096 x 4096 RGBA16 Adam7 picture: a zero filter byte a row.</summary>
    private static byte[] InterlacedRaw()
    {
        long total = 0;
        foreach (var (x0, y0, dx, dy) in new[] { (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2) })
        {
            long pw = (4096 - x0 + dx - 1) / dx, ph = (4096 - y0 + dy - 1) / dy;
            total += ph * ((pw * 8) + 1);
        }

        return new byte[total];
    }

    private static void Xml()
    {
        // Just under the 8 MB cap: many small elements at the deepest accepted nesting.
        var deep = new StringBuilder("<r>");
        for (var i = 0; i < 62; i++)
        {
            deep.Append("<a>");
        }

        var tail = string.Concat(Enumerable.Repeat("</a>", 62)) + "</r>";
        while (deep.Length + tail.Length + 16 < SafeXml.MaxCharacters)
        {
            deep.Append("<b>1</b>");
        }

        var big = deep + tail;
        Measure($"XML, {big.Length >> 20} MB at depth 64", () => SafeXml.TryParse(big, out _, out _));

        var million = string.Concat(Enumerable.Repeat("<a>", 1_000_000)) + string.Concat(Enumerable.Repeat("</a>", 1_000_000));
        Measure("XML, a million levels deep (refused)", () => !SafeXml.TryParse(million, out _, out _));
    }

    private static void Download()
    {
        // A gzip body that inflates to 1 GB, served from this process; the 8 MB cap ends it.
        using var gzip = new MemoryStream();
        using (var z = new GZipStream(gzip, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (var i = 0; i < 1024; i++)
            {
                z.Write(zeros);
            }
        }

        var body = gzip.ToArray();
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        using var stop = new CancellationTokenSource();
        _ = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token);
                var stream = client.GetStream();
                var request = new byte[4096];
                _ = await stream.ReadAsync(request, stop.Token);
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Encoding: gzip\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                try
                {
                    await stream.WriteAsync(head, stop.Token);
                    await stream.WriteAsync(body, stop.Token);
                }
                catch (IOException)
                {
                    // The client hung up at the cap.
                }
            }
        });

        Measure($"HTTP gzip bomb ({body.Length >> 10} KB inflating to 1 GB, cut at 8 MB)", () =>
        {
            var download = Http.Get($"http://127.0.0.1:{port}/bomb");
            download.Completion.Wait();
            return download.Error?.Contains("larger than", StringComparison.Ordinal) == true;
        });
        stop.Cancel();
        listener.Stop();
    }

    private static void Measure(string name, Func<bool> round) => Measure(name, () => { }, round);

    /// <summary>Times the round only; the setup before each (writing the file to read) is not counted.</summary>
    private static void Measure(string name, Action setup, Func<bool> round)
    {
        setup();
        if (!round())
        {
            Console.WriteLine($"{name}: the case did not behave as expected");
            return;
        }

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2)
        {
            setup();
            round();
        }

        var times = new double[Rounds];
        var bytes = new long[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            setup();
            GC.Collect();
            var before = GC.GetTotalAllocatedBytes(precise: true);
            var clock = Stopwatch.StartNew();
            round();
            times[i] = clock.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetTotalAllocatedBytes(precise: true) - before;
        }

        Array.Sort(times);
        Array.Sort(bytes);
        Console.WriteLine($"{name,-62} {times[Rounds / 2],9:F1} ms ({times[0]:F1}-{times[^1]:F1})   {bytes[Rounds / 2] / 1048576.0,8:F1} MB allocated ({bytes[0] / 1048576.0:F1}-{bytes[^1] / 1048576.0:F1})");
    }

    /// <summary>An emptied folder holding only the file: the given bytes, or a sparse 1 GB when null.</summary>
    private static void Fresh(string folder, string path, byte[]? bytes)
    {
        Cleanup(folder);
        if (bytes is not null)
        {
            File.WriteAllBytes(path, bytes);
            return;
        }

        using var f = new FileStream(path, FileMode.Create);
        f.SetLength(1L << 30);
    }

    private static void Cleanup(string folder)
    {
        foreach (var file in Directory.GetFiles(folder))
        {
            File.Delete(file);
        }
    }
}
