/*
 * Pins down when renderers share a material and when one gets a copy of its own. Reading Material
 * gives the renderer a private copy, while SharedMaterial shows what it uses now without asking
 * for one. The tests change a colour on one side and look for it on the other, including after an
 * object is instantiated.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Rendering;

public class MaterialTests
{
    readonly TestWorld t = new();

    MeshRenderer MakeRenderer(string name, Material? shared)
    {
        var renderer = t.World.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void Reading_the_material_gives_the_renderer_its_own_copy_once_and_leaves_the_shared_one_alone()
    {
        var shared = new Material(Color.Red) { Unlit = true };
        var first = MakeRenderer("First", shared);
        var second = MakeRenderer("Second", shared);

        var own = first.Material;
        own.Color = Color.Blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        // The private copy replaces the shared material in this renderer, so both properties now
        // return the same object.
        Assert.Same(own, first.SharedMaterial);
        Assert.True(own.Unlit);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
        // Changing the shared material reaches every renderer still using it.
        shared.Color = Color.Green;
        Assert.Equal(Color.Green, ((IColorTarget)second).Color);
        Assert.Equal(Color.Blue, ((IColorTarget)first).Color);
    }

    [Fact]
    public void A_renderer_without_a_material_gets_a_plain_white_one_of_its_own()
    {
        var renderer = MakeRenderer("Bare", null);

        ((IColorTarget)renderer).Color = Color.Clear;

        // The renderer started with no material, so setting the colour must have created one that
        // holds it.
        Assert.Equal(Color.Clear, renderer.Material.Color);
        Assert.True(renderer.Material.IsTransparent);
    }

    [Fact]
    public void A_copy_of_an_object_does_not_share_the_original_renderer_s_own_material_but_shares_a_shared_one()
    {
        var original = MakeRenderer("Original", new Material(Color.White));
        var own = original.Material;

        // The copy has to be made before the original turns red: it should keep the white of that
        // moment.
        var copy = t.World.Instantiate(original.SceneObject, Vector3.Zero, Quaternion.Identity).GetComponent<MeshRenderer>()!;
        // What the copy draws with, before anything asks the copy for its own.
        Assert.NotSame(own, copy.SharedMaterial);
        original.Material.Color = Color.Red;
        Assert.Equal(Color.White, copy.SharedMaterial!.Color);
        // Reading Material here must give the copy a material apart from the original's, so black
        // must not reach `own`, which stays red.
        copy.Material.Color = Color.Black;

        Assert.NotSame(own, copy.Material);
        Assert.Equal(Color.Red, own.Color);
        Assert.Same(own, original.Material);

        var shared = new Material(Color.Blue);
        // Nothing has read Material on this renderer, so it has no private copy and instantiating
        // it keeps the reference to the shared one.
        var plain = MakeRenderer("Plain", shared);
        var plainCopy = t.World.Instantiate(plain.SceneObject).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, plainCopy.SharedMaterial);
    }
}
