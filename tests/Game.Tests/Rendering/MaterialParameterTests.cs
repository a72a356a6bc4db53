/*
 * Checks the small components that pass values to shaders: into materials, property blocks, global
 * parameters and keywords. The tests set a component up while adding it, let the world step where
 * the component works per frame, and read the value back from where a shader would find it. Global
 * shader state is used under names made for the tests or through the published bounds.
 */
using Engine.Rendering;
using Engine.UI;
using Zantrel.Rendering;

namespace Tests.Rendering;

public sealed class MaterialParameterTests
{
    /// <summary>
    /// Writes a different number on each path, so the value found, 1 or 2, tells whether it went
    /// through a material or a block.
    /// </summary>
    private sealed class Writes : PerRendererPropertyBase
    {
        public override void UpdateExtraParameters(Material material) => material.SetFloat("_Written", 1f);

        public override void UpdateExtraParameters(PropertyBlock block) => block.SetFloat("_Written", 2f);
    }

    private static MeshRenderer Renderer(string name, Material material) =>
        new SceneObject(name).Add<MeshRenderer>(r => r.SharedMaterial = material);

    [Fact]
    public void Target_renderers_get_the_values_in_their_materials_or_in_their_blocks()
    {
        using var world = new TestWorld();
        var a = new Material(Shader.Find("brix/unlit")!);
        var b = new Material(Shader.Find("brix/unlit")!);
        MeshRenderer first = Renderer("A", a),
            second = Renderer("B", b),
            third = Renderer("C", a);

        // The first and third renderer share a material. The values are read from a and b
        // themselves, so they must be written to the shared materials and not to copies.
        new SceneObject("Writer").Add<Writes>(w =>
        {
            (w.UseTargetSceneObject, w.UsePropertyBlocks) = (true, false);
            w.TargetRenderers = [first, second, third];
        });
        world.Step();
        Assert.Equal((1f, 1f), (a.GetFloat("_Written"), b.GetFloat("_Written")));

        // UsePropertyBlocks is left alone here, and the 2 read below shows that blocks are the
        // default.
        new SceneObject("Blocks").Add<Writes>(w => (w.UseTargetSceneObject, w.TargetRenderers) = (true, [second]));
        world.Step();
        var block = new PropertyBlock();
        second.GetPropertyBlock(block);
        Assert.Equal(2f, block.GetFloat("_Written"));
    }

    [Fact]
    public void A_transform_gives_its_plane_and_a_global_texture_reaches_a_raw_image()
    {
        using var world = new TestWorld();
        var owner = new SceneObject("Plane") { Position = new Vector3(0f, 2f, 0f) };
        SetTransformPropertyAsParameter plane = owner.Add<SetTransformPropertyAsParameter>();
        // The plane is its normal followed by minus the distance along it: up is (0, 1, 0) and the
        // object stands at height 2, which gives -2.
        Assert.Equal(new Vector4(0f, 1f, 0f, -2f), plane.GetValue(TransformProperty.PlaneYUPWorld));

        var image = new SceneObject("Display");
        image.Add<Canvas>();
        RawImage raw = image.Add<RawImage>();
        image.Add<SetGlobalParameterOnLocalMaterial>(s =>
            (s.Target, s.GlobalPamareterName) = (SetGlobalParameterOnLocalMaterial.TargetRenderer.RawImage, "_Shown")
        );
        world.Step();
        // As long as nothing is published under the name, the image stays without a texture.
        Assert.Null(raw.Texture);
        var texture = new RenderTexture(4, 4);
        Shader.SetGlobalTexture("_Shown", texture);
        world.Step();
        Assert.Same(texture, raw.Texture);
    }

    [Fact]
    public void Keywords_change_only_when_they_differ_and_a_switch_shares_one_copy_across_slots()
    {
        using var world = new TestWorld();
        // Each state is set twice, since a repeated call must leave the keyword as it is.
        ShaderExtensions.SetKeyword("_TEST_ON", true);
        ShaderExtensions.SetKeyword("_TEST_ON", true);
        Assert.True(Shader.IsKeywordEnabled("_TEST_ON"));
        ShaderExtensions.SetKeyword("_TEST_ON", false);
        ShaderExtensions.SetKeyword("_TEST_ON", false);
        Assert.False(Shader.IsKeywordEnabled("_TEST_ON"));

        var material = new Material(Shader.Find("brix/unlit")!);
        var holder = new SceneObject("Slots");
        MeshRenderer renderer = holder.Add<MeshRenderer>(r => r.SharedMaterials = [null, null, null]);
        holder.Add<SwitchMaterial>(s => (s.newMaterial, s.instanceMaterial) = (material, true));
        Material?[] slots = renderer.SharedMaterials;
        // The switch has happened by the time Add returns, so no step is needed. It fills all
        // three empty slots with one copy and leaves the given material out of them.
        Assert.Equal(3, slots.Length);
        Assert.NotSame(material, slots[0]);
        Assert.All(slots, slot => Assert.Same(slots[0], slot));
    }

    [Fact]
    public void Bounds_are_published_as_a_square_on_their_plane()
    {
        using var world = new TestWorld();
        SetTransformFromBoundsInLayer fit = new SceneObject("Fit").Add<SetTransformFromBoundsInLayer>();
        fit.InitializeShaderProperties();

        fit.UpdateShaderProperties(new Bounds(new Vector3(1f, 0f, 3f), new Vector3(4f, 2f, 8f)));

        // The order is min x, min z, max x, max z, unlike the fog's bounds. The longer side, 8,
        // counts for both axes: 1 - 4 and 1 + 4 in x, 3 - 4 and 3 + 4 in z.
        Assert.Equal(new Vector4(-3f, -1f, 5f, 7f), Shader.GetGlobalVector("_WorldBoundsMinMax"));
    }
}
