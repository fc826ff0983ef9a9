/*
 * Checks the free station's hand view: the colours and drawing order it starts with, and the
 * buttons that change background, hand and nail shape. The cycling tests tap a button more often
 * than there are choices, so that they also see the wrap back to the first. Several tests set the
 * station's own counters or the shared GameManager mode first, because the outcome of a tap
 * depends on them. The last two cover cases where a control must leave the station as it is.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

public class HandViewTests
{
    [Fact]
    public void At_start_every_polish_button_and_pattern_colour_shows_the_palette_colour_of_its_place()
    {
        var g = FreeStation.Open();
        var s = g.Station();
        var palette = g.Runtime.Current.FindObjectOfType<Color_Manager>()!.nail_color;

        Assert.True(palette.Count >= 12);
        // A colour must survive the trip through its four bytes unchanged, so palette entries have
        // to be exact 8-bit values.
        Assert.All(palette, c => Assert.Equal(c, Color.FromBytes(c.R8, c.G8, c.B8, c.A8)));
        // The child index is the place in the palette, shared by the polish button and the pattern
        // colour button of the same number.
        for (var i = 0; i < s.polish_panel.ChildCount; i++)
        {
            Assert.Equal(palette[i], s.polish_panel.Child(i).Child(PolishButtonPart.Bottle).Require<Renderer>().Color);
            Assert.Equal(palette[i], s.polish_panel.Child(i).Child(PolishButtonPart.Cap).Require<Renderer>().Color);
            Assert.Equal(palette[i], g.Find("Pattern_Color_Button" + i).Child(ColourPanelPart.Swatch).Require<Renderer>().Color);
        }
    }

    [Fact]
    public void Every_nail_draws_shape_polish_pattern_gloss_then_the_finger_skin_and_the_sticker_on_top()
    {
        var g = FreeStation.Open();
        for (var n = 0; n < 5; n++)
        {
            var f = g.Finger(n);
            // Looks layers up by name, not by index, and Single fails if a name is missing or
            // occurs twice.
            SceneObject Named(string name) => Enumerable.Range(0, f.ChildCount).Select(f.Child).Single(c => c.Name == name);
            var layers = new Renderer[]
            {
                Named("Shape").Require<SpriteRenderer>(), Named("Painting").Child(FingerLayer.Painter).Require<MeshRenderer>(),
                Named("Pattern").Require<SpriteRenderer>(), Named("Overlay").Require<SpriteRenderer>(),
                Named(DesignStation.SkinNames[n]).Require<SpriteRenderer>(), Named("Sticker").Require<SpriteRenderer>(),
            };
            var orders = layers.Select(r => r.SortingOrder).ToArray();
            // Holds only for strictly rising orders: 1, 3, 3 shrinks to 1, 3 and fails, and 3, 1
            // fails because sorting changes it.
            Assert.Equal(orders.Order().Distinct(), orders);
        }
    }

    [Fact]
    public void The_background_button_cycles_through_every_background()
    {
        var g = FreeStation.Open();
        var s = g.Station();
        // bg_no is the index that the next tap shows, so from 0 the first tap gives the first
        // background. Two extra taps prove the wrap: with four backgrounds the order is 0, 1, 2,
        // 3, 0, 1.
        s.bg_no = 0;
        var shown = new List<string>();
        for (var i = 0; i < s.bgz.Count + 2; i++)
        {
            g.Tap("Bg_Button");
            shown.Add(g.Get<SpriteRenderer>("Bg").Sprite!.Name);
        }
        var names = s.bgz.Select(b => b.Name).ToList();
        Assert.True(names.Count >= 4);
        Assert.Equal(names.Concat(names.Take(2)), shown);
    }

    [Fact]
    public void The_hand_button_cycles_the_three_hands_and_the_finger_skins_always_match()
    {
        var g = FreeStation.Open();
        var s = g.Station();
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            g.Tap("Hand_Button");
            var hand = g.Get<SpriteRenderer>("Main_Hand").Sprite!.Name;
            seen.Add(hand);
            // The skin lists run parallel to the hands list, so the index of the hand shown must
            // pick the matching skin for every finger.
            var h = s.hands.FindIndex(x => x.Name == hand);
            for (var n = 0; n < 5; n++)
                Assert.Same(s.SkinList(n)[h], g.Get<SpriteRenderer>(DesignStation.SkinNames[n]).Sprite);
        }
        Assert.Equal(new[] { "hand-2", "hand-3", "hand-1", "hand-2" }, seen);
        Assert.True(g.HasPlayed("Button_Sound1") || g.HasPlayed("Button_Sound2") || g.HasPlayed("Button_Sound3"));
    }

    [Fact]
    public void The_shape_button_cycles_all_eight_shapes_on_all_five_nails_and_back()
    {
        var g = FreeStation.Open();
        var s = g.Station();
        // nail holds the shape that the next press will show. Press 0 shows shape 0 and leaves 1,
        // press 7 shows shape 7 and leaves 0, and press 8 shows shape 0 again.
        s.nail = 0;
        for (var press = 0; press < 9; press++)
        {
            g.Tap("Nails_Button");
            var i = press % 8;
            for (var n = 0; n < 5; n++)
            {
                var f = g.Finger(n);
                Assert.Same(s.ShapeList(n)[i], f.Child(FingerLayer.Shape).Require<SpriteRenderer>().Sprite);
                Assert.Same(s.ShapeList(n)[i], f.Child(FingerLayer.Shape).Child(FingerLayer.ShapeMask).Require<SpriteMask>().Sprite);
                Assert.Same(s.OverlayList(n)[i], f.Child(FingerLayer.Overlay).Require<SpriteRenderer>().Sprite);
                // The painting's mask has to change along with the shape, since otherwise the
                // polish would keep the outline of the previous one.
                Assert.Same(s.MaskList(n)[i], f.Child(FingerLayer.Painting).Child(FingerLayer.Painter).Require<MeshRenderer>().Material!.GetTexture("_MaskTex"));
                Assert.True(f.Child(FingerLayer.Sparkles).Require<ParticleEmitter>().IsPlaying);
            }
            Assert.Equal(i == 7 ? 0 : i + 1, s.nail);
        }
        Assert.Equal(8, s.thumb.Select(x => x.Name).Distinct().Count());
    }

    [Fact]
    public void Pressing_a_finger_records_its_name_for_the_whole_run()
    {
        var g = FreeStation.Open();
        // Only pressed, not released, so the name must be recorded on touch down. It is read
        // through the type, not a scene object, and therefore has to outlive the reload below.
        g.Press("Main_Finger3");
        Assert.Equal("Main_Finger3", GetName.clickedCardName);
        g.Release().Advance(1);
        g.Runtime.LoadSceneNow(SceneTable.FreeMode);
        Assert.Equal("Main_Finger3", GetName.clickedCardName);
    }

    [Fact]
    public void A_hand_picture_outside_the_three_changes_nothing_but_the_sound()
    {
        var g = FreeStation.Open();
        // Borrows the current hand's texture but is a separate sprite with a name of its own, so
        // it matches none of the station's hands.
        var odd = new Sprite("hand-9", g.Get<SpriteRenderer>("Main_Hand").Sprite!.Texture, 100);
        g.Get<SpriteRenderer>("Main_Hand").Sprite = odd;
        var skin = g.Get<SpriteRenderer>("M_F2").Sprite;
        // Forgets earlier sounds so that Single counts just the one from this tap.
        g.ClearPlayed();
        g.Tap("Hand_Button");
        Assert.Same(odd, g.Get<SpriteRenderer>("Main_Hand").Sprite);
        Assert.Same(skin, g.Get<SpriteRenderer>("M_F2").Sprite);
        Assert.Single(g.Played, p => p.Source.StartsWith("Button_Sound"));
    }

    [Fact]
    public void Outside_the_stations_modes_the_size_slider_and_the_brush_touch_no_station()
    {
        var g = FreeStation.Open().OpenNail(0).ToPattern().Tap("Pattern_Button0");
        var s = g.Station();
        // Changed only after the pattern stage is open, so the slider and pattern are there to be
        // tried under a mode that is not the station's.
        GameManager.Instance.mode = "Spa";
        var before = g.Finger(0).Child(FingerLayer.Pattern).Transform.LocalScale;
        // Cleared first, so that a tap which reached the station's brush would show by turning it
        // on again.
        s.pattern_design = false;
        g.Get<Slider>("Pattern_Slider").Value = 0.2f;
        g.Tap(new Vector2(0, 2.5f));
        Assert.Equal(before, g.Finger(0).Child(FingerLayer.Pattern).Transform.LocalScale);
        Assert.False(s.pattern_design);

    }
}
