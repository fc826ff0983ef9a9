using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Builds the level selection.</summary>
public static class LevelSelectionScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        Backdrop.Plain(scene, kit);
    }
}
