using Brasskit.Game.Builder;
using Brasskit.Game.Controls;
using Brasskit.Game.Gun;
using Brasskit.Platform;

namespace Brasskit.Game.Viewer;

/// <summary>
/// The viewer's hint line and safety label: the next thing to do with the gun, from its state, and
/// SAFE or FIRE and SEMI or AUTO beside the rounds counter.
/// </summary>
public sealed class ViewerHint : Component
{
    public const string Safe = "SAFE";
    public const string Fire = "FIRE";

    public UiText? hint;

    public UiText? safety;

    /// <summary>SEMI or AUTO: the gun's fire mode, beside the safety's state.</summary>
    public UiText? fireMode;

    /// <summary>While the builder is open the gun ignores taps, so the hint points at Finish instead.</summary>
    public const string BuildingHint = "Dress your gun with the panel, then press Finish to operate it";

    private (bool Building, bool Empty, bool Safety, bool SlideBack, bool MagazineOut, bool Blocked, bool Automatic, bool Selector, KeyBindings Keys)? _shown;
    private (bool Building, bool Empty, bool Safety, bool SlideBack, bool MagazineOut, bool Blocked, bool Automatic, bool Selector, KeyBindings Keys)? _pending;
    private float _pendingSince;

    /// <summary>Game time a gun state holds before the hint line follows it (longer than a shot's slide cycle).</summary>
    public const float SettleSeconds = 0.12f;

    public static readonly Color SafeColor = new(0.55f, 0.9f, 0.55f);
    public static readonly Color FireColor = new(1f, 0.42f, 0.32f);

    /// <summary>What to do next with the gun in its current state, naming the keys as bound.</summary>
    public static string For(int rounds, bool safetyOn, bool slideBack, bool magazineOut, bool chamberBlocked, bool automatic, KeyBindings? keys = null)
    {
        keys ??= KeyBindings.Current;
        string K(string action) => KeyHints.Name(keys, action);
        var magazine = K(KeyTable.Magazine);
        if (slideBack)
        {
            return magazineOut ? $"Locked open: press {magazine} to seat a full magazine, then click the slide catch ({K(KeyTable.SlideCatch)})"
                : rounds <= 0 ? $"Locked open and empty: press {magazine} to drop the magazine"
                : $"Locked open: click the slide catch ({K(KeyTable.SlideCatch)}) to send the slide home";
        }

        if (magazineOut)
        {
            return $"Magazine out: press {magazine} (or the magazine button) to seat a full one";
        }

        if (rounds <= 0)
        {
            return $"Magazine empty: press {magazine} (or the magazine button) to drop it";
        }

        if (safetyOn)
        {
            return $"Safety on: click the safety lever ({K(KeyTable.Safety)}) to take it off";
        }

        if (chamberBlocked)
        {
            return $"Nothing chambered: drag the slide back and let go (or hold {K(KeyTable.Slide)})";
        }

        var trigger = K(KeyTable.Trigger);
        return automatic ? $"Ready: hold {trigger} or the trigger for automatic fire" : $"Ready: press {trigger} or click the trigger to fire";
    }

    /// <summary>The ready hint of a gun with a selector also says how to change the mode.</summary>
    public static string For(int rounds, bool safetyOn, bool slideBack, bool magazineOut, bool chamberBlocked, bool automatic, bool hasSelector, KeyBindings? keys = null)
    {
        keys ??= KeyBindings.Current;
        var text = For(rounds, safetyOn, slideBack, magazineOut, chamberBlocked, automatic, keys);
        var selector = KeyHints.Name(keys, KeyTable.FireSelector);
        return hasSelector && text.StartsWith("Ready", StringComparison.Ordinal)
            ? text + (automatic ? $"  ·  {selector}: semi" : $"  ·  {selector}: auto")
            : text;
    }

    /// <summary>What ends every gun hint: the cutaway, the help and the way back.</summary>
    public static string Tail(KeyBindings keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return $"  ·  {KeyHints.Name(keys, KeyTable.Cutaway)}: cutaway  ·  {KeyHints.Name(keys, KeyTable.Help)}: keys  ·  {KeyHints.Name(keys, KeyTable.Back)}: back";
    }

    protected override void LateUpdate()
    {
        var gun = GameObject.FindObjectOfType<Control>();
        if (gun is null)
        {
            return;
        }

        // The line is only composed again when what it describes changed: no new text every frame, nor
        // every shot (it tells an empty magazine from a loaded one, not the count).
        var state = (OnScreenEvents.Bild, Control.brojmetkova <= 0, Control.kocnicaOn, Control.repetirOn, Control.dugmeOn, Control.firstRecoil, gun.rafal, gun.HasSelector, KeyBindings.Current);
        if (_pending != state)
        {
            (_pending, _pendingSince) = (state, Time.Now);
        }

        // A state must hold a moment before the line follows it: each shot takes the slide back for a
        // few frames, and the line would flash "Locked open" at every round of a burst.
        if (hint is not null && _shown != state && (_shown is null || Time.Now - _pendingSince >= SettleSeconds))
        {
            _shown = state;
            var text = state.Bild ? BuildingHint
                : For(state.Item2 ? 0 : 1, state.kocnicaOn, state.repetirOn, state.dugmeOn, state.firstRecoil, state.rafal, state.HasSelector);
            hint.Text = text + Tail(KeyBindings.Current);
        }

        if (safety is not null)
        {
            var label = Control.kocnicaOn ? Safe : Fire;
            if (safety.Text != label)
            {
                safety.Text = label;
                safety.Color = Control.kocnicaOn ? SafeColor : FireColor;
            }
        }

        if (fireMode is not null && fireMode.Text != gun.FireModeLabel)
        {
            fireMode.Text = gun.FireModeLabel;
        }
    }
}
