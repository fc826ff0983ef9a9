using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Reading and tinting the picture an object shows, whether it is drawn as a world sprite or as an
/// interface image: panel buttons and nail layers are compared by their picture's name and colour.
/// </summary>
public static class Pictures
{
    /// <summary>The sprite an object shows (sprite renderer or image), or null.</summary>
    public static Sprite? SpriteOf(SceneObject o) =>
        o.GetComponent<SpriteRenderer>()?.Sprite ?? o.GetComponent<Image>()?.Sprite;

    public static string NameOf(SceneObject o) => SpriteOf(o)?.Name ?? "";

    /// <summary>Shows <paramref name="sprite"/> on whichever picture component the object has.</summary>
    public static void SetSprite(SceneObject o, Sprite? sprite)
    {
        if (o.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
        else if (o.GetComponent<Image>() is { } i) i.Sprite = sprite;
        else throw new MissingComponentException(o.Name, nameof(SpriteRenderer));
    }

    public static Renderer RendererOf(SceneObject o) => o.Require<Renderer>();

    public static Color ColorOf(SceneObject o) => RendererOf(o).Color;

    public static void Tint(SceneObject o, Color c) => RendererOf(o).Color = c;
}
