/*
 * Plays one whole nail with the Help key in place of dragging, from the brush through the pattern
 * size to the sticker. The test picks the right colours and pictures itself and calls Help for
 * each thing that would be dragged. The waits between stages are needed, since the next control
 * comes only some time after a stage is passed.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Match;

public class MatchByKeysTests
{
    /// <summary>"Help me" on a picked drag: it finds its way and is put down when its work is done.</summary>
    private static void Help(TestDriver game, SceneObject control)
    {
        var focus = game.Runtime.Focus;
        Assert.True(focus.MoveTo(control), $"the ring can go to {control.Name}");
        game.Key(NavKey.Help);
        Assert.Same(control, focus.Carried);
        // At most 60 * 40 = 2400 frames, so a drag that is never put down fails at the next line
        // and does not hang the run.
        for (var t = 0; t < 60 * 40 && focus.Carried is not null; t++) game.Frame();
        Assert.Null(focus.Carried);
    }

    [Fact]
    public void Help_me_brushes_the_open_nail_sizes_the_pattern_and_snaps_the_sticker_so_the_nail_is_won_without_dragging()
    {
        var m = MatchPlay.Level().FindShape().OpenNail(0);
        m.PickPolish(m.Target.NailColor(0));
        var game = m.Game;
        game.Key(NavKey.Down);
        var painting = game.Find(MatchPlay.Finger(0)).Child(FingerLayer.Painting).Child(FingerLayer.Painter);
        Help(game, painting);
        game.Tap("Done").Advance(0.5);
        Assert.True(m.Station.pattern_panel.ActiveSelf, "the brushed nail passes the polish check");
        // The size slider comes 3 s after Done, and pattern choices made before that are reset.
        game.Advance(3.1);

        game.Tap("Pattern_Button" + m.PatternIndex(m.Target.Pattern(0))).Tap("Pattern_Color_Button" + m.PaletteIndex(m.Target.PatternColor(0)));
        Help(game, m.Station.pattern_scaler);
        game.Frame();
        Assert.True(m.Station.sticker_panel.ActiveSelf, $"the pattern is sized right: {m.Station.pattern_scaler.Require<Slider>().Value}");
        game.Advance(3.1);

        m.PickSticker(m.Target.Sticker(0));
        Help(game, m.Sticker);
        game.Advance(2.8);
        Assert.True(m.Station.nails_done[0], "the sticker snapped into its place and the nail is done");
    }
}
