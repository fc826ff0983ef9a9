using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.E2E.Tests;

/// <summary>
/// The six spa steps as a script, written from the spa's own layout: each tool is picked up by its touch
/// area and led so that its working tip sits on the middle of each spot, held there long enough to finish it.
/// </summary>
public static class SpaPlan
{
    public sealed record Step(string Tool, double Hold, string[] Spots, string Shot);

    public static readonly Step[] Steps =
    {
        new("Soap_Bottle", 1.9, new[] { "Hand_Dust1", "Hand_Dust2" }, "1-soap.png"),
        new("Sponge", 1.9, new[] { "Soap_on_Dust1", "Soap_on_Dust2" }, "2-sponge.png"),
        new("Tube", 1.9, new[] { "Hand_Injury1", "Hand_Injury2" }, "3-cream.png"),
        new("Pimple_Remover", 0.3, new[] { "Pimple1", "Pimple2" }, "4-pimples.png"),
        new("Tissue", 1.0, new[] { "Soap_Bubble1", "Soap_Bubble2", "Injury1_Tube2", "Injury2_Tube2", "Pimple1", "Pimple2" }, "5-tissue.png"),
        new("Nail_Cleaner", 1.0, new[] { "Nail1_Crack", "Nail2_Crack", "Nail3_Crack", "Nail4_Crack", "Nail5_Crack" }, "6-nails.png"),
    };

    /// <summary>
    /// Continues <paramref name="r"/>, standing in the opened spa, with all six steps, a picture after each
    /// (named by the step's shot in <paramref name="shots"/>) and one of the finished hand ("7-finished.png");
    /// ends before Next is tapped. Gives the centres of the spots the tools were led to.
    /// </summary>
    public static Dictionary<string, Vector2> Treat(ScriptRecorder r, string shots)
    {
        var spots = new Dictionary<string, Vector2>();
        foreach (var step in Steps)
        {
            var spa = r.Game;
            var tip = spa.Find(step.Tool).Transform.Position;
            var grip = new Vector2(tip.X, tip.Y) - spa.PointOf(step.Tool);
            var fingers = step.Spots.Select(spot => spots[spot] = spa.Get<SpriteRenderer>(spot).WorldBounds.Center).Select(c => c - grip).ToList();
            r.Press(step.Tool);
            foreach (var finger in fingers) r.Move(finger, 0.15).Wait(step.Hold);
            r.Release().Wait(1);
            r.Shot(Path.Combine(shots, step.Shot));
        }
        r.Wait(0.5);
        r.Shot(Path.Combine(shots, "7-finished.png"));
        r.Lines("""
            expect shown Next
            expect shown ConfettiExplosionPurpleLooped
            """);
        return spots;
    }
}
