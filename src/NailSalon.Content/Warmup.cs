using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Draws the art and makes the sounds of the scenes still to come on a worker, while the first screens play,
/// so that arriving at a scene only builds its objects. Each scene is built once into a runtime of its own
/// that never runs, with a run of its own (the builders never read the live game's record); what it drew stays in the shared art and sound libraries. Art is drawn for every picture
/// the scene holds in a renderer or mask, shown or not yet, and every frame of its animations; pictures kept only in lists (the other nail shapes,
/// the other hands) are drawn when first picked.
/// </summary>
public static class Warmup
{
    /// <summary>
    /// Draws the pixels of every picture a scene's renderers and masks hold, active or not, and every frame of its
    /// animations (or takes them from <paramref name="kept"/>).
    /// </summary>
    public static void DrawArt(Scene scene, PictureCache? kept = null)
    {
        foreach (var root in scene.Roots) DrawArt(root, kept);
    }

    private static void DrawArt(SceneObject o, PictureCache? kept)
    {
        foreach (var c in o.Components)
        {
            var sprite = c switch
            {
                SpriteRenderer s => s.Sprite,
                Image i => i.Sprite,
                SpriteMask m => m.Sprite,
                ParticleEmitter p => p.Sprite,
                _ => null,
            };
            if (sprite is not null) Draw(sprite.Texture, kept);
            // An animation's frames are all shown once it plays: drawn now, not on the game's thread mid-scene.
            if (c is IShowsFrames frames)
                foreach (var frame in frames.Frames) Draw(frame.Texture, kept);
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) DrawArt(t.Child(i).Object, kept);
    }

    private static void Draw(Texture texture, PictureCache? kept)
    {
        if (texture.HasPixels) return;
        if (kept is not null && texture.Redraw is not null) kept.Fill(texture);
        else _ = texture.Pixels;
    }

    /// <summary>
    /// Starts warming the scenes in <paramref name="order"/>; a scene that fails to build is skipped (its load will
    /// say why). With <paramref name="kept"/>, the pictures come from the last start's where it kept them.
    /// </summary>
    public static Task Start(ContentKit kit, IEnumerable<int> order, ILog log, PictureCache? kept = null)
    {
        var scenes = order.ToArray();
        return Task.Run(() =>
        {
            kept?.Load();
            var scratch = new Runtime(new RuntimeServices { Settings = new MemorySettings(), Log = new MemoryLog() });
            GameContent.Register(scratch, kit);
            foreach (var index in scenes)
            {
                if (!scratch.HasScene(index)) continue;
                try
                {
                    scratch.LoadSceneNow(index);
                    DrawArt(scratch.Current, kept);
                }
                catch (Exception e) { log.Info($"warming scene {index} stopped early: {e.GetType().Name}: {e.Message}"); }
            }
        });
    }
}
