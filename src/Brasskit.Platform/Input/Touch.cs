using System.Numerics;

namespace Brasskit.Platform;

/// <summary>One touch; on the desktop the mouse is touch 0. Positions are screen pixels, origin bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
