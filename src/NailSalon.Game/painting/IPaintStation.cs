namespace NailSalon.Game;

/// <summary>
/// What the brush painter's stroke hooks need of a running design station. The painter looks for the
/// station whose <see cref="Mode"/> is the game record's <c>mode</c>; with any other mode (a stand-alone
/// painting screen) strokes paint and touch no station.
/// </summary>
public interface IPaintStation
{
    /// <summary>The game record's <c>mode</c> under which this station runs ("Free" or "Match").</summary>
    string Mode { get; }

    /// <summary>A stroke laid paint (or continued): mark <c>paint_helper</c> and show the brush.</summary>
    void StrokePainted();

    /// <summary>The stroke ended: hide the brush.</summary>
    void StrokeEnded();
}
