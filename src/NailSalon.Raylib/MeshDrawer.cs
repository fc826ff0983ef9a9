using System.Numerics;
using NailSalon.Engine;
using EngineColor = NailSalon.Engine.Color;

namespace NailSalon.Raylib;

/// <summary>
/// Draws a <see cref="MeshRenderer"/>: its triangles through its transform, textured by the material's
/// "_MainTex" (plain colour without one), vertex colours times the renderer's colour. Materials whose
/// shaders need more than that are handled here, by shader name.
/// </summary>
public sealed class MeshDrawer
{
    // Triangles go to the batch in runs small enough for its vertex buffer.
    private const int RunVertices = 3 * 1024;
    private PaintMaterialDrawer? _paint;

    public void Draw(DrawContext ctx, MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var material = renderer.Material!;
        if (PaintMaterialDrawer.Handles(material) && (_paint ??= new PaintMaterialDrawer()).IsValid && _paint.Draw(ctx, renderer)) return;
        var main = material.MainTexture;
        var tex = main is null ? ctx.White : ctx.Textures.Get(main);
        var tint = renderer.Color * (material.HasProperty("_Color") ? material.GetColor("_Color") : EngineColor.White);
        var m = renderer.Transform.WorldMatrix * ctx.WorldToTarget;

        var verts = mesh.Vertices;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        var tris = mesh.Triangles;
        if (verts.Length == 0) return;
        for (var start = 0; start + 2 < tris.Length; start += RunVertices)
        {
            var count = Math.Min(RunVertices, tris.Length - start) / 3 * 3;
            ctx.BeginTriangles(tex, count);
            for (var i = start; i < start + count; i++)
            {
                var vi = tris[i];
                if ((uint)vi >= (uint)verts.Length) vi = 0; // a bad index collapses its triangle instead of shifting the rest
                var v = verts[vi];
                var p = Vector2.Transform(new Vector2(v.X, v.Y), m);
                // Mesh uv has v = 0 at the bottom; texture rows start at the top.
                var t = vi < uv.Length ? new Vector2(uv[vi].X, 1f - uv[vi].Y) : Vector2.Zero;
                var c = vi < colors.Length ? colors[vi] * tint : tint;
                DrawContext.Vertex(p, t, ctx.Premultiply(c));
            }
            DrawContext.EndTriangles();
        }
    }
}
