using NailSalon.Engine;
using NailSalon.Game.Tests.Match;
using NailSalon.Game.Tests.Station;

namespace NailSalon.Game.Tests.Whole;

/// <summary>
/// A scene left alone makes no garbage: after its first second, its idle frames allocate nothing on the game's
/// thread (no tween, closure, wait or string built per frame or per periodic animation), so play never hitches
/// on a collection. Bytes, not time: the count is exact on the headless clock.
/// </summary>
public class IdleAllocationTests
{
    private const int IdleFrames = 600;   // ten seconds: every periodic motion of a scene comes round more than once

    public static TheoryData<string> States() => new(Reach.Keys);

    private static readonly Dictionary<string, Func<TestDriver>> Reach = new()
    {
        ["title"] = () => Play.Scene(SceneTable.TitleSplash),
        ["consent"] = () => Play.Scene(SceneTable.ConsentSplash),
        ["menu"] = () => Play.Scene(SceneTable.MainMenu),
        ["loading"] = () => Play.Scene(SceneTable.Loading),
        ["hand spa"] = () => Play.Scene(SceneTable.HandSpa),
        ["selection"] = () => Play.Scene(SceneTable.Selection),
        ["level grid"] = () => Play.Scene(SceneTable.LevelSelection),
        ["match"] = () => Play.Scene(SceneTable.MatchMode),
        ["free"] = () => Play.Scene(SceneTable.FreeMode),
        ["match, a nail open"] = () => MatchPlay.Level().FindShape().OpenNail(0).Game,
        ["free, a nail open"] = () => FreeStation.Open().OpenNail(0),
        ["free, five glittering nails"] = () => Enumerable.Range(0, 5).Aggregate(FreeStation.Open(),
            (g, n) => g.OpenNail(n).Tap("Finish_Button1").Tap("Hand_Back_Button").Advance(1)),
        ["free, a shimmering nail open"] = () => FinishTests.OpenWithAll().OpenNail(3).Tap("Finish_Button2"),
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Idle_frames_after_the_first_second_allocate_nothing(string state)
    {
        // The first visit pays the runtime's own one-off costs (code compiled on first use), and the runtime may
        // now and then do some more of its own; the game's garbage comes back on every visit.
        Idle(Reach[state]());
        var (frames, bytes, allocating) = Idle(Reach[state]());
        for (var again = 0; again < 2 && bytes > 0; again++) (frames, bytes, allocating) = Idle(Reach[state]());

        Assert.True(frames > 120, $"{state}: only {frames} idle frames before the scene moved on");
        Assert.True(bytes == 0, $"{state}: {bytes} bytes over {frames} idle frames, in frames {string.Join(", ", allocating)}");
    }

    /// <summary>Steps a second to settle, then idle frames until the scene moves on by itself (that frame's load not counted).</summary>
    private static (int Frames, long Bytes, List<int> Allocating) Idle(TestDriver game)
    {
        game.Advance(1);
        var scene = game.Runtime.CurrentSceneIndex;
        var allocating = new List<int>(IdleFrames);
        long bytes = 0;
        var frames = 0;
        for (; frames < IdleFrames; frames++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame();
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (game.Runtime.CurrentSceneIndex != scene) break;
            bytes += made;
            if (made > 0) allocating.Add(frames);
        }
        return (frames, bytes, allocating);
    }
}
