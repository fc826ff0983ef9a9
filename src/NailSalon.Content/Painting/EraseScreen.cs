/*
 * Builds the erase page in one pass: paper, surprise picture and a wrapping-paper canvas are
 * stacked on one centre, and the painter works as an eraser on the top layer. The progress
 * checker, the bar controller and the reveal cheer are all components of that same canvas object.
 * The cheer is given the checker, while the controller is given the bar and its text and also
 * serves the reset button.
 */
using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>Erase to reveal: rub the wrapping paper off a surprise while the bar fills; a reset wraps it again.</summary>
internal static class EraseScreen
{
    /// <summary>
    /// Paper, surprise and wrapping are all made from this one size, so the wrapping covers the
    /// picture edge to edge.
    /// </summary>
    public const float W = 5.6f, H = 3.9f;

    public static void Build(Scene scene, ContentKit kit)
    {
        Backdrop.Plain(scene, kit);
        PaintingWidgets.Tabs(scene, kit, 2);
        var pop = PaintingWidgets.Pop(scene, kit);
        var centre = new Vector2(0f, 0.3f);
        var cover = PaintingArt.GiftWrap(W, H);
        var pen = PaintingArt.SoftBrush();
        const float scale = 1.7f;

        scene.SpriteObj("Paper", PaintingArt.Paper(kit, W, H), 1, null, centre.X, centre.Y);
        scene.SpriteObj("Surprise", PaintingArt.Bunny(kit, W, H), 2, null, centre.X, centre.Y);
        var o = scene.Obj("Erase_Canvas", null, centre.X, centre.Y);
        o.Transform.LocalScale = new Vector3(1 / PaintingArt.CanvasDensity, 1 / PaintingArt.CanvasDensity, 1);
        o.AddComponent(new RenderTexturePainter
        {
            isAutoInit = true, paintType = PaintType.Scribble, m_isEraser = true, m_sourceTex = cover, penTex = pen,
            brushScale = scale, m_SortingOrder = 3,
        });
        // Takes the same cover, pen and scale as the painter above; if one side changes alone, the
        // measured progress no longer matches what is rubbed off.
        var checker = o.AddComponent(new PainterProgressChecker { checkData = PainterCheckData.FromTexture(cover, pen, scale, 40) });

        // The bar: a track, the fill that the controller widens (its parent counts 100 to a unit), the words beside it.
        var barAt = new Vector2(-2.3f, -2.35f);
        scene.SpriteObj("Progress_Track", PaintingArt.ProgressTrack(kit, 3.0f), 20, null, barAt.X + 1.5f, barAt.Y);
        // At 0.01 scale the 3.0 wide track equals 300 of the fill's units, and the fill's height
        // of 24 comes out as 0.24. The fill starts at width 0, in step with the "0%" text.
        var units = scene.Obj("Progress_Units", null, barAt.X, barAt.Y);
        units.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var fill = scene.Obj("Progress_Bar", units, 0, 0).AddComponent(new Image
        {
            Sprite = PaintingArt.EraseBarFill(kit),
            Size = new Vector2(0, 24), SortingOrder = 21,
        });
        var text = scene.TextObj("Progress_Text", "Progress:0%", 0.36f, 22, null, 2.35f, barAt.Y);
        text.Size = new Vector2(2.6f, 0.6f);
        var controller = o.AddComponent(new EarseController { proBar = fill, proTex = text });
        o.AddComponent(new RevealCheer { checker = checker, sparkles = Sparkles(scene, kit, centre), chime = scene.Sound("Reveal_Sound", kit.Sounds.Get("reveal-chime", () => Synth.Notes(new[] { 784f, 988f, 1175f, 1568f }, 0.09f, 0.7f))) });
        scene.ButtonObj("Reset_Button", Icons.Button(kit, Icon.Replay, PaintingWidgets.Tool, Palette.Berry), 21, () => { pop.Play(); controller.OnClickReset(); }, null, 4.5f, -2.35f);
    }

    private static ParticleEmitter Sparkles(Scene scene, ContentKit kit, Vector2 at)
    {
        var o = scene.Obj("Reveal_Sparkles", null, at.X, at.Y);
        return o.AddComponent(Particles.Burst(Icons.Sparkle(kit), new Engine.Color[] { Palette.Lemon, Palette.Candy, Palette.White }, 30, radius: 2.2f, count: 40));
    }
}
