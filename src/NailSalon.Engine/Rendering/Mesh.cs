using System.Numerics;

namespace NailSalon.Engine;

/// <summary>Triangles with texture coordinates and vertex colours, in local units.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector2[] Uv { get; set; } = Array.Empty<Vector2>();
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    /// <summary>
    /// Indices into Vertices, three to a triangle; Quad's six entries share the diagonal from
    /// corner 0 to corner 2.
    /// </summary>
    public int[] Triangles { get; set; } = Array.Empty<int>();

    /// <summary>A quad of the given size centred on the origin, uv (0,0) bottom-left.</summary>
    public static Mesh Quad(float width, float height)
    {
        float hw = width / 2, hh = height / 2;
        return new Mesh
        {
            Vertices = new[] { new Vector3(-hw, -hh, 0), new Vector3(hw, -hh, 0), new Vector3(hw, hh, 0), new Vector3(-hw, hh, 0) },
            Uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            Colors = new[] { Color.White, Color.White, Color.White, Color.White },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
    }

    /// <summary>
    /// Scans every vertex, whether or not a triangle uses it, and ignores z. An empty mesh returns
    /// early, since the inverted float.MaxValue and float.MinValue start values would otherwise
    /// come back as the box.
    /// </summary>
    public Bounds LocalBounds()
    {
        if (Vertices.Length == 0) return default;
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var v in Vertices) { min = Vector2.Min(min, new Vector2(v.X, v.Y)); max = Vector2.Max(max, new Vector2(v.X, v.Y)); }
        return new Bounds(min, max);
    }
}

/// <summary>A shader by name with named float, colour and texture properties.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Texture?> _textures = new();

    public Material(string shader) => Shader = shader;

    public string Shader { get; set; }
    public Texture? MainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    public void SetFloat(string name, float v) => _floats[name] = v;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    /// <summary>
    /// Shares the float dictionary, so SetInt and SetFloat on one name overwrite each other, and
    /// GetInt drops any fraction (2.7 reads as 2).
    /// </summary>
    public void SetInt(string name, int v) => _floats[name] = v;
    public int GetInt(string name) => (int)GetFloat(name);
    public void SetColor(string name, Color c) => _colors[name] = c;
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetTexture(string name, Texture? t) => _textures[name] = t;
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;
    /// <summary>
    /// Tells a value that was set from a getter's default: Blend.FromMaterial needs this because an
    /// unset float reads 0, which is also BlendFactor.Zero. A texture set to null still counts as
    /// present.
    /// </summary>
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>
    /// Adds everything about the material that changes what it paints, its textures' pixels included, to <paramref name="h"/>;
    /// the pixels of <paramref name="apart"/> (a canvas whose changed rows are asked of it instead) are left out.
    /// </summary>
    public void AddTo(ref HashCode h, Texture? apart = null)
    {
        h.Add(Shader);
        foreach (var (name, v) in _floats) { h.Add(name); h.Add(v); }
        foreach (var (name, c) in _colors) { h.Add(name); h.Add(c); }
        foreach (var (name, t) in _textures)
        {
            h.Add(name);
            h.Add(t is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(t));
            h.Add(ReferenceEquals(t, apart) ? 0 : t?.Version ?? 0);
        }
    }
}

/// <summary>Draws a mesh through a material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh is null) return default;
            var b = Mesh.LocalBounds();
            return Bounds.OfTransformedRect(Transform.WorldMatrix, b.Min, b.Max);
        }
    }

    public override bool IsVisible => base.IsVisible && Mesh is not null && Material is not null;
}
