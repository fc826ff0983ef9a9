using NailSalon.Art;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Game.Tests.Whole;

/// <summary>
/// The projects lean one way: Content on Game and Art, both of those on the engine. Only the art draws
/// with Skia; the game knows no picture library and no window; the engine knows no game.
/// </summary>
public class LayerTests
{
    public static TheoryData<string, string[]> Forbidden => new()
    {
        { typeof(Scene).Assembly.GetName().Name!, new[] { "NailSalon.Game", "NailSalon.Art", "NailSalon.Content", "NailSalon.Raylib", "SkiaSharp" } },
        { typeof(GameManager).Assembly.GetName().Name!, new[] { "NailSalon.Art", "NailSalon.Content", "NailSalon.Raylib", "SkiaSharp" } },
        { typeof(ArtLibrary).Assembly.GetName().Name!, new[] { "NailSalon.Game", "NailSalon.Content", "NailSalon.Raylib" } },
        { typeof(ContentKit).Assembly.GetName().Name!, new[] { "NailSalon.Raylib", "SkiaSharp" } },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void A_project_does_not_reach_past_its_layer(string project, string[] forbidden)
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().Single(a => a.GetName().Name == project);
        var references = assembly.GetReferencedAssemblies().Select(a => a.Name).ToArray();
        Assert.Empty(references.Intersect(forbidden));
    }

    [Fact]
    public void The_art_is_drawn_with_Skia() =>
        Assert.Contains("SkiaSharp", typeof(ArtLibrary).Assembly.GetReferencedAssemblies().Select(a => a.Name));
}
