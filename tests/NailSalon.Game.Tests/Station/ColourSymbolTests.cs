/*
 * Checks that colour can be told by shape throughout the game: the symbols differ from one
 * another, and each button, target nail and close-up shows the symbol of the colour it really
 * wears. The palette index is the link, since it picks both the symbol and its entry in
 * ColourSymbols.Names. Most tests therefore read the colour actually drawn or asked for, turn it
 * into a palette index, and compare sprite names of the form "symbol-" plus that entry. One test
 * compares the pictures pixel by pixel.
 */
using NailSalon.Art;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game.Tests.Match;

namespace NailSalon.Game.Tests.Station;

/// <summary>Every colour also carries its own shape, on its buttons and on the target, so colours can be matched by shape.</summary>
public class ColourSymbolTests
{
    /// <summary>
    /// Shared by the tests as a source of palette and symbols to compare against; the scenes under
    /// test are opened separately.
    /// </summary>
    private static readonly NailArt Art = NailArt.For(new ContentKit(40f));

    /// <summary>The shape's dark body as a mask (the white rim is left out: it is the same width on every shape).</summary>
    private static bool[] Body(Texture t)
    {
        // One flag per pixel, in the order of the texture's data, so masks of equally sized
        // textures can be compared index by index.
        var mask = new bool[t.Width * t.Height];
        for (var i = 0; i < mask.Length; i++)
        {
            // Four bytes make a pixel, with alpha last. A pixel counts when it is nearly opaque
            // and low in its first two channels, which white is not.
            var p = t.Pixels.AsSpan(i * 4, 4);
            mask[i] = p[3] > 200 && p[0] < 140 && p[1] < 100;
        }
        return mask;
    }

    [Fact]
    public void Every_palette_colour_has_a_shape_unlike_every_other()
    {
        // Comes first because the names are indexed by palette position below; a missing name
        // would otherwise end in an index error.
        Assert.Equal(Art.Palette.Count, ColourSymbols.Names.Length);
        var bodies = Enumerable.Range(0, Art.Palette.Count).Select(i => Body(Art.Symbol(i).Texture)).ToArray();
        for (var a = 0; a < bodies.Length; a++)
        {
            // A body must fill more than an eighth of its picture. This also keeps the union below
            // above zero, so the division is defined.
            Assert.True(bodies[a].Count(b => b) > bodies[a].Length / 8, $"{ColourSymbols.Names[a]} is too small to see");
            // Starting after a compares each pair once and never a shape with itself.
            for (var b = a + 1; b < bodies.Length; b++)
            {
                int both = 0, either = 0;
                for (var i = 0; i < bodies[a].Length; i++)
                {
                    if (bodies[a][i] && bodies[b][i]) both++;
                    if (bodies[a][i] || bodies[b][i]) either++;
                }
                // Shared pixels divided by pixels covered by either shape. With 60 shared out of
                // 100 covered the overlap is 0.6 and passes; 80 out of 100 already fails.
                var overlap = (float)both / either;
                Assert.True(overlap < 0.8f, $"{ColourSymbols.Names[a]} and {ColourSymbols.Names[b]} look alike (overlap {overlap:P0})");
            }
        }
    }

    [Theory]
    [InlineData(SceneTable.FreeMode)]
    [InlineData(SceneTable.MatchMode)]
    public void Every_polish_and_pattern_colour_button_shows_the_shape_of_the_colour_it_shows(int scene)
    {
        var game = Play.Scene(scene);
        var station = game.Scene.FindObjectOfType<DesignStation>()!;
        var colours = station.pattern_color_panel.Child(ColourPanelPart.Row);
        // Polish and pattern colour buttons are walked with one index below, so their number is
        // first tied to the palette.
        Assert.Equal(Art.Palette.Count, station.polish_panel.ChildCount);
        // Each index yields two cases, a polish button and a pattern colour button, with the child
        // that shows the colour and the child that shows the shape.
        foreach (var (button, swatch, symbolAt) in Enumerable.Range(0, station.polish_panel.ChildCount)
                     .SelectMany(i => new[] { (station.polish_panel.Child(i), PolishButtonPart.Bottle, PolishButtonPart.Symbol), (colours.Child(i), ColourPanelPart.Swatch, ColourPanelPart.Symbol) }))
        {
            // The index comes from the colour drawn on the button and not from the button's place
            // in the row, so a button in the wrong order still has to wear the right shape.
            var shown = Art.PaletteIndexOf(ColorText.Of(Pictures.ColorOf(button.Child(swatch))));
            Assert.True(shown >= 0, $"{button.Name} shows a colour outside the palette");
            var symbol = button.Child(symbolAt);
            Assert.Equal("symbol-" + ColourSymbols.Names[shown], Pictures.NameOf(symbol));
            Assert.True(symbol.Require<SpriteRenderer>().Enabled, $"{button.Name}'s shape is hidden");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void Every_target_nail_and_close_up_shows_the_shape_of_its_target_polish(int level)
    {
        var play = MatchPlay.Level(level);
        var station = play.Station;
        for (var n = 0; n < 5; n++)
        {
            // The colour the target asks for sets the expected shape, and a negative index means
            // that it is not in the palette.
            var want = Art.PaletteIndexOf(play.Target.NailColor(n));
            Assert.True(want >= 0, $"level {level} nail {n}: the target polish {play.Target.NailColor(n)} is not a palette colour");
            // The same nail appears twice, on the small target hand and in its close-up, and both
            // must agree with the target.
            foreach (var nail in new[] { station.main_hand_hint.Child(TargetViewPart.Hand).Child(TargetHandPart.Finger(n)).Child(TargetHolderPart.Nail), station.hand_hint2.Child(CloseUpViewPart.CloseUp(n)).Child(TargetHolderPart.Nail) })
            {
                // The symbol sits beside the nail under the same holder, so it is reached through
                // the nail's parent.
                var symbol = nail.Parent!.Child(TargetHolderPart.Symbol).Require<SpriteRenderer>();
                Assert.Equal("symbol-" + ColourSymbols.Names[want], symbol.Sprite?.Name);
                Assert.True(symbol.Enabled);
                // The polish beside it wears the same colour: shape and colour agree.
                Assert.Equal(play.Target.NailColor(n), ColorText.Of(Pictures.ColorOf(nail.Child(TargetNailLayer.Polish))));
            }
        }
    }

    /// <summary>
    /// The badge must not give the pattern colour away early: it stays hidden while the nail is
    /// being polished and appears once the polish has been passed.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(6, 3)]
    public void The_close_up_shows_the_pattern_colour_and_its_shape_once_the_pattern_is_shown(int level, int n)
    {
        var play = MatchPlay.Level(level).FindShape().OpenNail(n);
        var badge = play.Station.hand_hint2.Child(CloseUpViewPart.CloseUp(n)).Child(TargetHolderPart.Badge);
        // Checked through the whole hierarchy, since a badge may be active itself while a parent
        // hides it.
        Assert.False(badge.ActiveInHierarchy, "the pattern colour shows before the pattern does");

        play.PassPolish(n);
        // This index serves twice: it names the expected symbol and finds the matching button in
        // the colour row.
        var want = Art.PaletteIndexOf(play.Target.PatternColor(n));
        Assert.True(want >= 0, $"level {level} nail {n}: the pattern colour {play.Target.PatternColor(n)} is not a palette colour");
        Assert.True(badge.ActiveInHierarchy, "the pattern colour is not shown with the pattern");
        Assert.Equal(play.Target.PatternColor(n), ColorText.Of(Pictures.ColorOf(badge.Child(TargetHolderPart.BadgeDrop))));
        Assert.Equal("symbol-" + ColourSymbols.Names[want], Pictures.NameOf(badge.Child(TargetHolderPart.BadgeSymbol)));
        // The pattern-colour button of that colour wears the same shape.
        Assert.Equal(Pictures.NameOf(badge.Child(TargetHolderPart.BadgeSymbol)), Pictures.NameOf(play.Station.pattern_color_panel.Child(ColourPanelPart.Row).Child(want).Child(ColourPanelPart.Symbol)));
    }
}
