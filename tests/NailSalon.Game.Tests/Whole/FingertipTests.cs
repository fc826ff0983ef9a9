using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests;

/// <summary>
/// In the smallest window the game allows, every control of every scene (parked or on screen, in every
/// panel) can still be hit by a child's fingertip: at least 15 mm on a 96-dpi screen each way.
/// </summary>
public class FingertipTests
{
    public static TheoryData<int> Scenes()
    {
        var d = new TheoryData<int>();
        // The title splash and the loading screen have nothing to press.
        for (var s = 0; s < SceneTable.Count; s++)
            if (s is not (SceneTable.TitleSplash or SceneTable.Loading)) d.Add(s);
        return d;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_control_is_a_fingertip_wide_in_the_smallest_window(int scene)
    {
        // Match mode is reached from a level card; the other scenes open on their own. Each is measured once
        // its opening moves are over (buttons that grow in have grown).
        var game = scene == SceneTable.MatchMode
            ? Play.New().Load(SceneTable.LevelSelection).Advance(0.7).Tap("Level0").Advance(4)
            : Play.Scene(scene).Advance(4);
        Assert.Equal(scene, game.Runtime.CurrentSceneIndex);
        Assert.Contains(game.Scene.All(), o => o.GetComponent<Button>() is not null);

        var controls = game.Scene.All()
            .Where(o => o.GetComponent<HitArea>() is not null && (o.GetComponent<Button>() is not null || o.GetComponent<Slider>() is not null))
            .ToList();
        var small = controls
            .Select(o => (o.Name, Size: o.Require<HitArea>().WorldBounds.Size * SmallestWindow.PixelsPerUnit))
            .Where(c => MathF.Min(c.Size.X, c.Size.Y) < SmallestWindow.ControlPixels)
            .Select(c => $"{c.Name} {c.Size.X:F0}x{c.Size.Y:F0} px")
            .ToList();
        Assert.True(small.Count == 0, $"too small for a fingertip at {SmallestWindow.Width}x{SmallestWindow.Height}: {string.Join(", ", small)}");
    }
}
