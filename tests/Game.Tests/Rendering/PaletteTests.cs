/*
 * Checks how palette colours travel to renderers and how sprites are ordered by depth. A
 * PaletteColors asset turns its colours into vectors, a PaletteApplicator hands them down a tree
 * of scene objects in property blocks, and props and local overrides change what a part of the
 * tree receives. The tests read the "_ColorArray" of a renderer's block to see what arrived. The
 * palette's block holds HSV, while an override writes linear RGBA.
 */
using Engine.Rendering;
using Zantrel.Brix;
using Zantrel.Brix.TileEditor;

namespace Tests.Rendering;

public sealed class PaletteTests
{
    private static PaletteColors Palette(params Color[] colors) =>
        DataAsset.Create<PaletteColors>(palette => palette.Colors = [.. colors]);

    [Fact]
    public void Colours_reach_the_shaders_as_hsv_of_their_linear_values_and_the_vector_lists_share_one_cache()
    {
        using var world = new TestWorld();
        PaletteColors palette = Palette(Color.Red, new Color(0.5f, 0.5f, 0.5f, 0.25f), new Color(0f, 0.5f, 1f));

        List<Vector4> hsv = palette.GetColorArrayAsHSV();
        // Red is hue 0 with full saturation and value; the fourth component is the alpha, which is
        // passed on unchanged.
        Assert.Equal(new Vector4(0f, 1f, 1f, 1f), hsv[0]);
        Assert.Equal(0f, hsv[1].Y);
        Assert.Equal(0.214f, hsv[1].Z, 3); // mid grey is about a fifth in linear light
        Assert.Equal(0.25f, hsv[1].W);
        // In linear light the colour is (0, 0.214, 1), so the hue is (4 - 0.214) / 6 = 0.631.
        Assert.Equal(0.631f, hsv[2].X, 3); // the hue of the linear colour, not of the authored one (0.583)

        List<Vector4> linear = palette.GetColorArrayInLinearSpaceVector();
        // Both calls refill and return the same list, so hsv now holds linear colours. A caller
        // that needs both must copy the first before asking for the second.
        Assert.Same(hsv, linear);
        Assert.Equal(new Vector4(0.214f, 0.214f, 0.214f, 0.25f), hsv[1], new VectorNear(0.001f));

        PropertyBlock block = palette.GetBlock();
        Assert.Same(block, palette.GetBlock());
        Assert.Equal(3, block.GetVectorArray("_ColorArray").Length);
        // The block was asked for after the list held linear colours, yet this 1 is red's
        // saturation; linear red would have 0 here.
        Assert.Equal(1f, block.GetVectorArray("_ColorArray")[0].Y);
    }

    [Fact]
    public void A_tree_takes_the_palette_except_below_a_prop_that_colours_itself_and_on_renderers_with_values()
    {
        using var world = new TestWorld();
        PaletteColors palette = Palette(Color.Red, Color.Green);
        var root = new SceneObject("Tile");
        MeshRenderer wall = new SceneObject("Wall", root).Add<MeshRenderer>();
        var own = new PropertyBlock();
        // The block must hold a value of its own for the renderer to be passed over.
        own.SetFloat("_Own", 1f);
        MeshRenderer tinted = new SceneObject("Tinted", root).Add<MeshRenderer>();
        tinted.SetPropertyBlock(own);
        MeshRenderer underTinted = new SceneObject("Child", tinted.SceneObject).Add<MeshRenderer>();
        var prop = new SceneObject("Prop", root);
        prop.Add<LevelTileProp>(p => p.IsEnabled = true);
        MeshRenderer underProp = new SceneObject("Lamp", prop).Add<MeshRenderer>();

        // Added last because the applicator colours the tree while it is being added; the checks
        // follow without a step.
        root.Add<PaletteApplicator>(applicator => applicator.palette = palette);

        Assert.True(wall.HasPropertyBlock);
        // Passing over a renderer with values does not stop the walk, so its children are still
        // coloured, whereas an enabled prop closes off all that is below it.
        Assert.True(underTinted.HasPropertyBlock);
        Assert.False(underProp.HasPropertyBlock);
        var read = new PropertyBlock();
        tinted.GetPropertyBlock(read);
        Assert.Empty(read.GetVectorArray("_ColorArray"));
    }

    [Fact]
    public void A_prop_without_local_palettes_takes_the_tiles_palette_once_its_theme_is_set()
    {
        using var world = new TestWorld();
        PaletteColors palette = Palette(Color.Red, Color.Green);
        var root = new SceneObject("Tile");
        // The applicator comes before the rug exists, so the rug can get its colours only through
        // SetTheme.
        root.Add<PaletteApplicator>(applicator => applicator.palette = palette);
        var rug = new SceneObject("Rug", root);
        MeshRenderer renderer = rug.Add<MeshRenderer>();
        LevelTileProp prop = rug.Add<LevelTileProp>(p => p.Renderer = renderer);

        prop.SetTheme(0);

        var read = new PropertyBlock();
        renderer.GetPropertyBlock(read);
        Assert.Equal(2, read.GetVectorArray("_ColorArray").Length);
    }

    [Fact]
    public void Overrides_replace_slots_in_linear_rgba_and_one_beyond_the_palette_is_skipped()
    {
        using var world = new TestWorld();
        PaletteColors palette = Palette(Color.Red, Color.Green, Color.Blue);
        // WallMid is slot 1 and appears twice, so the later colour wins. GroundExterior lies past
        // the three slots of this palette and must neither fail nor lengthen the array.
        var overrides = DataAsset.Create<PaletteLocalOverride>(o =>
            o.overrides = [
                new() { label = PaletteColors.ColorLabels.WallMid, color = Color.White },
                new() { label = PaletteColors.ColorLabels.GroundExterior, color = Color.Yellow },
                new() { label = PaletteColors.ColorLabels.WallMid, color = new Color(0.5f, 0f, 0f) },
            ]
        );
        var root = new SceneObject("Tile");
        root.Add<PaletteApplicator>(applicator => applicator.palette = palette);
        var child = new SceneObject("Door", root);
        MeshRenderer renderer = child.Add<MeshRenderer>();
        child.Add<PaletteOverrideApplicator>(applicator => applicator.paletteLocalOverrides = overrides);

        var block = new PropertyBlock();
        renderer.GetPropertyBlock(block);
        Vector4[] array = block.GetVectorArray("_ColorArray");
        Assert.Equal(3, array.Length);
        // The slots without an override are linear RGBA as well; as HSV, red would read (0, 1, 1,
        // 1).
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), array[0]);
        Assert.Equal(new Vector4(0.214f, 0f, 0f, 1f), array[1], new VectorNear(0.001f));
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), array[2]);
    }

    [Fact]
    public void Sprites_farther_along_the_view_sort_first_with_ties_to_even()
    {
        using var world = new TestWorld();
        new SceneObject("Camera") { Tag = "MainCamera" }.Add<Camera>();
        SortingGroup near = Sprite(new Vector3(40f, 0f, 0.125f));
        SortingGroup far = Sprite(new Vector3(-3f, 0f, 0.375f));

        world.Step();

        // The order is minus a hundred times the depth: -12.5 and -37.5 are both ties and go to
        // the even -12 and -38. The x positions differ widely and play no part.
        Assert.Equal((-12, -38), (near.SortingOrder, far.SortingOrder));
        Assert.Equal("Characters", near.SortingLayerName);
    }

    /// <summary>
    /// Returns the group, since the sorter's result shows in its order and layer.
    /// </summary>
    private static SortingGroup Sprite(Vector3 position)
    {
        var sprite = new SceneObject("Sprite") { Position = position };
        SortingGroup group = sprite.Add<SortingGroup>();
        sprite.Add<TransparencySorter>();
        return group;
    }
}

/// <summary>
/// Compares vectors within a tolerance that each test picks, as expected values such as 0.214 are
/// themselves rounded. The constant hash leaves the decision to Equals.
/// </summary>
internal sealed class VectorNear(float tolerance) : IEqualityComparer<Vector4>
{
    public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector4 value) => 0;
}
