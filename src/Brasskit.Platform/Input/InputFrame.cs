using System.Numerics;

namespace Brasskit.Platform;

/// <summary>The raw input of one frame, as a backend (window or test) reports it.</summary>
public sealed class InputFrame
{
    /// <summary>Left button or finger held.</summary>
    public bool PointerDown { get; set; }

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool SecondaryDown { get; set; }

    public float Wheel { get; set; }

    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Keys pressed since the last frame, even if already released (fast taps).</summary>
    public HashSet<Key> KeysPressed { get; } = [];

    /// <summary>Keys released since the last frame, even if pressed again since.</summary>
    public HashSet<Key> KeysReleased { get; } = [];

    /// <summary>The pointer went down since the last frame (it may be up again already).</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer went up since the last frame (it may be down again already).</summary>
    public bool PointerReleased { get; set; }

    /// <summary>A controller is plugged in; its buttons below count only then.</summary>
    public bool PadConnected { get; set; }

    public string PadName { get; set; } = string.Empty;

    /// <summary>Controller buttons held now; the left stick pushed past half way counts as the d-pad.</summary>
    public HashSet<PadButton> PadHeld { get; } = [];

    public void Clear()
    {
        PadConnected = false;
        PadName = string.Empty;
        PadHeld.Clear();
        PointerDown = false;
        PointerPressed = false;
        PointerReleased = false;
        SecondaryDown = false;
        Wheel = 0f;
        KeysHeld.Clear();
        KeysPressed.Clear();
        KeysReleased.Clear();
    }
}
