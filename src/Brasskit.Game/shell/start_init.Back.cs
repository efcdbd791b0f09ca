using Brasskit.Platform;

namespace Brasskit.Game.Shell;

public sealed partial class start_init
{
    /// <summary>
    /// The back key: closes the panels in a fixed order (several in one press where the order allows),
    /// leads from the carousel back to the main menu, and on the bare main menu offers to quit.
    /// </summary>
    public void BackKey()
    {
        if (IsShown(DownloadingMenu))
        {
            DownloadingMenu!.SetActive(false);
            playShort();
            return;
        }

        var closed = false;
        foreach (var panel in new[] { PanelINFO, UnlockOptionsGO, PanelEXIT })
        {
            if (IsShown(panel))
            {
                panel!.SetActive(false);
                playShort();
                closed = true;
            }
        }

        if (IsShown(PanelMediaMenu))
        {
            PanelMediaMenu!.SetActive(false);
            playShort();
            return;
        }

        if (IsShown(PanelSettings))
        {
            PanelSettings!.SetActive(false);
            playShort();
            return;
        }

        if (closed)
        {
            return;
        }

        if (vratiNazad)
        {
            vratiNazad = false;
            if (IsShown(PanelMenu2))
            {
                CloseCarousel();
            }

            playShort();
            return;
        }

        if (IsShown(PanelMenu2))
        {
            return;
        }

        playShort();
        Log.Info("Exit");
        if (HostActivity.Present)
        {
            HostActivity.show_custom_exit();
        }
        else
        {
            // No host exit dialog on the desktop: the game's own asks instead.
            PanelEXIT?.SetActive(true);
        }
    }

    private static bool IsShown(GameObject? panel) => panel is not null && !panel.IsDestroyed && panel.ActiveInHierarchy;

    /// <summary>The carousel hides itself and brings the main menu back; a bare panel is simply hidden.</summary>
    private void CloseCarousel()
    {
        var hidden = PanelMenu2!.SendMessage("sakri_Menu2", null, requireReceiver: false);
        PanelMenu2.SendMessage("prikazi_Menu1", null, requireReceiver: false);
        if (!hidden)
        {
            PanelMenu2.SetActive(false);
        }
    }
}
