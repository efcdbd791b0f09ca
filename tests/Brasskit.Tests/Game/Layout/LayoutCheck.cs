using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Layout;

/// <summary>
/// Looks at what the interface draws this frame as a player would: every visible text line, every
/// button, and any world bounds the caller adds. Texts must be large enough to read, must not overlap
/// one another where both show, and must lie inside the window; buttons must lie inside the window. What is not visible is not judged: a text covered by
/// an opaque picture drawn after it (a panel over the menu), and anything wholly outside the window (a
/// panel slid away); a layout that pushes a whole button off screen is caught by the screen's own test.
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
        var lines = VisibleTextLines(items);
        foreach (var line in lines)
        {
            if (line.Box.Height < MinTextPixels && line.Box.Overlaps(window))
            {
                problems.Add($"{where}text \"{line.Text}\" ({line.Owner}) is {line.Box.Height:0.#} px tall, too small to read");
            }

            if (!Inside(window, line.Box) && line.Box.Overlaps(window))
            {
                problems.Add($"{where}text \"{line.Text}\" ({line.Owner}) at {Show(line.Box)} is cut by the window");
            }
        }

        for (var i = 0; i < lines.Count; i++)
        {
            for (var j = i + 1; j < lines.Count; j++)
            {
                var (a, b) = lines[i].Order < lines[j].Order ? (lines[i], lines[j]) : (lines[j], lines[i]);
                if (a.Order != b.Order && Overlap(a.Box, b.Box) && Overlap(window, a.Box) && !CoveredBetween(items, a.Order, b.Order, Intersection(a.Box, b.Box)))
                {
                    problems.Add($"{where}text \"{lines[i].Text}\" ({lines[i].Owner}) overlaps \"{lines[j].Text}\" ({lines[j].Owner})");
                }
            }
        }

        foreach (var button in GameObject.FindObjectsOfType<UiSelectable>())
        {
            if (button.IsActiveAndEnabled && button.Rect.Canvas is { IsActiveAndEnabled: true })
            {
                var r = TopDown(button.Rect.ScreenRect);
                if (r.Width > 0f && r.Height > 0f && !Inside(window, r) && Overlap(window, r))
                {
                    problems.Add($"{where}button {PathOf(button.GameObject)} at {Show(r)} is cut by the window");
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

    /// <summary>The text lines a player sees in this frame's draw list, in window pixels (origin top-left).</summary>
    public static List<TextLine> VisibleTextLines(IReadOnlyList<UiDrawItem> items)
    {
        var lines = new List<TextLine>();
        for (var i = 0; i < items.Count; i++)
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

                if (!CoveredBetween(items, i, items.Count, box))
                {
                    lines.Add(new TextLine(line.Text, box, i, PathOf(item.Graphic.GameObject)));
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

    /// <summary>Is the box hidden by an opaque picture drawn after item <paramref name="from"/> and before item <paramref name="to"/>?</summary>
    private static bool CoveredBetween(IReadOnlyList<UiDrawItem> items, int from, int to, Rect box)
    {
        for (var k = from + 1; k < to; k++)
        {
            var cover = items[k];
            if (cover.Kind != UiDrawKind.Text && cover.Rotation == 0f && cover.Color.A >= 0.9f && Inside(cover.Rect, box))
            {
                return true;
            }
        }

        return false;
    }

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

    /// <summary>One drawn line of text and the label it belongs to.</summary>
    public readonly record struct TextLine(string Text, Rect Box, int Order, string Owner);
}
