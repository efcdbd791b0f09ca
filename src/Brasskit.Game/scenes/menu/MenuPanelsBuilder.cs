/*
 * Builds the start menu's dialogs under one canvas and stores each on the menu object. Steps is a
 * lazy iterator: nothing exists until it is enumerated, the carousel comes on the first advance
 * and the rest on the second, so a caller has to run it to the end. Info, Media, Simple and Exit
 * each take a hidden window from MenuPanel.Build, fill its content area and return its root, which
 * stays inactive until other code shows it. They share Closer for the back button.
 */
using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>The start menu's panels: carousel, information, links, quit, download prompt and unlock dialog.</summary>
internal static class MenuPanelsBuilder
{
    /// <summary>The carousel, then (a step later when built behind the loading bar) the other panels.</summary>
    public static IEnumerable<object?> Steps(start_init menu, Transform canvas)
    {
        menu.PanelMenu2 = CarouselBuilder.Build(menu, canvas).GameObject;
        yield return null;

        menu.PanelINFO = Info(menu, canvas);
        menu.PanelMediaMenu = Media(menu, canvas);
        menu.UnlockOptionsGO = Simple(menu, canvas, "UnlockOptionsGO", "unlock_title", null, new Vector2(640f, 440f));
        // Works on the panel stored by the line above, so the two must stay in this order.
        CarouselBuilder.UnlockOffer(menu, menu.UnlockOptionsGO);
        menu.DownloadingMenu = DownloadPromptBuilder.Build(menu, canvas);
        menu.PanelEXIT = Exit(menu, canvas);
    }

    /// <summary>
    /// Takes a function instead of the panel because the back button's action has to exist before
    /// MenuPanel.Build returns the panel. The function runs on each press, and a null result only
    /// plays the sound.
    /// </summary>
    private static Action Closer(start_init menu, Func<GameObject?> panel) => () =>
    {
        menu.playShort();
        panel()?.SetActive(false);
    };

    private static GameObject Info(start_init menu, Transform canvas)
    {
        // The closing action captures this variable, not its value, so it sees the root assigned
        // after Build; without that assignment the back button would close nothing.
        GameObject? root = null;
        var panel = MenuPanel.Build("PanelINFO", canvas, "info_title", new Vector2(960f, 600f), Closer(menu, () => root));
        root = panel.Root;
        var content = panel.Content.Transform;
        Section(content, "Controls", "info_controls_title", "info_controls", 0f, 190f);
        // Starts 230 below the top, 40 clear of the Controls block, which ends at 190.
        Section(content, "Credits", "info_credits_title", "info_credits", -230f, 150f);
        return root;
    }

    private static void Section(Transform parent, string name, string titleKey, string textKey, float top, float height)
    {
        var block = MenuKit.Rect(name, parent);
        // Both anchors lie on the parent's top edge, so a zero width delta means full parent width
        // and a negative top moves the block down.
        block.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        block.Pivot = new Vector2(0.5f, 1f);
        block.SizeDelta = new Vector2(0f, height);
        block.AnchoredPosition = new Vector2(0f, top);
        var heading = MenuKit.Label("Heading", block.Transform, titleKey, MenuStyle.BodySize + 4f, TextAlignment.UpperLeft, MenuStyle.BrassLight);
        // The bottom inset leaves the heading the top 40 units: a block 190 high gets an inset of
        // 150. The body starts 46 down, 6 below the heading.
        heading.Rect.SetAnchorsStretch(0f, height - 40f, 0f, 0f);
        var body = MenuKit.Label("Body", block.Transform, textKey, MenuStyle.BodySize, TextAlignment.UpperLeft, MenuStyle.Text);
        body.Rect.SetAnchorsStretch(12f, 0f, 0f, 46f);
        body.LineSpacing = 1.15f;
    }

    /// <summary>Store, developer and privacy links; a link without an address is left out.</summary>
    private static GameObject Media(start_init menu, Transform canvas)
    {
        GameObject? root = null;
        var panel = MenuPanel.Build("PanelMediaMenu", canvas, "media_title", new Vector2(640f, 470f), Closer(menu, () => root));
        root = panel.Root;
        var content = panel.Content.Transform;
        (string Name, string Key, string Icon, string Url, Action Open)[] links =
        [
            ("RateLink", "media_rate", "star", StoreLinks.AppDetailsPage(), () => menu.Otvori_URL(StoreLinks.AppDetailsPage())),
            ("MoreLink", "media_more", "shop", StoreLinks.DeveloperPage(), () => menu.Otvori_URL(StoreLinks.DeveloperPage())),
            ("PrivacyLink", "media_privacy", "info", StoreLinks.PrivacyPolicyPage(), () => menu.OpenURL(StoreLinks.PrivacyPolicyPage())),
        ];
        // Counts the buttons made, not the links visited, so a skipped link leaves no gap. Rows
        // sit at y 100, 4 and -92; at 78 high they are 18 apart.
        var shown = 0;
        foreach (var link in links)
        {
            if (link.Url.Length == 0)
            {
                continue;
            }

            var open = link.Open;
            MenuKit.WideButton(link.Name, content, new Vector2(0f, 100f - (shown * 96f)), new Vector2(420f, 78f), link.Key, link.Icon, Color.White, () =>
            {
                menu.playShort();
                open();
            });
            shown++;
        }

        // Reached with zero only when every address was empty, so the panel is not left blank.
        if (shown == 0)
        {
            MenuKit.FillLabel("NoLinks", content, "media_none", MenuStyle.BodySize, TextAlignment.MiddleCenter, MenuStyle.TextDim, 10f);
        }

        return root;
    }

    /// <summary>
    /// A null text key leaves the content area empty for the caller to fill, as the unlock dialog
    /// does.
    /// </summary>
    private static GameObject Simple(start_init menu, Transform canvas, string name, string titleKey, string? textKey, Vector2 size)
    {
        GameObject? root = null;
        var panel = MenuPanel.Build(name, canvas, titleKey, size, Closer(menu, () => root));
        root = panel.Root;
        if (textKey is not null)
        {
            MenuKit.FillLabel("Text", panel.Content.Transform, textKey, MenuStyle.BodySize, TextAlignment.MiddleCenter, MenuStyle.Text, 10f);
        }

        return root;
    }

    /// <summary>The game's own quit dialog (the desktop has no host exit dialog).</summary>
    private static GameObject Exit(start_init menu, Transform canvas)
    {
        GameObject? root = null;
        var panel = MenuPanel.Build("PanelEXIT", canvas, "exit_title", new Vector2(700f, 400f), Closer(menu, () => root));
        root = panel.Root;
        var content = panel.Content.Transform;
        var text = MenuKit.Label("Text", content, "exit_text", MenuStyle.BodySize, TextAlignment.MiddleCenter, MenuStyle.Text);
        text.Rect.Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 10f), new Vector2(600f, 96f));
        // Staying does just what the back button does. The two buttons are 220 wide with centres
        // 260 apart, which leaves 40 between them.
        MenuKit.WideButton("StayButton", content, new Vector2(-130f, -70f), new Vector2(220f, 70f), "exit_stay", "back", Color.White, Closer(menu, () => root));
        MenuKit.WideButton("QuitButton", content, new Vector2(130f, -70f), new Vector2(220f, 70f), "exit_quit", "close", new Color(1f, 0.72f, 0.68f), () =>
        {
            menu.playShort();
            menu.exitApp();
        });
        return root;
    }
}
