/*
 * Drives each small gun component alone in a headless scene and checks its motion, timing or log
 * lines frame by frame. Each test builds its objects inside LoadScene, steps the runner and reads
 * the component back. Several of these components are steered through static fields, so the gun's
 * statics are reset before the runner is made and again after it is disposed. Exact numbers are
 * checked where motion follows a formula, and a short time window where something happens after a
 * delay.
 */
using System.Numerics;
using Brasskit.Game.Gun;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Gun;

/// <summary>The small components around the gun: follower, casing actor, debris, lever, shake, free drag.</summary>
public sealed class GunActorsTest : IDisposable
{
    private readonly HeadlessRunner _run;

    public GunActorsTest()
    {
        GunRig.ResetStatics();
        _run = new HeadlessRunner();
    }

    public void Dispose()
    {
        _run.Dispose();
        GunRig.ResetStatics();
        // Undoes the fixed random source that the casing test installs, so later tests do not draw
        // from it.
        Device.Reset();
    }

    [Fact]
    public void FollowerKeepsItsVelocityWhenTheTargetChanges()
    {
        springdump? kept = null;
        springdump? fresh = null;
        Transform? b = null;
        _run.LoadScene(() =>
        {
            var a = new GameObject("A").Transform;
            b = new GameObject("B").Transform;
            b.Position = new Vector3(0f, -20f, 0f);
            kept = new GameObject("Kept").AddComponent<springdump>();
            (kept.targetA, kept.targetB) = (a, b);
            a.Position = new Vector3(10f, 0f, 0f);
            fresh = new GameObject("Fresh").AddComponent<springdump>();
            (fresh.targetA, fresh.targetB) = (b, b);
        });
        // Ten frames let the follower gather speed toward A, which the rest of the test depends
        // on.
        _run.Step(10);
        var moving = kept!.velocity;
        Assert.True(moving.X > 0f);

        // The switch is static and reaches both followers. Kept turns from A to B, while Fresh has
        // B for both targets and so sees no change of goal.
        springdump.bodyMove = true;
        // Fresh gets the same position and no velocity, so any difference after the next frame
        // comes from the speed that Kept carried over.
        fresh!.Transform.LocalPosition = kept.Transform.LocalPosition;
        fresh.velocity = Vector3.Zero;
        _run.Step();

        // The kept velocity still carries it toward the old goal for a moment.
        Assert.True(kept.Transform.LocalPosition.X > fresh.Transform.LocalPosition.X);
        // The downward speed shows that the new goal at y = -20 already pulls, even while the old
        // motion lasts.
        Assert.True(kept.velocity.Y < 0f);
    }

    [Theory]
    [InlineData(1, "caura")]
    [InlineData(2, "caura2")]
    [InlineData(3, "caura1")]
    public void CasingActorPlaysOneFallAndRingsOnceSixTenthsLater(int variant, string state)
    {
        // Set before the scene loads, because the actor draws its number as it starts up.
        Device.Random = new FixedRandom(variant);
        caura? actor = null;
        AudioSource? ring = null;
        _run.LoadScene(() =>
        {
            var go = new GameObject("Casing");
            var animator = go.AddComponent<Animator>();
            animator.Controller = new AnimatorController()
                .AddState(AnimationClip.Create("idle", 0f))
                .AddState(AnimationClip.Create("caura", 0.5f))
                .AddState(AnimationClip.Create("caura1", 0.5f))
                .AddState(AnimationClip.Create("caura2", 0.5f));
            ring = go.AddComponent<AudioSource>();
            ring.PlayOnAwake = false;
            ring.Clip = new AudioClip("ring", new float[44100]);
            ring.Pitch = 0.7f;
            actor = go.AddComponent<caura>();
        });
        _run.Step();
        Assert.Equal(variant, actor!.randomNum);
        // The state names do not follow the numbers in order: 2 plays caura2 and 3 plays caura1.
        Assert.Equal(state, actor.GetComponent<Animator>()!.CurrentStateName);
        // The source began at a pitch of 0.7, so reading 1 shows that the actor set it.
        Assert.Equal(1f, ring!.Pitch);

        // Silence after about 0.55 seconds and sound by about 0.65 enclose the delay of 0.6.
        _run.StepSeconds(0.55f);
        Assert.False(ring.IsPlaying);
        _run.StepSeconds(0.1f);
        Assert.True(ring.IsPlaying);
    }

    [Fact]
    public void DebrisRemovesItselfAfterOneAndAHalfSeconds()
    {
        GameObject? debris = null;
        _run.LoadScene(() => debris = new GameObject("Debris").AddComponent<unisti>().GameObject);
        // Looking at 1.45 and then 1.55 seconds encloses the lifetime of one and a half, with room
        // for frame rounding.
        _run.StepSeconds(1.45f);
        Assert.False(debris!.IsDestroyed);
        _run.StepSeconds(0.1f);
        Assert.True(debris.IsDestroyed);
    }

    [Fact]
    public void RemovableRoundLogsAndGoes()
    {
        bullet_des_script? round = null;
        _run.LoadScene(() => round = new GameObject("Round").AddComponent<bullet_des_script>());
        _run.Step();
        round!.UnistiME();
        // No frame is stepped after the call, so the object must count as destroyed at once.
        Assert.True(round.GameObject.IsDestroyed);
        Assert.Contains(_run.Logs, l => l.Text == "UnistiMetak");
    }

    [Fact]
    public void LeverFollowsItsPositionWithDefaultAngles()
    {
        kocnicaAuto? lever = null;
        _run.LoadScene(() => lever = new GameObject("autokoc").AddComponent<kocnicaAuto>());
        _run.Step();
        Assert.Equal((-10, 10), (lever!.gore, lever.dole));
        // Position 1 turns to gore (-10), -1 to dole (10) and 0 back to level. Twenty frames give
        // the lever time to arrive, within 0.05 degrees.
        foreach (var (position, angle) in new[] { (1, -10f), (-1, 10f), (0, 0f) })
        {
            kocnicaAuto.kocionapoluga = position;
            _run.Step(20);
            Assert.Equal(angle, lever.Transform.LocalEulerAngles.Z, 0.05f);
        }

        // An unknown position leaves the lever where it is.
        kocnicaAuto.kocionapoluga = 1;
        _run.Step(2);
        var now = lever.Transform.LocalEulerAngles.Z;
        kocnicaAuto.kocionapoluga = 7;
        _run.Step(5);
        // Compared without tolerance, since an unknown position must not move the lever at all.
        Assert.Equal(now, lever.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void ShakeApproachesItsTargetByTheFractionEachFrame()
    {
        shakeRotate? shake = null;
        _run.LoadScene(() => shake = new GameObject("GunShake").AddComponent<shakeRotate>());
        _run.Step();
        // Each frame covers 0.3 of the remaining way to 5: 0 + 5 × 0.3 = 1.5, then 1.5 + 3.5 × 0.3
        // = 2.55.
        shakeRotate.Shake(5, 0.3f);
        _run.Step();
        Assert.Equal(1.5f, shake!.Transform.LocalEulerAngles.Z, 3);
        _run.Step();
        Assert.Equal(2.55f, shake.Transform.LocalEulerAngles.Z, 3);
        // A fraction of 1 covers the whole way in a single frame, so the angle lands on 0.
        shakeRotate.Shake(0, 1f);
        _run.Step();
        Assert.Equal(0f, shake.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void FreeDragLogsReachingAndLeavingItsLimit()
    {
        MoveDrag? drag = null;
        _run.LoadScene(() =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            drag = new GameObject("Handle").AddComponent<MoveDrag>();
            drag.XlockMin = -1f;
            drag.XlockMax = 2f;
            drag.Transform.Position = new Vector3(1f, 0f, 0f);
            drag.GameObject.AddComponent<BoxCollider2D>();
        });
        _run.Step();
        var start = _run.WorldToScreen(new Vector3(1f, 0f, 0f));
        _run.PointerDown(start);
        _run.Step();
        Assert.True(MoveDrag.isOn);
        // Dragging from x = 1 to 0 must clear isOn and log the Start line once.
        _run.PointerMove(_run.WorldToScreen(new Vector3(0f, 0f, 0f)));
        _run.Step();
        Assert.False(MoveDrag.isOn);
        Assert.Single(_run.Logs, l => l.Text == "Repetir XlockMax Start");
        // The pointer goes to x = 3, past the limit of 2, so the handle has to stop at 2 and log
        // the End line once.
        _run.PointerMove(_run.WorldToScreen(new Vector3(3f, 0f, 0f)));
        _run.Step();
        _run.PointerUp();
        _run.Step();
        Assert.Equal(2f, drag!.Transform.LocalPosition.X, 3);
        Assert.Single(_run.Logs, l => l.Text == "Repetir XlockMax End");
    }

    private sealed class FixedRandom(int value) : IRandomSource
    {
        public float Value => 0.5f;

        /// <summary>
        /// The upper bound is exclusive, so for a range of 1 to 4 a value of 9 gives 3, as the
        /// engine's contract for integers demands.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => Math.Clamp(value, minInclusive, maxExclusive - 1);

        public float Range(float min, float max) => min;
    }
}
