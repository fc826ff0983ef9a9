using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Game.Tests;

/// <summary>
/// A fresh game on the headless host, as a new process would start it. Each game is a runtime of its own with
/// a run of its own, so test classes play side by side.
/// </summary>
public static class Play
{
    // Art is cached per run; a low density keeps headless loads quick.
    public static readonly ContentKit Kit = new(pixelsPerUnit: 40f);

    /// <summary>The web addresses the test game runs with.</summary>
    public static GameConfig Config => Kit.Config;

    /// <summary>A fresh game whose web addresses come from <paramref name="config"/>.</summary>
    public static TestDriver WithConfig(GameConfig config, IStoredSettings? settings = null) => New(settings, kit: Kit.WithConfig(config));

    public static TestDriver New(IStoredSettings? settings = null, IRandom? random = null, ILog? log = null, ContentKit? kit = null, IAudioOutput? audio = null)
    {
        var runtime = new Runtime(new RuntimeServices
        {
            Settings = settings ?? new MemorySettings(),
            Random = random ?? new SeededRandom(7),
            Log = log ?? new MemoryLog(),
            Browser = new RecordingBrowser(),
            Audio = audio ?? new SilentAudioOutput(),
        });
        GameContent.Register(runtime, kit ?? Kit);
        return new TestDriver(runtime);
    }

    /// <summary>A fresh game already in the given scene (its first frame has run).</summary>
    public static TestDriver Scene(int buildIndex, IStoredSettings? settings = null, IRandom? random = null) =>
        New(settings, random).Load(buildIndex);
}
