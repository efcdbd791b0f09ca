using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>Window keys to the game's keys. Right-hand modifiers and the keypad Enter count as their twins.</summary>
internal static class KeyMap
{
    public static IReadOnlyList<(KeyboardKey Window, Key Game)> Pairs { get; } = Build();

    /// <summary>The game key for a smoke-script name ("Escape", "space", "R", "7", "F5"), or None.</summary>
    public static Key Parse(string name)
    {
        var n = name.Trim();
        if (n.Length == 1 && char.IsAsciiDigit(n[0]))
        {
            return Key.Digit0 + (n[0] - '0');
        }

        var alias = n.ToLowerInvariant() switch
        {
            "esc" => "Escape",
            "enter" => "Return",
            "ctrl" or "control" => "LeftControl",
            "shift" => "LeftShift",
            _ => n,
        };
        return Enum.TryParse<Key>(alias, ignoreCase: true, out var key) && key != Key.None ? key : Key.None;
    }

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
        };
        for (var i = 0; i < 26; i++)
        {
            list.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            list.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        return list;
    }
}
