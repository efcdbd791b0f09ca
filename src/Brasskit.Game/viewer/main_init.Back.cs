using System.Collections;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Viewer;

// Leaving the viewer: the back key, the back arrow (to the carousel) and the home button (to the start menu).
public sealed partial class main_init
{
    protected override void Update()
    {
        // However the settings panel was closed (its own back button too), the stage comes back with it.
        if (MasterParentDrag is { ActiveSelf: false } stage && PanelSettings is not { ActiveInHierarchy: true })
        {
            stage.SetActive(true);
        }

        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        if (PanelMediaMenu is { ActiveInHierarchy: true })
        {
            PanelMediaMenu.SetActive(false);
            Log.Info("PanelMediaMenu");
        }
        else if (PanelSettings is { ActiveInHierarchy: true })
        {
            CloseSettings();
            Log.Info("PanelSettings");
        }
        else
        {
            backFun();
            Log.Info("btn_menu_back");
        }

        PlayClick();
    }

    /// <summary>The back arrow: the same as the back key with no panel open.</summary>
    public void BackArrow()
    {
        PlayClick();
        backFun();
    }

    /// <summary>The viewer's settings button: the stage hides under the settings panel.</summary>
    public void OpenSettings()
    {
        PlayClick();
        MasterParentDrag?.SetActive(false);
        PanelSettings?.SetActive(true);
    }

    /// <summary>Closes the settings panel over the viewer; the stage comes back.</summary>
    public void CloseSettings()
    {
        PanelSettings?.SetActive(false);
        MasterParentDrag?.SetActive(true);
    }

    public void btn_menu_back() => Leave();

    public void btnMenuBackNotHome() => Leave();

    /// <summary>The home button: out of the viewer to the start menu's first panel.</summary>
    public void GoHome()
    {
        PlayClick();
        btn_menu_back();
        start_init.vratiNazad = false;
        Panel_Main_Menu2.Instance?.prikazi_Menu1();
    }

    /// <summary>Back to the carousel, at the weapon that was open.</summary>
    public void backFun()
    {
        InitMenu?.SetActive(true);
        btnMenuBackNotHome();
        panelMainMenu2?.SetActive(true);
        Panel_Main_Menu2.Instance?.sakri_Menu1();
        start_init.vratiNazad = false;

        // This object has just been hidden; the start menu stays shown and carries the re-arm.
        if (start_init.Instance is { } menu && menu.IsActiveAndEnabled)
        {
            menu.StartCoroutine(RearmBack());
        }
    }

    private static IEnumerator RearmBack()
    {
        yield return new WaitForSeconds(0.25f);
        start_init.vratiNazad = true;
    }

    private void Leave()
    {
        (CanvasCustom ?? GameObject.Find("CanvasBrasskit"))?.SetActive(false);
        Time.TimeScale = 1f;
        slowdown();
        if (M_Parent is { } stage && stage.Transform.ChildCount > 0)
        {
            GameObject.Destroy(stage.Transform.GetChild(0).GameObject);
        }

        go_GUN = null;
        RemoveClones();
        Init1?.SetActive(true);
        InitMenu?.SetActive(true);
        InitMain?.SetActive(false);
        InitMenuMain?.SetActive(false);
        (Build ?? GameObject.FindIncludingInactive("Build"))?.SetActive(false);
        (SkinsSwitch ?? GameObject.FindIncludingInactive("SkinsSwitch"))?.GetComponent<Animator>()?.Play("off");
    }

    /// <summary>The menu's short click, through the start menu (or here while the start menu is hidden).</summary>
    public void PlayClick()
    {
        if (start_init.Instance is not { } menu)
        {
            return;
        }

        if (menu.IsActiveAndEnabled)
        {
            menu.playShort();
            return;
        }

        if (menu.btn_Short is { } clip)
        {
            _clickSource ??= GameObject.AddComponent<AudioSource>();
            _clickSource.PlayOneShot(clip);
        }
    }
}
