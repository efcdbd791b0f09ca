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
    public static void Build(start_init menu, Transform canvas)
    {
        var background = MenuKit.Stretch("Background", canvas);
        var backgroundArt = MenuArtSprites.Get("menu_background");
        MenuKit.Image(background, backgroundArt, backgroundArt is null ? MenuStyle.WindowInner : Color.White);

        var main = MenuKit.Rect("Panel_main-menu1", canvas).PlaceCentered(Vector2.Zero, new Vector2(1280f, 720f));
        main.GameObject.AddComponent<FitToCanvas>();
        main.GameObject.AddComponent<Animator>().Controller = PanelAnimations.FirstMenu();
        BuildTitle(main.Transform);

        var play = MenuKit.RoundButton("PlayButton", main.Transform, UiAnchor.Center, new Vector2(0f, 20f), 230f, "button_round_accent", "play", "menu_play", () =>
        {
            menu.playShort();
            menu.OpenCarousel();
        });
        play.GetComponentInChildren<UiText>()!.FontSize = MenuStyle.HeadingSize;

        var miniGames = MenuKit.RoundButton("MiniGamesButton", main.Transform, UiAnchor.Center, new Vector2(-390f, 80f), 150f, "button_round_green", "crosshair", "menu_minigames", () =>
        {
            menu.playShort();
            menu.LoadMiniGames();
        });
        var animator = miniGames.GameObject.AddComponent<Animator>();
        animator.Controller = MiniGamesIntro.Controller();
        animator.Enabled = false;
        menu.miniGamesButton = miniGames.GameObject;

        menu.UrlBaners = StoreLinks.DeveloperPage();
        menu.SpriteForBanners = PromoPictures.Make();
        var card = PromoCard.Build(menu, main.Transform, "Banner0", 0.8f, new Vector2(390f, 30f));

        // The server's banner strip sits above the featured card, right edges in line, clear of the title.
        Promo.BannerPlaces.MenuBanner(main.Transform, UiAnchor.TopRight, new Vector2(-232f, -89f), new Vector2(360f, 90f));

        // The second slot: a ribbon under the mini-games button, as wide as the featured card opposite.
        var ribbon = PromoCard.Ribbon(menu, main.Transform, "Banner1", new Vector2(-390f, -105f), new Vector2(PromoCard.Size.X * 0.8f + 12f, 120f));

        BuildBottomRow(menu, main.Transform);
        MenuPanelsBuilder.Build(menu, canvas);
        menu.Banners = [card, ribbon];
    }

    private static void BuildTitle(Transform parent)
    {
        var block = MenuKit.Rect("TitleBlock", parent).Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -58f), new Vector2(900f, 170f));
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
            MenuKit.RoundButton(b.Name, row.Transform, UiAnchor.Top, new Vector2((i - 2) * 160f, -46f), 88f, b.Face, b.Icon, b.Caption, () =>
            {
                menu.playShort();
                click();
            });
        }
    }
}
