namespace NailSalon.Raylib;

/// <summary>
/// The painting shaders for the screen, in GLSL: the same computation as the engine's paint, scribble and
/// layer shaders (textures are uploaded straight, not premultiplied, so the maths matches texel for texel),
/// then turned into premultiplied colour for the frame's blending.
/// <para>One program is built for each way a material draws (which textures it has, tinted or not, straight
/// or premultiplied), with what it does not use left out: a software rasteriser runs every branch of a
/// program for every pixel, unused texture reads among them. The steps kept are the same multiplications in
/// the same order, so every variant puts out what the general program did.</para>
/// </summary>
internal static class PaintShaderGlsl
{
    public const string Vertex = GlslPassThrough.Vertex;

    /// <summary>What a material draws with: the bits of a variant.</summary>
    [Flags]
    public enum Features
    {
        None = 0,
        Scribble = 1,
        Main = 2,
        Mask = 4,
        Source = 8,
        Render = 16,
        Untinted = 32,
        Premultiplied = 64,
        /// <summary>Straight colour out, for blend factors other than the frame's premultiplied "over".</summary>
        Straight = 128,
    }

    /// <summary>The fragment program for one variant.</summary>
    public static string Fragment(Features f)
    {
        bool Has(Features x) => (f & x) != 0;
        var defines = "";
        foreach (var x in Enum.GetValues<Features>())
            if (x != Features.None && Has(x)) defines += $"#define {x.ToString().ToUpperInvariant()}\n";
        return "#version 330\n" + defines + Body;
    }

    private const string Body = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D maskTex;
        uniform sampler2D sourceTex;
        uniform sampler2D renderTex;
        uniform float alphaScale;
        uniform float cutoff;
        uniform vec4 tint;
        uniform vec4 outer;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            float s = alphaScale;
        #ifdef SCRIBBLE
        #ifdef SOURCE
            vec4 t = texture(sourceTex, uv);
        #else
            vec4 t = vec4(1.0);
        #endif
        #ifdef RENDER
            s *= texture(renderTex, uv).a;
        #endif
        #else
        #ifdef MAIN
            vec4 t = texture(texture0, uv);
        #else
            vec4 t = vec4(1.0);
        #endif
        #endif
        #ifdef MASK
            s *= texture(maskTex, uv).a;
        #endif
            float a = t.a * s;
            if (a < cutoff) discard;
        #ifdef PREMULTIPLIED
            float k = s;
        #else
            float k = 1.0;
        #endif
        #ifdef UNTINTED
            vec3 rgb = t.rgb * k;
        #else
            vec3 rgb = t.rgb * tint.rgb * k;
        #endif
            vec4 c = vec4(rgb, a);
            // The frame blends premultiplied: a straight material's colour is multiplied by its alpha here.
        #if !defined(STRAIGHT) && !defined(PREMULTIPLIED)
            c.rgb *= a;
        #endif
            c.rgb *= outer.rgb * outer.a;
            c.a *= outer.a;
            finalColor = c;
        }
        """;
}
