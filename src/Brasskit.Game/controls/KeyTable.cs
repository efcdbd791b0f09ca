using Brasskit.Platform;

namespace Brasskit.Game.Controls;

/// <summary>
/// Every key and controller button the game answers to, with its default. The gun's input, the help
/// overlay, the screens' hint lines, the settings template and the README's controls lists all come
/// from here.
/// </summary>
public static class KeyTable
{
    public const string Back = "back";
    public const string Help = "help";
    public const string Fullscreen = "fullscreen";
    public const string LogConsole = "log_console";
    public const string Trigger = "trigger";
    public const string Magazine = "magazine";
    public const string Safety = "safety";
    public const string Hammer = "hammer";
    public const string Slide = "slide";
    public const string SlideCatch = "slide_catch";
    public const string FireSelector = "fire_selector";
    public const string Light = "light";
    public const string Laser = "laser";
    public const string Zoom = "zoom";
    public const string Snapshot = "snapshot";
    public const string Cutaway = "cutaway";
    public const string LoadingContinue = "loading_continue";
    public const string CarouselPrevious = "carousel_previous";
    public const string CarouselNext = "carousel_next";
    public const string CarouselChoose = "carousel_choose";
    public const string RangeAimLeft = "range_aim_left";
    public const string RangeAimRight = "range_aim_right";
    public const string RangeAimUp = "range_aim_up";
    public const string RangeAimDown = "range_aim_down";
    public const string RangeFire = "range_fire";
    public const string RangeReload = "range_reload";

    /// <summary>The button the builder turns into the snapshot button once the gun is finished.</summary>
    public const string SnapshotButton = "menu_Random";

    public static IReadOnlyList<KeyAction> Actions { get; } =
    [
        new(Back, KeyScreen.Everywhere, Key.Escape, "back (closes a panel, leaves a screen)", PadButton.B, Rebindable: false),
        new(Help, KeyScreen.Everywhere, Key.F1, "this help: the keys of the screen you are on", Rebindable: false, Alt: Key.Slash),
        new(Fullscreen, KeyScreen.Everywhere, Key.F11, "borderless fullscreen on and off", Rebindable: false, Also: "Alt+Enter"),
        new(LogConsole, KeyScreen.Everywhere, Key.F12, "shows or hides the log console", Rebindable: false),
        new(Trigger, KeyScreen.Gun, Key.Space, "the trigger (hold for automatic fire)", PadButton.RightTrigger),
        new(Magazine, KeyScreen.Gun, Key.R, "the magazine release", PadButton.X),
        new(Safety, KeyScreen.Gun, Key.Q, "the safety", PadButton.Y),
        new(Hammer, KeyScreen.Gun, Key.H, "the hammer"),
        new(Slide, KeyScreen.Gun, Key.E, "the slide: back while held, home when let go", PadButton.LeftBumper),
        new(SlideCatch, KeyScreen.Gun, Key.C, "the slide catch", PadButton.RightBumper),
        new(FireSelector, KeyScreen.Gun, Key.F, "the fire selector (rifles: semi or auto)"),
        new(Light, KeyScreen.Gun, Key.L, "the flashlight"),
        new(Laser, KeyScreen.Gun, Key.K, "the laser"),
        new(Zoom, KeyScreen.Gun, Key.Z, "zoom in and out", Target: "btn_Zoom", Building: true),
        new(Snapshot, KeyScreen.Gun, Key.P, "snapshot: a picture of the finished gun", Target: SnapshotButton),
        new(Cutaway, KeyScreen.Gun, Key.X, "the cutaway view: the gun in section, live", Building: true),
        new(LoadingContinue, KeyScreen.Loading, Key.Return, "Continue, once the bar is full", PadButton.A, Alt: Key.Space),
        new(CarouselPrevious, KeyScreen.Carousel, Key.Left, "the previous gun", PadButton.DpadLeft),
        new(CarouselNext, KeyScreen.Carousel, Key.Right, "the next gun", PadButton.DpadRight),
        new(CarouselChoose, KeyScreen.Carousel, Key.Return, "opens the gun shown", PadButton.A),
        new(RangeAimLeft, KeyScreen.Range, Key.Left, "moves the sights left", PadButton.DpadLeft, Alt: Key.A),
        new(RangeAimRight, KeyScreen.Range, Key.Right, "moves the sights right", PadButton.DpadRight, Alt: Key.D),
        new(RangeAimUp, KeyScreen.Range, Key.Up, "moves the sights up", PadButton.DpadUp, Alt: Key.W),
        new(RangeAimDown, KeyScreen.Range, Key.Down, "moves the sights down", PadButton.DpadDown, Alt: Key.S),
        new(RangeFire, KeyScreen.Range, Key.Space, "fires (hold for a burst when automatic is on)", PadButton.RightTrigger),
        new(RangeReload, KeyScreen.Range, Key.R, "reloads", PadButton.X),
    ];

    /// <summary>What the mouse does on each screen, beside its keys.</summary>
    public static IReadOnlyList<PointerLine> Pointer { get; } =
    [
        new(KeyScreen.Loading, "Left button", "presses Continue"),
        new(KeyScreen.Menu, "Left button", "presses the buttons"),
        new(KeyScreen.Carousel, "Left button", "presses the buttons; a click on the gun opens it"),
        new(KeyScreen.Carousel, "Mouse wheel, a swipe across the picture", "the previous or next gun"),
        new(KeyScreen.Builder, "Left button", "presses the buttons; Finish lets you operate the gun"),
        new(KeyScreen.Gun, "Left button", "tap a part, drag the slide, hold the trigger"),
        new(KeyScreen.Gun, "Left button, zoomed in", "drag beside the gun to move it"),
        new(KeyScreen.Range, "Left button", "presses the buttons (the red one fires)"),
        new(KeyScreen.Range, "Mouse over the touch pad", "moves the sights"),
        new(KeyScreen.Range, "Mouse wheel", "scrolls the level list"),
    ];

    /// <summary>The range's aim keys, as the axes read them.</summary>
    public static readonly string[] AimActions = [RangeAimLeft, RangeAimRight, RangeAimUp, RangeAimDown];

    /// <summary>How a screen is named in the help's title and the README's headings.</summary>
    public static string ScreenName(KeyScreen screen) => screen switch
    {
        KeyScreen.Everywhere => "Everywhere",
        KeyScreen.Loading => "Loading screen",
        KeyScreen.Menu => "Start menu",
        KeyScreen.Carousel => "Gun carousel",
        KeyScreen.Builder => "Gun builder",
        KeyScreen.Gun => "Gun",
        _ => "Shooting range",
    };

    /// <summary>The actions that work on a screen (not counting the everywhere ones), in table order.</summary>
    public static IEnumerable<KeyAction> On(KeyScreen screen) =>
        Actions.Where(a => a.Screen == screen || (screen == KeyScreen.Builder && a.Building));

    /// <summary>Controller buttons that stand for keys wherever keys are read (the gun reads its buttons itself).</summary>
    public static IEnumerable<(PadButton Button, Key Key)> PadKeys(KeyBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        foreach (var action in Actions)
        {
            if (action.Pad is { } pad && action.Screen != KeyScreen.Gun && bindings.KeyOf(action.Name) is var key && key != Key.None)
            {
                yield return (pad, key);
            }
        }
    }

    public static KeyAction Find(string name)
    {
        // A plain walk: the window asks for its fullscreen key every frame, and a query allocated each time.
        for (var i = 0; i < Actions.Count; i++)
        {
            if (Actions[i].Name == name)
            {
                return Actions[i];
            }
        }

        throw new ArgumentException($"No key action \"{name}\".", nameof(name));
    }

    /// <summary>Whether two actions can be on screen together, so they may not share a key.</summary>
    public static bool Overlap(KeyAction a, KeyAction b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return Overlap(a.Screen, b.Screen) || (a.Building && b.Screen == KeyScreen.Builder) || (b.Building && a.Screen == KeyScreen.Builder);
    }

    public static bool Overlap(KeyScreen a, KeyScreen b) =>
        a == b || a == KeyScreen.Everywhere || b == KeyScreen.Everywhere
        || (a is KeyScreen.Gun or KeyScreen.Builder && b is KeyScreen.Gun or KeyScreen.Builder);
}
