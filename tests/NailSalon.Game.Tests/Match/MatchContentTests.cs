/*
 * Loads the match scene as shipped and checks that the objects and child parts the station relies
 * on exist with the right components. It plays nothing: a failure here points at the scene's
 * content and not at the rules of the game. The last test guards the palette, whose colours must
 * survive being stored as bytes.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Match;

/// <summary>What the match station and the level grid look up in their scenes is there, with the parts the code uses.</summary>
public class MatchContentTests
{
    /// <summary>
    /// Each row pairs an object's name with a component it must carry; a component derived from
    /// that type counts too. An object renamed in the scene shows up here by name.
    /// </summary>
    [Theory]
    [InlineData("Level_Text", typeof(Text))]
    [InlineData("Done", typeof(SpriteButton))]
    [InlineData("Right_Sound", typeof(AudioSource))]
    [InlineData("Wrong_Sound", typeof(AudioSource))]
    [InlineData("Win_Sound1", typeof(AudioSource))]
    [InlineData("Win_Sound2", typeof(AudioSource))]
    [InlineData("Win_Sound3", typeof(AudioSource))]
    [InlineData("Win_Sound4", typeof(AudioSource))]
    [InlineData("Win_Sound5", typeof(AudioSource))]
    [InlineData("Sparkles", typeof(ParticleEmitter))]
    [InlineData("ConfettiExplosionMix", typeof(ParticleEmitter))]
    [InlineData("Home_Panel", typeof(Image))]
    [InlineData("Yes_Button", typeof(SpriteButton))]
    [InlineData("No_Button", typeof(SpriteButton))]
    [InlineData("Hint_Button", typeof(SpriteButton))]
    [InlineData("Big_Star", typeof(SpriteRenderer))]
    [InlineData("Nails_Button", typeof(SpriteButton))]
    public void Match_mode_has_every_object_its_station_finds(string name, Type part)
    {
        var game = Play.Scene(SceneTable.MatchMode);
        Assert.Contains(game.Find(name).Components, c => part.IsInstanceOfType(c));
    }

    [Fact]
    public void The_target_view_has_its_parts_in_their_places()
    {
        var game = Play.Scene(SceneTable.MatchMode);
        var s = game.Scene.FindObjectOfType<Match_Mode_Script>()!;
        // The station's hand_hint2 must be the very child that the part index names, because other
        // tests reach the close-ups through either route.
        Assert.Same(s.main_hand_hint.Child(TargetViewPart.CloseUps), s.hand_hint2);
        Assert.Equal(6, s.hand_hint2.ChildCount);
        Assert.Equal(5, s.nail_stars.Count);
        for (var n = 0; n < 5; n++)
        {
            var fingerSkin = s.main_hand_hint.Child(TargetViewPart.Hand).Child(TargetHandPart.Finger(n));
            Assert.NotNull(fingerSkin.GetComponent<SpriteRenderer>());
            // Each finger has two target nails, one on the small hand and one in the close-up, and
            // both need the same layers.
            foreach (var nail in new[] { fingerSkin.Child(TargetHolderPart.Nail), s.hand_hint2.Child(CloseUpViewPart.CloseUp(n)).Child(TargetHolderPart.Nail) })
            {
                Assert.NotNull(nail.GetComponent<SpriteRenderer>());
                // Layers 0 to 3 are drawn sprites; the mask is looked up by its own index because
                // it carries a SpriteMask instead.
                for (var layer = 0; layer < 4; layer++) Assert.NotNull(nail.Child(layer).GetComponent<SpriteRenderer>());
                Assert.NotNull(nail.Child(TargetNailLayer.Mask).GetComponent<SpriteMask>());
            }
        }
        // The home pop-up waits above the screen, its dimming sheet clear.
        Assert.False(game.IsShown("Yes_Button"));
        Assert.Equal(0f, game.Get<Image>("Home_Panel").Color.A);
    }

    [Fact]
    public void Every_palette_colour_can_be_painted_exactly()
    {
        // Paint is compared at 8 bits a channel, so each palette channel must be a whole number of
        // 255ths. A channel of 0.5 would be 127.5, which no byte holds, and the colour read back
        // would differ.
        var game = Play.Scene(SceneTable.MatchMode);
        foreach (var c in game.Scene.FindObjectOfType<Color_Manager>()!.nail_color)
            Assert.Equal(c, Color.FromBytes(c.R8, c.G8, c.B8, c.A8));
    }
}
