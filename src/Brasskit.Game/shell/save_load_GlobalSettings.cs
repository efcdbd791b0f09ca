using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// The settings panel: twenty on/off switches and the slow-motion slider. While it is open the game stands
/// still (time scale 0); on close the values are stored and saved, and the start menu or the viewer is
/// told to re-apply them. Also owns the shared switch array and the cold-start routine.
/// </summary>
public sealed partial class save_load_GlobalSettings : Component
{
    public const float SliderDefault = 100f;

    /// <summary>The switches' toggles, one per switch index, in index order.</summary>
    public List<UiToggle> checkKontrole = [];

    /// <summary>The slow-motion slider.</summary>
    public UiSlider? slider;

    /// <summary>The start-menu initialisation object, told to re-apply the settings on close.</summary>
    public GameObject? _init_menu;

    /// <summary>The viewer initialisation object, told when the start menu is not showing.</summary>
    public GameObject? _init;

    /// <summary>The time scale before the panel opened.</summary>
    public float tscale = 1f;

    private static save_load_GlobalSettings? _open;

    private float _storedSlider = SliderDefault;
    private float _shownSlider = float.NaN;

    /// <summary>
    /// Stores what an open panel shows, as closing it would (not saved). The game can end with the panel
    /// still open (the window closed, a signal); its switches and slider must not be lost then.
    /// </summary>
    public static void StoreOpenPanel()
    {
        if (_open is { IsDestroyed: false } panel)
        {
            Guard("storing the switches", panel.StoreToggles);
            Guard("storing the slider", panel.StoreSlider);
        }
    }

    protected override void OnEnable()
    {
        _open = this;
        tscale = Time.TimeScale;
        Time.TimeScale = 0f;
        Guard("loading the switches", LoadToggles);
        Guard("loading the slider", LoadSlider);
        Guard("cold start", cold_Init);
    }

    protected override void OnDisable()
    {
        if (_open == this)
        {
            _open = null;
        }

        try
        {
            Guard("storing the switches", StoreToggles);
            Guard("storing the slider", StoreSlider);
            Guard("saving", () => PlayerPrefs.Save());
            Guard("notifying", NotifyInitObject);
        }
        finally
        {
            Time.TimeScale = tscale;
        }
    }

    private static void Guard(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error($"Settings panel: {what} failed: {e.Message}");
        }
    }

    private void LoadToggles()
    {
        checkKontrole_b = SettingsSwitches.Read();
        for (var i = 0; i < checkKontrole.Count && i < checkKontrole_b.Length; i++)
        {
            checkKontrole[i]?.SetIsOnWithoutNotify(checkKontrole_b[i]);
        }
    }

    private void StoreToggles()
    {
        var switches = SettingsSwitches.Fit(checkKontrole_b);
        for (var i = 0; i < checkKontrole.Count && i < switches.Length; i++)
        {
            if (checkKontrole[i] is { } toggle)
            {
                switches[i] = toggle.IsOn;
            }
        }

        checkKontrole_b = switches;
        SettingsSwitches.Write(switches);
    }

    private void LoadSlider()
    {
        _storedSlider = PlayerPrefs.GetFloat("slider", SliderDefault);
        slider?.SetValueWithoutNotify(_storedSlider);
        _shownSlider = slider?.Value ?? float.NaN;
    }

    /// <summary>
    /// The slider's value; a stored value the slider cannot show (the default 100, or a fraction on a
    /// whole-number slider) is kept as it was while the slider still shows what it made of it, so an
    /// untouched panel writes back what it read.
    /// </summary>
    private void StoreSlider()
    {
        if (slider is null)
        {
            return;
        }

        var untouched = MathF.Abs(slider.Value - _shownSlider) < 1e-4f;
        PlayerPrefs.SetFloat("slider", untouched ? _storedSlider : slider.Value);
    }

    private void NotifyInitObject()
    {
        if (_init_menu is not null && _init_menu.ActiveInHierarchy)
        {
            _init_menu.SendMessage("init_obj_after_settings");
        }
        else if (_init is not null && _init.ActiveInHierarchy)
        {
            _init.SendMessage("init_obj_after_settings");
        }
    }
}
