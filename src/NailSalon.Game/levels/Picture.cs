using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The picture an object shows, whether it is drawn as a world sprite or as an interface image, so
/// the level cards and the stations read and set pictures the same way.
/// </summary>
public static class Picture
{
    public static Sprite? Of(SceneObject o) =>
        o.GetComponent<SpriteRenderer>()?.Sprite ?? o.GetComponent<Image>()?.Sprite ?? o.GetComponent<SpriteMask>()?.Sprite;

    public static string NameOf(SceneObject o) => Of(o)?.Name ?? "";

    /// <summary>Shows <paramref name="sprite"/>; a mask on the same object takes the same shape.</summary>
    public static void Show(SceneObject o, Sprite sprite)
    {
        if (o.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
        if (o.GetComponent<Image>() is { } i) i.Sprite = sprite;
        if (o.GetComponent<SpriteMask>() is { } m) m.Sprite = sprite;
    }

    public static Renderer Tinted(SceneObject o) => o.Require<Renderer>();
}
