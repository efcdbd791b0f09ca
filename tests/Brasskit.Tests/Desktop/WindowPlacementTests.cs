#if DESKTOP_TESTS
using Brasskit.Desktop;
using Brasskit.Platform;
using Brasskit.Tests.Platform.Services;

namespace Brasskit.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    private static readonly MonitorInfo Primary = new(0, 0, 1920, 1080);
    private static readonly MonitorInfo Right = new(1920, 0, 2560, 1440, 2f);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void PlacementSurvivesARestart()
    {
        var path = _folder.File("prefs.store");
        var kept = new WindowPlacement(1, 2100, 140, 1600, 900, true, 2f);
        var store = KeyValueStore.Open(path);
        kept.Save(store);
        Assert.True(store.Save());

        var again = WindowPlacement.Load(KeyValueStore.Open(path));

        Assert.Equal(kept, again);
        Assert.Equal(kept, again!.OnMonitors([Primary, Right]));
    }

    // kept placement (monitor, x, y, width, height, fullscreen[, scale factor]) → monitors now → where it opens
    [Theory]
    // Its monitor was unplugged: the primary one, centred, fullscreen kept.
    [InlineData("1,2100,140,1600,900,1", 1, "0,160,90,1600,900,1,1")]
    [InlineData("5,10,10,800,600,0", 2, "0,560,240,800,600,0,1")]
    [InlineData("-1,10,10,800,600,0", 1, "0,560,240,800,600,0,1")]
    // Bigger than its monitor: shrunk to it; hanging off an edge: pulled back on.
    [InlineData("0,0,0,2560,1600,0", 1, "0,0,0,1920,1080,0,1")]
    [InlineData("0,1700,900,1280,720,0", 1, "0,640,360,1280,720,0,1")]
    [InlineData("1,1000,-50,1280,720,0,2", 2, "1,1920,0,1280,720,0,2")]
    // Too small to use: the smallest window the game lays out in.
    [InlineData("0,100,100,10,10,0", 1, "0,100,100,480,320,0,1")]
    // Made for another scale factor: the same physical size about the same centre.
    [InlineData("0,100,100,1280,720,0,2", 1, "0,420,280,640,360,0,1")]
    [InlineData("1,2000,100,1280,720,0", 2, "1,1920,0,2560,1440,0,2")]
    [InlineData("3,0,0,1280,720,0,2", 1, "0,640,360,640,360,0,1")]
    public void KeptPlacementOpensOnAMonitorThatExists(string kept, int monitors, string opens)
    {
        var store = new KeyValueStore();
        store.SetString(WindowPlacement.Key, kept);
        var placed = WindowPlacement.Load(store)!.OnMonitors(new[] { Primary, Right }[..monitors]);
        placed.Save(store);
        Assert.Equal(opens, store.GetString(WindowPlacement.Key));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,2,3")]
    [InlineData("0,a,0,800,600,0")]
    [InlineData("0,0,0,800,600,0,0.5")]
    [InlineData("0,0,0,800,600,0,big")]
    public void UnreadablePlacementOpensAtTheStartSize(string text)
    {
        var store = KeyValueStore.Open(_folder.File("prefs.store"));
        store.SetString(WindowPlacement.Key, text);
        Assert.Null(WindowPlacement.Load(store));
    }

    [Fact]
    public void DenseScreenGrowsTheFirstWindowByItsFactor()
    {
        var p = WindowPlacement.Default([new MonitorInfo(0, 0, 3840, 2160, 2f)], 2f);
        Assert.Equal(new WindowPlacement(0, 640, 360, 2560, 1440, false, 2f), p);
    }

    // the window now (monitor, x, y, width, height, fullscreen, the factor its size is made for) → where it goes ("" stays)
    [Theory]
    // Dragged from the ordinary monitor onto the dense one, and back.
    [InlineData("0,2000,100,1280,720,0,1", "1,1920,0,2560,1440,0,2")]
    [InlineData("1,100,100,2560,1440,0,2", "0,640,360,1280,720,0,1")]
    // Same factor, fullscreen, or its centre on no monitor: left alone (even half off a screen).
    [InlineData("0,-400,500,1280,720,0,1", "")]
    [InlineData("1,2000,100,2560,1440,1,1", "")]
    [InlineData("0,-5000,0,1280,720,0,1", "")]
    public void AWindowMovedToAMonitorWithAnotherFactorKeepsItsPhysicalSize(string now, string goes)
    {
        var store = new KeyValueStore();
        store.SetString(WindowPlacement.Key, now);
        var window = WindowPlacement.Load(store)!;
        var moved = WindowState.Follow(window, [Primary, Right]);
        if (moved is not null)
        {
            moved.Save(store);
        }

        Assert.Equal(goes, moved is null ? "" : store.GetString(WindowPlacement.Key));
    }

    [Fact]
    public void TheInterfaceTakesTheMonitorsFactorWithTheWindow()
    {
        using var run = new Brasskit.Platform.Testing.HeadlessRunner();
        var canvas = Canvas.Create("Interface");
        var button = UiRect.Create("Button", canvas.Transform).PlaceCentered(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 80f));
        var window = new WindowPlacement(0, 100, 100, 1280, 720, false);
        float Pixels(WindowPlacement w)
        {
            Screen.Width = w.Width;
            Screen.Height = w.Height;
            return button.ScreenRect.Width;
        }

        var before = Pixels(window);
        var after = Pixels(WindowState.Follow(window with { X = 2000 }, [Primary, Right])!);

        // Twice the pixels on the monitor with twice the factor: the same size to the eye, and the same layout.
        Assert.Equal(2f, after / before, 3);
        Assert.Equal(new System.Numerics.Vector2(1280f, 720f), canvas.Size);
    }

    // keys held and pressed this frame (the frame before had none) → what the game sees, fullscreen asked
    [Theory]
    [InlineData(true, "Return", "", true)]
    [InlineData(false, "Return", "Return", false)]
    [InlineData(false, "F11", "", true)]
    [InlineData(true, "Space", "Space", false)]
    public void WindowKeysNeverReachTheGame(bool alt, string pressed, string seen, bool fullscreen)
    {
        var input = new WindowInput();
        var frame = new InputFrame();
        var key = Enum.Parse<Key>(pressed);
        frame.KeysPressed.Add(key);
        frame.KeysHeld.Add(key);

        input.TakeWindowKeys(frame, alt);

        Assert.Equal(seen, string.Join(',', frame.KeysPressed.Union(frame.KeysHeld)));
        Assert.Equal(fullscreen, input.FullscreenRequested);
    }

    [Fact]
    public void EnterTakenWithAltStaysTakenAfterAltIsLetGo()
    {
        var input = new WindowInput();
        var first = new InputFrame();
        first.KeysHeld.Add(Key.Return);
        input.TakeWindowKeys(first, altHeld: true);
        Assert.True(input.FullscreenRequested);

        var second = new InputFrame();
        second.KeysHeld.Add(Key.Return);
        input.TakeWindowKeys(second, altHeld: false);
        Assert.Empty(second.KeysHeld);
        Assert.False(input.FullscreenRequested);

        input.TakeWindowKeys(new InputFrame(), altHeld: false);
        var later = new InputFrame();
        later.KeysHeld.Add(Key.Return);
        later.KeysPressed.Add(Key.Return);
        input.TakeWindowKeys(later, altHeld: false);
        Assert.Contains(Key.Return, later.KeysPressed);
    }
}
#endif
