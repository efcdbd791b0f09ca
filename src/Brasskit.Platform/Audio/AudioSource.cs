namespace Brasskit.Platform;

/// <summary>
/// Plays a clip on this object. Playback runs on the source's own clock (real time × |pitch|, after the
/// Updates of each frame), so the game behaves the same with or without a sound device: <see cref="IsPlaying"/>
/// turns false at the clip's end unless looping. A negative pitch plays backwards from the clip's end; pitch 0
/// holds the position. The game's time scale does not touch sound. The frame a playback starts in does not
/// advance it (the device starts the voice at the end of that frame). Deactivating or destroying the object
/// stops it; each activation plays when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component, ISystemTick
{
    private const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private double _time;
    private bool _playing;
    private bool _paused;
    private int _startFrame = -1;
    private bool _warnedNoClip;

    public AudioSource()
    {
        Id = AudioSystem.NextId();
    }

    /// <summary>Unique per source (copies get their own); one-shots name their source by it.</summary>
    public int Id { get; private set; }

    /// <summary>Changes whenever the device must (re)start this source's voice at <see cref="Time"/>: play, unpause, seek, pitch sign change.</summary>
    public int PlayId { get; private set; }

    /// <summary>Setting another clip stops playback.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }

            _clip = value;
            Stop();
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Playback rate, -3..3: 2 is twice as fast and an octave up; negative plays backwards; 0 holds.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"Sound source \"{GameObject?.Name}\": pitch {value} ignored.");
                return;
            }

            var next = Math.Clamp(value, -MaxPitch, MaxPitch);
            if (_playing && (next < 0f) != (_pitch < 0f))
            {
                // The device switches between the clip and its reversed copy.
                PlayId++;
            }

            _pitch = next;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source; its clock keeps running.</summary>
    public bool Mute { get; set; }

    /// <summary>Play on each activation (with a clip). Off by default: sources play when told to.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    /// <summary>Volume the device should use: 0 when muted, else <see cref="Volume"/> × master volume.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * AudioListener.Volume;

    /// <summary>Position in the clip in seconds (counting down when the pitch is negative). Setting it seeks.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }

            _time = Math.Clamp(value, 0f, _clip?.Length ?? 0f);
            if (_playing)
            {
                Restarted();
            }
        }
    }

    /// <summary>Plays the clip from its start (its end when the pitch is negative), restarting it if playing.</summary>
    public void Play()
    {
        if (!CanPlay("play"))
        {
            return;
        }

        if (_clip is null)
        {
            WarnNoClip();
            return;
        }

        _time = _pitch < 0f ? _clip.Length : 0;
        _playing = true;
        _paused = false;
        Restarted();
    }

    /// <summary>Plays a clip once over whatever this source plays, at the source's volume × scale and pitch.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"Sound source \"{GameObject.Name}\": PlayOneShot was given no clip.");
            return;
        }

        if (!CanPlay("play a one-shot") || Mute)
        {
            return;
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        AudioSystem.Enqueue(new AudioOneShot(clip, EffectiveVolume * scale, _pitch, Transform.Position, Id));
    }

    public void Stop()
    {
        _playing = false;
        _paused = false;
        _time = 0;
    }

    public void Pause()
    {
        if (_playing)
        {
            _paused = true;
        }
    }

    public void UnPause()
    {
        if (_playing && _paused)
        {
            _paused = false;
            Restarted();
        }
    }

    void ISystemTick.Tick(TimeState time)
    {
        if (!_playing || _paused || AudioListener.Pause || time.FrameCount == _startFrame)
        {
            return;
        }

        Advance(time.UnscaledDeltaTime);
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Register(this);
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    protected internal override void OnCloned(Component original)
    {
        Id = AudioSystem.NextId();
        PlayId = 0;
        _playing = false;
        _paused = false;
        _time = 0;
        _startFrame = -1;
    }

    private void Advance(float dt)
    {
        var length = _clip?.Length ?? 0f;
        if (_clip is null || length <= 0f)
        {
            Stop();
            return;
        }

        _time += (double)dt * _pitch;
        if (_pitch > 0f && _time >= length)
        {
            if (Loop)
            {
                _time %= length;
            }
            else
            {
                Stop();
            }
        }
        else if (_pitch < 0f && _time <= 0)
        {
            if (Loop)
            {
                _time = length - (-_time % length);
            }
            else
            {
                Stop();
            }
        }
    }

    private void Restarted()
    {
        PlayId++;
        _startFrame = GameObject?.Engine.Time.FrameCount ?? -1;
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"Sound source \"{GameObject?.Name}\" is disabled or inactive and cannot {what}.");
        return false;
    }

    private void WarnNoClip()
    {
        if (!_warnedNoClip)
        {
            _warnedNoClip = true;
            Log.Warning($"Sound source \"{GameObject.Name}\" has no clip to play.");
        }
    }
}
