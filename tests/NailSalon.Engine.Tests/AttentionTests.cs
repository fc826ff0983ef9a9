/*
 * Checks the six-note limit on both ways in, telling and restoring, and that repeating a kept note
 * moves it without pushing another out.
 */
namespace NailSalon.Engine.Tests;

public class AttentionTests
{
    /// <summary>
    /// Both ends count, hence the + 1: Notes(3, 8) gives six.
    /// </summary>
    private static string[] Notes(int from, int to) => Enumerable.Range(from, to - from + 1).Select(i => $"note {i}").ToArray();

    [Fact]
    public void The_latest_six_notes_are_kept_oldest_first_and_words_told_again_move_to_the_end()
    {
        var a = new Attention();
        foreach (var n in Notes(1, 8)) a.Tell(n);
        Assert.Equal(Notes(3, 8), a.Notes);

        a.Tell("note 4");
        Assert.Equal(new[] { "note 3", "note 5", "note 6", "note 7", "note 8", "note 4" }, a.Notes);

        var next = new Attention();
        next.Restore(Notes(1, 8));
        Assert.Equal(Notes(3, 8), next.Notes);
    }
}
