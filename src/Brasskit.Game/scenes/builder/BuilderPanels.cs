/*
 * Builds the builder's interface on the canvas passed to Build and ties it to one OnScreenEvents
 * component. That component is added first, because the later steps store their widgets in its
 * fields and point their listeners at its methods. The parts panel's switches call the builder
 * directly, while the pickers sit under a strip whose Animator states decide which one is active.
 * Objects are found again by name: Arrange looks up the switches, the clips address the panels,
 * and BuilderEntry opens "Build", so a renamed object must be renamed in those places too.
 */
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.BuilderScreen;

/// <summary>
/// The builder screen: the parts panel "Build" (a column of switches and Finish), the picker panels
/// under "SkinsSwitch" (one open at a time, by its animation), the random/snapshot button "menu_Random"
/// and the last-look picture.
/// </summary>
internal static class BuilderPanels
{
    /// <summary>
    /// The distance from one switch's top to the next; Arrange makes a switch 36 high, which leaves
    /// a gap of 4.
    /// </summary>
    private const float Row = 40f;
    private const float SwitchWidth = 204f;
    private const float FinishHeight = 52f;

    /// <summary>The parts panel's switches, top to bottom (left column first when in two).</summary>
    private static readonly string[] Switches =
        ["BuildBody", "BuildBarrel", "BuildGrip", "BuildSlide", "BuildShape", "BuildSilencer", "BuildFlashlight", "BuildScope", "BuildLight", "BuildShuffle"];

    /// <summary>The parts panel's size with its switches in one column (beside the gun) or two (under it).</summary>
    public static Vector2 PanelSize(int columns) => columns == 1 ? new Vector2(236f, 520f) : new Vector2(460f, 320f);

    /// <summary>Lays the parts panel's switches out in one column or two, Finish under them; sets the panel's size.</summary>
    public static void Arrange(UiRect panel, int columns)
    {
        var size = PanelSize(columns);
        panel.SizeDelta = size;
        // Rounds up so that an uneven split still has room: 10 switches in 2 columns give (10 + 1)
        // / 2 = 5 rows. Slots fill downwards, so index 7 lands in column 7 / 5 = 1, row 7 % 5 = 2,
        // at x = 18 + 216 = 234 and y = -44 - 80 = -124.
        var rows = (Switches.Length + columns - 1) / columns;
        for (var i = 0; i < Switches.Length; i++)
        {
            // A switch that is not found is skipped but keeps its slot, so the others do not move
            // up.
            if (panel.Transform.Find(Switches[i])?.GameObject.GetComponent<UiRect>() is { } rect)
            {
                rect.Place(UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(18f + (i / rows * (SwitchWidth + 12f)), -44f - (i % rows * Row)), new Vector2(SwitchWidth, 36f));
            }
        }

        // Measured from the panel's centre, this keeps Finish's middle 34 above the bottom edge: y
        // is -226 at height 520 and -126 at height 320.
        panel.Transform.Find("BuildFinish")?.GameObject.GetComponent<UiRect>()?.PlaceCentered(new Vector2(0f, (-size.Y / 2f) + 34f), new Vector2(200f, FinishHeight));
    }

    /// <summary>
    /// Returns the builder with bMat, schoot, widecam, sparke and eff not yet assigned;
    /// BuilderScene.Build fills them in afterwards.
    /// </summary>
    public static OnScreenEvents Build(GameObject canvas)
    {
        var builder = canvas.AddComponent<OnScreenEvents>();
        var own = canvas.GetComponent<AudioSource>() ?? canvas.AddComponent<AudioSource>();
        own.PlayOnAwake = false;
        own.Clip = SoundLibrary.Load("mag_in");
        // The click has an object of its own, so its clip stays apart from "mag_in" on the
        // canvas's source.
        var click = new GameObject("BuilderClick", canvas.Transform).AddComponent<AudioSource>();
        click.PlayOnAwake = false;
        click.Clip = SoundLibrary.Load("ui_click");
        builder.switchl = click;

        PartsPanel(canvas.Transform, builder);
        builder.SkinsSwitcho = Pickers(canvas.Transform);
        RandomButton(canvas.Transform, builder);
        LastLook(canvas.Transform, builder);
        return builder;
    }

    private static void PartsPanel(Transform canvas, OnScreenEvents b)
    {
        var panel = MenuKit.Rect("Build", canvas).Place(UiAnchor.Left, UiAnchor.Left, new Vector2(14f, -10f), PanelSize(1));
        MenuKit.Frame(panel);
        var title = MenuKit.Label("Title", panel.Transform, "builder_title", MenuStyle.SmallSize, TextAlignment.MiddleCenter, MenuStyle.BrassLight);
        title.Rect.Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -12f), new Vector2(220f, 28f));
        title.Wrap = false;

        var y = -44f;
        // Places a switch at the current y and then lowers y by one row, so the order of the calls
        // is the order on screen. Keep it the same as in the Switches array, or Arrange will
        // reorder the panel.
        UiToggle Switch(string name, string label, Action<bool> command)
        {
            var t = MenuKit.Toggle(name, panel.Transform, UiAnchor.TopLeft, new Vector2(18f, y), SwitchWidth, label);
            t.OnValueChanged.AddListener(command);
            y -= Row;
            return t;
        }

        // The btn numbers do not follow the screen order: slide is btn5, shape btn6 and silencer
        // btn4. Only shuffle passes the toggle's new value on; the other commands run on a change
        // in either direction.
        b.btn1 = Switch("BuildBody", "builder_body", _ => b.bodyW());
        b.btn2 = Switch("BuildBarrel", "builder_barrel", _ => b.cevka());
        b.btn3 = Switch("BuildGrip", "builder_grip", _ => b.koricaF());
        b.btn5 = Switch("BuildSlide", "builder_slide", _ => b.repet());
        b.btn6 = Switch("BuildShape", "builder_pattern", _ => b.repetSel());
        b.btn4 = Switch("BuildSilencer", "builder_silencer", _ => b.prigusivacW());
        var flashlight = Switch("BuildFlashlight", "builder_flashlight", _ => b.Fenjer());
        var scope = Switch("BuildScope", "builder_scope", _ => b.OptikaOn());
        var light = Switch("BuildLight", "builder_light", _ => b.LightOn());
        b.shuffle = Switch("BuildShuffle", "builder_shuffle", b.Shuffle);
        // These three toggles have no field on the builder, so they are handed over here, and
        // their shown state is taken from the builder's flags instead of from the last press.
        panel.GameObject.AddComponent<BuilderSwitchStates>().Bind(b, flashlight, scope, light);

        var check = panel.GameObject.AddComponent<onEnable>();
        check.thisObj = b.btn5.GameObject;
        check.korice_ = b.btn3.GameObject;

        // Here -226 is the one-column result of Arrange's formula, -520 / 2 + 34, so the two must
        // change together.
        MenuKit.WideButton("BuildFinish", panel.Transform, new Vector2(0f, -226f), new Vector2(200f, FinishHeight), "builder_finish", "check", Color.White, () => b.finish());
    }

    /// <summary>The part-switch panel: one picker per part, shown by its animation state.</summary>
    private static GameObject Pickers(Transform canvas)
    {
        var strip = MenuKit.Rect("SkinsSwitch", canvas);
        // The anchors span the canvas's bottom edge, so the negative width below means 540
        // narrower than the canvas. Shifted 20 to the right, the strip leaves 290 free on the
        // left, clear of the parts panel, which ends at 14 + 236 = 250.
        strip.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = new Vector2(-540f, 204f);
        strip.AnchoredPosition = new Vector2(20f, 14f);

        // Name must match the panel names used in SwitchClips, and Button must be a path that
        // BuilderButtons.Register has already registered. Slide picks the generator: sliderInstant
        // takes only the button path, ButtonInst also takes Part.
        var panels = new (string Name, string Title, string Part, string Button, bool Slide)[]
        {
            ("BodyPicker", "builder_body", "Body", BuilderButtons.Body, false),
            ("CevPicker", "builder_barrel", "Cevka", BuilderButtons.Barrel, false),
            ("KoricaPicker", "builder_grip", "korica", BuilderButtons.Grip, false),
            ("RepetirPicker", "builder_slide", "repetirObj", BuilderButtons.Slide, true),
            ("PrigusivacPicker", "builder_silencer_skins", "Prigusivac", BuilderButtons.Silencer, false),
        };

        foreach (var (name, title, part, button, slide) in panels)
        {
            var panel = MenuKit.Stretch(name, strip.Transform);
            MenuKit.Frame(panel);
            var caption = MenuKit.Label("Caption", panel.Transform, title, MenuStyle.SmallSize, TextAlignment.MiddleLeft, MenuStyle.BrassLight);
            caption.Rect.Place(UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(30f, -6f), new Vector2(400f, 26f));
            caption.Wrap = false;
            var grid = MenuKit.Rect("Grid", panel.Transform).SetAnchorsStretch(16f, 10f, 16f, 34f);
            // PickerGrid sizes its cells for at least this many buttons, so a number below the
            // real set would make the cells shrink while buttons are still being added.
            grid.GameObject.AddComponent<PickerGrid>().Expected = slide ? 31 : 19;
            if (slide)
            {
                var maker = grid.GameObject.AddComponent<sliderInstant>();
                maker.ButtonName = button;
            }
            else
            {
                var maker = grid.GameObject.AddComponent<ButtonInst>();
                maker.ObjectName = part;
                maker.ButtonName = button;
            }

            panel.GameObject.SetActive(false);
        }

        ShapePanel(strip.Transform);

        var animator = strip.GameObject.AddComponent<Animator>();
        // ShapePanel is built apart from the table, so its name is added by hand; without it no
        // clip would switch that panel on or off.
        animator.Controller = SwitchClips([.. panels.Select(p => p.Name), "ShapePanel"]);
        return strip.GameObject;
    }

    /// <summary>The slide-pattern chooser: a caption here, and a draggable column of patterns beside the gun.</summary>
    private static void ShapePanel(Transform strip)
    {
        // No frame here: the patterns are drawn in the world, under the interface.
        var panel = MenuKit.Stretch("ShapePanel", strip);
        var band = MenuKit.Rect("CaptionBand", panel.Transform).Place(UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(700f, 34f));
        MenuKit.Image(band, null, MenuStyle.Backdrop);
        var caption = MenuKit.Label("Caption", panel.Transform, "builder_pattern_hint", MenuStyle.SmallSize, TextAlignment.MiddleCenter, MenuStyle.BrassLight);
        caption.Rect.Place(UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(18f, -6f), new Vector2(680f, 26f));
        caption.Alignment = TextAlignment.MiddleLeft;
        caption.Wrap = false;

        // The column of patterns, turned on its side to run along the strip (a drag slides it).
        var column = new GameObject("RepetirHolder", panel.Transform);
        // This is a world position, unlike the canvas offsets used elsewhere here. The 90 degree
        // turn points the column's local down to the right, so the collider, from 0.5 to 16.5 down
        // the column, runs along the strip. ShapeButton turns its face by -90 to cancel this, so
        // change both angles together.
        column.Transform.Position = new Vector3(-4.7f, -2.8f, -3f);
        column.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        column.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var box = column.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2.2f, 16f);
        box.Offset = new Vector2(0f, -8.5f);
        var holder = column.AddComponent<repetirHolder>();
        holder.ObjectName = BuilderSheets.SlideDetail;
        holder.ButtonName = BuilderButtons.Shape;
        panel.GameObject.SetActive(false);
    }

    /// <summary>"off" closes every picker; each other state opens one.</summary>
    private static AnimatorController SwitchClips(string[] panels)
    {
        // Each clip sets the active flag of every listed panel, so entering a state closes the
        // previous picker whichever it was. With open null no name matches, and all of them are
        // switched off.
        AnimationClip Show(string state, string? open)
        {
            var clip = AnimationClip.Create(state, 0.01f);
            foreach (var p in panels)
            {
                clip.Active(p, p == open);
            }

            return clip;
        }

        var controller = new AnimatorController("SkinsSwitch").AddState(Show("off", null));
        // The state names differ from the panel names they open. A panel name missing from the
        // panels array would match nothing, and its state would then act like "off".
        foreach (var (state, panel) in new[] { ("bodySwitch", "BodyPicker"), ("Cev", "CevPicker"), ("Korica", "KoricaPicker"), ("Repetir", "RepetirPicker"), ("repetselect", "ShapePanel"), ("Prigusivac", "PrigusivacPicker") })
        {
            controller.AddState(Show(state, panel));
        }

        return controller;
    }

    private static void RandomButton(Transform canvas, OnScreenEvents b)
    {
        var dice = Resources.Load<Texture2D>("Art/Builder/dice");
        // Without the dice texture the sprite is null and the button is still built. RendText has
        // to be set before the icon and the caption component below, which both read it.
        b.RendText = dice is null ? null : MenuArtSprites.Of(dice);
        b.ShareText = MenuArtSprites.Icon("camera");
        var rect = MenuKit.Rect("menu_Random", canvas).Place(UiAnchor.Right, UiAnchor.Right, new Vector2(-40f, -70f), new Vector2(104f, 104f));
        var face = MenuArtSprites.Get("button_round_accent");
        MenuKit.Image(rect, face, Color.White, blocksPointer: true);
        var button = rect.GameObject.AddComponent<UiButton>();
        button.Colors = MenuKit.ButtonColors;
        button.OnClick.AddListener(() => b.rendom());
        var icon = MenuKit.Rect("Icon", rect.Transform).SetAnchorsStretch(22f, 22f, 22f, 22f);
        b.menuPicture = MenuKit.Image(icon, b.RendText, Color.White);
        b.menuPicture.PreserveAspect = true;

        // The button's own image is what the finished build turns into the snapshot picture.
        var caption = MenuKit.Label("Caption", rect.Transform, "builder_random", MenuStyle.SmallSize, TextAlignment.UpperCenter, MenuStyle.Text);
        caption.Rect.Place(UiAnchor.Bottom, UiAnchor.Top, new Vector2(0f, -6f), new Vector2(200f, 26f));
        caption.Wrap = false;
        var follow = rect.GameObject.AddComponent<RandomButtonCaption>();
        follow.Face = b.menuPicture;
        follow.Caption = caption;
        follow.RandomSprite = b.RendText;
        rect.GameObject.AddComponent<RandomButtonFace>().Picture = b.menuPicture;
    }

    /// <summary>
    /// Only the raw image is handed to the builder; its texture is not set here, and the panel
    /// stays hidden until other code activates it.
    /// </summary>
    private static void LastLook(Transform canvas, OnScreenEvents b)
    {
        var panel = MenuKit.Rect("LastLook", canvas).Place(UiAnchor.TopRight, UiAnchor.TopRight, new Vector2(-20f, -196f), new Vector2(224f, 150f));
        MenuKit.Frame(panel);
        var caption = MenuKit.Label("Caption", panel.Transform, "builder_last_look", MenuStyle.SmallSize, TextAlignment.MiddleCenter, MenuStyle.BrassLight);
        caption.Rect.Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -6f), new Vector2(230f, 24f));
        caption.Wrap = false;
        // The inset of 32 keeps the picture below the caption, which ends 6 + 24 = 30 under the
        // panel's top.
        var picture = MenuKit.Rect("lastSavd1", panel.Transform).SetAnchorsStretch(12f, 12f, 12f, 32f);
        b.lastSavd1 = picture.GameObject.AddComponent<UiRawImage>();
        panel.GameObject.SetActive(false);
    }
}
