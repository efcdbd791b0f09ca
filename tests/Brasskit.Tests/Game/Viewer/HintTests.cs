/*
 * Checks the hint line twice over: first as the plain function ViewerHint.For with chosen gun
 * states, then as the text shown in the running scene while keys and taps work a gun. The live
 * tests choose a gun and finish the build first, because in the builder the line speaks of
 * finishing and the gun ignores input. After each action they step the world, so that the movement
 * ends and the text catches up before it is read.
 */
using Brasskit.Game.Gun;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Viewer;

/// <summary>The hint line names the next step for the gun's state, and the safety reads SAFE or FIRE.</summary>
public class HintTests
{
    /// <summary>
    /// The rows also fix which hint wins when several apply. With the slide forward, a missing or
    /// empty magazine comes before the safety, and the safety before the empty chamber. With the
    /// slide back, a missing magazine comes before an empty one, and only a loaded gun is told to
    /// use the slide catch.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false, false, "Magazine empty: press R")]
    [InlineData(1, true, false, true, true, "Magazine out: press R")]
    [InlineData(30, true, false, false, true, "Safety on: click the safety")]
    [InlineData(30, false, false, false, true, "Nothing chambered: drag the slide")]
    [InlineData(30, false, false, false, false, "Ready: press Space")]
    [InlineData(0, false, true, false, true, "Locked open and empty: press R to drop")]
    [InlineData(0, false, true, true, true, "Locked open: press R to seat")]
    [InlineData(30, false, true, false, true, "Locked open: click the slide catch")]
    public void TheHintFollowsTheGun(int rounds, bool safety, bool slideBack, bool magazineOut, bool blocked, string starts) =>
        Assert.StartsWith(starts, ViewerHint.For(rounds, safety, slideBack, magazineOut, blocked, automatic: false), StringComparison.Ordinal);

    [Fact]
    public void ThePlayerFollowsTheHintsToTheFirstShot()
    {
        using var w = MainWorld.Open();
        w.Choose(0);
        var hint = GameObject.Find("GunHint")!.GetComponent<UiText>()!;
        var safety = GameObject.Find("SafetyState")!.GetComponent<UiText>()!;
        var gun = GameObject.FindObjectOfType<Control>()!;

        // In the builder the gun ignores taps and keys, so the hint names Finish, not the magazine.
        Assert.StartsWith(Brasskit.Game.Viewer.ViewerHint.BuildingHint, hint.Text, StringComparison.Ordinal);
        Assert.Equal("SAFE", safety.Text);

        // Finishing the build hands the gun over with its magazine button pressed: the empty one drops.
        w.FinishBuild();
        Assert.False(Brasskit.Game.Builder.OnScreenEvents.Bild);
        Assert.StartsWith("Magazine out", hint.Text, StringComparison.Ordinal);
        w.Run.PressKey(Key.R);
        w.Run.StepSeconds(0.5f);
        Assert.StartsWith("Safety on", hint.Text, StringComparison.Ordinal);
        w.Run.TapWorld(new System.Numerics.Vector3(gun.kocnica!.GetComponent<Brasskit.Platform.Collider2D>()!.Bounds.Center, 0f));
        w.Run.StepSeconds(0.3f);
        Assert.Equal("FIRE", safety.Text);
        Assert.StartsWith("Nothing chambered", hint.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ABurstKeepsTheReadyLineWhileTheSlideCyclesAndTheEmptyGunThenSaysLockedOpen()
    {
        using var w = MainWorld.Open();
        w.Choose(1);
        w.FinishBuild();
        var hint = GameObject.Find("GunHint")!.GetComponent<UiText>()!;
        // The line reads Ready only with the magazine in, the safety off and a round chambered, so
        // R, Q and then E are worked in turn with time for each to finish.
        foreach (var key in new[] { Key.R, Key.Q })
        {
            w.Run.PressKey(key);
            w.Run.StepSeconds(0.5f);
        }

        w.Run.KeyDown(Key.E);
        w.Run.StepSeconds(0.3f);
        w.Run.KeyUp(Key.E);
        w.Run.StepSeconds(0.5f);
        Assert.StartsWith("Ready", hint.Text, StringComparison.Ordinal);

        // Every shot takes the slide back for a few frames; the line must not flash "Locked open".
        w.Run.KeyDown(Key.Space);
        // Collects the text of every frame, so a wrong line shown for a single frame is still
        // caught.
        var shown = new HashSet<string>();
        // Stops with a round left, because the last shot rightly changes the line to locked open.
        for (var i = 0; i < 60 && Control.brojmetkova > 1; i++)
        {
            w.Run.Step();
            shown.Add(hint.Text);
        }

        // Proves that shots were fired; without any, the line would have stayed Ready for no
        // reason of interest.
        Assert.True(Control.brojmetkova < 30);
        Assert.All(shown, t => Assert.StartsWith("Ready", t, StringComparison.Ordinal));
        // The key is still down. At 600 rounds a minute a full magazine of 30 lasts about 3 s, so
        // 4 s empties it.
        w.Run.StepSeconds(4f);
        w.Run.KeyUp(Key.Space);
        w.Run.StepSeconds(0.5f);
        Assert.Equal(0, Control.brojmetkova);
        Assert.StartsWith("Locked open", hint.Text, StringComparison.Ordinal);
    }
}
