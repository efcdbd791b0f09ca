using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Game.Scenes.BuilderScreen;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Viewer;

/// <summary>
/// Keeps the gun screen's interface whole and readable in any window from 640×480 to 4K, either way up:
/// the canvases scale so the layout's least room always fits, and a portrait window gets its own
/// arrangement (the title and data under the buttons, the builder's panel at the bottom with the gun above
/// it). Where the gun itself goes is <see cref="GunFit"/>'s business.
/// </summary>
internal sealed class ViewerFit : Component
{
    /// <summary>The least room the landscape arrangement needs, in interface units.</summary>
    public static readonly Vector2 WideRoom = new(1100f, 720f);

    /// <summary>The least room the portrait arrangement needs.</summary>
    public static readonly Vector2 TallRoom = new(840f, 1120f);

    private const float Edge = 24f;
    private const float RoundStep = 15f;
    private const float HintLine = 26f;
    private const float HelpPadding = 32f;

    public main_init? viewer;

    public List<Canvas> canvases = [];

    public GunFit? gunFit;

    private readonly NamedRects _rects = new();
    private (int W, int H, bool Build) _laidOut;

    // Something new to place: everything is laid out again.
    public ViewerFit() => _rects.Found += () => _laidOut = default;

    /// <summary>A window narrower than it is tall takes the portrait arrangement.</summary>
    public static bool IsTall(float aspect) => aspect < 1f;

    /// <summary>The interface's scale for a window: the arrangement's least room always fits.</summary>
    public static float ScaleFor(int width, int height)
    {
        var room = IsTall((float)width / Math.Max(1, height)) ? TallRoom : WideRoom;
        return MathF.Min(width / room.X, height / room.Y);
    }

    protected override void LateUpdate()
    {
        var w = Screen.Width;
        var h = Screen.Height;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        var tall = IsTall((float)w / h);
        var room = tall ? TallRoom : WideRoom;
        foreach (var c in canvases)
        {
            // Matching the tighter side gives the smaller of the two scales.
            c.ReferenceResolution = room;
            c.MatchWidthOrHeight = w / room.X <= h / room.Y ? 0f : 1f;
        }

        var size = new Vector2(w, h) / ScaleFor(w, h);
        var build = Find("Build") is { } panel && panel.GameObject.ActiveInHierarchy;
        if (_laidOut != (w, h, build))
        {
            _laidOut = (w, h, build);
            if (tall)
            {
                Tall(size, build);
            }
            else
            {
                Wide(size, build);
            }
        }

        PlaceHelp(size, build);
    }

    /// <summary>Landscape: name top left, data top right, builder panel down the left, hint beside it.</summary>
    private void Wide(Vector2 size, bool build)
    {
        Find("GunTitle")?.Place(UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(224f, -38f), new Vector2(MathF.Min(520f, size.X - 224f - 318f), 48f));
        if (Find("GunSpecs") is { } specs)
        {
            specs.Place(UiAnchor.TopRight, UiAnchor.TopRight, new Vector2(-Edge, -118f), new Vector2(380f, 90f));
            Align(specs, TextAlignment.UpperRight);
        }

        Bottom(size, hintLines: 1, hintLeft: build ? Edge + 236f + 16f : Edge);
        if (Find("Build") is { } panel)
        {
            panel.Place(UiAnchor.Left, UiAnchor.Left, new Vector2(14f, -10f), BuilderPanels.PanelSize(1));
            BuilderPanels.Arrange(panel, 1);
        }

        if (Find("SkinsSwitch") is { } strip)
        {
            strip.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
            strip.Pivot = new Vector2(0.5f, 0f);
            strip.SizeDelta = new Vector2(-540f, 204f);
            strip.AnchoredPosition = new Vector2(20f, 14f);
        }

        Find("menu_Random")?.Place(UiAnchor.Right, UiAnchor.Right, new Vector2(-40f, -70f), new Vector2(104f, 104f));
        PlacePatterns();
    }

    /// <summary>Portrait: name and data under the buttons, builder panel bottom left, pickers beside it.</summary>
    private void Tall(Vector2 size, bool build)
    {
        Find("GunTitle")?.Place(UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(Edge, -112f), new Vector2(size.X - (2f * Edge), 48f));
        if (Find("GunSpecs") is { } specs)
        {
            specs.Place(UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(Edge, -164f), new Vector2(380f, 90f));
            Align(specs, TextAlignment.UpperLeft);
        }

        // The panel in two columns under the gun, the random button beside it, the pickers over it.
        var above = Bottom(size, hintLines: 2, hintLeft: Edge);
        var panelSize = BuilderPanels.PanelSize(2);
        if (Find("Build") is { } panel)
        {
            panel.Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(14f, above), panelSize);
            BuilderPanels.Arrange(panel, 2);
        }

        if (Find("SkinsSwitch") is { } strip)
        {
            strip.Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(14f, above + panelSize.Y + 12f), new Vector2(size.X - 28f, 204f));
        }

        // Beside the panel while building; once finished, the snapshot button keeps to the corner.
        var besideX = (14f + panelSize.X + size.X) / 2f;
        Find("menu_Random")?.Place(UiAnchor.BottomLeft, UiAnchor.Bottom, new Vector2(build ? besideX : size.X - 92f, above + (build ? 110f : 36f)), new Vector2(104f, 104f));
        PlacePatterns();
    }

    /// <summary>
    /// The bottom rows: rounds on the left, the count on the right with the safety and fire mode beside it,
    /// and the hint line above them; returns the height above which the rows leave the window free.
    /// </summary>
    private float Bottom(Vector2 size, int hintLines, float hintLeft)
    {
        Find("txt_bullets_num")?.Place(UiAnchor.BottomRight, UiAnchor.BottomRight, new Vector2(-28f, 22f), new Vector2(220f, 60f));
        Find("SafetyState")?.Place(UiAnchor.BottomRight, UiAnchor.BottomRight, new Vector2(-256f, 30f), new Vector2(110f, 40f));
        Find("FireMode")?.Place(UiAnchor.BottomRight, UiAnchor.BottomRight, new Vector2(-256f, 62f), new Vector2(110f, 28f));

        // The row of rounds closes up where the window is narrow, so it never runs into the labels.
        if (Find("GunRounds") is { } row)
        {
            var images = row.Transform.ChildCount;
            var room = size.X - 28f - 366f - 16f;
            var step = MathF.Min(RoundStep, room / Math.Max(1, images));
            row.Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(28f, 24f), new Vector2(images * step, 42f));
            var i = 0;
            foreach (var child in row.Transform.Children)
            {
                child.GameObject.GetComponent<UiRect>()?.Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(i++ * step, 0f), new Vector2(MathF.Min(13f, step), 40f));
            }
        }

        var hintHeight = hintLines * HintLine;
        if (Find("GunHint") is { } hint)
        {
            hint.AnchorMin = Vector2.Zero;
            hint.AnchorMax = new Vector2(1f, 0f);
            hint.Pivot = new Vector2(0.5f, 0f);
            hint.SizeDelta = new Vector2(-(hintLeft + Edge), hintHeight);
            hint.AnchoredPosition = new Vector2((hintLeft - Edge) / 2f, 92f);
            if (hint.GameObject.GetComponent<UiText>() is { } text)
            {
                text.Wrap = true;
            }
        }

        return 92f + hintHeight + 16f;
    }

    /// <summary>
    /// The first-start hint tells how to work the gun, which it does only once built: it waits, hidden, while
    /// the builder is open, then sits over the middle of the gun's free room.
    /// </summary>
    private void PlaceHelp(Vector2 size, bool build)
    {
        var hud = canvases.Count > 0 ? canvases[0] : null;
        if (hud is null || !hud.GameObject.ActiveInHierarchy || hud.Transform.Find(HelpHintBuilder.Name)?.GameObject.GetComponent<UiRect>() is not { } help)
        {
            return;
        }

        if (help.GameObject.ActiveSelf == build)
        {
            help.GameObject.SetActive(!build);
        }

        if (build || gunFit is null || gunFit.FreeArea.Width <= 0f)
        {
            return;
        }

        // As wide as the words or the room, whichever is less; in a narrow room they take more lines.
        var scale = ScaleFor(Screen.Width, Screen.Height);
        var free = gunFit.FreeArea;
        var text = help.Transform.Find("Text")?.GameObject.GetComponent<UiText>();
        var words = text?.PreferredSize ?? new Vector2(868f, 30f);
        var width = MathF.Min(words.X + HelpPadding, MathF.Min(900f, (free.Width / scale) - 8f));
        var lines = MathF.Ceiling(words.X * 1.08f / MathF.Max(1f, width - HelpPadding));
        var x = (free.Center.X / scale) - (size.X / 2f);
        var y = (free.Y / scale) + 8f;
        help.Place(UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(x, y), new Vector2(width, (lines * words.Y) + 30f));
        text?.Wrap = true;
    }

    /// <summary>The slide patterns' column lies in the world along the pattern chooser's strip.</summary>
    private void PlacePatterns()
    {
        if (Find("SkinsSwitch") is not { } strip || strip.Transform.Find("ShapePanel")?.Find("RepetirHolder") is not { } column)
        {
            return;
        }

        var r = strip.ScreenRect;
        var ppu = Screen.Height / (2f * btn_Zoom.NormalSize);
        var scale = ScaleFor(Screen.Width, Screen.Height);
        var at = new Vector2(r.X + (11f * scale), r.Y + (r.Height * 0.7f));
        var z = column.Position.Z;
        column.Position = new Vector3((at.X - (Screen.Width / 2f)) / ppu, (at.Y - (Screen.Height / 2f)) / ppu, z);
    }

    private static void Align(UiRect rect, TextAlignment alignment)
    {
        if (rect.GameObject.GetComponent<UiText>() is { } text)
        {
            text.Alignment = alignment;
        }
    }

    private UiRect? Find(string name) => _rects[name];
}
