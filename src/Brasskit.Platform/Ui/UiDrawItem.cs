using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// One thing the interface asks the window to draw, already laid out. All positions are screen pixels
/// with the origin at the TOP-LEFT, y down (unlike Input and Screen rectangles, which are bottom-left).
/// <see cref="Rect"/> is the unturned rectangle; when <see cref="Rotation"/> is not 0 the drawer turns the
/// whole item by that many degrees clockwise on screen about <see cref="Origin"/> (the rectangle's pivot),
/// as Raylib's rotation parameter does; with <see cref="FlipX"/> it mirrors left to right first.
/// <see cref="UiImageMesh"/> turns image items into ready triangles for drawers that want them.
/// </summary>
public sealed record UiDrawItem
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The graphic that made this item (for debugging and tests).</summary>
    public required UiGraphic Graphic { get; init; }

    public Rect Rect { get; init; }

    public Vector2 Origin { get; init; }

    public float Rotation { get; init; }

    public bool FlipX { get; init; }

    /// <summary>Final colour: the graphic's colour times its widget tint.</summary>
    public Color Color { get; init; }

    /// <summary>Images: this share of the colour is drawn once more, added on top (a hovered button lights up).</summary>
    public float Glow { get; init; }

    // ---- images and raw images ----

    /// <summary>Image items: the sprite, or null for a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The texture to sample (the sprite's, or the raw image's); null fills with the colour.</summary>
    public Texture2D? Texture { get; init; }

    /// <summary>Region of <see cref="Texture"/> in texture pixels, origin top-left (may pass the edges for tiling).</summary>
    public Rect Source { get; init; }

    /// <summary><see cref="Source"/> normalised to the whole texture, origin top-left (0..1 without tiling).</summary>
    public Rect Uv => Texture is { } t
        ? new Rect(Source.X / t.Width, Source.Y / t.Height, Source.Width / t.Width, Source.Height / t.Height)
        : new Rect(0f, 0f, 1f, 1f);

    public UiImageType ImageType { get; init; }

    public UiFillMethod FillMethod { get; init; }

    public int FillOrigin { get; init; }

    public float FillAmount { get; init; } = 1f;

    public bool FillClockwise { get; init; } = true;

    /// <summary>Nine-slice border in sprite pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The same border as drawn, in screen pixels (scaled with the canvas and the sprite's density).</summary>
    public Vector4 ScreenBorder { get; init; }

    // ---- text ----

    public string Text { get; init; } = "";

    /// <summary>Font size in screen pixels, already scaled (and best-fitted).</summary>
    public float FontSize { get; init; }

    public TextAlignment Alignment { get; init; }

    public bool Wrap { get; init; }

    /// <summary>Lines after wrapping, each placed by the alignment with the text-measuring hook.</summary>
    public IReadOnlyList<UiTextLine> Lines { get; init; } = [];

    public float LineHeight { get; init; }

    /// <summary>When set, the text is drawn first in this colour offset by <see cref="OutlineWidth"/> pixels all round.</summary>
    public Color? OutlineColor { get; init; }

    public float OutlineWidth { get; init; }

    /// <summary>When set, the text is drawn first in this colour at <see cref="ShadowOffset"/> (pixels, y down).</summary>
    public Color? ShadowColor { get; init; }

    public Vector2 ShadowOffset { get; init; }
}
