/*
 * Hands the whole build to SpaBuilder, adding nothing itself.
 */
using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Builds the hand spa.</summary>
public static class HandSpaScene
{
    public static void Build(Scene scene, ContentKit kit) => SpaBuilder.Build(scene, kit);
}
