namespace Brasskit.Platform;

/// <summary>
/// Something an interface draws (image, raw image, text). Drawn while its object is active and the
/// component enabled; blocks pointers when <see cref="RaycastTarget"/> is set, even when fully
/// transparent (so an invisible panel can catch presses).
/// </summary>
public abstract class UiGraphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle (added with default values when first asked for).</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>The tint a widget applies for its state; multiplied into <see cref="Color"/> when drawn.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The brightening a widget adds for its state (0 none, 1 the graphic's own colour added once more).</summary>
    internal float Glow { get; set; }

    /// <summary>A toggle hides its checkmark this way, leaving the graphic's own colour alone.</summary>
    internal bool HiddenByOwner { get; set; }

    internal Color DrawColor => Color * Tint;

    internal abstract UiDrawItem? BuildDrawItem(in UiFrame frame);

    /// <summary>Does a press at this screen point (origin bottom-left) land on the graphic?</summary>
    internal virtual bool Covers(in UiFrame frame, System.Numerics.Vector2 screen) => frame.Contains(screen);
}
