using System.Numerics;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Game.Tests.Painting;

/// <summary>One scene with one painter object at the origin, and the maths from canvas pixels to screen points.</summary>
internal sealed class PaintRig
{
    public TestDriver Driver { get; }
    public SceneObject Object { get; private set; } = null!;

    private PaintRig(Action<Scene, SceneObject> build, string mode)
    {
        var runtime = new Runtime();
        RunState.Of(runtime).Game.mode = mode;
        runtime.RegisterScene(0, "paint", s =>
        {
            Object = s.Create("Painter");
            build(s, Object);
        });
        Driver = new TestDriver(runtime).Load(0);
    }

    /// <summary>A scene whose painter object is built by <paramref name="build"/>; the first frame has run.</summary>
    public static PaintRig With(Action<Scene, SceneObject> build, string mode = "") => new(build, mode);

    /// <summary>A painter of the given size and type, started, with a plain square pen.</summary>
    public static PaintRig Painter(PaintType type, int width = 256, int height = 256, Action<RenderTexturePainter>? setup = null, string mode = "") =>
        With((_, o) =>
        {
            var p = o.AddComponent<RenderTexturePainter>();
            p.isAutoInit = true;
            p.useSourceTexSize = false;
            p.m_canvasWidth = width;
            p.m_canvasHeight = height;
            p.paintType = type;
            p.penTex = Pens.Square(40, 40, 255, 255, 255, 255);
            setup?.Invoke(p);
        }, mode);

    public RenderTexturePainter P => Object.Require<RenderTexturePainter>();
    public RenderTexture Canvas => P.renderTexture!;

    /// <summary>The world point over a canvas pixel (x right, y down from the top edge).</summary>
    public Vector2 World(float px, float py)
    {
        var c = Canvas;
        var local = new Vector3((px - c.Width / 2f) / 100f, (c.Height / 2f - py) / 100f, 0);
        var w = Object.Transform.TransformPoint(local);
        return new Vector2(w.X, w.Y);
    }

    public Vector3 Screen(float px, float py) => new(Driver.Runtime.Camera.WorldToScreen(World(px, py)), 0);

    public int SumRed()
    {
        var sum = 0;
        var px = Canvas.Pixels;
        for (var i = 0; i < px.Length; i += 4) sum += px[i];
        return sum;
    }
}

internal static class Pens
{
    public static Texture Square(int w, int h, byte r, byte g, byte b, byte a)
    {
        var t = new Texture("pen", w, h);
        for (var i = 0; i < t.Pixels.Length; i += 4) { t.Pixels[i] = r; t.Pixels[i + 1] = g; t.Pixels[i + 2] = b; t.Pixels[i + 3] = a; }
        return t;
    }
}

/// <summary>A design station stand-in that counts the painter's hooks.</summary>
internal sealed class StationDouble : Component, IPaintStation
{
    public string StationMode = "";
    public int Painted, Ended;
    public string Mode => StationMode;
    public void StrokePainted() => Painted++;
    public void StrokeEnded() => Ended++;
}
