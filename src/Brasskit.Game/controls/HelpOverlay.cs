using System.Numerics;
using System.Text;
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

    public UiText? title;
    public UiText? keysColumn;
    public UiText? doesColumn;

    private float _timeScale = 1f;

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

    /// <summary>The lines for a screen: its own actions first, then those that work everywhere.</summary>
    public static IReadOnlyList<(string Keys, string Does)> Lines(KeyScreen screen, KeyBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var lines = new List<(string, string)>();
        foreach (var action in KeyTable.Actions.Where(a => a.Screen == screen).Concat(KeyTable.Actions.Where(a => a.Screen == KeyScreen.Everywhere)))
        {
            // A key that presses an on-screen button is listed only while that button is there to press.
            if (action.Target is not null && !GameKeys.CanPress(action))
            {
                continue;
            }

            var keys = bindings.KeysText(action);
            if (action.Pad is { } pad)
            {
                keys += ", pad " + PadName(pad);
            }

            lines.Add((keys, action.Does));
        }

        if (screen is not KeyScreen.Range)
        {
            lines.Insert(0, ("Left button", screen is KeyScreen.Gun ? "tap a part, drag the slide back, hold the trigger" : "presses the buttons"));
        }

        return lines;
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
        var window = UiRect.Create("Window", root.Transform).PlaceCentered(Vector2.Zero, new Vector2(900f, 600f));
        window.GameObject.AddComponent<UiImage>().Color = new Color(0.16f, 0.18f, 0.21f, 0.97f);
        var help = root.GameObject.AddComponent<HelpOverlay>();
        help.title = Label("Title", window, new Vector2(0f, 0.88f), Vector2.One, 34f, TextAlignment.MiddleCenter, new Color(0.98f, 0.82f, 0.45f));
        help.keysColumn = Label("Keys", window, new Vector2(0.04f, 0.1f), new Vector2(0.42f, 0.86f), 21f, TextAlignment.UpperRight, new Color(0.98f, 0.82f, 0.45f));
        help.doesColumn = Label("Does", window, new Vector2(0.46f, 0.1f), new Vector2(0.97f, 0.86f), 21f, TextAlignment.UpperLeft, new Color(0.91f, 0.89f, 0.85f));
        Label("Close", window, Vector2.Zero, new Vector2(1f, 0.1f), 18f, TextAlignment.MiddleCenter, new Color(0.70f, 0.72f, 0.74f)).Text = "Any key or click closes this help.";
        root.GameObject.SetActive(false);
        return help;
    }

    public void Open()
    {
        var screen = CurrentScreen();
        var lines = Lines(screen, KeyBindings.Current);
        if (title is not null)
        {
            title.Text = ScreenTitle(screen);
        }

        if (keysColumn is not null && doesColumn is not null)
        {
            var keys = new StringBuilder();
            var does = new StringBuilder();
            foreach (var (k, d) in lines)
            {
                keys.Append(k).Append('\n');
                does.Append(d).Append('\n');
            }

            keysColumn.Text = keys.ToString();
            doesColumn.Text = does.ToString();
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
