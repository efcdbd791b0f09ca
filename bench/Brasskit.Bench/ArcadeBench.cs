using System.Numerics;
using Brasskit.Desktop;
using Brasskit.Game;
using Brasskit.Game.Range;
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Bench;

/// <summary>
/// The busiest arcade game in the window: balloons, with every balloon of the pool held on screen and a
/// rifle firing bursts into them (casings, muzzle flash, smoke, marks, kill bursts, respawns), against the
/// bare Raylib loop drawing 2000 textured quads. Same window, frame rate uncapped, alternating rounds.
/// </summary>
internal static class ArcadeBench
{
    /// <summary>A rifle with burst fire.</summary>
    private const int Rifle = 9;

    public static void Run()
    {
        using var window = GameWindow.Open(uncapped: true);
        var engine = Engine.Reset();
        window.Attach(engine);
        GameApp.Register(engine);
        engine.Scenes.LoadImmediately(Game.Scenes.Range.PrecisionScene.Name);
        engine.Frame(1f / 60f);
        var m = LevelManagerScript.Instance ?? throw new InvalidOperationException("no range controller");
        GameModeSelection.GameMode = 2;
        m.SelectGameMode(2);
        m.GetGunLevelScale(2);
        m.SelectWeapon(Rifle);
        for (var i = 0; i < 600 && (m.gunScript is null || m.gunScript.reloading || !m.canFire); i++)
        {
            Frame(window, engine, m);
        }

        m.rafalFireToggle!.IsOn = true;
        m.EnableRafal();
        var pool = m.GetComponent<BalloonSpawner>()!.ballons;
        var oursFrame = () =>
        {
            Hold(pool, m);
            Frame(window, engine, m);
        };

        var art = PanelArt.Fill(WindowBench.SpriteSize, 12f);
        var bareFrame = WindowBench.BareFrame(window, art, WindowBench.Placements(2000));
        var result = Rounds.Alternate([oursFrame, bareFrame], warmUpSeconds: 2.5, rounds: 7, roundSeconds: 0.6);
        Console.WriteLine($"arcade frame: balloons, {pool.Length} balloons on screen under burst fire, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, uncapped:");
        Console.WriteLine($"  arcade     {Rounds.Describe(result[0], 1e6, "us")}");
        Console.WriteLine($"  bare 2000  {Rounds.Describe(result[1], 1e6, "us")}");
        Console.WriteLine($"  during the run: score {m.score}, {GameObject.FindAll("TargetBurst(Clone)").Length} kill bursts and {GameObject.FindAll("BulletMark(Clone)").Length} marks live at the end");
        Console.WriteLine($"  ratio (median of rounds): {Median(result[0]) / Median(result[1]):F2}x");
    }

    private static void Frame(GameWindow window, Engine engine, LevelManagerScript m)
    {
        GameWindow.SyncScreen();
        engine.Frame(Raylib.GetFrameTime());
        window.Frame.Present();
        // The trigger stays held; a dry magazine reloads itself and the burst resumes after.
        if (m.hasRafal && !m.fireRafal && m.canFire)
        {
            m.StartRafal();
        }
    }

    /// <summary>Every balloon shown and held in a grid over the screen, the aim on one of them.</summary>
    private static void Hold(GameObject?[] pool, LevelManagerScript m)
    {
        for (var i = 0; i < pool.Length; i++)
        {
            var balloon = pool[i]!;
            if (!balloon.ActiveSelf)
            {
                balloon.SetActive(true);
            }

            balloon.Transform.Position = new Vector3(-2.2f + ((i % 6) * 0.88f), -0.4f + ((i / 6) * 0.9f), 0f);
            if (balloon.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Velocity = Vector2.Zero;
            }
        }

        if (m.aimPos is not null)
        {
            m.aimPos.Position = pool[Time.FrameCount / 20 % pool.Length]!.Transform.Position;
        }
    }

    private static double Median(double[] rounds)
    {
        var sorted = rounds.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
