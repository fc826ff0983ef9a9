using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The "more fun" corner card: on every few visits it shows one of the maker's other games, picked at
/// random, and opens its page when tapped.
/// </summary>
public static class PromoPanel
{
    /// <summary>The card shows on every third visit of any screen that carries it.</summary>
    public const int Interval = 3;

    public static SceneObject Build(Scene scene, ContentKit kit, float x, float y)
    {
        var holder = scene.Obj("Promo", null, x, y);
        var panel = scene.Obj("Promo_Panel", holder);
        var loader = panel.AddComponent<DataLoader>();

        var card = ShellParts.Button(scene, "Promo_Button", PromoArt.Card(kit), 30, loader.OpenGameLink, panel);
        var icon = scene.Obj("Promo_Icon", card, 0, 0.04f).AddComponent(new Image { Size = new Vector2(1.02f, 1.02f), SortingOrder = 31 });
        scene.SpriteObj("Promo_Ribbon", PromoArt.Ribbon(kit), 32, card, 0.52f, 0.52f);

        var icons = PromoArt.GameIcons(kit);
        loader.GameLink = kit.Config.PromotionUrls.ToList();
        // One picture per link, in order; with more links than pictures the pictures repeat.
        loader.icons = loader.GameLink.Select((_, i) => icons[i % icons.Count]).ToList();
        loader.cPImage = new List<Image> { icon };

        var show = holder.AddComponent<CPShow>();
        show.cPObject = panel;
        show.interval = Interval;
        ShellParts.Twinkles(scene, kit, panel, 33, Palette.Sunny, (-0.62f, -0.55f, 0.8f));
        return holder;
    }
}
