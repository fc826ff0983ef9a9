using System.Globalization;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>One thing in free mode that opens once the child has earned <paramref name="Price"/> stars.</summary>
/// <param name="Control">The control that uses it, by name.</param>
/// <param name="Price">Stars needed; 0 is open from the start.</param>
public readonly record struct Unlock(string Control, int Price);

/// <summary>
/// What the stars open up in free mode, one row per item. Nothing is spent: an item is open while the
/// star count (<see cref="StoredProgress.Stars"/>) is at least its price, so the locks are worked out afresh
/// from it every time. Only which unlock celebrations were already shown is stored (<see cref="StoredProgress.TakeUncelebratedSteps"/>).
/// </summary>
/// <remarks>
/// The ramp. The level grid grants 20 stars on its first visit and levels pay 10, 20, 30, 40, 50, 50 … in
/// order, so a child playing them in order has 30 after one win, 80 after three and 220 after six
/// (120 already after four). Replaying the first level alone pays only 10 a win.
/// </remarks>
public static class Unlocks
{
    public const int FromStart = 0, OneWin = 30, ThreeWins = 60, SixWins = 120;

    /// <summary>Names of the finish buttons, by finish: plain, glitter, shimmer, chrome, matte.</summary>
    public static readonly string[] FinishButtons = { "Finish_Button0", "Finish_Button1", "Finish_Button2", "Finish_Button3", "Finish_Button4" };

    public const string RingButton = "Ring_Button";

    /// <summary>The gem button for gem <paramref name="i"/> of <see cref="GemTray.Kinds"/>.</summary>
    public static string GemButton(int i) => "Gem_Button" + i.ToString(CultureInfo.InvariantCulture);

    public static readonly IReadOnlyList<Unlock> Table = Build();

    private static Unlock[] Build()
    {
        var rows = new List<Unlock>
        {
            new(FinishButtons[0], FromStart),  // plain
            new(FinishButtons[1], FromStart),  // glitter
            new(FinishButtons[2], ThreeWins),  // shimmer
            new(FinishButtons[3], SixWins),    // chrome
            new(FinishButtons[4], SixWins),    // matte
            new(RingButton, ThreeWins),
        };
        for (var i = 0; i < GemTray.Kinds.Count; i++)
            rows.Add(new(GemButton(i), GemTray.Kinds[i].Cut == GemCut.Round ? FromStart : OneWin));
        return rows.ToArray();
    }

    /// <summary>Stars <paramref name="control"/> needs; 0 for anything not in the table (always open).</summary>
    public static int PriceOf(string control)
    {
        foreach (var row in Table)
            if (row.Control == control) return row.Price;
        return 0;
    }

    public static bool IsOpen(string control, int stars) => stars >= PriceOf(control);

    /// <summary>Stars still to earn before <paramref name="control"/> opens (0 once open).</summary>
    public static int StillNeeded(string control, int stars) => Math.Max(0, PriceOf(control) - stars);

    /// <summary>Every price above zero, lowest first: the steps that get a celebration.</summary>
    public static IReadOnlyList<int> Thresholds { get; } = Table.Select(r => r.Price).Where(p => p > 0).Distinct().Order().ToArray();

    /// <summary>The controls that open at exactly <paramref name="price"/> stars, in table order.</summary>
    public static IEnumerable<string> OpeningAt(int price) => Table.Where(r => r.Price == price).Select(r => r.Control);
}

/// <summary>The cuts of gem a nail can wear.</summary>
public enum GemCut { Round, Heart, Star, Teardrop }

/// <summary>One gem of the tray: its cut and its colour, one of the polish colours.</summary>
public readonly record struct GemKind(GemCut Cut, PaletteColour Colour)
{
    /// <summary>The name of the gem's picture, by which a nail's gem and its button are matched.</summary>
    public string SpriteName => "gem-" + Cut.ToString().ToLowerInvariant() + "-" + Colour.ToString().ToLowerInvariant();
}

/// <summary>The gem tray, in button order: each cut in two polish colours.</summary>
public static class GemTray
{
    public static readonly IReadOnlyList<GemKind> Kinds = new GemKind[]
    {
        new(GemCut.Round, PaletteColour.BubblegumPink),
        new(GemCut.Round, PaletteColour.SkyBlue),
        new(GemCut.Heart, PaletteColour.CherryRed),
        new(GemCut.Heart, PaletteColour.Violet),
        new(GemCut.Star, PaletteColour.SunshineYellow),
        new(GemCut.Star, PaletteColour.EmeraldTeal),
        new(GemCut.Teardrop, PaletteColour.RoyalBlue),
        new(GemCut.Teardrop, PaletteColour.Magenta),
    };
}
