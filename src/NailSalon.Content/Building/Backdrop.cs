/*
 * Draws the pastel gradient as one sprite object at the scene's origin, with sorting order -100 to
 * leave the orders above it free for the rest of the scene.
 */
using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Shared backdrops.</summary>
public static class Backdrop
{
    /// <summary>A soft pastel gradient filling the design frame.</summary>
    public static SceneObject Plain(Scene scene, ContentKit kit, string name = "Backdrop")
    {
        var sprite = ShellArt.PastelBackdrop(kit);
        var o = scene.Create(name);
        o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = -100 });
        o.Transform.LocalPosition = Vector3.Zero;
        return o;
    }
}
