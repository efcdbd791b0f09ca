using System.Diagnostics;
using System.Numerics;
using Brasskit.Desktop;
using Brasskit.Platform;
using Raylib_cs;
using PlatformTexture = Brasskit.Platform.Texture2D;

namespace Brasskit.Bench;

/// <summary>
/// Windowed frame time with spinning sprites (2000, then 8000): through the engine and the desktop
/// renderer (scene objects, a camera, sorting, the full frame) against a bare Raylib loop drawing the
/// same textured quads with DrawTexturePro. Same window, same texture, frame rate uncapped. Both warm up
/// first, then they take turns in short rounds so that a busy machine slows both alike; each round's
/// median is one sample of the ratio. Also counts the bytes each side allocates a frame.
/// </summary>
internal static class WindowBench
{
    internal const int SpriteSize = 48;
    private const double WarmUpSeconds = 2;
    private const double RoundSeconds = 1.5;
    private const int Rounds = 9;
    private const int TurnFrames = 3;
    private const int MinRoundFrames = 30;
    private const int SteadyFrames = 600;

    public static void Run(int[] counts)
    {
        using var window = GameWindow.Open(uncapped: true);
        var art = PanelArt.Fill(SpriteSize, 12f);
        foreach (var sprites in counts)
        {
            var placements = Placements(sprites);
            var oursFrame = EngineFrame(window, art, placements);
            var bareFrame = BareFrame(window, art, placements);
            Console.WriteLine($"window frame, {sprites} sprites of {SpriteSize} px, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, uncapped:");
            Compare("engine", oursFrame, "bare", bareFrame);
        }
    }

    /// <summary>
    /// Warms both up, then alternates finely: each round runs both sides in turns of a few frames until
    /// each has had its share of the round, so a change in the machine's load falls on both alike. Each
    /// round's ratio is the ratio of its two median frames; prints medians, spreads, ratios and bytes.
    /// </summary>
    public static void Compare(string oursName, Action oursFrame, string bareName, Action bareFrame)
    {
        for (var warm = Stopwatch.StartNew(); warm.Elapsed.TotalSeconds < WarmUpSeconds * 2;)
        {
            RunCpu(oursFrame, TurnFrames, null);
            RunCpu(bareFrame, TurnFrames, null);
        }

        var ours = new List<double>();
        var bare = new List<double>();
        var oursWall = new List<double>();
        var bareWall = new List<double>();
        var ratios = new List<double>();
        long oursBytes = 0, bareBytes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var o = new List<double>();
            var b = new List<double>();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < RoundSeconds * 2 || o.Count < MinRoundFrames)
            {
                var before = GC.GetTotalAllocatedBytes(precise: true);
                RunCpu(oursFrame, TurnFrames, o, oursWall);
                var mid = GC.GetTotalAllocatedBytes(precise: true);
                RunCpu(bareFrame, TurnFrames, b, bareWall);
                bareBytes += GC.GetTotalAllocatedBytes(precise: true) - mid;
                oursBytes += mid - before;
            }

            o.Sort();
            b.Sort();
            ratios.Add(Median(o) / Median(b));
            ours.AddRange(o);
            bare.AddRange(b);
        }

        ours.Sort();
        bare.Sort();
        oursWall.Sort();
        bareWall.Sort();
        ratios.Sort();
        Print(oursName, ours, oursWall, (double)oursBytes / ours.Count);
        Print(bareName, bare, bareWall, (double)bareBytes / bare.Count);
        Console.WriteLine($"  over {SteadyFrames} steady frames, this thread allocated: {oursName} {Allocated(oursFrame)} B, {bareName} {Allocated(bareFrame)} B");
        Console.WriteLine($"  ratio of round medians: median {Median(ratios):F2}x ({ratios[0]:F2}-{ratios[^1]:F2}, {Rounds} rounds)   ratio (p95): {P95(ours) / P95(bare):F2}x");
    }

    /// <summary>Bytes this thread allocates over the steady frames, nothing else counted.</summary>
    private static long Allocated(Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < SteadyFrames; i++)
        {
            frame();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static (Vector2 Position, float Angle, float Spin, Platform.Color Tint)[] Placements(int sprites)
    {
        var random = new Random(7);
        var list = new (Vector2, float, float, Platform.Color)[sprites];
        for (var i = 0; i < sprites; i++)
        {
            list[i] = (
                new Vector2(random.NextSingle() * GameWindow.StartWidth, random.NextSingle() * GameWindow.StartHeight),
                random.NextSingle() * 360f,
                (random.NextSingle() - 0.5f) * 180f,
                new Platform.Color(0.5f + (random.NextSingle() * 0.5f), 0.5f + (random.NextSingle() * 0.5f), 0.5f + (random.NextSingle() * 0.5f), 1f));
        }

        return list;
    }

    private static Action EngineFrame(GameWindow window, PlatformTexture art, (Vector2 Position, float Angle, float Spin, Platform.Color Tint)[] placements)
    {
        var engine = Engine.Reset();
        window.Attach(engine);
        engine.Scenes.Register("bench", 0, () =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            cam.OrthographicSize = GameWindow.StartHeight / 2f;
            cam.Transform.Position = new Vector3(GameWindow.StartWidth / 2f, GameWindow.StartHeight / 2f, -10f);
            var sprite = Sprite.Create(art, 1f);
            foreach (var (position, angle, spin, tint) in placements)
            {
                var go = new GameObject("sprite");
                go.Transform.Position = new Vector3(position, 0f);
                go.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
                var r = go.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                r.Color = tint;
                go.AddComponent<Spinner>().DegreesPerSecond = spin;
            }
        });
        engine.Scenes.LoadImmediately("bench");
        return () =>
        {
            GameWindow.SyncScreen();
            engine.Frame(Raylib.GetFrameTime());
            window.Frame.Present();
        };
    }

    public static Action BareFrame(GameWindow window, PlatformTexture art, (Vector2 Position, float Angle, float Spin, Platform.Color Tint)[] placements)
    {
        var texture = Settled(window, art);
        var angles = placements.Select(p => p.Angle).ToArray();
        var tints = placements.Select(p => new Raylib_cs.Color(
            (byte)(p.Tint.R * 255), (byte)(p.Tint.G * 255), (byte)(p.Tint.B * 255), (byte)255)).ToArray();
        var source = new Rectangle(0, 0, SpriteSize, SpriteSize);
        var origin = new Vector2(SpriteSize / 2f, SpriteSize / 2f);
        return () =>
        {
            var dt = Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(48, 77, 120, 255));
            var height = Raylib.GetScreenHeight();
            for (var i = 0; i < placements.Length; i++)
            {
                angles[i] += placements[i].Spin * dt;
                var p = placements[i].Position;

                // Same picture as the engine side: world y up, Raylib's screen y down, angle sense flipped.
                var dest = new Rectangle(p.X, height - p.Y, SpriteSize, SpriteSize);
                Raylib.DrawTexturePro(texture, source, dest, origin, -angles[i], tints[i]);
            }

            Raylib.EndDrawing();
        };
    }

    /// <summary>
    /// The GPU texture the engine draws the picture with. A smooth picture's mipmapped copy replaces its
    /// first upload at the end of a later frame and the first is unloaded: a handle kept from before
    /// would name a deleted texture (drawn black, and cheaper to sample than the engine's).
    /// </summary>
    private static Raylib_cs.Texture2D Settled(GameWindow window, PlatformTexture art)
    {
        var texture = window.Textures.Get(art);
        for (var clock = Stopwatch.StartNew(); art.Smooth && art.Mipmaps && texture.Mipmaps <= 1 && clock.Elapsed.TotalSeconds < 10;)
        {
            window.Frame.Present();
            texture = window.Textures.Get(art);
        }

        return texture;
    }

    /// <summary>
    /// Runs the frames, adding the CPU milliseconds of this thread for each (the CPU side of the frame:
    /// our code and the GL driver's work on this thread, without the waits for a software renderer's own
    /// threads or the display) and, when asked, its wall-clock milliseconds.
    /// </summary>
    private static void RunCpu(Action frame, int frames, List<double>? cpu, List<double>? wall = null)
    {
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            var start = ThreadCpu.Milliseconds();
            frame();
            cpu?.Add(ThreadCpu.Milliseconds() - start);
            wall?.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>Frame times in milliseconds over the span; each frame is timed from start to shown.</summary>
    internal static List<double> Run(Action frame, double seconds)
    {
        var samples = new List<double>();
        var clock = Stopwatch.StartNew();
        var sw = new Stopwatch();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            sw.Restart();
            frame();
            samples.Add(sw.Elapsed.TotalMilliseconds);
        }

        return samples;
    }

    private static double Median(List<double> sorted) => sorted[sorted.Count / 2];

    private static double P95(List<double> sorted) => sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.95))];

    private static void Print(string label, List<double> sorted, List<double> wall, double bytesPerFrame) =>
        Console.WriteLine($"  {label,-7} CPU side median {Median(sorted):F3} ms   p95 {P95(sorted):F3} ms   wall median {Median(wall):F1} ms   {bytesPerFrame,8:F0} B allocated a frame   ({sorted.Count} frames)");

    private sealed class Spinner : Component
    {
        public float DegreesPerSecond { get; set; }

        protected internal override void Update()
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = e with { Z = e.Z + (DegreesPerSecond * Brasskit.Platform.Time.DeltaTime) };
        }
    }
}
