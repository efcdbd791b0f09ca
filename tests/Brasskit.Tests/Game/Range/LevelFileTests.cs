/*
 * Checks LevelFile.TryRead against the shipped text and against altered ones, then checks how
 * LevelManagerScript settles between the shipped tables and a downloaded file. Levels builds a
 * complete file with chosen counts, which the broken rows damage and LoopbackServer sends out. The
 * download test must put the address in the environment and reset the settings before it loads the
 * range, because loading is what starts the request. The parsed tables and the xmlParsed flag are
 * static on LevelManagerScript, so the tests that read them open a RangeRig first.
 */
using System.Net;
using System.Text;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Range;

/// <summary>The level file: the shipped tables, what makes a file unusable, and where the tables come from.</summary>
public class LevelFileTests
{
    [Fact]
    public void TheShippedFileHoldsThreeRisingTables()
    {
        // The problem text doubles as the assertion message, so a refused file reports its own
        // reason.
        Assert.True(LevelFile.TryRead(LevelFile.Shipped(), out var tables, out var problem), problem);
        var (pistol, rifle, sniper) = (tables[0], tables[1], tables[2]);
        Assert.Equal([50, 50, 30], tables.Select(t => t.Length));
        Assert.Equal(new PrecisionLevel(5, 3, 15f, 1f, false, 0), pistol[0]);
        Assert.Equal((100, 12), (pistol[49].targetDistance, pistol[49].numberOfAmmo));
        Assert.Equal((75, 200), (rifle[0].targetDistance, rifle[49].targetDistance));
        Assert.Equal((100, 1000), (sniper[0].targetDistance, sniper[29].targetDistance));
        foreach (var table in tables)
        {
            // The first ten levels are untimed; the clock starts at index 10 with 30 seconds and
            // is down to 15 at the last level.
            Assert.All(table.Take(10), l => Assert.False(l.useTimer));
            Assert.Equal(30, table[10].time);
            Assert.Equal(15, table[^1].time);
            // The required score lies between 5 and 8 points a shot, with half a point of slack
            // for rounding. The first pistol level has 3 shots, so 14.5 to 24.5 is allowed and its
            // 15 passes.
            Assert.All(table, l => Assert.InRange(l.reqScore, 5f * l.numberOfAmmo - 0.5f, 8f * l.numberOfAmmo + 0.5f));
            // Pairs each level with the next one; equal distances pass, a shorter one fails.
            Assert.All(table.Zip(table.Skip(1)), p => Assert.True(p.Second.targetDistance >= p.First.targetDistance));
        }
    }

    /// <summary>
    /// Apart from the first row, each text is a full 50/50/30 file with one kind of damage. Replace
    /// changes all matching levels, not just one. The DTD row declares an entity that is never
    /// used, so the declaration alone must be enough for refusal. The first string is the message
    /// shown if the file is accepted.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "not xml", "<levels><pistolLevel>" },
        { "a DTD", "<!DOCTYPE levels [<!ENTITY x \"1\">]>" + Levels(50, 50, 30) },
        { "too few sniper levels", Levels(50, 50, 29) },
        { "five children", Levels(50, 50, 30).Replace("<time>0</time>", string.Empty, StringComparison.Ordinal) },
        { "a distance that is not a number", Levels(50, 50, 30).Replace("<d>5</d>", "<d>five</d>", StringComparison.Ordinal) },
        { "a timer that is not a boolean", Levels(50, 50, 30).Replace("<t>False</t>", "<t>no</t>", StringComparison.Ordinal) },
        { "a comment shifting the children", Levels(50, 50, 30).Replace("<id>L</id>", "<id>L</id><!-- note -->", StringComparison.Ordinal) },
        { "a negative shot count", Levels(50, 50, 30).Replace("<n>3</n>", "<n>-3</n>", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void AFileThatIsNotWholeIsRefused(string what, string text) =>
        Assert.False(LevelFile.TryRead(text, out _, out _), what);

    [Fact]
    public void ChildrenCountByPositionAnyNamesAnyCaseWhitespaceIgnored()
    {
        // Renames the fifth child, pads it with whitespace and mixes its case in all 130 levels.
        // The last sniper level is then compared, so the reader has to get through the whole file.
        var text = Levels(50, 50, 30).Replace("<t>False</t>", "<anything>\n  fAlSe </anything>", StringComparison.Ordinal);
        Assert.True(LevelFile.TryRead(text, out var tables, out var problem), problem);
        Assert.Equal(new PrecisionLevel(5, 3, 15f, 1f, false, 0), tables[2][29]);
    }

    [Fact]
    public void WithNoAddressTheShippedCopyIsUsedAtOnceAndNothingIsRequested()
    {
        using var rig = new RangeRig();
        Assert.Null(LevelManagerScript.LastDownload);
        Assert.True(LevelManagerScript.xmlParsed);
        Assert.Equal(5, LevelManagerScript.pistolLevels[0].targetDistance);
    }

    public static TheoryData<string, int> Served => new()
    {
        { "good", 7 },
        { "malformed", 5 },
        { "oversized", 5 },
        { "dtd", 5 },
        { "error", 5 },
    };

    /// <summary>A loopback server plays the maker's web server; only a whole level file replaces the shipped one.</summary>
    [Theory]
    [MemberData(nameof(Served))]
    public async Task ADownloadIsUsedOnlyWhenItIsAWholeLevelFile(string kind, int firstDistance)
    {
        using var server = new LoopbackServer(kind);
        // Loading is held back so that the address and the saved progress are in place first.
        using var rig = new RangeRig(load: false);
        Environment.SetEnvironmentVariable("BRASSKIT_LEVEL_FILE_URL", server.Url);
        try
        {
            AppSettings.Reset();
            // Saved progress goes in before loading and is read again at the end: neither a new
            // file nor a refused one may touch it.
            PlayerPrefs.SetInt("gun0level1", 1);
            PlayerPrefs.SetFloat("bestScoreGun0level0", 21.5f);
            rig.Load();
            var download = LevelManagerScript.LastDownload ?? throw new InvalidOperationException("no request was made");
            await download.Completion;
            // The answer reaches the game thread through its queue, right after the request completes.
            for (var i = 0; i < 100000 && !LevelManagerScript.xmlParsed; i++)
            {
                // The loop's count only bounds the wait; if the tables never fill, the assertion
                // below fails instead of the test hanging.
                rig.Run.Step();
            }

            Assert.True(LevelManagerScript.xmlParsed);
            Assert.Equal(firstDistance, LevelManagerScript.pistolLevels[0].targetDistance);
            Assert.Equal(50, LevelManagerScript.rifleLevels.Length);
            Assert.Equal(1, PlayerPrefs.GetInt("gun0level1", 0));
            Assert.Equal(21.5f, PlayerPrefs.GetFloat("bestScoreGun0level0", 0f));
            // One request in total, so a refused answer has not been asked for again.
            Assert.Equal(1, server.Requests);
            if (kind != "good")
            {
                Assert.Contains(rig.Run.Warnings, w => w.Contains("shipped copy", StringComparison.Ordinal));
            }
        }
        finally
        {
            // The variable belongs to the whole process, so it is removed even when an assertion
            // fails, or later tests would see a dead address.
            Environment.SetEnvironmentVariable("BRASSKIT_LEVEL_FILE_URL", null);
        }
    }

    [Fact]
    public void UntilTheTablesFillTheListSaysLoadingAndEveryLevelIsLocked()
    {
        using var rig = new RangeRig();
        // The rig has already filled the tables, so the flag is cleared by hand to open the list
        // as if they were still awaited. ParseXML then fills them, and CheckPrecisionLevelsScore
        // brings the open list up to date.
        LevelManagerScript.xmlParsed = false;
        rig.Press("Weapon0");
        Assert.True(rig.Find("Loading").ActiveInHierarchy);
        Assert.False(rig.Find("Level1").GetComponent<UiButton>()!.Interactable);
        LevelManagerScript.ParseXML();
        rig.M.CheckPrecisionLevelsScore();
        Assert.Null(GameObject.Find("Loading"));
        Assert.True(rig.Find("Level1").GetComponent<UiButton>()!.Interactable);
    }

    /// <summary>A level file with the given counts; every level is 5 m, 3 shots, 15 points, untimed.</summary>
    internal static string Levels(int pistol, int rifle, int sniper, int firstDistance = 5)
    {
        var s = new StringBuilder("<root>");
        foreach (var (name, count) in new[] { ("pistolLevel", pistol), ("rifleLevel", rifle), ("sniperLevel", sniper) })
        {
            for (var i = 0; i < count; i++)
            {
                // Only the very first pistol level takes firstDistance, which marks where the
                // tables came from: with 7, a first distance of 7 means the download and 5 the
                // shipped copy.
                var d = i == 0 && name == "pistolLevel" ? firstDistance : 5;
                s.Append('<').Append(name).Append("><id>L</id><d>").Append(d).Append("</d><n>3</n><r>15</r><t>False</t><time>0</time></").Append(name).Append('>');
            }
        }

        return s.Append("</root>").ToString();
    }

    private sealed class LoopbackServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly string _kind;
        private int _requests;

        public LoopbackServer(string kind)
        {
            _kind = kind;
            // Draws a port from 20000 to 39999 until one can be opened. Url is set in the same
            // pass, so it matches the port that started. Failures of attempts 0 to 19 are
            // swallowed; the next one reaches the test.
            for (var attempt = 0; ; attempt++)
            {
                var port = 20000 + Random.Shared.Next(20000);
                Url = $"http://127.0.0.1:{port}/levels.xml";
                _listener.Prefixes.Clear();
                _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
                try
                {
                    _listener.Start();
                    break;
                }
                catch (HttpListenerException) when (attempt < 20)
                {
                }
            }

            _ = Task.Run(ServeAsync);
        }

        public string Url { get; private set; } = string.Empty;

        public int Requests => _requests;

        /// <summary>
        /// Closing the listener also ends ServeAsync: its pending wait throws one of the caught
        /// exceptions and the loop returns.
        /// </summary>
        public void Dispose() => _listener.Close();

        private async Task ServeAsync()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }

                // Counted before the answer is sent, so the test sees the request once its
                // download has completed. The increment is atomic because this runs on a pool
                // thread.
                Interlocked.Increment(ref _requests);
                // The oversized and DTD bodies hold a first distance of 7, so a 5 in the test
                // proves they were refused and not merely read as the shipped values.
                var body = _kind switch
                {
                    "good" => Levels(50, 50, 30, firstDistance: 7),
                    "malformed" => "<root><pistolLevel><id>",
                    "oversized" => Levels(50, 50, 30, firstDistance: 7) + new string(' ', 300 * 1024),
                    "dtd" => "<!DOCTYPE root [<!ENTITY e \"7\">]>" + Levels(50, 50, 30, firstDistance: 7),
                    _ => "server error",
                };
                context.Response.StatusCode = _kind == "error" ? 500 : 200;
                var bytes = Encoding.UTF8.GetBytes(body);
                // The length is in bytes and has to be set before the body is written, since the
                // first write sends the headers.
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        }
    }
}
