/*
 * Paints the "more fun" corner card, its star badge and three game icons, all through
 * ArtLibrary.Draw. GameIcons pairs a name with each of the painters Cupcake, IceCream and Bunny,
 * which start with Tile and then stack shapes from back to front. That order matters, because
 * later shapes hide the roots and joins of earlier ones. The icons share a 1.02 square, with y
 * running down.
 */
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Art;

/// <summary>The "more fun" corner card and the made-up games it shows.</summary>
public static class PromoArt
{
    public static Sprite Card(ArtLibrary art) => art.Draw("promo-card", 1.45f, 1.45f, c =>
    {
        using var p = Ink.RoundRect(0.08f, 0.06f, 1.29f, 1.29f, 0.3f);
        Paint.Candy(c, p, Palette.Shell.PromoCard, 0.05f, 0.07f, 0.2f);
    });

    public static Sprite Ribbon(ArtLibrary art) => art.Draw("promo-ribbon", 0.55f, 0.55f, c =>
    {
        using var p = Shapes.RoundStar(0.275f, 0.28f, 0.26f, 0.143f, 0.047f);
        Paint.Candy(c, p, Palette.Rose, 0.03f, 0.02f, 0.6f);
        using var h = Shapes.Heart(0.275f, 0.29f, 0.166f);
        using var f = Ink.Fill(Palette.White);
        c.DrawPath(h, f);
    });

    /// <summary>Three made-up games' icons: a cupcake bakery, an ice-cream shop and a bunny dress-up.</summary>
    public static IReadOnlyList<Sprite> GameIcons(ArtLibrary art) => new[]
    {
        art.Draw("promo-cupcake", 1.02f, 1.02f, Cupcake),
        art.Draw("promo-ice-cream", 1.02f, 1.02f, IceCream),
        art.Draw("promo-bunny", 1.02f, 1.02f, Bunny),
    };

    /// <summary>
    /// Must come first in an icon, since it paints over a whole 0.94 square, 0.04 in from the
    /// picture's edges.
    /// </summary>
    private static void Tile(SKCanvas c, SKColor bg)
    {
        using var p = Ink.RoundRect(0.04f, 0.04f, 0.94f, 0.94f, 0.22f);
        using var f = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, 1), Paint.Lighter(bg, 0.4f), bg);
        c.DrawPath(p, f);
        using var st = Ink.Stroke(Palette.Plum, 0.03f);
        c.DrawPath(p, st);
    }

    private static void Cupcake(SKCanvas c)
    {
        Tile(c, Palette.Shell.MenuBubble);
        using var cup = new SKPath();
        cup.MoveTo(0.27f, 0.55f); cup.LineTo(0.75f, 0.55f); cup.LineTo(0.68f, 0.86f); cup.LineTo(0.34f, 0.86f); cup.Close();
        Paint.Candy(c, cup, Palette.Azure, 0.03f, 0, 0.3f);
        // Merged into one path so that a single gradient and outline run round the whole swirl,
        // with no lines where the circles cross. Union disposes the four circles, so only the
        // result is owned here.
        using var cream = Paint.Union(Shapes.Circle(0.36f, 0.5f, 0.13f), Shapes.Circle(0.51f, 0.44f, 0.16f), Shapes.Circle(0.66f, 0.5f, 0.13f), Shapes.Circle(0.51f, 0.3f, 0.11f));
        Paint.Candy(c, cream, Palette.Shell.Frosting, 0.03f, 0, 0.5f);
        using var cherry = Shapes.Circle(0.52f, 0.17f, 0.07f);
        Paint.Candy(c, cherry, Palette.Shell.Cherry, 0.025f, 0, 0.7f);
    }

    private static void IceCream(SKCanvas c)
    {
        Tile(c, Palette.Shell.MintTile);
        using var cone = new SKPath();
        cone.MoveTo(0.32f, 0.5f); cone.LineTo(0.7f, 0.5f); cone.LineTo(0.51f, 0.9f); cone.Close();
        Paint.Candy(c, cone, Palette.Shell.Cone, 0.03f, 0, 0.3f);
        // Unlike the cupcake's cream, the scoops stay separate paths, so each keeps its own
        // outline; the third, painted last, sits over the other two.
        using var scoop1 = Shapes.Circle(0.4f, 0.44f, 0.15f);
        Paint.Candy(c, scoop1, Palette.Blossom, 0.03f, 0, 0.5f);
        using var scoop2 = Shapes.Circle(0.62f, 0.44f, 0.15f);
        Paint.Candy(c, scoop2, Palette.Shell.SelectionBubble, 0.03f, 0, 0.5f);
        using var scoop3 = Shapes.Circle(0.51f, 0.27f, 0.15f);
        Paint.Candy(c, scoop3, Palette.Shell.Vanilla, 0.03f, 0, 0.5f);
    }

    private static void Bunny(SKCanvas c)
    {
        Tile(c, Palette.Lilac);
        var white = Palette.Snow;
        foreach (var x in new[] { 0.37f, 0.65f })
        {
            // The ears reach down to 0.54 and the head's circle starts at 0.37, so painting the
            // head afterwards covers their roots.
            using var ear = Ink.RoundRect(x - 0.08f, 0.12f, 0.16f, 0.42f, 0.08f);
            Paint.Candy(c, ear, white, 0.03f, 0, 0.2f);
            using var inner = Ink.Fill(Palette.Shell.InnerEar);
            c.DrawRoundRect(x - 0.035f, 0.18f, 0.07f, 0.3f, 0.035f, 0.035f, inner);
        }
        using var head = Shapes.Circle(0.51f, 0.62f, 0.25f);
        Paint.Candy(c, head, white, 0.03f, 0, 0.2f);
        using var eye = Ink.Fill(Palette.Plum);
        // Eyes and cheeks are mirrored about x 0.51, the middle of both head and tile.
        c.DrawCircle(0.42f, 0.6f, 0.035f, eye);
        c.DrawCircle(0.6f, 0.6f, 0.035f, eye);
        using var cheek = Ink.Fill(Palette.Shell.Frosting.WithAlpha(0xB0));
        c.DrawCircle(0.36f, 0.7f, 0.045f, cheek);
        c.DrawCircle(0.66f, 0.7f, 0.045f, cheek);
        using var nose = Shapes.Heart(0.51f, 0.69f, 0.083f);
        using var pink = Ink.Fill(Palette.HotPink);
        c.DrawPath(nose, pink);
    }
}
