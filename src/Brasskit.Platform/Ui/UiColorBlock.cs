namespace Brasskit.Platform;

/// <summary>Tints a widget multiplies into its target graphic's colour, per state.</summary>
public readonly record struct UiColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static UiColorBlock Default => new(
        Color.White,
        Color.White,
        new Color(0.72f, 0.72f, 0.72f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
