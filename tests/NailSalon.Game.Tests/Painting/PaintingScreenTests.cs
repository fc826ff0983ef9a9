using System.Numerics;
using NailSalon.Content;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Game.Tests.Painting;

public class PaintingScreenTests
{
    private static readonly ContentKit Kit = new(pixelsPerUnit: 40f);

    private static TestDriver Screen(int index)
    {
        GameManager.Forget();
        var runtime = new Runtime();
        PaintingScreens.Register(runtime, Kit);
        return new TestDriver(runtime).Load(index);
    }

    [Fact]
    public void Painting_a_stroke_on_the_canvas_lays_the_chosen_colour()
    {
        var d = Screen(PaintingScreens.Paint);
        d.Tap("Colour_3");
        d.Drag(new Vector2(-2, 1.2f), new Vector2(1, 1.2f), 0.3);
        var canvas = d.Get<RenderTexturePainter2>("Paint_Canvas").renderTexture!;
        var p = d.Get<RenderTexturePainter2>("Paint_Canvas");
        var px = p.UvToPixel(p.LocalToUv(p.Transform.InverseTransformPoint(new Vector2(-0.5f, 1.2f))));
        Assert.Equal(d.Get<Image>("Colour_3").Color, canvas.GetPixel((int)px.X, (int)px.Y));
    }
}
