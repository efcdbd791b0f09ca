/*
 * Brings the Raylib device in line with the game's sound state on each Update call. Playing
 * sources have a Voice kept under their source id and adjusted every pass, while one-shots go into
 * a separate list and are only paused, resumed or released after they start. Both get their device
 * samples through SoundOf, which keeps one ClipSound per clip in the clip's BackendData. Open
 * creates the instance, and Dispose releases voices, then clips, then the device.
 */
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// The sound device behind the game's sound sources. Each frame it starts, adjusts and stops one voice
/// per playing source and plays the frame's one-shots. Without a device it only drains the one-shots.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int MaxOneShots = 32;

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<Voice> _oneShots = [];
    private readonly List<AudioOneShot> _taken = [];
    private readonly List<ClipSound> _clips = [];
    private readonly HashSet<int> _seen = [];
    private readonly List<int> _gone = [];
    private bool _paused;

    private RaylibAudio(bool available) => Available = available;

    public bool Available { get; }

    /// <summary>Opens the default device; says once, at information level, when there is none.</summary>
    public static RaylibAudio Open()
    {
        // Raylib would print its own warnings about a missing device; one line of ours says it.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // Has to precede InitAudioDevice, since probing the device is what triggers the ALSA
        // messages.
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Info("No audio device: running silently");
        }

        return new RaylibAudio(ready);
    }

    public void Update()
    {
        if (!Available)
        {
            AudioSystem.TakeOneShots(_taken);
            return;
        }

        // Voices are told about a pause only when it changes. That is enough because the return
        // below skips both methods that start voices, so none begins during a pause.
        if (AudioListener.Pause != _paused)
        {
            _paused = AudioListener.Pause;
            foreach (var v in _voices.Values)
            {
                v.SetPaused(_paused);
            }

            foreach (var v in _oneShots)
            {
                v.SetPaused(_paused);
            }
        }

        if (_paused)
        {
            AudioSystem.TakeOneShots(_taken);
            return;
        }

        UpdateSources();
        PlayOneShots();
    }

    public void Dispose()
    {
        // Voices go before clips because an alias plays from the samples of its clip's sound,
        // which the clip loop unloads.
        foreach (var v in _voices.Values)
        {
            v.Dispose();
        }

        foreach (var v in _oneShots)
        {
            v.Dispose();
        }

        foreach (var c in _clips)
        {
            c.Dispose();
            // Cleared so that a later SoundOf builds a new ClipSound instead of finding this
            // disposed one.
            c.Clip.BackendData = null;
        }

        _voices.Clear();
        _oneShots.Clear();
        _clips.Clear();
        if (Available)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private void UpdateSources()
    {
        _seen.Clear();
        foreach (var src in AudioSystem.Sources)
        {
            if (!src.IsPlaying || src.Clip is not { } clip)
            {
                continue;
            }

            if (!clip.IsMade)
            {
                // A deferred loop: made on a worker, then its voice starts where the source has got to.
                _ = clip.MakeSoon();
                continue;
            }

            // Sources skipped above stay out of this set, so a voice they still hold is released
            // at the end of the pass.
            _seen.Add(src.Id);
            _voices.TryGetValue(src.Id, out var voice);
            if (voice is null || voice.PlayId != src.PlayId)
            {
                voice?.Dispose();
                var backwards = src.Pitch < 0f;
                var played = backwards ? AudioSystem.Reversed(clip) : clip;
                // The same point lies at the mirrored time in the reversed copy: 0.5 s into a 2 s
                // clip is 1.5 s into its reversal.
                var offset = backwards ? clip.Length - src.Time : src.Time;
                voice = Voice.Start(SoundOf(played), offset, src.Loop, src.PlayId);
                _voices[src.Id] = voice;
            }
            else if (src.Loop && voice.Finished)
            {
                // Covers a source set to loop after its voice began as a one-off. A restarted
                // one-off forgets the volume and pitch it last sent, so the Sync below sends them
                // again.
                voice.Restart();
            }

            voice.Sync(src.EffectiveVolume, Math.Abs(src.Pitch), src.Loop);
            voice.Update();
        }

        _gone.Clear();
        foreach (var id in _voices.Keys)
        {
            if (!_seen.Contains(id))
            {
                _gone.Add(id);
            }
        }

        foreach (var id in _gone)
        {
            _voices[id].Dispose();
            _voices.Remove(id);
        }
    }

    private void PlayOneShots()
    {
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].Finished)
            {
                _oneShots[i].Dispose();
                _oneShots.RemoveAt(i);
            }
        }

        AudioSystem.TakeOneShots(_taken);
        foreach (var shot in _taken)
        {
            if (shot.Pitch == 0f || shot.Volume <= 0f)
            {
                continue;
            }

            var clip = shot.Pitch < 0f ? AudioSystem.Reversed(shot.Clip) : shot.Clip;
            // One-shots never loop, so they are plain sounds rather than streams and need no
            // Update; their play id of 0 is not looked at.
            var voice = Voice.Start(SoundOf(clip), 0f, false, 0);
            voice.Sync(shot.Volume, Math.Abs(shot.Pitch), false);
            _oneShots.Add(voice);
            if (_oneShots.Count > MaxOneShots)
            {
                // New voices are appended, so index 0 is the oldest; a 33rd one-shot cuts it off
                // even if it is still sounding.
                _oneShots[0].Dispose();
                _oneShots.RemoveAt(0);
            }
        }
    }

    private ClipSound SoundOf(AudioClip clip)
    {
        if (clip.BackendData is ClipSound existing)
        {
            return existing;
        }

        var made = new ClipSound(clip);
        clip.BackendData = made;
        _clips.Add(made);
        return made;
    }
}
