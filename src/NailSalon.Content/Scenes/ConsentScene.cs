using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Builds the consent splash.</summary>
public static class ConsentScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        Backdrop.Plain(scene, kit);
    }
}
