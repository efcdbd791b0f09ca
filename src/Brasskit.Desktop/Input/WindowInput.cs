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

    /// <summary>While set, the pointer comes from the script instead of the mouse (window pixels, top-left origin).</summary>
    public Vector2? InjectedPointer { get; set; }

    public bool InjectedPointerDown { get; set; }

    public float InjectedWheel { get; set; }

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

        frame.KeysHeld.UnionWith(_injectedHeld);
        frame.KeysPressed.UnionWith(_injectedTaps);
        _injectedTaps.Clear();
    }
}
