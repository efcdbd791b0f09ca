/*
 * Builds the round display in code as one tree of objects under the canvas and stores the parts
 * that change during play in the level manager's fields. Build makes the root, then calls one
 * helper per area; each helper hangs its part under that root and wires its buttons to the
 * manager's methods. Object names matter here, because the clips in RangeClips find what they move
 * by name. The manager's preview camera has to be set before Build runs, since the target preview
 * reads it. The root, timer, preview, breath bar and automatic-fire toggle are all left inactive,
 * to be shown through their objects.
 */
using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// The round display: score bars, the target preview, the breath bar, fire and reload controls, the
/// joystick, the key hint, and the round-over, video-offer and bonus panels.
/// </summary>
internal static class RangeHudBuilder
{
    /// <summary>
    /// The size the top bar is designed for, 40 units narrower than the canvas's 1280 by 900
    /// reference. The upright size keeps this height and swaps only the width for
    /// CanvasShape.UprightWidth.
    /// </summary>
    private static readonly Vector2 BarDesign = new(1240f, 900f);

    public static void Build(LevelManagerScript m, Transform canvas, AudioClip? tick)
    {
        var ui = MenuKit.Stretch("GameUI", canvas);
        // Switched off before any component is added, so nothing on it wakes while the tree is
        // half built.
        ui.GameObject.SetActive(false);
        ui.GameObject.AddComponent<AudioSource>().PlayOnAwake = false;
        var animator = ui.GameObject.AddComponent<Animator>();
        // These clips move children called TopBar, Controls, Joystick and KeyHint, so renaming one
        // below without changing the clips would leave its animation with no target.
        animator.Controller = RangeClips.GameUi();
        // The end clips raise ShowRoundOver by name half a second in, and this component on the
        // animator's own object answers it.
        ui.GameObject.AddComponent<GameUiEvents>();
        m.gameUI = ui.GameObject;
        m.defaultScoreColor = MenuStyle.Text;
        m.defaultTextColor = MenuStyle.Text;

        // A clear picture over the whole display, there only to catch the pointer for aiming. It
        // is added first, so the bars and controls come after it among the siblings.
        var pad = MenuKit.Stretch("TouchPad", ui.Transform);
        MenuKit.Image(pad, null, Color.Clear, blocksPointer: true);
        pad.GameObject.AddComponent<TouchPadAim>();
        m.touchPad = pad.GameObject;

        TopBar(m, ui.Transform, tick);
        Preview(m, ui.Transform);
        Breath(m, ui.Transform);
        Controls(m, ui.Transform);
        Joystick(ui.Transform);
        var back = RangeUi.Round("BackButton", ui.Transform, UiAnchor.TopLeft, new Vector2(56f, -56f), 76f, "button_round", "back", m.BackButton);
        // With the pivot in the middle, the 76-unit button's edges lie 18 units from the corner
        // (56 - 38).
        back.Rect.Pivot = new Vector2(0.5f, 0.5f);
        // An upright canvas is 960 units across, so the 900-unit top bar would reach over the
        // corner. At -160 the button's top edge is 122 units down, clear of the bar's 96.
        MenuKit.Upright(back.GameObject, UiAnchor.TopLeft, new Vector2(56f, -160f));
        // The wording follows the key bindings as they are when the display is built. The start
        // clips keep the line invisible until 0.6 seconds, when the controls have arrived.
        var hint = RangeUi.Text("KeyHint", ui.Transform, Brasskit.Game.Controls.KeyHints.Range(Brasskit.Game.Controls.KeyBindings.Current), 18f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -104f), new Vector2(700f, 28f), MenuStyle.Text);
        hint.BestFit = true;
        // The line sits over the backdrop's bridge and water: an outline keeps it readable on both.
        hint.OutlineColor = MenuStyle.Shadow;
        RangeRoundPanels.Build(m, ui.Transform);
    }

    /// <summary>
    /// Makes a panel with a caption above and an empty value below, handing the value back for the
    /// manager to fill. Both texts are 10 units narrower than the box, which leaves 5 free on each
    /// side.
    /// </summary>
    private static UiRect Box(string name, Transform parent, Vector2 position, Vector2 size, string caption, out UiText value, float valueSize = 34f)
    {
        var box = UiRect.Create(name, parent).Place(UiAnchor.Top, UiAnchor.Top, position, size);
        MenuKit.Image(box, null, RangeUi.Panel);
        RangeUi.Text("Caption", box.Transform, caption, 16f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -4f), new Vector2(size.X - 10f, 22f), MenuStyle.TextDim);
        value = RangeUi.Text("Value", box.Transform, string.Empty, valueSize, TextAlignment.MiddleCenter, UiAnchor.Bottom, new Vector2(0f, 6f), new Vector2(size.X - 10f, 46f));
        return box;
    }

    private static void TopBar(LevelManagerScript m, Transform ui, AudioClip? tick)
    {
        // Offsets are box centres measured from the bar's middle. The boxes span -440 to -300,
        // -285 to -145, -130 to 50, 65 to 295 and 310 to 440, so widening one eats into the
        // 15-unit gaps.
        var bar = UiRect.Create("TopBar", ui).Place(UiAnchor.Top, UiAnchor.Top, Vector2.Zero, new Vector2(900f, 96f));
        var fit = bar.GameObject.AddComponent<FitToCanvas>();
        fit.designSize = BarDesign;
        fit.uprightSize = new Vector2(CanvasShape.UprightWidth, BarDesign.Y);
        Box("LevelBox", bar.Transform, new Vector2(-370f, -8f), new Vector2(140f, 82f), string.Empty, out var level, 24f);
        // This box has no caption, so its value is moved to the centre and given nearly the whole
        // panel, with wrapping for longer level names.
        level.Rect.Place(UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(130f, 76f));
        level.Wrap = true;
        level.LineSpacing = 0.95f;
        m.levelNameDisplay = level;
        Box("ShotsBox", bar.Transform, new Vector2(-215f, -8f), new Vector2(140f, 82f), "SHOTS LEFT", out var shots);
        m.bulletsLeft = shots;
        Box("ScoreBox", bar.Transform, new Vector2(-40f, -8f), new Vector2(180f, 82f), "LAST SHOT", out var score);
        m.scoreDisplay = score;

        var required = UiRect.Create("RequiredBox", bar.Transform).Place(UiAnchor.Top, UiAnchor.Top, new Vector2(180f, -8f), new Vector2(230f, 82f));
        MenuKit.Image(required, null, RangeUi.Panel);
        var caption = RangeUi.Text("Required", required.Transform, "Required", 16f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -4f), new Vector2(220f, 22f), MenuStyle.TextDim);
        // A child of the caption, not of the box, so its offset counts from the caption's lower
        // edge and moving the caption moves it too.
        var combo = RangeUi.Text("ComboDisplay", caption.Transform, "0.00/0.00", 28f, TextAlignment.MiddleCenter, UiAnchor.Bottom, new Vector2(0f, -52f), new Vector2(220f, 46f));
        m.comboDisplay = combo;

        var timerHolder = UiRect.Create("TimerHolder", bar.Transform).Place(UiAnchor.Top, UiAnchor.Top, new Vector2(375f, -8f), new Vector2(130f, 82f));
        MenuKit.Image(timerHolder, null, RangeUi.Panel);
        RangeUi.Text("Caption", timerHolder.Transform, "TIME", 16f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -4f), new Vector2(120f, 22f), MenuStyle.TextDim);
        var timer = RangeUi.Text("Timer", timerHolder.Transform, string.Empty, 36f, TextAlignment.MiddleCenter, UiAnchor.Bottom, new Vector2(0f, 6f), new Vector2(120f, 46f));
        var tickSource = timer.GameObject.AddComponent<AudioSource>();
        tickSource.PlayOnAwake = false;
        tickSource.Clip = tick;
        m.timer = timer;
        m.timerHolder = timerHolder.GameObject;
        timerHolder.GameObject.SetActive(false);
    }

    private static void Preview(LevelManagerScript m, Transform ui)
    {
        var frame = UiRect.Create("TargetPreview", ui).Place(UiAnchor.TopRight, UiAnchor.TopRight, new Vector2(-16f, -118f), new Vector2(236f, 236f));
        MenuKit.Upright(frame.GameObject, UiAnchor.TopRight, new Vector2(-16f, -132f), pivot: UiAnchor.TopRight);
        MenuKit.Frame(frame);
        var view = UiRect.Create("View", frame.Transform).SetAnchorsStretch(12f, 12f, 12f, 12f);
        var raw = view.GameObject.AddComponent<UiRawImage>();
        // Read once, so the camera needs its target texture by now; with no camera the view simply
        // has no texture.
        raw.Texture = m.precisionCamera?.TargetTexture?.Texture;
        raw.RaycastTarget = false;
        var reticle = UiRect.Create("Reticle", view.Transform).PlaceCentered(Vector2.Zero, new Vector2(64f, 64f));
        MenuKit.Image(reticle, RangeSprites.Ui("reticle"), Color.White);
        RangeUi.Text("Caption", frame.Transform, "TARGET", 14f, TextAlignment.MiddleCenter, UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(200f, 20f), MenuStyle.TextDim);
        // Gives the preview camera the view and reticle it works with, and is skipped when there
        // is no camera or it lacks the component.
        if (m.precisionCamera?.GetComponent<PreviewCamera>() is { } camera)
        {
            camera.preview = view;
            camera.reticle = reticle;
        }

        m.targetPreview = frame.GameObject;
        frame.GameObject.SetActive(false);
    }

    private static void Breath(LevelManagerScript m, Transform ui)
    {
        var bar = UiRect.Create("BreathBar", ui).Place(UiAnchor.Left, UiAnchor.Left, new Vector2(22f, 40f), new Vector2(30f, 220f));
        MenuKit.Image(bar, null, RangeUi.Panel);
        var anim = UiRect.Create("BreathAnim", bar.Transform).SetAnchorsStretch(5f, 5f, 5f, 5f);
        var lungs = UiRect.Create("Lungs", anim.Transform);
        lungs.AnchorMin = Vector2.Zero;
        lungs.AnchorMax = Vector2.One;
        // The breath clip scales this bar's height between 0.25 and 1. A pivot on the bottom edge
        // makes it fill from the floor up, from 52.5 to 210 units inside the 220-unit bar.
        lungs.Pivot = new Vector2(0.5f, 0f);
        lungs.SizeDelta = Vector2.Zero;
        MenuKit.Image(lungs, null, new Color(0.55f, 0.85f, 1f, 0.9f));
        var animator = anim.GameObject.AddComponent<Animator>();
        animator.Controller = RangeClips.Breath();
        // The breath clip calls MoveAim by name at the middle of its 4-second loop, so the relay
        // sits beside the animator.
        anim.GameObject.AddComponent<BreathRelay>();
        var caption = RangeUi.Text("Caption", bar.Transform, "BREATH", 14f, TextAlignment.MiddleCenter, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(90f, 20f), MenuStyle.TextDim);
        caption.Rect.Pivot = new Vector2(0.5f, 0.5f);
        bar.GameObject.AddComponent<BreathBarScript>();
        m.breathBar = bar.GameObject;
        bar.GameObject.SetActive(false);
    }

    private static void Controls(LevelManagerScript m, Transform ui)
    {
        // One stretched parent for the right-hand controls, so a clip slides them all by moving it
        // and their own offsets stay untouched.
        var controls = MenuKit.Stretch("Controls", ui);
        var fire = RangeUi.Round("FireButton", controls.Transform, UiAnchor.BottomRight, new Vector2(-130f, 150f), 170f, "button_round_red", "crosshair", m.FireBullet);
        fire.GameObject.AddComponent<BurstArea>();
        m.fireButton = fire;
        var reload = RangeUi.Round("ReloadButton", controls.Transform, UiAnchor.BottomRight, new Vector2(-310f, 100f), 104f, "button_round", "play", m.ReloadWeapon);
        // The button comes with an icon, hidden here because the letter R added below takes its
        // place.
        if (reload.Transform.Find("Icon")?.GameObject is { } icon)
        {
            icon.SetActive(false);
        }

        RangeUi.Text("R", reload.Transform, "R", 44f, TextAlignment.MiddleCenter, UiAnchor.Center, new Vector2(0f, 4f), new Vector2(90f, 60f), MenuStyle.BrassLight);
        RangeUi.Text("Caption", reload.Transform, "RELOAD", 16f, TextAlignment.MiddleCenter, UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(120f, 22f), MenuStyle.TextDim);
        m.reloadButton = reload;

        var magazine = UiRect.Create("Magazine", controls.Transform).Place(UiAnchor.BottomRight, UiAnchor.Center, new Vector2(-310f, 230f), new Vector2(150f, 64f));
        MenuKit.Image(magazine, null, RangeUi.Panel);
        RangeUi.Text("Caption", magazine.Transform, "MAGAZINE", 14f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -3f), new Vector2(140f, 20f), MenuStyle.TextDim);
        m.bulletDisplay = RangeUi.Text("BulletDisplay", magazine.Transform, "0 / 0", 26f, TextAlignment.MiddleCenter, UiAnchor.Bottom, new Vector2(0f, 4f), new Vector2(140f, 36f));

        var auto = RangeUi.Toggle("RafalFireToggle", controls.Transform, Vector2.Zero, "Automatic");
        auto.Rect.Place(UiAnchor.BottomRight, UiAnchor.Center, new Vector2(-150f, 290f), new Vector2(190f, 36f));
        // The toggle's new value is dropped, as EnableRafal takes no argument.
        auto.OnValueChanged.AddListener(_ => m.EnableRafal());
        m.rafalFireToggle = auto;
        auto.GameObject.SetActive(false);
    }

    private static void Joystick(Transform ui)
    {
        var area = MenuKit.Stretch("Joystick", ui);
        var stick = UiRect.Create("Stick", area.Transform).Place(UiAnchor.BottomLeft, UiAnchor.Center, new Vector2(170f, 170f), new Vector2(230f, 230f));
        // The base takes the pointer and also carries RangeJoystick; the knob is only a picture
        // that the component is given to move.
        MenuKit.Image(stick, RangeSprites.Ui("joystick_base"), Color.White, blocksPointer: true);
        var knob = UiRect.Create("Knob", stick.Transform).PlaceCentered(Vector2.Zero, new Vector2(96f, 96f));
        MenuKit.Image(knob, RangeSprites.Ui("joystick_knob"), Color.White);
        var joystick = stick.GameObject.AddComponent<RangeJoystick>();
        joystick.knob = knob;
        joystick.radius = 70f;
        RangeUi.Text("Caption", stick.Transform, "AIM", 16f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, 14f), new Vector2(120f, 22f), MenuStyle.TextDim);
    }
}
