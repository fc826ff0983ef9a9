using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The game's web addresses (privacy page, the game's store page, the maker's page of other games).
/// One lives on a surviving object for the whole run, so every scene reaches the same addresses.
/// </summary>
public sealed class WebPages : Component
{
    public string PrivacyPage { get; set; } = "";
    public string StorePage { get; set; } = "";
    public string MoreGamesPage { get; set; } = "";

    /// <summary>The addresses of this run; missing ones are an authoring error.</summary>
    public static WebPages Of(Component from) =>
        from.FindObjectOfType<WebPages>() ?? throw new MissingComponentException("the surviving objects", nameof(WebPages));

    public static bool OpenPrivacy(Component from) => Open(from, Of(from).PrivacyPage);
    public static bool OpenStore(Component from) => Open(from, Of(from).StorePage);
    public static bool OpenMoreGames(Component from) => Open(from, Of(from).MoreGamesPage);

    /// <summary>Opens an address in the browser; a refusal is logged and the game goes on.</summary>
    public static bool Open(Component from, string url)
    {
        if (from.Browser.Open(url)) return true;
        from.Log.Warn($"could not open the page '{url}'");
        return false;
    }
}
