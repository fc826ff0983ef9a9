/*
 * Checks how a screen press becomes component hooks and control events. Every test builds a
 * one-off scene through Rig, runs a frame so that the new components are started, and then moves a
 * simulated finger with TestDriver. Probes write the hooks they hear into a list, while buttons,
 * toggles and sliders are watched through their events. The event handlers also record the
 * interface's current selection, so the tests pin down that the selection is set before the event
 * is raised.
 */
using System.Numerics;

namespace NailSalon.Engine.Tests;

public class PointerTests
{
    public enum Setup { SameOrder, BackHasHigherOrder, FrontHasHigherOrder, HigherRendererOrder, FrontHidden, FrontDisabled }

    /// <summary>
    /// The two areas are 2 wide and centred at 0 and 0.5, so they span -1 to 1 and -0.5 to 1.5, and
    /// a tap at 0.25 lies in both. With equal orders the area created later wins.
    /// </summary>
    [Theory]
    [InlineData(Setup.SameOrder, "Later")]
    [InlineData(Setup.BackHasHigherOrder, "Earlier")]
    [InlineData(Setup.FrontHasHigherOrder, "Later")]
    [InlineData(Setup.HigherRendererOrder, "Earlier")]
    [InlineData(Setup.FrontHidden, "Earlier")]
    [InlineData(Setup.FrontDisabled, "Earlier")]
    public void The_press_goes_to_the_front_most_live_area(Setup setup, string winner)
    {
        var rig = new Rig();
        rig.Build(s =>
        {
            var earlier = Rig.Pad(s, "Earlier", Vector2.Zero, 2f);
            var later = Rig.Pad(s, "Later", new Vector2(0.5f, 0), 2f);
            earlier.AddComponent(new Probe { Into = rig.Log, Tag = "Earlier" });
            later.AddComponent(new Probe { Into = rig.Log, Tag = "Later" });
            switch (setup)
            {
                case Setup.BackHasHigherOrder: earlier.Require<HitArea>().Order = 2; break;
                case Setup.FrontHasHigherOrder: later.Require<HitArea>().Order = 2; break;
                // Pad leaves the area's own Order null here, so this case shows that the
                // renderer's sorting order then decides.
                case Setup.HigherRendererOrder: earlier.AddComponent(new SpriteRenderer { SortingOrder = 5 }); break;
                case Setup.FrontHidden: later.SetActive(false); break;
                case Setup.FrontDisabled: later.Require<HitArea>().Enabled = false; break;
            }
        });
        rig.Step();
        // Drops the enable and start entries of the first frame, which the filter below would let
        // through.
        rig.Log.Clear();

        rig.Driver.Tap(new Vector2(0.25f, 0));

        // Entries read like "Later.press@2". Frame hooks are filtered out and the frame number is
        // cut off, so the comparison also proves that the losing area heard nothing and that a tap
        // makes no drag.
        Assert.Equal([winner + ".press", winner + ".release"], rig.Log.Where(e => !e.Contains("update") && !e.Contains("fixed")).Select(e => e[..e.IndexOf('@')]));
    }

    [Fact]
    public void A_held_press_drags_every_frame_moving_or_not_and_the_release_reaches_it_off_the_area()
    {
        var rig = new Rig();
        Probe held = null!, other = null!;
        rig.Build(s =>
        {
            held = Rig.Pad(s, "Held", Vector2.Zero).AddComponent(new Probe { Into = rig.Log, Tag = "held" });
            other = Rig.Pad(s, "Other", new Vector2(3, 0)).AddComponent(new Probe { Into = rig.Log, Tag = "other" });
        });
        rig.Step();
        var d = rig.Driver;

        d.Press(Vector2.Zero);
        // The press itself does not count as a drag; counting starts with the frames after it.
        Assert.Equal(0, held.Drags);
        d.Frames(4);                                   // still
        Assert.Equal(4, held.Drags);
        d.MoveTo(new Vector2(3, 0), 3 * Rig.Dt);       // onto the other area
        // The move lasts three frames, so the count goes from 4 to 7 although the finger has left
        // the held area, which ends at x = 0.5.
        Assert.Equal(7, held.Drags);
        var world = rig.Runtime.Camera.ScreenToWorld(rig.Runtime.Pointer.ScreenPosition);
        Assert.Equal(3, world.X, 1e-3);
        d.Release();

        Assert.Contains(rig.Log, e => e.StartsWith("held.release"));
        // The finger ends in the middle of the other area, yet the press belongs to the component
        // that took it until release.
        Assert.DoesNotContain(rig.Log, e => e.StartsWith("other.press") || e.StartsWith("other.drag") || e.StartsWith("other.release"));
        d.Frames(3);
        Assert.Equal(7, held.Drags);
        Assert.Null(rig.Runtime.Captured);
    }

    [Theory]
    [InlineData("press and release on it", true)]
    [InlineData("slide off and let go", false)]
    [InlineData("slide off and back, let go", true)]
    [InlineData("press elsewhere, let go on it", false)]
    [InlineData("not interactable", false)]
    public void A_button_clicks_on_release_over_itself_with_the_selection_already_set(string gesture, bool clicks)
    {
        var rig = new Rig();
        Button button = null!;
        // Holds the selection seen at the moment of the click instead of a counter, so one
        // comparison checks both the number of clicks and that the selection came first.
        var clicked = new List<SceneObject?>();
        rig.Build(s =>
        {
            Rig.Pad(s, "Elsewhere", new Vector2(-3, 0));
            var o = Rig.Pad(s, "Go_Button", Vector2.Zero);
            button = o.AddComponent<SpriteButton>();
            button.Click += () => clicked.Add(rig.Runtime.Interface.CurrentSelection);
        });
        rig.Step();
        var d = rig.Driver;
        var on = Vector2.Zero;
        // The button's area reaches from -0.5 to 0.5, so x = 2 is clearly off it.
        var off = new Vector2(2, 0);

        switch (gesture)
        {
            case "press and release on it": d.Press(on).Frames(2).Release(); break;
            case "slide off and let go": d.Press(on).MoveTo(off, 0.1).Release(); break;
            case "slide off and back, let go": d.Press(on).MoveTo(off, 0.1).MoveTo(on, 0.1).Release(); break;
            case "press elsewhere, let go on it": d.Press(new Vector2(-3, 0)).MoveTo(on, 0.1).Release(); break;
            case "not interactable": button.Interactable = false; d.Tap(on); break;
        }

        Assert.Equal(clicks ? [button.Object] : [], clicked);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var rig = new Rig();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        rig.Build(s =>
        {
            var group = s.Create("Group").AddComponent<ToggleGroup>();
            for (var i = 0; i < 3; i++)
            {
                // The handler needs its own copy, because a lambda captures the loop variable
                // itself, which is 3 once the loop has ended.
                var n = i;
                toggles[i] = Rig.Pad(s, "Toggle" + i, new Vector2(i * 2, 0)).AddComponent(new Toggle { Group = group });
                toggles[i].ValueChanged += on => changes.Add($"{n}:{on}:{rig.Runtime.Interface.CurrentSelection?.Name}");
            }
            toggles[0].IsOn = true;
        });
        rig.Step();
        // Forgets whatever was recorded while the first toggle was being switched on during setup.
        changes.Clear();

        rig.Driver.Tap("Toggle2");
        // Tapping the toggle that is already on must neither switch it off nor raise another
        // change, or the group would be left with none on.
        rig.Driver.Tap("Toggle2");

        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // The old toggle goes off before the new one comes on, and both handlers already see the
        // tapped toggle as the selection.
        Assert.Equal(["0:False:Toggle2", "2:True:Toggle2"], changes);
    }

    [Fact]
    public void A_slider_follows_the_finger_along_its_track_and_is_selected_first()
    {
        var rig = new Rig();
        Slider slider = null!;
        var seen = new List<(float Value, string? Selected)>();
        rig.Build(s =>
        {
            var o = s.Create("Size_Slider");
            o.AddComponent(new HitArea { Size = new Vector2(4, 1) });
            var knob = s.Create("Knob", o);
            // Initialisers assign in the order written, so the range and the handle are in place
            // before Value is set.
            slider = o.AddComponent(new Slider { MinValue = 1, MaxValue = 3, Handle = knob.Transform, Value = 3 });
            slider.ValueChanged += v => seen.Add((v, rig.Runtime.Interface.CurrentSelection?.Name));
        });
        rig.Step();
        Assert.Equal(2, slider.Handle!.LocalPosition.X, 1e-4);   // placed along the whole track once attached

        rig.Driver.Press(new Vector2(-1, 0)).MoveTo(new Vector2(5, 0), 0.2).Release();

        // The track is 4 wide, from -2 to 2. A press at -1 is a quarter of the way along, which
        // gives 1 + 0.25 * 2 = 1.5.
        Assert.Equal(1.5f, seen[0].Value, 1e-4);
        Assert.All(seen, e => Assert.Equal("Size_Slider", e.Selected));
        // The finger went on to x = 5, past the end of the track, and both the value and the
        // handle stop at their upper ends.
        Assert.Equal(3, slider.Value);
        Assert.Equal(2, slider.Handle!.LocalPosition.X, 1e-4);
    }
}
