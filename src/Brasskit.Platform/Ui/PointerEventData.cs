using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// What a pointer handler is told. Positions are screen pixels, origin bottom-left, y up (as Input).
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>The object under the pointer that blocks pointers (the hit graphic's object), if any.</summary>
    public GameObject? Current { get; init; }

    /// <summary>The object the current press landed on, if a press is held.</summary>
    public GameObject? Pressed { get; init; }
}
