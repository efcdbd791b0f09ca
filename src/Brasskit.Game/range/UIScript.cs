/*
 * Steps through the weapon buttons, showing the current one with its description, and places the
 * range's menu rectangles by aspect ratio. Awake must run first: it builds the name and
 * description tables, restores the remembered weapon and records the built layout. PreviousWeapon
 * and NextWeapon then go through Step and ShowWeapon, which share the static weaponID. OnEnable
 * and LateUpdate call LayOut, which puts the recorded layout back before it applies a band, so one
 * band's changes do not linger in the next.
 */
#pragma warning disable CS8981 // the component keeps its given name
using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>
/// The weapon picker: one weapon button at a time with its description, stepping with wrap-around, the
/// last weapon looked at remembered; lays out the range's menus for the screen's shape.
/// </summary>
public sealed class UIScript : Component
{
    /// <summary>
    /// Index into weapons, kept in range by Awake and Step. Step indexes the array with it
    /// unchecked, so any other writer must stay between 0 and weapons.Length - 1.
    /// </summary>
    public static int weaponID;

    public static string[] weaponNames = [];

    public static string?[] weaponDescription = [];

    /// <summary>Descriptions of the pistols, after their (empty) names.</summary>
    public static readonly string[] PistolDescriptions =
    [
        " \nMAGAZINE SIZE: 15 \nMODES: Semi-automatic \nCARTRIDGE: 10mm Auto",
        " \nMAGAZINE SIZE: 6  \nMODES: Semi-automatic \nCARTRIDGE: .380 ACP",
        " \nMAGAZINE SIZE: 12 \nMODES: Semi-automatic \nCARTRIDGE: 9×21mm",
        " \nMAGAZINE SIZE: 8  \nMODES: Semi-automatic \nCARTRIDGE: 9×18mm Makarov",
        " \nMAGAZINE SIZE: 8  \nMODES: Semi-automatic \nCARTRIDGE: 9×19mm Parabellum",
        " \nMAGAZINE SIZE: 8  \nMODES: Semi-automatic \nCARTRIDGE: .44 Magnum",
        " \nMAGAZINE SIZE: 8  \nMODES: Semi-automatic \nCARTRIDGE: 9×19mm Parabellum",
        " \nMAGAZINE SIZE: 7  \nMODES: Semi-automatic \nCARTRIDGE: .45 ACP",
        " \nMAGAZINE SIZE: 10 \nMODES: Semi-automatic \nCARTRIDGE: 9×19mm Parabellum",
    ];

    /// <summary>Names and descriptions of the long guns, in the pistols' style.</summary>
    public static readonly (string Name, string Text)[] LongGuns =
    [
        ("Assault rifle", " \nMAGAZINE SIZE: 30 \nMODES: Semi-automatic, Automatic \nCARTRIDGE: 5.56×45mm NATO"),
        ("Bolt-action sniper", " \nMAGAZINE SIZE: 5  \nMODES: Bolt action \nCARTRIDGE: .308 Winchester"),
        ("Submachine gun", " \nMAGAZINE SIZE: 30 \nMODES: Automatic \nCARTRIDGE: 9×19mm Parabellum"),
        ("Shotgun", " \nMAGAZINE SIZE: 6  \nMODES: Pump action, 5 pellets \nCARTRIDGE: 12 gauge"),
        ("Semi-auto sniper", " \nMAGAZINE SIZE: 10 \nMODES: Semi-automatic \nCARTRIDGE: 7.62×51mm NATO"),
    ];

    /// <summary>
    /// The slot decides the text: 0 to 8 take PistolDescriptions, 9 to 13 take LongGuns[slot - 9],
    /// and later slots get none. Reordering the buttons therefore means reordering those tables.
    /// Null slots are allowed.
    /// </summary>
    public GameObject?[] weapons = [];
    /// <summary>
    /// Awake loads this from the preference; Step updates weaponID and the preference, not this
    /// field.
    /// </summary>
    public int lastLookedWeapon;
    /// <summary>
    /// "NAME: " plus the weapon's name, or empty for a slot without one; NotificationMenuScript
    /// shows these strings as they are.
    /// </summary>
    public string[] tmpName = [];
    public UiText? weaponNameDisplay;
    public UiRect? prevButton;
    public UiRect? nextButton;
    public UiRect?[] backButtons = [];
    public UiRect?[] leaderboardButtons = [];
    public UiRect?[] frames = [];
    public UiRect? notifMenuAmmo;
    public UiRect? notifMenuDistance;
    public UiRect? notifmenuReqScore;
    public UiRect? notifMenuTime;
    public UiRect? vibrateToggle;
    public UiRect? silencerToggle;
    public float xPos;

    /// <summary>
    /// NaN until LayOut first runs, which tells it that there is nothing to put back yet.
    /// </summary>
    private float _laidOutFor = float.NaN;

    /// <summary>The layout as built, put back before a band applies (the window can change shape).</summary>
    private List<(UiRect Rect, Vector2 Position, Vector2 Scale, Vector2 Size)> _design = [];

    /// <summary>The description of a weapon button, or the empty string past the table.</summary>
    public static string Description(int id) =>
        id >= 0 && id < weaponDescription.Length ? weaponDescription[id] ?? string.Empty : string.Empty;

    internal static void ResetStatics()
    {
        weaponID = 0;
        weaponNames = [];
        weaponDescription = [];
    }

    public void PreviousWeapon() => Step(-1);

    public void NextWeapon() => Step(1);

    public void PlayAudio()
    {
        if (GameModeSelection.nextButtonAudio is { } clip)
        {
            GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }

    /// <summary>
    /// A toggle that is on stores 0; one that is off or missing stores 1. The manager's copy is set
    /// as well, so it matches the saved value at once.
    /// </summary>
    public void VibrationOnOff()
    {
        var toggle = LevelManagerScript.Instance?.vibrationToggle;
        var value = toggle is not null && toggle.IsOn ? 0 : 1;
        PlayerPrefs.SetInt("vibrationOn", value);
        PlayerPrefs.Save();
        if (LevelManagerScript.Instance is { } manager)
        {
            manager.vibrationOn = value;
        }
    }

    public void Rate() => HostActivity.Rate();

    protected override void Awake()
    {
        weaponNames = new string[weapons.Length];
        tmpName = new string[weapons.Length];
        for (var i = 0; i < weaponNames.Length; i++)
        {
            // Slots 0 to 8 stay unnamed; slot 9 takes LongGuns[0], "Assault rifle", and slot 14 is
            // past the table and gets an empty name.
            weaponNames[i] = i <= 8 ? string.Empty : i - 9 < LongGuns.Length ? LongGuns[i - 9].Name : string.Empty;
            tmpName[i] = string.IsNullOrEmpty(weaponNames[i]) ? string.Empty : "NAME: " + weaponNames[i];
        }

        weaponDescription = new string?[weapons.Length];
        for (var i = 0; i < weaponDescription.Length; i++)
        {
            // Slot 9 becomes "NAME: Assault rifle" followed by its text, while a pistol's prefix
            // is empty. Past both tables the entry stays null, which Description turns into an
            // empty string.
            var text = i < PistolDescriptions.Length ? PistolDescriptions[i]
                : i - 9 < LongGuns.Length ? LongGuns[i - 9].Text : null;
            weaponDescription[i] = text is null ? null : tmpName[i] + text;
        }

        lastLookedWeapon = PlayerPrefs.GetInt("lastLookedWeapon", 0);
        if (lastLookedWeapon < 0 || lastLookedWeapon >= weapons.Length)
        {
            lastLookedWeapon = 0;
        }

        foreach (var button in weapons)
        {
            button?.SetActive(false);
        }

        // The description table must be filled by now, because ShowWeapon reads it through
        // Description.
        weaponID = lastLookedWeapon;
        ShowWeapon();
        // Any rectangle that LayOut changes has to be in this list, or one band's values would
        // stay on in the next. OfType drops the nulls.
        var rects = new[] { prevButton, nextButton, notifMenuAmmo, notifMenuDistance, notifmenuReqScore, notifMenuTime, vibrateToggle, silencerToggle }
            .Concat(backButtons).Concat(leaderboardButtons).Concat(frames)
            .Concat(weapons.Select(w => w?.GetComponent<UiRect>()));
        _design = rects.OfType<UiRect>().Distinct().Select(r => (r, r.AnchoredPosition, r.LocalScale, r.SizeDelta)).ToList();
    }

    protected override void OnEnable() => LayOut();

    protected override void LateUpdate()
    {
        // The window can change shape while the menus show.
        if (Screen.Aspect != _laidOutFor)
        {
            LayOut();
        }
    }

    /// <summary>
    /// Step sets the remembered weapon without saving, so the preferences are written out here.
    /// </summary>
    protected override void OnDisable() => PlayerPrefs.Save();

    private void Step(int by)
    {
        if (weapons.Length == 0)
        {
            return;
        }

        weapons[weaponID]?.SetActive(false);
        // In C# the remainder keeps the sign of its left operand, hence the added length: with 14
        // weapons, stepping back from 0 gives (-1 + 14) % 14 = 13, and stepping on from 13 gives
        // 0.
        weaponID = ((weaponID + by) % weapons.Length + weapons.Length) % weapons.Length;
        ShowWeapon();
        PlayerPrefs.SetInt("lastLookedWeapon", weaponID);
        PlayAudio();
    }

    private void ShowWeapon()
    {
        if (weaponID < 0 || weaponID >= weapons.Length || weapons[weaponID] is not { } shown)
        {
            return;
        }

        shown.SetActive(true);
        if (shown.GetComponent<UiButton>() is { } button)
        {
            button.Interactable = true;
        }

        if (weaponNameDisplay is not null)
        {
            weaponNameDisplay.Text = Description(weaponID);
        }
    }

    /// <summary>The layout band of a screen shape, 'A' to 'F', or null when none matches.</summary>
    public static char? BandFor(float a) => a switch
    {
        > 1.3f and <= 1.6f => 'A',
        > 1.76f and <= 2.07f => 'B',
        >= 2.08f and < 2.229f => 'C',
        >= 2.3f and < 2.45f => 'D',
        >= 2.456f => 'E',
        > 1.95f and <= 2.1f => 'F',
        _ => null,
    };

    /// <summary>
    /// The band comes from the main camera's aspect, or the screen's when there is no camera: 4:3
    /// is about 1.33 and gives 'A', 16:9 about 1.78 gives 'B'. A shape between bands, such as 1.7,
    /// keeps the layout as built.
    /// </summary>
    private void LayOut()
    {
        var a = Camera.Main?.Aspect ?? Screen.Aspect;
        var first = float.IsNaN(_laidOutFor);
        _laidOutFor = Screen.Aspect;
        // Restoring comes before the return for a null band, so a window that leaves the bands
        // goes back to the built layout.
        if (!first)
        {
            foreach (var (rect, position, scale, size) in _design)
            {
                rect.AnchoredPosition = position;
                rect.LocalScale = scale;
                rect.SizeDelta = size;
            }
        }

        var band = BandFor(a);
        if (band is null)
        {
            return;
        }

        (float x, Vector2? prev, float frame) = band switch
        {
            'A' => (230f, new Vector2(225f, 0f), 900f),
            'B' => (70f, new Vector2(65f, 0f), 1310f),
            'C' => (-55f, new Vector2(-70f, 0f), 1495f),
            'D' => (-140f, new Vector2(-150f, 0f), 1640f),
            'E' => (-185f, new Vector2(-200f, 0f), 1785f),
            _ => (10f, (Vector2?)null, 1345f),
        };
        xPos = x;
        // Band 'F' has no arrow position, so its arrows and toggles keep their built places.
        // Elsewhere the next button mirrors the previous one: 'B' puts them at x 65 and -65.
        if (prev is { } p)
        {
            Place(prevButton, p, 1.35f);
            Place(nextButton, -p, 1.35f);
            var toggleX = band == 'A' ? 345f : 410f;
            Place(vibrateToggle, new Vector2(toggleX, -75f), null);
            Place(silencerToggle, new Vector2(toggleX, -180f), null);
        }

        foreach (var f in frames)
        {
            if (f is not null)
            {
                f.SizeDelta = new Vector2(frame, 665f);
            }
        }

        if (band == 'A')
        {
            foreach (var w in weapons)
            {
                if (w?.GetComponent<UiRect>() is { } r)
                {
                    r.LocalScale = Vector2.One;
                }
            }

            Place(notifMenuAmmo, new Vector2(-310f, 3.6f), null);
            Place(notifMenuDistance, new Vector2(-145f, 45f), null);
            Place(notifmenuReqScore, new Vector2(130f, 38f), null);
            Place(notifMenuTime, new Vector2(335f, 38f), null);
        }

        for (var i = 0; i < backButtons.Length; i++)
        {
            if (backButtons[i] is not { } back)
            {
                continue;
            }

            // Back buttons move sideways only. The leaderboard button of the same index takes the
            // mirrored x at the back button's height: band 'A' gives 230 and -230.
            back.AnchoredPosition = new Vector2(xPos, back.AnchoredPosition.Y);
            if (i < leaderboardButtons.Length && leaderboardButtons[i] is { } board)
            {
                board.AnchoredPosition = new Vector2(-xPos, back.AnchoredPosition.Y);
            }
        }
    }

    /// <summary>
    /// A null rectangle is skipped, and a null scale leaves LocalScale as it is.
    /// </summary>
    private static void Place(UiRect? rect, Vector2 anchored, float? scale)
    {
        if (rect is null)
        {
            return;
        }

        rect.AnchoredPosition = anchored;
        if (scale is { } s)
        {
            rect.LocalScale = new Vector2(s, s);
        }
    }
}
