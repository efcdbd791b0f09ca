namespace Brasskit.Platform;

/// <summary>What a widget does to its target graphic as it is hovered, pressed or disabled.</summary>
public enum UiTransition
{
    None,
    ColorTint,
}
