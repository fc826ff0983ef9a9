/*
 * Checks the freshly loaded hand spa against the tool table in SpaTools, so that a renamed object,
 * a lost component or a wrong starting look shows up here rather than halfway through a step. The
 * first test walks the table and asks for the component that goes with each name it lists. The
 * second compares the resting place, order, picture, glitter and shadow of a tool with its table
 * entry. The third pins the starting state of the hand, from which the steps grow, squeeze or wipe
 * layers. Every test loads its own scene and lets no time pass itself.
 */
using NailSalon.Engine;
using NailSalon.Game.Tests.Station;

namespace NailSalon.Game.Tests;

/// <summary>The spa's scene holds every object its code looks up, each with the part the code uses, in the look the steps start from.</summary>
public class SpaContentTests
{
    [Fact]
    public void Every_object_the_spa_uses_is_there_with_the_part_it_needs()
    {
        var game = Play.Scene(SceneTable.HandSpa);
        // The message names both the object and the component type, since one test covers dozens
        // of pairs and a bare failure would not tell which is missing.
        void Has<T>(string name) where T : class => Assert.True(game.Find(name).GetComponent<T>() is not null, $"'{name}' needs a {typeof(T).Name}");

        foreach (var tool in SpaTools.Tools)
        {
            Has<SpriteRenderer>(tool.Name);
            Has<HitArea>(tool.Name);
            Assert.True(game.Find(tool.Name).Require<HitArea>().Size is { X: >= 0.6f, Y: >= 0.6f }, $"{tool.Name} is too small for a finger");
            // At this point not even the first tool carries the drag. It is added later, which is
            // why SpaHands.Opened advances 0.9 s before the soap is used.
            Assert.Null(game.Find(tool.Name).GetComponent<Hand_Spa_Drag>());
            Has<ParticleEmitter>(tool.Blinker);
            if (tool.Shadow is not null) Has<SpriteRenderer>(tool.Shadow);
            foreach (var spot in tool.Spots)
            {
                Has<SpriteRenderer>(spot.Target);
                Has<SpriteRenderer>(spot.Layer);
                Has<SpriteRenderer>(spot.Arrow);
                Has<ParticleEmitter>(spot.Particle);
            }
        }
        foreach (var name in new[] { "Down_Sound", "Up_Sound", "Win_Sound1", "Win_Sound2", "Win_Sound3", "Win_Sound4", "Win_Sound5" }) Has<AudioSource>(name);
        Has<ParticleEmitter>("ConfettiExplosionPurpleLooped");
        Has<Button>("Next");
        Has<Button>("Skip_Button");
        Assert.NotNull(game.Find("Panel"));
    }

    [Theory]
    [InlineData("Soap_Bottle", "spa-soap-bottle")]
    [InlineData("Sponge", "spa-sponge")]
    [InlineData("Tube", "spa-tube")]
    [InlineData("Pimple_Remover", "spa-pimple-remover")]
    [InlineData("Tissue", "spa-tissue-box")]
    [InlineData("Nail_Cleaner", "spa-nail-cleaner")]
    public void Each_tool_rests_at_its_own_place_in_its_own_picture_with_its_glitter_on_it_and_its_shadow_under_it(string name, string picture)
    {
        var game = Play.Scene(SceneTable.HandSpa);
        var tool = SpaTools.Of(name)!;
        var o = game.Find(name);
        var look = o.Require<SpriteRenderer>();
        Assert.Equal(picture, look.Sprite?.Name);
        Assert.Equal(tool.Rest, o.Transform.LocalPosition);
        Assert.Equal(tool.RestOrder, look.SortingOrder);
        var body = look.WorldBounds;
        // Comparing the centre is enough to catch a touch area left behind when a picture is
        // moved; the area may still reach past the picture's edges.
        Assert.True(body.Contains(o.Require<HitArea>().WorldBounds.Center), $"{name}'s touch area is off its picture {body}");
        var glitter = game.Find(tool.Blinker).Transform.Position.XY();
        Assert.True(body.Contains(glitter), $"{tool.Blinker} at {glitter} is off {name} {body}");
        if (tool.Shadow is null) return;
        var shadow = game.Get<SpriteRenderer>(tool.Shadow).WorldBounds.Center;
        // The shadow's centre must lie within the picture's width and below its middle. There is
        // no lower limit, so a shadow just beneath the picture passes too.
        Assert.True(shadow.X > body.Min.X && shadow.X < body.Max.X && shadow.Y < body.Center.Y, $"{tool.Shadow} at {shadow} is not under {name} {body}");
    }

    [Fact]
    public void The_hand_starts_dirty_and_hurt_with_its_layers_ready_to_grow()
    {
        var game = Play.Scene(SceneTable.HandSpa);
        var spa = game.Scene.FindObjectOfType<Hand_Spa_Script>()!;
        foreach (var grown in new[] { "Soap_on_Dust1", "Soap_on_Dust2", "Soap_Bubble1", "Soap_Bubble2", "Injury_Tube1", "Injury_Tube2" })
        {
            var s = game.Find(grown).Transform.LocalScale;
            // Zero passes as well. A layer already at 1 would count as finished, leaving its tool
            // nothing to do.
            Assert.True(s.X == s.Y && s.X < 1, $"{grown} should start small, evenly scaled");
        }
        Assert.Equal(0, game.Get<SpriteRenderer>("Injury1_Tube2").Alpha);
        Assert.Equal(0, game.Get<SpriteRenderer>("Injury2_Tube2").Alpha);
        // The two soap bubbles are also in the list of small layers above: their scale keeps them
        // unseen at first, not their alpha.
        foreach (var seen in new[] { "Pimple1", "Pimple2", "Soap_Bubble1", "Soap_Bubble2", "Nail1_Crack", "Nail2_Crack", "Nail3_Crack", "Nail4_Crack", "Nail5_Crack" })
            Assert.True(game.Get<SpriteRenderer>(seen).Alpha > 0, $"{seen} should start visible");
        // FinishedPimple is a sprite name and not an index, so renaming that sprite in the content
        // fails here.
        Assert.Contains(spa.pimple_sprite, s => s.Name == Hand_Spa_Script.FinishedPimple);
        Assert.Same(spa.pimple_sprite[0], game.Get<SpriteRenderer>("Pimple1").Sprite);
        Assert.Same(spa.pimple_sprite[0], game.Get<SpriteRenderer>("Pimple2").Sprite);
        Assert.False(game.IsShown("Next"));
        Assert.False(spa.skip_btn.ActiveSelf);
        // Being hidden and being disabled are separate states, and the skip button must start in
        // both.
        Assert.False(spa.skip_btn.Require<Button>().Enabled);
    }
}
