using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NailSalon.Engine;

namespace NailSalon.Raylib;

/// <summary>
/// Plays the game's clips through raylib. Each clip becomes one sound, and each source plays its own alias
/// of it, so two sources never cut each other off. Looping sources are restarted when they run out.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private sealed class Voice
    {
        public Sound Alias;
        public AudioClip? Clip;
        public bool Loop;
    }

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private long _frames;

    private RaylibAudio() { }

    /// <summary>Opens the audio device; null (and one line in the log) when there is none.</summary>
    public static RaylibAudio? Open(ILog log)
    {
        try
        {
            if (QuietNative.Run(() => { RL.InitAudioDevice(); return RL.IsAudioDeviceReady(); })) return new RaylibAudio();
            log.Info("no audio device could be opened; the game runs silently");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"audio is unavailable ({e.Message}); the game runs silently");
        }
        return null;
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        if (clip.Samples.Length == 0) return;
        if (!_voices.TryGetValue(source, out var v)) _voices[source] = v = new Voice();
        if (!ReferenceEquals(v.Clip, clip))
        {
            if (v.Clip is not null) { RL.StopSound(v.Alias); RL.UnloadSoundAlias(v.Alias); }
            v.Alias = RL.LoadSoundAlias(SoundOf(clip));
            v.Clip = clip;
        }
        v.Loop = loop;
        RL.SetSoundVolume(v.Alias, volume);
        RL.PlaySound(v.Alias);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var v) && v.Clip is not null)
        {
            v.Loop = false;
            RL.StopSound(v.Alias);
        }
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_voices.TryGetValue(source, out var v) && v.Clip is not null) RL.SetSoundVolume(v.Alias, volume);
    }

    /// <summary>Once a frame: restarts finished loops and lets go of the voices of removed sources.</summary>
    public void Update()
    {
        _frames++;
        foreach (var (source, v) in _voices)
        {
            if (v.Clip is null) continue;
            var playing = RL.IsSoundPlaying(v.Alias);
            if (source.IsRemoved)
            {
                if (playing && v.Loop) RL.StopSound(v.Alias);
                if (!playing || v.Loop) _gone.Add(source);
                continue;
            }
            if (v.Loop && !playing) RL.PlaySound(v.Alias);
        }
        if (_frames % 120 == 0 || _gone.Count > 0)
        {
            foreach (var s in _gone)
            {
                var v = _voices[s];
                RL.StopSound(v.Alias);
                RL.UnloadSoundAlias(v.Alias);
                _voices.Remove(s);
            }
            _gone.Clear();
        }
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            s = RL.LoadSoundFromWave(wave);
        }
        _sounds[clip] = s;
        return s;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
            if (v.Clip is not null) { RL.StopSound(v.Alias); RL.UnloadSoundAlias(v.Alias); }
        _voices.Clear();
        foreach (var s in _sounds.Values) RL.UnloadSound(s);
        _sounds.Clear();
        RL.CloseAudioDevice();
    }
}
