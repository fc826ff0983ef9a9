using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The game's web addresses (privacy page, the game's store page, the maker's page of other games).
/// One lives on a surviving object for the whole run, so every scene reaches the same addresses.
/// Every page the game opens goes through here, so the grown-ups gate stands in front of all of them.
/// </summary>
public sealed class WebPages : Component
{
    public string PrivacyPage { get; set; } = "";
    public string StorePage { get; set; } = "";
    public string MoreGamesPage { get; set; } = "";

    /// <summary>When on (and a gate is given), a page opens only after a grown-up passed the gate.</summary>
    public bool GateOn { get; set; } = true;
    /// <summary>Builds the gate over the running scene.</summary>
    public Prefab? Gate { get; set; }

    private ParentGate? _open;
    private (int, int) _lastSum;

    /// <summary>The gate on screen now, if any.</summary>
    public ParentGate? OpenGate => _open is { IsClosed: false, Object.IsDestroyed: false } ? _open : null;

    /// <summary>The addresses of this run; missing ones are an authoring error.</summary>
    public static WebPages Of(Component from) =>
        from.FindObjectOfType<WebPages>() ?? throw new MissingComponentException("the surviving objects", nameof(WebPages));

    public static bool OpenPrivacy(Component from) => Open(from, Of(from).PrivacyPage);
    public static bool OpenStore(Component from) => Open(from, Of(from).StorePage);
    public static bool OpenMoreGames(Component from) => Open(from, Of(from).MoreGamesPage);

    /// <summary>
    /// Opens an address, behind the grown-ups gate when it is on. True when the page opened at once;
    /// false when it waits for the gate, or the browser refused (logged, and the game goes on).
    /// </summary>
    public static bool Open(Component from, string url)
    {
        var pages = from.FindObjectOfType<WebPages>();
        if (pages is { GateOn: true, Gate: not null }) { pages.AskFirst(from.Runtime, gate => OpenNow(gate, url)); return false; }
        return OpenNow(from, url);
    }

    /// <summary>
    /// Runs <paramref name="then"/> once a grown-up has passed the gate (at once when the gate is off):
    /// for anything a child should not do alone, such as throwing a photo away.
    /// </summary>
    public static void AfterGate(Component from, Action then)
    {
        var pages = from.FindObjectOfType<WebPages>();
        if (pages is { GateOn: true, Gate: not null }) pages.AskFirst(from.Runtime, _ => then());
        else then();
    }

    private void AskFirst(Runtime runtime, Action<ParentGate> passed)
    {
        // A second press while the gate is up (a stray tap, a second control) changes nothing.
        if (OpenGate is not null) return;
        var root = Gate!.Instantiate(runtime);
        var gate = root.GetComponent<ParentGate>() ?? throw new MissingComponentException(root.Name, nameof(ParentGate));
        gate.Avoid = _lastSum;
        gate.Passed = () => passed(gate);
        _open = gate;
        runtime.Log.Info("grown-ups gate shown");
        gate.Asked += () => _lastSum = (gate.First, gate.Second);
    }

    private static bool OpenNow(Component from, string url)
    {
        if (from.Browser.Open(url)) return true;
        from.Log.Warn($"could not open the page '{LogText.Cut(url)}'");
        return false;
    }
}
