using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Builds the main menu.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        Backdrop.Plain(scene, kit);
    }
}
