/*
 * Checks how the level selection scene builds its twenty cards, stores their designs under flat
 * text keys and reads them back. The tests open the scene through Play, take the cards with Cards
 * and compare them with the settings, with each other, or with the GameManager record after a tap.
 * Visits that must share progress are handed the same MemorySettings. Look reduces a card to
 * strings, so two visits can be compared by plain equality.
 */
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Levels;

public class LevelCatalogTests
{
    /// <summary>Everything a card shows, nail by nail, as the player would see it.</summary>
    internal static string[] Look(SceneObject card)
    {
        // Entry 0 is the hand's picture and entries 1 to 5 are the nails; the card-press test
        // relies on that order when it reads look[0].
        var look = new List<string> { Pictures.NameOf(card.Child(LevelCardPart.Hand)) };
        for (var k = 1; k <= 5; k++)
        {
            var nail = card.Child(LevelCardPart.Nail(k));
            // The pattern's scale is printed with its depth, so a freshly generated card equals
            // its restored self only if both have the same depth.
            look.Add($"{k}: {Pictures.NameOf(nail)} {ColorText.Of(nail.Child(TargetNailLayer.Polish).Require<Renderer>().Color)} " +
                     $"{Pictures.NameOf(nail.Child(TargetNailLayer.Pattern))} {ColorText.Of(nail.Child(TargetNailLayer.Pattern).Require<Renderer>().Color)} {nail.Child(TargetNailLayer.Pattern).Transform.LocalScale} " +
                     $"{Pictures.NameOf(nail.Child(TargetNailLayer.Overlay))} {Pictures.NameOf(nail.Child(TargetNailLayer.Sticker))}");
        }
        return look.ToArray();
    }

    /// <summary>
    /// Takes the children of Container in order, so a card's position in the list is its level
    /// index: cards[10] is Level10. DamagedValueTests uses this and Look as well.
    /// </summary>
    internal static IReadOnlyList<SceneObject> Cards(TestDriver game)
    {
        var c = game.Find("Container");
        return Enumerable.Range(0, c.ChildCount).Select(c.Child).ToList();
    }

    [Fact]
    public void First_visit_generates_twenty_cards_grants_the_starting_stars_and_stores_the_catalogue()
    {
        var game = Play.Scene(SceneTable.LevelSelection);
        var s = game.Settings;

        Assert.Equal((1, 20, 20, 1), (s.GetInt("First"), s.GetInt("Levels"), s.GetInt("Stars"), s.GetInt("stars_set")));
        Assert.Equal("20", game.Get<Text>("Star_Text").Value);
        var cards = Cards(game);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "Level" + i), cards.Select(c => c.Name));
        // Names count from 0 and captions from 1: the object Level4 carries the caption "Level 5".
        Assert.Equal(Enumerable.Range(1, 20).Select(i => "Level " + i), cards.Select(c => c.Child(LevelCardPart.Caption).Require<Text>().Value));

        // Keys are plain concatenations: no separators, no leading zeros.
        var level10 = cards[10].Child(LevelCardPart.Nail(1));
        Assert.Equal(Pictures.NameOf(level10.Child(TargetNailLayer.Sticker)), s.GetString("Level10Nail1_Sticker"));
        Assert.Equal(Pictures.NameOf(cards[1].Child(LevelCardPart.Nail(1)).Child(TargetNailLayer.Sticker)), s.GetString("Level1Nail1_Sticker"));
        Assert.Equal(ColorText.Of(cards[12].Child(LevelCardPart.Nail(3)).Child(TargetNailLayer.Polish).Require<Renderer>().Color), s.GetString("Level12Nail3_Color"));
        Assert.Equal(ColorText.Of(cards[3].Child(LevelCardPart.Nail(5)).Child(TargetNailLayer.Pattern).Require<Renderer>().Color), s.GetString("Level3Nail5_Pattern_Color"));
        Assert.Equal(Pictures.NameOf(cards[19].Child(LevelCardPart.Nail(5)).Child(TargetNailLayer.Pattern)), s.GetString("Level19Nail5_Pattern"));
        Assert.Equal(cards[7].Child(LevelCardPart.Nail(2)).Child(TargetNailLayer.Pattern).Transform.LocalScale.X, s.GetFloat("Level7Nail2_Pattern_SizeX"));
        Assert.Equal(cards[7].Child(LevelCardPart.Nail(2)).Child(TargetNailLayer.Pattern).Transform.LocalScale.Y, s.GetFloat("Level7Nail2_Pattern_SizeY"));
        // The hand is stored as an index from 0 while its pictures are numbered from 1, so a
        // stored 0 shows hand-1.
        Assert.Equal(cards[5].Child(LevelCardPart.Hand).Require<Image>().Sprite!.Name, "hand-" + (s.GetInt("Level5Hand") + 1));
        // The nail style has no nail number in its key: one value serves the whole card.
        Assert.True(s.HasKey("Level0Nail_Style"));
        Assert.False(s.HasKey("Level01Nail1_Sticker"));
    }

    [Fact]
    public void A_later_visit_shows_the_same_cards_all_five_nails_included_and_keeps_the_stars()
    {
        // Both visits share this store but use different seeds, so equal looks must come from the
        // stored catalogue and not from repeated random draws.
        var settings = new MemorySettings();
        var first = Play.Scene(SceneTable.LevelSelection, settings, new SeededRandom(11));
        var looks = Cards(first).Select(Look).ToList();
        // Differs from the starting 20, so granting those stars a second time would show.
        settings.SetInt("Stars", 55);

        var second = Play.Scene(SceneTable.LevelSelection, settings, new SeededRandom(99));
        Assert.Equal(looks, Cards(second).Select(Look).ToList());
        Assert.Equal(55, settings.GetInt("Stars"));
        Assert.Equal("55", second.Get<Text>("Star_Text").Value);
    }

    [Fact]
    public void Restored_pattern_scale_has_zero_depth()
    {
        var settings = new MemorySettings();
        // This first visit writes the catalogue; the two sizes are then overwritten in it, so the
        // next visit restores them with the rest of the level intact.
        Play.Scene(SceneTable.LevelSelection, settings);
        settings.SetFloat("Level2Nail4_Pattern_SizeX", 0.7f);
        settings.SetFloat("Level2Nail4_Pattern_SizeY", 0.6f);
        var again = Play.Scene(SceneTable.LevelSelection, settings);
        Assert.Equal(new System.Numerics.Vector3(0.7f, 0.6f, 0), again.Find("Level2").Child(LevelCardPart.Nail(4)).Child(TargetNailLayer.Pattern).Transform.LocalScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Every_pattern_tint_differs_from_its_polish_tint(int paletteSize)
    {
        // The scene is loaded without running a frame, so the palette can be cut before
        // game.Frame(). The checks below hold only if the cards take their colours after the cut.
        var game = Play.New(random: new SeededRandom(3));
        game.Runtime.LoadSceneNow(SceneTable.LevelSelection);
        var palette = game.Scene.FindObjectOfType<Color_Manager>()!.nail_color;
        // Zero leaves the palette whole. Two is the smallest size that still allows different
        // tints: from ten colours, RemoveRange(2, 8) keeps the first two.
        if (paletteSize > 0) palette.RemoveRange(paletteSize, palette.Count - paletteSize);
        game.Frame();

        foreach (var card in Cards(game))
            for (var k = 1; k <= 4; k++)
            {
                var polish = card.Child(LevelCardPart.Nail(k)).Child(TargetNailLayer.Polish).Require<Renderer>().Color;
                var pattern = card.Child(LevelCardPart.Nail(k)).Child(TargetNailLayer.Pattern).Require<Renderer>().Color;
                Assert.NotEqual(polish, pattern);
                Assert.Contains(polish, palette);
                Assert.Contains(pattern, palette);
            }
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 7 })]
    [InlineData(new[] { 19 })]   // the last card
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19 })]
    public void Only_matched_levels_show_their_completion_mark(int[] matched)
    {
        var settings = new MemorySettings();
        // The completion flag's key is the card's bare name. It is set before any catalogue
        // exists, so generating one must leave the flags alone.
        foreach (var i in matched) settings.SetInt("Level" + i, 1);
        // A value other than 1 is no match.
        if (!matched.Contains(8)) settings.SetInt("Level8", 2);
        var game = Play.Scene(SceneTable.LevelSelection, settings);
        var marked = Cards(game).Where(c => c.Child(LevelCardPart.BadgeHolder).Child(LevelCardPart.Badge).Require<Renderer>().IsVisible).Select(c => c.Name);
        // Sequences are compared in card order, so the matched indices in the test data must be
        // ascending.
        Assert.Equal(matched.Select(i => "Level" + i), marked);
    }

    [Fact]
    public void Pressing_a_card_copies_the_design_it_shows_into_the_game_record_and_opens_match_mode()
    {
        var settings = new MemorySettings();
        Play.Scene(SceneTable.LevelSelection, settings);
        // The second visit reads the catalogue back, so the card pressed is a restored one.
        var game = Play.Scene(SceneTable.LevelSelection, settings);
        var card = game.Find("Level4");
        // The look and the thumb shape are read before the tap, because the tap leaves this scene.
        var look = Look(card);
        var thumbShape = game.Scene.FindObjectOfType<LevelCreater>()!.thumb[settings.GetInt("Level4Nail_Style")].Name;
        // Drops the sounds recorded so far, so the button sound found below belongs to the tap.
        game.ClearPlayed();

        game.Tap("Level4");

        var g = GameManager.Instance;
        Assert.Equal(("Level 5", "Level4"), (g.current_level, g.current_level_name));
        Assert.Equal(look[0], g.hand_color);
        Assert.Equal(settings.GetString("Level4Nail1_Pattern"), g.thumb_pattern);
        for (var n = 0; n < 5; n++)
        {
            // The record counts nails from 0 and the keys from 1: NailColor(0) is compared with
            // Level4Nail1_Color.
            var k = n + 1;
            Assert.Equal(settings.GetString($"Level4Nail{k}_Color"), g.NailColor(n));
            Assert.Equal(settings.GetString($"Level4Nail{k}_Pattern"), g.Pattern(n));
            Assert.Equal(settings.GetString($"Level4Nail{k}_Pattern_Color"), g.PatternColor(n));
            Assert.Equal(settings.GetString($"Level4Nail{k}_Sticker"), g.Sticker(n));
        }
        Assert.Equal(thumbShape, g.nail_design);
        Assert.Contains(game.Played, p => p.Source.StartsWith("Button_Sound"));
        // A card opens match mode directly, with no loading screen between, unlike the back
        // button.
        Assert.Equal(SceneTable.MatchMode, game.Runtime.CurrentSceneIndex);
    }

    [Fact]
    public void Back_goes_through_the_loading_screen_to_the_selection_screen()
    {
        var game = Play.Scene(SceneTable.LevelSelection);
        game.Tap("Back_Button").Advance(0.25);
        Assert.Equal(SceneTable.Loading, game.Runtime.CurrentSceneIndex);
        // The loading screen is only a stop on the way; scene_name holds the route it leads to.
        Assert.Equal(Routes.Selection, GameManager.Instance.scene_name);
    }
}
