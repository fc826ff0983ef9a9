using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Builds the selection screen.</summary>
public static class SelectionScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        Backdrop.Plain(scene, kit);
    }
}
