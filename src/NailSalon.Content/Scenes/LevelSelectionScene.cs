/*
 * Loads a Color_Manager and a LevelCreater with the art that LevelCard supplies, then adds the
 * Match_Selection_Script, the grid container and the top bar. Taps on the cards and on the back
 * button both end in that one script. The container gets no cards here, only its layout.
 */
using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>Builds the level selection: twenty level cards in a grid, the star count and a way back.</summary>
public static class LevelSelectionScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        var art = LevelCard.Art(kit);
        Backdrop.Plain(scene, kit);
        MatchSounds.ButtonSounds(scene, kit);

        // The colour table and the catalogue start before the grid's controller looks the cards up.
        var colors = scene.Obj("Color_Manager").AddComponent(new Color_Manager());
        colors.nail_color.AddRange(art.Palette);

        // Made before the creator because the card template's tap handler captures it, but added
        // to the scene only once the catalogue is full.
        var select = new Match_Selection_Script();
        var creator = scene.Obj("LevelCreater").AddComponent(new LevelCreater
        {
            Level_No = 20,
            level_bg = LevelCard.Template(kit, () => select.match_selection_button()),
        });
        creator.hands.AddRange(Enumerable.Range(0, NailArt.HandCount).Select(art.Hand));
        // Index 0 is the thumb and 1 to 4 the fingers, in both arrays; a NailCount above 5 would
        // run past their end.
        var shapes = new[] { creator.thumb, creator.finger1, creator.finger2, creator.finger3, creator.finger4 };
        var overlays = new[] { creator.thumb_overlay, creator.finger1_overlay, creator.finger2_overlay, creator.finger3_overlay, creator.finger4_overlay };
        for (var n = 0; n < NailArt.NailCount; n++)
            for (var s = 0; s < NailArt.ShapeCount; s++)
            {
                // Shape and overlay are added in the same pass, so the same position in both lists
                // belongs to the same shape.
                shapes[n].Add(art.Shape(n, s));
                overlays[n].Add(art.Overlay(n, s));
            }
        creator.nails_pattern.AddRange(art.Patterns);
        creator.stickers.AddRange(art.Stickers);

        scene.Obj("Match_Selection").AddComponent(select);

        var container = scene.Obj("Container", null, 0, -0.42f);
        // 5 columns by 4 rows give 20 cells, one for each of the creator's 20 levels, so change
        // them together.
        container.AddComponent(new GridLayout { Columns = 5, Rows = 4, Cell = new Vector2(LevelCard.Width + 0.1f, LevelCard.Height + 0.08f) });

        TopBar(scene, kit, select);
    }

    private static void TopBar(Scene scene, ContentKit kit, Match_Selection_Script select)
    {
        var back = Icons.Button(kit, Icon.Back, 0.8f);
        scene.ButtonObj("Back_Button", back, 30, () => select.back(), null, -4.75f, 2.5f);

        var pill = MatchArt.StarPill(kit);
        var panel = scene.SpriteObj("Star_Panel", pill, 28, null, 4.25f, 2.5f);
        // Icon and count are children of the pill, so their positions are offsets from its middle.
        scene.SpriteObj("Star_Icon", Icons.Star(kit, 0.56f, true), 29, panel, -0.55f, 0.02f);
        var stars = scene.TextObj("Star_Text", "0", 0.4f, 29, panel, 0.28f, 0f);
        stars.Size = new Vector2(1.1f, 0.5f);

        var title = scene.TextObj("Title", "Pick a design!", 0.46f, 29, null, 0, 2.5f);
        title.Size = new Vector2(6f, 0.7f);
        title.Outline = Engine.Color.White;
    }
}
