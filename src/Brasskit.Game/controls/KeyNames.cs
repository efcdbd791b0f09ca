using Brasskit.Platform;

namespace Brasskit.Game.Controls;

/// <summary>Key names as players and scripts write them ("Space", "esc", "R", "7", "F5", "?").</summary>
public static class KeyNames
{
    /// <summary>The key for a name, or None.</summary>
    public static Key Parse(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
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
            "?" or "/" => "Slash",
            _ => n,
        };
        return !alias.All(char.IsAsciiDigit) && Enum.TryParse<Key>(alias, ignoreCase: true, out var key) && key != Key.None ? key : Key.None;
    }

    /// <summary>How a key is written in tables and the help: letters and F-keys as they are, digits bare.</summary>
    public static string Show(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Return => "Enter",
        Key.Slash => "?",
        _ => key.ToString(),
    };
}
