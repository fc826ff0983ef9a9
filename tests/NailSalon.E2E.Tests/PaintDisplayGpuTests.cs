/*
 * Compares a painter's quad drawn by the window's MeshDrawer with the colours that Shaders.Shade
 * computes for the same material. The test builds a one-painter scene, fills its canvas with known
 * bands of paint, draws the quad over a plain background on the GPU and reads it back. It then
 * works out each pixel on the CPU, blends it over that background by hand and compares. The scene
 * must be loaded and the painter initialised before its canvas, mask and material can be used.
 */
using System.Numerics;
using NailSalon.Engine;
using NailSalon.Game;
using NailSalon.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = NailSalon.Engine.Color;
using Camera = NailSalon.Engine.Camera;

namespace NailSalon.E2E.Tests;

/// <summary>The window's GLSL painting shaders against the engine's: a painter's quad on screen shows what the C# shader says.</summary>
[Collection("gpu")]
public sealed class PaintDisplayGpuTests
{
    private const int Size = 64;
    private static readonly EngineColor Back = EngineColor.FromBytes(200, 220, 240);
    private readonly GpuWindow _gpu;

    public PaintDisplayGpuTests(GpuWindow gpu) => _gpu = gpu;

    /// <summary>
    /// Fills a square texture from a function of the pixel's position, with smoothing off so that a
    /// sample returns one texel exactly.
    /// </summary>
    private static Texture Pattern(string name, Func<int, int, EngineColor> at)
    {
        var t = new Texture(name, Size, Size) { Smooth = false };
        for (var y = 0; y < Size; y++) for (var x = 0; x < Size; x++) t.SetPixel(x, y, at(x, y));
        return t;
    }

    [SkippableTheory]
    [InlineData(PaintType.DrawLine)]
    [InlineData(PaintType.Scribble)]
    [InlineData(PaintType.None)]
    public void A_painted_quad_shows_what_the_paint_shader_computes(PaintType type)
    {
        Skip.IfNot(_gpu.Ready, _gpu.SkipReason);
        RenderTexturePainter painter = null!;
        var runtime = new Runtime();
        // The lambda runs when the scene loads and assigns painter, which stays null until
        // LoadSceneNow(0) below.
        runtime.RegisterScene(0, "display", s => painter = s.Create("Painter").AddComponent(new RenderTexturePainter
        {
            paintType = type, useSourceTexSize = false, m_canvasWidth = Size, m_canvasHeight = Size, m_canvasColor = EngineColor.FromBytes(255, 230, 200, 255),
            m_sourceTex = Pattern("source", (x, y) => EngineColor.FromBytes((byte)(x * 4), 90, (byte)(y * 4))),
            m_maskTex = Pattern("mask", (x, y) => new EngineColor(1, 1, 1, y < 40 ? 1 : 0)),
        }));
        runtime.LoadSceneNow(0);
        painter.Init();
        var canvas = painter.renderTexture!;
        // Smoothing is turned off on the textures the painter ended up with, since any filtering
        // between texels would blur the band edges and swamp the small tolerance.
        canvas.Smooth = false;
        painter.m_sourceTex!.Smooth = false;
        painter.maskTexture!.Smooth = false;
        // Left: opaque paint; middle: half-transparent, premultiplied as the pen leaves it; right: none.
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                canvas.SetPixel(x, y, x < 20 ? EngineColor.FromBytes(230, 40, 120) : x < 44 ? EngineColor.FromBytes(20, 60, 100, 128) : EngineColor.Clear);
        canvas.MarkChanged();
        var renderer = painter.Object.Require<MeshRenderer>();
        var material = renderer.Material!;

        var shown = _gpu.Run(() =>
        {
            var rt = RL.LoadRenderTexture(Size, Size);
            using var cache = new TextureCache();
            var white = WhiteTexture();
            try
            {
                Rlgl.DisableBackfaceCulling(); // as the game window draws
                var ctx = new DrawContext(cache, white, white);
                // A half height of 64 / 200 = 0.32 makes the view 0.64 units high, so 64 pixels
                // show it at 100 pixels a unit.
                ctx.Begin(new Camera { HalfHeight = Size / 200f, PixelWidth = Size, PixelHeight = Size }, Size, Size);
                RL.BeginTextureMode(rt);
                RL.ClearBackground(new Raylib_cs.Color(Back.R8, Back.G8, Back.B8, (byte)255));
                RL.BeginBlendMode(BlendMode.AlphaPremultiply);
                new MeshDrawer().Draw(ctx, renderer);
                RL.EndBlendMode();
                RL.EndTextureMode();
                return GpuWindow.Read(rt);
            }
            finally
            {
                RL.UnloadTexture(white);
                RL.UnloadRenderTexture(rt);
            }
        });

        // A source factor of 1 adds the shader's colour as it stands, so it must already be
        // multiplied by its alpha. Otherwise the expected value has to multiply it.
        var premultiplied = material.GetFloat("_BlendSrc") == 1;
        var worst = 0f;
        var where = "";
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Samples at the pixel's centre and flips y, because rows count down from the top
                // while v grows upwards: row 0 gives v = 1 - 0.5 / 64 = 0.992.
                var uv = new Vector2((x + 0.5f) / Size, 1 - (y + 0.5f) / Size);
                var o = Shaders.Shade(material, material.MainTexture, uv, material.GetColor("_Color"));
                // A null result means the shader drew nothing, so the background shows. In the
                // other cases the background is weighted by 1 - alpha: at alpha 0.5 its red of 200
                // adds 100.
                var expect = o is not { } c ? Back
                    : premultiplied ? new EngineColor(c.R + Back.R * (1 - c.A), c.G + Back.G * (1 - c.A), c.B + Back.B * (1 - c.A))
                    : new EngineColor(c.R * c.A + Back.R * (1 - c.A), c.G * c.A + Back.G * (1 - c.A), c.B * c.A + Back.B * (1 - c.A));
                // Four bytes a pixel: (3, 2) starts at (2 * 64 + 3) * 4 = 524. The fourth, alpha,
                // is not compared.
                var i = (y * Size + x) * 4;
                foreach (var (gl, want, ch) in new[] { (shown[i], expect.R8, "r"), (shown[i + 1], expect.G8, "g"), (shown[i + 2], expect.B8, "b") })
                {
                    var d = Math.Abs(gl - want);
                    if (d > worst) { worst = d; where = $"({x}, {y}) {ch}: GL {gl}, ours {want}"; }
                }
            }
        Assert.True(worst <= 2, $"{type}: {where}");
    }

    /// <summary>
    /// One opaque white texel, handed to the DrawContext for both of its texture arguments. The
    /// caller unloads it.
    /// </summary>
    private static unsafe Texture2D WhiteTexture()
    {
        var px = new byte[] { 255, 255, 255, 255 };
        fixed (byte* p = px)
            return RL.LoadTextureFromImage(new Raylib_cs.Image { Data = p, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }
}
