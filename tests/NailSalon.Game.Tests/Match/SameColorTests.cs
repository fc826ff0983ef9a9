using NailSalon.Engine;

namespace NailSalon.Game.Tests.Match;

public class SameColorTests
{
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.0000099f, 0f, true)]
    [InlineData(0.0000101f, 0f, false)]     // a hundred-thousandth apart in one channel: another colour
    [InlineData(0.000007f, 0.000007f, true)]
    [InlineData(0.0000072f, 0.0000072f, false)] // the differences count together, not channel by channel
    public void Colours_are_the_same_while_their_squared_differences_stay_under_a_hundred_thousandth_squared(float red, float alpha, bool same)
    {
        var a = new Color(0.5f, 0.25f, 0.75f, 0.5f);
        var b = new Color(0.5f + red, 0.25f, 0.75f, 0.5f - alpha);
        Assert.Equal(same, Match_Mode_Script.SameColor(a, b));
        Assert.Equal(same, Match_Mode_Script.SameColor(b, a));
    }
}
