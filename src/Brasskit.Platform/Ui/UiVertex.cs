using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// One corner of a drawn triangle: screen pixels (origin top-left, already turned and mirrored) and
/// texture coordinates normalised to the whole texture with (0, 0) its top-left pixel.
/// </summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
