using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NailSalon.Engine;

namespace NailSalon.Raylib;

/// <summary>
/// Plays the game's clips through raylib. One-shot plays use an alias of the clip's sound per source and
/// clip, so sources (and a source's one-shots) never cut each other off. Looping sources stream the clip
/// as music, which loops without a gap; a source starting a new loop stops its old one.
/// </summary>
public sealed class RaylibAudio : IFrameAudio
{
    private sealed class Voice
    {
        public Sound Alias;
        public Music Music;
        public nint MusicData;
        public bool IsMusic;
        public bool Playing;
    }

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(AudioSource Source, AudioClip Clip), Voice> _voices = new();
    private readonly List<(AudioSource, AudioClip)> _gone = new();

    private const int MusicBufferFrames = 4096;

    private RaylibAudio() { }

    /// <summary>Opens the audio device; null (and one line in the log) when there is none.</summary>
    public static RaylibAudio? Open(ILog log)
    {
        try
        {
            if (QuietNative.Run(() => { RL.InitAudioDevice(); return RL.IsAudioDeviceReady(); }))
            {
                Limiter.Attach();
                // Music is fed a tenth of a second ahead rather than a thirtieth: a window at rest loops only
                // thirty times a second, and the tune must not run dry between two of them.
                RL.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
                return new RaylibAudio();
            }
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
        if (loop)
            foreach (var ((s, c), v) in _voices)
                if (ReferenceEquals(s, source) && !ReferenceEquals(c, clip) && v.IsMusic) StopVoice(v);

        var key = (source, clip);
        if (!_voices.TryGetValue(key, out var voice))
        {
            voice = loop ? MusicVoice(clip) : new Voice { Alias = RL.LoadSoundAlias(SoundOf(clip)) };
            if (voice is null) return;
            _voices[key] = voice;
        }
        else if (voice.IsMusic != loop)
        {
            Release(voice);
            voice = loop ? MusicVoice(clip) : new Voice { Alias = RL.LoadSoundAlias(SoundOf(clip)) };
            if (voice is null) { _voices.Remove(key); return; }
            _voices[key] = voice;
        }

        if (voice.IsMusic)
        {
            RL.SetMusicVolume(voice.Music, volume);
            RL.StopMusicStream(voice.Music);
            RL.PlayMusicStream(voice.Music);
        }
        else
        {
            RL.SetSoundVolume(voice.Alias, volume);
            RL.PlaySound(voice.Alias);
        }
        voice.Playing = true;
    }

    public void Stop(AudioSource source)
    {
        foreach (var ((s, _), v) in _voices)
            if (ReferenceEquals(s, source)) StopVoice(v);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        foreach (var ((s, _), v) in _voices)
        {
            if (!ReferenceEquals(s, source)) continue;
            if (v.IsMusic) RL.SetMusicVolume(v.Music, volume);
            else RL.SetSoundVolume(v.Alias, volume);
        }
    }

    public void Hush(bool quiet) => RL.SetMasterVolume(quiet ? 0f : 1f);

    /// <summary>Once a frame: feeds the music streams and lets go of the voices of removed sources.</summary>
    public void Update()
    {
        foreach (var (key, v) in _voices)
        {
            if (v.IsMusic && v.Playing) RL.UpdateMusicStream(v.Music);
            if (!key.Source.IsRemoved) continue;
            // A removed source's loop ends with it; its last one-shot may finish first.
            if (v.IsMusic) { StopVoice(v); _gone.Add(key); }
            else if (!RL.IsSoundPlaying(v.Alias)) _gone.Add(key);
        }
        foreach (var key in _gone) { Release(_voices[key]); _voices.Remove(key); }
        _gone.Clear();
    }

    private static void StopVoice(Voice v)
    {
        if (v.IsMusic) RL.StopMusicStream(v.Music);
        else RL.StopSound(v.Alias);
        v.Playing = false;
    }

    private static unsafe void Release(Voice v)
    {
        StopVoice(v);
        if (v.IsMusic)
        {
            RL.UnloadMusicStream(v.Music);
            // The stream reads the file from this memory for as long as it lives.
            NativeMemory.Free((void*)v.MusicData);
        }
        else RL.UnloadSoundAlias(v.Alias);
    }

    private static unsafe Voice? MusicVoice(AudioClip clip)
    {
        var wav = WavEncoder.Encode(clip);
        var data = NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = RL.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, wav.Length);
        if (!RL.IsMusicValid(music)) { NativeMemory.Free(data); return null; }
        music.Looping = true;
        return new Voice { Music = music, MusicData = (nint)data, IsMusic = true };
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
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) RL.UnloadSound(s);
        _sounds.Clear();
        Limiter.Detach();
        RL.CloseAudioDevice();
    }
}
