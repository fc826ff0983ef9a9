/*
 * Checks how the settings JSON becomes a GameConfig, from text with Parse, from a path with Load
 * and from the installed copy with LoadShipped. Most tests take the valid text in Good, spoil one
 * part by string replacement, and look at both the config and the lines in a fresh MemoryLog. A
 * bad value costs only that value, which falls back to its default, while a file that can't be
 * read as a whole gives all the defaults. Either way the trouble is logged rather than thrown.
 */
using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Shell;

public class GameConfigTests
{
    /// <summary>
    /// The tests replace exact pieces of this text, quotes and spacing included. A piece that no
    /// longer matches is left as it was without an error, so change the replacements along with it.
    /// The http address is there to show that plain http is accepted too.
    /// </summary>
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
        // The shipped addresses are file URIs of installed pages, so this check has to accept
        // those as well as web addresses.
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

    /// <summary>
    /// Covers other schemes, a relative path, a scheme without a host, empty text, something like a
    /// command-line option, a path that climbs out of its folder, and page names that aren't
    /// shipped. A bare name is taken only for a known page, as about.html is in the shipped pages
    /// test.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/relative/page")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData("--help")]
    [InlineData("../game.json")]
    [InlineData("privacy.htm")]
    [InlineData("no-such-page.html")]
    public void An_address_that_is_not_absolute_web_gives_the_default_and_one_clear_line(string bad)
    {
        var log = new MemoryLog();
        // Quotes are escaped so the text stays valid JSON and only the address itself is at fault.
        // The replaced address occurs once, so the other entries are untouched.
        var text = Good.Replace("https://a.example/s", bad.Replace("\"", "\\\""), StringComparison.Ordinal);
        var c = GameConfig.Parse(text, "game.json", log);
        Assert.Equal(GameConfig.Defaults.StoreUrl, c.StoreUrl);
        // A neighbouring good address survives, and the single log line names both the key and the
        // file.
        Assert.Equal("https://a.example/p", c.PrivacyUrl);
        var line = Assert.Single(log.Lines);
        Assert.Contains("\"store\"", line, StringComparison.Ordinal);
        Assert.Contains("game.json", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_pages_open_from_the_installed_copy_and_every_link_leads_to_one_of_them()
    {
        var log = new MemoryLog();
        var config = GameConfig.LoadShipped(log);
        var pages = ShippedFiles.PagesFolder();
        Assert.NotNull(pages);
        // Going through Uri gives the same escaping as the config, so an install folder with
        // spaces in its path still compares equal.
        Assert.Equal(new Uri(Path.Combine(pages, GameConfig.PrivacyPage)).AbsoluteUri, config.PrivacyUrl);
        // Links without an address of their own lead to the game's page, never to a placeholder.
        foreach (var url in new[] { config.StoreUrl, config.MoreGamesUrl }.Concat(config.PromotionUrls))
            Assert.Equal(new Uri(Path.Combine(pages, GameConfig.GamePage)).AbsoluteUri, url);
        var policy = File.ReadAllText(new Uri(config.PrivacyUrl).LocalPath);
        // The policy has to name where data is kept on each platform and what is kept there.
        // Moving or renaming any of these means changing the page too.
        foreach (var said in new[] { "~/.local/share/nail-salon", "%LOCALAPPDATA%\\nail-salon", "~/Library/Application Support/nail-salon", "settings.json", "photos/", "nail-salon.log", "collects nothing" })
            Assert.Contains(said, policy, StringComparison.Ordinal);
        // A page name and a web address side by side: each as it is meant.
        var mixed = GameConfig.Parse(Good.Replace("\"https://a.example/s\"", "\"about.html\"", StringComparison.Ordinal), "game.json", log);
        Assert.Equal((config.StoreUrl, "https://a.example/p"), (mixed.StoreUrl, mixed.PrivacyUrl));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Three kinds of failure: text that isn't JSON, valid JSON whose root is not an object, and no
    /// text at all.
    /// </summary>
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
        // The fresh GUID makes a folder name that doesn't exist, so the file can't be there
        // either.
        var path = Path.Combine(Path.GetTempPath(), "nail-salon-" + Guid.NewGuid().ToString("N"), "game.json");
        Assert.Equal(GameConfig.Defaults, GameConfig.Load(path, log));
        Assert.Contains(path, Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_promotion_links_are_left_out_and_none_left_means_the_defaults()
    {
        var log = new MemoryLog();
        // One good link becomes two bad entries, an ftp address and a number, and each earns its
        // own log line. The remaining good link is kept alone, with no defaults mixed in.
        var some = GameConfig.Parse(Good.Replace("\"https://a.example/1\"", "\"ftp://a.example/1\", 7", StringComparison.Ordinal), "g", log);
        Assert.Equal(new[] { "https://a.example/2" }, some.PromotionUrls);
        Assert.Equal(2, log.Lines.Count);

        var none = GameConfig.Parse(Good.Replace("[\"https://a.example/1\", \"https://a.example/2\"]", "[\"mailto:x@a.example\"]", StringComparison.Ordinal), "g", new MemoryLog());
        Assert.Equal(GameConfig.Defaults.PromotionUrls, none.PromotionUrls);
    }

    [Theory]
    [InlineData("a link to an endless device", "too large")]
    [InlineData("a huge file", "too large")]
    [InlineData("a pipe", "not a regular file")]
    [InlineData("a directory", "a directory stands")]
    public void A_game_json_that_is_no_plain_file_of_a_few_MiB_gives_the_defaults_and_says_why(string how, string why)
    {
        // The early return counts as a pass on Windows, which has neither mkfifo nor /dev/zero.
        if (OperatingSystem.IsWindows() && how is "a pipe" or "a link to an endless device") return; // Unix things
        var dir = Path.Combine(Path.GetTempPath(), "nail-salon-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "game.json");
            switch (how)
            {
                // Reading this never reaches an end, so the size limit has to hold during the read
                // and can't rest on the reported file length.
                case "a link to an endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
                // Five MiB of spaces before the closing brace leave the JSON valid, so size is the
                // only ground for refusing it.
                case "a huge file": File.WriteAllText(path, Good.Replace("}", new string(' ', 5 * 1024 * 1024) + "}", StringComparison.Ordinal)); break;
                // Opening a pipe that has no writer blocks, so the loader must see what kind of
                // file it is before it opens it.
                case "a pipe": using (var mk = System.Diagnostics.Process.Start("mkfifo", path)) mk.WaitForExit(); break;
                case "a directory": Directory.CreateDirectory(path); break;
            }
            var log = new MemoryLog();
            Assert.Equal(GameConfig.Defaults, GameConfig.Load(path, log));
            var line = Assert.Single(log.Lines);
            Assert.Contains(path, line, StringComparison.Ordinal);
            Assert.Contains(why, line, StringComparison.Ordinal);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Both orders of true and false are tried, so neither a first-wins nor a last-wins reading
    /// would pass. In the store case the second copy is the one already in Good.
    /// </summary>
    [Theory]
    [InlineData("\"parentGate\": true, \"parentGate\": false", "parentGate")]
    [InlineData("\"parentGate\": false, \"parentGate\": true", "parentGate")]
    [InlineData("\"store\": \"https://b.example/s\"", "store")]
    public void A_key_given_twice_is_taken_as_neither_and_the_gate_stays_on(string extra, string key)
    {
        var log = new MemoryLog();
        var c = GameConfig.Parse(Good.Replace("\"privacy\"", extra + ", \"privacy\"", StringComparison.Ordinal), "game.json", log);
        Assert.True(c.ParentGate);
        // Only the doubled key falls back. In the parentGate cases the store address is still read
        // from the file.
        Assert.Equal(key == "store" ? GameConfig.Defaults.StoreUrl : "https://a.example/s", c.StoreUrl);
        Assert.Equal("https://a.example/p", c.PrivacyUrl);
        var line = Assert.Single(log.Lines);
        Assert.Contains($"\"{key}\" is given more than once", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Many_bad_promotion_links_are_summed_up_and_a_long_one_is_cut_short()
    {
        var log = new MemoryLog();
        var bad = string.Join(", ", Enumerable.Repeat("\"ftp://a.example/x\"", 200_000));
        var longOne = "\"ftp://a.example/" + new string('x', 200_000) + "\"";
        var c = GameConfig.Parse(Good.Replace("\"https://a.example/1\"", longOne + ", " + bad, StringComparison.Ordinal), "g", log);
        Assert.Equal(new[] { "https://a.example/2" }, c.PromotionUrls);
        Assert.InRange(log.Lines.Count, 2, 8);
        // There are 200,001 bad links, the long one and 200,000 short ones. Taking off the 199,996
        // summed up leaves five to be reported singly, which fits the range of 2 to 8 lines.
        Assert.Contains(log.Lines, l => l.Contains("199996 more promotion links", StringComparison.Ordinal));
        // The long address alone has over 200,000 characters, so a line under 400 shows that it
        // was cut.
        Assert.All(log.Lines, l => Assert.InRange(l.Length, 1, 399));
    }
}
