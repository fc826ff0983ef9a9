using System.Numerics;
using NailSalon.Engine;
using NailSalon.Game.Tests.Match;

namespace NailSalon.Game.Tests;

/// <summary>
/// The pointing hand of a first visit: it shows the station's first move once, leaves at the first touch,
/// and each station remembers on its own that it was shown.
/// </summary>
public class HelpingHandTests
{
    private static readonly string[] All = { "spa", "free", "match" };

    public static TheoryData<string> Stations() => new(All);

    private static TestDriver Visit(string station, IStoredSettings settings) => station switch
    {
        "spa" => Play.Scene(SceneTable.HandSpa, settings),
        "free" => Play.Scene(SceneTable.FreeMode, settings),
        _ => MatchPlay.Level(settings: settings).Game,
    };

    private static string Key(string station) => station switch
    {
        "spa" => Keys.FirstHintSpa,
        "free" => Keys.FirstHintFree,
        _ => Keys.FirstHintMatch,
    };

    /// <summary>
    /// Where the move starts and ends: the soap held by its middle and carried until its nozzle is on the first
    /// dust mark; a tap on the middle nail; a tap on the shape button.
    /// </summary>
    private static (Vector2 From, Vector2 To) Move(string station, TestDriver g)
    {
        if (station != "spa")
        {
            var at = g.PointOf(station == "free" ? DesignStation.FingerNames[2] : "Nails_Button");
            return (at, at);
        }
        var soap = g.Find("Soap_Bottle");
        var middle = soap.Require<HitArea>().WorldBounds.Center;
        var nozzle = new Vector2(soap.Transform.Position.X, soap.Transform.Position.Y);
        return (middle, g.Get<SpriteRenderer>("Hand_Dust1").WorldBounds.Center - (nozzle - middle));
    }

    [Theory]
    [MemberData(nameof(Stations))]
    public void On_the_first_visit_the_hand_shows_the_first_move_once_and_never_again(string station)
    {
        var settings = new MemorySettings();
        var g = Visit(station, settings);
        var hand = g.Find("First_Visit_Hand");
        Vector2 from = default, to = default;
        var shownFor = 0;
        var nearFrom = false;
        var nearTo = false;
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            g.Frame();
            if (!g.IsShown(hand.Name)) continue;
            // The move as the scene stands when the hand comes (the spa's tray has slid in by then).
            if (shownFor++ == 0) (from, to) = Move(station, g);
            var at = new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y);
            nearFrom |= Vector2.Distance(at, from) < 0.15f;
            nearTo |= Vector2.Distance(at, to) < 0.05f;
        }
        Assert.InRange(shownFor / 60.0, 1.0, 4.0);
        Assert.True(nearFrom && nearTo, $"the hand should go from {from} to {to}");
        Assert.Equal(1, settings.GetInt(Key(station)));
        // Once: it does not come back in the same visit.
        Assert.False(g.Advance(5).IsShown(hand.Name));

        var again = Visit(station, settings);
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            again.Frame();
            Assert.False(again.IsShown(hand.Name), "the hand came back on a second visit");
        }
    }

    [Theory]
    [MemberData(nameof(Stations))]
    public void Any_touch_sends_it_away_at_once_and_the_other_stations_still_have_theirs(string station)
    {
        var settings = new MemorySettings();
        var g = Visit(station, settings);
        var hand = g.Find("First_Visit_Hand");
        for (var frame = 0; frame < 60 * 4 && !g.IsShown(hand.Name); frame++) g.Frame();
        Assert.True(g.IsShown(hand.Name));
        // A touch on nothing in particular.
        g.Tap(new Vector2(-0.5f, 2.9f));
        Assert.False(g.IsShown(hand.Name));
        Assert.False(g.Advance(4).IsShown(hand.Name));
        Assert.Equal(1, settings.GetInt(Key(station)));
        foreach (var other in All.Where(o => o != station))
            Assert.Equal(0, settings.GetInt(Key(other)));
    }
}
