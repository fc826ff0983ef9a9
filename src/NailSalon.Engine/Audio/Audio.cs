namespace NailSalon.Engine;

/// <summary>Mono PCM samples in -1..1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 44100)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public double Duration => (double)Samples.Length / SampleRate;
    public override string ToString() => Name;
}

/// <summary>Where sound goes: the backend's device, or nowhere in headless runs.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, bool loop, float volume);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
}

public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(AudioSource source, AudioClip clip, bool loop, float volume) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
}

public readonly record struct PlayRecord(double Time, string Source, string Clip);

/// <summary>The runtime's sound hub: routes plays to the output and keeps a log of what played.</summary>
public sealed class AudioHub
{
    private readonly List<PlayRecord> _log = new();
    private readonly GameTime _time;

    internal AudioHub(GameTime time, IAudioOutput output) { _time = time; Output = output; }

    public IAudioOutput Output { get; set; }
    public IReadOnlyList<PlayRecord> Log => _log;
    /// <summary>Silences everything (the --mute switch).</summary>
    public bool Muted { get; set; }
    /// <summary>Volume of looping music sources, 0..1.</summary>
    public float MusicVolume { get; set; } = 1f;
    /// <summary>Volume of one-shot effects, 0..1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    internal double Now => _time.Now;

    internal void Record(AudioSource s, AudioClip c)
    {
        _log.Add(new PlayRecord(_time.Now, s.Object.Name, c.Name));
        if (_log.Count > 4096) _log.RemoveRange(0, 2048);
    }

    public void ClearLog() => _log.Clear();

    public float EffectiveVolume(AudioSource s) => Muted ? 0f : s.Volume * (s.Music ? MusicVolume : EffectsVolume);
}

/// <summary>A sound player on a scene object.</summary>
public sealed class AudioSource : Component
{
    private double _startedAt = double.NegativeInfinity;
    private double _endsAt = double.NegativeInfinity;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }
    /// <summary>Background music rather than an effect (for the music switch).</summary>
    public bool Music { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0, 1); if (IsPlaying) Runtime.Audio.Output.SetVolume(this, Runtime.Audio.EffectiveVolume(this)); }
    }

    // Safe before the source is attached (object initialisers set Volume first).
    public bool IsPlaying => Clip is not null && Object is not null && (Loop ? _endsAt == double.PositiveInfinity : Runtime.Audio.Now < _endsAt);

    public double StartedAt => _startedAt;

    public void Play()
    {
        if (Clip is null) return;
        var hub = Runtime.Audio;
        _startedAt = hub.Now;
        _endsAt = Loop ? double.PositiveInfinity : hub.Now + Clip.Duration;
        hub.Record(this, Clip);
        hub.Output.Play(this, Clip, Loop, hub.EffectiveVolume(this));
    }

    public void PlayOneShot(AudioClip clip)
    {
        var hub = Runtime.Audio;
        hub.Record(this, clip);
        hub.Output.Play(this, clip, false, hub.EffectiveVolume(this));
    }

    public void Stop()
    {
        _endsAt = double.NegativeInfinity;
        Runtime.Audio.Output.Stop(this);
    }

    /// <summary>Re-applies the hub's switches (mute, music and effect volumes) to a playing source.</summary>
    public void RefreshVolume()
    {
        if (IsPlaying) Runtime.Audio.Output.SetVolume(this, Runtime.Audio.EffectiveVolume(this));
    }

    protected override void Start()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnDestroy()
    {
        if (IsPlaying) Runtime.Audio.Output.Stop(this);
    }
}
