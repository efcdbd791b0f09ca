using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Brasskit.Bench;

/// <summary>
/// The reference for the game's start-up: a bare Raylib-cs program with no game code. It opens the same
/// 1280x720 window, draws N textured quads and one line of text a frame, logs its first frame the way the
/// game does, and after a few seconds its peak resident memory, then closes.
/// </summary>
internal static class BareProgram
{
    private const int Size = 48;

    public static int Run(int quads, double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Bare");
        Raylib.SetTargetFPS(60);

        var image = Raylib.GenImageGradientRadial(Size, Size, 0.3f, Color.Gold, Color.DarkBrown);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);

        var random = new Random(7);
        var places = new Vector3[quads];
        for (var i = 0; i < quads; i++)
        {
            places[i] = new Vector3(random.NextSingle() * 1280f, random.NextSingle() * 720f, random.NextSingle() * 360f);
        }

        var source = new Rectangle(0, 0, Size, Size);
        var origin = new Vector2(Size / 2f, Size / 2f);
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(48, 77, 120, 255));
            foreach (var p in places)
            {
                Raylib.DrawTexturePro(texture, source, new Rectangle(p.X, p.Y, Size, Size), origin, p.Z + frames, Color.White);
            }

            Raylib.DrawText("Bare Raylib program", 20, 20, 32, Color.RayWhite);
            Raylib.EndDrawing();
            if (frames++ == 0)
            {
                var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.WriteLine($"[info ] First frame drawn {since.TotalMilliseconds:F0} ms after start");
            }
        }

        Console.WriteLine($"[info ] Peak memory {StartupBench.PeakRssMb(Environment.ProcessId):F0} MB after {frames} frames");
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }
}
