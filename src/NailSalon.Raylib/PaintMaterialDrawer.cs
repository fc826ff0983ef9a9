using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NailSalon.Engine;
using EngineColor = NailSalon.Engine.Color;
using EngineTexture = NailSalon.Engine.Texture;
using Material = NailSalon.Engine.Material;

namespace NailSalon.Raylib;

/// <summary>
/// Draws mesh renderers whose material uses a painting shader (paint, scribble, layer): the canvas tinted
/// by "_Color", scaled by "_Alpha", clipped by "_MaskTex"; the scribble shader showing "_SourceTex" where
/// "_RenderTex" holds paint. Canvases and the other textures are uploaded straight (not premultiplied) to
/// copies of their own, and again only when their version changed (only the rows that changed, where known).
/// </summary>
public sealed class PaintMaterialDrawer : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int Width, Height;
        public bool Smooth;
        public long LastUsed;
    }

    /// <summary>One variant's program and where its uniforms are.</summary>
    private sealed class Program
    {
        public Shader Shader;
        public bool IsValid;
        public int Mask, Source, Render, AlphaScale, Cutoff, Tint, Outer;
    }

    private readonly Dictionary<PaintShaderGlsl.Features, Program> _programs = new();
    private readonly Dictionary<EngineTexture, Entry> _gpu = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    private long _frame;

    public PaintMaterialDrawer()
    {
        // The canvas's own variant, built now: whether the driver takes these programs at all.
        IsValid = For(PaintShaderGlsl.Features.Main | PaintShaderGlsl.Features.Mask).IsValid;
    }

    private Program For(PaintShaderGlsl.Features features)
    {
        if (_programs.TryGetValue(features, out var p)) return p;
        var shader = RL.LoadShaderFromMemory(PaintShaderGlsl.Vertex, PaintShaderGlsl.Fragment(features));
        p = new Program
        {
            Shader = shader,
            IsValid = RL.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault(),
            Mask = RL.GetShaderLocation(shader, "maskTex"),
            Source = RL.GetShaderLocation(shader, "sourceTex"),
            Render = RL.GetShaderLocation(shader, "renderTex"),
            AlphaScale = RL.GetShaderLocation(shader, "alphaScale"),
            Cutoff = RL.GetShaderLocation(shader, "cutoff"),
            Tint = RL.GetShaderLocation(shader, "tint"),
            Outer = RL.GetShaderLocation(shader, "outer"),
        };
        _programs[features] = p;
        return p;
    }

    /// <summary>False when the driver refused the shader; painted meshes are then drawn plainly.</summary>
    public bool IsValid { get; }

    /// <summary>Uploads done so far (new textures and changed ones).</summary>
    public long Uploads { get; private set; }

    public static bool Handles(Material m) => m.Shader is Shaders.Paint or Shaders.Scribble or Shaders.Layer;

    /// <summary>Draws a painted mesh; false (nothing drawn) when the driver refused its variant of the program.</summary>
    public bool Draw(DrawContext ctx, MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var m = renderer.Material!;
        if (mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3) return true;
        var scribble = m.Shader == Shaders.Scribble;
        var main = scribble ? null : m.MainTexture;
        var mask = m.GetTexture("_MaskTex");
        var source = scribble ? m.GetTexture("_SourceTex") : null;
        var render = scribble ? m.GetTexture("_RenderTex") : null;
        var srcFactor = Blend.FromMaterial(m, "_BlendSrc", BlendFactor.One);
        var dstFactor = Blend.FromMaterial(m, "_BlendDst", BlendFactor.Zero);
        var srcAlpha = Blend.FromMaterial(m, "_FactorA", srcFactor);
        var premul = srcFactor == BlendFactor.One;
        // The frame blends premultiplied "over"; other factor pairs are honoured as they are.
        var custom = srcAlpha != srcFactor || !(dstFactor == BlendFactor.OneMinusSrcAlpha && srcFactor is BlendFactor.One or BlendFactor.SrcAlpha);
        var features = (scribble ? PaintShaderGlsl.Features.Scribble : 0)
            | (main is null ? 0 : PaintShaderGlsl.Features.Main)
            | (mask is null ? 0 : PaintShaderGlsl.Features.Mask)
            | (source is null ? 0 : PaintShaderGlsl.Features.Source)
            | (render is null ? 0 : PaintShaderGlsl.Features.Render)
            | (scribble || m.Shader == Shaders.Layer ? PaintShaderGlsl.Features.Untinted : 0)
            | (premul ? PaintShaderGlsl.Features.Premultiplied : 0)
            | (custom ? PaintShaderGlsl.Features.Straight : 0);
        var program = For(features);
        if (!program.IsValid) return false;
        Tick();
        var shader = program.Shader;
        var alphaScale = m.HasProperty("_Alpha") ? m.GetFloat("_Alpha") : 1f;
        var tint = m.GetColor("_Color");
        var outer = renderer.Color;
        if (ctx.Dim) outer = new EngineColor(outer.R * 0.8f, outer.G * 0.8f, outer.B * 0.8f, outer.A);

        Rlgl.DrawRenderBatchActive();
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, program.AlphaScale, alphaScale, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, program.Cutoff, m.HasProperty("_Cutoff") ? m.GetFloat("_Cutoff") : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, program.Tint, new Vector4(tint.R, tint.G, tint.B, tint.A), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, program.Outer, new Vector4(outer.R, outer.G, outer.B, outer.A), ShaderUniformDataType.Vec4);
        if (mask is not null) RL.SetShaderValueTexture(shader, program.Mask, Get(mask));
        if (source is not null) RL.SetShaderValueTexture(shader, program.Source, Get(source));
        if (render is not null) RL.SetShaderValueTexture(shader, program.Render, Get(render));
        if (custom)
        {
            const int add = 0x8006;
            Rlgl.SetBlendFactorsSeparate(GlFactor(srcFactor), GlFactor(dstFactor), GlFactor(srcAlpha), GlFactor(dstFactor), add, add);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        }

        var tex = main is null ? ctx.White : Get(main);
        var world = renderer.Transform.WorldMatrix * ctx.WorldToTarget;
        var verts = mesh.Vertices;
        var uv = mesh.Uv;
        var tris = mesh.Triangles;
        var count = tris.Length / 3 * 3;
        // Triangles first, then the texture: starting a triangle run resets the batch's texture to its default.
        Rlgl.CheckRenderBatchLimit(count);
        Rlgl.Begin(0x0004);
        Rlgl.SetTexture(tex.Id);
        for (var i = 0; i < count; i++)
        {
            var vi = tris[i];
            if ((uint)vi >= (uint)verts.Length) vi = 0;
            var p = Vector2.Transform(new Vector2(verts[vi].X, verts[vi].Y), world);
            // Mesh uv has v up; texture rows start at the top.
            var t = vi < uv.Length ? new Vector2(uv[vi].X, 1f - uv[vi].Y) : Vector2.Zero;
            DrawContext.Vertex(p, t, (255, 255, 255, 255));
        }
        DrawContext.EndTriangles();
        Rlgl.DrawRenderBatchActive();
        if (custom) Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        RL.EndShaderMode();
        return true;
    }

    /// <summary>The GPU copy of a texture, uploaded straight, refreshed only when its version moved.</summary>
    private unsafe Texture2D Get(EngineTexture texture)
    {
        if (!_gpu.TryGetValue(texture, out var e) || e.Width != texture.Width || e.Height != texture.Height)
        {
            if (e is not null) RL.UnloadTexture(e.Gpu);
            Texture2D gpu;
            fixed (byte* p = texture.Pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = RL.LoadTextureFromImage(image);
            }
            RL.SetTextureWrap(gpu, TextureWrap.Clamp);
            e = new Entry { Gpu = gpu, Version = texture.Version, Width = texture.Width, Height = texture.Height, Smooth = !texture.Smooth };
            _gpu[texture] = e;
            Uploads++;
        }
        else if (e.Version != texture.Version)
        {
            // Only the band of rows changed since the copy was made goes up: a stroke touches a few rows of its canvas.
            var (y0, y1) = texture.RowsChangedSince(e.Version);
            if (y1 > y0)
                fixed (byte* p = texture.Pixels)
                {
                    if (y0 == 0 && y1 == texture.Height) RL.UpdateTexture(e.Gpu, p);
                    else RL.UpdateTextureRec(e.Gpu, new Rectangle(0, y0, texture.Width, y1 - y0), p + (long)y0 * texture.Width * 4);
                }
            e.Version = texture.Version;
            Uploads++;
        }
        if (e.Smooth != texture.Smooth)
        {
            RL.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            e.Smooth = texture.Smooth;
        }
        e.LastUsed = _frame;
        return e.Gpu;
    }

    // Now and then, frees the copies of canvases that were released or not drawn for a long while
    // (counted in draws, so no clock is needed).
    private void Tick()
    {
        _frame++;
        if (_frame % 1024 != 0) return;
        foreach (var (tex, e) in _gpu)
            if (_frame - e.LastUsed > 20000 || tex is NailSalon.Engine.RenderTexture { IsReleased: true }) _stale.Add(tex);
        foreach (var tex in _stale)
        {
            RL.UnloadTexture(_gpu[tex].Gpu);
            _gpu.Remove(tex);
        }
        _stale.Clear();
    }

    /// <summary>The OpenGL constant of a blend factor.</summary>
    public static int GlFactor(BlendFactor f) => f switch
    {
        BlendFactor.Zero => 0,
        BlendFactor.One => 1,
        BlendFactor.SrcColor => 0x0300,
        BlendFactor.OneMinusSrcColor => 0x0301,
        BlendFactor.SrcAlpha => 0x0302,
        BlendFactor.OneMinusSrcAlpha => 0x0303,
        BlendFactor.DstAlpha => 0x0304,
        BlendFactor.OneMinusDstAlpha => 0x0305,
        BlendFactor.DstColor => 0x0306,
        BlendFactor.OneMinusDstColor => 0x0307,
        BlendFactor.SrcAlphaSaturate => 0x0308,
        _ => 1,
    };

    public void Dispose()
    {
        foreach (var e in _gpu.Values) RL.UnloadTexture(e.Gpu);
        _gpu.Clear();
        foreach (var p in _programs.Values) RL.UnloadShader(p.Shader);
        _programs.Clear();
    }
}
