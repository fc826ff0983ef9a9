/*
 * Tests the photo gallery that opens over the selection screen: browsing, the empty invitation,
 * damaged photos and deletion behind the parent gate. Selection loads the scene and gives it a
 * MemoryPhotoAlbum filled by the test, then hands back both driver and album, so a test can
 * compare what is on screen with what is stored. Photos are plain single colours, and Shown reads
 * one pixel of the displayed texture to tell which photo is up. Taps and drags are followed by
 * Advance, which gives the panel time to change before it is checked.
 */
using System.Numerics;
using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.PhotoTests;

public class GalleryTests
{
    private static readonly Color Red = Color.FromBytes(255, 0, 0, 255), Green = Color.FromBytes(0, 255, 0, 255), Blue = Color.FromBytes(0, 0, 255, 255);

    /// <summary>The selection screen with an album holding <paramref name="fill"/>'s photos.</summary>
    private static (TestDriver Game, MemoryPhotoAlbum Album) Selection(Action<MemoryPhotoAlbum> fill)
    {
        var g = Play.Scene(SceneTable.Selection);
        var album = new MemoryPhotoAlbum();
        fill(album);
        // The filled album goes in before any test opens the gallery. The same object is returned,
        // so a deletion made through the screen shows in its list.
        g.Runtime.FindObjectOfType<Photos>()!.Album = album;
        g.Advance(0.6);
        return (g, album);
    }

    /// <summary>
    /// Added oldest first: red is 1 / 3, green 2 / 3 and blue, the newest, 3 / 3. The browsing
    /// tests rely on this order.
    /// </summary>
    private static void Three(MemoryPhotoAlbum a)
    {
        foreach (var c in new[] { Red, Green, Blue }) a.Add(Plain(c));
    }

    private static Texture Plain(Color c)
    {
        var t = new Texture("plain", 4, 3);
        for (var y = 0; y < 3; y++) for (var x = 0; x < 4; x++) t.SetPixel(x, y, c);
        return t;
    }

    /// <summary>
    /// One pixel is enough because Plain fills the whole texture with one colour.
    /// </summary>
    private static Color Shown(TestDriver g) => g.Get<SpriteRenderer>("Gallery_Photo").Sprite!.Texture.GetPixel(1, 1);
    private static Gallery Gallery(TestDriver g) => g.Runtime.FindObjectOfType<Gallery>()!;

    [Fact]
    public void An_empty_album_invites_the_child_to_take_a_photo_and_closes_back_to_the_selection_screen()
    {
        var (g, _) = Selection(_ => { });
        Assert.False(g.IsShown("Gallery_Empty_Text"));
        g.Tap("Gallery_Button").Advance(0.3);
        Assert.True(g.IsShown("Gallery_Empty_Text") && g.IsShown("Gallery_Empty_Camera") && g.IsShown("Gallery_Close"));
        foreach (var off in new[] { "Gallery_Delete", "Gallery_Prev", "Gallery_Next", "Gallery_Photo" }) Assert.False(g.IsShown(off), off);
        // The room over the screen takes the touch: the cards underneath do not start a mode.
        g.Tap(new Vector2(-2.4f, -0.32f)).Advance(0.5);
        Assert.Equal(SceneTable.Selection, g.Runtime.CurrentSceneIndex);

        g.Tap("Gallery_Close").Advance(0.3);
        Assert.False(g.IsShown("Gallery_Panel"));
        // The same screen takes touches again once the panel is closed, so the block lasted no
        // longer than the gallery.
        g.Tap("Free_Button").Advance(0.5);
        Assert.NotEqual(SceneTable.Selection, g.Runtime.CurrentSceneIndex);
    }

    [Theory]
    [InlineData(0, new[] { "Gallery_Close" })]
    [InlineData(2, new[] { "Gallery_Close", "Gallery_Prev", "Gallery_Photo", "Gallery_Delete" })]
    public void The_ring_goes_only_to_what_the_open_gallery_lets_a_finger_do(int photos, string[] controls)
    {
        var (g, _) = Selection(a => { for (var i = 0; i < photos; i++) a.Add(Plain(Red)); });
        g.Tap("Gallery_Button").Advance(0.3);

        // Both sides are sorted, so this checks which controls the ring reaches and not the order
        // it visits them in.
        Assert.Equal(controls.Order(), g.Runtime.Focus.Controls().Select(o => o.Name).Order());
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(3, 3)]
    [InlineData(2, 4)]
    public void The_shadow_under_a_photo_takes_the_photos_own_shape(int width, int height)
    {
        var (g, _) = Selection(a => a.Add(new Texture("shaped", width, height)));
        g.Tap("Gallery_Button").Advance(0.5);
        Bounds Of(string name) => g.Get<SpriteRenderer>(name).WorldBounds;
        var (photo, shadow) = (Of("Gallery_Photo"), Of("Gallery_Photo_Shadow"));
        // The cast keeps the division from being done in whole numbers, where 4 / 3 would be 1 and
        // 2 / 4 would be 0.
        Assert.InRange(photo.Size.X / photo.Size.Y, width / (float)height - 0.01f, width / (float)height + 0.01f);
        // The shadow's soft edge is a little wider than the photo all round, never a landscape card under a square.
        Assert.InRange(shadow.Size.X / shadow.Size.Y, photo.Size.X / photo.Size.Y - 0.1f, photo.Size.X / photo.Size.Y + 0.1f);
        Assert.True(shadow.Size.X > photo.Size.X && shadow.Size.Y > photo.Size.Y);
    }

    [Fact]
    public void The_newest_photo_shows_first_and_arrows_and_swipes_browse_to_either_end()
    {
        var (g, _) = Selection(Three);
        g.Tap("Gallery_Button").Advance(0.3);
        Assert.Equal(Blue, Shown(g));
        Assert.Equal("3 / 3", g.Get<Text>("Gallery_Count").Value);
        Assert.False(g.IsShown("Gallery_Next"));

        g.Tap("Gallery_Prev").Advance(0.3);
        Assert.Equal(Green, Shown(g));
        // A finger dragged right to left across the photo turns to the next; a short one is only a tap.
        g.Drag(GalleryPanel.PhotoAt + new Vector2(1.5f, 0), GalleryPanel.PhotoAt + new Vector2(-1.5f, 0), 0.3).Advance(0.3);
        Assert.Equal(Blue, Shown(g));
        g.Drag(GalleryPanel.PhotoAt, GalleryPanel.PhotoAt + new Vector2(0.4f, 0), 0.2).Advance(0.3);
        Assert.Equal(Blue, Shown(g));
        // This long drag to the right goes from blue back to green, and the arrow after it from
        // green to red.
        g.Drag(GalleryPanel.PhotoAt - new Vector2(1.5f, 0), GalleryPanel.PhotoAt + new Vector2(1.5f, 0), 0.3).Advance(0.3);
        g.Tap("Gallery_Prev").Advance(0.3);
        Assert.Equal(Red, Shown(g));
        Assert.Equal("1 / 3", g.Get<Text>("Gallery_Count").Value);
        Assert.False(g.IsShown("Gallery_Prev"));
        Assert.True(g.IsShown("Gallery_Next"));
    }

    [Theory]
    [InlineData(-1.0f, "next")]   // a swipe of a unit, right to left, turns the page
    [InlineData(-0.8f, "same")]   // a shorter one does not
    [InlineData(1.0f, "previous")]
    [InlineData(0.8f, "same")]
    public void A_swipe_turns_the_page_once_it_is_nearly_a_unit_long(float dx, string turns)
    {
        var (g, _) = Selection(Three);
        // One step back from the newest puts green up, with a neighbour on either side, so a swipe
        // in either direction has a page to turn to.
        g.Tap("Gallery_Button").Advance(0.3).Tap("Gallery_Prev").Advance(0.3);
        Assert.Equal(Green, Shown(g));
        // The drag is centred on the photo: a dx of -1 starts 0.5 to the right of the middle and
        // ends 0.5 to the left.
        g.Drag(GalleryPanel.PhotoAt - new Vector2(dx / 2, 0), GalleryPanel.PhotoAt + new Vector2(dx / 2, 0), 0.3).Advance(0.3);
        Assert.Equal(turns switch { "next" => Blue, "previous" => Red, _ => Green }, Shown(g));
    }

    [Fact]
    public void A_photo_that_cannot_be_read_is_passed_over()
    {
        // Damaged entries stand at both ends and between the good ones. Opening has to step over
        // broken-3 to reach blue, and going back has to step over broken-2 to reach red.
        var (g, _) = Selection(a => { a.AddDamaged("broken-1"); a.Add(Plain(Red)); a.AddDamaged("broken-2"); a.Add(Plain(Blue)); a.AddDamaged("broken-3"); });
        g.Tap("Gallery_Button").Advance(0.3);
        Assert.Equal(Blue, Shown(g));
        g.Tap("Gallery_Prev").Advance(0.3);
        Assert.Equal(Red, Shown(g));
        // The damaged first one is found out when reached, and the red one is the first after all.
        g.Tap("Gallery_Prev").Advance(0.3);
        Assert.Equal(Red, Shown(g));
        // Damaged photos drop out of the count as well, so five entries end as two.
        Assert.Equal("1 / 2", g.Get<Text>("Gallery_Count").Value);
        Assert.False(g.IsShown("Gallery_Prev"));

        // With no readable photo at all the gallery shows the same invitation as for an empty
        // album.
        var (g2, _) = Selection(a => { a.AddDamaged("broken-1"); a.AddDamaged("broken-2"); });
        g2.Tap("Gallery_Button").Advance(0.3);
        Assert.True(g2.IsShown("Gallery_Empty_Text"));
    }

    [Theory]
    [InlineData("cancel", false)]
    [InlineData("wrong", false)]
    [InlineData("let go early", false)]
    [InlineData("pass", true)]
    public void Throwing_a_photo_away_needs_a_grown_up(string how, bool thrownAway)
    {
        var (g, album) = Selection(Three);
        g.Tap("Gallery_Button").Advance(0.3).Tap("Gallery_Prev").Advance(0.3);
        // The name is taken before the delete button is tapped, because another photo may be
        // current afterwards.
        var shown = Gallery(g).Current;
        g.Tap("Gallery_Delete").Advance(0.4);
        // The tap itself removes nothing; it opens the gate, and the photo goes when the gate is
        // passed.
        Assert.Equal(3, album.List().Count);
        Assert.True(g.IsShown("Gate_Panel"));
        switch (how)
        {
            case "cancel": g.Tap("Gate_Cancel_Button"); break;
            // The remainder plus one gives a valid button that is not the right one: an answer
            // below MaxAnswer moves to the next number, and MaxAnswer itself wraps to 1.
            case "wrong": g.HoldGate().Tap("Gate_Answer_Button" + (g.Gate().Answer % ParentGate.MaxAnswer + 1)); break;
            // The hold is broken off after 1.5 seconds, and the half second that follows must not
            // complete it.
            case "let go early": g.HoldGate(1.5).Advance(0.5); break;
            default: g.PassGate(); break;
        }
        g.Advance(0.4);

        Assert.Equal(thrownAway ? 2 : 3, album.List().Count);
        Assert.Equal(!thrownAway, album.List().Contains(shown!));
        Assert.True(g.IsShown("Gallery_Panel"));
        // Green was second of three. Once it is gone the newer blue moves into its place, so the
        // position stays 2 while the total falls to 2.
        Assert.Equal(thrownAway ? Blue : Green, Shown(g));
        Assert.Equal(thrownAway ? "2 / 2" : "2 / 3", g.Get<Text>("Gallery_Count").Value);
    }

    [Fact]
    public void Throwing_away_the_last_photo_leaves_the_invitation()
    {
        var (g, album) = Selection(a => a.Add(Plain(Red)));
        g.Tap("Gallery_Button").Advance(0.3).Tap("Gallery_Delete").Advance(0.4).PassGate().Advance(0.4);
        Assert.Empty(album.List());
        Assert.True(g.IsShown("Gallery_Empty_Text"));
        Assert.False(g.IsShown("Gallery_Delete"));
    }
}
