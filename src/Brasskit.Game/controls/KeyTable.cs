using Brasskit.Platform;

namespace Brasskit.Game.Controls;

/// <summary>
/// Every key and controller button the game answers to, with its default. The gun's input, the help
/// overlay, the settings template and the README's controls table all come from here.
/// </summary>
public static class KeyTable
{
    public const string Back = "back";
    public const string Help = "help";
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
    public const string LoadingContinue = "loading_continue";
    public const string CarouselPrevious = "carousel_previous";
    public const string CarouselNext = "carousel_next";
    public const string CarouselChoose = "carousel_choose";
    public const string RangeFire = "range_fire";
    public const string RangeReload = "range_reload";

    /// <summary>The button the builder turns into the snapshot button once the gun is finished.</summary>
    public const string SnapshotButton = "menu_Random";

    public static IReadOnlyList<KeyAction> Actions { get; } =
    [
        new(Back, KeyScreen.Everywhere, Key.Escape, "back (closes a panel, leaves a screen)", PadButton.B, Rebindable: false),
        new(Help, KeyScreen.Everywhere, Key.F1, "this help: the keys of the screen you are on", Rebindable: false, Alt: Key.Slash),
        new(Trigger, KeyScreen.Gun, Key.Space, "the trigger (hold for automatic fire)", PadButton.RightTrigger),
        new(Magazine, KeyScreen.Gun, Key.R, "the magazine release", PadButton.X),
        new(Safety, KeyScreen.Gun, Key.Q, "the safety", PadButton.Y),
        new(Hammer, KeyScreen.Gun, Key.H, "the hammer"),
        new(Slide, KeyScreen.Gun, Key.E, "the slide: back while held, home when let go", PadButton.LeftBumper),
        new(SlideCatch, KeyScreen.Gun, Key.C, "the slide catch", PadButton.RightBumper),
        new(FireSelector, KeyScreen.Gun, Key.F, "the fire selector (rifles: semi or auto)"),
        new(Light, KeyScreen.Gun, Key.L, "the flashlight"),
        new(Laser, KeyScreen.Gun, Key.K, "the laser"),
        new(Zoom, KeyScreen.Gun, Key.Z, "zoom in and out", Target: "btn_Zoom"),
        new(Snapshot, KeyScreen.Gun, Key.P, "snapshot: a picture of the finished gun", Target: SnapshotButton),
        new(LoadingContinue, KeyScreen.Loading, Key.Return, "Continue, once the bar is full", PadButton.A, Rebindable: false, Alt: Key.Space),
        new(CarouselPrevious, KeyScreen.Carousel, Key.Left, "the previous gun (the mouse wheel and a swipe too)", PadButton.DpadLeft, Rebindable: false),
        new(CarouselNext, KeyScreen.Carousel, Key.Right, "the next gun (the mouse wheel and a swipe too)", PadButton.DpadRight, Rebindable: false),
        new(CarouselChoose, KeyScreen.Carousel, Key.Return, "opens the gun shown", PadButton.A, Rebindable: false),
        new("range_aim", KeyScreen.Range, Key.None, "moves the sights", Rebindable: false, KeysText: "Arrow keys, W A S D, the mouse over the touch pad"),
        new(RangeFire, KeyScreen.Range, Key.Space, "fires (hold for a burst when automatic is on)", PadButton.RightTrigger, Rebindable: false, KeysText: "Space, the left button"),
        new(RangeReload, KeyScreen.Range, Key.R, "reloads", PadButton.X, Rebindable: false),
    ];

    /// <summary>Controller buttons that stand for keys wherever keys are read (the gun reads its buttons itself).</summary>
    public static IEnumerable<(PadButton Button, Key Key)> PadKeys()
    {
        foreach (var action in Actions)
        {
            if (action.Pad is { } pad && action.Screen != KeyScreen.Gun && action.Key != Key.None)
            {
                yield return (pad, action.Key);
            }
        }

        // The range aims with the arrow keys; the d-pad (and the stick, as the d-pad) aims with them.
        yield return (PadButton.DpadUp, Key.Up);
        yield return (PadButton.DpadDown, Key.Down);
    }

    public static KeyAction Find(string name) =>
        Actions.FirstOrDefault(a => a.Name == name) ?? throw new ArgumentException($"No key action \"{name}\".", nameof(name));

    /// <summary>Whether two actions can be on screen together, so they may not share a key.</summary>
    public static bool Overlap(KeyScreen a, KeyScreen b) =>
        a == b || a == KeyScreen.Everywhere || b == KeyScreen.Everywhere
        || (a is KeyScreen.Gun or KeyScreen.Builder && b is KeyScreen.Gun or KeyScreen.Builder);
}
