using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Game.Controls;
using Brasskit.Game.Gun;
using Brasskit.Platform;

namespace Brasskit.Game.Viewer;

/// <summary>
/// Names the gun's small switches under the pointer: the flashlight, laser and fire-selector switches are
/// too small to read at a glance, so resting the pointer on one shows what it does and its key. Only
/// while the gun answers taps (not in the builder, not under a panel, not while a press is held).
/// </summary>
public sealed class PartTooltips : Component
{
    protected override void Update()
    {
        if (OnScreenEvents.Bild || Time.TimeScale == 0f || Input.GetMouseButton(0))
        {
            return;
        }

        var pointer = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (pointer.X < 0f || pointer.Y < 0f || pointer.X >= Screen.Width || pointer.Y >= Screen.Height || UiSystem.IsPointerOverWidget(pointer))
        {
            return;
        }

        var gun = GameObject.FindObjectOfType<Control>();
        var part = gun is null ? null : Physics2D.PickAtScreen(pointer)?.GameObject;
        if (part is not null && TextFor(gun!, part) is { } text)
        {
            UiTooltip.Request(part, text);
        }
    }

    // The kept line names its part: let it go with the scene, or the part keeps the whole scene alive.
    protected override void OnDestroy() => _last = default;

    /// <summary>The tooltip of one of the gun's small switches, or null for any other part.</summary>
    public static string? TextFor(Control gun, GameObject part)
    {
        ArgumentNullException.ThrowIfNull(gun);

        // Asked every frame the pointer rests on a part: the same part in the same state with the same
        // keys reads the same, so the last line is kept rather than composed again.
        var on = part == gun.flash ? gun.lightOn : part == gun.laser ? gun.laserOn : gun.rafal;
        if (_last.Part == part && _last.On == on && ReferenceEquals(_last.Keys, KeyBindings.Current))
        {
            return _last.Text;
        }

        var text = Compose(gun, part);
        _last = (part, on, KeyBindings.Current, text);
        return text;
    }

    private static (GameObject? Part, bool On, KeyBindings? Keys, string? Text) _last;

    private static string? Compose(Control gun, GameObject part)
    {
        if (part == gun.flash)
        {
            return $"Turn the flashlight {(gun.lightOn ? "off" : "on")} ({Key(KeyTable.Light)})";
        }

        if (part == gun.laser)
        {
            return $"Turn the laser {(gun.laserOn ? "off" : "on")} ({Key(KeyTable.Laser)})";
        }

        return part == gun.selector && gun.HasSelector
            ? $"Fire selector: switch to {(gun.rafal ? "semi" : "auto")} ({Key(KeyTable.FireSelector)})"
            : null;
    }

    private static string Key(string action) => KeyBindings.Current.KeysText(KeyTable.Find(action));
}
