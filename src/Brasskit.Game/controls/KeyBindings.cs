using Brasskit.Platform;

namespace Brasskit.Game.Controls;

/// <summary>
/// The key each action is on now: the table's default unless settings.ini rebinds it with
/// key_&lt;action&gt; = NAME. A name that is no key is logged and ignored; a key another action on the
/// same screen already has is logged and the later binding (in table order) ignored. A rebound action
/// is on its new key alone: its second default key (Enter's Space, an aim key's letter) goes with the old one.
/// </summary>
public sealed class KeyBindings
{
    private readonly Dictionary<string, Key> _keys;
    private readonly HashSet<string> _rebound;

    private KeyBindings(Dictionary<string, Key> keys, HashSet<string> rebound)
    {
        _keys = keys;
        _rebound = rebound;
    }

    /// <summary>The bindings the game reads; the defaults until the app loads settings.ini.</summary>
    public static KeyBindings Current { get; set; } = Defaults();

    public static KeyBindings Defaults() => new(KeyTable.Actions.ToDictionary(a => a.Name, a => a.Key), []);

    /// <summary>Makes every key_&lt;action&gt; a known key of settings.ini, so the template lists it.</summary>
    public static void RegisterSettings()
    {
        foreach (var action in KeyTable.Actions.Where(a => a.Rebindable))
        {
            AppSettings.AddPlainKey(action.SettingKey, $"{action.Does}; default {KeyNames.Show(action.Key)}");
        }
    }

    /// <summary>Bindings from the settings' values (key_&lt;action&gt; to text, "" when unset).</summary>
    public static KeyBindings From(Func<string, string> setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        var keys = new Dictionary<string, Key>();
        var wanted = new Dictionary<string, Key>();
        foreach (var action in KeyTable.Actions)
        {
            var text = action.Rebindable ? setting(action.SettingKey).Trim() : string.Empty;
            if (text.Length == 0)
            {
                continue;
            }

            var key = KeyNames.Parse(text);
            if (key == Key.None)
            {
                Log.Warning($"settings.ini: {action.SettingKey} = \"{Printable(text)}\" is not a key name; {action.Name} stays on {KeyNames.Show(action.Key)}.");
                continue;
            }

            wanted[action.Name] = key;
        }

        // Rebound actions take their keys first, so two actions can swap keys; a key still another action's
        // default (one not rebound) stays with it. Then the rest keep their defaults where those are free.
        foreach (var action in KeyTable.Actions.Where(a => wanted.ContainsKey(a.Name)))
        {
            var key = wanted[action.Name];
            if (key == action.Key)
            {
                // Bound to its own default: nothing changes, the second key stays too.
                wanted.Remove(action.Name);
                continue;
            }

            if (Holder(keys, wanted, action, key) is { } other)
            {
                Log.Warning($"settings.ini: {action.SettingKey} = {KeyNames.Show(key)}: that key is already {other}'s; binding ignored.");
                wanted.Remove(action.Name);
                continue;
            }

            keys[action.Name] = key;
        }

        foreach (var action in KeyTable.Actions.Where(a => !keys.ContainsKey(a.Name)))
        {
            if (action.Key != Key.None && Holder(keys, wanted, action, action.Key) is { } other)
            {
                Log.Warning($"settings.ini: {action.Name} ({action.SettingKey}) has no key: its {KeyNames.Show(action.Key)} is now {other}'s.");
                keys[action.Name] = Key.None;
                continue;
            }

            keys[action.Name] = action.Key;
        }

        return new KeyBindings(keys, [.. wanted.Keys]);
    }

    /// <summary>What the input layer reads without the table: the range's aim keys as its axes, and the controller's buttons as keys.</summary>
    public void ApplyTo(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.SetAxisKeys("Horizontal", KeysOf(KeyTable.RangeAimLeft), KeysOf(KeyTable.RangeAimRight));
        input.SetAxisKeys("Vertical", KeysOf(KeyTable.RangeAimDown), KeysOf(KeyTable.RangeAimUp));
        input.SetPadKeys(KeyTable.PadKeys(this));
    }

    public Key KeyOf(string action) => _keys.TryGetValue(action, out var key) ? key : Key.None;

    /// <summary>The action's second key: the table's, unless the action is rebound.</summary>
    public Key AltOf(string action) => _rebound.Contains(action) ? Key.None : KeyTable.Find(action).Alt;

    /// <summary>The keys the action is on now (none, one or two).</summary>
    public IEnumerable<Key> KeysOf(string action) => new[] { KeyOf(action), AltOf(action) }.Where(k => k != Key.None);

    /// <summary>Pressed this frame, by its key or its controller button.</summary>
    public bool Down(InputState input, string action)
    {
        ArgumentNullException.ThrowIfNull(input);
        var entry = KeyTable.Find(action);
        return Pressed(input, KeyOf(action)) || Pressed(input, AltOf(action)) || (entry.Pad is { } pad && input.GetPadDown(pad));
    }

    public bool Held(InputState input, string action)
    {
        ArgumentNullException.ThrowIfNull(input);
        var key = KeyOf(action);
        var alt = AltOf(action);
        return (key != Key.None && input.GetKey(key)) || (alt != Key.None && input.GetKey(alt)) || (KeyTable.Find(action).Pad is { } pad && input.GetPad(pad));
    }

    public bool Up(InputState input, string action)
    {
        ArgumentNullException.ThrowIfNull(input);
        var key = KeyOf(action);
        var alt = AltOf(action);
        return (key != Key.None && input.GetKeyUp(key)) || (alt != Key.None && input.GetKeyUp(alt)) || (KeyTable.Find(action).Pad is { } pad && input.GetPadUp(pad));
    }

    /// <summary>How the action's keys are written for a player: "Space", "F1 or ?", "F11 or Alt+Enter".</summary>
    public string KeysText(KeyAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var shown = KeysOf(action.Name).Select(KeyNames.Show).ToList();
        if (action.Also is { } also)
        {
            shown.Add(also);
        }

        return shown.Count == 0 ? "(no key)" : string.Join(" or ", shown);
    }


    /// <summary>A value from the file as one short, plain line for the log.</summary>
    private static string Printable(string text)
    {
        var plain = new string(text.Select(c => char.IsControl(c) ? '?' : c).Take(40).ToArray());
        return text.Length > 40 ? plain + "…" : plain;
    }

    private static bool Pressed(InputState input, Key key) => key != Key.None && input.GetKeyDown(key);

    /// <summary>The action that can be on screen with this one and already has the key, if any.</summary>
    private static string? Holder(Dictionary<string, Key> keys, Dictionary<string, Key> wanted, KeyAction action, Key key)
    {
        foreach (var other in KeyTable.Actions)
        {
            if (other.Name == action.Name || !KeyTable.Overlap(other, action))
            {
                continue;
            }

            var rebound = wanted.ContainsKey(other.Name);
            var taken = keys.TryGetValue(other.Name, out var k) ? k : rebound ? Key.None : other.Key;
            if (taken == key || (!rebound && other.Alt == key))
            {
                return other.Name;
            }
        }

        return null;
    }
}
