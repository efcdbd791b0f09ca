/*
 * Builds a controller with a single default state whose clip pulses the size and tint of the
 * object it plays on.
 */
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>The mini-games button's first-start animation: five pulses of size and a warm glow, ending at rest.</summary>
internal static class MiniGamesIntro
{
    public static AnimatorController Controller()
    {
        var clip = AnimationClip.Create(start_init.MiniGamesAnimState, 4.8f);
        var scale = new List<(float, float)>();
        var tint = new List<(float, Color)>();
        var warm = new Color(1f, 0.86f, 0.45f);
        for (var i = 0; i < 5; i++)
        {
            // Each pulse lasts 0.96 s, peaking halfway. The last starts at 3.84, peaks at 4.32 and
            // rests at 4.8, exactly the clip's length.
            var t = i * 0.96f;
            scale.Add((t + 0.48f, 1.14f));
            scale.Add((t + 0.96f, 1f));
            tint.Add((t + 0.48f, warm));
            tint.Add((t + 0.96f, Color.White));
        }

        clip.Scale(string.Empty, 1f, [.. scale]);
        clip.Tint(string.Empty, Color.White, [.. tint]);
        return new AnimatorController("MiniGamesButton").AddState(clip).WithDefaultState(start_init.MiniGamesAnimState);
    }
}
