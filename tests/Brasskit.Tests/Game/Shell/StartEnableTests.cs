/*
 * Drives startEnable, which finds an object by name, hides it and shows it again a moment later.
 * Build makes a target and a "Gun" carrying the helper, runs the first frame and hands both back.
 * Each test then steps to a chosen moment of the delay, and some of them destroy objects or start
 * from a refused or hidden target.
 */
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Shell;

/// <summary>The delayed restart of a named object when a gun copy starts.</summary>
public class StartEnableTests
{
    [Fact]
    public void TheNamedObjectIsHiddenForATenthOfASecondAndShownAgain()
    {
        using var run = new HeadlessRunner();
        var (target, helper) = Build(run, "Build", parentOfHelper: false);
        var enables = 0;
        // The handler is attached after the component is added, so an enable raised by the adding
        // is not counted and 1 means the re-show alone.
        target.AddComponent<Counter>().Shown += () => enables++;

        run.StepSeconds(0.15f);
        Assert.False(target.ActiveSelf);
        run.StepSeconds(0.1f);
        Assert.True(target.ActiveSelf);
        Assert.Equal(1, enables);
        _ = helper;
    }

    [Fact]
    public void AnObjectHoldingTheHelperIsRefused()
    {
        using var run = new HeadlessRunner();
        var (target, _) = Build(run, "Build", parentOfHelper: true);
        run.StepSeconds(0.3f);
        Assert.True(target.ActiveSelf);
        Assert.Contains(run.Warnings, w => w.Contains("holds this object", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHelperGoneBetweenHideAndShowStillShowsTheObjectAgain(bool destroyTarget)
    {
        using var run = new HeadlessRunner();
        var (target, helper) = Build(run, "Build", parentOfHelper: false);
        // 0.15 s falls between the hide and the show, so the helper goes while it still owes the
        // show.
        run.StepSeconds(0.15f);
        Assert.False(target.ActiveSelf);

        if (destroyTarget)
        {
            GameObject.Destroy(target);
        }

        GameObject.Destroy(helper.GameObject);
        run.Step();
        // With the target destroyed as well there is nothing to show, and the helper's clean-up
        // must cope with that.
        Assert.Equal(!destroyTarget, target.ActiveSelf);
    }

    [Fact]
    public void AHiddenObjectIsNotFoundAndStaysHidden()
    {
        using var run = new HeadlessRunner();
        var (target, _) = Build(run, "Build", parentOfHelper: false, startHidden: true);
        run.StepSeconds(0.3f);
        Assert.False(target.ActiveSelf);
    }

    private static (GameObject Target, startEnable Helper) Build(HeadlessRunner run, string name, bool parentOfHelper, bool startHidden = false)
    {
        GameObject target = null!;
        startEnable helper = null!;
        run.LoadScene(() =>
        {
            target = new GameObject(name);
            // As a child of the target the helper would be hidden along with it, which is the case
            // the component refuses.
            var gun = new GameObject("Gun", parentOfHelper ? target.Transform : null);
            helper = gun.AddComponent<startEnable>();
            helper.findName = name;
            if (startHidden)
            {
                // Hidden during the build, before the first frame, so the helper's search by name
                // already misses it.
                target.SetActive(false);
            }
        });
        run.Step();
        return (target, helper);
    }

    private sealed class Counter : Component
    {
        public event Action? Shown;

        protected internal override void OnEnable() => Shown?.Invoke();
    }
}
