using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>
/// Show and hide animations of the main menu's first panel and of the carousel, both driven by the bool
/// "isHidden": true plays the show animation, false the hide animation.
/// </summary>
internal static class PanelAnimations
{
    public const string Bool = "isHidden";

    /// <summary>The first menu panel drops in from above and rises out of sight.</summary>
    public static AnimatorController FirstMenu() => Controller(
        "FirstMenu",
        AnimationClip.Create("Show", 0.3f).MoveY(string.Empty, 760f, (0.3f, 0f)),
        AnimationClip.Create("Hide", 0.3f).MoveY(string.Empty, 0f, (0.3f, 760f)));

    /// <summary>The carousel's window rises into place as its backdrop darkens, and sinks away quickly.</summary>
    public static AnimatorController Carousel() => Controller(
        "Carousel",
        AnimationClip.Create("Show", 0.22f).MoveY("Window", -50f, (0.22f, 0f)).Fade(string.Empty, 0f, (0.22f, MenuStyle.Backdrop.A)),
        AnimationClip.Create("Hide", 0.1f).MoveY("Window", 0f, (0.1f, -50f)).Fade(string.Empty, MenuStyle.Backdrop.A, (0.1f, 0f)));

    /// <summary>Starts shown and at rest; each change of the bool plays the other animation.</summary>
    private static AnimatorController Controller(string name, AnimationClip show, AnimationClip hide) =>
        new AnimatorController(name)
            .AddState(AnimationClip.Create("Shown", 0.01f))
            .AddState(show)
            .AddState(hide)
            .WithDefaultState("Shown")
            .AddBool(Bool, true)
            .AddTransition("Shown", "Hide", Bool, false)
            .AddTransition("Show", "Hide", Bool, false)
            .AddTransition("Hide", "Show", Bool, true);
}
