using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// The round display's animations: the start states slide the bars and controls in for the screen's shape,
/// the end states slide them out and bring up the round-over panel; the breath loop calls for a sway.
/// </summary>
internal static class RangeClips
{
    public static readonly string[] StartStates = ["StartRound43", "Start_Round_16_9", "Start_Round_20_9", "Start_Round_24_9", "StartRound"];

    public static readonly string[] EndStates = ["EndRound43", "End_Round_16_9", "End_Round_20_9", "End_Round_24_9", "RoundOver"];

    public const float BreathSeconds = 4f;

    public static AnimatorController GameUi()
    {
        var controller = new AnimatorController("GameUI");
        foreach (var name in StartStates)
        {
            // Narrow screens bring the controls in from further out.
            var reach = name == "StartRound43" ? 360f : 300f;
            controller.AddState(AnimationClip.Create(name, 0.6f)
                .MoveY("TopBar", 160f, (0.45f, 0f))
                .MoveY("Controls", -reach, (0.15f, -reach), (0.6f, 0f))
                .MoveY("Joystick", -reach, (0.15f, -reach), (0.6f, 0f))
                .Fade("KeyHint", 0f, (0.6f, 0f), (0.6f, 1f)));
        }

        foreach (var name in EndStates)
        {
            controller.AddState(AnimationClip.Create(name, 0.9f)
                .MoveY("Controls", 0f, (0.4f, -360f))
                .MoveY("Joystick", 0f, (0.4f, -360f))
                .Fade("KeyHint", 1f, (0.2f, 0f))
                .Event(0.5f, nameof(GameUiEvents.ShowRoundOver))
                .Scale("RoundOver/Fit", 0.6f, (0.5f, 0.6f), (0.75f, 1.04f), (0.9f, 1f)));
        }

        return controller.WithDefaultState("StartRound");
    }

    public static AnimatorController Breath()
    {
        var clip = AnimationClip.Create("Breath", BreathSeconds, loop: true)
            .Curve("Lungs", AnimatedProperty.ScaleY, 0.25f, (BreathSeconds * 0.45f, 1f), (BreathSeconds * 0.55f, 1f), (BreathSeconds, 0.25f))
            .Event(BreathSeconds * 0.5f, nameof(BreathRelay.MoveAim));
        return new AnimatorController("Breath").AddState(clip).WithDefaultState("Breath");
    }
}
