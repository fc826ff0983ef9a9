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

    public ArtLibrary Art { get; }
    public SoundLibrary Sounds { get; } = new();
    public GameConfig Config { get; }
}

/// <summary>Synthesised clips by name, made once per run.</summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new();

    public AudioClip Get(string name, Func<float[]> make)
    {
        if (!_clips.TryGetValue(name, out var c)) _clips[name] = c = Synth.Clip(name, make());
        return c;
    }
}

/// <summary>The game's web addresses (from game.json, checked at load).</summary>
public sealed record GameConfig(string PrivacyUrl, string StoreUrl, string MoreGamesUrl, IReadOnlyList<string> PromotionUrls)
{
    public static readonly GameConfig Defaults = new(
        "https://example.com/nail-salon/privacy",
        "https://example.com/nail-salon/store",
        "https://example.com/nail-salon/more-games",
        new[] { "https://example.com/nail-salon/promo/1", "https://example.com/nail-salon/promo/2", "https://example.com/nail-salon/promo/3" });
}
