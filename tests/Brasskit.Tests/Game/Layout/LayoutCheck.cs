using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Layout;

/// <summary>
/// Looks at what the interface draws this frame as a player would: every visible text line, every
/// button, and any world bounds the caller adds. Texts must be large enough to read, inside the window
/// and inside the frame they are set in (a panel's window, a wide button), apart from one another and not
/// half hidden by a picture drawn over them; buttons must lie inside the
/// window and apart. What a player does not see is not judged: whatever lies under a modal panel's
/// backdrop, a text wholly covered by an opaque picture, and anything wholly outside the window (a panel
/// slid away); a layout that pushes a whole button off screen is caught by the screen's own test.
/// </summary>
internal static class LayoutCheck
{
    /// <summary>Window sizes from the smallest supported to 4K, both orientations.</summary>
    public static readonly (int Width, int Height)[] Sizes =
    [
        (640, 480), (800, 600), (1280, 720), (1920, 1080), (3840, 2160),
        (700, 1000), (480, 640), (1080, 1920), (2160, 3840),
    ];

    /// <summary>Smaller text than this (line height in window pixels) cannot be read.</summary>
    public const float MinTextPixels = 10f;

    /// <summary>Overlaps thinner than this many pixels are antialiasing, not a fault.</summary>
    private const float Slack = 1f;

    /// <summary><see cref="Sizes"/> as theory data.</summary>
    public static TheoryData<int, int> SizeData()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in Sizes)
        {
            data.Add(w, h);
        }

        return data;
    }

    /// <summary>
    /// Measures text as the window's font does (DejaVu Sans advance widths, scaled the way the window
    /// sizes its font: by the line height, not the em), so a test sees the widths a player sees.
    /// </summary>
    public static void MeasureLikeTheWindow() => UiSystem.MeasureText = Measure;

    /// <summary>Sets the window size the layout sees and lets the fitters catch up.</summary>
    public static void Resize(Brasskit.Platform.Testing.HeadlessRunner run, int width, int height, int frames = 3)
    {
        Screen.Width = width;
        Screen.Height = height;
        run.Step(frames);
    }

    /// <summary>
    /// What is wrong with the current frame, one line each, prefixed with <paramref name="screen"/> and the
    /// window size. <paramref name="alsoInside"/> are further screen rectangles (origin bottom-left, like
    /// <see cref="UiRect.ScreenRect"/>) that must lie inside the window, for instance a gun's drawn bounds.
    /// </summary>
    public static List<string> Problems(string screen, params (string Name, Rect ScreenRect)[] alsoInside)
    {
        var problems = new List<string>();
        var window = new Rect(0f, 0f, Screen.Width, Screen.Height);
        var where = $"{screen} at {Screen.Width}x{Screen.Height}: ";

        var items = UiSystem.CollectDrawList();
        var top = TopLayer(items, window);
        var lines = VisibleTextLines(items, top);
        foreach (var line in lines)
        {
            if (line.Height < MinTextPixels)
            {
                problems.Add($"{where}text \"{line.Text}\" ({line.Owner}) is {line.Height:0.#} px tall, too small to read");
            }

            if (!Inside(window, line.Box))
            {
                problems.Add($"{where}text \"{line.Text}\" ({line.Owner}) at {Show(line.Box)} is cut by the window");
            }

            if (FrameAround(items[line.Order].Graphic) is { } frame && !Inside(TopDown(frame.Rect.ScreenRect), line.Box)
                && TopDown(frame.Rect.ScreenRect).Contains(items[line.Order].Rect.Center))
            {
                problems.Add($"{where}text \"{line.Text}\" ({line.Owner}) at {Show(line.Box)} runs out of its frame {PathOf(frame.GameObject)}");
            }

            for (var k = line.Order + 1; k < items.Count; k++)
            {
                if (IsOpaquePicture(items[k]) && Overlap(items[k].Rect, line.Box))
                {
                    problems.Add($"{where}text \"{line.Text}\" ({line.Owner}) is partly hidden by {PathOf(items[k].Graphic.GameObject)}");
                    break;
                }
            }
        }

        for (var i = 0; i < lines.Count; i++)
        {
            for (var j = i + 1; j < lines.Count; j++)
            {
                var (a, b) = lines[i].Order < lines[j].Order ? (lines[i], lines[j]) : (lines[j], lines[i]);
                if (a.Order != b.Order && Overlap(a.Box, b.Box) && !CoveredBetween(items, a.Order, b.Order, Intersection(a.Box, b.Box)))
                {
                    problems.Add($"{where}text \"{a.Text}\" ({a.Owner}) at {Show(a.Box)} overlaps \"{b.Text}\" ({b.Owner}) at {Show(b.Box)}");
                }
            }
        }

        var buttons = VisibleButtons(items, top, window);
        for (var i = 0; i < buttons.Count; i++)
        {
            var (button, r) = buttons[i];
            if (!Inside(window, r))
            {
                problems.Add($"{where}button {PathOf(button.GameObject)} at {Show(r)} is cut by the window");
            }

            for (var j = i + 1; j < buttons.Count; j++)
            {
                var other = buttons[j];
                if (Overlap(r, other.Box) && !IsAncestor(button.Transform, other.Button.Transform) && !IsAncestor(other.Button.Transform, button.Transform))
                {
                    problems.Add($"{where}button {PathOf(button.GameObject)} overlaps button {PathOf(other.Button.GameObject)}");
                }
            }
        }

        foreach (var (name, rect) in alsoInside)
        {
            if (!Inside(window, TopDown(rect)))
            {
                problems.Add($"{where}{name} at {Show(TopDown(rect))} is cut by the window");
            }
        }

        return problems;
    }

    /// <summary>Fails with every problem of the current frame listed.</summary>
    public static void AssertFits(string screen, params (string Name, Rect ScreenRect)[] alsoInside)
    {
        var problems = Problems(screen, alsoInside);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The first item of the layer a player looks at: whatever lies under a picture that covers the whole
    /// window (a modal panel's dimmed backdrop) is background, neither read nor pressed.
    /// </summary>
    public static int TopLayer(IReadOnlyList<UiDrawItem> items, Rect window)
    {
        var top = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Kind != UiDrawKind.Text && items[i].Color.A >= 0.5f && items[i].Rotation == 0f && Inside(items[i].Rect, window))
            {
                top = i;
            }
        }

        return top;
    }

    /// <summary>The text lines a player sees from item <paramref name="from"/> on, in window pixels (origin top-left); none wholly off screen.</summary>
    public static List<TextLine> VisibleTextLines(IReadOnlyList<UiDrawItem> items, int from = 0)
    {
        var window = new Rect(0f, 0f, Screen.Width, Screen.Height);
        var lines = new List<TextLine>();
        for (var i = from; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind != UiDrawKind.Text)
            {
                continue;
            }

            foreach (var line in item.Lines)
            {
                if (string.IsNullOrWhiteSpace(line.Text))
                {
                    continue;
                }

                var box = new Rect(line.Position.X, line.Position.Y, line.Width, item.LineHeight);
                if (item.Rotation != 0f)
                {
                    box = Turned(box, item.Origin, item.Rotation);
                }

                if (box.Overlaps(window) && !CoveredBetween(items, i, items.Count, box))
                {
                    lines.Add(new TextLine(line.Text, box, item.LineHeight, i, PathOf(item.Graphic.GameObject)));
                }
            }
        }

        return lines;
    }

    /// <summary>The object's path from its root, for messages.</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>A bottom-left screen rectangle as a top-left one.</summary>
    public static Rect TopDown(Rect r) => new(r.X, Screen.Height - r.YMax, r.Width, r.Height);

    /// <summary>Buttons with something drawn in the top layer, not wholly off screen, with their window rectangles (origin top-left).</summary>
    private static List<(UiSelectable Button, Rect Box)> VisibleButtons(IReadOnlyList<UiDrawItem> items, int top, Rect window)
    {
        var buttons = new List<(UiSelectable, Rect)>();
        foreach (var button in GameObject.FindObjectsOfType<UiSelectable>())
        {
            if (!button.IsActiveAndEnabled || button.Rect.Canvas is not { IsActiveAndEnabled: true })
            {
                continue;
            }

            var r = TopDown(button.Rect.ScreenRect);
            var drawn = false;
            for (var i = top; i < items.Count && !drawn; i++)
            {
                var g = items[i].Graphic;
                drawn = g == button.TargetGraphic || g.GameObject == button.GameObject || IsAncestor(button.Transform, g.Transform);
            }

            if (drawn && r.Width > 0f && r.Height > 0f && Overlap(window, r))
            {
                buttons.Add((button, r));
            }
        }

        return buttons;
    }

    /// <summary>
    /// The nearest framed (nine-sliced) picture above a label: a panel's window or a wide button. A label
    /// whose own rectangle sits outside it (a caption under a button) is not set in it.
    /// </summary>
    private static UiImage? FrameAround(UiGraphic text)
    {
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiImage>() is { Type: UiImageType.Sliced, Enabled: true } frame)
            {
                return frame;
            }
        }

        return null;
    }

    private static bool IsAncestor(Transform ancestor, Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsOpaquePicture(UiDrawItem item) => item.Kind != UiDrawKind.Text && item.Rotation == 0f && item.Color.A >= 0.9f;

    /// <summary>Is the box hidden by an opaque picture drawn after item <paramref name="from"/> and before item <paramref name="to"/>?</summary>
    private static bool CoveredBetween(IReadOnlyList<UiDrawItem> items, int from, int to, Rect box)
    {
        for (var k = from + 1; k < to; k++)
        {
            var cover = items[k];
            if (IsOpaquePicture(cover) && Inside(cover.Rect, box))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The width of a line of text at a pixel size, as the window's font measures it.</summary>
    public static float TextWidth(string text, float pixels) => Measure(text, pixels).X;

    private static Vector2 Measure(string text, float pixels)
    {
        var em = 0f;
        foreach (var c in text)
        {
            em += Advances.TryGetValue(c, out var a) ? a : 1303;
        }

        return new Vector2(em / 2384f * pixels, pixels);
    }

    /// <summary>Advance widths in font units (2048 to the em; ascent plus descent is 2384).</summary>
    private static readonly Dictionary<char, int> Advances = new (string Chars, int Width)[]
    {
        (" .,:;'·", 651), ("ijlIJ|!", 580), ("f", 721), ("t", 803), ("r", 842), ("()", 799), ("-", 739), ("/", 690),
        ("szc", 1090), ("kvxyL", 1200), ("aeo", 1255), ("bdghnpqu", 1299), ("F", 1178), ("ETPY", 1260), ("BSAVX", 1400),
        ("KRCZ", 1420), ("UHN", 1520), ("DOQG", 1600), ("wM", 1720), ("×←→", 1716), ("&", 1597), ("m%", 1960), ("W", 2025),
    }.SelectMany(g => g.Chars.Select(c => (c, g.Width))).ToDictionary(p => p.c, p => p.Width);

    private static bool Inside(Rect outer, Rect r) =>
        r.X >= outer.X - Slack && r.Y >= outer.Y - Slack && r.XMax <= outer.XMax + Slack && r.YMax <= outer.YMax + Slack;

    private static bool Overlap(Rect a, Rect b) =>
        Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X) > Slack && Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y) > Slack;

    private static Rect Intersection(Rect a, Rect b) =>
        Rect.FromMinMax(Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));

    private static Rect Turned(Rect r, Vector2 origin, float degrees)
    {
        var m = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), origin);
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(r.Max, m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static string Show(Rect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";

    /// <summary>One drawn line of text (its box on screen, its height as read, turned or not) and the label it belongs to.</summary>
    public readonly record struct TextLine(string Text, Rect Box, float Height, int Order, string Owner);
}
