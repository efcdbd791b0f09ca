/*
 * Assembles the weapon carousel panel and fills the separate unlock offer dialog. Build makes a
 * modal root carrying Panel_Main_Menu2, puts a framed window in it, and stores each widget that
 * component works with in its fields, with Picture and MorePanel supplying the larger pieces.
 * Widgets get a landscape place first and, through MenuKit.Upright, a second one for upright
 * windows, so moving one usually means checking both. The root is returned inactive. UnlockOffer
 * holds no reference to the carousel and looks it up through Panel_Main_Menu2.Instance when a
 * button is pressed.
 */
using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>
/// The weapon carousel "PanelMenu2": one gun at a time, large, with the arrows either side, its name and
/// data under it, the free-unlock badge and countdown of a locked gun, and the more-weapons slot at the end.
/// </summary>
internal static class CarouselBuilder
{
    /// <summary>
    /// Offsets inside the window are mostly taken from its centre, so x runs from -540 to 540 and y
    /// from -330 to 330.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1080f, 660f);

    /// <summary>In an upright window the arrows and the page number sit in a row under the gun's data.</summary>
    public static readonly Vector2 UprightSize = new(720f, 940f);

    /// <summary>
    /// The first two colours are both white, so hovering leaves the tint alone; the brightening
    /// comes from the HoverGlow set in Picture.
    /// </summary>
    private static readonly UiColorBlock PictureColors = new(Color.White, Color.White, new Color(0.85f, 0.85f, 0.85f), new Color(0.32f, 0.32f, 0.34f, 1f));

    /// <summary>
    /// Wires the buttons to the menu for sound and closing and to the carousel for paging, and
    /// returns the carousel component with its root hidden.
    /// </summary>
    public static Panel_Main_Menu2 Build(start_init menu, Transform canvas)
    {
        var root = MenuKit.Stretch("PanelMenu2", canvas);
        MenuKit.Modal(root, MenuStyle.Backdrop);
        var carousel = root.GameObject.AddComponent<Panel_Main_Menu2>();
        root.GameObject.AddComponent<Builder._swipe>();
        root.GameObject.AddComponent<Animator>().Controller = PanelAnimations.Carousel();

        var window = MenuKit.Rect("Window", root.Transform).PlaceCentered(Vector2.Zero, WindowSize);
        MenuKit.Frame(window);
        var fit = window.GameObject.AddComponent<FitToCanvas>();
        // Adds a margin of 20 at each side and 15 above and below before scaling. In landscape the
        // design is 1120 x 690, so a canvas 840 wide gives 840 / 1120 = 0.75.
        fit.designSize = WindowSize + new Vector2(40f, 30f);
        fit.uprightSize = UprightSize + new Vector2(40f, 30f);
        // Has to use the same UprightSize as the fit above, or the scale would be worked out for a
        // window of another size.
        MenuKit.Upright(window.GameObject, UiAnchor.Center, Vector2.Zero, UprightSize);
        var w = window.Transform;

        var title = MenuKit.Label("Title", w, "menu2_title", MenuStyle.HeadingSize, TextAlignment.MiddleCenter, MenuStyle.BrassLight);
        title.Rect.Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -34f), new Vector2(700f, 60f));
        title.Wrap = false;
        // Closing goes through the menu instead of hiding the root here, so the menu handles the
        // change of panel.
        MenuKit.RoundButton("BackButton", w, UiAnchor.TopLeft, new Vector2(74f, -64f), 64f, "button_round", "back", null, () =>
        {
            menu.playShort();
            menu.CloseCarouselFromButton();
        });

        Picture(w, carousel);
        // The picture area ends at x = -410 and this arrow's inner edge is at -415, which leaves 5
        // between them; the right arrow mirrors it.
        var prev = MenuKit.RoundButton("btn_prev", w, UiAnchor.Center, new Vector2(-460f, 40f), 90f, "button_round", "chevron_left", null, () =>
        {
            menu.playShort();
            carousel.prevWPN();
        });
        // Upright, both arrows drop to y = -190, either side of the page number at x = 0.
        MenuKit.Upright(prev.GameObject, UiAnchor.Center, new Vector2(-150f, -190f));
        var next = MenuKit.RoundButton("btn_next", w, UiAnchor.Center, new Vector2(460f, 40f), 90f, "button_round", "chevron_right", null, () =>
        {
            menu.playShort();
            carousel.nextWPN();
        });
        MenuKit.Upright(next.GameObject, UiAnchor.Center, new Vector2(150f, -190f));

        carousel.weaponName = Text(w, "WeaponName", MenuStyle.HeadingSize - 4f, MenuStyle.Text, new Vector2(0f, -160f), new Vector2(700f, 50f));
        MenuKit.Upright(carousel.weaponName.GameObject, UiAnchor.Center, new Vector2(0f, 20f), new Vector2(640f, 50f));
        carousel.weaponSpecs = Text(w, "WeaponSpecs", MenuStyle.SmallSize + 2f, MenuStyle.TextDim, new Vector2(0f, -224f), new Vector2(700f, 76f));
        carousel.weaponSpecs.LineSpacing = 1.1f;
        MenuKit.Upright(carousel.weaponSpecs.GameObject, UiAnchor.Center, new Vector2(0f, -64f), new Vector2(640f, 76f));
        carousel.pageText = Text(w, "PageNumber", MenuStyle.SmallSize + 2f, MenuStyle.TextDim, new Vector2(440f, -286f), new Vector2(140f, 30f));
        MenuKit.Upright(carousel.pageText.GameObject, UiAnchor.Center, new Vector2(0f, -190f));
        var hint = MenuKit.Label("BrowseHint", w, "menu2_hint", MenuStyle.SmallSize + 2f, TextAlignment.MiddleLeft, MenuStyle.TextDim);
        hint.Rect.PlaceCentered(new Vector2(-130f, -286f), new Vector2(740f, 30f));
        // Upright, the keys may take two lines inside the frame.
        MenuKit.Upright(hint.GameObject, UiAnchor.Center, new Vector2(0f, -385f), new Vector2(600f, 56f));
        // Overrides the MiddleLeft given at creation, in landscape as well as upright.
        hint.Alignment = TextAlignment.MiddleCenter;

        // Centred on the same point as the weapon picture in both window shapes, (0, 40) and (0,
        // 200), so it lies across the gun.
        var free = MenuKit.WideButton("freeUI", w, new Vector2(0f, 40f), new Vector2(520f, 76f), "menu2_unlock", "lock", MenuStyle.BrassLight, () => carousel.ShowRewardedButton());
        carousel.freeUI = free.GameObject;
        MenuKit.Upright(free.GameObject, UiAnchor.Center, new Vector2(0f, 200f));

        // This label and the countdown below are placed as a pair. The label's text ends at x =
        // 370, after its right inset of 110, and the countdown starts at 375. Upright, both move
        // left by 180 and up by 170, which keeps the gap; move them together.
        var running = MenuKit.Rect("UnlockRunning", w).PlaceCentered(new Vector2(330f, 195f), new Vector2(300f, 44f));
        MenuKit.Upright(running.GameObject, UiAnchor.Center, new Vector2(150f, 365f));
        var badge = MenuKit.Label("Label", running.Transform, "menu2_unlocked", MenuStyle.SmallSize, TextAlignment.MiddleRight, MenuStyle.BrassLight);
        badge.Rect.SetAnchorsStretch(0f, 0f, 110f, 0f);
        badge.Wrap = false;
        carousel.objectToDisable = running.GameObject;
        // A child of the window, not of UnlockRunning, so hiding objectToDisable leaves the
        // countdown showing until it is dealt with separately.
        carousel.timeleft = Text(w, "timeleft", MenuStyle.BodySize, MenuStyle.BrassLight, new Vector2(430f, 195f), new Vector2(110f, 44f));
        carousel.timeleft.Alignment = TextAlignment.MiddleLeft;
        MenuKit.Upright(carousel.timeleft.GameObject, UiAnchor.Center, new Vector2(250f, 365f));

        carousel.morePanel = MorePanel(w, carousel);

        // The server's banner sits low on the right, under the gun and clear of its name and data.
        var strip = Promo.BannerPlaces.CarouselBanner(w, UiAnchor.Center, new Vector2(330f, -232f), new Vector2(300f, 75f));
        // Needs at least one banner in the strip, as an empty list would throw here; only the
        // first gets an upright place.
        MenuKit.Upright(strip.banners[0], UiAnchor.Center, new Vector2(0f, -295f));
        // Hidden only after the fields are filled, so the panel is complete when it is first
        // shown.
        root.GameObject.SetActive(false);
        return carousel;
    }

    /// <summary>The weapon picture "btn_Oruzje": a press opens the gun, a swipe across it pages.</summary>
    private static void Picture(Transform window, Panel_Main_Menu2 carousel)
    {
        var area = MenuKit.Rect("btn_Oruzje", window).PlaceCentered(new Vector2(0f, 40f), new Vector2(820f, 330f));
        MenuKit.Upright(area.GameObject, UiAnchor.Center, new Vector2(0f, 200f), new Vector2(640f, 260f));
        // A clear image that blocks the pointer makes the whole 820 x 330 area take presses,
        // including the parts the gun's picture does not cover.
        MenuKit.Image(area, null, Color.Clear, blocksPointer: true);
        var view = area.GameObject.AddComponent<WeaponPictureView>();
        view.carousel = carousel;

        // Negative insets push the glow past the area, 40 at each side and 20 above and below,
        // making it 900 x 370.
        var glow = MenuKit.Rect("Spotlight", area.Transform).SetAnchorsStretch(-40f, -20f, -40f, -20f);
        var spot = MenuArtSprites.Get("glow");
        // With no glow art the alpha is 0, since an image without a sprite would show as a flat
        // rectangle. The 0.12 matches HoverSpot's restAlpha, so the light starts at rest and does
        // not fade on opening.
        MenuKit.Image(glow, spot, new Color(1f, 0.9f, 0.7f, spot is null ? 0f : 0.12f));

        var picture = MenuKit.Rect("Picture", area.Transform).SetAnchorsStretch(20f, 10f, 20f, 10f);
        // Starts without a sprite; WeaponPictureView receives the image below. Aspect is preserved
        // so that guns of different shapes are not stretched.
        var image = MenuKit.Image(picture, null, Color.White);
        image.PreserveAspect = true;
        view.picture = image;

        var drawing = MenuKit.FillLabel("Drawing", area.Transform, "menu2_drawing", MenuStyle.BodySize, TextAlignment.MiddleCenter, MenuStyle.TextDim);
        drawing.GameObject.SetActive(false);
        view.drawingNote = drawing.GameObject;

        var button = area.GameObject.AddComponent<UiButton>();
        // The button sits on the clear backing but tints the gun's image, so its press and
        // disabled colours show on the gun.
        button.TargetGraphic = image;
        button.Colors = PictureColors;
        button.HoverGlow = 0.35f;
        // Skipped without the glow art, because HoverSpot would raise the alpha of the bare
        // rectangle to 0.45 under the pointer.
        if (spot is not null)
        {
            // Under the pointer the gun is lit from behind as well as brightened: it is the way in.
            var light = area.GameObject.AddComponent<HoverSpot>();
            light.source = button;
            light.spot = glow.GetComponent<UiImage>();
        }
        carousel.selectButton = button;
        carousel.oruzje = area.GameObject;
    }

    /// <summary>
    /// Fills the same place as the weapon picture in landscape, centred at (0, 40) and 330 high,
    /// and starts hidden. Build stores the returned object in carousel.morePanel.
    /// </summary>
    private static GameObject MorePanel(Transform window, Panel_Main_Menu2 carousel)
    {
        var panel = MenuKit.Rect("MoreWeaponsPanel", window).PlaceCentered(new Vector2(0f, 40f), new Vector2(760f, 330f));
        MenuKit.Upright(panel.GameObject, UiAnchor.Center, new Vector2(0f, 150f), new Vector2(640f, 330f));
        var heading = MenuKit.Label("Heading", panel.Transform, "menu2_more_title", MenuStyle.HeadingSize, TextAlignment.MiddleCenter, MenuStyle.BrassLight);
        heading.Rect.Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -30f), new Vector2(700f, 60f));
        var text = MenuKit.Label("Text", panel.Transform, "menu2_more_text", MenuStyle.BodySize, TextAlignment.MiddleCenter, MenuStyle.Text);
        text.Rect.Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -110f), new Vector2(700f, 80f));
        MenuKit.WideButton("MoreGamesButton", panel.Transform, new Vector2(0f, -90f), new Vector2(360f, 76f), "media_more", "shop", Color.White, () =>
        {
            // No menu is passed in, so it is looked up on the press; if there is none the sound is
            // skipped and openMoreGames still runs.
            start_init.Instance?.playShort();
            carousel.openMoreGames();
        });
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Makes an empty label without a language key, unlike MenuKit.Label, so no tx_LOC is attached
    /// to text that is set at run time.
    /// </summary>
    private static UiText Text(Transform parent, string name, float size, Color color, Vector2 at, Vector2 box)
    {
        var rect = MenuKit.Rect(name, parent).PlaceCentered(at, box);
        var text = rect.GameObject.AddComponent<UiText>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.MiddleCenter;
        text.ShadowColor = MenuStyle.Shadow;
        text.ShadowOffset = new Vector2(2f, -2f);
        text.Wrap = false;
        return text;
    }

    /// <summary>The unlock offer: ten minutes of the gun shown for a video (or, on the desktop, at once), a rating or a share.</summary>
    public static void UnlockOffer(start_init menu, GameObject dialog)
    {
        // The dialog must already contain Window/Content; the lookup is not checked, so build the
        // dialog's frame first.
        var content = dialog.Transform.Find("Window/Content")!;
        var text = MenuKit.Label("Text", content, "unlock_text", MenuStyle.BodySize, TextAlignment.MiddleCenter, MenuStyle.Text);
        text.Rect.Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 6f), new Vector2(540f, 40f));
        (string Name, string Key, string Icon, Action<Panel_Main_Menu2> Act)[] ways =
        [
            ("UnlockVideo", HostActivity.Present ? "unlock_video" : "unlock_free", HostActivity.Present ? "play" : "lock", c => c.unlock()),
            ("UnlockRate", "unlock_rate", "star", c => c.rate()),
            ("UnlockShare", "unlock_share", "share", c => c.share()),
        ];
        // Rows are 86 apart from y = 50, giving 50, -36 and -122; buttons 72 high leave gaps of
        // 14.
        for (var i = 0; i < ways.Length; i++)
        {
            // Copied to a local because the handler runs after the loop: a captured i would by
            // then be 3, past the end of ways.
            var act = ways[i].Act;
            MenuKit.WideButton(ways[i].Name, content, new Vector2(0f, 50f - (i * 86f)), new Vector2(440f, 72f), ways[i].Key, ways[i].Icon, Color.White, () =>
            {
                menu.playShort();
                // The offer closes before the action runs, and also when there is no carousel, in
                // which case the press does nothing more.
                dialog.SetActive(false);
                if (Panel_Main_Menu2.Instance is { } carousel)
                {
                    act(carousel);
                }
            });
        }
    }
}
