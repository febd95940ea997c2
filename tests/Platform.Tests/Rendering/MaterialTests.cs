/*
 * Checks which Material instance a MeshRenderer hands out and when it makes its own copy. The
 * Renderer helper assigns shared materials to a new renderer; the tests then edit what Material or
 * Materials returns and look for the change, or its absence, through the shared properties. The
 * last test reaches a colour by property name and needs no renderer.
 */
using Deckline.Platform;

namespace Platform.Tests.Rendering;

public class MaterialTests
{
    private static MeshRenderer Renderer(World w, params Material[] materials)
    {
        var r = w.CreateObject("r").AddComponent<MeshRenderer>();
        r.SharedMaterials = materials;
        return r;
    }

    [Fact]
    public void Reading_the_own_material_copies_it_once_and_leaves_the_shared_one_alone()
    {
        var w = new World();
        var shared = new Material(Color.Red) { Name = "paint" };
        var a = Renderer(w, shared);
        var b = Renderer(w, shared);

        // This first read makes the copy and also puts it in the renderer's shared slot, so
        // SharedMaterial returns the copy from here on.
        var own = a.Material;
        own.Color = Color.Blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Red, b.SharedMaterial.Color);
    }

    [Fact]
    public void Materials_are_per_sub_mesh_and_the_last_one_repeats()
    {
        var w = new World();
        var body = new Material(Color.Grey);
        var trim = new Material(Color.Black);
        var r = Renderer(w, body, trim);

        var own = r.Materials;
        own[1].Color = Color.Yellow;

        Assert.Same(own[0], r.MaterialFor(0));
        // Index 5 is past the two materials, so it falls back to the last one, own[1].
        Assert.Same(own[1], r.MaterialFor(5));
        Assert.Equal(Color.Black, trim.Color);
        Assert.Equal(Color.Yellow, r.SharedMaterials[1].Color);
    }

    [Fact]
    public void Color_is_the_Color_property()
    {
        var m = new Material(Color.Green);
        Assert.True(m.HasProperty("_Color"));
        Assert.False(m.HasProperty("_Glossiness"));
        m.SetColor("_Color", Color.White);
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(Color.White, m.GetColor("_Color"));
        // Reading a colour the material lacks throws instead of giving a default.
        Assert.Throws<ArgumentException>(() => m.GetColor("_EmissionColor"));
    }
}
