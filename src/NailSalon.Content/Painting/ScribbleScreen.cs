/*
 * Assembles the scribble scene: the sparkly sheet lies at order 2 and the painter at 3, so strokes
 * bring up the hidden picture on top of it. The three textures serve twice, as the painter's
 * source and as the chooser's thumbnails. A thumbnail swaps the texture through the controller and
 * then resets the painter, while the show-all and again buttons call the painter directly.
 */
using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>Scribble to reveal: rubbing the sparkly paper uncovers a picture; three pictures to choose, show-all and again.</summary>
internal static class ScribbleScreen
{
    public const float W = 5.6f, H = 3.9f;

    public static void Build(Scene scene, ContentKit kit)
    {
        Backdrop.Plain(scene, kit);
        PaintingWidgets.Tabs(scene, kit, 1);
        var pop = PaintingWidgets.Pop(scene, kit);
        var centre = new Vector2(-0.35f, 0.0f);
        var pictures = new[] { PaintingArt.Garden(W, H), PaintingArt.Sea(W, H), PaintingArt.Night(W, H) };

        scene.SpriteObj("Paper", PaintingArt.Paper(kit, W, H), 1, null, centre.X, centre.Y);
        scene.SpriteObj("Magic_Paper", PaintingArt.MagicPaper(kit, W, H), 2, null, centre.X, centre.Y);
        var o = scene.Obj("Scribble_Canvas", null, centre.X, centre.Y);
        o.Transform.LocalScale = new Vector3(1 / PaintingArt.CanvasDensity, 1 / PaintingArt.CanvasDensity, 1);
        // Starts with the first picture as its source, and unlike the erase screen sets no eraser
        // flag: here strokes add the picture instead of removing a cover.
        var painter = o.AddComponent(new RenderTexturePainter2
        {
            isAutoInit = true, paintType = PaintType.Scribble, m_sourceTex = pictures[0], penTex = PaintingArt.SoftBrush(),
            brushScale = 1.6f, m_SortingOrder = 3,
        });
        var controller = o.AddComponent(new ScribbleImage2Controller { painter = painter });

        // Pick a picture: each choice starts a new mystery.
        var chooser = scene.Obj("Pictures");
        for (var i = 0; i < pictures.Length; i++)
        {
            // A local of the loop body, so each click keeps its own picture; capturing i instead
            // would read 3 after the loop, past the array's end.
            var picture = pictures[i];
            // Thumbnails sit at y 1.75, 0.45 and -0.85; a fourth, at -2.15, would run into the
            // buttons below.
            var b = scene.Obj("Picture_" + i, chooser, 3.9f, 1.75f - i * 1.3f);
            b.AddComponent(new Image { Sprite = PaintingWidgets.Picture(kit, picture), Size = new Vector2(1.3f, 0.9f), SortingOrder = 22 });
            scene.SpriteObj("Frame", PaintingArt.Paper(kit, 1.3f, 0.9f), 21, b);
            b.AddComponent(new HitArea { Size = new Vector2(1.3f, 0.9f) });
            b.AddComponent<Button>().Click += () =>
            {
                pop.Play();
                controller.ChangeScribbleTexture(picture);
                // Comes after the texture change so that the cleared canvas already has the new
                // source; tapping the current picture also wipes the progress.
                painter.ResetCanvas();
            };
        }
        scene.ButtonObj("Show_All_Button", Icons.Button(kit, Icon.Star, PaintingWidgets.Tool, Palette.Sun), 21, () => { pop.Play(); painter.ShowScribbleComplete(); }, null, 3.45f, -2.3f);
        scene.ButtonObj("Again_Button", Icons.Button(kit, Icon.Replay, PaintingWidgets.Tool, Palette.Berry), 21, () => { pop.Play(); painter.ResetCanvas(); }, null, 4.4f, -2.3f);
    }
}
