using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Builds the free mode.</summary>
public static class FreeModeScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        Backdrop.Plain(scene, kit);
    }
}
