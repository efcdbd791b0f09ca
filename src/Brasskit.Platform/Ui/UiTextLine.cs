using System.Numerics;

namespace Brasskit.Platform;

/// <summary>One laid-out line of a text item: its top-left corner in screen pixels (origin top-left) and width.</summary>
public readonly record struct UiTextLine(string Text, Vector2 Position, float Width);
