using Brasskit.Platform;

namespace Brasskit.Game.Shell;

public sealed partial class start_init
{
    /// <summary>Shows a menu panel (the buttons of the main menu).</summary>
    public void ShowPanel(GameObject? panel) => panel?.SetActive(true);

    /// <summary>
    /// The play button: shows the carousel and lets it hide the main menu. The back key then leads back to
    /// the main menu; a carousel that does not handle the message leaves that to this menu.
    /// </summary>
    public void OpenCarousel()
    {
        if (PanelMenu2 is null)
        {
            return;
        }

        PanelMenu2.SetActive(true);
        if (!PanelMenu2.SendMessage("sakri_Menu1", null, requireReceiver: false))
        {
            vratiNazad = true;
        }
    }

    /// <summary>The carousel's own back button: the same as the back key on the carousel.</summary>
    public void CloseCarouselFromButton()
    {
        vratiNazad = false;
        if (IsShown(PanelMenu2))
        {
            CloseCarousel();
        }
    }
}
