using NailSalon.Engine;

namespace NailSalon.Game.Tests;

/// <summary>What a grown-up does at the gate: hold the big button, then answer the sum.</summary>
public static class GateSteps
{
    public static ParentGate Gate(this TestDriver game) =>
        game.Runtime.FindObjectOfType<ParentGate>() ?? throw new InvalidOperationException("no grown-ups gate is open");

    /// <summary>Holds the gate's button for <paramref name="seconds"/> and lets go.</summary>
    public static TestDriver HoldGate(this TestDriver game, double seconds = ParentGate.HoldSeconds + 0.1) =>
        game.Press("Gate_Hold_Button").Advance(seconds).Release();

    /// <summary>Holds, then taps the right answer.</summary>
    public static TestDriver PassGate(this TestDriver game)
    {
        game.HoldGate();
        return game.Tap("Gate_Answer_Button" + game.Gate().Answer);
    }
}
