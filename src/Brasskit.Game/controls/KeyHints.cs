using System.Text.RegularExpressions;
using Brasskit.Platform;

namespace Brasskit.Game.Controls;

/// <summary>
/// The screens' hint lines, composed from the keys as bound, so a rebinding shows where the player reads
/// it. A language text names a key as {key:ACTION}.
/// </summary>
public static partial class KeyHints
{
    /// <summary>The range's line over the round.</summary>
    public static string Range(KeyBindings keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return $"{Name(keys, KeyTable.RangeFire)} fire   {Name(keys, KeyTable.RangeReload)} reload   {Aim(keys)} aim   {Name(keys, KeyTable.Back)} back   {Name(keys, KeyTable.Help)} help";
    }

    /// <summary>The range's aim keys: "Arrows / WASD" as they come, else each direction's keys ("←/A → I ↓/S").</summary>
    public static string Aim(KeyBindings keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var defaults = KeyTable.AimActions.All(a => keys.KeyOf(a) == KeyTable.Find(a).Key && keys.AltOf(a) == KeyTable.Find(a).Alt);
        if (defaults)
        {
            return "Arrows / WASD";
        }

        return string.Join(' ', KeyTable.AimActions.Select(a => string.Join('/', keys.KeysOf(a).Select(Glyph))));
    }

    /// <summary>A language text with each {key:ACTION} replaced by that action's key.</summary>
    public static string Fill(string text, KeyBindings keys)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(keys);
        return text.Contains("{key:", StringComparison.Ordinal)
            ? KeyToken().Replace(text, m => KeyTable.Actions.Any(a => a.Name == m.Groups[1].Value) ? Name(keys, m.Groups[1].Value) : m.Value)
            : text;
    }

    /// <summary>An action's first key as a hint line writes it: arrows as arrows, Escape as Esc.</summary>
    public static string Name(KeyBindings keys, string action)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var key = keys.KeyOf(action);
        return key == Key.None ? "(no key)" : Glyph(key);
    }

    private static string Glyph(Key key) => key switch
    {
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Escape => "Esc",
        _ => KeyNames.Show(key),
    };

    [GeneratedRegex(@"\{key:([a-z_]+)\}")]
    private static partial Regex KeyToken();
}
