using System.Numerics;
using Raylib_cs;
using NailSalon.Engine;
using EngineColor = NailSalon.Engine.Color;

namespace NailSalon.Raylib;

/// <summary>
/// The state of one frame's drawing into the design-frame target: the world-to-target map and the shared
/// GPU resources. Every shape is drawn as textured quads or triangles through rlgl with premultiplied colours.
/// </summary>
public sealed class DrawContext
{
    private const int RlQuads = 0x0007;
    private const int RlTriangles = 0x0004;

    public DrawContext(TextureCache textures, Texture2D white, Texture2D softDot)
    {
        Textures = textures;
        White = white;
        SoftDot = softDot;
    }

    public TextureCache Textures { get; }
    /// <summary>A 1×1 white texture for plain colour.</summary>
    public Texture2D White { get; }
    /// <summary>A round dot fading at its rim, for particles without a picture.</summary>
    public Texture2D SoftDot { get; }

    /// <summary>World units to target pixels (origin top-left, y down).</summary>
    public Matrix3x2 WorldToTarget { get; private set; }
    public Camera Camera { get; private set; } = new();
    public int TargetWidth { get; private set; }
    public int TargetHeight { get; private set; }
    /// <summary>Where the frame's bottom-left pixel is as the fragment shader counts (the window's letterbox offset).</summary>
    public Vector2 FragmentOrigin { get; private set; }
    /// <summary>Target pixels per design pixel.</summary>
    public float Scale => (float)TargetWidth / Camera.PixelWidth;
    /// <summary>Set for the renderers under a held button: they are drawn a little darker.</summary>
    public bool Dim { get; set; }
    /// <summary>Set while a mask shader clips what is drawn: its edges need blending, whatever the picture.</summary>
    public bool Masked { get; set; }

    /// <summary>Starts a frame; <paramref name="fragmentOrigin"/> is the frame's bottom-left corner in fragment coordinates.</summary>
    public void Begin(Camera camera, int targetWidth, int targetHeight, Vector2 fragmentOrigin = default)
    {
        Camera = camera;
        FragmentOrigin = fragmentOrigin;
        TargetWidth = targetWidth;
        TargetHeight = targetHeight;
        var sx = 0.5f * targetWidth / camera.HalfWidth;
        var sy = -0.5f * targetHeight / camera.HalfHeight;
        WorldToTarget = new Matrix3x2(sx, 0, 0, sy,
            0.5f * targetWidth - camera.Position.X * sx,
            0.5f * targetHeight - camera.Position.Y * sy);
        var fx = 2f * camera.HalfWidth / targetWidth;
        var fy = 2f * camera.HalfHeight / targetHeight;
        _fragmentToWorld = new Matrix3x2(fx, 0, 0, fy,
            camera.Position.X - camera.HalfWidth - fragmentOrigin.X * fx,
            camera.Position.Y - camera.HalfHeight - fragmentOrigin.Y * fy);
    }

    /// <summary>
    /// Starts drawing the world rectangle <paramref name="world"/> into a target of its own, <paramref name="width"/> ×
    /// <paramref name="height"/> pixels (a cached group's picture); <see cref="Begin"/> goes back to the frame.
    /// </summary>
    public void BeginRegion(Bounds world, int width, int height)
    {
        TargetWidth = width;
        TargetHeight = height;
        FragmentOrigin = Vector2.Zero;
        var sx = width / world.Size.X;
        var sy = height / world.Size.Y;
        WorldToTarget = new Matrix3x2(sx, 0, 0, -sy, -world.Min.X * sx, world.Max.Y * sy);
        _fragmentToWorld = new Matrix3x2(1f / sx, 0, 0, 1f / sy, world.Min.X, world.Min.Y);
    }

    private Matrix3x2 _fragmentToWorld;

    /// <summary>Fragment coordinates (origin bottom-left, offset by <see cref="FragmentOrigin"/>) to world units.</summary>
    public Matrix3x2 FragmentToWorld() => _fragmentToWorld;

    /// <summary>A colour as premultiplied bytes, darkened when dimmed.</summary>
    public (byte R, byte G, byte B, byte A) Premultiply(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        var k = Dim ? 0.8f : 1f;
        return (EngineColor.ToByte(c.R * a * k), EngineColor.ToByte(c.G * a * k), EngineColor.ToByte(c.B * a * k), EngineColor.ToByte(a));
    }

    /// <summary>
    /// Draws the local rectangle <paramref name="min"/>..<paramref name="max"/> mapped by <paramref name="localToWorld"/>,
    /// showing the texture part u0..u1 across and vTop..vBottom down (texture coordinates, row 0 at the top).
    /// </summary>
    public void Quad(Texture2D texture, in Matrix3x2 localToWorld, Vector2 min, Vector2 max,
        float u0, float vTop, float u1, float vBottom, EngineColor color)
    {
        var m = localToWorld * WorldToTarget;
        var tl = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var bl = Vector2.Transform(min, m);
        var br = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var tr = Vector2.Transform(max, m);
        var (r, g, b, a) = Premultiply(color);

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws a whole sprite (or the part of it up to <paramref name="fill"/> from the left) with mirroring.</summary>
    public void Sprite(Sprite sprite, in Matrix3x2 localToWorld, Vector2 min, Vector2 max, EngineColor color,
        bool flipX = false, bool flipY = false, float fill = 1f)
    {
        var tex = Textures.Get(sprite.Texture, out var opaque);
        var r = sprite.Rect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float u0 = r.X / tw, u1 = (r.X + r.Width) / tw;
        float vTop = r.Y / th, vBottom = (r.Y + r.Height) / th;
        if (fill < 1f)
        {
            fill = Math.Clamp(fill, 0f, 1f);
            if (fill <= 0f) return;
            max.X = min.X + (max.X - min.X) * fill;
            u1 = u0 + (u1 - u0) * fill;
        }
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (vTop, vBottom) = (vBottom, vTop);
        if (opaque && color.A >= 1f && !Masked)
        {
            // A solid picture (a backdrop) hides what is under it: writing it straight spares a software
            // rasteriser reading back and blending every pixel of the frame.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Quad(tex, localToWorld, min, max, u0, vTop, u1, vBottom, color);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        Quad(tex, localToWorld, min, max, u0, vTop, u1, vBottom, color);
    }

    /// <summary>Fills a rectangle of the current target's pixels with a plain colour (as it is: no premultiplying, no dimming).</summary>
    public void Fill(int x, int y, int width, int height, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(White.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x, y + height);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x + width, y + height);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x + width, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Rect(in Matrix3x2 localToWorld, Vector2 min, Vector2 max, EngineColor color) =>
        Quad(White, localToWorld, min, max, 0, 0, 1, 1, color);

    /// <summary>Starts a run of triangles with one texture; follow with <see cref="Vertex"/> calls and <see cref="EndTriangles"/>.</summary>
    public void BeginTriangles(Texture2D texture, int vertexCount)
    {
        Rlgl.CheckRenderBatchLimit(vertexCount);
        // Begin first: switching the batch to triangles opens a new draw with the default (white) texture,
        // which would replace a texture set before it.
        Rlgl.Begin(RlTriangles);
        Rlgl.SetTexture(texture.Id);
    }

    /// <summary>One vertex at a target-pixel position with a premultiplied colour.</summary>
    public static void Vertex(Vector2 target, Vector2 texCoord, (byte R, byte G, byte B, byte A) color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(texCoord.X, texCoord.Y);
        Rlgl.Vertex2f(target.X, target.Y);
    }

    public static void EndTriangles()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
