using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Shell;

public class GameConfigTests
{
    private const string Good = """
        { "privacy": "https://a.example/p", "store": "https://a.example/s", "moreGames": "http://a.example/m",
          "promotions": ["https://a.example/1", "https://a.example/2"] }
        """;

    [Fact]
    public void The_shipped_settings_file_loads_without_a_complaint()
    {
        var log = new MemoryLog();
        var config = GameConfig.LoadShipped(log);
        Assert.Empty(log.Lines);
        Assert.NotEmpty(config.PromotionUrls);
        Assert.All(new[] { config.PrivacyUrl, config.StoreUrl, config.MoreGamesUrl }.Concat(config.PromotionUrls),
            u => Assert.True(WebAddress.IsSafe(u, out _), u));
    }

    [Fact]
    public void A_good_file_gives_its_addresses()
    {
        var log = new MemoryLog();
        var c = GameConfig.Parse(Good, "test", log);
        Assert.Equal(("https://a.example/p", "https://a.example/s", "http://a.example/m"), (c.PrivacyUrl, c.StoreUrl, c.MoreGamesUrl));
        Assert.Equal(new[] { "https://a.example/1", "https://a.example/2" }, c.PromotionUrls);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/relative/page")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData("--help")]
    public void An_address_that_is_not_absolute_web_gives_the_default_and_one_clear_line(string bad)
    {
        var log = new MemoryLog();
        var text = Good.Replace("https://a.example/s", bad.Replace("\"", "\\\""), StringComparison.Ordinal);
        var c = GameConfig.Parse(text, "game.json", log);
        Assert.Equal(GameConfig.Defaults.StoreUrl, c.StoreUrl);
        Assert.Equal("https://a.example/p", c.PrivacyUrl);
        var line = Assert.Single(log.Lines);
        Assert.Contains("\"store\"", line, StringComparison.Ordinal);
        Assert.Contains("game.json", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_broken_file_gives_the_defaults(string text)
    {
        var log = new MemoryLog();
        Assert.Equal(GameConfig.Defaults, GameConfig.Parse(text, "game.json", log));
        Assert.Contains("game.json", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_names_the_file()
    {
        var log = new MemoryLog();
        var path = Path.Combine(Path.GetTempPath(), "nail-salon-" + Guid.NewGuid().ToString("N"), "game.json");
        Assert.Equal(GameConfig.Defaults, GameConfig.Load(path, log));
        Assert.Contains(path, Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_promotion_links_are_left_out_and_none_left_means_the_defaults()
    {
        var log = new MemoryLog();
        var some = GameConfig.Parse(Good.Replace("\"https://a.example/1\"", "\"ftp://a.example/1\", 7", StringComparison.Ordinal), "g", log);
        Assert.Equal(new[] { "https://a.example/2" }, some.PromotionUrls);
        Assert.Equal(2, log.Lines.Count);

        var none = GameConfig.Parse(Good.Replace("[\"https://a.example/1\", \"https://a.example/2\"]", "[\"mailto:x@a.example\"]", StringComparison.Ordinal), "g", new MemoryLog());
        Assert.Equal(GameConfig.Defaults.PromotionUrls, none.PromotionUrls);
    }
}
