/*
 * Checks how a Wall divides its cells among wall pieces, special elements such as doors, and ids.
 * Tile supplies a LevelTile with a theme written by TileFixture, and Layout turns the matrices
 * from GetWallLayout back into cell ranges that can be compared as text. The remaining tests work
 * on the wall directly: its bounds and rotation, adding, cycling and removing elements, and the
 * registration of instantiated pieces in the tile's PointsOfInterest.
 */
using Zantrel.Brix.TileEditor;
using static Zantrel.Brix.TileEditor.LevelTile;
using Bounds = Zantrel.Brix.TileEditor.Bounds;

namespace Tests.LevelGen;

public sealed class WallTests
{
    /// <summary>
    /// The theme has to be written before its config is loaded. The tests rely on its first wall
    /// element being a door two cells long.
    /// </summary>
    private static LevelTile Tile(TestWorld world)
    {
        TileFixture.WriteTheme(world);
        var tile = new SceneObject("Tile").Add<LevelTile>();
        tile.Config = AssetStore.Load<LevelTileConfig>("test/tiles/theme");
        return tile;
    }

    /// <summary>Each piece's span along the wall, in cells from its start, as "first..last".</summary>
    private static string Layout(LevelTile tile, Wall wall) =>
        string.Join(
            " ",
            wall.GetWallLayout(tile)
                .Select(entry =>
                {
                    // The projection onto the wall's direction gives the distance from the start
                    // to the middle of the piece. Taking off half its length gives the first cell:
                    // a three-cell piece centred at 1.5 starts at 0 and reads "0..2".
                    float along = Vector3.Dot(
                        entry.Matrix.Translation - tile.ToLocalPos(wall.Start, 0f),
                        wall.Direction.To3()
                    );
                    int length = entry.Piece!.Length;
                    int first = (int)MathF.Round(along - length / 2f);
                    return $"{first}..{first + length - 1}";
                })
        );

    /// <summary>
    /// A door of -1 means none. A run is not simply filled with threes: 4 becomes 2 + 2 and 10
    /// becomes 3 + 3 + 2 + 2, so no single cell is left over. With a door at 4 in a wall of 10, the
    /// door is the entry 4..5 and the runs 0..3 and 6..9 are filled separately.
    /// </summary>
    [Theory]
    [InlineData(1, -1, "0..0")]
    [InlineData(4, -1, "0..1 2..3")]
    [InlineData(7, -1, "0..2 3..4 5..6")]
    [InlineData(10, -1, "0..2 3..5 6..7 8..9")]
    [InlineData(10, 4, "0..1 2..3 4..5 6..7 8..9")]
    [InlineData(9, 3, "0..2 3..4 5..6 7..8")]
    [InlineData(0, -1, "")]
    public void A_wall_fills_its_free_runs_with_the_longest_pieces_around_its_doors(
        int length,
        int door,
        string expected
    )
    {
        using var world = new TestWorld();
        LevelTile tile = Tile(world);
        var wall = new Wall(new Int2(0, 10), new Int2(1, 0), length, WallType.Normal);
        if (door >= 0)
            wall.AddWallElement(door, new Wall.SubWallElement(door, tile.Config!.WallElements[0]));

        Assert.Equal(expected, Layout(tile, wall));
    }

    [Fact]
    public void A_wall_running_north_lays_its_pieces_along_north()
    {
        using var world = new TestWorld();
        LevelTile tile = Tile(world);
        var wall = new Wall(new Int2(5, 5), new Int2(0, 1), 3, WallType.Thin);

        (Matrix4x4 matrix, LevelTileGeometry? piece) = Assert.Single(wall.GetWallLayout(tile));

        // A thin wall takes its piece from InteriorWalls. Cell 0 begins at -26, so cell 5 has its
        // middle at x = -20.5, and cells 5 to 7 span z from -21 to -18 with their middle at -19.5.
        Assert.Same(tile.Config!.InteriorWalls[2], piece);
        Assert.Equal(new Vector3(-20.5f, 0f, -19.5f), matrix.Translation);
        Vector3 along = Vector3.TransformNormal(Vector3.UnitX, matrix);
        // The piece's own X axis must end up along Z. The absolute value accepts either facing.
        Assert.Equal(1f, MathF.Abs(along.Z), 5);
    }

    [Fact]
    public void A_wall_measures_and_turns_from_its_start_cell()
    {
        using var world = new TestWorld();
        // This tile gets no Config: measuring and turning a wall must work without a theme.
        var tile = new SceneObject("Tile").Add<LevelTile>();
        var wall = new Wall(new Int2(0, 10), new Int2(1, 0), 4, WallType.Normal);

        Bounds bounds = wall.Bounds(tile);
        Assert.Equal(new Vector3(-24f, 1.5f, -15.5f), bounds.center);
        Assert.Equal(new Vector3(4f, 3f, 1f), bounds.size);

        // The turn takes cell (k, 10) to (41, k), so the start becomes (41, 0) and the direction
        // (0, 1). The wall must still cover the same cells after turning, with (41, 4) the first
        // one past its end.
        var cells = Enumerable.Range(0, 4).Select(k => RotatePosition(new Int2(k, 10), Orientation.CounterClockwise));
        wall.SetOrientation(tile, Orientation.CounterClockwise, false, false);
        Assert.Equal((new Int2(41, 0), new Int2(0, 1)), (wall.Start, wall.Direction));
        Assert.All(cells, cell => Assert.True(wall.Intersects(cell)));
        Assert.False(wall.Intersects(new Int2(41, 4)));
        // A cell beside the wall has no position on it and gives -1.
        Assert.Equal(-1, wall.GetPosition(new Int2(40, 0)));
        Assert.Equal(3, wall.GetPosition(new Int2(41, 3)));
    }

    [Fact]
    public void Special_pieces_go_only_where_they_fit()
    {
        using var world = new TestWorld();
        LevelTile tile = Tile(world);
        LevelTileGeometry door = tile.Config!.WallElements[0];
        var wall = new Wall(new Int2(0, 0), new Int2(1, 0), 10, WallType.Normal);
        // Free space is counted from the given cell to the end or to the next element: cells 3 to
        // 9 are 7. Once a door covers cells 2 and 3, cell 3 gives 0 and cell 4 gives 6.
        Assert.Equal(7, wall.GetFreeSpace(3));

        // The cell decides the position and overwrites the 0 given to the element. The door can
        // then be found from its second cell too.
        wall.AddWallElement(new Int2(2, 0), new Wall.SubWallElement(0, door));
        Assert.Equal(2, wall.SubWallObjects[0].position);
        Assert.Equal(0, wall.GetFreeSpace(3));
        Assert.Equal(6, wall.GetFreeSpace(4));
        Assert.Same(wall.SubWallObjects[0], wall.GetWallElement(new Int2(3, 0)));

        wall.AddWallElement(new Int2(9, 0), new Wall.SubWallElement(0, door)); // one cell before the end
        wall.AddWallElement(new Int2(1, 0), new Wall.SubWallElement(0, door)); // runs into the first
        // Both elements that did not fit are dropped without an exception.
        Assert.Single(wall.SubWallObjects);

        wall.AddWallElement(new Int2(6, 0), new Wall.SubWallElement(0, door));
        // An element may have no piece. The elements were added at 2, 6 and 0, yet the list must
        // be ordered by position.
        wall.AddWallElement(new Int2(0, 0), new Wall.SubWallElement(0, null));
        Assert.Equal([0, 2, 6], wall.SubWallObjects.Select(element => element.position));

        // The door at 6 also covers cell 7, so removal from there works; cell 8 holds no element
        // and gives false.
        Assert.True(wall.RemoveWallElement(new Int2(7, 0)));
        Assert.False(wall.RemoveWallElement(new Int2(8, 0)));
    }

    [Fact]
    public void Cycling_where_no_special_piece_fits_removes_the_one_there()
    {
        using var world = new TestWorld();
        LevelTile tile = Tile(world);
        var wall = new Wall(new Int2(0, 0), new Int2(1, 0), 5, WallType.Normal);

        wall.CycleWallElement(new Int2(1, 0), tile, +1);
        Assert.Equal(1, Assert.Single(wall.SubWallObjects).position);

        // Cell 2 is the second cell of the door at 1. Stepping past the only piece leads to no
        // element at all.
        wall.CycleWallElement(new Int2(2, 0), tile, +1); // the door is the theme's only piece
        Assert.Empty(wall.SubWallObjects);
        wall.CycleWallElement(new Int2(4, 0), tile, +1); // one free cell: a two-cell door does not fit
        Assert.Empty(wall.SubWallObjects);
    }

    [Fact]
    public void Sub_ids_follow_the_wall_length_and_register_each_piece_once()
    {
        using var world = new TestWorld();
        LevelTile tile = Tile(world);
        var wall = new Wall(new Int2(1, 0), new Int2(1, 0), 4, WallType.Normal) { m_ID = "south" };
        wall.SubIDs[0] = "left";
        wall.SubIDs[1] = "left";
        wall.SubIDs[3] = "right";
        // Lengthening keeps the ids at their cells and adds null for the new ones.
        wall.Length = 6;
        Assert.Equal(new[] { "left", "left", null, "right", null, null }, wall.SubIDs.AsEnumerable());

        wall.Instantiate(tile, tile.SceneObject);

        // 6 cells: pieces over 0..2 and 3..5.
        Assert.Equal(2, wall.Results!.Count);
        // Two cells under the first piece carry "left", but the piece is listed once. The wall's
        // own id collects both pieces.
        Assert.Equal([wall.Results[0]], tile.PointsOfInterest["left"]);
        Assert.Equal([wall.Results[1]], tile.PointsOfInterest["right"]);
        Assert.Equal(wall.Results, tile.PointsOfInterest["south"]);

        var empty = new Wall(Int2.Zero, new Int2(1, 0), 0, WallType.Normal) { m_ID = "none" };
        empty.Instantiate(tile, tile.SceneObject);
        // A wall without pieces must not leave an empty entry under its id.
        Assert.False(tile.PointsOfInterest.ContainsKey("none"));
    }
}
