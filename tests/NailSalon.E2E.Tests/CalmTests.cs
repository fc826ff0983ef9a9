/*
 * Pins down when Calm lets a frame go unpainted. The table test paints one fixed frame and then
 * offers a second that is equal or differs in one respect; the other test covers the states in
 * which there is no known frame to compare with. Painted has to come before MaySkip for a skip to
 * be possible.
 */
using NailSalon.Raylib;

namespace NailSalon.E2E.Tests;

/// <summary>A shown window leaves a frame unpainted only when it is exactly the one on screen, in the same place.</summary>
public class CalmTests
{
    /// <summary>
    /// Three distinct keys, so a piece can change identity while its signature stays the same.
    /// </summary>
    private static readonly object A = new(), B = new(), C = new();
    private static readonly (int, int, int, int) Place = (0, 0, 1280, 720);

    private static SceneDrawer.Piece[] Frame(params (object Key, int Signature)[] pieces) =>
        pieces.Select(p => new SceneDrawer.Piece { Key = p.Key, Signature = p.Signature }).ToArray();

    /// <summary>
    /// Each row is judged against the painted frame A1, B2 with signature 7 at Place. Only the
    /// first row repeats it exactly and expects a skip; each later row changes one thing, so a
    /// failure points at the comparison that was lost.
    /// </summary>
    public static TheoryData<string, SceneDrawer.Piece[], int, bool, (int, int, int, int), bool> Frames => new()
    {
        { "the same frame", Frame((A, 1), (B, 2)), 7, true, Place, true },
        { "a piece that looks different", Frame((A, 1), (B, 3)), 7, true, Place, false },
        { "another piece in the same look", Frame((A, 1), (C, 2)), 7, true, Place, false },
        { "a piece more", Frame((A, 1), (B, 2), (C, 3)), 7, true, Place, false },
        { "another frame signature", Frame((A, 1), (B, 2)), 8, true, Place, false },
        { "a frame the signature does not cover (particles)", Frame((A, 1), (B, 2)), 7, false, Place, false },
        { "the frame moved in the window", Frame((A, 1), (B, 2)), 7, true, (10, 0, 1300, 720), false },
        { "the window resized", Frame((A, 1), (B, 2)), 7, true, (0, 0, 1280, 800), false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_is_left_unpainted_only_when_it_shows_what_the_window_does(string what, SceneDrawer.Piece[] now, int signature, bool keepable, (int, int, int, int) place, bool skipped)
    {
        var calm = new Calm();
        calm.Painted(Frame((A, 1), (B, 2)), 7, true, Place);
        Assert.True(skipped == calm.MaySkip(now, signature, keepable, place), what);
    }

    [Fact]
    public void Nothing_is_left_unpainted_after_a_frame_whose_look_is_not_known_or_once_it_is_forgotten()
    {
        var calm = new Calm();
        var frame = Frame((A, 1));
        Assert.False(calm.MaySkip(frame, 1, true, Place));
        // Painting a frame that may not be kept leaves nothing to match, even though the next
        // frame is identical and keepable.
        calm.Painted(frame, 1, false, Place);
        Assert.False(calm.MaySkip(frame, 1, true, Place));
        calm.Painted(frame, 1, true, Place);
        calm.Forget();
        Assert.False(calm.MaySkip(frame, 1, true, Place));
    }
}
