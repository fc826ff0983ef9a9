using NailSalon.Content;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Art;

public class ArtSheetTests
{
    [Fact]
    public void Icons_render_for_every_icon()
    {
        var kit = new ContentKit(120f);
        var items = new List<(string, Sprite)>();
        foreach (var icon in Enum.GetValues<Icon>())
        {
            items.Add((Icons.Slug(icon), Icons.Button(kit, icon, 1.2f)));
            items.Add((Icons.Slug(icon) + " glyph", Icons.Glyph(kit, icon, 0.8f, Icons.Rose)));
        }
        items.Add(("star", Icons.Star(kit, 1f, true)));
        items.Add(("star empty", Icons.Star(kit, 1f, false)));
        items.Add(("sparkle", Icons.Sparkle(kit, 0.6f)));
        Sheet.Save("icons.png", items, 8, 150);
        Assert.All(items, i => Assert.Contains(i.Item2.Texture.Pixels.Where((_, k) => k % 4 == 3), a => a == 255));
    }
}
