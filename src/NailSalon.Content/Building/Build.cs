using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Short forms for building scene trees.</summary>
public static class Build
{
    public static SceneObject Obj(this Scene scene, string name, SceneObject? parent = null, float x = 0, float y = 0)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        return o;
    }

    public static SceneObject SpriteObj(this Scene scene, string name, Sprite? sprite, int order, SceneObject? parent = null, float x = 0, float y = 0)
    {
        var o = scene.Obj(name, parent, x, y);
        o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        return o;
    }

    /// <summary>A sprite with a touch area the size of its picture (at least <paramref name="minTouch"/> units) and a click.</summary>
    public static SceneObject ButtonObj(this Scene scene, string name, Sprite sprite, int order, Action onClick, SceneObject? parent = null, float x = 0, float y = 0, float minTouch = 0.6f)
    {
        var o = scene.SpriteObj(name, sprite, order, parent, x, y);
        // The larger value is taken on each axis separately: a 0.5 by 0.7 sprite with the default
        // minimum gets a 0.6 by 0.7 touch area.
        o.AddComponent(new HitArea { Size = Vector2.Max(sprite.Size, new Vector2(minTouch)) });
        o.AddComponent<SpriteButton>().Click += onClick;
        return o;
    }

    /// <summary>
    /// An object just made, checked to stand at the child place the game reaches it by (one of the named maps:
    /// <c>FingerLayer</c>, <c>TargetNailLayer</c>, the <c>*Part</c> classes).
    /// </summary>
    public static SceneObject At(this SceneObject o, int place) =>
        o.SiblingIndex == place ? o : throw new InvalidOperationException($"{o.Name} is child {o.SiblingIndex} of {o.Parent?.Name}, not {place}");

    /// <summary>
    /// Returns the source, not its object, so a caller can go on to set its volume, as AddMusic
    /// does.
    /// </summary>
    public static AudioSource Sound(this Scene scene, string name, AudioClip clip, SceneObject? parent = null, bool loop = false)
    {
        var o = scene.Obj(name, parent);
        var a = o.AddComponent(new AudioSource { Clip = clip, Loop = loop });
        return a;
    }

    public static Text TextObj(this Scene scene, string name, string value, float size, int order, SceneObject? parent = null, float x = 0, float y = 0)
    {
        var o = scene.Obj(name, parent, x, y);
        return o.AddComponent(new Text { Value = value, FontSize = size, SortingOrder = order, Color = Palette.Plum });
    }
}
