using System.Numerics;

namespace NailSalon.Game;

/// <summary>A gem on a nail: which gem, and where, in the nail's own units.</summary>
public readonly record struct PlacedGem(GemKind Kind, Vector2 At);

/// <summary>
/// The creative box: what the child adds to the hand in free mode beyond paint, pattern and sticker: a finish and up to
/// <see cref="MaxGemsPerNail"/> gems on each nail, and a ring on each of the four fingers that take one.
/// Plain state, kept for the visit; the finish layers, the gem holders and the rings on the hand are drawn
/// from it (<see cref="NailFinish"/>, <see cref="GemBox"/>, <see cref="RingBox"/>).
/// </summary>
public sealed class NailExtras
{
    public const int Nails = 5;
    public const int MaxGemsPerNail = 5;

    private readonly Finish[] _finishes = new Finish[Nails];
    // A gem keeps its place (its slot) while it is on the nail, so a gem being moved stays the same gem.
    private readonly PlacedGem?[,] _gems = new PlacedGem?[Nails, MaxGemsPerNail];
    private readonly int?[] _rings = new int?[Nails];

    /// <summary>The finish nail <paramref name="nail"/> wears.</summary>
    public Finish FinishOf(int nail) => _finishes[nail];

    public void SetFinish(int nail, Finish finish) => _finishes[nail] = finish;

    /// <summary>The gem in place <paramref name="slot"/> of nail <paramref name="nail"/>, or null.</summary>
    public PlacedGem? GemAt(int nail, int slot) => _gems[nail, slot];

    /// <summary>The gems on nail <paramref name="nail"/>, by place.</summary>
    public IReadOnlyList<PlacedGem> GemsOn(int nail)
    {
        var on = new List<PlacedGem>();
        for (var s = 0; s < MaxGemsPerNail; s++)
            if (_gems[nail, s] is { } g) on.Add(g);
        return on;
    }

    /// <summary>The first free place on nail <paramref name="nail"/>, or null when it is full.</summary>
    public int? FreeSlot(int nail)
    {
        for (var s = 0; s < MaxGemsPerNail; s++)
            if (_gems[nail, s] is null) return s;
        return null;
    }

    public void PutGem(int nail, int slot, PlacedGem gem) => _gems[nail, slot] = gem;

    public void TakeGem(int nail, int slot) => _gems[nail, slot] = null;

    /// <summary>The ring design finger <paramref name="finger"/> wears, or null.</summary>
    public int? RingOn(int finger) => _rings[finger];

    public void SetRing(int finger, int? design) => _rings[finger] = design;
}
