using System.Numerics;
using Brasskit.Game;
using Brasskit.Game.Assets;
using Brasskit.Game.Range;
using Brasskit.Game.Scenes.Range;
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Range;

/// <summary>
/// The real range scene in a headless engine, with a fresh store, a seeded random source and no host.
/// The generated pictures are kept between rigs (making them is the slow part); every static is reset.
/// </summary>
internal sealed class RangeRig : IDisposable
{
    public RangeRig(int width = 1280, int height = 720, bool load = true, Action? beforeLoad = null)
    {
        ResetAll();
        Run = new HeadlessRunner(width, height);
        RegisterCachedAssets();
        Device.Random = new SeededRandomSource(4321);
        UiSystem.Install(Run.Engine);
        Run.Engine.Scenes.Register("main", 1, () => new GameObject("MainStub"));
        Run.Engine.Scenes.Register(PrecisionScene.Name, PrecisionScene.BuildIndex, PrecisionScene.Build);
        beforeLoad?.Invoke();
        if (load)
        {
            Load();
        }
    }

    public HeadlessRunner Run { get; }

    public LevelManagerScript M => LevelManagerScript.Instance ?? throw new InvalidOperationException("no range controller");

    public void Load()
    {
        Run.Engine.Scenes.LoadImmediately(PrecisionScene.Name);
        Run.Step(2);
    }

    public GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException(path + " is not shown");

    public void Press(string path)
    {
        var target = Find(path);
        Run.Tap(target.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    /// <summary>A key tapped: its press shows one frame and its release the next, so taps need two frames.</summary>
    public void Key(Key key, int frames = 2)
    {
        Run.PressKey(key);
        Run.Step(frames);
    }

    /// <summary>Chooser → weapon → level list → level → notification → start, then (unless told not to) waits for the raise.</summary>
    public void StartRound(int weapon, int level, bool waitForRaise = true)
    {
        UIScript.weaponID = 0;
        while (UIScript.weaponID != weapon)
        {
            Press("NextButton");
        }

        for (var i = 1; i <= level; i++)
        {
            PlayerPrefs.SetInt(LevelManagerScript.OpenKey(weapon, i), 1);
        }

        Press("Weapon" + weapon);
        var scroller = Find("Scroll").GetComponent<LevelListScroller>()!;
        scroller.firstRow = level / 5;
        scroller.Refresh();
        Run.Step();
        Press("Level" + (level + 1));
        Press("StartButton");
        if (waitForRaise)
        {
            WaitForRaise();
        }
    }

    /// <summary>Stops the breath animation, so nothing but the test moves the weapon.</summary>
    public void HoldBreath() => M.breathBar!.Transform.GetChild(0).GameObject.GetComponent<Animator>()!.Enabled = false;

    public void WaitForRaise()
    {
        for (var i = 0; i < 600 && (M.gunScript is null || M.gunScript.reloading || !M.canFire); i++)
        {
            Run.Step();
        }
    }

    /// <summary>Puts the weapon's aim point on a world point (the weapon's movement stays as it is).</summary>
    public void AimAt(Vector2 world)
    {
        var gun = M.gun!.Transform;
        var barrel = M.gunBarrel!.Position;
        var p = gun.Position;
        gun.Position = new Vector3(p.X + world.X - barrel.X, p.Y + world.Y - barrel.Y, 0f);
    }

    public Vector2 TargetCentre
    {
        get
        {
            var p = M.precisionTarget!.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public float TargetRadius => M.precisionTarget!.GetComponent<BoxCollider2D>()!.Bounds.Width / 2f;

    public void Dispose()
    {
        RangeArtAhead.Wait();
        Run.Dispose();
        ResetAll();
    }

    /// <summary>
    /// The range's pictures and sounds, made once for all rigs: the runner empties the resource registry,
    /// so each rig registers them again from this cache.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, object> Made = new(StringComparer.Ordinal);

    private static void RegisterCachedAssets()
    {
        GameApp.RegisterLanguages();
        var factories = ArtLibrary.All.Select(a => (a.ResourcePath, (Func<object>)a.Factory))
            .Concat(SoundLibrary.All.Select(s => (s.ResourcePath, (Func<object>)s.Factory)))
            .Concat(RangeAssets.All.Select(r => (RangeAssets.Prefix + r.Name, r.Factory)));
        foreach (var (path, factory) in factories)
        {
            Resources.RegisterLazy(path, () => Made.GetOrAdd(path, _ => factory()));
        }
    }

    private static void ResetAll()
    {
        LevelManagerScript.ResetStatics();
        UIScript.ResetStatics();
        GameModeSelection.ResetStatics();
        TextManager.ResetStatics();
        HostBridge.Host = null;
        KeyValueStore.ResetCurrent();
        AppSettings.Reset();
        Device.Reset();
        AudioSystem.Reset();
        UiSystem.Reset();
        MainThread.Clear();
        Http.Reset();
    }
}
