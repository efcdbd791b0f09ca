using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>
/// Builds the start menu on its canvas: background, title, the play and mini-games buttons, the promotion
/// slots, the bottom row of buttons and the panels the back key walks.
/// </summary>
internal static class StartMenuBuilder
{
    /// <summary>The front of the menu in two steps, then its panels (a step a frame when built behind the loading bar).</summary>
    public static IEnumerable<object?> Steps(start_init menu, Transform canvas)
    {
        MenuKit.Backdrop("Background", canvas, MenuArtSprites.Get("menu_background"), MenuStyle.WindowInner);

        var main = MenuKit.Rect("Panel_main-menu1", canvas).PlaceCentered(Vector2.Zero, new Vector2(1280f, 720f));
        // An upright window stacks the menu: title, play, then the mini-games button beside the card.
        // The layout keeps within 960 units across, so a 4:3 window shows it whole at a readable size.
        var fit = main.GameObject.AddComponent<FitToCanvas>();
        fit.designSize = new Vector2(960f, 720f);
        fit.uprightSize = new Vector2(720f, 1120f);
        MenuKit.Upright(main.GameObject, UiAnchor.Center, Vector2.Zero, fit.uprightSize);
        main.GameObject.AddComponent<Animator>().Controller = PanelAnimations.FirstMenu();
        BuildTitle(main.Transform);

        var play = MenuKit.RoundButton("PlayButton", main.Transform, UiAnchor.Center, new Vector2(0f, 20f), 230f, "button_round_accent", "play", "menu_play", () =>
        {
            menu.playShort();
            menu.OpenCarousel();
        });
        play.GetComponentInChildren<UiText>()!.FontSize = MenuStyle.HeadingSize;
        MenuKit.Upright(play.GameObject, UiAnchor.Center, new Vector2(0f, 170f));

        var miniGames = MenuKit.RoundButton("MiniGamesButton", main.Transform, UiAnchor.Center, new Vector2(-300f, 50f), 150f, "button_round_green", "crosshair", "menu_minigames", () =>
        {
            menu.playShort();
            menu.LoadMiniGames();
        });
        var animator = miniGames.GameObject.AddComponent<Animator>();
        animator.Controller = MiniGamesIntro.Controller();
        animator.Enabled = false;
        menu.miniGamesButton = miniGames.GameObject;
        MenuKit.Upright(miniGames.GameObject, UiAnchor.Center, new Vector2(-215f, -150f));
        yield return null;

        menu.UrlBaners = StoreLinks.DeveloperPage();
        menu.SpriteForBanners = PromoPictures.Make();
        var card = PromoCard.Build(menu, main.Transform, "Banner0", 0.7f, new Vector2(300f, 30f));
        MenuKit.Upright(card.Transform.Parent!.GameObject, UiAnchor.Center, new Vector2(140f, -160f));

        // The server's banner strip sits under the featured card, right edges in line, clear of the bottom row.
        // Upright, it stays under the card, beside the ribbon.
        var strip = Promo.BannerPlaces.MenuBanner(main.Transform, UiAnchor.Center, new Vector2(304f, -124f), new Vector2(340f, 90f));
        MenuKit.Upright(strip.banners[0], UiAnchor.Center, new Vector2(140f, -332f));

        // The second slot: a ribbon under the mini-games button, opposite the strip's place.
        var ribbon = PromoCard.Ribbon(menu, main.Transform, "Banner1", new Vector2(-304f, -124f), new Vector2(340f, 90f));
        MenuKit.Upright(ribbon.Transform.Parent!.GameObject, UiAnchor.Center, new Vector2(-195f, -332f), new Vector2(300f, 90f));

        BuildBottomRow(menu, main.Transform);
        yield return null;

        foreach (var step in MenuPanelsBuilder.Steps(menu, canvas))
        {
            yield return step;
        }

        menu.Banners = [card, ribbon];
    }

    private static void BuildTitle(Transform parent)
    {
        var block = MenuKit.Rect("TitleBlock", parent).Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -58f), new Vector2(900f, 170f));
        MenuKit.Upright(block.GameObject, UiAnchor.Top, new Vector2(0f, -40f), pivot: UiAnchor.Top);
        var title = MenuKit.Label("Title", block.Transform, "menu_title", MenuStyle.TitleSize, TextAlignment.MiddleCenter, MenuStyle.Brass);
        title.Rect.Place(UiAnchor.Top, UiAnchor.Top, Vector2.Zero, new Vector2(900f, 120f));
        title.OutlineColor = new Color(0.22f, 0.14f, 0.04f, 1f);
        title.OutlineWidth = 3f;
        title.ShadowOffset = new Vector2(4f, -5f);
        title.Wrap = false;

        var rule = MenuKit.Rect("Rule", block.Transform).Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -122f), new Vector2(360f, 3f));
        MenuKit.Image(rule, null, MenuStyle.Brass.WithAlpha(0.7f));

        var subtitle = MenuKit.Rect("Subtitle", block.Transform).Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -130f), new Vector2(700f, 40f));
        var loading = MenuKit.FillLabel("settings1", subtitle.Transform, "menu_loading", MenuStyle.BodySize, TextAlignment.MiddleCenter, MenuStyle.TextDim);
        var ready = MenuKit.FillLabel("settings2", subtitle.Transform, "menu_subtitle", MenuStyle.BodySize + 2f, TextAlignment.MiddleCenter, MenuStyle.Text);
        loading.GameObject.SetActive(false);
        ready.GameObject.SetActive(false);
    }

    private static void BuildBottomRow(start_init menu, Transform parent)
    {
        var row = MenuKit.Rect("BottomRow", parent).Place(UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, 52f), new Vector2(900f, 130f));
        (string Name, string Face, string Icon, string Caption, Action Click)[] buttons =
        [
            ("SettingsButton", "button_round", "settings", "menu_settings", () => menu.ShowPanel(menu.PanelSettings)),
            ("InfoButton", "button_round", "info", "menu_info", () => menu.ShowPanel(menu.PanelINFO)),
            ("LinksButton", "button_round", "shop", "menu_links", () => menu.ShowPanel(menu.PanelMediaMenu)),
            ("ShareButton", "button_round", "share", "menu_share", menu.share_Adroid),
            ("ExitButton", "button_round_red", "close", "menu_exit", () => menu.ShowPanel(menu.PanelEXIT)),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            var click = b.Click;
            var button = MenuKit.RoundButton(b.Name, row.Transform, UiAnchor.Top, new Vector2((i - 2) * 160f, -46f), 88f, b.Face, b.Icon, b.Caption, () =>
            {
                menu.playShort();
                click();
            });
            MenuKit.Upright(button.GameObject, UiAnchor.Top, new Vector2((i - 2) * 140f, -46f));
        }
    }
}
