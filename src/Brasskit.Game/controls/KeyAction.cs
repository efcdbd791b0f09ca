using Brasskit.Platform;

namespace Brasskit.Game.Controls;

/// <summary>
/// One line of the key table: an action, the screen it works on, its default key (and a second fixed
/// one, dropped when the action is rebound), the controller button that does the same, and what it does
/// in the player's words. <paramref name="Target"/> names the on-screen button the action presses, found
/// when used; <paramref name="Also"/> names what else does it that is no key ("the left button");
/// <paramref name="Building"/> marks a gun action that works in the builder too.
/// </summary>
public sealed record KeyAction(
    string Name,
    KeyScreen Screen,
    Key Key,
    string Does,
    PadButton? Pad = null,
    bool Rebindable = true,
    Key Alt = Key.None,
    string? Target = null,
    string? Also = null,
    bool Building = false)
{
    /// <summary>The settings.ini key that rebinds it.</summary>
    public string SettingKey => "key_" + Name;
}
