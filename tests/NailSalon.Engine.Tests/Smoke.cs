/*
 * Checks the basics of a Runtime: its clock without a scene, the records it keeps by type, and
 * which instance counts as the ambient one.
 */
using NailSalon.Engine;

namespace NailSalon.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void An_empty_runtime_steps_its_clock_in_no_scene()
    {
        var r = new Runtime();
        r.Step(1 / 60f);
        r.Step(1 / 60f);
        // With nothing loaded the index is -1 and Current is still an object that can be asked for
        // its name.
        Assert.Equal((2L, Math.Round(2 / 60.0, 6), -1, "none"), (r.Time.Frame, Math.Round(r.Time.Now, 6), r.CurrentSceneIndex, r.Current.Name));
    }

    private sealed class Note { public string Text = ""; }

    [Fact]
    public void A_runtime_keeps_one_record_of_a_kind_across_scene_loads_and_a_new_runtime_starts_without_it()
    {
        var first = new Rig().Scene(0, _ => { }).Scene(1, _ => { }).Runtime;
        first.LoadSceneNow(0);
        first.Record<Note>().Text = "kept";
        first.LoadSceneNow(1);
        first.Step(Rig.Dt);
        // Record hands back the same object for the type after a load and a frame, so state kept
        // there outlives scenes but not the runtime.
        Assert.Equal("kept", first.Record<Note>().Text);
        Assert.Equal("", new Runtime().Record<Note>().Text);
    }

    [Fact]
    public void The_ambient_runtime_is_the_one_last_made_stepped_or_loaded_on_this_thread()
    {
        var a = new Rig().Scene(0, _ => { }).Runtime;
        var b = new Runtime();
        Assert.Same(b, Runtime.Ambient);
        a.Step(Rig.Dt);
        Assert.Same(a, Runtime.Ambient);
        b.Step(Rig.Dt);
        // The other runtime was stepped last, so the ambient one changes here through the load
        // alone.
        a.LoadSceneNow(0);
        Assert.Same(a, Runtime.Ambient);
    }
}
