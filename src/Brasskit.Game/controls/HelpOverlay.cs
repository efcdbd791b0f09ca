using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Platform;

namespace Brasskit.Game.Controls;

/// <summary>
/// F1 (or ?) on any screen: the keys and buttons that work there, from the key table, over the dimmed
/// screen. While it shows it takes all input; any key or click closes it and goes no further.
/// </summary>
public sealed class HelpOverlay : Component
{
    public const string ObjectName = "HelpOverlay";
    public const string RangeScene = "5.Precision";
    public const string CanvasName = "Canvas_Help";

    private const float RowSize = 21f;
    private const int MinRows = 18;
    private const float MinSize = 10f;
    private static readonly Color Gold = new(0.98f, 0.82f, 0.45f);

    public UiText? title;
    public UiRect? list;
    public Canvas? canvas;

    private readonly List<(UiRect Row, UiText Keys, UiText Does)> _rows = [];
    private float _timeScale = 1f;
    private Vector2 _fittedFor;

    /// <summary>The lines shown the last time the help opened.</summary>
    public IReadOnlyList<(string Keys, string Does)> ShownLines { get; private set; } = [];

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The screen being shown: the range scene, the gun (in the builder or not), the carousel, else the menu.</summary>
    public static KeyScreen CurrentScreen()
    {
        if (SceneManager.ActiveScene.Name == RangeScene)
        {
            return KeyScreen.Range;
        }

        if (SceneManager.ActiveScene.Name == Scenes.Loading.LoadingScene.Name)
        {
            return KeyScreen.Loading;
        }

        if (GameObject.Find("Telo") is not null)
        {
            return OnScreenEvents.Bild ? KeyScreen.Builder : KeyScreen.Gun;
        }

        return GameObject.Find("PanelMenu2") is not null ? KeyScreen.Carousel : KeyScreen.Menu;
    }

    /// <summary>The lines for a screen: its own keys and mouse first, then those that work everywhere.</summary>
    public static IReadOnlyList<(string Keys, string Does)> Lines(KeyScreen screen, KeyBindings bindings)
    {
        var lines = new List<(string, string)>();
        foreach (var entry in Entries(screen, bindings, onlyPressable: true).Concat(Entries(KeyScreen.Everywhere, bindings, onlyPressable: true)))
        {
            lines.Add((entry.Pad.Length > 0 ? $"{entry.Keys}, pad {entry.Pad}" : entry.Keys, entry.Does));
        }

        return lines;
    }

    /// <summary>
    /// A screen's own rows as the README lists them: mouse lines (no action), then its actions with their
    /// keys as bound and their controller buttons. <paramref name="onlyPressable"/> leaves out a key whose
    /// on-screen button is not there to press now.
    /// </summary>
    public static IEnumerable<(string Action, string Keys, string Pad, string Does)> Entries(KeyScreen screen, KeyBindings bindings, bool onlyPressable)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        foreach (var line in KeyTable.Pointer.Where(p => p.Screen == screen))
        {
            yield return (string.Empty, line.Input, string.Empty, line.Does);
        }

        foreach (var action in KeyTable.On(screen))
        {
            if (onlyPressable && action.Target is not null && !GameKeys.CanPress(action))
            {
                continue;
            }

            yield return (action.Name, bindings.KeysText(action), action.Pad is { } pad ? PadName(pad) : string.Empty, action.Does);
        }
    }

    public static string ScreenTitle(KeyScreen screen) => screen switch
    {
        KeyScreen.Range => "Keys on the range",
        KeyScreen.Gun => "Keys on the gun",
        KeyScreen.Builder => "Keys in the gun builder",
        KeyScreen.Carousel => "Keys in the gun carousel",
        KeyScreen.Loading => "Keys on the loading screen",
        _ => "Keys in the menu",
    };

    public static string PadName(PadButton pad) => pad switch
    {
        PadButton.RightTrigger => "right trigger",
        PadButton.LeftBumper => "left bumper",
        PadButton.RightBumper => "right bumper",
        PadButton.DpadLeft => "d-pad left",
        PadButton.DpadRight => "d-pad right",
        PadButton.DpadUp => "d-pad up",
        PadButton.DpadDown => "d-pad down",
        _ => pad.ToString(),
    };

    /// <summary>The overlay's canvas, hidden, kept across scenes.</summary>
    public static HelpOverlay Build()
    {
        var canvas = Canvas.Create(CanvasName, sortingOrder: 100);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var root = UiRect.Create(ObjectName, canvas.Transform).SetAnchorsStretch();
        var dim = root.GameObject.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.72f);

        // The window keeps a margin from the screen's edges whatever its shape.
        var window = UiRect.Create("Window", root.Transform).SetAnchorsStretch(40f, 30f, 40f, 30f);
        window.GameObject.AddComponent<UiImage>().Color = new Color(0.16f, 0.18f, 0.21f, 0.97f);
        var help = root.GameObject.AddComponent<HelpOverlay>();
        help.canvas = canvas;
        help.title = Label("Title", window, new Vector2(0f, 0.89f), Vector2.One, 34f, TextAlignment.MiddleCenter, Gold);
        help.list = UiRect.Create("Lines", window.Transform).SetAnchors(new Vector2(0.02f, 0.09f), new Vector2(0.98f, 0.88f));
        Label("Close", window, Vector2.Zero, new Vector2(1f, 0.1f), 18f, TextAlignment.MiddleCenter, new Color(0.70f, 0.72f, 0.74f)).Text = "Any key or click closes this help.";
        root.GameObject.SetActive(false);
        return help;
    }

    public void Open()
    {
        var screen = CurrentScreen();
        ShownLines = Lines(screen, KeyBindings.Current);
        if (title is not null)
        {
            title.Text = ScreenTitle(screen);
        }

        if (list is not null)
        {
            ShowRows(list, ShownLines);
        }

        _timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        GameObject.SetActive(true);
        Log.Info($"Help opened: {ScreenTitle(screen)}");
    }

    public void Close()
    {
        GameObject.SetActive(false);
        Time.TimeScale = _timeScale;
    }

    /// <summary>One row per line, keys right-aligned beside what they do; each text shrinks to its row when the window is narrow.</summary>
    private void ShowRows(UiRect parent, IReadOnlyList<(string Keys, string Does)> lines)
    {
        var step = 1f / Math.Max(lines.Count, MinRows);
        for (var i = 0; i < Math.Max(lines.Count, _rows.Count); i++)
        {
            if (i == _rows.Count)
            {
                var row = UiRect.Create("Row" + i, parent.Transform);
                var keys = Label("Keys", row, Vector2.Zero, new Vector2(0.40f, 1f), RowSize, TextAlignment.MiddleRight, Gold);
                var does = Label("Does", row, new Vector2(0.43f, 0f), Vector2.One, RowSize, TextAlignment.MiddleLeft, new Color(0.91f, 0.89f, 0.85f));
                _rows.Add((row, keys, does));
            }

            var (rect, k, d) = _rows[i];
            rect.GameObject.SetActive(i < lines.Count);
            if (i < lines.Count)
            {
                rect.SetAnchors(new Vector2(0f, 1f - ((i + 1) * step)), new Vector2(1f, 1f - (i * step)));
                (k.Text, d.Text) = lines[i];
            }
        }

        FitRows();
    }

    protected override void LateUpdate()
    {
        // A window resized while the help shows: the rows fit the new width.
        if (canvas is { } root && root.Size != _fittedFor)
        {
            FitRows();
        }
    }

    /// <summary>One text size for every row: the largest (up to the usual) at which the longest keys and the longest words fit their columns.</summary>
    private void FitRows()
    {
        if (list is null || this.canvas is not { } canvas)
        {
            return;
        }

        _fittedFor = canvas.Size;
        var shown = _rows.Where(r => r.Row.GameObject.ActiveSelf).ToList();
        var width = (canvas.Size.X - 80f) * 0.96f;
        var height = (canvas.Size.Y - 60f) * 0.79f / Math.Max(shown.Count, MinRows);
        var size = Math.Min(RowSize, height / 1.3f);
        foreach (var (_, keys, does) in shown)
        {
            foreach (var (text, share) in (ReadOnlySpan<(UiText, float)>)[(keys, 0.40f), (does, 0.57f)])
            {
                text.FontSize = RowSize;
                var wide = text.PreferredSize.X;
                if (wide > 0f)
                {
                    size = Math.Min(size, RowSize * width * share / wide);
                }
            }
        }

        size = Math.Max(MinSize, MathF.Floor(size));
        foreach (var (_, keys, does) in _rows)
        {
            keys.FontSize = does.FontSize = size;
        }
    }


    private static UiText Label(string name, UiRect parent, Vector2 min, Vector2 max, float size, TextAlignment alignment, Color color)
    {
        var rect = UiRect.Create(name, parent.Transform).SetAnchors(min, max);
        var text = rect.GameObject.AddComponent<UiText>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.Wrap = false;
        return text;
    }
}
