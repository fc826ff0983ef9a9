/*
 * Pins down what each spa tool does per drag update: how fast layers grow or fade, when a spot
 * cheers, and what picking up and letting go change. TipTo counts as one update and Hold adds
 * more, so TipTo followed by Hold(99) makes 100. A cheer comes on an update that finds the spot
 * already finished, which is one later than the update that finishes it. Tests set layer scales or
 * colours directly to reach a late state without playing through it.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests;

public class SpaToolTests
{
    /// <summary>
    /// Soap adds 0.01 to the scale per update. A hundred such additions in float end just below 1,
    /// so full size takes one more.
    /// </summary>
    [Fact]
    public void Soap_grows_its_layer_to_full_size_on_the_101st_update_and_points_at_the_other_mark()
    {
        var h = SpaHands.Opened();
        var soap = h.Game.Find("Soap_on_Dust1").Transform;
        Assert.Equal(Vector3.Zero, soap.LocalScale);

        h.PickUp("Soap_Bottle");
        // On pick-up the first mark is pointed at; once soap is going on there, the arrow moves to
        // the other mark.
        Assert.True(h.Look("Hand_Dust1_Arrow").Enabled);
        h.TipTo("Hand_Dust1").Hold(99);
        Assert.True(soap.LocalScale.X < 1 && soap.LocalScale.Y < 1);
        Assert.False(h.Look("Hand_Dust1_Arrow").Enabled);
        Assert.True(h.Look("Hand_Dust2_Arrow").Enabled);
        h.Hold(1);
        Assert.True(soap.LocalScale.X >= 1 && soap.LocalScale.Y >= 1);
        // The layer has only just become full on this update, so the cheer is still to come.
        Assert.Equal(0, h.WinSounds);

        h.LetGo();
        Assert.False(h.Look("Hand_Dust2_Arrow").Enabled);
        Assert.Equal(SpaTools.Steps[0].Rest, h.Game.Find("Soap_Bottle").Transform.LocalPosition);
        Assert.True(h.Game.HasPlayed("Up_Sound"));
    }

    /// <summary>
    /// Each update takes 0.02 off the alpha. Rounding leaves a trace above zero after 50 updates,
    /// so the 51st is the one that clears the layer.
    /// </summary>
    [Theory]
    [InlineData("Nail_Cleaner", "Nail1_Crack")]
    [InlineData("Nail_Cleaner", "Nail5_Crack")]
    [InlineData("Tissue", "Pimple2")]
    public void A_wipe_whitens_at_once_and_clears_on_the_51st_update(string tool, string layer)
    {
        var h = SpaHands.Opened();
        h.Attach(tool);
        var look = h.Look(layer);
        // A tinted start makes the jump to white visible; from white, the test could not tell
        // whether the colour was set.
        look.Color = new Color(0.5f, 0.6f, 0.7f, 1f);

        h.PickUp(tool).TipTo(layer);
        Assert.Equal(new Color(1, 1, 1, 0.98f), look.Color);
        h.Hold(49);
        Assert.True(look.Color.A > 0);
        h.Hold(1);
        Assert.True(look.Color.A <= 0);
    }

    /// <summary>
    /// Each update advances one frame from Pimple-0, so the sixth shows Pimple-6, the last of the
    /// seven. The count then stays at 6, a valid index into the list.
    /// </summary>
    [Fact]
    public void A_pimple_of_seven_frames_is_squeezed_after_six_updates_and_never_past_its_last_frame()
    {
        var h = SpaHands.Opened();
        h.Attach("Pimple_Remover");
        Assert.Equal(7, h.Spa.pimple_sprite.Count);
        Assert.Equal("Pimple-0", h.Look("Pimple1").Sprite!.Name);

        // TipTo and Hold(4) make five updates, hence frame 5.
        h.PickUp("Pimple_Remover").TipTo("Pimple1").Hold(4);
        Assert.Equal("Pimple-5", h.Look("Pimple1").Sprite!.Name);
        Assert.Equal(0, h.WinSounds);
        h.Hold(1);
        Assert.Equal("Pimple-6", h.Look("Pimple1").Sprite!.Name);
        // The extra updates give the cheer its turn and would push the count past the end if it
        // were not held there.
        h.Hold(5);
        Assert.Equal(6, h.Spa.pimple1_count);
        Assert.Equal(0, h.Spa.pimple2_count);
        Assert.Equal(1, h.WinSounds);
        // The first pimple bursts with the second emitter.
        Assert.True(h.Playing("Pimple_Particle2"));
        Assert.False(h.Playing("Pimple_Particle1"));
        Assert.True(h.Look("Hand_Pimple2_Arrow").Enabled);
    }

    [Fact]
    public void A_finished_spot_cheers_once_per_tool()
    {
        var h = SpaHands.Opened();
        // Starting with a full layer makes the very first update over the mark the one that
        // cheers.
        h.Game.Find("Soap_on_Dust1").Transform.LocalScale = Vector3.One;

        h.PickUp("Soap_Bottle").TipTo("Hand_Dust1");
        Assert.Equal(1, h.WinSounds);
        Assert.True(h.Playing("Dust_Particle1"));
        // Neither holding on nor picking the same tool up again may repeat the cheer, because the
        // flag lives on the behaviour and survives a release.
        h.Hold(100).LetGo().PickUp("Soap_Bottle").TipTo("Hand_Dust1").Hold(10).LetGo();
        Assert.Equal(1, h.WinSounds);
        Assert.False(h.Playing("Dust_Particle1"));

        // A new behaviour on the tool starts with its flags cleared.
        var soap = h.Game.Find("Soap_Bottle");
        // The old behaviour goes first, so the tool never has two that would both answer the drag.
        soap.RemoveComponent(soap.GetComponent<Hand_Spa_Drag>()!);
        h.Attach("Soap_Bottle");
        h.PickUp("Soap_Bottle").TipTo("Hand_Dust1").LetGo();
        Assert.Equal(2, h.WinSounds);
    }

    [Fact]
    public void A_spot_finished_as_the_tool_leaves_cheers_only_when_the_tool_comes_back()
    {
        var h = SpaHands.Opened();
        var layer = h.Game.Find("Soap_on_Dust1").Transform;
        // One step of 0.01 lifts 0.995 over 1, so the mark is finished by a single update and the
        // tool leaves before the next.
        layer.LocalScale = new Vector3(0.995f, 0.995f, 0);

        h.PickUp("Soap_Bottle").TipTo("Hand_Dust1");
        Assert.True(layer.LocalScale.X >= 1);
        // Waiting elsewhere must not cheer: a finished layer is noticed only by an update with the
        // tip over its mark.
        h.TipTo(new Vector2(3.5f, 2.5f)).Hold(5);
        Assert.Equal(0, h.WinSounds);
        h.TipTo("Hand_Dust1");
        Assert.Equal(1, h.WinSounds);
    }

    /// <summary>
    /// The sponge works on the soap layers and not on the dust marks. A layer at scale zero has no
    /// area, so a tip beside its centre finds nothing to lather.
    /// </summary>
    [Fact]
    public void The_sponge_does_nothing_over_bare_dust_outside_the_soap()
    {
        var h = SpaHands.Opened();
        h.Attach("Sponge");
        // Soap only on the second mark: the first mark's soap layer is still a point.
        h.PickUp("Sponge").TipTo(h.Centre("Hand_Dust1") + new Vector2(0.2f, 0.1f)).Hold(10);
        Assert.Equal(Vector3.Zero, h.Game.Find("Soap_Bubble1").Transform.LocalScale);
    }

    public enum Edge { Left, Right, Bottom, Top }

    /// <summary>
    /// A spot counts as touched only when the tip is strictly inside its bounds. The test puts one
    /// edge on the tip to the last bit, expects nothing, then shifts the mark slightly and expects
    /// soap.
    /// </summary>
    [Theory]
    [InlineData(Edge.Left)]
    [InlineData(Edge.Right)]
    [InlineData(Edge.Bottom)]
    [InlineData(Edge.Top)]
    public void A_tool_tip_exactly_on_the_edge_of_a_spot_is_outside(Edge edge)
    {
        var h = SpaHands.Opened();
        var mark = h.Game.Find("Hand_Dust1");
        // Without a parent, the local position is the world position, so a nudge to it moves the
        // bounds directly.
        mark.Transform.SetParent(null);
        var layer = h.Game.Find("Soap_on_Dust1").Transform;
        h.PickUp("Soap_Bottle").TipTo(new Vector2(3.5f, 2.0f));

        // The tool point exactly as the drag computes it.
        var drag = h.Game.Find("Soap_Bottle").GetComponent<Hand_Spa_Drag>()!;
        var cam = h.Game.Runtime.Camera;
        // The same sum in the same order matters here: a tip worked out another way could differ
        // in its last bit, and equality would no longer mean being on the edge.
        var p = cam.ScreenToWorld(new Vector3(h.Game.Runtime.Pointer.ScreenPosition, 0)) + drag.offset;
        var bounds = mark.Require<SpriteRenderer>().WorldBounds;
        var size = bounds.Size;

        var horizontal = edge is Edge.Left or Edge.Right;
        float Read(Bounds b) => edge switch { Edge.Left => b.Min.X, Edge.Right => b.Max.X, Edge.Bottom => b.Min.Y, _ => b.Max.Y };
        var want = horizontal ? p.X : p.Y;
        // For the left and bottom edges the centre lies half a size above the tip's coordinate,
        // for the others half a size below. With the tip at x 3.5 and a mark 1 wide, the left edge
        // meets the tip when the centre is at 4.0.
        var sign = edge is Edge.Left or Edge.Bottom ? 1 : -1;
        var at = new Vector3(horizontal ? p.X + sign * size.X / 2 : p.X, horizontal ? p.Y : p.Y + sign * size.Y / 2, 0);
        // Rounding in the bounds can leave the edge a few bits off, so the position moves by the
        // smallest float step until the edge matches, giving up after 50 tries.
        for (var i = 0; i < 50; i++)
        {
            mark.Transform.LocalPosition = at;
            var got = Read(mark.Require<SpriteRenderer>().WorldBounds);
            if (got == want) break;
            var nudge = got < want ? MathF.BitIncrement(horizontal ? at.X : at.Y) : MathF.BitDecrement(horizontal ? at.X : at.Y);
            at = horizontal ? at with { X = nudge } : at with { Y = nudge };
        }
        // Proves the setup: without exact equality the checks below would say nothing about the
        // edge.
        Assert.Equal(want, Read(mark.Require<SpriteRenderer>().WorldBounds));

        h.Hold(3);
        Assert.Equal(Vector3.Zero, layer.LocalScale);
        Assert.True(h.Look("Hand_Dust1_Arrow").Enabled);

        // A hair further in, and the soap goes on.
        mark.Transform.LocalPosition = at - (horizontal ? new Vector3(sign * 0.01f, 0, 0) : new Vector3(0, sign * 0.01f, 0));
        h.Hold(1);
        Assert.Equal(0.01f, layer.LocalScale.X);
    }

    [Fact]
    public void Two_overlapping_spots_are_both_treated_in_the_same_update()
    {
        var h = SpaHands.Opened();
        // With both marks in one place, a single tip is inside both.
        h.Game.Find("Hand_Dust2").Transform.LocalPosition = h.Game.Find("Hand_Dust1").Transform.LocalPosition;
        var one = h.Game.Find("Soap_on_Dust1").Transform;
        var two = h.Game.Find("Soap_on_Dust2").Transform;

        h.PickUp("Soap_Bottle").TipTo("Hand_Dust1");
        Assert.Equal(0.01f, one.LocalScale.X);
        Assert.Equal(0.01f, two.LocalScale.X);

        // Both layers are made full between updates, so the next one must cheer for each and may
        // not stop after the first.
        one.LocalScale = two.LocalScale = Vector3.One;
        h.Hold(1);
        Assert.Equal(2, h.WinSounds);
        Assert.True(h.Playing("Dust_Particle1") && h.Playing("Dust_Particle2"));
    }

    /// <summary>
    /// The columns give the tool, its shadow if it has one, whether that shadow returns on release,
    /// and the sorting order at rest. The nail cleaner's shadow stays hidden, and the tissue has no
    /// shadow and rests at 20.
    /// </summary>
    [Theory]
    [InlineData("Soap_Bottle", "Soap_Bottle_Shadow", true, 22)]
    [InlineData("Sponge", "Sponge_Shadow", true, 22)]
    [InlineData("Tube", "Tube_Shadow", true, 22)]
    [InlineData("Nail_Cleaner", "Nail_Cleaner_Shadow", false, 22)]
    [InlineData("Tissue", null, false, 20)]
    public void Picking_up_lifts_the_tool_and_letting_go_puts_it_back(string tool, string? shadow, bool shadowBack, int restOrder)
    {
        var h = SpaHands.Opened();
        if (tool != "Soap_Bottle") h.Attach(tool);
        var blinker = h.Game.Get<ParticleEmitter>(SpaTools.Of(tool)!.Blinker);
        // The sparkle is started by hand so that its stopping on pick-up and its return on release
        // are real changes.
        blinker.Play();

        h.PickUp(tool).TipTo(new Vector2(2.5f, 1.5f));
        Assert.Equal(25, h.Look(tool).SortingOrder);
        Assert.False(blinker.IsEmitting);
        if (shadow is not null) Assert.False(h.Game.Find(shadow).ActiveSelf);
        // Only the tube leans over so its nozzle points at the hand.
        Assert.Equal(tool == "Tube" ? 152f : 0f, h.Game.Find(tool).Transform.EulerAngles.Z, 3);

        h.LetGo();
        Assert.Equal(restOrder, h.Look(tool).SortingOrder);
        Assert.True(blinker.IsEmitting);
        if (shadow is not null) Assert.Equal(shadowBack, h.Game.Find(shadow).ActiveSelf);
        Assert.Equal(0f, h.Game.Find(tool).Transform.EulerAngles.Z, 3);
    }

    /// <summary>
    /// Covers both ways a step can end under a held tool: the child lets go before the hand-over is
    /// done, or keeps holding through it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tool_still_held_when_its_step_ends_goes_home(bool letGoDuringTheWait)
    {
        var h = SpaHands.Opened();
        var soap = h.Game.Find("Soap_Bottle");
        h.PickUp("Soap_Bottle").TipTo(new Vector2(2f, 1.5f));
        var pickedUpAt = soap.GetComponent<Hand_Spa_Drag>()!.pos;
        // The step ends because both layers are full, though the tool itself is parked away from
        // the marks.
        h.Game.Find("Soap_on_Dust1").Transform.LocalScale = h.Game.Find("Soap_on_Dust2").Transform.LocalScale = Vector3.One;
        h.Hold(5);

        if (letGoDuringTheWait)
        {
            // A release during the wait uses the position stored at pick-up; the end of the step
            // then sets the tool's fixed resting place.
            h.LetGo();
            Assert.Equal(pickedUpAt, soap.Transform.Position);
        }
        h.Game.Advance(0.7);
        Assert.Equal(SpaTools.Steps[0].Rest, soap.Transform.LocalPosition);
        Assert.Null(soap.GetComponent<Hand_Spa_Drag>());
        Assert.Equal(22, h.Look("Soap_Bottle").SortingOrder);
        Assert.True(h.Game.Find("Soap_Bottle_Shadow").ActiveSelf);

        if (letGoDuringTheWait) return;
        // The finger is still down, but the behaviour is gone, so moving and releasing must leave
        // the soap at rest.
        h.TipTo(new Vector2(-1f, 2f)).Hold(3).LetGo();
        Assert.Equal(SpaTools.Steps[0].Rest, soap.Transform.LocalPosition);
    }

    [Fact]
    public void Something_that_is_not_a_spa_tool_only_follows_the_finger_and_jumps_back()
    {
        var h = SpaHands.Opened();
        var lotus = h.Game.Find("Lotus");
        // The lotus is given a touch area so that PickUp has something to press.
        lotus.AddComponent(new HitArea { Size = new Vector2(0.9f, 0.6f) });
        h.Attach("Lotus");
        var home = lotus.Transform.Position;
        h.PickUp("Lotus").TipTo("Hand_Dust1").Hold(30);
        // Following the finger is compared in x only; the untouched soap layer shows that being
        // over a mark has no effect for this object.
        Assert.Equal(h.Centre("Hand_Dust1").X, lotus.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, h.Game.Find("Soap_on_Dust1").Transform.LocalScale);
        h.LetGo();
        Assert.Equal(home, lotus.Transform.Position);
        Assert.True(h.Game.HasPlayed("Down_Sound") && h.Game.HasPlayed("Up_Sound"));
        Assert.Equal(0, h.WinSounds);
    }
}
