using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The scene's colour table: the polish palette of the stations and the source of the random tints
/// of the level cards (<see cref="LevelCardPart"/>).
/// </summary>
public partial class Color_Manager : Component
{
    public List<Color> nail_color = new();

    /// <summary>Random polish colours for nails 1–4 of a card.</summary>
    public void color_setter(SceneObject card)
    {
        for (var k = 1; k <= 4; k++)
            Layer(card, k, TargetNailLayer.Polish).Color = Draw();
    }

    /// <summary>Random pattern colours for nails 1–4 of a card, each unlike its nail's polish colour.</summary>
    public void color_checker(SceneObject card)
    {
        if (nail_color.Distinct().Count() < 2)
        {
            // No second colour to draw: redrawing could never end.
            Log.Warn("the colour table needs two different colours; pattern tints left as drawn");
            for (var k = 1; k <= 4; k++) Layer(card, k, TargetNailLayer.Pattern).Color = Draw();
            return;
        }
        // A clash starts the round again from nail 1, until all four nails differ from their polish.
        bool clash;
        do
        {
            clash = false;
            for (var k = 1; k <= 4 && !clash; k++)
            {
                var pattern = Layer(card, k, TargetNailLayer.Pattern);
                pattern.Color = Draw();
                clash = pattern.Color == Layer(card, k, TargetNailLayer.Polish).Color;
            }
        } while (clash);
    }

    private Color Draw() => nail_color[Random.Range(0, nail_color.Count)];

    private static Renderer Layer(SceneObject card, int nail, int layer) => card.Child(LevelCardPart.Nail(nail)).Child(layer).Require<Renderer>();
}

/// <summary>
/// The polish colours by name, in the order of the palette (<see cref="Color_Manager.nail_color"/>); the
/// scene's palette is checked to have exactly these when it is built.
/// </summary>
public enum PaletteColour
{
    CherryRed, Tangerine, SunshineYellow, Lime, EmeraldTeal, SkyBlue, RoyalBlue, Violet, Magenta, BubblegumPink, White, DeepPlum,
}
