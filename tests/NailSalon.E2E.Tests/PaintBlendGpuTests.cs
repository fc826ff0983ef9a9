/*
 * Draws the same four pen stamps over the same background twice, once with the engine's software
 * canvas and once with OpenGL through raylib, and compares the two results byte by byte. Each case
 * names a source factor, a destination factor and optionally a separate source factor for alpha.
 * The engine takes them as material values, while the GPU side translates them with
 * PaintMaterialDrawer.GlFactor and sets them in Custom. GPU work, uploads included, runs inside
 * the shared window's Run, and the pixels are read back there before the GPU objects are released.
 */
using System.Numerics;
using NailSalon.Engine;
using NailSalon.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = NailSalon.Engine.Color;
using Material = NailSalon.Engine.Material;

namespace NailSalon.E2E.Tests;

/// <summary>
/// Our canvas against OpenGL: the same stamps with the same blend factors drawn by raylib into a render
/// texture must give the same bytes within 1/255 per channel. Factors are set explicitly on the GPU side
/// (raylib's own alpha mode would square alpha on a render texture).
/// </summary>
[Collection("gpu")]
public sealed class PaintBlendGpuTests
{
    private const int Size = 16;
    private readonly GpuWindow _gpu;

    public PaintBlendGpuTests(GpuWindow gpu) => _gpu = gpu;

    // A pen whose colour and alpha change across it, and a background that does too, so every case meets many pairs.
    private static Texture Pen()
    {
        // No channel wraps round: at x = 7 red is 255 - 210 = 45, at y = 7 green is 215, blue ends
        // at 147, and alpha runs from 20 to 20 + 14 * 16 = 244.
        var t = new Texture("pen", 8, 8) { Smooth = false };
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                t.SetPixel(x, y, EngineColor.FromBytes((byte)(255 - x * 30), (byte)(40 + y * 25), (byte)(x * y * 3), (byte)(20 + (x + y) * 16)));
        return t;
    }

    private static Texture Background()
    {
        var t = new Texture("background", Size, Size) { Smooth = false };
        // Rows 0 to 3 are fully transparent while still holding colour, which exercises the
        // factors that read destination alpha. From row 4 alpha climbs from 108 to 240.
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                t.SetPixel(x, y, EngineColor.FromBytes((byte)(x * 16), (byte)(200 - y * 10), (byte)((x + y) * 7), (byte)(y < 4 ? 0 : 60 + y * 12)));
        return t;
    }

    /// <summary>
    /// The third value is the source factor for alpha, or -1 when alpha uses the same source factor
    /// as colour. It is an int because the enum has no value for "not given".
    /// </summary>
    public static TheoryData<BlendFactor, BlendFactor, int> Cases() => new()
    {
        { BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, -1 },
        { BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, (int)BlendFactor.One },   // the polish pen
        { BlendFactor.Zero, BlendFactor.OneMinusSrcAlpha, -1 },                          // the eraser
        { BlendFactor.Zero, BlendFactor.OneMinusSrcAlpha, (int)BlendFactor.Zero },
        { BlendFactor.SrcAlpha, BlendFactor.One, -1 },                                   // scribble
        { BlendFactor.SrcAlpha, BlendFactor.SrcAlpha, -1 },
        { BlendFactor.One, BlendFactor.Zero, -1 },
        { BlendFactor.One, BlendFactor.OneMinusSrcAlpha, -1 },
        { BlendFactor.One, BlendFactor.One, -1 },
        { BlendFactor.DstColor, BlendFactor.Zero, -1 },
        { BlendFactor.SrcColor, BlendFactor.OneMinusSrcColor, -1 },
        { BlendFactor.OneMinusDstColor, BlendFactor.One, -1 },
        { BlendFactor.DstAlpha, BlendFactor.OneMinusDstAlpha, -1 },
        { BlendFactor.SrcAlphaSaturate, BlendFactor.One, -1 },
        { BlendFactor.OneMinusDstAlpha, BlendFactor.DstAlpha, -1 },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Stamps_blend_like_OpenGL(BlendFactor src, BlendFactor dst, int alphaSrc)
    {
        Skip.IfNot(_gpu.Ready, _gpu.SkipReason);
        var pen = Pen();
        var background = Background();
        // Four stamps side by side: every pixel is blended once, over its own background value.
        var stamps = new[] { (0, 0), (8, 0), (0, 8), (8, 8) };

        // Ours.
        var canvas = new RenderTexture(Size, Size);
        Graphics.Blit(background, canvas);
        var m = new Material(Shaders.Paint);
        m.SetFloat("_BlendSrc", (int)src);
        m.SetFloat("_BlendDst", (int)dst);
        // With -1 the property is left alone, so the material keeps its own default for alpha.
        if (alphaSrc >= 0) m.SetFloat("_FactorA", alphaSrc);
        using (Graphics.Target(canvas))
            foreach (var (x, y) in stamps) Graphics.DrawTexture(new RectF(x, y, 8, 8), pen, m);

        // OpenGL's.
        var gl = _gpu.Run(() =>
        {
            var rt = RL.LoadRenderTexture(Size, Size);
            var bg = Upload(background);
            var gpuPen = Upload(pen);
            try
            {
                RL.BeginTextureMode(rt);
                RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                // Source factor one and destination factor zero copy the background into the
                // target unchanged. Ordinary alpha blending here would alter its colours and alpha
                // before the first stamp.
                Custom(1, 0, 1);
                RL.DrawTexture(bg, 0, 0, Raylib_cs.Color.White);
                RL.EndBlendMode();
                // For -1 the colour's source factor is passed for alpha too, since OpenGL needs
                // all the factors spelled out.
                Custom(PaintMaterialDrawer.GlFactor(src), PaintMaterialDrawer.GlFactor(dst), PaintMaterialDrawer.GlFactor(alphaSrc >= 0 ? (BlendFactor)alphaSrc : src));
                foreach (var (x, y) in stamps)
                {
                    RL.DrawTexture(gpuPen, x, y, Raylib_cs.Color.White);
                    // Raylib queues quads; flushing draws each stamp at once, with the factors now
                    // in force.
                    Rlgl.DrawRenderBatchActive();
                }
                RL.EndBlendMode();
                RL.EndTextureMode();
                // Must happen before the finally block, which unloads the texture being read.
                return GpuWindow.Read(rt);
            }
            finally
            {
                RL.UnloadTexture(bg);
                RL.UnloadTexture(gpuPen);
                RL.UnloadRenderTexture(rt);
            }
        });
        var worst = 0;
        var where = "";
        // Both buffers hold four bytes a pixel, row after row. Index 70, for example, is 70 / 4 =
        // 17, so pixel (1, 1), channel 2. Only the worst difference is kept, to give one clear
        // message.
        for (var i = 0; i < gl.Length; i++)
        {
            var d = Math.Abs(gl[i] - canvas.Pixels[i]);
            if (d > worst) { worst = d; where = $"pixel ({i / 4 % Size}, {i / 4 / Size}) channel {i % 4}: GL {gl[i]}, ours {canvas.Pixels[i]}"; }
        }
        Assert.True(worst <= 1, $"{src}/{dst}/{alphaSrc}: {where}");
    }

    private static void Custom(int src, int dst, int srcAlpha)
    {
        const int add = 0x8006;
        // The factors are stored first, because beginning the CustomSeparate mode is what puts
        // them to use. Destination alpha takes the colour's destination factor; only source alpha
        // can differ.
        Rlgl.SetBlendFactorsSeparate(src, dst, srcAlpha, dst, add, add);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static unsafe Texture2D Upload(Texture t)
    {
        // The array stays pinned just for the upload. That is enough, as raylib has sent the
        // pixels to the GPU by the time the load call returns.
        fixed (byte* p = t.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = RL.LoadTextureFromImage(image);
            // Point filtering keeps texels from mixing with their neighbours; the stamps are drawn
            // at one texel per pixel.
            RL.SetTextureFilter(gpu, TextureFilter.Point);
            return gpu;
        }
    }
}
