using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// One sound playing on the device: an alias of a clip's sound (or a sound cut to start part-way in) for
/// one-off playback, a music stream for loops so they wrap without a gap. A pitch of 0 holds it paused.
/// </summary>
internal sealed unsafe class Voice : IDisposable
{
    private Sound _sound;
    private bool _alias;
    private bool _hasSound;
    private Music _music;
    private bool _hasMusic;
    private IntPtr _memory;
    private ClipSound _clip;
    private float _volume = -1f;
    private float _pitch = -1f;
    private bool _held;
    private bool _paused;

    private Voice(ClipSound clip, int playId)
    {
        _clip = clip;
        PlayId = playId;
    }

    /// <summary>The source's playback this voice was started for.</summary>
    public int PlayId { get; }

    public bool Finished => _hasMusic ? !Raylib.IsMusicStreamPlaying(_music) && !_held && !_paused : !_held && !_paused && !Raylib.IsSoundPlaying(_sound);

    /// <summary>Starts the clip at the offset (seconds into it); loops play as streams.</summary>
    public static Voice Start(ClipSound clip, float offset, bool loop, int playId)
    {
        var v = new Voice(clip, playId);
        var startFrame = (int)(Math.Max(0f, offset) * clip.Clip.SampleRate);
        if (loop)
        {
            v._music = clip.OpenStream(out v._memory);
            v._music.Looping = true;
            v._hasMusic = true;
            Raylib.PlayMusicStream(v._music);
            if (startFrame > 0)
            {
                Raylib.SeekMusicStream(v._music, offset);
            }
        }
        else
        {
            v.PlaySoundFrom(startFrame);
        }

        return v;
    }

    /// <summary>Brings volume, speed and looping in line with the source.</summary>
    public void Sync(float volume, float speed, bool loop)
    {
        if (volume != _volume)
        {
            _volume = volume;
            if (_hasMusic)
            {
                Raylib.SetMusicVolume(_music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(_sound, volume);
            }
        }

        if (speed <= 0f)
        {
            // The device cannot play at speed 0: hold the voice where it is.
            SetHeld(true);
        }
        else
        {
            SetHeld(false);
            if (speed != _pitch)
            {
                _pitch = speed;
                if (_hasMusic)
                {
                    Raylib.SetMusicPitch(_music, speed);
                }
                else
                {
                    Raylib.SetSoundPitch(_sound, speed);
                }
            }
        }

        if (_hasMusic)
        {
            _music.Looping = loop;
        }
    }

    /// <summary>Keeps a stream fed; call every frame.</summary>
    public void Update()
    {
        if (_hasMusic && !_held && !_paused)
        {
            Raylib.UpdateMusicStream(_music);
        }
    }

    /// <summary>A one-off voice whose source loops: play the whole clip again.</summary>
    public void Restart()
    {
        if (_hasMusic)
        {
            Raylib.SeekMusicStream(_music, 0f);
            Raylib.PlayMusicStream(_music);
            return;
        }

        ReleaseSound();
        PlaySoundFrom(0);
        _volume = -1f;
        _pitch = -1f;
    }

    public void SetPaused(bool paused)
    {
        if (paused == _paused)
        {
            return;
        }

        _paused = paused;
        Apply(!(_paused || _held));
    }

    public void Dispose()
    {
        ReleaseSound();
        if (_hasMusic)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
            NativeMemory.Free((void*)_memory);
            _hasMusic = false;
        }

        _clip = null!;
    }

    private void SetHeld(bool held)
    {
        if (held == _held)
        {
            return;
        }

        _held = held;
        Apply(!(_paused || _held));
    }

    private void Apply(bool running)
    {
        if (_hasMusic)
        {
            if (running)
            {
                Raylib.ResumeMusicStream(_music);
            }
            else
            {
                Raylib.PauseMusicStream(_music);
            }
        }
        else if (running)
        {
            Raylib.ResumeSound(_sound);
        }
        else
        {
            Raylib.PauseSound(_sound);
        }
    }

    private void PlaySoundFrom(int startFrame)
    {
        // Starts within a few milliseconds of the beginning share the clip's samples; later ones get a cut copy.
        if (startFrame < _clip.Clip.SampleRate / 200)
        {
            _sound = Raylib.LoadSoundAlias(_clip.Base);
            _alias = true;
        }
        else
        {
            _sound = _clip.LoadFrom(startFrame);
            _alias = false;
        }

        _hasSound = true;
        Raylib.PlaySound(_sound);
    }

    private void ReleaseSound()
    {
        if (!_hasSound)
        {
            return;
        }

        Raylib.StopSound(_sound);
        if (_alias)
        {
            Raylib.UnloadSoundAlias(_sound);
        }
        else
        {
            Raylib.UnloadSound(_sound);
        }

        _hasSound = false;
    }
}
