/*
 * Checks what a LevelTile does between being loaded as a template and its first frame. The tests
 * load the depot tile from TileFixture and work on a Copy of it. Bake creates the scene objects
 * and registers the points of interest; a prop sets its own colours later, when the world steps.
 * The expected indexes, names and positions come from the fixture's text, so a change there must
 * be matched here.
 */
using Engine.Rendering;
using Zantrel.Brix;
using Zantrel.Brix.TileEditor;

namespace Tests.LevelGen;

public sealed class TileBakingTests
{
    [Fact]
    public void A_copy_owns_its_elements_and_starts_without_points_of_interest()
    {
        using var world = new TestWorld();
        LevelTile template = TileFixture.LoadTile(world);

        LevelTile copy = template.Copy();
        copy.SetOrientation(LevelTile.Orientation.CounterClockwise, false, false);
        copy.Bake(new Vector3(51f, 0f, 0f));

        // The counter-clockwise turn takes the pillar from 0,0 to 51,0 on the copy alone. If the
        // copy shared its elements, the template's pillar would move too.
        Assert.Equal(new Int2(0, 0), ((Pillar)template.Geometry[1]).Position);
        Assert.Equal(new Int2(51, 0), ((Pillar)copy.Geometry[1]).Position);
        Assert.NotSame(template.Geometry[2], copy.Geometry[2]);
        Assert.Empty(template.PointsOfInterest);
        Assert.Null(template.Geometry[2].Results);
    }

    [Fact]
    public void Baking_lays_out_the_pieces_registers_the_exits_and_colours_the_tile()
    {
        using var world = new TestWorld();
        LevelTile tile = TileFixture.LoadTile(world).Copy();

        tile.Bake(new Vector3(51f, 0f, 102f));

        Assert.Equal("Tile Root - Depot(Clone)", tile.SceneObject.Name);
        Assert.Equal(new Vector3(51f, 0f, 102f), tile.Position);
        // Ten cells around a door at 4: 2, 2, the door, 2, 2.
        var wall = (Wall)tile.Geometry[2];
        Assert.Equal(
            ["wall2", "wall2", "door", "wall2", "wall2"],
            wall.Results!.Select(piece => piece.Name.Replace("(Clone)", ""))
        );
        // The tile spans -26 to 26, so cell 1 begins at -25. The first two-cell piece covers cells
        // 1 and 2 and is centred on -24; row 0 is centred on -25.5.
        Assert.Equal(new Vector3(-24f, 0f, -25.5f), wall.Results![0].LocalPosition);
        Assert.Equal(wall.Results, tile.PointsOfInterest["south"]);

        Assert.True(tile.GetPointsOfInterest(TileTags.Bomb, out List<SceneObject>? bombs));
        SceneObject crate = Assert.Single(bombs!);
        // The position is local, so the crate keeps its authored place whatever position was
        // passed to Bake.
        Assert.Equal(new Vector3(2.5f, 0f, 3.5f), crate.LocalPosition);
        Assert.True(crate.Get<LevelTileProp>()!.IsEnabled);

        var floor = (Floor)tile.Geometry[0];
        Assert.Equal(new Vector3(52f, 1f, 52f), floor.Result!.LocalScale);
        Assert.Same(
            AssetStore.Load<Material>("test/tiles/floor-material"),
            floor.Result.Get<MeshRenderer>()!.SharedMaterial
        );
        Assert.True(floor.Result.Get<MeshRenderer>()!.HasPropertyBlock);
        Assert.False(crate.Get<MeshRenderer>()!.HasPropertyBlock); // it colours itself on its first frame
        Assert.NotNull(tile.SceneObject.Get<PaletteApplicator>());
    }

    [Fact]
    public void A_prop_takes_its_themes_overrides_over_the_tile_palette_on_its_first_frame()
    {
        using var world = new TestWorld();
        LevelTile tile = TileFixture.LoadTile(world).Copy();
        tile.Bake(Vector3.Zero);

        world.Step();

        SceneObject crate = tile.PointsOfInterest[TileTags.Bomb][0];
        PropertyBlock block = new();
        crate.Get<MeshRenderer>()!.GetPropertyBlock(block);
        Assert.True(block.TryGet(ShaderProperty.ColorArray, out ShaderValue colours));
        // The override colour is made linear and then turned to HSV before it reaches the shader,
        // so the expected value takes the same route.
        Vector4 red = PaletteColors.Hsv(new Color(1f, 0f, 0f).Linear);
        Assert.Equal(red, colours.Vectors[(int)PaletteColors.ColorLabels.PropsMid]);
        Assert.NotEqual(red, colours.Vectors[(int)PaletteColors.ColorLabels.PropsLight]);
    }

    [Fact]
    public void A_palette_index_past_the_theme_falls_back_to_the_first_once()
    {
        using var world = new TestWorld();
        LevelTile tile = TileFixture.LoadTile(world).Copy();
        // The theme has one palette, so 1 is past its end. The first call writes 0 back to
        // ActivePalette, and the second then finds a valid index and logs nothing.
        tile.ActivePalette = 1;

        PaletteColors? first = tile.GetActivePalette();
        PaletteColors? second = tile.GetActivePalette();

        Assert.Same(tile.Config!.Palettes[0], first);
        Assert.Same(first, second);
        Assert.Equal(0, tile.ActivePalette);
        Assert.Single(
            world.Logs,
            entry => entry.Message == "Depot(Clone) - Config doesn't have 1 palettes, reverting to 0"
        );
    }
}
