/*
 * Builds the range's weapon chooser, level list and level notification under one root object and
 * wires them to two owners: the level manager, which gets the panels and texts it drives, and the
 * picker, which gets the frames, buttons and boxes it works on. Build makes the root inactive,
 * runs the three menu methods in a fixed order, looks up the shared buttons by path, then wakes
 * everything at once. The order matters because the level list extends the frames array that the
 * chooser creates. Clicks go back to the level manager, the picker or the list's scroller, so no
 * state is kept here.
 */
using System.Globalization;
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Range;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// The range's menus under one picker object: the weapon chooser, the level list and the level notification.
/// Frames are 665 high and widen with the screen's shape; narrow windows shrink the whole menu to fit.
/// </summary>
internal static class RangeMenusBuilder
{
    /// <summary>
    /// Number of level buttons and the length of both text arrays given to the level manager.
    /// Indexes run from 0 to 49, while the captions and object names run from 1 to 50.
    /// </summary>
    public const int LevelButtons = 50;

    /// <summary>
    /// Design size given both to the Fit rectangle and to its FitToCanvas, which have to agree. It
    /// is larger than the frame to leave room for what hangs outside it: the promotion row, centred
    /// at -385 and 80 high, reaches down to -425, just inside the half height of 430.
    /// </summary>
    public static readonly Vector2 FitSize = new(960f, 860f);

    /// <summary>
    /// Shared by the chooser and the level list through Panel; the notification has a window of its
    /// own size. The offsets of the children are picked for these numbers, so a new size means
    /// checking them again.
    /// </summary>
    private static readonly Vector2 FrameSize = new(900f, 665f);

    /// <summary>
    /// Returns the picker already awake, with its fields filled in. Of weaponTemplates just the
    /// length is used: it sets the number of chooser buttons, and RangeWeaponTemplates.Classes must
    /// have an entry for each of those indexes.
    /// </summary>
    public static UIScript Build(LevelManagerScript m, Transform canvas, GameObject?[] weaponTemplates)
    {
        var root = MenuKit.Stretch("RangeMenus", canvas);
        root.GameObject.AddComponent<AudioSource>().PlayOnAwake = false;
        // The picker's fields are set before it wakes, so it is made inactive and shown when filled in.
        root.GameObject.SetActive(false);
        var picker = root.GameObject.AddComponent<UIScript>();

        // Has to come before LevelList, which reads the chooser's frame back out of picker.frames.
        Chooser(m, picker, root.Transform, weaponTemplates.Length);
        LevelList(m, picker, root.Transform);
        Notification(m, picker, root.Transform);
        // These paths repeat the names given in Panel and BackAndBoard. Rename an object there and
        // the entry here becomes null without an exception, so change both together.
        picker.backButtons = [Find(root, "ChooseWeaponMenu/Fit/Frame/BackButton"), Find(root, "SelectPrecisionLevels/Fit/Frame/BackButton")];
        picker.leaderboardButtons = [Find(root, "ChooseWeaponMenu/Fit/Frame/LeaderboardButton"), Find(root, "SelectPrecisionLevels/Fit/Frame/LeaderboardButton")];
        // This switches on the root alone. The level list and the notification were switched off
        // on their own objects and stay so, which leaves the chooser as the panel that opens.
        root.GameObject.SetActive(true);
        return picker;
    }

    /// <summary>
    /// Gives null both when the path leads nowhere and when the object found has no UiRect.
    /// </summary>
    private static UiRect? Find(UiRect root, string path) => root.Transform.Find(path)?.GameObject.GetComponent<UiRect>();

    /// <summary>
    /// Nests three layers: a panel stretched over the canvas, which the owners show and hide; a Fit
    /// rectangle that scales as a whole; and the frame, handed out for the caller to fill. The
    /// names "Fit" and "Frame" are part of the paths Build looks up.
    /// </summary>
    private static UiRect Panel(string name, Transform parent, out UiRect frame)
    {
        var panel = MenuKit.Stretch(name, parent);
        var fit = UiRect.Create("Fit", panel.Transform).PlaceCentered(Vector2.Zero, FitSize);
        fit.GameObject.AddComponent<FitToCanvas>().designSize = FitSize;
        frame = RangeUi.Window("Frame", fit.Transform, FrameSize);
        return panel;
    }

    /// <summary>
    /// Gives the chooser and the level list the same two corner buttons, under the same names, so
    /// Build can find them in either menu. Both back buttons call the same handler, which has to
    /// tell for itself which menu is open.
    /// </summary>
    private static void BackAndBoard(LevelManagerScript m, UiRect frame)
    {
        var back = RangeUi.Round("BackButton", frame.Transform, UiAnchor.TopLeft, new Vector2(70f, -20f), 76f, "button_round", "back", m.BackButton);
        // With the pivot in the button's own top left corner, the offset (70, -20) is measured to
        // that corner, not to the middle of the button. The leaderboard button mirrors this on the
        // right.
        back.Rect.Pivot = new Vector2(0f, 1f);
        var board = RangeUi.Round("LeaderboardButton", frame.Transform, UiAnchor.TopRight, new Vector2(-70f, -20f), 76f, "button_round", "trophy", m.LeaderBoardUI);
        board.Rect.Pivot = new Vector2(1f, 1f);
        // No leaderboards on the desktop.
        board.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes one button per weapon, then the steppers, the description and the toggles. It also
    /// starts picker.frames, so it runs before LevelList.
    /// </summary>
    private static void Chooser(LevelManagerScript m, UIScript picker, Transform root, int count)
    {
        var panel = Panel("ChooseWeaponMenu", root, out var frame);
        m.chooseWeaponMenu = panel.GameObject;
        // The title and the game's caption sit under the back button: the 4:3 band brings it in towards the centre.
        RangeUi.Text("Title", frame.Transform, "CHOOSE YOUR WEAPON", 40f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -112f), new Vector2(600f, 50f), RangeUi.Gold);
        BackAndBoard(m, frame);

        var buttons = new GameObject?[count];
        for (var i = 0; i < count; i++)
        {
            // A copy for the click and picture handlers: they run after the loop, and a captured i
            // would by then equal count for every button, so each click would select an index past
            // the last weapon.
            var id = i;
            var levelScale = RangeWeaponTemplates.Classes[i];
            // Each weapon button gets this same place, so they lie on top of one another and the
            // picker, which receives them as an array, has to choose which one shows. With the
            // scale below, 280 by 150 is drawn as 406 by 217.5.
            var rect = UiRect.Create("Weapon" + i.ToString(CultureInfo.InvariantCulture), frame.Transform).PlaceCentered(new Vector2(0f, 40f), new Vector2(280f, 150f));
            rect.LocalScale = new Vector2(1.45f, 1.45f);
            var face = MenuKit.Image(rect, null, Color.White, blocksPointer: true);
            // Drawn when the chooser first shows it; the weapon itself and the neighbours a step away are made ahead.
            // So are the target's faces and the sceneries of the levels open to it, which a precision round needs next.
            ArtOnShow.Add(rect.GameObject, RangeWeaponTemplates.SidePath(i)).aheadNow = () => RangeWorld.ChooserAhead(id, count);
            face.PreserveAspect = true;
            var button = rect.GameObject.AddComponent<UiButton>();
            button.Colors = MenuKit.ButtonColors;
            button.OnClick.AddListener(() =>
            {
                // The weapon's class is handed over first, so it is already set when SelectWeapon
                // runs.
                m.GetGunLevelScale(levelScale);
                m.SelectWeapon(id);
            });
            // A child of the scaled button, so its size 12 is drawn at about 17. The pivot set
            // next is at the text's top edge, which makes it hang below the button's bottom edge.
            var hint = RangeUi.Text("Hint", rect.Transform, ClassName(levelScale), 12f, TextAlignment.MiddleCenter, UiAnchor.Bottom, new Vector2(0f, -2f), new Vector2(300f, 20f), RangeUi.Gold);
            hint.Rect.Pivot = new Vector2(0.5f, 1f);
            buttons[i] = rect.GameObject;
        }

        // Array index, weapon id and picture path share one numbering, so the order must not be
        // changed here alone.
        picker.weapons = buttons;
        // Slot 0 is the chooser's frame; slot 1 stays null until LevelList fills it.
        picker.frames = [frame, null];
        picker.prevButton = Stepper("PrevButton", frame.Transform, UiAnchor.Left, new Vector2(0f, 0.5f), new Vector2(65f, 10f), "chevron_left", picker.PreviousWeapon);
        picker.nextButton = Stepper("NextButton", frame.Transform, UiAnchor.Right, new Vector2(1f, 0.5f), new Vector2(-65f, 10f), "chevron_right", picker.NextWeapon);

        // Starts empty; the picker writes the weapon's text into it through weaponNameDisplay.
        var description = RangeUi.Text("Description", frame.Transform, string.Empty, 22f, TextAlignment.UpperLeft, UiAnchor.Center, new Vector2(-130f, -210f), new Vector2(560f, 160f));
        description.Wrap = true;
        description.LineSpacing = 1.15f;
        picker.weaponNameDisplay = description;

        // Each toggle has two owners: the level manager keeps the control and the picker keeps its
        // rectangle. The listeners drop the new value, so the handlers must find out the state
        // themselves. Vibration reports to the picker, the silencer to the level manager.
        var vibration = RangeUi.Toggle("VibrationToggle", frame.Transform, new Vector2(345f, -75f), "Vibration");
        vibration.OnValueChanged.AddListener(_ => picker.VibrationOnOff());
        m.vibrationToggle = vibration;
        picker.vibrateToggle = vibration.Rect;
        var silencer = RangeUi.Toggle("SilencerToggle", frame.Transform, new Vector2(345f, -180f), "Silencer");
        silencer.OnValueChanged.AddListener(_ => m.UseSilencerAudio());
        m.silencerToggle = silencer;
        picker.silencerToggle = silencer.Rect;

        // Rating and more games belong to the phone: kept for the layout, never shown on the desktop.
        var rate = RangeUi.Round("RateButton", frame.Transform, UiAnchor.BottomRight, new Vector2(-60f, 60f), 70f, "button_round", "star", picker.Rate);
        rate.GameObject.SetActive(false);
        var more = RangeUi.Round("MoreGamesButton", frame.Transform, UiAnchor.BottomLeft, new Vector2(60f, 60f), 70f, "button_round", "play", m.MoreGames);
        more.GameObject.SetActive(false);

        // Where the promotion banners go: two empty slots under the frame, filled by their downloaders.
        var promo = UiRect.Create("PromoBanners", frame.Transform.Parent).PlaceCentered(new Vector2(0f, -385f), new Vector2(900f, 80f));
        // Each slot is 430 wide and set 10 in from its end of the 900 wide row: the left one
        // covers 10 to 440 and the right one 460 to 890, with 20 between them.
        UiRect.Create("PromoBannerLeft", promo.Transform).Place(UiAnchor.Left, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(430f, 80f));
        UiRect.Create("PromoBannerRight", promo.Transform).Place(UiAnchor.Right, UiAnchor.Right, new Vector2(-10f, 0f), new Vector2(430f, 80f));
    }

    /// <summary>
    /// Any scale other than 1 or 2 counts as sniper, so a new class needs its own case or it will
    /// carry the wrong caption.
    /// </summary>
    private static string ClassName(int levelScale) => levelScale switch
    {
        1 => "PISTOL LEVELS",
        2 => "RIFLE LEVELS",
        _ => "SNIPER LEVELS",
    };

    /// <summary>
    /// The pivot passed in is the button's outer edge, so the 1.35 scale grows it inwards: the left
    /// one starts 65 from the frame's edge and is 64 × 1.35 = 86.4 wide, ending at about 151, clear
    /// of the weapon picture.
    /// </summary>
    private static UiRect Stepper(string name, Transform frame, Vector2 anchor, Vector2 pivot, Vector2 position, string icon, Action onClick)
    {
        var button = RangeUi.Round(name, frame, anchor, position, 64f, "button_round_accent", icon, onClick);
        button.Rect.Pivot = pivot;
        button.Rect.LocalScale = new Vector2(1.35f, 1.35f);
        return button.Rect;
    }

    /// <summary>
    /// Builds the level buttons with their texts and locks, then the scroller and its arrows. The
    /// texts start empty, and are filled through the arrays given to the level manager.
    /// </summary>
    private static void LevelList(LevelManagerScript m, UIScript picker, Transform root)
    {
        var panel = Panel("SelectPrecisionLevels", root, out var frame);
        m.selectPrecisionLevels = panel.GameObject;
        panel.GameObject.SetActive(false);
        // Replaces the chooser's array with one that holds both frames, keeping the chooser's in
        // slot 0.
        picker.frames = [picker.frames[0], frame];
        RangeUi.Text("Title", frame.Transform, "CHOOSE A LEVEL", 34f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -58f), new Vector2(600f, 60f), RangeUi.Gold);
        BackAndBoard(m, frame);

        var scroll = UiRect.Create("Scroll", frame.Transform).PlaceCentered(new Vector2(0f, -5f), new Vector2(868f, 470f));
        m.selectPrecisionScroll = scroll.GameObject;
        // The content is 1565 high in an area of 470, so 1095 of it lies outside at any time and
        // has to be reached by scrolling.
        var content = UiRect.Create("Content", scroll.Transform).PlaceCentered(Vector2.Zero, new Vector2(868f, 1565f));
        // Loaded once and shared by all the padlocks. It is null when the texture is missing.
        var lockSprite = RangeSprites.Ui("lock");
        var best = new UiText?[LevelButtons];
        var distances = new UiText?[LevelButtons];
        for (var i = 0; i < LevelButtons; i++)
        {
            // Zero-based, unlike the caption: the button named "Level1" passes 0 to
            // SelectPrecisionLevel. The copy is needed for the same reason as in the chooser.
            var id = i;
            // Position zero is the same for each button; this loop sets no rows or columns.
            var rect = UiRect.Create("Level" + (i + 1).ToString(CultureInfo.InvariantCulture), content.Transform).PlaceCentered(Vector2.Zero, new Vector2(158f, 140f));
            var face = MenuKit.Image(rect, MenuArtSprites.Get("panel_metal", new Vector4(48f, 48f, 48f, 48f), 260f), new Color(0.85f, 0.88f, 0.92f), blocksPointer: true);
            face.Type = UiImageType.Sliced;
            var button = rect.GameObject.AddComponent<UiButton>();
            button.Colors = MenuKit.ButtonColors;
            button.OnClick.AddListener(() => m.SelectPrecisionLevel(id));
            RangeUi.Text("Number", rect.Transform, (i + 1).ToString(CultureInfo.InvariantCulture), 40f, TextAlignment.MiddleCenter, UiAnchor.Center, new Vector2(0f, 18f), new Vector2(150f, 56f), RangeUi.Gold);
            distances[i] = RangeUi.Text("Distance", rect.Transform, string.Empty, 20f, TextAlignment.MiddleCenter, UiAnchor.Center, new Vector2(0f, -22f), new Vector2(150f, 26f));
            best[i] = RangeUi.Text("BestScore", rect.Transform, string.Empty, 18f, TextAlignment.MiddleCenter, UiAnchor.Center, new Vector2(0f, -48f), new Vector2(150f, 24f), new Color(0.55f, 1f, 0.55f));
            // Covers the whole button and is made after the texts. The padlock is its child, so
            // hiding "Lock" hides both. No lock is taken off here: every level starts out looking
            // locked.
            var lockRect = UiRect.Create("Lock", rect.Transform).PlaceCentered(Vector2.Zero, new Vector2(158f, 140f));
            MenuKit.Image(lockRect, null, new Color(0.05f, 0.06f, 0.07f, 0.55f));
            var padlock = UiRect.Create("Padlock", lockRect.Transform).Place(UiAnchor.TopRight, UiAnchor.TopRight, new Vector2(-8f, -8f), new Vector2(40f, 40f));
            MenuKit.Image(padlock, lockSprite, Color.White).PreserveAspect = true;
        }

        m.bestScoreDisplay = best;
        m.distanceDisplays = distances;
        var scroller = scroll.GameObject.AddComponent<LevelListScroller>();
        scroller.content = content;
        // The handlers capture the scroller, not its fields, so the arrows can be made while its
        // button fields are still being filled. A step of -1 goes up the list and 1 goes down.
        scroller.upButton = Arrow("LevelsUp", frame.Transform, new Vector2(-60f, -292f), -90f, () => scroller.ScrollBy(-1));
        scroller.downButton = Arrow("LevelsDown", frame.Transform, new Vector2(60f, -292f), 90f, () => scroller.ScrollBy(1));

        var loading = RangeUi.Text("Loading", frame.Transform, "Loading\u2026", 40f, TextAlignment.MiddleCenter, UiAnchor.Center, Vector2.Zero, new Vector2(500f, 80f), RangeUi.Gold);
        loading.GameObject.SetActive(false);
        m.loadingDisplay = loading.GameObject;
    }

    /// <summary>
    /// Both arrows reuse the chevron that points left. A positive angle turns it counter-clockwise,
    /// so 90 makes it point down and -90 up.
    /// </summary>
    private static UiButton Arrow(string name, Transform parent, Vector2 position, float degrees, Action onClick)
    {
        var button = RangeUi.Round(name, parent, UiAnchor.Center, position, 56f, "button_round", "chevron_left", onClick);
        // Turns the icon alone, leaving the button's face upright. Without an "Icon" child the
        // button still works, but its arrow is not turned.
        if (button.Transform.Find("Icon")?.GameObject.GetComponent<UiRect>() is { } icon)
        {
            icon.Rotation = degrees;
        }

        return button;
    }

    /// <summary>
    /// Builds its own layers instead of calling Panel, since it needs a dimmed modal backdrop and a
    /// lower window.
    /// </summary>
    private static void Notification(LevelManagerScript m, UIScript picker, Transform root)
    {
        var panel = MenuKit.Stretch("NotificationMenu", root);
        MenuKit.Modal(panel, RangeUi.Dim);
        panel.GameObject.SetActive(false);
        m.notificationMenu = panel.GameObject;
        // Added while the panel is inactive, so the fields below are set before the script wakes.
        var script = panel.GameObject.AddComponent<NotificationMenuScript>();
        var fit = UiRect.Create("Fit", panel.Transform).PlaceCentered(Vector2.Zero, FitSize);
        fit.GameObject.AddComponent<FitToCanvas>().designSize = FitSize;
        var window = RangeUi.Window("Window", fit.Transform, new Vector2(900f, 440f));
        script.levelID = RangeUi.Text("LevelID", window.Transform, "Level 1", 44f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -50f), new Vector2(600f, 60f), RangeUi.Gold);
        script.weaponName = RangeUi.Text("WeaponName", window.Transform, string.Empty, 24f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -98f), new Vector2(600f, 32f));
        script.defaultColor = MenuStyle.Text;

        // Each call splits a box between two owners: the picker gets the box and the script gets
        // the value text inside it. The boxes are 180 wide, so centres at -310, -105, 105 and 310
        // leave gaps of 25, 30 and 25.
        picker.notifMenuAmmo = Info(window.Transform, "Ammo", "SHOTS", new Vector2(-310f, 10f), out script.ammoDisplay);
        picker.notifMenuDistance = Info(window.Transform, "Distance", "DISTANCE", new Vector2(-105f, 10f), out script.distanceDisplay);
        picker.notifmenuReqScore = Info(window.Transform, "ReqScore", "TO PASS", new Vector2(105f, 10f), out script.reqScoreDisplay);
        picker.notifMenuTime = Info(window.Transform, "Time", "TIME", new Vector2(310f, 10f), out script.timeDisplay);
        // The countdown's value turns on its centre: an "8" on its side reads as no limit.
        script.timeDisplay!.Rect.Place(UiAnchor.Bottom, UiAnchor.Center, new Vector2(0f, 44f), new Vector2(170f, 60f));

        RangeUi.Button("StartButton", window.Transform, UiAnchor.Bottom, new Vector2(0f, 70f), new Vector2(280f, 72f), "START", new Color(0.75f, 1f, 0.75f), m.PassLevelNotification);
        // Closing goes through the same BackButton handler as the frames' back buttons.
        var close = RangeUi.Round("CloseButton", window.Transform, UiAnchor.TopRight, new Vector2(-50f, -50f), 64f, "button_round", "close", m.BackButton);
        close.Rect.Pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>
    /// Makes a captioned box and hands out its empty value text. The time box's value is placed
    /// again by the caller, at 44: the 14 used here plus half the height of 60.
    /// </summary>
    private static UiRect Info(Transform parent, string name, string caption, Vector2 position, out UiText? value)
    {
        var box = UiRect.Create(name, parent).PlaceCentered(position, new Vector2(180f, 130f));
        MenuKit.Image(box, null, new Color(0f, 0f, 0f, 0.35f));
        RangeUi.Text("Caption", box.Transform, caption, 18f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -10f), new Vector2(170f, 28f), MenuStyle.TextDim);
        value = RangeUi.Text("Value", box.Transform, string.Empty, 36f, TextAlignment.MiddleCenter, UiAnchor.Bottom, new Vector2(0f, 14f), new Vector2(170f, 60f));
        return box;
    }
}
