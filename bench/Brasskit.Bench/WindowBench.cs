using System.Diagnostics;
using System.Numerics;
using Brasskit.Desktop;
using Brasskit.Platform;
using Raylib_cs;
using PlatformTexture = Brasskit.Platform.Texture2D;

namespace Brasskit.Bench;

/// <summary>
/// Windowed frame time with 2000 spinning sprites: through the engine and the desktop renderer (scene
/// objects, a camera, sorting, the full frame) against a bare Raylib loop drawing the same 2000 textured
/// quads with DrawTexturePro. Same window, same texture, frame rate uncapped. Both warm up first, then
/// they take turns in short rounds so that a busy machine slows both alike.
/// </summary>
internal static class WindowBench
{
    private const int Sprites = 2000;
    internal const int SpriteSize = 48;
    private const double WarmUpSeconds = 1.5;
    private const double RoundSeconds = 1;
    private const int Rounds = 5;

    public static void Run()
    {
        using var window = GameWindow.Open(uncapped: true);
        var art = PanelArt.Fill(SpriteSize, 12f);
        var placements = Placements();

        var oursFrame = EngineFrame(window, art, placements);
        var bareFrame = BareFrame(window, art, placements);
        Run(oursFrame, WarmUpSeconds);
        Run(bareFrame, WarmUpSeconds);
        var ours = new List<double>();
        var bare = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            ours.AddRange(Run(oursFrame, RoundSeconds));
            bare.AddRange(Run(bareFrame, RoundSeconds));
        }

        ours.Sort();
        bare.Sort();

        Console.WriteLine($"window frame, {Sprites} sprites of {SpriteSize} px, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, uncapped:");
        Print("engine", ours);
        Print("bare", bare);
        Console.WriteLine($"ratio (median): {Median(ours) / Median(bare):F2}x   ratio (p95): {P95(ours) / P95(bare):F2}x");
    }

    internal static (Vector2 Position, float Angle, float Spin, Platform.Color Tint)[] Placements()
    {
        var random = new Random(7);
        var list = new (Vector2, float, float, Platform.Color)[Sprites];
        for (var i = 0; i < Sprites; i++)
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

    internal static Action BareFrame(GameWindow window, PlatformTexture art, (Vector2 Position, float Angle, float Spin, Platform.Color Tint)[] placements)
    {
        var texture = window.Textures.Get(art);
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

    private static void Print(string label, List<double> sorted) =>
        Console.WriteLine($"  {label,-7} median {Median(sorted):F3} ms   p95 {P95(sorted):F3} ms   ({sorted.Count} frames)");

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
