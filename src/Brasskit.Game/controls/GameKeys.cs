using Brasskit.Game.Builder;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Controls;

/// <summary>
/// The keys that are not a part of the gun: the help overlay, the actions that press an on-screen button
/// (found by name when used, skipped while it is missing or hidden), and a controller plugged in or out.
/// Lives across scenes.
/// </summary>
public sealed class GameKeys : Component
{
    public const string ObjectName = "GameKeys";

    private static readonly string[] ButtonActions = [KeyTable.Zoom, KeyTable.Snapshot];

    public HelpOverlay? help;

    private bool _padSeen;
    private bool _padKnown;

    /// <summary>Makes the keeper once per engine; a scene built again finds the one it has.</summary>
    public static GameKeys Ensure()
    {
        if (GameObject.Find(ObjectName)?.GetComponent<GameKeys>() is { } live)
        {
            return live;
        }

        var holder = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(holder);
        var keys = holder.AddComponent<GameKeys>();
        keys.help = HelpOverlay.Build();
        return keys;
    }

    /// <summary>Presses the on-screen button an action stands for; false when it is not there to press.</summary>
    public static bool PressTarget(KeyAction action)
    {
        var button = TargetOf(action);
        button?.OnClick.Invoke();
        return button is not null;
    }

    public static bool CanPress(KeyAction action) => TargetOf(action) is not null;

    private static UiButton? TargetOf(KeyAction action)
    {
        ArgumentNullException.ThrowIfNull(action);

        // Before the gun is finished the builder's button is the random look, not the snapshot.
        if (action.Target is null || (action.Name == KeyTable.Snapshot && OnScreenEvents.Bild))
        {
            return null;
        }

        var button = GameObject.Find(action.Target)?.GetComponent<UiButton>();
        return button is { IsInteractable: true } ? button : null;
    }

    protected override void Start() => Engine.Current.Input.Filter = TakeInput;

    protected override void OnDestroy()
    {
        if (Engine.Current.Input.Filter == TakeInput)
        {
            Engine.Current.Input.Filter = null;
        }
    }

    protected override void Update()
    {
        var input = Engine.Current.Input;
        NoticePad(input);
        if (Time.TimeScale == 0f)
        {
            return;
        }

        foreach (var name in ButtonActions)
        {
            if (KeyBindings.Current.Down(input, name))
            {
                PressTarget(KeyTable.Find(name));
            }
        }
    }

    /// <summary>Before anything sees the frame's input: the help opens on its key and, while it shows, takes every press.</summary>
    private void TakeInput(InputState input)
    {
        if (help is null || help.IsDestroyed)
        {
            return;
        }

        if (help.IsOpen)
        {
            if (input.AnyKeyDown || input.AnyPadDown)
            {
                help.Close();
            }

            input.Swallow();
            return;
        }

        if (KeyBindings.Current.Down(input, KeyTable.Help))
        {
            help.Open();
            input.Swallow();
        }
    }

    private void NoticePad(InputState input)
    {
        if (input.PadConnected == _padSeen && _padKnown)
        {
            return;
        }

        var first = !_padKnown;
        _padKnown = true;
        _padSeen = input.PadConnected;
        if (first)
        {
            // One there from the start is no news; only plugging in or out while playing is.
            if (_padSeen)
            {
                Log.Info($"Controller: {input.PadName}");
            }

            return;
        }

        var name = input.PadName.Length > 0 ? input.PadName : "controller";
        ShellNotice.Show(_padSeen ? $"Controller connected: {name}" : "Controller disconnected");
    }
}
