using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Builds the match mode.</summary>
public static class MatchModeScene
{
    public static void Build(Scene scene, ContentKit kit)
    {
        Backdrop.Plain(scene, kit);
    }
}
