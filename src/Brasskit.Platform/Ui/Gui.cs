using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// The immediate-mode overlay (the log console uses it): called from OnGUI, drawn on top of everything.
/// Rectangles are in screen pixels with the origin at the top-left. A press on one of last frame's
/// buttons or text areas is taken by the overlay and reaches neither widgets nor colliders.
/// </summary>
public static class Gui
{
    // Two lists taking turns: the frame being recorded and the one last drawn (no copy a frame).
    private static List<GuiCommand> _current = [];
    private static List<GuiCommand> _finished = [];
    private static readonly List<Rect> Hits = [];
    private static readonly List<Rect> LastHits = [];
    private static InputState? _input;

    public static int FontSize { get; set; } = 18;

    /// <summary>While set the overlay is not drawn (a snapshot hides it); its calls still run.</summary>
    public static bool Hidden { get; set; }

    public static Color TextColor { get; set; } = Color.White;

    public static Color ButtonColor { get; set; } = new(0.18f, 0.2f, 0.23f, 0.92f);

    public static Color BoxColor { get; set; } = new(0.05f, 0.06f, 0.07f, 0.85f);

    /// <summary>What the last finished frame asked to draw, in call order.</summary>
    public static IReadOnlyList<GuiCommand> Commands { get; private set; } = [];

    /// <summary>True on the frame a press begins inside the button.</summary>
    public static bool Button(Rect rect, string text)
    {
        var pressed = PressedInside(rect);
        Hits.Add(rect);
        _current.Add(new GuiCommand(GuiCommandKind.Button, rect, text, FontSize, TextColor, ButtonColor, pressed || Hover(rect)));
        return pressed;
    }

    public static void Label(Rect rect, string text) =>
        _current.Add(new GuiCommand(GuiCommandKind.Label, rect, text, FontSize, TextColor, Color.Clear, false));

    public static void Box(Rect rect, string text = "") =>
        _current.Add(new GuiCommand(GuiCommandKind.Box, rect, text, FontSize, TextColor, BoxColor, false));

    /// <summary>A read-only, scrolled-to-the-end block of text; it takes presses so the game below doesn't.</summary>
    public static string TextArea(Rect rect, string text)
    {
        Hits.Add(rect);
        _current.Add(new GuiCommand(GuiCommandKind.TextArea, rect, text, FontSize, TextColor, BoxColor, false));
        return text;
    }

    internal static void BeginFrame(InputState input)
    {
        _input = input;
        _current.Clear();
        Hits.Clear();
    }

    internal static void EndFrame()
    {
        (_finished, _current) = (_current, _finished);
        Commands = _finished;
        LastHits.Clear();
        LastHits.AddRange(Hits);
    }

    /// <summary>Does a press at this screen point (origin bottom-left) land on last frame's overlay?</summary>
    internal static bool HitLastFrame(Vector2 screenPosition)
    {
        var p = ToTopLeft(screenPosition);
        foreach (var r in LastHits)
        {
            if (r.Contains(p))
            {
                return true;
            }
        }

        return false;
    }

    internal static void Reset()
    {
        Hidden = false;
        _current.Clear();
        _finished.Clear();
        Hits.Clear();
        LastHits.Clear();
        Commands = _finished;
    }

    private static bool PressedInside(Rect rect) =>
        _input is { PointerPhase: TouchPhase.Began } i && rect.Contains(ToTopLeft(i.PointerPosition));

    private static bool Hover(Rect rect) => _input is { } i && rect.Contains(ToTopLeft(i.PointerPosition));

    private static Vector2 ToTopLeft(Vector2 p) => new(p.X, Screen.Height - p.Y);
}
