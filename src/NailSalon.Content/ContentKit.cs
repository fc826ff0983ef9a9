using NailSalon.Art;
using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Everything the scene builders share for one run: art, sounds and the game's settings.</summary>
public sealed class ContentKit
{
    public ContentKit(float pixelsPerUnit = 120f, GameConfig? config = null)
    {
        Art = new ArtLibrary(pixelsPerUnit);
        Config = config ?? GameConfig.Defaults;
    }

    private ContentKit(ArtLibrary art, SoundLibrary sounds, GameConfig config)
    {
        Art = art;
        Sounds = sounds;
        Config = config;
    }

    public ArtLibrary Art { get; }

    /// <summary>The pictures know only their library; a builder hands its kit over as that.</summary>
    public static implicit operator ArtLibrary(ContentKit kit) => kit.Art;
    public SoundLibrary Sounds { get; } = new();
    public GameConfig Config { get; }
    /// <summary>Where this run keeps its files (the photos); none keeps them in memory only.</summary>
    public string? DataDir { get; init; }

    /// <summary>The same art and sounds with other web addresses.</summary>
    public ContentKit WithConfig(GameConfig config) => new(Art, Sounds, config) { DataDir = DataDir };
}

/// <summary>Synthesised clips by name, made once per run (safe to share with the warm-up worker).</summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new();

    public AudioClip Get(string name, Func<float[]> make) => Get(name, Synth.Rate, make);

    /// <summary>A clip made at its own sample rate (long, soft clips need fewer samples).</summary>
    public AudioClip Get(string name, int sampleRate, Func<float[]> make)
    {
        lock (_clips)
            if (_clips.TryGetValue(name, out var c)) return c;
        // Made outside the lock (the warm-up worker may be making others); the first one kept wins.
        var made = new AudioClip(name, Mixing.Effect(make()), sampleRate);
        lock (_clips)
        {
            if (_clips.TryGetValue(name, out var c)) return c;
            _clips[name] = made;
            return made;
        }
    }
}
