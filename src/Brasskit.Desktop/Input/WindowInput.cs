using System.Numerics;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the left button is touch 0, positions flipped
/// to a bottom-left origin. A scripted run injects here too, so its presses travel the player's path.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    private static readonly Dictionary<KeyboardKey, Key> ByWindowKey = KeyMap.Pairs.ToDictionary(p => p.Window, p => p.Game);
    private readonly HashSet<Key> _injectedHeld = [];
    private readonly HashSet<Key> _injectedTaps = [];
    private bool _returnTaken;
    private bool _returnWasHeld;
    private bool _fullscreenWasHeld;

    /// <summary>While set, the pointer comes from the script instead of the mouse (window pixels, top-left origin).</summary>
    public Vector2? InjectedPointer { get; set; }

    public bool InjectedPointerDown { get; set; }

    public float InjectedWheel { get; set; }

    /// <summary>Set by F11 or Alt+Enter this frame; the window takes it, the game never sees those keys.</summary>
    public bool FullscreenRequested { get; private set; }

    /// <summary>While set, the controller comes from the script instead of the window: the buttons held.</summary>
    public HashSet<PadButton>? InjectedPad { get; set; }

    /// <summary>Holds the key down for the coming frames until released.</summary>
    public void InjectKeyDown(Key key) => _injectedHeld.Add(key);

    public void InjectKeyUp(Key key) => _injectedHeld.Remove(key);

    /// <summary>A press and release that both land within the coming frame.</summary>
    public void InjectKeyTap(Key key) => _injectedTaps.Add(key);

    public void Sample(InputFrame frame)
    {
        var height = Raylib.GetScreenHeight();
        if (InjectedPointer is { } p)
        {
            frame.PointerDown = InjectedPointerDown;
            frame.PointerPosition = new Vector2(p.X, height - p.Y);
        }
        else
        {
            var m = Raylib.GetMousePosition();
            frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
            frame.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
            frame.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
            frame.PointerPosition = new Vector2(m.X, height - m.Y);
        }

        frame.SecondaryDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.Wheel = Raylib.GetMouseWheelMove() + InjectedWheel;
        InjectedWheel = 0f;

        foreach (var (window, game) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyDown(window))
            {
                frame.KeysHeld.Add(game);
            }

            if (Raylib.IsKeyPressed(window))
            {
                frame.KeysPressed.Add(game);
            }

            if (Raylib.IsKeyReleased(window))
            {
                frame.KeysReleased.Add(game);
            }
        }

        // The window's queue of key presses keeps a press that was released again before this frame;
        // the down/pressed state above compares only this poll with the last and misses it.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (ByWindowKey.TryGetValue((KeyboardKey)key, out var game))
            {
                frame.KeysPressed.Add(game);
            }
        }

        SamplePad(frame);
        frame.KeysHeld.UnionWith(_injectedHeld);
        frame.KeysPressed.UnionWith(_injectedTaps);
        _injectedTaps.Clear();
        TakeWindowKeys(frame, WindowKeys.AltHeld());
    }

    /// <summary>
    /// The window's own keys leave the frame before the game reads it: F11, and Enter while Alt is
    /// held (so Alt+Enter neither chooses in the carousel nor presses Continue).
    /// </summary>
    internal void TakeWindowKeys(InputFrame frame, bool altHeld)
    {
        var fullscreen = WindowKeys.Fullscreen;
        var fullscreenHeld = frame.KeysHeld.Contains(fullscreen);
        var returnHeld = frame.KeysHeld.Contains(Key.Return);
        var returnPressed = frame.KeysPressed.Contains(Key.Return) || (returnHeld && !_returnWasHeld);
        FullscreenRequested = frame.KeysPressed.Contains(fullscreen) || (fullscreenHeld && !_fullscreenWasHeld) || (altHeld && returnPressed);
        _fullscreenWasHeld = fullscreenHeld;
        _returnWasHeld = returnHeld;
        frame.KeysPressed.Remove(fullscreen);
        frame.KeysHeld.Remove(fullscreen);
        frame.KeysReleased.Remove(fullscreen);

        // An Enter taken with Alt stays taken until it is let go, even if Alt is let go first.
        _returnTaken = (altHeld && returnPressed) || (_returnTaken && returnHeld);
        if (altHeld || _returnTaken)
        {
            frame.KeysPressed.Remove(Key.Return);
            frame.KeysHeld.Remove(Key.Return);
            frame.KeysReleased.Remove(Key.Return);
        }
    }

    /// <summary>The first controller: its buttons, the right trigger past half way, the left stick as the d-pad.</summary>
    private void SamplePad(InputFrame frame)
    {
        if (InjectedPad is { } injected)
        {
            frame.PadConnected = true;
            frame.PadName = "scripted controller";
            frame.PadHeld.UnionWith(injected);
            return;
        }

        if (!Raylib.IsGamepadAvailable(0))
        {
            return;
        }

        frame.PadConnected = true;
        frame.PadName = Raylib.GetGamepadName_(0);
        foreach (var (window, game) in KeyMap.PadPairs)
        {
            if (Raylib.IsGamepadButtonDown(0, window))
            {
                frame.PadHeld.Add(game);
            }
        }

        // The trigger's axis rests at -1 on most drivers and at 0 on some; past half way counts either way.
        if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.5f || Raylib.IsGamepadButtonDown(0, GamepadButton.RightTrigger2))
        {
            frame.PadHeld.Add(PadButton.RightTrigger);
        }

        const float Push = 0.5f;
        var x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        if (x < -Push)
        {
            frame.PadHeld.Add(PadButton.DpadLeft);
        }
        else if (x > Push)
        {
            frame.PadHeld.Add(PadButton.DpadRight);
        }

        if (y < -Push)
        {
            frame.PadHeld.Add(PadButton.DpadUp);
        }
        else if (y > Push)
        {
            frame.PadHeld.Add(PadButton.DpadDown);
        }
    }
}
