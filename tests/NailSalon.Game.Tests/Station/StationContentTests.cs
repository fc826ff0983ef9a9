/*
 * Opens the free station once and walks its scene for the objects, child layers and lists that are
 * reached by name or by index. Such links are not checked by the compiler, so a renamed object, a
 * reordered child or a shortened list would otherwise show up only as a failure in play.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

/// <summary>What the station finds in its scene is there, with the parts and list lengths it relies on.</summary>
public class StationContentTests
{
    /// <summary>
    /// Looked up by exact name, so renaming an object in the scene means changing it here too.
    /// </summary>
    private static readonly string[] Named =
    {
        "Bg", "M_T", "M_F1", "M_F2", "M_F3", "M_F4", "Button_Sound1", "Button_Sound2", "Button_Sound3", "Entry_Sound",
        "Plate", "PatternScaleCheck", "Big_Star", "Hand_Button", "Nails_Button", "Bg_Button", "Home", "Next",
        "Hand_Back_Button", "Pattern_Forward", "Paint_Backward", "Sticker_Forward", "Pattern_Backward",
        "Back", "More", "Rate", "Camera_btn", "Replay", "Cross", "Tick", "Pattern_Slider", "Polish_Done", "Pattern_Done", "Sticker_Done",
    };

    [Fact]
    public void Every_object_part_and_list_the_free_station_uses_is_in_its_scene()
    {
        var g = FreeStation.Open();
        var s = g.Station();
        foreach (var name in Named) Assert.NotNull(g.Runtime.TryFind(name));
        foreach (var b in new[] { "Hand_Button", "Nails_Button", "Bg_Button", "Home", "Next", "Hand_Back_Button", "Pattern_Forward", "Paint_Backward",
                     "Sticker_Forward", "Pattern_Backward", "Back", "More", "Rate", "Camera_btn", "Replay", "Cross", "Tick", "Sticker_Done" })
        {
            Assert.NotNull(g.Find(b).GetComponent<SpriteButton>());
            // Big enough for a small finger.
            Assert.True(g.Get<HitArea>(b).WorldBounds.Size.X >= 0.6f, b);
        }

        var hand = g.Find("Main_Hand");
        // Order matters as well as names, since a finger's number is its child index under the
        // hand.
        Assert.Equal(DesignStation.FingerNames, Enumerable.Range(0, hand.ChildCount).Select(i => hand.Child(i).Name));
        for (var n = 0; n < 5; n++)
        {
            var f = hand.Child(n);
            Assert.NotNull(f.GetComponent<GetName>());
            Assert.NotNull(f.GetComponent<SpriteRenderer>());
            Assert.NotNull(f.Child(FingerLayer.Shape).Child(FingerLayer.ShapeMask).GetComponent<SpriteMask>());
            Assert.NotNull(f.Child(FingerLayer.Painting).GetComponent<GameViewController>());
            Assert.NotNull(f.Child(FingerLayer.Painting).Child(FingerLayer.Painter).GetComponent<RenderTexturePainter>());
            Assert.NotNull(f.Child(FingerLayer.Sticker).GetComponent<HitArea>());
            Assert.NotNull(f.Child(FingerLayer.Sparkles).GetComponent<ParticleEmitter>());
            // These layers are reached by raw index, so inserting a child among them shifts the
            // rest and breaks the lookup.
            foreach (var layer in new[] { 1, 3, 4, 5, 7 }) Assert.NotNull(f.Child(layer).GetComponent<SpriteRenderer>());
            // Each finger needs eight shapes with a mask and an overlay for each, and three skins
            // to go with the three hands below. A shorter list would fail at the index where it
            // ends.
            Assert.Equal((8, 8, 8, 3), (s.ShapeList(n).Count, s.MaskList(n).Count, s.OverlayList(n).Count, s.SkinList(n).Count));
        }
        Assert.Equal(new[] { "hand-1", "hand-2", "hand-3" }, s.hands.Select(h => h.Name));
        Assert.True(s.bgz.Count >= 4 && s.nails_pattern.Count >= 10 && s.stickers.Count >= 12);
        // One entry per finger in each of these lists.
        Assert.All(new[] { s.nail_pos.Count, s.nail_rot.Count, s.sticker_pos.Count, s.sticker_rot.Count, s.sticker_rect_low.Count, s.sticker_rect_high.Count, s.nail_stars.Count },
            c => Assert.Equal(5, c));

        var palette = g.Runtime.Current.FindObjectOfType<Color_Manager>()!.nail_color;
        // A bottle's index has to exist in the palette, so the palette may be longer than the
        // panel but not shorter.
        Assert.True(s.polish_panel.ChildCount <= palette.Count);
        Assert.True(s.pattern_color_panel.Child(ColourPanelPart.Row).ChildCount >= s.polish_panel.ChildCount);
        // Buttons and lists are matched by position, so button i must show picture i; equal
        // lengths alone would not catch a swapped pair.
        Assert.Equal(s.nails_pattern.Select(p => p.Name), Enumerable.Range(0, s.pattern_panel.ChildCount).Select(i => Pictures.NameOf(s.pattern_panel.Child(i).Child(PatternButtonPart.Picture))));
        Assert.Equal(s.stickers.Select(p => p.Name), Enumerable.Range(0, s.stickers.Count).Select(i => Pictures.NameOf(g.Find("Sticker_Button" + i))));
        var plate = g.Find("Plate").Child(PlatePart.Art);
        Assert.NotNull(plate.Child(PlatePart.Pool).GetComponent<Renderer>());
        Assert.NotNull(plate.Child(PlatePart.Drop).GetComponent<Renderer>());
        // The three children are the tip, band and handle that picking a polish addresses by
        // index.
        Assert.Equal(3, s.brush.ChildCount);
        Assert.NotNull(s.brush.GetComponent<FollowMouse>());
    }
}
