using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// On-screen log console: collects log messages while active and shows the newest ones on the left third
/// of the screen. F12 shows or hides it; a developer who sets log_console = on also gets a Show/Hide
/// button in the bottom-left corner, where no screen has a panel.
/// </summary>
public sealed class UIDebugScript : Component
{
    private const string EngineExceptionPrefix = "Exception in ";

    private static readonly Queue<string> MyLogQueue = new();
    private static readonly object Gate = new();

    public int maxLines = 30;

    public bool hidden = true;

    public string myLog = string.Empty;

    public string output = string.Empty;

    public string stack = string.Empty;

    private Action<LogLevel, string>? _listener;
    private Action<string, Exception>? _exceptionListener;
    private Engine? _engine;
    private bool _button;

    /// <summary>The queue's entries in order, oldest first.</summary>
    public static string[] Entries()
    {
        lock (Gate)
        {
            return [.. MyLogQueue];
        }
    }

    /// <summary>Adds one message (and an exception's stack trace as a second entry), keeping the newest maxLines.</summary>
    public void HandleLog(string logString, string stackTrace, LogType type)
    {
        lock (Gate)
        {
            output = logString;
            stack = stackTrace;
            MyLogQueue.Enqueue("\n [" + type + "] : " + output);
            if (type == LogType.Exception)
            {
                MyLogQueue.Enqueue("\n" + stackTrace);
            }

            while (MyLogQueue.Count > Math.Max(0, maxLines))
            {
                MyLogQueue.Dequeue();
            }

            myLog = string.Concat(MyLogQueue);
        }
    }

    public void hide(bool shouldHide) => hidden = shouldHide;

    /// <summary>Empties the shared queue; tests call this between cases.</summary>
    internal static void ResetStatics()
    {
        lock (Gate)
        {
            MyLogQueue.Clear();
        }
    }

    protected override void OnCloned(Component original)
    {
        // A copy registers its own listeners; the delegates copied with it point at the original.
        _listener = null;
        _exceptionListener = null;
        _engine = null;
    }

    protected override void OnEnable()
    {
        _button = AppSettings.Current.LogConsoleButton();
        _listener ??= OnLogLine;
        _exceptionListener ??= OnException;
        Log.AddListener(_listener);
        _engine = GameObject.Engine;
        _engine.ExceptionCaught += _exceptionListener;
    }

    protected override void OnDisable()
    {
        if (_listener is not null)
        {
            Log.RemoveListener(_listener);
        }

        if (_engine is not null && _exceptionListener is not null)
        {
            _engine.ExceptionCaught -= _exceptionListener;
        }

        _engine = null;
    }

    /// <summary>The Show/Hide button's place (top-left origin): the bottom-left corner.</summary>
    public static Rect ButtonRect => new(4, Screen.Height - 24, 80, 20);

    protected override void Update()
    {
        if (Controls.KeyBindings.Current.Down(Engine.Current.Input, Controls.KeyTable.LogConsole))
        {
            hidden = !hidden;
        }
    }

    protected override void OnGUI()
    {
        var button = _button;
        if (hidden)
        {
            if (button && Gui.Button(ButtonRect, "Show"))
            {
                hidden = false;
            }

            return;
        }

        string text;
        lock (Gate)
        {
            text = myLog + " ";
        }

        Gui.TextArea(new Rect(0, 0, Screen.Width / 3, Screen.Height), text);

        // The button's corner is inside the panel: drawn after it, so it reads over it.
        if (button && Gui.Button(ButtonRect, "Hide"))
        {
            hidden = true;
        }
    }

    private void OnLogLine(LogLevel level, string text)
    {
        // An engine replaced without its objects being torn down leaves this listener behind; it leaves now.
        if (IsDestroyed || GameObject.Engine != Engine.Current)
        {
            OnDisable();
            return;
        }

        // The engine reports caught exceptions twice: as an error line and through ExceptionCaught,
        // which carries the stack trace; the console takes the second.
        if (level == LogLevel.Error && text.StartsWith(EngineExceptionPrefix, StringComparison.Ordinal))
        {
            return;
        }

        var type = level switch
        {
            LogLevel.Error => LogType.Error,
            LogLevel.Warning => LogType.Warning,
            _ => LogType.Log,
        };
        HandleLog(text, string.Empty, type);
    }

    private void OnException(string where, Exception e) =>
        HandleLog($"{where}: {e.GetType().Name}: {e.Message}", e.StackTrace ?? string.Empty, LogType.Exception);
}
