using NailSalon.Engine;

namespace NailSalon.Game.Tests.Levels;

/// <summary>
/// Stored values in a whole file that no play could have left: each is taken as damage, named in the log,
/// and the level grid still shows its twenty cards with everything good of the child's progress in place.
/// </summary>
public class DamagedValueTests
{
    /// <summary>A child's progress: consent, two matched levels, 55 stars, and the catalogue of a first visit.</summary>
    private static (MemorySettings Settings, List<string[]> Looks) Played()
    {
        var settings = new MemorySettings();
        var first = Play.Scene(SceneTable.LevelSelection, settings, new SeededRandom(11));
        var looks = LevelCatalogTests.Cards(first).Select(LevelCatalogTests.Look).ToList();
        settings.SetInt(Keys.Consent, 1);
        settings.SetInt(Keys.LevelDone(0), 1);
        settings.SetInt(Keys.LevelDone(7), 1);
        settings.SetInt(Keys.Stars, 55);
        return (settings, looks);
    }

    private const string Gone = "(gone)";
    // The starting 20, and the rewards of the two matched levels (10 and 50).
    private const int Recounted = 80;

    /// <summary>Key, damaged value, the levels (by index) made again, the star count shown.</summary>
    public static TheoryData<string, object, int[], int> Damage => new()
    {
        { Keys.Levels, 100_000, [], 55 },
        { Keys.Levels, int.MaxValue, [], 55 },
        { Keys.Levels, 0, [], 55 },
        { Keys.Levels, -3, [], 55 },
        { Keys.Levels, 19, [], 55 },
        { Keys.First, 7, [], 55 },
        { Keys.First, -1, [], 55 },
        { Keys.First, "1", [], 55 },
        { "Level3Hand", 99, [3], 55 },
        { "Level3Hand", -1, [3], 55 },
        { "Level3Hand", Gone, [3], 55 },
        { "Level12Nail_Style", "2", [12], 55 },
        { "Level12Nail_Style", 1 << 20, [12], 55 },
        { "Level5Nail2_Pattern_SizeX", float.NaN, [5], 55 },
        { "Level5Nail2_Pattern_SizeY", 1e30f, [5], 55 },
        { "Level5Nail4_Pattern_SizeX", -0.25f, [5], 55 },
        { "Level6Nail1_Pattern_SizeX", 4.01f, [6], 55 },   // just past the largest size the game would keep
        { "Level19Nail5_Pattern_SizeY", 0f, [19], 55 },
        { "Level9Nail3_Sticker", 4, [9], 55 },
        { "Level0Nail1_Color", Gone, [0], 55 },
        { Keys.Stars, -5, [], Recounted },
        { Keys.Stars, int.MaxValue, [], Recounted },
        { Keys.Stars, "lots", [], Recounted },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_value_that_cannot_be_is_named_and_the_grid_keeps_all_that_is_good(string key, object value, int[] remade, int stars)
    {
        var (settings, looks) = Played();
        switch (value)
        {
            case Gone: settings.DeleteKey(key); break;
            case int i: settings.SetInt(key, i); break;
            case float f: settings.SetFloat(key, f); break;
            case string t: settings.SetString(key, t); break;
        }
        var log = new MemoryLog();

        var game = Play.New(settings, new SeededRandom(5), log).Load(SceneTable.LevelSelection);

        Assert.Contains(log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains(key, StringComparison.Ordinal));
        var cards = LevelCatalogTests.Cards(game);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "Level" + i), cards.Select(c => c.Name));
        for (var i = 0; i < 20; i++)
            if (!remade.Contains(i)) Assert.Equal(looks[i], LevelCatalogTests.Look(cards[i]));
        Assert.Equal(stars.ToString(), game.Get<Text>("Star_Text").Value);
        Assert.Equal((1, 20, 1, 1, 1, stars), (settings.GetInt(Keys.First), settings.GetInt(Keys.Levels),
            settings.GetInt(Keys.Consent), settings.GetInt(Keys.LevelDone(0)), settings.GetInt(Keys.LevelDone(7)), settings.GetInt(Keys.Stars)));
        Assert.Equal(["Level0", "Level7"], cards.Where(c => c.Child(LevelCardPart.BadgeHolder).Child(LevelCardPart.Badge).Require<Renderer>().IsVisible).Select(c => c.Name));

        // What was made again is stored whole: the next visit shows the same grid without a word.
        var after = cards.Select(LevelCatalogTests.Look).ToList();
        var quiet = new MemoryLog();
        var again = Play.New(settings, new SeededRandom(6), quiet).Load(SceneTable.LevelSelection);
        Assert.Equal(after, LevelCatalogTests.Cards(again).Select(LevelCatalogTests.Look).ToList());
        Assert.DoesNotContain(quiet.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
    }

    /// <summary>Key, damaged value, what it reads as afterwards (null: as never set).</summary>
    public static TheoryData<string, object, int?> Flags => new()
    {
        { Keys.Consent, 7, null },
        { Keys.Consent, "yes", null },
        { Keys.SkipButton, -1, null },
        { Keys.LevelDone(8), 2, null },
        { Keys.MusicOn, 5, null },
        { Keys.SoundOn, 0.5f, null },
        // A star count is there, so the starting stars were given.
        { Keys.StarsSet, 9, 1 },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void A_switch_that_is_neither_on_nor_off_reads_as_never_set_and_nothing_else_moves(string key, object value, int? reads)
    {
        var (settings, _) = Played();
        var before = settings.ToString();
        switch (value)
        {
            case int i: settings.SetInt(key, i); break;
            case float f: settings.SetFloat(key, f); break;
            case string t: settings.SetString(key, t); break;
        }
        var log = new MemoryLog();

        StoredProgress.Check(settings, log);

        Assert.Contains(key, Assert.Single(log.Lines), StringComparison.Ordinal);
        if (reads is int v) Assert.Equal(v, settings.GetInt(key));
        else Assert.False(settings.HasKey(key));
        // Everything else is as it was; put the one key back as it was and the whole store is the same.
        if (key == Keys.Consent) settings.SetInt(key, 1);
        else if (key == Keys.StarsSet) settings.SetInt(key, 1);
        Assert.Equal(before, settings.ToString());
    }

    [Theory]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(-5, "-5")]
    [InlineData("lots", "\"lots\"")]
    [InlineData(2.5f, "2.5")]
    public void A_star_count_that_cannot_be_is_named_as_it_was_stored(object value, string shown)
    {
        var settings = new MemorySettings();
        switch (value)
        {
            case int i: settings.SetInt(Keys.Stars, i); break;
            case float f: settings.SetFloat(Keys.Stars, f); break;
            case string t: settings.SetString(Keys.Stars, t); break;
        }
        var log = new MemoryLog();
        StoredProgress.Stars(settings, log);
        Assert.StartsWith($"warning: the stored Stars {shown} is not a star count", Assert.Single(log.Lines));
    }

    [Fact]
    public void Stars_never_pass_their_ceiling_or_wrap_round()
    {
        var settings = new MemorySettings();
        settings.SetInt(Keys.Stars, StoredProgress.MaxStars - 5);
        StoredProgress.AddStars(settings, 70, new MemoryLog());
        Assert.Equal(StoredProgress.MaxStars, settings.GetInt(Keys.Stars));
    }
}
