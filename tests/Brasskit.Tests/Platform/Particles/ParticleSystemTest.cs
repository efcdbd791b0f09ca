/*
 * Drives ParticleSystem through a headless runner and checks emission, motion, ageing and play
 * state by counting and reading its particles. Tests other than the seed one start from Build,
 * whose emitter stays silent, so that each particle counted comes from the test's own Emit, rate
 * or burst. The seed test uses Randomised instead, where nearly every property is drawn from a
 * range. Time moves only when the runner is stepped, and where timing matters the frame time is
 * chosen so that results can be worked out by hand.
 */
using System.Numerics;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Particles;

public class ParticleSystemTest
{
    [Theory]
    [InlineData(5, 100, 5)]
    [InlineData(15, 10, 10)]
    [InlineData(0, 10, 0)]
    [InlineData(-3, 10, 0)]
    public void EmitAddsParticlesUpToTheCap(int count, int max, int expected)
    {
        using var run = new HeadlessRunner();
        var ps = Build(run);
        ps.MaxParticles = max;

        // A count beyond the cap is cut, so 15 with a cap of 10 adds 10, and zero or less adds
        // none. The count is right at once, without waiting for a step.
        ps.Emit(count);
        Assert.Equal(expected, ps.ParticleCount);
        Assert.Equal(expected, ps.Particles.Count);
        run.Step();
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void SwappingTheMaterialOnlyChangesLaterParticles()
    {
        using var run = new HeadlessRunner();
        var casing = new Material("casing") { Color = new Color(1f, 0.8f, 0.2f) };
        var round = new Material("round");
        var ps = Build(run);
        ps.Material = casing;
        ps.Emit(1);
        run.Step();

        ps.Material = round;
        ps.Emit(1);
        run.Step();

        // Index 0 is the older particle. It keeps the material and tint it was emitted with,
        // although the system now uses round.
        Assert.Same(casing, ps.Particles[0].Material);
        Assert.Same(round, ps.Particles[1].Material);
        Assert.Equal(new Color(1f, 0.8f, 0.2f), ps.Particles[0].Tint);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    public void WorldSpaceParticlesStayWhereEmittedWhenTheEmitterMoves(ParticleSimulationSpace space, float expectedX)
    {
        using var run = new HeadlessRunner();
        var ps = Build(run);
        ps.SimulationSpace = space;
        ps.StartSpeed = 0f;
        ps.Emit(1);
        run.Step();

        // With a start speed of zero, a change in X can only come from the emitter. A local
        // particle is carried along to 10 and a world one stays at 0; Bounds follows the particles
        // and not the emitter.
        ps.Transform.Position = new Vector3(10f, 0f, 0f);
        run.Step();

        Assert.Equal(expectedX, ps.Particles[0].Position.X, 4);
        Assert.Equal(expectedX, ps.Bounds.Center.X, 4);
    }

    // Lifetime 0.5 s of game time × playback speed.
    [Theory]
    [InlineData(1f, 1f, 0.45f, true)]
    [InlineData(1f, 1f, 0.55f, false)]
    [InlineData(0f, 1f, 5f, true)]
    [InlineData(0.5f, 1f, 0.9f, true)]
    [InlineData(0.5f, 1f, 1.1f, false)]
    [InlineData(1f, 2f, 0.3f, false)]
    [InlineData(1f, 0f, 5f, true)]
    public void ParticlesExpireAfterTheirLifetimeInScaledTime(float timeScale, float simulationSpeed, float seconds, bool alive)
    {
        using var run = new HeadlessRunner(deltaTime: 0.05f);
        var ps = Build(run);
        ps.StartLifetime = 0.5f;
        ps.SimulationSpeed = simulationSpeed;
        ps.Emit(3);
        Time.TimeScale = timeScale;

        // Age grows by frame time × time scale × simulation speed. At scale 0.5, 0.9 s gives an
        // age of 0.45 s and the particles live, while 1.1 s gives 0.55 s and they are gone. The
        // cases keep away from exactly 0.5 s, where rounding of the summed frames could decide.
        run.StepSeconds(seconds);

        Assert.Equal(alive ? 3 : 0, ps.ParticleCount);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticlesAndAnotherSeedOthers()
    {
        using var run = new HeadlessRunner();
        ParticleSystem a = null!, b = null!, c = null!;
        run.LoadScene(() =>
        {
            a = Randomised(new GameObject("a"), 7);
            b = Randomised(new GameObject("b"), 7);
            c = Randomised(new GameObject("c"), 8);
        });

        // Lets the systems emit from their own rate first. The check for more than 4 particles
        // then proves that the comparison covers this stream as well as the manual Emit(4).
        run.StepSeconds(0.5f);
        foreach (var ps in new[] { a, b, c })
        {
            ps.Emit(4);
        }

        run.Step(3);
        Assert.True(a.ParticleCount > 4);
        // Both use seed 7 and live through the same frames and calls, so their random draws come
        // in the same order.
        Assert.Equal(a.Particles, b.Particles);
        Assert.NotEqual(a.Particles.Select(p => p.Position), c.Particles.Select(p => p.Position));
    }

    [Fact]
    public void DirectionTurnsWithTheEmitterAndGravityPullsDown()
    {
        using var run = new HeadlessRunner(deltaTime: 0.1f);
        var ps = Build(run);
        // The quarter turn about Z points emission along negative X: 2 units per second over 5
        // frames of 0.1 s gives x = -1 and y = 0.
        ps.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        ps.StartSpeed = 2f;
        ps.Emit(1);
        run.Step(5);
        var flat = ps.Particles[0].Position;
        Assert.Equal(-1f, flat.X, 3);
        Assert.Equal(0f, flat.Y, 3);

        // Removes the first particle so that index 0 is the one emitted under gravity.
        ps.Clear();
        ps.GravityModifier = 1f;
        ps.Emit(1);
        run.Step(5);
        // X matches the run without gravity, so the pull acts along world Y and does not turn with
        // the emitter.
        Assert.Equal(-1f, ps.Particles[0].Position.X, 3);
        Assert.True(ps.Particles[0].Position.Y < -1f);
    }

    [Fact]
    public void ColourAndSizeBlendTowardTheirEndValuesOverLife()
    {
        using var run = new HeadlessRunner(deltaTime: 0.25f);
        var ps = Build(run);
        ps.StartLifetime = 1f;
        ps.StartSize = 2f;
        ps.SizeOverLifetime = 0f;
        ps.StartColor = new Color(1f, 0.5f, 0f, 1f);
        ps.ColorOverLifetime = new Color(1f, 1f, 1f, 0f);
        ps.Emit(1);
        // Two frames of 0.25 s bring the particle to half of its 1 s life, so its size is halfway
        // from 2 to 0.
        run.Step(2);

        var p = ps.Particles[0];
        Assert.Equal(1f, p.Size, 4);
        // The end colour multiplies the start colour and does not replace it: green stays at 0.5,
        // where a blend toward 1 would give 0.75. Alpha heads for 0 and is at half.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), p.Color);
    }

    // 1/16 s frames and 16 particles per second: one per frame, exactly.
    [Fact]
    public void RateAndBurstsEmitWhilePlayingAndAOneOffCycleEnds()
    {
        using var run = new HeadlessRunner(deltaTime: 0.0625f);
        var ps = Build(run);
        ps.Loop = false;
        ps.Duration = 1f;
        ps.RateOverTime = 16f;
        // Longer than the whole test, so no particle expires and the counts show emission alone.
        ps.StartLifetime = 10f;
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        ps.Bursts.Add(new ParticleBurst(0.5f, 3));
        ps.Play();

        run.StepSeconds(0.25f);
        // The burst of 5 at time zero, plus one particle in each of 4 frames.
        Assert.Equal(5 + 4, ps.ParticleCount);
        run.StepSeconds(1f);
        // At 1.25 s the one-second cycle is over: both bursts and 16 particles from the rate, with
        // none added in the last quarter second.
        Assert.Equal(5 + 3 + 16, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        // Playing outlasts emitting for as long as particles are alive. Once Clear has removed
        // them, the next step ends it.
        Assert.True(ps.IsPlaying);

        ps.Clear();
        run.Step();
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void EmissionOffPauseAndStopControlTheStream()
    {
        using var run = new HeadlessRunner(deltaTime: 0.0625f);
        var ps = Build(run);
        ps.RateOverTime = 16f;
        ps.StartLifetime = 10f;
        ps.EmissionEnabled = false;
        ps.Play();
        run.StepSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);

        ps.EmissionEnabled = true;
        // Time spent with emission off is not made up for: these 8 frames add 8 particles, not 16.
        run.StepSeconds(0.5f);
        Assert.Equal(8, ps.ParticleCount);

        ps.Pause();
        // Copied to an array, since comparing the live list with itself would pass whatever
        // happened.
        var frozen = ps.Particles.ToArray();
        run.StepSeconds(0.5f);
        Assert.Equal(frozen, ps.Particles);
        Assert.False(ps.IsPlaying);

        ps.Play();
        // Play lifts the pause and Stop follows at once. A plain Stop ends emission only, so the 8
        // particles remain until Stop is told to clear.
        ps.Stop();
        run.StepSeconds(0.5f);
        Assert.Equal(8, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void DeactivationClearsAndActivationPlaysAgain()
    {
        using var run = new HeadlessRunner();
        var ps = Build(run);
        // Build switches this off; it is turned on here so that the reactivation below starts
        // playback without a call to Play.
        ps.PlayOnAwake = true;
        ps.Emit(5);

        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.GameObject.SetActive(true);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void ACopyOwnsItsParticles()
    {
        using var run = new HeadlessRunner();
        var ps = Build(run);
        ps.Emit(2);

        // The copy begins with the source's 2 live particles and adds 3 to its own list, which
        // leaves the source at 2.
        var copy = GameObject.Instantiate(ps);
        copy.Emit(3);

        Assert.Equal(2, ps.ParticleCount);
        Assert.Equal(5, copy.ParticleCount);
    }

    /// <summary>An emitter at the origin that only emits when told to, particles at rest for a second.</summary>
    private static ParticleSystem Build(HeadlessRunner run)
    {
        ParticleSystem ps = null!;
        run.LoadScene(() =>
        {
            ps = new GameObject("emitter").AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            ps.RateOverTime = 0f;
            ps.StartSpeed = 0f;
            ps.StartLifetime = 1f;
        });
        return ps;
    }

    /// <summary>
    /// Nearly every property comes from a range, so two systems match only if both the seed and the
    /// order of draws match. Lifetimes of at least 1 s outlast the half second that the test steps
    /// first.
    /// </summary>
    private static ParticleSystem Randomised(GameObject go, int seed)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Seed = seed;
        ps.RateOverTime = 30f;
        ps.StartSpeed = new FloatRange(1f, 3f);
        ps.StartLifetime = new FloatRange(1f, 2f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.StartColor = new ColorRange(Color.Red, Color.Yellow);
        ps.SpreadAngle = 90f;
        ps.ShapeRadius = 0.2f;
        return ps;
    }
}
