/*
 * Pins the star prices behind the unlockable controls: which ones open at a given total, which
 * gems cost nothing, how many level wins reach each threshold, and how many stars are still
 * missing.
 */
namespace NailSalon.Game.Tests.Station;

public class UnlockTableTests
{
    // Each threshold from both sides: one star short stays shut, the price itself opens.
    [Theory]
    [InlineData(0, "Finish_Button0 Finish_Button1 Gem_Button0 Gem_Button1")]
    [InlineData(29, "Finish_Button0 Finish_Button1 Gem_Button0 Gem_Button1")]
    [InlineData(30, "Finish_Button0 Finish_Button1 Gem_Button0 Gem_Button1 Gem_Button2 Gem_Button3 Gem_Button4 Gem_Button5 Gem_Button6 Gem_Button7")]
    [InlineData(59, "Finish_Button0 Finish_Button1 Gem_Button0 Gem_Button1 Gem_Button2 Gem_Button3 Gem_Button4 Gem_Button5 Gem_Button6 Gem_Button7")]
    [InlineData(60, "Finish_Button0 Finish_Button1 Finish_Button2 Ring_Button Gem_Button0 Gem_Button1 Gem_Button2 Gem_Button3 Gem_Button4 Gem_Button5 Gem_Button6 Gem_Button7")]
    [InlineData(119, "Finish_Button0 Finish_Button1 Finish_Button2 Ring_Button Gem_Button0 Gem_Button1 Gem_Button2 Gem_Button3 Gem_Button4 Gem_Button5 Gem_Button6 Gem_Button7")]
    [InlineData(120, "Finish_Button0 Finish_Button1 Finish_Button2 Finish_Button3 Finish_Button4 Ring_Button Gem_Button0 Gem_Button1 Gem_Button2 Gem_Button3 Gem_Button4 Gem_Button5 Gem_Button6 Gem_Button7")]
    public void What_is_open_follows_the_stars(int stars, string open)
    {
        // Both lists are sorted, so the table's own order does not matter, but a missing, extra or
        // doubled control fails.
        var expected = open.Split(' ').Order();
        var actual = Unlocks.Table.Where(r => Unlocks.IsOpen(r.Control, stars)).Select(r => r.Control).Order();
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void The_round_gems_are_the_free_ones_and_the_ramp_can_be_climbed_by_winning_levels_in_order()
    {
        // Comparing two truths checks both directions: a round gem with a price fails, and so does
        // a free gem of another cut.
        for (var i = 0; i < GemTray.Kinds.Count; i++)
            Assert.Equal(GemTray.Kinds[i].Cut == GemCut.Round, Unlocks.PriceOf(Unlocks.GemButton(i)) == 0);
        // Starting stars, then the first levels' rewards in order: 1, 3 and 6 wins pass the three steps.
        int After(int wins) => StoredProgress.StartingStars + Enumerable.Range(0, wins).Sum(i => StoredProgress.Reward("Level" + i)!.Value);
        Assert.Equal(new[] { 30, 60, 120 }, Unlocks.Thresholds);
        // The pair fixes the count at exactly one win: it must be enough and none must not be, so
        // a change to the starting stars or to a reward can fail here.
        Assert.True(After(1) >= Unlocks.OneWin && After(0) < Unlocks.OneWin);
        Assert.True(After(3) >= Unlocks.ThreeWins && After(2) < Unlocks.ThreeWins);
        Assert.True(After(6) >= Unlocks.SixWins);
    }

    /// <summary>
    /// The need is the price less the stars, never below zero: Finish_Button3 opens at 120, so 20
    /// stars leave 100 and 130 leave 0, not -10.
    /// </summary>
    [Theory]
    [InlineData("Finish_Button3", 20, 100)]
    [InlineData("Finish_Button3", 130, 0)]
    [InlineData("Gem_Button2", 0, 30)]
    [InlineData("Hand_Button", 0, 0)]
    public void Stars_still_needed(string control, int stars, int needed) => Assert.Equal(needed, Unlocks.StillNeeded(control, stars));
}
