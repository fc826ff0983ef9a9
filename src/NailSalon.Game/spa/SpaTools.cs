using System.Numerics;

namespace NailSalon.Game;

/// <summary>How a tool changes the spot it is over.</summary>
public enum Treatment
{
    /// <summary>Grows a layer's scale by 0.01 a frame up to full size.</summary>
    Grow,
    /// <summary>Advances a pimple one squeeze frame a frame up to the finished frame.</summary>
    Squeeze,
    /// <summary>Whitens a layer and lowers its alpha by 0.02 a frame down to clear.</summary>
    Wipe,
}

/// <summary>The per-spot flags of a tool behaviour, one per treated place of the hand.</summary>
public enum SpotFlag { Dust1, Dust2, Injury1, Injury2, Pimple1, Pimple2, Thumb, Finger1, Finger2, Finger3, Finger4 }

/// <summary>
/// One place a tool treats: the object whose bounds the tool point must be inside, the layer it
/// changes, the arrow that points there, the flag and the burst for when it is done.
/// <paramref name="Pimple"/> is 1 or 2 for the pimples (their squeeze counters live on the spa), else 0.
/// </summary>
public sealed record Spot(string Target, string Layer, Treatment Kind, string Arrow, SpotFlag Flag, string Particle, int Pimple = 0);

/// <summary>
/// A tool of the spa and the step it treats: where it rests on the tray (and at what drawing order), its
/// blinker and shadow, what it does when picked up and put down, and its spots.
/// </summary>
public sealed record Tool(
    string Name,
    string Blinker,
    string? Shadow,
    bool ShadowBackOnRelease,
    bool Tilts,
    int RestOrder,
    Vector3 Rest,
    Spot[] Spots,
    int[]? ArrowOrder = null)
{
    /// <summary>The spots in the order their arrows are set when the tool is picked up.</summary>
    public IEnumerable<Spot> PressArrows => ArrowOrder is null ? Spots : ArrowOrder.Select(i => Spots[i]);

    /// <summary>The arrows of the tool's step, put away when the step is done.</summary>
    public IEnumerable<string> Arrows => Spots.Select(s => s.Arrow);
}

/// <summary>The spa's table: every tool with its spots, one row a tool, in treatment order.</summary>
public static class SpaTools
{
    public const int HeldOrder = 25;
    /// <summary>How far a held tube leans so its nozzle points down at the hand.</summary>
    public const float TubeTilt = 152f;

    public static readonly string[] CrackNames = { "Nail1_Crack", "Nail2_Crack", "Nail3_Crack", "Nail4_Crack", "Nail5_Crack" };
    public static readonly string[] NailArrows = { "Nail1_Arrow", "Nail2_Arrow", "Nail3_Arrow", "Nail4_Arrow", "Nail5_Arrow" };

    private static Spot Dust(int k, string target, string layer, Treatment kind) =>
        new(target, layer, kind, $"Hand_Dust{k}_Arrow", k == 1 ? SpotFlag.Dust1 : SpotFlag.Dust2, $"Dust_Particle{k}");

    private static Spot Injury(int k, string target, string layer, Treatment kind) =>
        new(target, layer, kind, $"Hand_Injury{k}_Arrow", k == 1 ? SpotFlag.Injury1 : SpotFlag.Injury2, $"Injury_Particle{k}");

    // The first pimple bursts with the second emitter and the other way round, with either tool.
    private static Spot Pimple(int k, Treatment kind) =>
        new($"Pimple{k}", $"Pimple{k}", kind, $"Hand_Pimple{k}_Arrow", k == 1 ? SpotFlag.Pimple1 : SpotFlag.Pimple2, $"Pimple_Particle{3 - k}", k);

    private static readonly string[] NailParticles = { "Thumb_Particle", "Finger1_Particle", "Finger2_Particle", "Finger3_Particle", "Finger4_Particle" };

    public static readonly Tool[] Tools =
    {
        new("Soap_Bottle", "Soap_Blinker", "Soap_Bottle_Shadow", true, false, 22, new(-4.41f, 1.26f, 0), new[]
        {
            Dust(1, "Hand_Dust1", "Soap_on_Dust1", Treatment.Grow),
            Dust(2, "Hand_Dust2", "Soap_on_Dust2", Treatment.Grow),
        }),
        // The sponge lathers where the soap went: its targets are the soap layers.
        new("Sponge", "Sponge_Blinker", "Sponge_Shadow", true, false, 22, new(-2.57f, 0.16f, 0), new[]
        {
            Dust(1, "Soap_on_Dust1", "Soap_Bubble1", Treatment.Grow),
            Dust(2, "Soap_on_Dust2", "Soap_Bubble2", Treatment.Grow),
        }),
        new("Tube", "Tube_Blinker", "Tube_Shadow", true, true, 22, new(-0.91f, 0.92f, 0), new[]
        {
            Injury(1, "Hand_Injury1", "Injury_Tube1", Treatment.Grow),
            Injury(2, "Hand_Injury2", "Injury_Tube2", Treatment.Grow),
        }),
        new("Pimple_Remover", "Pimple_Blinker", null, false, false, 22, new(0.15f, 0.81f, 0), new[]
        {
            Pimple(1, Treatment.Squeeze),
            Pimple(2, Treatment.Squeeze),
        }),
        new("Tissue", "TissueBox_Blinker", null, false, false, 20, new(-0.04f, 0.1f, 0), new[]
        {
            Dust(1, "Soap_Bubble1", "Soap_Bubble1", Treatment.Wipe),
            Dust(2, "Soap_Bubble2", "Soap_Bubble2", Treatment.Wipe),
            Injury(1, "Injury1_Tube2", "Injury1_Tube2", Treatment.Wipe),
            Injury(2, "Injury2_Tube2", "Injury2_Tube2", Treatment.Wipe),
            Pimple(1, Treatment.Wipe),
            Pimple(2, Treatment.Wipe),
        }, ArrowOrder: new[] { 2, 3, 0, 1, 4, 5 }),
        // The cleaner's shadow comes back only when the whole spa is done.
        new("Nail_Cleaner", "Nail_Cleaner_Blinker", "Nail_Cleaner_Shadow", false, false, 22, new(3.645f, 0.913f, 0),
            Enumerable.Range(0, 5).Select(i => new Spot(CrackNames[i], CrackNames[i], Treatment.Wipe, NailArrows[i], SpotFlag.Thumb + i, NailParticles[i])).ToArray()),
    };

    public static Tool? Of(string name) => Array.Find(Tools, t => t.Name == name);

    /// <summary>Whether a spot's layer still needs its tool, by the measure that treatment changes.</summary>
    public static bool Unfinished(Treatment kind, Engine.Transform layer, Engine.SpriteRenderer look) => kind switch
    {
        Treatment.Grow => layer.LocalScale is { X: < 1, Y: < 1 },
        Treatment.Squeeze => look.Sprite?.Name != Hand_Spa_Script.FinishedPimple,
        _ => look.Color.A > 0,
    };

    /// <summary>The spa's steps: one a tool, in treatment order.</summary>
    public static IReadOnlyList<Tool> Steps => Tools;
}
