/*
 * Drives a running spa scene through SpaHands to check how forgiving touch is: which part of a
 * tool must cover a spot, which tool a touch goes to, and when sounds and hints come and go. Each
 * test opens its own spa, so progress on the hand is never carried over. The tool in turn carries
 * a Hand_Spa_Drag, while a press on a tool still waiting is answered with a wiggle and a refusal
 * sound. Several tests first park the tip at (3.5, 2.5), where it changes nothing, and then move
 * it onto a spot.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests;

/// <summary>Small hands are not precise: covering a spot with the middle of the tool's picture must be enough.</summary>
public class SpaReachTests
{
    [Theory]
    [InlineData("Soap_Bottle")]
    [InlineData("Sponge")]
    [InlineData("Tube")]
    [InlineData("Pimple_Remover")]
    [InlineData("Tissue")]
    [InlineData("Nail_Cleaner")]
    public void Covering_a_spot_with_the_middle_of_the_tool_treats_it(string toolName)
    {
        // The spots come from the game's own tool table, so a spot added there is tested here too.
        var tool = SpaTools.Of(toolName)!;
        foreach (var spot in tool.Spots)
        {
            // A new spa for each spot keeps treatment of one spot from changing the reading of the
            // next.
            var h = SpaHands.Opened().InTurn(toolName);
            var g = h.Game;

            var picture = h.Look(toolName);
            // Measured only once the tool is held, because picking up can turn the picture: the
            // tube leans over, which moves its middle relative to the finger.
            h.PickUp(toolName).TipTo(new Vector2(3.5f, 2.5f));
            var middleFromFinger = picture.WorldBounds.Center - g.Host.PointerWorld;
            // The baseline is read with the tool parked, so the single move that follows is the
            // only thing that can change it.
            var before = Measure(h, spot);
            g.MoveTo(h.Centre(spot.Target) - middleFromFinger);
            Assert.True(Measure(h, spot) != before, $"{toolName} held with its middle over {spot.Target} did nothing");
        }
    }

    /// <summary>
    /// Reads the one value that a spot's kind of treatment changes: the layer's scale when it
    /// grows, the frame count of the matching pimple when it is squeezed, and otherwise the layer's
    /// alpha.
    /// </summary>
    private static float Measure(SpaHands h, Spot spot) => spot.Kind switch
    {
        Treatment.Grow => h.Game.Find(spot.Layer).Transform.LocalScale.X,
        Treatment.Squeeze => spot.Pimple == 1 ? h.Spa.pimple1_count : h.Spa.pimple2_count,
        _ => h.Look(spot.Layer).Color.A,
    };

    [Theory]
    [InlineData("Tissue", "Pimple_Remover")]
    [InlineData("Pimple_Remover", "Tissue")]
    public void Where_two_tools_on_the_tray_overlap_the_touch_goes_to_the_current_one(string current, string other)
    {
        // The soap is in turn in a fresh spa, so its behaviour is taken off first. That leaves the
        // attached tool as the current one.
        var h = SpaHands.Opened();
        var soap = h.Game.Find("Soap_Bottle");
        soap.RemoveComponent(soap.GetComponent<Hand_Spa_Drag>()!);
        h.Attach(current);
        var a = h.Game.Find(current).Require<HitArea>().WorldBounds;
        var b = h.Game.Find(other).Require<HitArea>().WorldBounds;
        Assert.True(a.Overlaps(b), "the tray should have these two close together");
        // The middle of the shared rectangle lies halfway between the larger minimum and the
        // smaller maximum on each axis. With x ranges 0 to 2 and 1 to 4, the shared part is 1 to 2
        // and the touch lands at 1.5.
        var both = new Vector2((MathF.Max(a.Min.X, b.Min.X) + MathF.Min(a.Max.X, b.Max.X)) / 2, (MathF.Max(a.Min.Y, b.Min.Y) + MathF.Min(a.Max.Y, b.Max.Y)) / 2);
        Assert.Equal(current, h.Game.Runtime.PickAt(both)?.Name);
    }

    [Fact]
    public void A_working_sound_plays_only_while_the_tool_is_changing_the_hand()
    {
        var h = SpaHands.Opened();
        var work = h.Game.Get<AudioSource>("Soap_Bottle_Work_Sound");
        h.PickUp("Soap_Bottle").TipTo(new Vector2(3.5f, 2.5f)).Hold(5);
        Assert.False(work.IsPlaying);
        h.TipTo("Hand_Dust1").Hold(5);
        Assert.True(work.IsPlaying);
        // The sound may trail off after the tool leaves the mark, so 20 updates pass before
        // silence is expected.
        h.TipTo(new Vector2(3.5f, 2.5f)).Hold(20);
        Assert.False(work.IsPlaying);

        // Over a finished spot there is nothing left to do, so it stays quiet.
        h.Game.Find("Soap_on_Dust2").Transform.LocalScale = Vector3.One;
        h.TipTo("Hand_Dust2").Hold(20);
        Assert.False(work.IsPlaying);
        // The first mark has had only a few updates and is unfinished, so the tool works there
        // again. This time the sound must end because of the release, not because the tool moved
        // away.
        h.TipTo("Hand_Dust1").Hold(2).LetGo().Hold(20);
        Assert.False(work.IsPlaying);
    }

    [Fact]
    public void After_a_while_without_a_touch_a_finger_shows_the_move_to_the_next_spot()
    {
        var h = SpaHands.Opened();
        // Together with the 0.9 seconds of the opening, the hint must still be hidden at 3.9
        // seconds and be visible by 4.8.
        h.Game.Advance(3.0);
        Assert.False(h.Game.IsShown("Drag_Hint"));
        h.Game.Advance(0.9);
        Assert.True(h.Game.IsShown("Drag_Hint"));

        // It ends where a finger holding the soap by its middle puts the nozzle on the first dust mark.
        h.Game.Advance(1.1);
        var soap = h.Game.Find("Soap_Bottle");
        // The waiting soap breathes, which changes its scale and so its touch area. Full size is
        // restored before the grip is measured, or the expected end point would depend on the
        // moment.
        soap.Transform.LocalScale = Vector3.One;
        var grip = new Vector2(soap.Transform.Position.X, soap.Transform.Position.Y) - soap.Require<HitArea>().WorldBounds.Center;
        var hint = h.Game.Find("Drag_Hint").Transform.Position;
        Assert.True(Vector2.Distance(h.Centre("Hand_Dust1") - grip, new Vector2(hint.X, hint.Y)) < 0.01f);

        // Picking the tool up must hide the hint at once, with no further frames.
        h.PickUp("Soap_Bottle");
        Assert.False(h.Game.IsShown("Drag_Hint"));
    }

    [Fact]
    public void A_tool_whose_turn_has_not_come_shakes_its_head_and_stays_put()
    {
        var h = SpaHands.Opened();
        var sponge = h.Game.Find("Sponge").Transform;
        var rest = sponge.LocalPosition;
        // A few frames are needed because the tilt is animated; the angle is compared with zero
        // while the wiggle is still running.
        h.Game.Press("Sponge").Frames(4);
        Assert.True(h.Game.HasPlayed("Not_Yet_Sound"));
        Assert.NotEqual(0f, sponge.LocalEulerAngles.Z);
        h.Game.MoveTo(new Vector2(1, 1)).Release().Advance(0.5);
        Assert.Equal(rest, sponge.LocalPosition);
        Assert.Equal(0f, sponge.LocalEulerAngles.Z, 3);
        Assert.False(h.Game.HasPlayed("Down_Sound"));

        // The refusal sound from the sponge is still on record and would spoil the check on the
        // soap.
        h.Game.ClearPlayed();
        h.Game.Press("Soap_Bottle").Release();
        Assert.False(h.Game.HasPlayed("Not_Yet_Sound"));
    }

    [Fact]
    public void A_tool_dragged_out_of_turn_comes_a_little_way_wiggling_slides_back_and_the_current_one_bounces()
    {
        var h = SpaHands.Opened();
        var g = h.Game;
        var sponge = g.Find("Sponge").Transform;
        var soap = g.Find("Soap_Bottle").Transform;
        var sparkle = g.Find("Soap_Blinker").Transform;
        var rest = sponge.LocalPosition;
        var sparkleRest = sparkle.LocalPosition;

        g.Press("Sponge");
        // These keep the largest value seen over the drag, since the bounce, hop and wiggle swing
        // back and a single frame could catch them near zero.
        float stretched = 0, hopped = 0, wiggle = 0, pulled = 0;
        var hand = h.Centre("Hand_Dust1");
        var from = g.Host.PointerWorld;
        for (var i = 1; i <= 60; i++)
        {
            // The finger reaches the hand on update 30 and stays there for the other 30, so both
            // the pull and the holding are covered.
            g.MoveTo(Vector2.Lerp(from, hand, i / 30f > 1 ? 1 : i / 30f));
            // Even breathing scales X and Y alike and gives zero here, so only squash and stretch
            // counts.
            stretched = MathF.Max(stretched, soap.LocalScale.Y - soap.LocalScale.X);
            hopped = MathF.Max(hopped, sparkle.LocalPosition.Y - sparkleRest.Y);
            // The difference is taken as an angle, so a small tilt to the other side, read as 359
            // degrees, counts as 1.
            wiggle = MathF.Max(wiggle, MathF.Abs(Angles.Delta(0, sponge.LocalEulerAngles.Z)));
            pulled = MathF.Max(pulled, Vector3.Distance(rest, sponge.LocalPosition));
        }
        Assert.True(stretched > 0.05f, "the current tool should bounce (squash and stretch)");
        Assert.True(hopped > 0.1f, "the current tool's sparkle should hop");
        Assert.True(wiggle > 3, "a tool dragged out of turn should wiggle");
        // A little way: never more than 0.6 units from its place.
        Assert.InRange(pulled, 0.2f, 0.6f + 1e-4f);
        // On its short leash it never reaches the hand, and does nothing to it.
        Assert.Equal(Vector3.Zero, g.Find("Soap_on_Dust1").Transform.LocalScale);
        Assert.False(g.HasPlayed("Down_Sound"));

        // After 0.2 seconds the sponge must still be on its way, which shows that it slides and
        // does not jump; by 0.5 it must be exactly home.
        g.Release().Advance(0.2);
        Assert.NotEqual(rest, sponge.LocalPosition);
        g.Advance(0.3);
        Assert.Equal(rest, sponge.LocalPosition);
        Assert.Equal(0f, sponge.LocalEulerAngles.Z, 3);
        // The bounce is over: the soap only breathes again (evenly), and its sparkle is home.
        Assert.Equal(soap.LocalScale.X, soap.LocalScale.Y, 5);
        Assert.Equal(sparkleRest, sparkle.LocalPosition);
    }

    [Fact]
    public void A_tool_held_out_of_turn_when_its_turn_comes_is_not_dropped_elsewhere_and_then_picks_up_as_usual()
    {
        var h = SpaHands.Opened();
        var g = h.Game;
        var sponge = g.Find("Sponge").Transform;
        var rest = sponge.LocalPosition;
        // Treat is used and not Do, because Do would also wait out the hand-over and the sponge
        // would already be in turn when pressed.
        h.Treat("Soap_Bottle", 101, "Hand_Dust1", "Hand_Dust2");
        // Quick off the mark: the sponge is pressed during the soap's short bow and held through the hand-over.
        g.Press("Sponge").MoveTo(h.Centre("Hand_Dust1"), 0.6);
        Assert.True(h.Draggable("Sponge"));
        // The sponge has its behaviour by now, yet the press began out of turn, so the short leash
        // still holds until release.
        Assert.True(Vector3.Distance(rest, sponge.LocalPosition) <= NotYet.MaxPull + 1e-4f);
        g.Release().Advance(0.5);
        Assert.Equal(rest, sponge.LocalPosition);
        Assert.Equal(Vector3.Zero, g.Find("Soap_Bubble1").Transform.LocalScale);

        g.ClearPlayed();
        // A new press must now be an ordinary pick-up. The 101 updates finish the bubble, and the
        // way home shows that the earlier pull left no wrong resting place behind.
        h.Treat("Sponge", 101, "Soap_on_Dust1");
        Assert.True(g.HasPlayed("Down_Sound"));
        Assert.True(g.Find("Soap_Bubble1").Transform.LocalScale.X >= 1);
        Assert.True(Vector3.Distance(rest, sponge.LocalPosition) < 1e-4f, $"the sponge is at {sponge.LocalPosition}, not home");
    }
}
