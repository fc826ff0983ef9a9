using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using SkiaSharp;

namespace NailSalon.Content;

/// <summary>Shared backdrops.</summary>
public static class Backdrop
{
    /// <summary>A soft pastel gradient filling the design frame.</summary>
    public static SceneObject Plain(Scene scene, ContentKit kit, string name = "Backdrop")
    {
        var sprite = kit.Art.Draw("backdrop-pastel", 10.7f, 6f, c =>
        {
            using var p = Ink.Gradient(new SKPoint(0, 0), new SKPoint(0, 6), Ink.Pink, Ink.Lilac);
            c.DrawRect(0, 0, 10.7f, 6f, p);
        }, density: 0.25f);
        var o = scene.Create(name);
        o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = -100 });
        o.Transform.LocalPosition = Vector3.Zero;
        return o;
    }
}
