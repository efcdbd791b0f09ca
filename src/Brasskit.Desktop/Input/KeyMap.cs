/*
 * Holds two fixed tables that pair Raylib's keys and gamepad buttons with the game's own. Build
 * fills the key table once, when the class is first initialised: named keys are listed by hand,
 * and letters, digits and function keys are added by counting. Several window keys may lead to one
 * game key, so code that reads Pairs must not expect a game key to appear only once. Parse is
 * separate from the tables and passes names on to KeyNames.
 */
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>Window keys to the game's keys, and the controller's buttons to the game's. Right-hand modifiers and the keypad Enter count as their twins.</summary>
internal static class KeyMap
{
    public static IReadOnlyList<(KeyboardKey Window, Key Game)> Pairs { get; } = Build();

    /// <summary>The game key for a smoke-script name ("Escape", "space", "R", "7", "F5"), or None.</summary>
    public static Key Parse(string name) => Brasskit.Game.Controls.KeyNames.Parse(name);

    public static IReadOnlyList<(GamepadButton Window, PadButton Game)> PadPairs { get; } =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper),
        (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
    ];

    private static List<(KeyboardKey, Key)> Build()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Return),
            (KeyboardKey.KpEnter, Key.Return),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.LeftShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.LeftControl),
            (KeyboardKey.Slash, Key.Slash),
        };
        // Relies on both enums numbering A to Z without gaps, so that adding 2 to each A gives C
        // on both sides.
        for (var i = 0; i < 26; i++)
        {
            list.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            // Each digit gets two pairs, from the main row and the keypad: Zero + 7 and Kp0 + 7
            // both give Digit7.
            list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            list.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        }

        // Covers F1 to F12, again counting in step through both enums.
        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        return list;
    }
}
