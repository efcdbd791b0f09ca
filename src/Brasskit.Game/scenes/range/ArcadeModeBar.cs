using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// The row of game buttons over the weapon chooser: precision and the six arcade games. The chosen one is
/// lit, and the weapon buttons' captions say what a weapon leads to in that game.
/// </summary>
public sealed class ArcadeModeBar : Component
{
    /// <summary>The games in the order the row shows them.</summary>
    public static readonly int[] Modes = [5, 1, 2, 3, 4, 6, 7];

    public static readonly Color Lit = new(1f, 0.84f, 0.4f);
    public static readonly Color Unlit = new(0.55f, 0.58f, 0.62f);

    public UiButton?[] buttons = [];

    /// <summary>The class caption under each weapon, and the caption it has in precision.</summary>
    public UiText?[] weaponHints = [];
    public string[] precisionHints = [];

    public UiText? modeCaption;

    /// <summary>Sets the game on the mode holder, then tells the range controller.</summary>
    public void Choose(int mode)
    {
        if (GameModeSelection.Instance is { } holder)
        {
            holder.SetGameMode(mode);
        }
        else
        {
            GameModeSelection.GameMode = mode;
        }

        LevelManagerScript.Instance?.SelectGameMode(mode);
        RangeArtAhead.Make(ArcadeScenery.BackdropPaths(mode));
        Refresh();
    }

    private int _shown = -1;

    protected override void OnEnable() => Refresh();

    // The scene's start sets the game back to precision; the row follows whatever set it.
    protected override void Update()
    {
        if (_shown != GameModeSelection.GameMode)
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        var mode = GameModeSelection.GameMode;
        _shown = mode;
        for (var i = 0; i < buttons.Length && i < Modes.Length; i++)
        {
            if (buttons[i]?.GetComponent<UiImage>() is { } face)
            {
                face.Color = Modes[i] == mode ? Lit : Unlit;
            }
        }

        for (var i = 0; i < weaponHints.Length; i++)
        {
            if (weaponHints[i] is { } hint)
            {
                hint.Text = mode == 5 && i < precisionHints.Length ? precisionHints[i] : "PLAY " + LevelManagerScript.ModeName(mode).ToUpperInvariant();
            }
        }

        if (modeCaption is not null)
        {
            modeCaption.Text = Describe(mode);
        }
    }

    public static string Describe(int mode) => mode switch
    {
        1 => "Paper targets ride two lanes. Tougher ones are smaller.",
        2 => "Pop the balloons before they float away.",
        3 => "Stop the zombies before they reach you.",
        4 => "Knock the steel plates down before they fold away.",
        6 => "Any hit brings a duck down.",
        7 => "Bonk the moles while they peek out.",
        _ => "Levels at a distance, a set number of shots.",
    };

    /// <summary>Builds the row above the chooser's frame, inside its fitted box.</summary>
    public static ArcadeModeBar Build(Transform fit, Transform frame)
    {
        var bar = UiRect.Create("ModeBar", fit).PlaceCentered(new Vector2(0f, 378f), new Vector2(940f, 64f));
        bar.GameObject.SetActive(false);
        var row = bar.GameObject.AddComponent<ArcadeModeBar>();
        var buttons = new UiButton?[Modes.Length];
        for (var i = 0; i < Modes.Length; i++)
        {
            var mode = Modes[i];
            var x = -402f + (i * 134f);
            buttons[i] = RangeUi.Button("Mode" + mode, bar.Transform, UiAnchor.Center, new Vector2(x, 0f), new Vector2(126f, 58f),
                LevelManagerScript.ModeName(mode).ToUpperInvariant(), Unlit, () => row.Choose(mode));
            if (buttons[i]!.Transform.Find("Caption")?.GameObject.GetComponent<UiText>() is { } caption)
            {
                caption.FontSize = 17f;
                caption.BestFit = true;
            }
        }

        row.buttons = buttons;
        var hints = new List<UiText?>();
        for (var i = 0; frame.Find("Weapon" + i) is { } weapon; i++)
        {
            hints.Add(weapon.Find("Hint")?.GameObject.GetComponent<UiText>());
        }

        row.weaponHints = [.. hints];
        row.precisionHints = [.. hints.Select(h => h?.Text ?? string.Empty)];
        var caption2 = RangeUi.Text("ModeCaption", frame, string.Empty, 20f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -166f), new Vector2(640f, 28f), RangeUi.Gold);
        caption2.BestFit = true;
        row.modeCaption = caption2;
        bar.GameObject.SetActive(true);
        return row;
    }
}
