using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests;

/// <summary>
/// A child grabs a tool wherever her finger lands on its picture and then puts the part that does the work
/// on the spot. The world is the same at every 16:9 window size, so one run stands for 1280x720 and 1920x1080.
/// </summary>
public class SpaGripTests
{
    public enum Grab { Middle, OneEnd, OtherEnd }

    public static TheoryData<string, Grab> Grabs()
    {
        var data = new TheoryData<string, Grab>();
        foreach (var tool in SpaTools.Tools)
            foreach (var grab in Enum.GetValues<Grab>()) data.Add(tool.Name, grab);
        return data;
    }

    /// <summary>A point of the drawn picture: the one nearest its middle, or the last one at either end of its long side.</summary>
    private static Vector2 PointOn(SpriteRenderer picture, Grab grab)
    {
        var points = Opaque.Points(picture);
        var box = Opaque.Box(points);
        var middle = box.Center;
        if (grab == Grab.Middle) return points.MinBy(p => Vector2.Distance(p, middle));
        var along = box.Size.X >= box.Size.Y ? Vector2.UnitX : Vector2.UnitY;
        var sign = grab == Grab.OneEnd ? -1 : 1;
        // The far end of the picture, and of what is there the point nearest the middle line.
        var far = points.Max(p => sign * Vector2.Dot(p - middle, along));
        return points.Where(p => sign * Vector2.Dot(p - middle, along) > far - 0.06f).MinBy(p => Vector2.Distance(p, middle));
    }

    [Theory]
    [MemberData(nameof(Grabs))]
    public void A_tool_grabbed_anywhere_on_its_picture_treats_each_spot_its_working_point_is_put_on(string toolName, Grab grab)
    {
        var h = SpaHands.Opened().InTurn(toolName);
        var g = h.Game;
        var tool = SpaTools.Of(toolName)!;
        var picture = h.Look(toolName);
        var finger = PointOn(picture, grab);

        g.Press(finger);
        Assert.True(g.HasPlayed("Down_Sound"), $"{toolName} grabbed at its {grab} ({finger}) was not picked up");

        // Held (and the tube leant over to pour), the picture is still under the finger.
        var drawn = Opaque.Points(picture);
        Assert.True(drawn.Min(p => Vector2.Distance(p, finger)) < 0.1f, $"{toolName} held by its {grab} is drawn away from the finger");

        // The arrows of the spots still to do are drawn in front of the held tool.
        foreach (var spot in tool.Spots.Where(s => h.Look(s.Arrow).Enabled))
            Assert.True(h.Look(spot.Arrow).SortingOrder > picture.SortingOrder, $"{toolName} held hides {spot.Arrow}");

        var at = g.Find(toolName).Transform.Position;
        var grip = new Vector2(at.X, at.Y) - finger;
        foreach (var spot in tool.Spots)
        {
            var layer = g.Find(spot.Layer);
            var to = h.Centre(spot.Target) - grip;
            Assert.InRange(to.X, -16f / 3, 16f / 3);
            Assert.InRange(to.Y, -3f, 3f);
            g.MoveTo(to, 0.15);
            // The working point is on what the picture draws: the part that does the work covers the spot.
            Assert.True(Opaque.At(picture, h.Centre(spot.Target)), $"{toolName}'s working point is not on its picture");
            for (var frame = 0; frame < 180 && SpaTools.Unfinished(spot.Kind, layer.Transform, h.Look(spot.Layer)); frame++) g.Frame();
            Assert.False(SpaTools.Unfinished(spot.Kind, layer.Transform, h.Look(spot.Layer)), $"{toolName} held by its {grab} on {spot.Target} did not finish it in 3 s");
        }
        g.Release();
    }
}
