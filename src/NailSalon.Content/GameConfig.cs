using System.Text;
using System.Text.Json;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The game's web addresses, read from the shipped game.json. Each is an absolute http or https address,
/// or the name of one of the game's own pages that ship with it ("privacy.html", in its pages folder),
/// which opens from the installed copy, offline. Anything else is logged and the built-in address is
/// used, so the game always starts.
/// </summary>
public sealed record GameConfig(string PrivacyUrl, string StoreUrl, string MoreGamesUrl, IReadOnlyList<string> PromotionUrls)
{
    public const string FileName = "game.json";

    /// <summary>Whether web pages wait behind the grown-ups gate ("parentGate"; on unless the file says false).</summary>
    public bool ParentGate { get; init; } = true;

    /// <summary>The game's privacy policy, shipped with it.</summary>
    public const string PrivacyPage = "privacy.html";
    /// <summary>The game's own page, shipped with it: what the game is, for parents, who made it.</summary>
    public const string GamePage = "about.html";

    /// <summary>
    /// The shipped pages: the privacy policy, and the game's own page for every link that has no address
    /// of its own yet (the store page, the maker's other games, the promotions).
    /// </summary>
    public static readonly GameConfig Defaults = new(
        Page(PrivacyPage), Page(GamePage), Page(GamePage), new[] { Page(GamePage), Page(GamePage), Page(GamePage) });

    /// <summary>The address of a shipped page (the bare name when the page is missing: opening it is then refused and logged).</summary>
    private static string Page(string name) => ShippedFiles.PageAddress(name) ?? name;

    /// <summary>A page's name in game.json: letters, digits and dashes, ending in .html, in the pages folder itself.</summary>
    private static bool IsPageName(string? value) =>
        value is { Length: > 5 and < 100 } && value.EndsWith(".html", StringComparison.Ordinal) && value[..^5].All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    /// <summary>An address as written in game.json made ready to open: a page name becomes its file:// address.</summary>
    private static bool Usable(string? value, out string url)
    {
        if (IsPageName(value) && ShippedFiles.PageAddress(value!) is { } page) { url = page; return true; }
        url = "";
        if (!WebAddress.IsSafe(value, out var uri) || uri.IsFile) return false;
        url = uri.AbsoluteUri;
        return true;
    }

    /// <summary>game.json beside the executable (in a macOS bundle, in its Resources).</summary>
    public static GameConfig LoadShipped(ILog log) => Load(ShippedFiles.Find(FileName) ?? Path.Combine(AppContext.BaseDirectory, FileName), log);

    /// <summary>
    /// Reads a game settings file. A missing or unreadable file gives the defaults; a bad address gives
    /// that address's default. Every problem is one clear log line.
    /// </summary>
    public static GameConfig Load(string path, ILog log)
    {
        // Read like the stored settings: a plain file only, and never more than a few MiB of it.
        var bytes = RegularFile.TryReadAll(path, MaxBytes, out var error);
        if (bytes is null)
        {
            log.Warn($"game settings '{path}' could not be read ({error ?? "there is no such file"}); using the built-in web addresses");
            return Defaults;
        }
        var text = new UTF8Encoding(false).GetString(bytes);
        return Parse(text.StartsWith('\uFEFF') ? text[1..] : text, path, log);
    }

    /// <summary>Far more than a file of a few addresses needs.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>Parses the text of a game settings file; <paramref name="source"/> names it in log lines.</summary>
    public static GameConfig Parse(string text, string source, ILog log)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            log.Warn($"game settings '{source}' is not valid JSON ({e.Message}); using the built-in web addresses");
            return Defaults;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                log.Warn($"game settings '{source}' must hold one JSON object; using the built-in web addresses");
                return Defaults;
            }
            // A key given twice is read as neither: which one was meant cannot be known, and the gate stays on.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var twice = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
                if (!seen.Add(p.Name) && twice.Add(p.Name))
                    log.Warn($"game settings '{source}': \"{LogText.Cut(p.Name)}\" is given more than once; {(p.Name == "parentGate" ? "the grown-ups gate stays on" : "it is left out and the built-in value used")}");
            JsonElement? Only(string key) => twice.Contains(key) ? null : root.TryGetProperty(key, out var v) ? v : null;
            return new GameConfig(
                Address(Only("privacy"), twice.Contains("privacy"), "privacy", Defaults.PrivacyUrl, source, log),
                Address(Only("store"), twice.Contains("store"), "store", Defaults.StoreUrl, source, log),
                Address(Only("moreGames"), twice.Contains("moreGames"), "moreGames", Defaults.MoreGamesUrl, source, log),
                Promotions(Only("promotions"), twice.Contains("promotions"), source, log)) { ParentGate = Gate(Only("parentGate"), source, log) };
        }
    }

    private static string Address(JsonElement? value, bool givenTwice, string key, string fallback, string source, ILog log)
    {
        if (givenTwice) return fallback;
        if (value is not { } v)
        {
            log.Warn($"game settings '{source}' has no \"{key}\" address; using {fallback}");
            return fallback;
        }
        if (Usable(v.ValueKind == JsonValueKind.String ? v.GetString() : null, out var url)) return url;
        log.Warn($"game settings '{source}': \"{key}\" is not an absolute http or https address, nor one of the game's own pages ({Shown(v)}); using {fallback}");
        return fallback;
    }

    private static bool Gate(JsonElement? value, string source, ILog log)
    {
        if (value is not { } v) return true;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        log.Warn($"game settings '{source}': \"parentGate\" must be true or false ({Shown(v)}); the grown-ups gate stays on");
        return true;
    }

    /// <summary>Bad links are named one by one up to this many; the rest are counted in one line.</summary>
    private const int NamedBadLinks = 5;

    private static IReadOnlyList<string> Promotions(JsonElement? value, bool givenTwice, string source, ILog log)
    {
        if (givenTwice) return Defaults.PromotionUrls;
        if (value is not { ValueKind: JsonValueKind.Array } list)
        {
            log.Warn($"game settings '{source}' has no \"promotions\" list; using the built-in promotion links");
            return Defaults.PromotionUrls;
        }
        var urls = new List<string>();
        var i = 0;
        var bad = 0;
        foreach (var v in list.EnumerateArray())
        {
            if (Usable(v.ValueKind == JsonValueKind.String ? v.GetString() : null, out var url)) urls.Add(url);
            else if (++bad <= NamedBadLinks) log.Warn($"game settings '{source}': promotion {i} is not an absolute http or https address, nor one of the game's own pages ({Shown(v)}); left out");
            i++;
        }
        if (bad > NamedBadLinks)
            log.Warn($"game settings '{source}': {bad - NamedBadLinks} more promotion links are not absolute http or https addresses, nor the game's own pages; left out");
        if (urls.Count > 0) return urls;
        log.Warn($"game settings '{source}' has no usable promotion link; using the built-in promotion links");
        return Defaults.PromotionUrls;
    }

    private static string Shown(JsonElement v) => LogText.Cut(v.GetRawText(), 80);

    /// <summary>Puts the addresses where every scene's controllers find them: on an object that survives scene loads.</summary>
    public WebPages Place(Runtime runtime)
    {
        var holder = runtime.Persistent.TryFind("Web_Pages") ?? runtime.Persistent.Create("Web_Pages");
        var pages = holder.GetComponent<WebPages>() ?? holder.AddComponent(new WebPages());
        pages.PrivacyPage = PrivacyUrl;
        pages.StorePage = StoreUrl;
        pages.MoreGamesPage = MoreGamesUrl;
        pages.GateOn = ParentGate;
        return pages;
    }
}
