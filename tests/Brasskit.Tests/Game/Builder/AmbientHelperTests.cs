/*
 * Runs small effect components in a HeadlessRunner, which builds a scene from a callback and then
 * advances it by frames or seconds. Results are read from transforms, from the material offset, or
 * from the runner's log for the two components that report by logging. Pointer input is queued
 * between steps, so a gesture has to be spread over several frames.
 */
using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Builder;

/// <summary>The small helpers on the ambient effects, and the two that only log.</summary>
public class AmbientHelperTests
{
    [Fact]
    public void TurningAtSixtyDegreesASecondMakesAFullCircleInSixSeconds()
    {
        using var run = new HeadlessRunner();
        _rotate spin = null!;
        run.LoadScene(() => spin = new GameObject("Dust").AddComponent<_rotate>());
        // The starting angle is read after one frame, so whatever turn that frame makes stays out
        // of the measurement.
        run.Step();
        var start = spin.Transform.LocalEulerAngles.Y;
        run.StepSeconds(1.5f);
        Assert.Equal(90f, spin.Transform.LocalEulerAngles.Y - start, 0);
        run.StepSeconds(4.5f);
        // The two waits add up to 6 seconds, or 360 degrees. The remainder accepts an angle that
        // wrapped to its start as well as one that kept counting.
        Assert.Equal(0f, MathF.Abs(spin.Transform.LocalEulerAngles.Y - start) % 360f, 0);
    }

    [Fact]
    public void TheTextureScrollsWhileTheRendererIsOnAndTheOrderIsSetAtStart()
    {
        using var run = new HeadlessRunner();
        QuadRenderer quad = null!;
        run.LoadScene(() =>
        {
            var go = new GameObject("Haze");
            quad = go.AddComponent<QuadRenderer>();
            quad.Material = new Material("fog");
            go.AddComponent<ScrollUV>().uvAnimationRate = new Vector2(0.5f, 0.25f);
            go.AddComponent<RenderOrder>().renderOrder = 42;
        });
        run.StepSeconds(2f);
        Assert.Equal(42, quad.SortingOrder);
        // Two seconds at rates of 0.5 and 0.25 give offsets of 1 and 0.5, compared to one decimal.
        Assert.Equal(1f, quad.Material!.MainTextureOffset.X, 1);
        Assert.Equal(0.5f, quad.Material.MainTextureOffset.Y, 1);

        quad.Enabled = false;
        var held = quad.Material.MainTextureOffset;
        run.StepSeconds(1f);
        Assert.Equal(held, quad.Material.MainTextureOffset);
    }

    /// <summary>
    /// Both thresholds are 100. The fourth row moves 120 left and 150 down, so it passes both and
    /// logs the vertical direction first; the last row moves 60 and 40 and logs nothing.
    /// </summary>
    [Theory]
    [InlineData(500f, 300f, 650f, 300f, "MoveRight", null)]
    [InlineData(500f, 300f, 380f, 300f, "MoveLeft", null)]
    [InlineData(500f, 300f, 500f, 450f, "up swipe", null)]
    [InlineData(500f, 300f, 380f, 150f, "down swipe", "MoveLeft")]
    [InlineData(500f, 300f, 560f, 340f, null, null)]
    public void SwipesFurtherThanTheThresholdsAreLoggedByDirection(float x0, float y0, float x1, float y1, string? first, string? second)
    {
        using var run = new HeadlessRunner();
        run.LoadScene(() =>
        {
            var d = new GameObject("Swipes").AddComponent<swipe_detection>();
            (d.minSwipeDistX, d.minSwipeDistY) = (100f, 100f);
        });
        run.Step();
        run.PointerDown(new Vector2(x0, y0));
        // A step after each pointer event lets the component see press, move and release in
        // separate frames.
        run.Step();
        run.PointerMove(new Vector2(x1, y1));
        run.Step();
        run.PointerUp();
        run.Step();

        var said = run.Logs.Select(l => l.Text).Where(t => t is "MoveRight" or "MoveLeft" or "up swipe" or "down swipe").ToList();
        // OfType drops the nulls, so a row without expected text compares with an empty list. The
        // order of the messages counts too.
        Assert.Equal(new[] { first, second }.OfType<string>().ToList(), said);
    }

    [Fact]
    public void TheProbeDragsItsObjectAndNamesWhatIsUnderThePointerAfterARelease()
    {
        using var run = new HeadlessRunner();
        GameObject dragged = null!;
        run.LoadScene(() =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var probe = new GameObject("Probe");
            probe.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
            dragged = new GameObject("Plate");
            probe.AddComponent<scrollTest>().objectB = dragged;
        });
        run.Step();
        // Screen points are derived from world points, so the drag distance below can be checked
        // in world units.
        var at = run.WorldToScreen(Vector3.Zero);
        run.PointerDown(at);
        run.Step();
        run.PointerMove(run.WorldToScreen(new Vector3(0.5f, 0.25f, 0f)));
        run.Step();
        Assert.Equal(0.5f, dragged.Transform.Position.X, 2);
        // Returns to the pressed point, the middle of the probe's 2 by 2 collider, so the release
        // happens over the probe.
        run.PointerMove(at);
        run.Step();
        run.PointerUp();
        // The second step gives the probe a frame after the release in which to log the name.
        run.Step(2);
        Assert.Contains(run.Logs, l => l.Text == "Probe");
    }
}
