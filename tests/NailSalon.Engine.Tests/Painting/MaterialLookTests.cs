/*
 * Checks that the hash a material adds to a HashCode moves with each kind of change a painted quad
 * could show. Every case builds the same material, hashes it, applies one change and hashes it
 * again. The textures are shared, so materials built apart can still hash alike.
 */
using NailSalon.Engine;

namespace NailSalon.Engine.Tests.Painting;

/// <summary>A window leaves a painted quad unpainted while its material's look is unchanged, so every change must show in it.</summary>
public class MaterialLookTests
{
    /// <summary>
    /// One case marks rows of Canvas as changed and leaves the material itself alone, so the look
    /// has to take in the texture's state too.
    /// </summary>
    private static readonly Texture Canvas = new("canvas", 4, 4), Mask = new("mask", 4, 4);

    private static Material Nail()
    {
        var m = new Material(Shaders.Paint);
        m.SetTexture("_MainTex", Canvas);
        m.SetTexture("_MaskTex", Mask);
        m.SetFloat("_Alpha", 1f);
        m.SetColor("_Color", Color.White);
        return m;
    }

    private static int Look(Material m)
    {
        // HashCode is seeded per process, so looks can be compared only within one run.
        var h = new HashCode();
        m.AddTo(ref h);
        return h.ToHashCode();
    }

    public static TheoryData<string, Action<Material>> Changes => new()
    {
        { "another shader", m => m.Shader = Shaders.Layer },
        { "a float", m => m.SetFloat("_Alpha", 0.5f) },
        { "a new float", m => m.SetFloat("_Cutoff", 0.1f) },
        { "a colour", m => m.SetColor("_Color", new Color(1, 0, 0, 1)) },
        { "another texture", m => m.SetTexture("_MaskTex", new Texture("other", 4, 4)) },
        { "no texture", m => m.SetTexture("_MaskTex", null) },
        { "its canvas painted", _ => Canvas.MarkRowsChanged(1, 2) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_to_what_a_material_paints_changes_its_look(string what, Action<Material> change)
    {
        var m = Nail();
        var before = Look(m);
        // An unchanged material must hash the same twice, or the difference asserted below would
        // prove nothing.
        Assert.Equal(before, Look(m));
        change(m);
        Assert.True(before != Look(m), what);
    }

    [Fact]
    public void Two_materials_set_alike_look_alike() => Assert.Equal(Look(Nail()), Look(Nail()));
}
