/*
 * Steps live particles, emits new ones and turns simulation state into what windows draw. Tick
 * runs Simulate before AdvanceClock, so a particle emitted in a step first ages in the next.
 * AdvanceClock cuts the step at cycle ends and hands each stretch to EmitBetween, which creates
 * particles through Emit and NewParticle. Simulate and Emit bump _version, which RefreshView
 * compares to decide whether its cached list still holds.
 */
using System.Numerics;

namespace Brasskit.Platform;

/// <summary>Emission, motion and the world-space view of the particles.</summary>
public sealed partial class ParticleSystem
{
    private const float Gravity = -9.81f;
    private const int MaxCyclesPerStep = 64;
    private const float DegToRad = MathF.PI / 180f;

    private void Simulate(float dt)
    {
        if (dt <= 0f || _live.Count == 0)
        {
            return;
        }

        var gravity = GravityIn(SimulationSpace) * dt;
        // Exponential decay makes drag independent of step length: two half steps multiply to the
        // same factor as one whole. Negative Drag counts as 0.
        var keep = MathF.Exp(-Math.Max(0f, Drag) * dt);
        // Survivors slide down over the dead in one pass, which keeps the list oldest first. Each
        // entry is a struct copy, so it must be written back.
        var write = 0;
        for (var read = 0; read < _live.Count; read++)
        {
            var p = _live[read];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            _live[write++] = p;
        }

        _live.RemoveRange(write, _live.Count - write);
        _version++;
    }

    /// <summary>Moves the playback clock, emitting by rate and bursts along the way, one cycle at a time.</summary>
    private void AdvanceClock(float dt)
    {
        if (!_emitting)
        {
            return;
        }

        double remaining = dt;
        // A step may span several cycles: with a duration of 5, a clock at 4.9 and dt 0.3, it
        // emits over 4.9 to 5, then 0 to 0.2. Time left after the cap is dropped, which bounds the
        // work of a huge step.
        for (var cycle = 0; cycle < MaxCyclesPerStep; cycle++)
        {
            var end = _time + remaining;
            var wraps = end >= _duration;
            var segmentEnd = wraps ? _duration : end;
            EmitBetween(_time, segmentEnd, _cycleStart);
            _cycleStart = false;
            if (!wraps)
            {
                _time = end;
                return;
            }

            if (!Loop)
            {
                _time = _duration;
                _emitting = false;
                return;
            }

            remaining = end - _duration;
            _time = 0;
            _cycleStart = true;
            // Landing exactly on the end leaves _cycleStart set, so a burst at time 0 fires on the
            // next step.
            if (remaining <= 0)
            {
                return;
            }
        }
    }

    private void EmitBetween(double from, double to, bool includeStart)
    {
        if (!EmissionEnabled)
        {
            return;
        }

        if (RateOverTime > 0f && float.IsFinite(RateOverTime))
        {
            // The fraction carries over: at 10 per second and steps of 0.016, the carry grows by
            // 0.16 and the seventh step emits one, keeping 0.12. Particles refused by MaxParticles
            // are not owed later.
            _rateCarry += RateOverTime * (to - from);
            var due = (int)Math.Floor(_rateCarry);
            _rateCarry -= due;
            Emit(due);
        }

        foreach (var burst in Bursts)
        {
            // The start is excluded and the end included, so a burst on the border of two steps
            // fires once; only a cycle's first stretch includes its start.
            var crossed = burst.Time > from || (includeStart && burst.Time >= from);
            if (crossed && burst.Time <= to && burst.Time < _duration)
            {
                Emit(burst.Count);
            }
        }
    }

    private ParticleState NewParticle()
    {
        // The order of draws is part of what a seed reproduces; reordering them changes the
        // particles.
        var r = _random;
        var offset = Vector3.Zero;
        if (ShapeRadius > 0f)
        {
            var angle = r.NextSingle() * MathF.Tau;
            // The square root spreads points evenly by area: a quarter of them land within half
            // the radius.
            var radius = ShapeRadius * MathF.Sqrt(r.NextSingle());
            offset = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
        }

        var baseDir = Direction.LengthSquared() > 1e-12f ? Vector2.Normalize(Direction) : Vector2.UnitY;
        var heading = MathF.Atan2(baseDir.Y, baseDir.X) + ((r.NextSingle() - 0.5f) * SpreadAngle * DegToRad);
        var localDir = new Vector3(MathF.Cos(heading), MathF.Sin(heading), 0f);
        var speed = StartSpeed.Sample(r);
        var position = offset;
        var direction = localDir;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var world = Transform.WorldMatrix;
            position = Vector3.Transform(offset, world);
            var turned = Vector3.TransformNormal(localDir, world);
            // Normalizing keeps the emitter's scale out of the speed; a scale that collapses the
            // direction falls back to the local one.
            direction = turned.LengthSquared() > 1e-12f ? Vector3.Normalize(turned) : localDir;
        }

        // The floor on Lifetime keeps the division by it in RefreshView finite.
        return new ParticleState
        {
            Position = position,
            Velocity = direction * speed,
            Age = 0f,
            Lifetime = Math.Max(1e-4f, StartLifetime.Sample(r)),
            StartSize = Math.Max(0f, StartSize.Sample(r)),
            Rotation = StartRotation.Sample(r),
            AngularVelocity = AngularVelocity.Sample(r),
            StartColor = StartColor.Sample(r),
            Material = Material,
        };
    }

    /// <summary>World gravity expressed in the simulation space.</summary>
    private Vector3 GravityIn(ParticleSimulationSpace space)
    {
        var g = new Vector3(0f, Gravity * GravityModifier, 0f);
        if (space == ParticleSimulationSpace.World || g == Vector3.Zero)
        {
            return g;
        }

        // The inverse cancels the world matrix applied when drawing, so gravity still pulls down
        // in the world; a matrix without an inverse leaves it unconverted.
        return Matrix4x4.Invert(Transform.WorldMatrix, out var inverse) ? Vector3.TransformNormal(g, inverse) : g;
    }

    private void RefreshView()
    {
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var matrix = local ? Transform.WorldMatrix : Matrix4x4.Identity;
        var endColor = ColorOverLifetime;
        var endSize = SizeOverLifetime;
        if (_viewVersion == _version && matrix == _viewMatrix && endColor == _viewEndColor && endSize == _viewEndSize)
        {
            return;
        }

        _viewVersion = _version;
        _viewMatrix = matrix;
        _viewEndColor = endColor;
        _viewEndSize = endSize;
        var spin = local ? Transform.EulerAngles.Z : 0f;
        _view.Clear();
        foreach (var p in _live)
        {
            // Stays below 1, since Simulate drops particles that reach their lifetime. Halfway, a
            // SizeOverLifetime of 3 doubles the size.
            var t = p.Age / p.Lifetime;
            _view.Add(new Particle(
                local ? Vector3.Transform(p.Position, matrix) : p.Position,
                p.Rotation + spin,
                p.StartSize * (1f + ((endSize - 1f) * t)),
                p.StartColor * Color.Lerp(Color.White, endColor, t),
                p.Material));
        }
    }
}
