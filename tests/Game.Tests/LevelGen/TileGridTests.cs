/*
 * Checks the geometry that tiles are built on: turning cells, directions and poses, the borders
 * and edges of a tile, lookups of elements, and helpers for distance, random picks and matrices.
 * The grid tests call static LevelTile functions and need no world; tests that make a SceneObject
 * open a TestWorld first. Cells run from 0 to 51 on each axis, x to the east and y to the north,
 * and y becomes z in the scene.
 */
using Zantrel.Brix.TileEditor;
using static Zantrel.Brix.TileEditor.LevelTile;
using Bounds = Zantrel.Brix.TileEditor.Bounds;

namespace Tests.LevelGen;

public sealed class TileGridTests
{
    /// <summary>
    /// Counter-clockwise maps x,y to 51 - y,x, so 3,4 becomes 47,3; clockwise maps it to y,51 - x,
    /// which gives 4,48. Subtracting from 51, not 52, keeps the result inside the grid.
    /// </summary>
    [Theory]
    [InlineData(Orientation.None, 0, 0, 0, 0)]
    [InlineData(Orientation.CounterClockwise, 0, 0, 51, 0)]
    [InlineData(Orientation.Clockwise, 0, 0, 0, 51)]
    [InlineData(Orientation.OneEighty, 0, 0, 51, 51)]
    [InlineData(Orientation.CounterClockwise, 3, 4, 47, 3)]
    [InlineData(Orientation.Clockwise, 3, 4, 4, 48)]
    public void Turning_a_cell_maps_the_grid_onto_itself(Orientation orientation, int x, int y, int ex, int ey)
    {
        Assert.Equal(new Int2(ex, ey), RotatePosition(new Int2(x, y), orientation));
    }

    [Fact]
    public void Opposite_and_full_turns_give_back_every_cell()
    {
        for (int x = 0; x < GridSize; x++)
        for (int y = 0; y < GridSize; y++)
        {
            var cell = new Int2(x, y);
            Int2 turned = cell;
            for (int i = 0; i < 4; i++)
                turned = RotatePosition(turned, Orientation.CounterClockwise);
            Assert.Equal(cell, turned);
            Assert.Equal(
                cell,
                RotatePosition(RotatePosition(cell, Orientation.CounterClockwise), Orientation.Clockwise)
            );
        }
    }

    [Fact]
    public void Directions_and_poses_turn_the_same_way_as_cells()
    {
        // A direction turns about zero with no grid offset, so its parts may be negative, unlike a
        // cell's.
        Assert.Equal(new Int2(0, 1), RotateVector(new Int2(1, 0), Orientation.CounterClockwise));
        Assert.Equal(new Int2(0, -1), RotateVector(new Int2(1, 0), Orientation.Clockwise));
        Assert.Equal(new Int2(-1, 0), RotateVector(new Int2(1, 0), Orientation.OneEighty));

        (Vector3 position, Quaternion rotation) = RotateTransform(
            new Vector3(1f, 2f, 0f),
            Quaternion.Identity,
            Orientation.CounterClockwise
        );
        Assert.Equal(0f, position.X, 5);
        Assert.Equal(2f, position.Y);
        Assert.Equal(1f, position.Z, 5);
        // Facing east, a piece faces north after the turn.
        Vector3 east = Vector3.Transform(Vector3.UnitX, rotation);
        Assert.Equal(1f, east.Z, 5);
    }

    [Fact]
    public void A_point_on_the_east_border_is_in_the_tile_one_past_the_last_cell()
    {
        using var world = new TestWorld();
        var tile = new SceneObject("Tile").Add<LevelTile>();
        tile.SceneObject.Position = new Vector3(51f, 0f, 0f);

        // The tile is centred on 51 and spans 25 to 77. The east border counts as inside, and 77 -
        // 25 gives cell 52, so a caller can't use the cell as a grid index without a check.
        Assert.True(tile.IsInTile(new Vector3(77f, 0f, 0.2f), out Int2 cell));
        Assert.Equal(new Int2(52, 26), cell);
        Assert.False(tile.IsInTile(new Vector3(77.001f, 0f, 0f), out cell));
        // A miss also gives 0,0, which is a real cell, so only the returned bool tells the two
        // apart.
        Assert.Equal(Int2.Zero, cell);
        Assert.True(tile.IsInTile(new Vector3(25f, 0f, -26f), out cell));
        Assert.Equal(Int2.Zero, cell);
        Assert.Equal(new Vector3(25f, 0f, -26f), tile.Origin);
    }

    [Theory]
    [InlineData(Edge.Top, 0, 51, 1, 0)]
    [InlineData(Edge.Right, 51, 51, 0, -1)]
    [InlineData(Edge.Bottom, 0, 0, 1, 0)]
    [InlineData(Edge.Left, 0, 51, 0, -1)]
    public void Walking_an_edge_visits_its_whole_side_and_the_normal_points_in(
        Edge edge,
        int sx,
        int sy,
        int dx,
        int dy
    )
    {
        (Int2 start, Int2 step, Int2 normal) = GetEdge(edge);
        Assert.Equal((new Int2(sx, sy), new Int2(dx, dy)), (start, step));
        Int2 last = start + step * 51;
        Assert.InRange(last.X, 0, 51);
        Assert.InRange(last.Y, 0, 51);
        // An outward normal would give -1 or 52 here.
        Int2 inside = start + normal;
        Assert.InRange(inside.X, 0, 51);
        Assert.InRange(inside.Y, 0, 51);
    }

    [Fact]
    public void Queries_take_the_first_element_in_list_order()
    {
        using var world = new TestWorld();
        var tile = new SceneObject("Tile").Add<LevelTile>();
        tile.Add(new Floor(new Int2(0, 51), 52, 52) { m_ID = "room" });
        tile.Add(new Pillar(new Int2(3, 4)) { m_ID = "post" });
        tile.Add(new Pillar(new Int2(3, 8)) { m_ID = "post" });

        // The floor covers the pillar's cell and was added first, so the untyped query returns it;
        // the type argument is what reaches the pillar.
        Assert.IsType<Floor>(tile.GetAt(new Int2(3, 4)));
        Assert.Same(tile.Geometry[1], tile.GetAt<Pillar>(new Int2(3, 4)));
        Assert.Null(tile.GetAt<Wall>(new Int2(3, 4)));
        Assert.Equal(2, tile.GetFromID<Pillar>("post").Count());
        Assert.Empty(tile.GetFromID<Pillar>("Post"));

        // Both pillars are 2 units from a point halfway between them: the first wins.
        Pillar? closest = tile.GetClosest<Pillar>(tile.ToLocalPos(new Int2(3, 6), 0.5f), out float distance);
        Assert.Same(tile.Geometry[1], closest);
        // Distance is measured to the edge of the pillar's cell, so 2 units between centres leave
        // 1.5.
        Assert.Equal(1.5f, distance, 5);
        Assert.Null(tile.GetClosest<Wall>(Vector3.Zero, out distance));
        // With no match the distance is float.MaxValue, which loses any search for the smallest.
        Assert.Equal(3.4028235e38f, distance);
    }

    [Fact]
    public void Points_of_interest_come_only_from_elements_that_made_something()
    {
        using var world = new TestWorld();
        var tile = new SceneObject("Tile").Add<LevelTile>();
        var pillar = new Pillar(Int2.Zero) { m_ID = "post" };

        // Nothing is registered while Result is unset, and a failed append leaves the caller's
        // list null.
        pillar.PopulatePointsOfInterest(tile);
        Assert.Empty(tile.PointsOfInterest);
        List<SceneObject>? found = null;
        Assert.False(tile.AppendPointsOfInterest("post", ref found));
        Assert.Null(found);

        pillar.Result = new SceneObject("Post");
        // Setting the same result again must not register the object twice.
        pillar.Result = pillar.Result;
        pillar.PopulatePointsOfInterest(tile);
        Assert.True(tile.AppendPointsOfInterest("post", ref found));
        Assert.Single(found!);
        Assert.True(tile.GetPointsOfInterest("post", out List<SceneObject>? registered));
        // GetPointsOfInterest hands out the tile's own list, not a copy, so changing it changes
        // the tile.
        Assert.Same(tile.PointsOfInterest["post"], registered);
    }

    [Fact]
    public void A_footprint_measures_flat_distance_from_its_edge()
    {
        // The box reaches 1 unit from its centre, so x 3 is 2 away. Height is ignored. The last
        // point is 3 and 4 past the corner, which gives 5.
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 1f, 2f), Quaternion.Identity);
        Assert.Equal(2f, box.DistanceTo(new Vector3(3f, 0f, 0f)));
        Assert.Equal(0f, box.DistanceTo(new Vector3(0.5f, 40f, -0.5f)));
        Assert.Equal(5f, box.DistanceTo(new Vector3(4f, 0f, 5f)));
    }

    [Fact]
    public void A_random_pick_draws_only_when_there_is_a_choice()
    {
        Rng.Shared.Seed(7);
        ulong before = Rng.Shared.State;

        // One entry takes no draw, so the shared generator's later sequence stays the same.
        Assert.Equal("only", new List<string> { "only" }.Random());
        Assert.Equal(before, Rng.Shared.State);
        new[] { 1, 2 }.Random();
        Assert.NotEqual(before, Rng.Shared.State);

        var error = Assert.Throws<IndexOutOfRangeException>(() => new List<int>().Random());
        Assert.Equal("List needs at least one entry to call Random()", error.Message);
    }

    [Fact]
    public void A_matrix_sets_scale_rotation_and_position()
    {
        using var world = new TestWorld();
        Quaternion turn = Quaternion.AngleAxis(90f, Vector3.UnitY);
        // With row vectors the leftmost matrix applies first: scale, then rotation, then position.
        // Another order would change the parts that are read back.
        Matrix4x4 matrix =
            Matrix4x4.CreateScale(2f, 3f, 4f)
            * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(1, 2, 3);
        var piece = new SceneObject("Piece");

        piece.FromMatrix(matrix);

        Assert.Equal(new Vector3(2f, 3f, 4f), piece.LocalScale, new ToleranceComparer());
        Assert.Equal(new Vector3(1f, 2f, 3f), piece.LocalPosition);
        Assert.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, piece.LocalRotation), new ToleranceComparer());
        // On an endless line the nearest point would be 0,0,9; the segment stops it at its end.
        Assert.Equal(
            new Vector3(0f, 0f, 1f),
            Extensions.NearestPointOnFiniteLine(Vector3.Zero, Vector3.UnitZ, new Vector3(3f, 0f, 9f))
        );
        // A segment of no length gives its start instead of a division by zero.
        Assert.Equal(Vector3.One, Extensions.NearestPointOnFiniteLine(Vector3.One, Vector3.One, Vector3.Zero));
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that are only nearly equal count as equal and so need the same hash code, which
        /// a constant ensures.
        /// </summary>
        public int GetHashCode(Vector3 vector) => 0;
    }
}
