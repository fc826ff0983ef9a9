/*
 * Checks the gate that stands between a child and an outside page: a button held for three
 * seconds, then a sum in words with numbered answer buttons. The tests start on the main menu, tap
 * a link and drive the gate through TestDriver. They judge the result by the pages recorded in
 * Opened and by whether Gate_Panel still exists. Other tests cover how the sums are drawn and
 * worded, and the setting that turns the gate off.
 */
using System.Numerics;
using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Shell;

public class GateTests
{
    /// <summary>
    /// The asserts fix the starting point: the tap on Rate raised the gate and has opened no page
    /// yet.
    /// </summary>
    private static TestDriver MenuWithGateUp()
    {
        var game = Play.Scene(SceneTable.MainMenu).Advance(2.5).Tap("Rate");
        Assert.True(game.IsShown("Gate_Panel"));
        Assert.Empty(game.Opened);
        return game;
    }

    public enum Refusal { WrongAnswer, CancelBeforeHolding, CancelAtTheSum, LetGoEarly, SlideOff }

    [Theory]
    [InlineData(Refusal.WrongAnswer)]
    [InlineData(Refusal.CancelBeforeHolding)]
    [InlineData(Refusal.CancelAtTheSum)]
    [InlineData(Refusal.LetGoEarly)]
    [InlineData(Refusal.SlideOff)]
    public void The_gate_opens_nothing_unless_held_for_three_seconds_and_answered_right(Refusal how)
    {
        var game = MenuWithGateUp();
        switch (how)
        {
            case Refusal.WrongAnswer:
                game.HoldGate();
                // Picks the button after the right one, wrapping round at the top: answer 4 gives
                // button 5, and an answer equal to MaxAnswer gives button 1. The button therefore
                // exists and is wrong whatever the sum.
                game.Tap("Gate_Answer_Button" + (game.Gate().Answer % ParentGate.MaxAnswer + 1));
                break;
            case Refusal.CancelBeforeHolding:
                game.Tap("Gate_Cancel_Button");
                break;
            case Refusal.CancelAtTheSum:
                game.HoldGate();
                Assert.True(game.IsShown("Gate_Question"));
                game.Tap("Gate_Cancel_Button");
                break;
            case Refusal.LetGoEarly:
                // Two short holds never add up: letting go empties the ring.
                game.HoldGate(2.5).Advance(0.5).HoldGate(2.5);
                Assert.False(game.Gate().Asking);
                Assert.False(game.IsShown("Gate_Answer_Button1"));
                // The extra five seconds show that the ring doesn't go on filling once the button
                // is let go.
                game.Advance(5);
                Assert.True(game.IsShown("Gate_Hold_Button"));
                game.Tap("Gate_Cancel_Button");
                break;
            case Refusal.SlideOff:
                // The pointer stays down but leaves the button after one second. One and four
                // seconds together pass the three needed, so only time spent on the button may
                // count.
                game.Press("Gate_Hold_Button").Advance(1).MoveTo(new Vector2(-4.5f, -2.5f)).Advance(4);
                Assert.False(game.Gate().Asking);
                game.Release().Tap("Gate_Cancel_Button");
                break;
        }
        // Gives the panel time to close before the checks that it is gone.
        game.Advance(1);
        Assert.Empty(game.Opened);
        Assert.Null(game.Runtime.TryFind("Gate_Panel"));
        Assert.Equal(SceneTable.MainMenu, game.Runtime.CurrentSceneIndex);
        // The menu answers again, with a fresh gate.
        game.Tap("More");
        // The gate starts again at the hold, so nothing of the refused try is carried over.
        Assert.True(game.IsShown("Gate_Hold_Button"));
    }

    [Fact]
    public void The_ring_fills_with_the_hold()
    {
        var game = MenuWithGateUp();
        int Lit() => game.Gate().ring.Count(r => r.Enabled);
        Assert.Equal(0, Lit());
        game.Press("Gate_Hold_Button").Advance(1.5);
        // Half of the three seconds lights half the pieces, with two pieces of slack either way
        // for frame steps.
        Assert.InRange(Lit(), GatePanel.RingPieces / 2 - 2, GatePanel.RingPieces / 2 + 2);
        // Brings the hold to 3.1 seconds, just past the limit.
        game.Advance(1.6);
        Assert.True(game.Gate().Asking);
        Assert.Equal(GatePanel.RingPieces, Lit());
    }

    [Fact]
    public void While_the_gate_is_up_other_page_controls_do_nothing_and_the_pass_opens_the_first_page_only()
    {
        var game = MenuWithGateUp();
        var question = game.Gate();
        // These taps go to screen positions, so whatever lies on top there receives them.
        game.Tap(game.PointOf("More")).Tap(game.PointOf("Privacy")).Tap(game.PointOf("Play_Button"));
        // Calling the handler directly goes round the pointer, so the handler itself must refuse a
        // second gate while one is up.
        game.Get<MainMenu_Script>("Main_Menu")._privacy();
        Assert.Same(question, game.Gate());
        Assert.Single(game.Scene.All(), o => o.Name == "Gate_Panel");
        // Leaves time for a scene change to show, had the tap on Play_Button started one.
        game.Advance(1);
        Assert.Equal(SceneTable.MainMenu, game.Runtime.CurrentSceneIndex);
        game.PassGate();
        Assert.Equal(new[] { Play.Config.StoreUrl }, game.Opened);
        Assert.Null(game.Runtime.TryFind("Gate_Panel"));
    }

    [Fact]
    public void Every_gate_asks_a_new_sum_in_words_within_the_buttons()
    {
        // A random source that always gives the same draw still gets a different sum the second time.
        var game = Play.New(random: new ScriptedRandom(0.5f)).Load(SceneTable.MainMenu).Advance(2.5);
        var asked = new List<(int, int, string)>();
        for (var i = 0; i < 3; i++)
        {
            game.Tap("Rate").HoldGate();
            var g = game.Gate();
            asked.Add((g.First, g.Second, g.question.Value));
            // Both numbers are at least 1, so the smallest sum is 2.
            Assert.InRange(g.Answer, 2, ParentGate.MaxAnswer);
            Assert.Matches("^What is [a-z]+ plus [a-z]+\\?$", g.question.Value);
            game.Tap("Gate_Cancel_Button");
        }
        // Only neighbouring sums must differ. The third may equal the first.
        Assert.NotEqual(asked[0], asked[1]);
        Assert.NotEqual(asked[1], asked[2]);
    }

    /// <summary>Every draw at the bottom or the top of its range, in a repeating pattern.</summary>
    private sealed class ExtremeRandom(params bool[] tops) : IRandom
    {
        /// <summary>
        /// One position is shared by all the draws, so the order in which the game draws decides
        /// which extreme each gets.
        /// </summary>
        private int _i;
        private bool Top() => tops[_i++ % tops.Length];
        public float Value() => Top() ? 1f : 0f;
        /// <summary>
        /// An empty range returns min before Top is called, so it uses up no step of the pattern.
        /// </summary>
        public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Top() ? maxExclusive - 1 : min;
        public float Range(float min, float max) => Top() ? max : min;
    }

    /// <summary>
    /// The first number goes up to 5 and the second up to 9 less the first, which is why 1 can meet
    /// 8 but 5 only 4. The pattern false, true draws the first at the bottom and the second at the
    /// top, giving 1 + 8.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(5, 4, true)]          // the largest sum: nine
    [InlineData(1, 8, false, true)]
    [InlineData(5, 1, true, false)]
    public void Sums_drawn_at_the_extremes_all_have_an_answer_button(int first, int second, params bool[] tops)
    {
        var game = Play.New(random: new ExtremeRandom(tops)).Load(SceneTable.MainMenu).Advance(2.5);
        // Several gates in a row, so the turn away from the sum just asked is drawn at the extremes too.
        for (var i = 0; i < 4; i++)
        {
            game.Tap("Rate").HoldGate();
            var g = game.Gate();
            // Only the first sum follows straight from the pattern. Later ones are also turned
            // away from the sum before.
            if (i == 0) Assert.Equal((first, second), (g.First, g.Second));
            Assert.True(g.First >= 1 && g.Second >= 1, $"{g.First} + {g.Second}");
            Assert.True(game.IsShown("Gate_Answer_Button" + g.Answer), $"no answer button for {g.First} + {g.Second}");
            game.Tap("Gate_Answer_Button" + g.Answer).Advance(1);
            // Each right answer opens exactly one more page.
            Assert.Equal(i + 1, game.Opened.Count);
        }
    }

    [Theory]
    [InlineData(4, 3, "What is four plus three?")]
    [InlineData(1, 8, "What is one plus eight?")]
    [InlineData(5, 4, "What is five plus four?")]
    public void The_sum_reads_in_words(int a, int b, string text) => Assert.Equal(text, ParentGate.Question(a, b));

    [Fact]
    public void With_the_gate_turned_off_a_page_opens_at_once()
    {
        // The copy changes only the gate setting, so the store address still matches Play.Config.
        var game = Play.WithConfig(Play.Config with { ParentGate = false }).Load(SceneTable.MainMenu).Advance(2.5).Tap("Rate");
        Assert.Equal(new[] { Play.Config.StoreUrl }, game.Opened);
        Assert.Null(game.Runtime.TryFind("Gate_Panel"));
    }

    /// <summary>
    /// No entry keeps the gate on without a word. A string or a number also keeps it on but is
    /// logged, and 0 is not read as false.
    /// </summary>
    [Theory]
    [InlineData("", true, false)]
    [InlineData(""" "parentGate": false, """, false, false)]
    [InlineData(""" "parentGate": true, """, true, false)]
    [InlineData(""" "parentGate": "off", """, true, true)]
    [InlineData(""" "parentGate": 0, """, true, true)]
    public void The_settings_file_can_turn_the_gate_off_and_a_bad_value_keeps_it_on(string entry, bool on, bool complains)
    {
        var log = new MemoryLog();
        // Each entry brings its own trailing comma, so the empty one still leaves valid JSON.
        var text = "{" + entry + """ "privacy": "https://a.example/p", "store": "https://a.example/s", "moreGames": "https://a.example/m", "promotions": ["https://a.example/1"] }""";
        Assert.Equal(on, GameConfig.Parse(text, "test", log).ParentGate);
        Assert.Equal(complains, log.Lines.Any(l => l.Contains("parentGate")));
    }
}
