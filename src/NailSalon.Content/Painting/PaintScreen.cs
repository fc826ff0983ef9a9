/*
 * Builds the colouring page and wires it up: paper, paint canvas and line drawing are stacked on
 * one centre, then brushes, colours and the bottom bar are made as toggles and sliders. The
 * controller comes last because it takes the finished groups, sliders and toggles together with
 * the painter. The painter's starting values repeat the widgets' starting values, so the two must
 * be changed together.
 */
using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The painting canvas: a colouring page on paper, brushes on the left (two that take the colour, two
/// picture stamps), colours on the right, and below: eraser, rainbow, size, see-through and smoothness, clear.
/// </summary>
internal static class PaintScreen
{
    public const float W = 5.6f, H = 3.9f;

    /// <summary>
    /// The order matters: the swatches are laid out by index, the rainbow picks its colours by
    /// index, and entry 0 is the starting pen colour.
    /// </summary>
    public static readonly Engine.Color[] Colours =
    {
        Palette.Paints.Raspberry, Palette.Paints.Tangelo, Palette.Marigold, Palette.Paints.Clover,
        Palette.Paints.Lagoon, Palette.Paints.Cobalt, Palette.Paints.Amethyst, Palette.Paints.Cocoa,
        Palette.White, Palette.Paints.Liquorice,
    };

    public static void Build(Scene scene, ContentKit kit)
    {
        Backdrop.Plain(scene, kit);
        PaintingWidgets.Tabs(scene, kit, 0);
        var pop = PaintingWidgets.Pop(scene, kit);
        var centre = new Vector2(0.05f, 0.3f);

        scene.SpriteObj("Paper", PaintingArt.Paper(kit, W, H), 1, null, centre.X, centre.Y);
        var canvas = scene.Obj("Paint_Canvas", null, centre.X, centre.Y);
        canvas.Transform.LocalScale = new Vector3(1 / PaintingArt.CanvasDensity, 1 / PaintingArt.CanvasDensity, 1);
        var soft = PaintingArt.SoftBrush();
        // Starts as the widgets below do: the soft pen is brush 0, the scale of 1 and the spacing
        // of 0.06 are the sliders' first values, and the pen colour is swatch 0.
        var painter = canvas.AddComponent(new RenderTexturePainter2
        {
            isAutoInit = true, useSourceTexSize = false, paintType = PaintType.DrawLine, useVectorGraphic = false,
            m_canvasWidth = (int)(W * PaintingArt.Ppu), m_canvasHeight = (int)(H * PaintingArt.Ppu),
            penTex = soft, m_maskTex = PaintingArt.PaperMask(W, H), m_SortingOrder = 2, brushScale = 1f, drawLerpDamp = 0.06f,
            paintColorful = new List<Engine.Color> { Colours[0], Colours[2], Colours[3], Colours[4], Colours[6] },
            colorChangeRate = 1.5f, m_penColor = Colours[0],
        });
        // Sorted above the canvas (3 over 2), so the page's lines stay visible over the paint.
        scene.SpriteObj("Colouring_Page", PaintingArt.ColouringPage(kit, W, H), 3, null, centre.X, centre.Y);

        // Brushes.
        var left = scene.Obj("Brushes");
        var brushes = left.AddComponent<ToggleGroup>();
        // The three arrays are read with the same index, so a new brush needs an entry in each.
        var pictures = new[] { soft, PaintingArt.RoundBrush(), PaintingArt.StarStamp(), PaintingArt.FlowerStamp() };
        var raw = new[] { false, false, true, true };
        var faces = new[] { Palette.Violet, Palette.Blue, Palette.Aqua, Palette.Leaf };
        Toggle? first = null;
        for (var i = 0; i < pictures.Length; i++)
        {
            var size = raw[i] ? new Vector2(0.56f) : new Vector2(0.44f);
            var t = PaintingWidgets.Toggle(scene, kit, "Brush_" + i, left, -4.6f, 1.35f - i * 0.95f, PaintingWidgets.Picture(kit, pictures[i]), size,
                Engine.Color.White, brushes, pop, faces[i]);
            // Holds the flag that the spacing loop below requires on every toggle of this group,
            // so no brush may go without it.
            t.Object.AddComponent(new PenSetting { isRawImg = raw[i] });
            first ??= t;
        }
        first!.IsOn = true;

        // Colours.
        var right = scene.Obj("Colours");
        var colours = right.AddComponent<ToggleGroup>();
        var swatch = PaintingArt.Swatch(kit, 0.7f);
        for (var i = 0; i < Colours.Length; i++)
        {
            // Two columns, filled row by row: colour 5 has i % 2 = 1 and i / 2 = 2, which puts it
            // at x 4.6, y 0.2.
            var t = PaintingWidgets.Toggle(scene, kit, "Colour_" + i, right, 3.75f + (i % 2) * 0.85f, 1.9f - (i / 2) * 0.85f, swatch, swatch.Size, Colours[i], colours, pop);
            if (i == 0) t.IsOn = true;
        }

        // Bottom bar.
        var bar = scene.Obj("Tools");
        // Eraser and rainbow belong to no toggle group, so switching one leaves the chosen brush
        // and colour selected.
        var erase = PaintingWidgets.IconToggle(scene, kit, "Eraser_Toggle", bar, -4.6f, -2.45f, PaintingArt.EraserFace(kit), pop);
        var rainbow = PaintingWidgets.IconToggle(scene, kit, "Rainbow_Toggle", bar, -3.65f, -2.45f, PaintingArt.RainbowFace(kit), pop);
        var scale = PaintingWidgets.Slider(scene, kit, "Size_Slider", bar, -1.95f, -2.45f, 1.7f, PaintingArt.TrackKind.Size, 0.4f, 2.2f, 1f);
        var alpha = PaintingWidgets.Slider(scene, kit, "Alpha_Slider", bar, 0.2f, -2.45f, 1.7f, PaintingArt.TrackKind.Alpha, 0.15f, 1f, 1f);
        var smooth = PaintingWidgets.Slider(scene, kit, "Smooth_Slider", bar, 2.35f, -2.45f, 1.7f, PaintingArt.TrackKind.Smooth, 0.03f, 1.2f, 0.06f);
        // Picture stamps look best one by one, colour brushes as a smooth line: picking a brush sets the spacing to suit it.
        foreach (var t in brushes.Toggles)
        {
            var stamp = t.Object.Require<PenSetting>().isRawImg;
            // Acts only on the brush being switched on, and replaces a spacing set by hand. The
            // first brush was switched on before this was attached, so its 0.06 comes from the
            // slider's own starting value.
            t.ValueChanged += on => { if (on) smooth.Value = stamp ? 0.9f : 0.06f; };
        }

        var controller = canvas.AddComponent(new PaintCanvas2Controller
        {
            leftBar = brushes, rightBar = colours, penScaleBar = scale, penAlphaBar = alpha, penLerp = smooth,
            isEarseBar = erase, isColorfulBar = rainbow, painterCanvas = painter,
        });
        scene.ButtonObj("Clear_Button", Icons.Button(kit, Icon.Replay, PaintingWidgets.Tool, Palette.Berry), 21, () => { pop.Play(); controller.OnClickClearCanvas(); }, bar, 4.6f, -2.45f);
    }
}
