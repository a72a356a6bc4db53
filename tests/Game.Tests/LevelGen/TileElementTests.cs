/*
 * Checks how floors, characters and props respond to turning, trimming and theme changes. Floors
 * are compared by the grid cells they cover, which Cells finds by asking Intersects, or by their
 * stored corner and size. Characters and props are checked through their own properties. Where
 * SetOrientation gets a null tile, the turn must work from the element's own data.
 */
using Zantrel.Brix.TileEditor;
using static Zantrel.Brix.TileEditor.LevelTile;
using Bounds = Zantrel.Brix.TileEditor.Bounds;

namespace Tests.LevelGen;

public sealed class TileElementTests
{
    /// <summary>
    /// Scans the whole grid, so it doesn't depend on how an element stores its area. The result is
    /// lazy and reads the element as it is when enumerated.
    /// </summary>
    private static IEnumerable<Int2> Cells(LevelGeometry element)
    {
        for (int x = 0; x < GridSize; x++)
        for (int y = 0; y < GridSize; y++)
            if (element.Intersects(new Int2(x, y)))
                yield return new Int2(x, y);
    }

    [Theory]
    [InlineData(Orientation.CounterClockwise)]
    [InlineData(Orientation.Clockwise)]
    [InlineData(Orientation.OneEighty)]
    public void A_turned_floor_covers_the_turned_cells(Orientation orientation)
    {
        var floor = new Floor(new Int2(10, 20), 3, 2);
        // ToHashSet runs the scan now, before the floor turns; a lazy query would read the cells
        // after the turn. Sets are compared because turning changes the scan order.
        var expected = Cells(floor).Select(cell => RotatePosition(cell, orientation)).ToHashSet();

        floor.SetOrientation(null!, orientation, false, false);

        Assert.Equal(expected, Cells(floor).ToHashSet());
    }

    [Fact]
    public void A_floor_turns_trims_and_measures_from_its_north_west_cell()
    {
        using var world = new TestWorld();
        var tile = new SceneObject("Tile").Add<LevelTile>();
        var small = new Floor(new Int2(10, 20), 3, 2);
        // Cells 10 to 12 by 19 to 20 turn through (51 - y, x) into 31 to 32 by 10 to 12, whose
        // north-west cell is 31,12.
        small.SetOrientation(tile, Orientation.CounterClockwise, false, false);
        Assert.Equal((new Int2(31, 12), 2, 3), (small.Position, small.Width, small.Height));

        var whole = new Floor(new Int2(0, 51), 52, 52);
        whole.SetOrientation(tile, Orientation.Clockwise, false, false);
        Assert.Equal(GridSize * GridSize, Cells(whole).Count());
        whole.Trim(Edge.Bottom);
        Assert.Equal((new Int2(0, 51), 51), (whole.Position, whole.Height));
        var top = new Floor(new Int2(0, 51), 52, 52);
        // Trimming the top moves Position down a row, while trimming the bottom changes only
        // Height.
        top.Trim(Edge.Top);
        Assert.Equal((new Int2(0, 50), 51), (top.Position, top.Height));

        Bounds bounds = new Floor(new Int2(0, 0), 1, 1).Bounds(tile);
        Assert.Equal(new Vector3(-25.5f, 0f, -25.5f), bounds.center);
        Assert.Equal(new Vector3(1f, 0.25f, 1f), bounds.size);
    }

    [Theory]
    [InlineData(0f, 270f)]
    [InlineData(270f, 180f)]
    [InlineData(90f, 0f)]
    public void A_character_turned_counter_clockwise_turns_its_facing_with_it(float rotation, float expected)
    {
        var guard = new Character(null, new Vector3(1f, 0f, 0f), rotation);

        guard.SetOrientation(null!, Orientation.CounterClockwise, false, false);

        // The turn takes 90 degrees off: 0 gives -90, which must wrap to 270.
        Assert.Equal(expected, guard.Rotation, 3);
        Assert.InRange(guard.Rotation, 0f, 359.999f);
        Assert.Equal(0f, guard.Position.X, 5);
        Assert.Equal(1f, guard.Position.Z, 5);
    }

    [Fact]
    public void A_prop_keeps_a_theme_for_each_palette_of_the_tile()
    {
        using var world = new TestWorld();
        TileFixture.WriteTheme(world);
        var tile = new SceneObject("Tile").Add<LevelTile>();
        tile.ActivePalette = 2;
        var prop = new Prop(
            AssetStore.Load<LevelTileProp>("test/tiles/crate"),
            Vector3.Zero,
            Quaternion.Identity,
            Vector3.One
        );

        Assert.Equal(0, prop.GetTheme(tile));
        // The list grows to three entries so that index 2, the tile's palette, can hold the
        // choice. The crate has two local palettes, so a second cycle wraps back to 0.
        prop.CycleTheme(tile, +1);
        Assert.Equal([0, 0, 1], prop.LocalPalettePerTheme);
        prop.CycleTheme(tile, +1);
        Assert.Equal(0, prop.GetTheme(tile));
    }

    [Theory]
    [InlineData(7, 3, 2)]
    [InlineData(1, 3, 1)]
    [InlineData(-5, 3, 0)]
    [InlineData(0, 0, -1)] // with no local palettes the tile's palette alone colours it
    public void Setting_a_prop_theme_clamps_it_to_its_local_palettes(int theme, int palettes, int expected)
    {
        using var world = new TestWorld();
        var prop = new SceneObject("Crate").Add<LevelTileProp>();
        for (int i = 0; i < palettes; i++)
            prop.LocalPalettes.Add(null);

        // The range is 0 to the count less one, so with three palettes 7 becomes 2 and -5 becomes
        // 0. Null entries count too.
        prop.SetTheme(theme);

        Assert.Equal(expected, prop.ActiveTheme);
        Assert.True(prop.IsEnabled);
    }
}
