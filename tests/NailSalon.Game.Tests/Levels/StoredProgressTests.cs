using NailSalon.Engine;

namespace NailSalon.Game.Tests.Levels;

/// <summary>The keeper of the child's progress: the grant and the win, on the store itself.</summary>
public class StoredProgressTests
{
    [Fact]
    public void The_starting_stars_are_given_once_and_never_over_stars_already_earned()
    {
        var settings = new MemorySettings();
        StoredProgress.GrantStartingStars(settings);
        Assert.Equal((1, StoredProgress.StartingStars), (settings.GetInt(Keys.StarsSet), settings.GetInt(Keys.Stars)));

        StoredProgress.AddStars(settings, 30, new MemoryLog());
        StoredProgress.GrantStartingStars(settings);
        Assert.Equal(50, settings.GetInt(Keys.Stars));
    }

    /// <summary>Card name won, the completion key it leaves (null: none), the stars after starting from 20.</summary>
    public static TheoryData<string, string?, int> Wins => new()
    {
        { "Level0", "Level0", 30 },
        { "Level9", "Level9", 70 },
        { "Level19", "Level19", 90 },
        // Outside the twenty: marked as the name says, but worth nothing.
        { "Level20", "Level20", 20 },
        { "Level05", "Level05", 20 },
        // Match mode opened without a chosen level.
        { "", null, 20 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_marks_the_card_name_and_adds_its_reward_each_time(string level, string? marked, int stars)
    {
        var settings = new MemorySettings();
        StoredProgress.GrantStartingStars(settings);
        var keys = settings.Count;

        StoredProgress.Won(settings, level, new MemoryLog());

        Assert.Equal(stars, settings.GetInt(Keys.Stars));
        // Nothing else is written: the mark is the one new key.
        Assert.Equal(keys + (marked is null ? 0 : 1), settings.Count);
        if (marked is not null) Assert.Equal(1, settings.GetInt(marked));

        StoredProgress.Won(settings, level, new MemoryLog());
        Assert.Equal(stars + (stars - StoredProgress.StartingStars), settings.GetInt(Keys.Stars));
    }
}
