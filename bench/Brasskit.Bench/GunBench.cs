using System.Diagnostics.Tracing;
using Brasskit.Desktop;
using Brasskit.Game;
using Brasskit.Game.Gun;
using Brasskit.Game.Scenes;
using Brasskit.Game.Scenes.Guns;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Bench;

/// <summary>
/// The game's own gun stage in automatic fire, uncapped, against the bare loop drawing 2000 quads: the
/// whole frame (engine, game code, renderer, interface) with the trigger held and the magazine kept full.
/// With "alloc" it also lists what the gun's frames allocate, by type, from the runtime's allocation
/// samples.
/// </summary>
internal static class GunBench
{
    public static void Run(bool listAllocations)
    {
        using var window = GameWindow.Open(uncapped: true);
        var engine = Engine.Reset();
        GameApp.Register(engine);
        window.Attach(engine);
        var gun = Start(window, engine);
        if (gun is null)
        {
            return;
        }

        var bare = WindowBench.BareFrame(window, PanelArt.Fill(48, 12f), WindowBench.Placements(2000));
        Console.WriteLine("against the bare loop with 2000 quads:");
        WindowBench.Compare("gun", gun, "bare", bare);

        if (listAllocations)
        {
            using var listener = new AllocationListener();
            for (var i = 0; i < 600; i++)
            {
                gun();
            }

            listener.Print(600);
        }
    }

    /// <summary>
    /// Loads "main" into the engine, opens the first automatic gun in the viewer and holds its trigger;
    /// returns one frame of it (the magazine kept full), or null when there is no automatic gun.
    /// </summary>
    public static Action? Start(GameWindow window, Engine engine)
    {
        // Straight to the start menu's scene, past the loading screen.
        engine.Scenes.LoadImmediately(MainScene.Name);
        Frame(engine, window);
        var position = Enumerable.Range(0, GunCatalogue.Count).FirstOrDefault(p => GunCatalogue.Build(p)?.GetComponentInChildren<Control>()?.rafal == true);
        // The carousel hides the start menu when a gun is chosen.
        GameObject.Find("InitMenu")?.SetActive(false);
        GunStageScene.Open(position);
        for (var i = 0; i < 10; i++)
        {
            Frame(engine, window);
        }

        var control = GameObject.FindObjectOfType<Control>();
        if (control is null || !control.rafal)
        {
            Console.Error.WriteLine("no automatic gun on the stage");
            return null;
        }

        Control.kocnicaOn = false;
        Control.firstRecoil = false;
        Control.brojmetkova = 30;
        control.Okidac();
        Console.WriteLine($"  gun: {control.GameObject.Name} (position {position}) in automatic fire, uncapped");
        return () =>
        {
            // Keep the magazine from running dry; the trigger stays held.
            Control.brojmetkova = 30;
            Frame(engine, window);
        };
    }

    /// <summary>One game frame in the window, as the desktop runs it.</summary>
    internal static void Frame(Engine engine, GameWindow window)
    {
        GameWindow.SyncScreen();
        engine.Frame(Raylib.GetFrameTime());
        window.Audio.Update();
        window.Frame.Present();
    }

    /// <summary>Counts the runtime's allocation samples (one per ~100 KB allocated) by type.</summary>
    private sealed class AllocationListener : EventListener
    {
        private readonly Dictionary<string, long> _bytes = [];
        private readonly object _gate = new();

        public void Print(int frames)
        {
            lock (_gate)
            {
                Console.WriteLine($"allocations by type over {frames} frames (sampled every ~100 KB):");
                foreach (var (type, bytes) in _bytes.OrderByDescending(kv => kv.Value).Take(25))
                {
                    Console.WriteLine($"  {bytes / (double)frames,8:F0} B a frame  {type}");
                }
            }
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
            {
                return;
            }

            var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
            var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a], System.Globalization.CultureInfo.InvariantCulture) : 100_000L;
            lock (_gate)
            {
                _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
            }
        }
    }
}
