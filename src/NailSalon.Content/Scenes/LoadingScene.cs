using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Builds the loading screen.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        Backdrop.Plain(scene, kit);
    }
}
