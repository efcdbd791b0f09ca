using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// A CPU particle emitter drawn in the world (smoke, sparks, ejected casings). Every frame, after the
/// Updates, live particles age and move by the scaled frame time × <see cref="SimulationSpeed"/>; then,
/// while playing, the playback clock advances and emits by <see cref="RateOverTime"/> and
/// <see cref="Bursts"/>. <see cref="Emit"/> adds particles in any state. Each particle keeps the
/// <see cref="Material"/> it was emitted with, so swapping the material changes only later particles.
/// Randomness comes from a generator seeded with <see cref="Seed"/>: the same seed and the same calls give
/// the same particles. Deactivating the object stops the emitter and clears its particles; activating it
/// plays again when <see cref="PlayOnAwake"/> is set. Windows draw <see cref="Particles"/>.
/// </summary>
public sealed partial class ParticleSystem : Renderer, ISystemTick
{
    private const int DefaultSeed = 1;
    private const float MinDuration = 0.05f;

    private List<ParticleState> _live = [];
    private List<Particle> _view = [];
    private Random _random = new(DefaultSeed);
    private int _seed = DefaultSeed;
    private float _simulationSpeed = 1f;
    private float _duration = 5f;
    private int _maxParticles = 1000;
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private bool _cycleStart;
    private double _time;
    private double _rateCarry;
    private int _version;
    private int _viewVersion = -1;
    private Matrix4x4 _viewMatrix;
    private Color _viewEndColor;
    private float _viewEndSize;

    /// <summary>Picture and tint of particles emitted from now on; null draws soft round dots.</summary>
    public Material? Material { get; set; }

    /// <summary>Additive blending (sparks, flashes).</summary>
    public bool Additive { get; set; }

    /// <summary>Seconds each particle lives. Default 1.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Speed along the emission direction, world units per second (local units in Local space). Default 1.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Side of the particle's quad in world units. Default 0.25.</summary>
    public FloatRange StartSize { get; set; } = 0.25f;

    /// <summary>Rotation at emission, degrees. Default 0.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin in degrees per second. Default 0.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Colour at emission, picked between two colours. Default white.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplier reached at the end of life, blended from white; an alpha of 0 fades particles out. Default white (no change).</summary>
    public Color ColorOverLifetime { get; set; } = Color.White;

    /// <summary>Size multiplier reached at the end of life, blended from 1. Default 1.</summary>
    public float SizeOverLifetime { get; set; } = 1f;

    /// <summary>Scales world gravity (9.81 units/s² downwards). Default 0.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Velocity decays as e^(-Drag·t): 0 keeps it, 3 loses about 95 % per second. Default 0.</summary>
    public float Drag { get; set; }

    /// <summary>Emission direction in the emitter's local x-y plane; the emitter's world rotation turns it. Default up.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Full width in degrees of the cone directions are spread over (360: every way). Default 0.</summary>
    public float SpreadAngle { get; set; }

    /// <summary>Particles start at a random point of a disc of this radius (local units) around the emitter. Default 0.</summary>
    public float ShapeRadius { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>Particles per second while playing, within the duration, with emission enabled. Default 10.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Timed bursts within each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Rate and bursts emit only while this is set; <see cref="Emit"/> ignores it.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>No particle is emitted beyond this many alive. Default 1000.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Playback rate of the whole emitter on top of the game's time scale; 0 freezes it. Default 1.</summary>
    public float SimulationSpeed
    {
        get => _simulationSpeed;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                _simulationSpeed = value;
            }
            else
            {
                Log.Warning($"Particle emitter \"{GameObject?.Name}\": playback speed {value} ignored.");
            }
        }
    }

    /// <summary>When set, the cycle starts over at the end of <see cref="Duration"/>; else emission ends there. Default on.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Length of one emission cycle in seconds (at least 0.05). Default 5.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? Math.Max(MinDuration, value) : _duration;
    }

    /// <summary>Play on each activation. Default on.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seed of this emitter's random generator; setting it starts the sequence over.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    /// <summary>Playing and not paused; turns false after <see cref="Stop"/>, or when a cycle that does not loop has ended and its particles died.</summary>
    public bool IsPlaying => _playing && !_paused;

    /// <summary>Within the emission phase of playback (rate and bursts may emit).</summary>
    public bool IsEmitting => _emitting && !_paused;

    public bool IsPaused => _paused;

    public int ParticleCount => _live.Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => (float)_time;

    /// <summary>Live particles, oldest first (draw in this order), positions in world space. The list is reused: read it, don't keep it.</summary>
    public IReadOnlyList<Particle> Particles
    {
        get
        {
            RefreshView();
            return _view;
        }
    }

    /// <summary>World rectangle around every live particle; a point at the emitter when there are none.</summary>
    public override Rect Bounds
    {
        get
        {
            var view = Particles;
            if (view.Count == 0)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0f, 0f);
            }

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var particle in view)
            {
                // Half the diagonal covers the quad at any rotation.
                var reach = new Vector2(particle.Size * 0.7072f);
                var at = new Vector2(particle.Position.X, particle.Position.Y);
                min = Vector2.Min(min, at - reach);
                max = Vector2.Max(max, at + reach);
            }

            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Starts playback from the beginning of a cycle, or resumes after <see cref="Pause"/>.</summary>
    public void Play()
    {
        var wasPaused = _paused;
        _paused = false;
        if (wasPaused && _playing)
        {
            return;
        }

        if (_emitting)
        {
            return;
        }

        _playing = true;
        _emitting = true;
        _time = 0;
        _rateCarry = 0;
        _cycleStart = true;
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        _paused = false;
        _time = 0;
        _rateCarry = 0;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Freezes emission and every live particle until <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _live.Clear();
        _version++;
    }

    /// <summary>Emits particles at once, in any state (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _live.Count < _maxParticles; i++)
        {
            _live.Add(NewParticle());
        }

        _version++;
    }

    void ISystemTick.Tick(TimeState time)
    {
        if (_paused)
        {
            return;
        }

        var dt = time.DeltaTime * _simulationSpeed;
        Simulate(dt);
        AdvanceClock(dt);
        if (_playing && !_emitting && _live.Count == 0)
        {
            _playing = false;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void OnCloned(Component original)
    {
        // The copy owns its particles and its own generator, started from the seed.
        _live = [.. ((ParticleSystem)original)._live];
        _view = [];
        _viewVersion = -1;
        _random = new Random(_seed);
    }
}
