using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Builds the title splash.</summary>
public static class TitleScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        Backdrop.Plain(scene, kit);
    }
}
