using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>Building blocks of the painting screens' tool bars.</summary>
internal static class PaintingWidgets
{
    public const float Tool = PaintingArt.ToolSize;

    /// <summary>The three tabs at the top left; the current one is ringed.</summary>
    public static void Tabs(Scene scene, ContentKit kit, int current)
    {
        var icons = new[] { Icon.Brush, Icon.Star, Icon.Heart };
        var faces = new[] { Palette.Rose, Palette.Sun, Palette.Aqua };
        var names = new[] { "Paint_Tab", "Scribble_Tab", "Erase_Tab" };
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            var b = scene.ButtonObj(names[i], Icons.Button(kit, icons[i], Tool, faces[i]), 20, () => scene.Runtime.LoadScene(PaintingScreens.First + index),
                null, -4.75f + i * 0.95f, 2.5f, minTouch: Tool);
            if (i == current)
            {
                b.Transform.LocalScale = new Vector3(1.12f, 1.12f, 1);
                scene.SpriteObj("Ring", PaintingArt.Ring(kit, Tool), 19, b);
            }
        }
    }

    public static AudioSource Pop(Scene scene, ContentKit kit) =>
        scene.Sound("Pop_Sound", kit.Sounds.Get("paint-pop", () => Synth.Pop(1100, 500, 0.09f, 0.35f)));

    /// <summary>A round toggle: a face, a picture on it (the image the controllers read), a ring when on.</summary>
    public static Toggle Toggle(Scene scene, ContentKit kit, string name, SceneObject parent, float x, float y, Sprite picture, Vector2 pictureSize,
        Engine.Color tint, ToggleGroup? group, AudioSource pop, Tone? face = null)
    {
        var o = scene.Obj(name, parent, x, y);
        if (face is { } f) scene.SpriteObj("Face", Icons.Blank(kit, Tool, f), 21, o);
        o.AddComponent(new Image { Sprite = picture, Size = pictureSize, Color = tint, SortingOrder = 22 });
        o.AddComponent(new HitArea { Size = new Vector2(Tool) });
        var ring = scene.SpriteObj("Ring", PaintingArt.Ring(kit, Tool), 23, o);
        var t = o.AddComponent(new Toggle { Group = group });
        o.AddComponent(new ToggleRing { ring = ring, pop = pop });
        return t;
    }

    /// <summary>A toggle showing an icon on a coloured face (eraser, rainbow).</summary>
    public static Toggle IconToggle(Scene scene, ContentKit kit, string name, SceneObject parent, float x, float y, Sprite face, AudioSource pop)
    {
        var o = scene.Obj(name, parent, x, y);
        o.AddComponent(new Image { Sprite = face, Size = face.Size, SortingOrder = 22 });
        o.AddComponent(new HitArea { Size = new Vector2(Tool) });
        var ring = scene.SpriteObj("Ring", PaintingArt.Ring(kit, Tool), 23, o);
        var t = o.AddComponent(new Toggle());
        o.AddComponent(new ToggleRing { ring = ring, pop = pop });
        return t;
    }

    /// <summary>A slider with its track picture and a round knob.</summary>
    public static Slider Slider(Scene scene, ContentKit kit, string name, SceneObject parent, float x, float y, float width,
        PaintingArt.TrackKind kind, float min, float max, float value)
    {
        var o = scene.SpriteObj(name, PaintingArt.Track(kit, kind, width), 21, parent, x, y);
        o.AddComponent(new HitArea { Size = new Vector2(width + 0.3f, 0.7f) });
        var knob = scene.SpriteObj("Knob", PaintingArt.Knob(kit), 22, o);
        var s = o.AddComponent(new Slider { MinValue = min, MaxValue = max, Handle = knob.Transform });
        // The knob moves along the touch area's width; stopping it at the centres of the track's round ends keeps it
        // on its own track, clear of the next slider's knob.
        o.Require<HitArea>().Size = new Vector2(width - 0.3f, 0.7f);
        s.Value = value;
        return s;
    }

    public static Sprite Picture(ContentKit kit, Texture texture) => kit.Art.FromTexture(texture.Name, texture);
}
