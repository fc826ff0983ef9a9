/*
 * Checks the order of the six hand spa steps: which tool can be dragged, when the next one takes
 * over and what follows the last. Most tests skip the dragging: Finish puts the layers of a step
 * into their final state, and advancing the game lets the scene notice and hand over. Steps have
 * to be finished in order, since later ones work on layers that earlier ones changed. The last
 * test does all six by real drags.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests;

public class HandSpaSequenceTests
{
    /// <summary>
    /// Tools, Blinkers and StepLayers are all indexed by step from 0, in the same order as
    /// SpaTools.Steps, so a change in one has to be made in the others.
    /// </summary>
    private static readonly string[] Tools = { "Soap_Bottle", "Sponge", "Tube", "Pimple_Remover", "Tissue", "Nail_Cleaner" };
    private static readonly string[] Blinkers = { "Soap_Blinker", "Sponge_Blinker", "Tube_Blinker", "Pimple_Blinker", "TissueBox_Blinker", "Nail_Cleaner_Blinker" };

    /// <summary>The layers each step's tool changes, one a spot.</summary>
    private static readonly string[][] StepLayers =
    {
        new[] { "Soap_on_Dust1", "Soap_on_Dust2" },
        new[] { "Soap_Bubble1", "Soap_Bubble2" },
        new[] { "Injury_Tube1", "Injury_Tube2" },
        new[] { "Pimple1", "Pimple2" },
        new[] { "Soap_Bubble1", "Soap_Bubble2", "Injury1_Tube2", "Injury2_Tube2", "Pimple1", "Pimple2" },
        new[] { "Nail1_Crack", "Nail2_Crack", "Nail3_Crack", "Nail4_Crack", "Nail5_Crack" },
    };

    /// <summary>Makes step <paramref name="k"/>'s measure reach its limit, as the tool would, on every spot but <paramref name="except"/>.</summary>
    private static void Finish(SpaHands h, int k, string? except = null)
    {
        // With except left null, no layer is held back.
        foreach (var layer in StepLayers[k].Where(l => l != except))
        {
            // Steps 0 to 2 are done when their layers have grown to full size, step 3 when the
            // pimples show their last sprite, and steps 4 and 5 when their layers have faded out.
            // Soap_Bubble1 is grown in step 1 and faded in step 4, so the same layer needs a
            // different end state in each.
            if (k < 3) h.Game.Find(layer).Transform.LocalScale = Vector3.One;
            else if (k == 3) h.Look(layer).Sprite = h.Spa.pimple_sprite[^1];
            else h.Look(layer).Alpha = 0;
        }
    }

    /// <summary>
    /// One row for each spot of each step: 2 + 2 + 2 + 2 + 6 + 5 = 19 rows.
    /// </summary>
    public static TheoryData<int, string> EverySpot()
    {
        var d = new TheoryData<int, string>();
        for (var k = 0; k < StepLayers.Length; k++)
            foreach (var layer in StepLayers[k]) d.Add(k, layer);
        return d;
    }

    [Theory]
    [MemberData(nameof(EverySpot))]
    public void A_step_with_one_spot_left_to_do_keeps_its_tool(int k, string left)
    {
        var h = SpaHands.Opened();
        // Brings the scene to step k. The 0.4 s after each step covers the 0.3 s before the next
        // tool takes over.
        for (var j = 0; j < k; j++) { Finish(h, j); h.Game.Advance(0.4); }
        Finish(h, k, except: left);
        h.Game.Advance(1);
        // Comparing the whole filtered list also shows that no other tool can be dragged.
        Assert.Equal(new[] { Tools[k] }, Tools.Where(h.Draggable));
        Assert.True(h.Game.Get<ParticleEmitter>(Blinkers[k]).IsEmitting);
        Assert.False(h.Playing("ConfettiExplosionPurpleLooped"));

        // That last spot ends the step.
        Finish(h, k);
        h.Game.Advance(0.4);
        Assert.False(h.Draggable(Tools[k]));
    }

    [Fact]
    public void No_tool_can_be_picked_up_until_the_tray_is_in_place()
    {
        var game = Play.Scene(SceneTable.HandSpa);
        var soap = game.Find("Soap_Bottle");
        var rest = soap.Transform.LocalPosition;
        // The tray is not ready at 0.7 s and is ready at 0.8 s, so the same drag is tried on both
        // sides of that moment.
        game.Advance(0.7);
        var at = game.PointOf("Soap_Bottle");
        game.Press(at).MoveTo(at + new Vector2(1.5f, 1.5f)).Release();
        Assert.Equal(rest, soap.Transform.LocalPosition);
        Assert.False(game.HasPlayed("Down_Sound"));

        game.Advance(0.1);
        // The point is looked up again because the tray has moved in the meantime.
        at = game.PointOf("Soap_Bottle");
        var tip = soap.Transform.Position;
        game.Press(at).MoveTo(at + new Vector2(1.5f, 1.5f));
        Assert.True(game.HasPlayed("Down_Sound"));
        // The tool moves by the same 1.5 as the finger and keeps its offset from it, with no jump
        // to the fingertip.
        Assert.Equal(tip.X + 1.5f, soap.Transform.Position.X, 3);
        Assert.Equal(tip.Y + 1.5f, soap.Transform.Position.Y, 3);
        Assert.Equal(new Vector3(0, -2.72f, 0), game.Find("Panel").Transform.LocalPosition);
    }

    /// <summary>
    /// Stops at step 4, because step 5 has no next tool; its ending has a test of its own.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_step_hands_its_tool_on_once_0_3_s_after_it_is_done(int k)
    {
        var h = SpaHands.Opened();
        for (var j = 0; j < k; j++) { Finish(h, j); h.Game.Advance(0.4); }
        Assert.Equal(new[] { Tools[k] }, Tools.Where(h.Draggable));
        Assert.True(h.Game.Get<ParticleEmitter>(Blinkers[k]).IsEmitting);

        Finish(h, k);
        // The old tool still works at 0.25 s, and the next one has taken over at 0.35 s, around
        // the 0.3 s delay.
        h.Game.Advance(0.25);
        Assert.True(h.Draggable(Tools[k]));

        h.Game.Advance(0.1);
        Assert.Equal(new[] { Tools[k + 1] }, Tools.Where(h.Draggable));
        Assert.False(h.Game.Get<ParticleEmitter>(Blinkers[k]).IsEmitting);
        Assert.True(h.Game.Get<ParticleEmitter>(Blinkers[k + 1]).IsEmitting);

        // The condition stays true, but the hand-over happened once.
        h.Game.Advance(1);
        Assert.Equal(1, h.Behaviours(Tools[k + 1]));
        Assert.Equal(SpaToolsRest(k), h.Game.Find(Tools[k]).Transform.LocalPosition);
    }

    private static Vector3 SpaToolsRest(int k) => SpaTools.Steps[k].Rest;

    [Fact]
    public void After_the_wipe_the_dust_and_soap_are_gone_and_the_tissue_faces_what_is_left()
    {
        var h = SpaHands.Opened();
        // Finishes steps 0 to 3, which leaves the tissue as the current tool.
        for (var j = 0; j < 4; j++) { Finish(h, j); h.Game.Advance(0.4); }
        foreach (var gone in new[] { "Hand_Dust1", "Hand_Dust2", "Soap_on_Dust1", "Soap_on_Dust2" })
            Assert.False(h.Game.Find(gone).ActiveSelf);
        // The cream swapped its look: fresh cream out, rubbed-in cream in, marks faded.
        h.Game.Advance(1.5);
        Assert.Equal(0, h.Look("Injury_Tube1").Alpha);
        Assert.Equal(1, h.Look("Injury1_Tube2").Alpha);
        Assert.Equal(1, h.Look("Injury2_Tube2").Alpha);
        Assert.Equal(0, h.Look("Hand_Injury2").Alpha);

        // Step 5 waits for every one of its six layers, the pimples included.
        foreach (var n in new[] { "Soap_Bubble1", "Soap_Bubble2", "Injury1_Tube2", "Injury2_Tube2", "Pimple1" }) h.Look(n).Alpha = 0;
        // Nearly faded is not enough: an alpha of 0.01 on one layer holds the whole step, and only
        // 0 releases it.
        h.Look("Pimple2").Alpha = 0.01f;
        h.Game.Advance(1);
        Assert.True(h.Draggable("Tissue"));
        h.Look("Pimple2").Alpha = 0;
        h.Game.Advance(0.4);
        Assert.True(h.Draggable("Nail_Cleaner"));
    }

    [Fact]
    public void The_last_step_cheers_brings_Next_and_Next_leaves_for_the_selection_screen()
    {
        var h = SpaHands.Opened();
        for (var j = 0; j < 5; j++) { Finish(h, j); h.Game.Advance(0.4); }
        // Forgets the sounds of the first five steps, so that WinSounds counts only the cheer at
        // the end.
        h.Game.ClearPlayed();
        Finish(h, 5);
        h.Game.Advance(0.7);
        Assert.DoesNotContain(Tools, h.Draggable);
        Assert.Equal(1, h.WinSounds);
        Assert.True(h.Playing("ConfettiExplosionPurpleLooped"));
        Assert.True(h.Game.IsShown("Nail_Cleaner_Shadow"));
        Assert.Equal(20, h.Look("Nail_Cleaner").SortingOrder);
        Assert.Equal(new Vector3(3.85f, 0.89f, 0), h.Game.Find("Next").Transform.LocalPosition);
        Assert.True(h.Game.IsShown("Next"));

        // The scene is still the spa 0.1 s after the tap and has changed by 0.25 s.
        h.Game.Tap("Next").Advance(0.1);
        Assert.Equal(SceneTable.HandSpa, h.Game.Runtime.CurrentSceneIndex);
        h.Game.Advance(0.15);
        Assert.Equal(SceneTable.Selection, h.Game.Runtime.CurrentSceneIndex);
        // Finishing stores the same key that makes the skip button appear on a later visit.
        Assert.Equal(1, h.Game.Settings.GetInt(Keys.SkipButton));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_skip_button_appears_from_the_second_visit_and_leaves_at_once(int stored, bool shown)
    {
        var settings = new MemorySettings();
        settings.SetInt(Keys.SkipButton, stored);
        var game = Play.Scene(SceneTable.HandSpa, settings);
        // Even on a later visit the button is still hidden at 0.75 s and comes only by 0.85 s.
        game.Advance(0.75);
        Assert.False(game.IsShown("Skip_Button"));
        game.Advance(0.1);
        Assert.Equal(shown, game.IsShown("Skip_Button"));
        // Without the button there is nothing to tap, so the first-visit row ends here.
        if (!shown) return;

        game.Tap("Skip_Button").Advance(0.1);
        Assert.Equal(SceneTable.HandSpa, game.Runtime.CurrentSceneIndex);
        game.Advance(0.15);
        Assert.Equal(SceneTable.Selection, game.Runtime.CurrentSceneIndex);
    }

    /// <summary>
    /// The rows fit five equal shares of the draw: 0.39 × 5 = 1.95 falls in the second share and
    /// 0.999 × 5 = 4.995 in the fifth.
    /// </summary>
    [Theory]
    [InlineData(0f, "Win_Sound1")]
    [InlineData(0.39f, "Win_Sound2")]
    [InlineData(0.999f, "Win_Sound5")]
    public void The_win_sound_is_one_of_the_five(float draw, string expected)
    {
        var h = SpaHands.Opened(random: new ScriptedRandom(draw));
        h.Game.ClearPlayed();
        h.Spa.win_sound();
        Assert.Equal(expected, Assert.Single(h.Game.Played).Source);
    }

    [Fact]
    public void A_child_can_do_all_six_steps_by_dragging_and_walk_on()
    {
        var h = SpaHands.Opened();
        foreach (var step in SpaHands.Steps)
        {
            // Checked before each drag, so a step that failed to hand over is reported by the name
            // of its tool.
            Assert.True(h.Draggable(step.Tool), step.Tool + " should be the tool of this step");
            h.Do(step);
            Assert.False(h.Draggable(step.Tool));
        }

        Assert.True(h.Game.IsShown("Next"));
        h.Game.Tap("Next").Advance(0.3);
        Assert.Equal(SceneTable.Selection, h.Game.Runtime.CurrentSceneIndex);
    }
}
