/*
 * Holds the shared palette and text sizes that the menu builders read, so a change here shows in
 * several panels at once.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>The start menu's colours and sizes.</summary>
internal static class MenuStyle
{
    public static readonly Color Brass = new(0.85f, 0.64f, 0.26f);
    public static readonly Color BrassLight = new(0.98f, 0.82f, 0.45f);
    public static readonly Color Text = new(0.91f, 0.89f, 0.85f);
    public static readonly Color TextDim = new(0.70f, 0.72f, 0.74f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.7f);
    /// <summary>
    /// Its alpha is also the end value of the carousel's fade in PanelAnimations, so dimming and
    /// animation stay matched.
    /// </summary>
    public static readonly Color Backdrop = UiModal.DefaultDim;
    public static readonly Color Window = new(0.16f, 0.18f, 0.21f, 0.97f);
    public static readonly Color WindowInner = new(0.09f, 0.10f, 0.12f, 1f);
    public static readonly Color ToggleBox = new(0.07f, 0.08f, 0.09f, 1f);
    public static readonly Color Track = new(0.05f, 0.06f, 0.07f, 1f);

    public const float TitleSize = 104f;
    public const float HeadingSize = 40f;
    /// <summary>
    /// Other sizes derive from this one: section headings add 4, the notice takes off 2.
    /// </summary>
    public const float BodySize = 24f;
    public const float CaptionSize = 22f;
    public const float SmallSize = 18f;
}
