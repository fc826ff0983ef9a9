using System.Text.Json;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The game's web addresses, read from the shipped game.json. Only absolute http and https addresses
/// are taken; anything else is logged and the built-in address is used, so the game always starts.
/// </summary>
public sealed record GameConfig(string PrivacyUrl, string StoreUrl, string MoreGamesUrl, IReadOnlyList<string> PromotionUrls)
{
    public const string FileName = "game.json";

    /// <summary>Whether web pages wait behind the grown-ups gate ("parentGate"; on unless the file says false).</summary>
    public bool ParentGate { get; init; } = true;

    public static readonly GameConfig Defaults = new(
        "https://example.com/nail-salon/privacy",
        "https://example.com/nail-salon/store",
        "https://example.com/nail-salon/more-games",
        new[] { "https://example.com/nail-salon/promo/1", "https://example.com/nail-salon/promo/2", "https://example.com/nail-salon/promo/3" });

    /// <summary>game.json beside the executable.</summary>
    public static GameConfig LoadShipped(ILog log) => Load(Path.Combine(AppContext.BaseDirectory, FileName), log);

    /// <summary>
    /// Reads a game settings file. A missing or unreadable file gives the defaults; a bad address gives
    /// that address's default. Every problem is one clear log line.
    /// </summary>
    public static GameConfig Load(string path, ILog log)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn($"game settings '{path}' could not be read ({e.Message}); using the built-in web addresses");
            return Defaults;
        }
        return Parse(text, path, log);
    }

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
            return new GameConfig(
                Address(root, "privacy", Defaults.PrivacyUrl, source, log),
                Address(root, "store", Defaults.StoreUrl, source, log),
                Address(root, "moreGames", Defaults.MoreGamesUrl, source, log),
                Promotions(root, source, log)) { ParentGate = Gate(root, source, log) };
        }
    }

    private static string Address(JsonElement root, string key, string fallback, string source, ILog log)
    {
        if (!root.TryGetProperty(key, out var v))
        {
            log.Warn($"game settings '{source}' has no \"{key}\" address; using {fallback}");
            return fallback;
        }
        var url = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (WebAddress.IsSafe(url, out var uri)) return uri.AbsoluteUri;
        log.Warn($"game settings '{source}': \"{key}\" is not an absolute http or https address ({Shown(v)}); using {fallback}");
        return fallback;
    }

    private static bool Gate(JsonElement root, string source, ILog log)
    {
        if (!root.TryGetProperty("parentGate", out var v)) return true;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        log.Warn($"game settings '{source}': \"parentGate\" must be true or false ({Shown(v)}); the grown-ups gate stays on");
        return true;
    }

    private static IReadOnlyList<string> Promotions(JsonElement root, string source, ILog log)
    {
        if (!root.TryGetProperty("promotions", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            log.Warn($"game settings '{source}' has no \"promotions\" list; using the built-in promotion links");
            return Defaults.PromotionUrls;
        }
        var urls = new List<string>();
        var i = 0;
        foreach (var v in list.EnumerateArray())
        {
            var url = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            if (WebAddress.IsSafe(url, out var uri)) urls.Add(uri.AbsoluteUri);
            else log.Warn($"game settings '{source}': promotion {i} is not an absolute http or https address ({Shown(v)}); left out");
            i++;
        }
        if (urls.Count > 0) return urls;
        log.Warn($"game settings '{source}' has no usable promotion link; using the built-in promotion links");
        return Defaults.PromotionUrls;
    }

    private static string Shown(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length > 80 ? raw[..80] + "…" : raw;
    }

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
