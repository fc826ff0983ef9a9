using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NailSalon.Engine;

namespace NailSalon.Raylib;

/// <summary>
/// Clips a renderer to a sprite mask on the GPU: each fragment's position is mapped into the mask sprite's
/// texture through the mask's transform, and the fragment survives where the mask's alpha passes its cut-off.
/// </summary>
public sealed class MaskShader : IDisposable
{
    private const string Vertex = GlslPassThrough.Vertex;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTex;
        uniform vec3 maskU;
        uniform vec3 maskV;
        uniform vec4 maskRect;
        uniform float maskCutoff;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 f = vec3(gl_FragCoord.xy, 1.0);
            vec2 m = vec2(dot(maskU, f), dot(maskV, f));
            float inside = step(maskRect.x, m.x) * step(m.x, maskRect.z) * step(maskRect.y, m.y) * step(m.y, maskRect.w);
            float a = texture(maskTex, m).a;
            // About one screen pixel of soft edge at the cut-off, however large the mask is drawn.
            float k = inside * clamp((a - maskCutoff) / max(fwidth(a), 1e-4) + 0.5, 0.0, 1.0);
            finalColor = c * k;
        }
        """;

    private readonly Shader _shader;
    private readonly int _maskTex, _maskU, _maskV, _maskRect, _maskCutoff;

    public MaskShader()
    {
        _shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        IsValid = RL.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        _maskTex = RL.GetShaderLocation(_shader, "maskTex");
        _maskU = RL.GetShaderLocation(_shader, "maskU");
        _maskV = RL.GetShaderLocation(_shader, "maskV");
        _maskRect = RL.GetShaderLocation(_shader, "maskRect");
        _maskCutoff = RL.GetShaderLocation(_shader, "maskCutoff");
    }

    /// <summary>False when the driver refused the shader; masked renderers then draw unclipped.</summary>
    public bool IsValid { get; }

    /// <summary>
    /// The map from fragment coordinates (target pixels, origin bottom-left) to the mask sprite's texture
    /// coordinates, and the texture rectangle of the sprite.
    /// </summary>
    public static (Matrix3x2 FragToUv, Vector4 Rect) Mapping(SpriteMask mask, Matrix3x2 fragToWorld)
    {
        var s = mask.Sprite!;
        Matrix3x2.Invert(mask.Transform.WorldMatrix, out var worldToLocal);
        var size = s.Size;
        var min = s.LocalMin;
        var r = s.Rect;
        float tw = s.Texture.Width, th = s.Texture.Height;
        var a = r.Width / (size.X * tw);
        var d = -r.Height / (size.Y * th);
        var e = (r.X - min.X * r.Width / size.X) / tw;
        var f = (r.Y + r.Height + min.Y * r.Height / size.Y) / th;
        var localToUv = new Matrix3x2(a, 0, 0, d, e, f);
        var rect = new Vector4(r.X / tw, r.Y / th, (r.X + r.Width) / tw, (r.Y + r.Height) / th);
        return (fragToWorld * worldToLocal * localToUv, rect);
    }

    public void Begin(DrawContext ctx, SpriteMask mask)
    {
        var (m, rect) = Mapping(mask, ctx.FragmentToWorld());
        RL.BeginShaderMode(_shader);
        RL.SetShaderValue(_shader, _maskU, new Vector3(m.M11, m.M21, m.M31), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _maskV, new Vector3(m.M12, m.M22, m.M32), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _maskRect, rect, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(_shader, _maskCutoff, mask.AlphaCutoff, ShaderUniformDataType.Float);
        RL.SetShaderValueTexture(_shader, _maskTex, ctx.Textures.Get(mask.Sprite!.Texture, keepPixels: true));
    }

    public static void End() => RL.EndShaderMode();

    public void Dispose() => RL.UnloadShader(_shader);
}
