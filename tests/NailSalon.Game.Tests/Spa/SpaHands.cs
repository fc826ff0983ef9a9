using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests;

/// <summary>Plays the spa as a child would: picks a tool up by its picture and holds its tip over a spot.</summary>
public sealed class SpaHands
{
    public SpaHands(TestDriver game) => Game = game;

    public TestDriver Game { get; }
    public Hand_Spa_Script Spa => Game.Scene.FindObjectOfType<Hand_Spa_Script>()!;

    /// <summary>A fresh spa past its opening, so the soap can be picked up.</summary>
    public static SpaHands Opened(IStoredSettings? settings = null, IRandom? random = null)
    {
        var hands = new SpaHands(Play.Scene(SceneTable.HandSpa, settings, random));
        hands.Game.Advance(0.9);
        return hands;
    }

    /// <summary>Gives a tool its behaviour as the spa's hand-over does, and lets it start.</summary>
    public Hand_Spa_Drag Attach(string tool)
    {
        var drag = Game.Find(tool).AddComponent<Hand_Spa_Drag>();
        Game.Frame();
        return drag;
    }

    /// <summary>
    /// Makes <paramref name="tool"/> the one in turn, with the hand as its step finds it: soap laid for the
    /// sponge, lather and the second cream for the tissue.
    /// </summary>
    public SpaHands InTurn(string tool)
    {
        if (tool == "Sponge") foreach (var n in new[] { "Soap_on_Dust1", "Soap_on_Dust2" }) Game.Find(n).Transform.LocalScale = Vector3.One;
        if (tool == "Tissue")
        {
            foreach (var n in new[] { "Soap_Bubble1", "Soap_Bubble2" }) Game.Find(n).Transform.LocalScale = Vector3.One;
            foreach (var n in new[] { "Injury1_Tube2", "Injury2_Tube2" }) Look(n).Alpha = 1;
        }
        if (tool != "Soap_Bottle") Attach(tool);
        return this;
    }

    public Vector2 Centre(string spot) => Game.Get<SpriteRenderer>(spot).WorldBounds.Center;

    private Vector2 _grip;

    /// <summary>Presses the tool's touch area: the tool's tip then sits at the finger plus this grip.</summary>
    public SpaHands PickUp(string tool)
    {
        var at = Game.PointOf(tool);
        var p = Game.Find(tool).Transform.Position;
        _grip = new Vector2(p.X, p.Y) - at;
        Game.Press(at);
        return this;
    }

    /// <summary>Moves the held tool so its tip is at <paramref name="tip"/> (one drag update).</summary>
    public SpaHands TipTo(Vector2 tip)
    {
        Game.MoveTo(tip - _grip);
        return this;
    }

    public SpaHands TipTo(string spot) => TipTo(Centre(spot));

    /// <summary>Keeps holding still for more drag updates.</summary>
    public SpaHands Hold(int updates)
    {
        Game.Frames(updates);
        return this;
    }

    public SpaHands LetGo()
    {
        Game.Release();
        return this;
    }

    /// <summary>A spa step: its tool, the drag updates each spot needs, the spots, and how long the hand-over to the next tool takes.</summary>
    public sealed record Step(string Tool, int UpdatesEach, string[] Spots, double Settle = 0.7);

    /// <summary>The six steps in order, each held long enough to finish its spots.</summary>
    public static readonly Step[] Steps =
    {
        new("Soap_Bottle", 101, new[] { "Hand_Dust1", "Hand_Dust2" }),
        new("Sponge", 101, new[] { "Soap_on_Dust1", "Soap_on_Dust2" }),
        new("Tube", 101, new[] { "Hand_Injury1", "Hand_Injury2" }, Settle: 1.7),
        new("Pimple_Remover", 7, new[] { "Pimple1", "Pimple2" }),
        new("Tissue", 51, new[] { "Soap_Bubble1", "Soap_Bubble2", "Injury1_Tube2", "Injury2_Tube2", "Pimple1", "Pimple2" }),
        new("Nail_Cleaner", 51, new[] { "Nail1_Crack", "Nail2_Crack", "Nail3_Crack", "Nail4_Crack", "Nail5_Crack" }),
    };

    /// <summary>Does one step and waits for the next tool to be handed over.</summary>
    public SpaHands Do(Step step)
    {
        Treat(step.Tool, step.UpdatesEach, step.Spots);
        Game.Advance(step.Settle);
        return this;
    }

    /// <summary>Treats spots one after the other with a tool, holding each long enough to finish it.</summary>
    public SpaHands Treat(string tool, int updatesEach, params string[] spots)
    {
        PickUp(tool);
        foreach (var s in spots) TipTo(s).Hold(updatesEach);
        return LetGo();
    }

    public int WinSounds => Game.Played.Count(p => p.Source.StartsWith("Win_Sound", StringComparison.Ordinal));

    public SpriteRenderer Look(string name) => Game.Get<SpriteRenderer>(name);
    public bool Draggable(string tool) => Game.Find(tool).GetComponent<Hand_Spa_Drag>() is not null;
    public int Behaviours(string tool) => Game.Find(tool).GetComponents<Hand_Spa_Drag>().Count();
    public bool Playing(string emitter) => Game.Get<ParticleEmitter>(emitter).IsPlaying;
}
