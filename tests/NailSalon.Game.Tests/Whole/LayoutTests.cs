/*
 * Brings scenes to a chosen moment on the headless host and measures, in world units, where
 * pictures and hit areas lie. Pictures are mostly reduced to grids of opaque sample points, so the
 * empty corners of a sprite's box do not count, while controls are measured by their HitArea
 * boxes. The helpers at the end open the dialogs, find the pressable controls and gather the
 * target card's points. The last two tests start no scene and check the art's own drawing geometry
 * instead.
 */
using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game.Tests.Match;
using NailSalon.Game.Tests.Station;

namespace NailSalon.Game.Tests;

/// <summary>
/// What a child sees at the moments that used to go wrong, measured on the scenes' own pictures: tools on
/// their tray, cards and dialogs inside the frame and clear of the controls a child needs, the finished hand
/// large on the closing screen, and the menu pictures' details where they belong.
/// </summary>
public class LayoutTests
{
    /// <summary>
    /// Names must be unique, since the tray test keys a dictionary by them and a repeated one would
    /// throw.
    /// </summary>
    private static readonly string[] SpaThings = SpaTools.Tools.Select(t => t.Name).Append("Lotus").ToArray();

    [Fact]
    public void Every_spa_tool_stands_wholly_on_the_tray_apart_from_the_others_and_off_the_hand()
    {
        // The wait lets the tray and its tools come to rest; measured earlier, they could still be
        // on the move.
        var g = Play.Scene(SceneTable.HandSpa).Advance(1.5);
        var view = g.Runtime.Camera.View;
        var tray = g.Get<SpriteRenderer>("Tray");
        var trayBox = Opaque.Box(Opaque.Points(tray, 0.05f));
        Assert.True(Inside(view, trayBox), $"the tray {trayBox} leaves the frame {view}");
        var hand = g.Get<SpriteRenderer>("Hand");

        var drawn = SpaThings.ToDictionary(n => n, n => Opaque.Points(g.Get<SpriteRenderer>(n)));
        foreach (var (name, points) in drawn)
        {
            var box = Opaque.Box(points);
            Assert.True(Inside(view, box), $"{name} {box} leaves the frame");
            // Its sides within the tray's, its foot on the tray (above the tray's front edge, below its back one).
            Assert.True(box.Min.X >= trayBox.Min.X && box.Max.X <= trayBox.Max.X, $"{name} {box} hangs off the tray {trayBox}");
            Assert.InRange(box.Min.Y, trayBox.Min.Y + 0.05f, trayBox.Max.Y);
            // A tool may stand where the tray's picture covers the hand, so only opaque hand
            // points without tray over them count.
            var onHand = points.Count(p => Opaque.At(hand, p) && !Opaque.At(tray, p));
            Assert.True(onHand == 0, $"{name} lies over the hand at {onHand} points");
            foreach (var other in SpaThings.Where(o => o != name))
            {
                // Each pair comes up twice, once on each tool's own grid of points, so a small
                // overlap that one grid steps over may still be met by the other.
                var touching = points.Count(p => Opaque.At(g.Get<SpriteRenderer>(other), p));
                Assert.True(touching == 0, $"{name} and {other} overlap at {touching} points");
            }
        }
    }

    [Fact]
    public void The_target_card_growing_after_done_stays_in_the_frame_and_clear_of_every_control()
    {
        var m = MatchPlay.Level().FindShape();
        var g = m.Game;
        m.OpenNail(0);
        // Polish and paint both come from the target's own colour for this nail, so that Done
        // passes the check and sets off the pulse watched below.
        m.PickPolish(m.Target.NailColor(0));
        m.Paint(m.Palette[m.PaletteIndex(m.Target.NailColor(0))], 90);
        g.Tap("Done");
        var view = g.Runtime.Camera.View;
        var biggest = 0f;
        // Through the whole pulse after the check passed: it grows, stays and shrinks back.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            g.Frame();
            // One frame in three is measured, 80 of the 240; at 60 frames a second that is a look
            // every 0.05 s.
            if (frame % 3 != 0) continue;
            var card = CardBounds(m.Station.main_hand_hint);
            // Null means nothing of the card shows in this frame, so there is nothing to measure.
            if (card is not { } c) continue;
            biggest = MathF.Max(biggest, c.Area);
            // The verdict uses opaque points, but the names in the message come from whole sprite
            // boxes, so a picture listed there may stick out only with its transparent rim.
            Assert.True(Inside(view, c), $"frame {frame}: the target card {c} leaves the frame: " +
                string.Join(", ", Family(m.Station.main_hand_hint).Where(o => o.GetComponent<SpriteRenderer>() is { IsVisible: true } r && !Inside(view, r.WorldBounds)).Select(o => o.Name)));
            // No pixel the card draws lies on a control the child needs.
            var drawn = CardPoints(m.Station.main_hand_hint);
            // Controls belonging to the target view itself are left out, because the card
            // naturally draws over its own parts.
            foreach (var control in LiveControls(g).Where(o => !Under(o, m.Station.main_hand_hint)))
            {
                var area = control.Require<HitArea>().WorldBounds;
                Assert.False(drawn.Any(area.Contains), $"frame {frame}: the target card draws over {control.Name}");
            }
        }
        // Guards against an empty pass: had the card never been drawn, every frame would have been
        // skipped and biggest would still be 0.
        Assert.True(biggest > 5, $"the card never grew (largest {biggest:F2})");
    }

    [Fact]
    public void The_album_a_photo_flies_into_stays_in_the_frame_while_it_swells()
    {
        var m = MatchPlay.Level(0);
        var g = m.Game;
        // The star pictures are switched on directly, without playing the five nails through,
        // before the camera button is tapped.
        foreach (var star in m.Station.nail_stars) star.Require<SpriteRenderer>().Enabled = true;
        g.Advance(2).Tap("Camera_btn");
        var view = g.Runtime.Camera.View;
        var icon = g.Get<SpriteRenderer>("Photo_Album_Icon");
        var seen = 0;
        for (var frame = 0; frame < 60 * 5 / 2; frame++)
        {
            g.Frame();
            // A hidden or zero-sized icon has no points to box, so such a frame is skipped and
            // does not count as seen. Of 150 frames at most 50 are measured, and more than ten of
            // them must show the album.
            if (frame % 3 != 0 || !icon.IsVisible || icon.Transform.LocalScale.X <= 0) continue;
            seen++;
            var box = Opaque.Box(Opaque.Points(icon, 0.05f));
            Assert.True(Inside(view, box), $"frame {frame}: the album {box} leaves the frame {view}");
        }
        Assert.True(seen > 10, "the album never showed");
    }

    public static TheoryData<string> Dialogs() => new() { "free home", "match home", "rate" };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_dims_the_screen_and_while_it_is_open_nothing_behind_it_can_be_pressed(string dialog)
    {
        var (g, veil, buttons, behind) = OpenDialog(dialog);
        var view = g.Runtime.Camera.View;
        Assert.True(g.IsShown(veil), $"{dialog}: the screen behind is not dimmed");
        var sheet = g.Get<SpriteRenderer>(veil).WorldBounds;
        // Both boxes are upright, so holding two opposite corners of the frame means holding all
        // of it.
        Assert.True(sheet.Contains(view.Min) && sheet.Contains(view.Max), $"{dialog}: the veil {sheet} does not cover the frame");
        foreach (var b in buttons)
            Assert.Equal(b, g.Runtime.PickAt(g.PointOf(b))?.Name);
        // The veil itself has to be what is picked, not merely nothing: it takes the press that
        // would otherwise reach the control underneath.
        foreach (var o in behind)
            Assert.Equal(veil, g.Runtime.PickAt(g.PointOf(o))?.Name);
        // Pressing behind does nothing at all.
        g.ClearPlayed();
        // The record of sounds is emptied first, because opening the dialog may have played a
        // button sound of its own.
        g.Tap(behind[0]).Advance(0.5);
        Assert.DoesNotContain(g.Played, p => p.Source.StartsWith("Button_Sound", StringComparison.Ordinal));

        // Closed, the screen is bright again and the controls answer.
        g.Tap(buttons[^1]).Advance(1.5);
        // The tap above uses the last name in buttons, which has to be the one that declines
        // (Cross or No_Thanks_Button), so the scene stays and the controls behind can be tried
        // again.
        Assert.False(g.IsShown(veil), $"{dialog}: the veil stays");
        Assert.Equal(behind[0], g.Runtime.PickAt(g.PointOf(behind[0]))?.Name);
    }

    [Fact]
    public void Free_modes_home_confirmation_is_a_small_dialog_with_room_round_its_buttons()
    {
        var (g, _, buttons, _) = OpenDialog("free home");
        var view = g.Runtime.Camera.View;
        var card = g.Get<SpriteRenderer>("Home_Card").WorldBounds;
        Assert.True(Inside(view, card), $"the card {card} leaves the frame");
        var tick = g.Get<HitArea>("Tick").WorldBounds;
        var cross = g.Get<HitArea>("Cross").WorldBounds;
        // Shrinking the card by 0.2 on each side turns "well inside" into a plain containment
        // check.
        foreach (var b in new[] { tick, cross })
            Assert.True(Inside(Shrunk(card, 0.2f), b), $"a button {b} is not well inside the card {card}");
        Assert.True(MathF.Abs(tick.Center.Y - cross.Center.Y) < 0.01f, "the tick and the cross stand side by side");
        // The difference is positive only with the cross on the left and the tick on the right, so
        // this fixes their order as well as the gap.
        Assert.True(tick.Min.X - cross.Max.X > 0.6f, "the tick and the cross have room between them");
        // The buttons one sees keep their distance (the fingers are part of the hand's picture, and behind the veil).
        foreach (var o in LiveControls(g).Where(o => !buttons.Contains(o.Name) && o.GetComponent<SpriteRenderer>() is { IsVisible: true }))
            Assert.False(o.Require<HitArea>().WorldBounds.Overlaps(Grown(card, 0.15f)), $"the card crowds {o.Name}");
    }

    [Fact]
    public void On_free_modes_closing_screen_the_finished_hand_is_large_and_clear_of_the_buttons()
    {
        var g = FinishingTests.AllFiveDone().Tap("Next").Advance(1.5);
        var view = g.Runtime.Camera.View;
        var hand = Opaque.Box(Opaque.Points(g.Get<SpriteRenderer>("Main_Hand"), 0.05f));
        Assert.True(Inside(view, hand), $"the hand {hand} leaves the frame");
        Assert.True(hand.Size.Y > 0.75f * view.Size.Y, $"the hand is only {hand.Size.Y / view.Size.Y:P0} of the frame's height");
        // The hand counts here as the box round its opaque points, so a control in an empty corner
        // of that box fails too.
        foreach (var o in LiveControls(g))
            Assert.False(o.Require<HitArea>().WorldBounds.Overlaps(hand), $"{o.Name} stands on the hand");

        // Back at the hand view it is its working size again.
        g.Tap("Back").Advance(1.5);
        var again = Opaque.Box(Opaque.Points(g.Get<SpriteRenderer>("Main_Hand"), 0.05f));
        // The comparison is with the closing screen's hand, so the test fails if the enlarged size
        // is kept after going back.
        Assert.True(again.Size.Y < 0.7f * hand.Size.Y);
    }

    [Fact]
    public void The_menu_hands_knuckle_creases_stay_inside_their_fingers()
    {
        // Half of each line's width: the outline reaches that far inward from the finger's edge,
        // and the crease spreads that far to either side of its own line.
        var margin = 0.06f / 2 + ShellArt.KnuckleWidth / 2; // clear of the plum outline
        var creases = ShellArt.KnuckleCreases().ToList();
        // Creases and fingers are matched by index below, so the counts must agree first.
        Assert.Equal(ShellArt.MenuFingers.Length, creases.Count);
        for (var i = 0; i < creases.Count; i++)
        {
            var f = ShellArt.MenuFingers[i];
            var (a, b) = creases[i];
            // The finger's middle line, turned about its base as the finger is.
            var r = f.Deg * MathF.PI / 180;
            // A unit vector down the finger's length: 0 degrees gives (0, 1). Its sign does not
            // matter, as only the absolute distance is used.
            var along = new Vector2(MathF.Sin(-r), MathF.Cos(-r));
            var basePoint = new Vector2(f.Cx, f.Top + f.Len);
            foreach (var p in new[] { a, b })
            {
                var d = new Vector2(p.X, p.Y) - basePoint;
                // The cross product with a unit vector is the distance from the middle line; for
                // an upright finger it is simply the absolute value of d.X.
                var across = MathF.Abs(d.X * along.Y - d.Y * along.X);
                Assert.True(across < f.W / 2 - margin, $"finger {i}: a crease end is {across:F3} from the middle, past the outline at {f.W / 2:F3}");
            }
        }
    }

    [Fact]
    public void The_free_cards_label_is_clear_of_its_brush()
    {
        var brush = MenuArt.FreeBrushBounds();
        var label = MenuArt.LabelBounds("Free");
        Assert.False(brush.IntersectsWith(label), $"the brush {brush} runs into the label {label}");
        // Y grows downward in these rectangles, so a positive gap also means that the label lies
        // below the brush.
        Assert.True(label.Top - brush.Bottom > 0.05f, "some room between the brush and the label");
    }

    // ---- helpers ----

    private static (TestDriver Game, string Veil, string[] Buttons, string[] Behind) OpenDialog(string dialog)
    {
        // The order within the arrays matters to the callers: the last button must close the
        // dialog without leaving the scene, and the first name behind it is the one pressed as a
        // trial.
        switch (dialog)
        {
            case "free home":
                return (FreeStation.Open().Tap("Home").Advance(1), "Home_Veil", new[] { "Tick", "Cross" }, new[] { "Bg_Button", "Hand_Button", DesignStation.FingerNames[2] });
            case "match home":
                return (MatchPlay.Level().Game.Advance(1).Tap("Home").Advance(1), "Home_Veil", new[] { "Tick", "Cross" }, new[] { "Bg_Button", "Nails_Button", "Hint_Button" });
            default:
                // The rate dialog needs no tap: it comes up by itself while the selection screen
                // is left alone, so 121 seconds of game time are stepped through.
                var g = Play.Scene(SceneTable.Selection).Advance(121);
                return (g, "Rate_Veil", new[] { "Rate_Button", "No_Thanks_Button" }, new[] { "Free_Button", "Match_Button", "Home_Button" });
        }
    }

    /// <summary>The controls a child can press now: live, pressable, and inside the frame.</summary>
    private static IEnumerable<SceneObject> LiveControls(TestDriver g)
    {
        var view = g.Runtime.Camera.View;
        // Overlapping the view is enough, so a control only partly in the frame counts as well.
        return g.Scene.All().Where(o => o.ActiveInHierarchy && o.GetComponent<HitArea>() is { IsEnabledLive: true } h
            && o.GetComponent<Button>() is { IsEnabledLive: true } && h.WorldBounds.Overlaps(view));
    }

    /// <summary>The box round what the target view draws of its card and close-up, while any of it shows.</summary>
    private static Bounds? CardBounds(SceneObject view)
    {
        var points = CardPoints(view);
        // No points gives null instead of a box, since Opaque.Box folds from extreme starting
        // values and has no meaningful answer for an empty list.
        return points.Count == 0 ? null : Opaque.Box(points);
    }

    /// <summary>
    /// Where the target view draws: its pictures' opaque pixels (a soft glow's faint rim does not count),
    /// each within its mask if it has one.
    /// </summary>
    private static List<Vector2> CardPoints(SceneObject view)
    {
        var all = new List<Vector2>();
        foreach (var o in Family(view))
        {
            if (o.GetComponent<SpriteRenderer>() is not { IsVisible: true, Alpha: > 0 } r) continue;
            var points = Opaque.Points(r, 0.06f);
            // A mask is applied by its world box, not by its pixels, so points in a mask's
            // transparent corners still count as drawn.
            all.AddRange(r.Mask is { } mask ? points.Where(p => mask.WorldBounds.Contains(p)) : points);
        }
        return all;
    }

    private static IEnumerable<SceneObject> Family(SceneObject o)
    {
        // The object itself comes first and then its descendants, depth first; hidden ones are
        // included, so callers filter for visibility.
        yield return o;
        for (var i = 0; i < o.ChildCount; i++)
            foreach (var d in Family(o.Child(i))) yield return d;
    }

    private static bool Under(SceneObject o, SceneObject root)
    {
        // The climb starts at the object's own transform, so the root counts as being under
        // itself.
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t == root.Transform) return true;
        return false;
    }

    /// <summary>
    /// The slack of 1e-4 lets boxes that share an edge pass despite float rounding.
    /// </summary>
    private static bool Inside(Bounds outer, Bounds inner) =>
        inner.Min.X >= outer.Min.X - 1e-4f && inner.Min.Y >= outer.Min.Y - 1e-4f && inner.Max.X <= outer.Max.X + 1e-4f && inner.Max.Y <= outer.Max.Y + 1e-4f;

    /// <summary>
    /// Each side moves in by the given amount, so 0.2 takes 0.4 off both width and height; Grown
    /// passes a negative amount to move the sides out.
    /// </summary>
    private static Bounds Shrunk(Bounds b, float by) => new(b.Min + new Vector2(by), b.Max - new Vector2(by));
    private static Bounds Grown(Bounds b, float by) => Shrunk(b, -by);
}
