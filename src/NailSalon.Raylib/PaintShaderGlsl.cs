namespace NailSalon.Raylib;

/// <summary>
/// The painting shaders for the screen, in GLSL: the same computation as the engine's paint, scribble and
/// layer shaders (textures are uploaded straight, not premultiplied, so the maths matches texel for texel),
/// then turned into premultiplied colour for the frame's blending.
/// </summary>
internal static class PaintShaderGlsl
{
    public const string Vertex = GlslPassThrough.Vertex;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D maskTex;
        uniform sampler2D sourceTex;
        uniform sampler2D renderTex;
        // x: has main, y: has mask, z: has source, w: has render texture
        uniform vec4 has;
        // x: scribble, y: untinted, z: premultiplied material, w: straight output wanted
        uniform vec4 mode;
        uniform float alphaScale;
        uniform float cutoff;
        uniform vec4 tint;
        uniform vec4 outer;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            float s = alphaScale;
            vec4 t;
            if (mode.x > 0.5)
            {
                t = has.z > 0.5 ? texture(sourceTex, uv) : vec4(1.0);
                if (has.w > 0.5) s *= texture(renderTex, uv).a;
            }
            else t = has.x > 0.5 ? texture(texture0, uv) : vec4(1.0);
            if (has.y > 0.5) s *= texture(maskTex, uv).a;
            float a = t.a * s;
            if (a < cutoff) discard;
            float k = mode.z > 0.5 ? s : 1.0;
            vec3 rgb = mode.y > 0.5 ? t.rgb * k : t.rgb * tint.rgb * k;
            vec4 c = vec4(rgb, a);
            // The frame blends premultiplied: a straight material's colour is multiplied by its alpha here.
            if (mode.w < 0.5 && mode.z < 0.5) c.rgb *= a;
            c.rgb *= outer.rgb * outer.a;
            c.a *= outer.a;
            finalColor = c;
        }
        """;
}
