/*
 * Tests the grid that walls and fences are laid out on and the pieces built from it. A room
 * template marks cells, Generate turns ends, corners, junctions and lone cells into pillars and
 * splits the straight runs between them into pieces of known lengths. The tests read the cell
 * kinds through At and the placed objects through Pieces, either under the room or under Exterior.
 * Fence tests shorten ValidWallTypes so that fence cells can still be recognised in the grid
 * afterwards.
 */
using Zantrel.Tinkerhall.Brix.LevelGenerator;
using static Tests.LevelGen.Rooms.RoomFixture;

namespace Tests.LevelGen.Rooms;

public sealed class WallGridTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Both ends are included: Row(0, 4, 0) gives five cells.
    /// </summary>
    private static List<Int2> Row(int fromX, int toX, int z) =>
        [.. Enumerable.Range(fromX, toX - fromX + 1).Select(x => new Int2(x, z))];

    [Fact]
    public void A_straight_wall_gets_pillars_at_its_ends_and_a_run_between_them_under_the_room_behind_it()
    {
        // The room's own cells lie one row below the wall, at z −1, which decides whether a piece
        // goes under the room or outside.
        SceneObject template = Room(
            "Hall",
            bomb: true,
            room => (room.WallMarkers, room.RoomIdMarkers) = (Row(0, 4, 0), Row(0, 4, -1))
        );
        var fixture = new RoomFixture(template);
        Room room = fixture.Generate();

        // Five cells become two pillars and a run of three, and the cells of the run change to
        // WallBuilt once a piece covers them.
        Assert.Equal(WallGridType.Pillar, fixture.At(0, 0));
        Assert.Equal(WallGridType.Pillar, fixture.At(4, 0));
        Assert.All([1, 2, 3], x => Assert.Equal(WallGridType.WallBuilt, fixture.At(x, 0)));

        // The table's split for three cells, one then two; the pillar with the room behind it stands in the room.
        Dictionary<(int, int), SceneObject> inRoom = Pieces(room.SceneObject);
        // The piece of length 1 stands at x 1 and the one of length 2 starts at x 2. The greedy
        // split would have put the longer one first.
        Assert.Equal(
            ["Wall1(Clone)", "Wall2(Clone)", "Wall1(Clone)"],
            new[] { inRoom[(1, 0)], inRoom[(2, 0)], inRoom[(0, 0)] }.Select(piece => piece.Name)
        );
        // The fourth piece, the pillar at x 4, is missing here because it is outside.
        Assert.Equal(3, inRoom.Count);
        Assert.Equal(0f, inRoom[(1, 0)].EulerAngles.Y, 0.01f);
        Assert.Equal(270f, inRoom[(0, 0)].EulerAngles.Y, 0.01f);

        // The last pillar has no room on its −z side east of it: it stands outside.
        SceneObject outside = Assert.Single(Pieces(fixture.Exterior)).Value;
        Assert.Equal(new Vector3(4f, 0f, 0f), outside.Position);
        Assert.Equal(270f, outside.EulerAngles.Y, 0.01f);

        // Every model child of a wall piece is turned to 90 − y once the level is built.
        Assert.All(
            inRoom.Values.Append(outside),
            piece => Assert.Equal(60f, piece.Children[0].LocalEulerAngles.Y, 0.01f)
        );
    }

    [Fact]
    public void Corners_junctions_and_lone_cells_become_pillars_and_a_long_run_is_split_greedily()
    {
        // Each shape is far enough from the next that their cells do not touch and change each
        // other's kind.
        List<Int2> walls =
        [
            .. Row(0, 2, 0),
            new(0, 1),
            new(0, 2), // an L with its corner at (0, 0)
            .. Row(10, 12, 0),
            new(11, 1),
            new(11, 2), // a T with its junction at (11, 0)
            new(20, 0), // alone
            .. Row(30, 42, 0), // thirteen cells: a run of eleven
        ];
        var fixture = new RoomFixture(Room("Yard", bomb: true, room => room.WallMarkers = walls));
        fixture.Generate();

        foreach (
            (int x, int z) in new[]
            {
                (0, 0),
                (2, 0),
                (0, 2),
                (11, 0),
                (10, 0),
                (12, 0),
                (11, 2),
                (20, 0),
                (30, 0),
                (42, 0),
            }
        )
            Assert.Equal(WallGridType.Pillar, fixture.At(x, z));
        // Between its pillars the L has runs of a single cell, such as (0, 1), and these are built
        // as walls and not as pillars.
        foreach ((int x, int z) in new[] { (1, 0), (0, 1), (11, 1), (31, 0), (41, 0) })
            Assert.Equal(WallGridType.WallBuilt, fixture.At(x, z));

        // The yard marks no cells as its own, so all its pieces stand outside.
        Dictionary<(int, int), SceneObject> pieces = Pieces(fixture.Exterior);
        // The run covers x 31 to 41, eleven cells, split into 4, 4, 2 and 1, so the pieces start
        // at 31, 35, 39 and 41.
        Assert.Equal(
            ["Wall4(Clone)", "Wall4(Clone)", "Wall2(Clone)", "Wall1(Clone)"],
            new[] { pieces[(31, 0)], pieces[(35, 0)], pieces[(39, 0)], pieces[(41, 0)] }.Select(piece => piece.Name)
        );
        Assert.Equal(270f, pieces[(20, 0)].EulerAngles.Y, 0.01f);
        // This piece belongs to a run along z, which is turned to 270, whereas a run along x keeps
        // 0.
        Assert.Equal(270f, pieces[(0, 1)].EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void The_greedy_split_and_the_piece_lookup_follow_the_tables()
    {
        var fixture = new RoomFixture(Room("Hall", bomb: true));
        fixture.Generate();
        LevelGenerator generator = fixture.Generator;

        Assert.Equal([4, 4, 2, 1], generator.ComputeWallGroupingType(11).Grouping);
        // The answer never falls below the shortest piece, even for a length of 0; for 3 it is 2,
        // since the next piece is 4 long.
        Assert.Equal(1, generator.GetLongestWallThatFits(0));
        Assert.Equal(2, generator.GetLongestWallThatFits(3));
        Assert.Equal("Fence2", fixture.Data.GetWall(2, WallGridType.Fence)!.Name);
        Assert.Null(fixture.Data.GetWall(4, WallGridType.Fence));
        // Room numbers start at 1. Both 0 and a number past the last room give the exterior
        // instead of failing.
        Assert.Same(fixture.Exterior, generator.GetRoomByIndex(0));
        Assert.Same(fixture.Exterior, generator.GetRoomByIndex(2));
        Assert.Same(generator.Rooms[0].SceneObject, generator.GetRoomByIndex(1));

        // 2 and 2 make 4, which does not match index 3, so validation returns false and logs the
        // entry.
        fixture.Data.WallGroupingType[3].Grouping = [2, 2];
        Assert.False(generator.ValidateWallGrouping());
        Assert.Contains(
            _world.Logs,
            entry => entry.Message == "Wall grouping 3 total length not equal to wall grouping index"
        );
    }

    [Fact]
    public void Fences_ring_every_room_but_the_first_ones_open_side_and_stop_where_another_fence_encloses_them()
    {
        SceneObject shed = Room("Shed", setUp: room => room.FenceSize = new Int3(4, 2, 4));
        SceneObject yard = Room(
            "Yard",
            setUp: room =>
            {
                room.FenceSize = new Int3(6, 2, 4);
                // Two wall cells at x 3 and 9 bound the blocking fence, which starts between them
                // at x 8 on the same row.
                room.WallMarkers = [new(3, 6), new(9, 6)];
                room.BlockerFenceStartingPoint = [new Int3(8, 5, 6)];
            }
        );
        Spawner(yard, new Vector3(0f, 0f, 2f), Set(shed));
        // The shed was made without a usable marker. Switching it on here lets it take the bomb as
        // the second room, and the search must include inactive objects to find it.
        shed.GetInChildren<Bomb>(includeInactive: true)!.SceneObject.SetActive(true);
        var fixture = new RoomFixture(yard);
        fixture.Setup.MaxRoomSpawn = 2;
        fixture.Setup.BlockingFenceOdd = 2f;
        // With fences left out of the valid types they are not turned into pillars and runs, so
        // the grid still says Fence.
        fixture.Data.ValidWallTypes = [WallGridType.Wall];
        fixture.Generate();

        // The yard's fence spans x −3..2 and z −2..1; its side toward −z stays open between the two markers.
        Assert.Equal(new Vector3(-3f, -1f, -2f), fixture.Generator.Limit[0].Position);
        Assert.Equal(new Vector3(2f, -1f, -2f), fixture.Generator.Limit[1].Position);
        Assert.All(Enumerable.Range(-3, 6), x => Assert.Equal(WallGridType.None, fixture.At(x, -2)));
        Assert.All(
            new[] { (-3, -1), (2, -1), (-3, 1), (2, 1), (-2, 1), (1, 1) },
            cell => Assert.Equal(WallGridType.Fence, fixture.At(cell.Item1, cell.Item2))
        );

        // The shed's fence spans x −2..1 and z 0..3; where the two overlap, neither fences the other's inside.
        Assert.Equal(WallGridType.None, fixture.At(-1, 1));
        Assert.Equal(WallGridType.None, fixture.At(0, 1));
        // The shed's side toward the yard lies wholly within the yard's fence, so none of it is
        // set, while the far side at z 3 is complete.
        Assert.All(Enumerable.Range(-2, 4), x => Assert.Equal(WallGridType.None, fixture.At(x, 0)));
        Assert.All(Enumerable.Range(-2, 4), x => Assert.Equal(WallGridType.Fence, fixture.At(x, 3)));

        // A blocking fence runs both ways along x until it meets the walls.
        Assert.All(Enumerable.Range(4, 5), x => Assert.Equal(WallGridType.Fence, fixture.At(x, 6)));
        // The fence stops before the marked walls and does not overwrite them.
        Assert.NotEqual(WallGridType.Fence, fixture.At(3, 6));
        Assert.NotEqual(WallGridType.Fence, fixture.At(9, 6));
    }

    [Fact]
    public void The_grid_preview_colours_each_cell_by_its_kind_and_a_kind_without_a_colour_keeps_the_last_one()
    {
        SceneObject template = Room(
            "Hall",
            bomb: true,
            room => (room.WallMarkers, room.FenceSize) = (Row(0, 4, 5), new Int3(4, 1, 4))
        );
        var fixture = new RoomFixture(template);
        // Keeps the fence cells as Fence, the kind without a colour that this test needs.
        fixture.Data.ValidWallTypes = [WallGridType.Wall];
        fixture.Generate();
        var canvas = new PreviewCanvas();
        fixture.Generator.DrawPreview(canvas);
        // With ShowGizmos off nothing is drawn, so the same canvas can be used for the second
        // call.
        Assert.Empty(canvas.Shapes);

        fixture.Generator.ShowGizmos = true;
        fixture.Generator.DrawPreview(canvas);
        // One shape per cell is assumed: a second shape in the same cell would be a repeated key
        // and make ToDictionary throw.
        Dictionary<(int, int), Color> colours = canvas.Shapes.ToDictionary(
            shape => ((int)shape.Center.X, (int)shape.Center.Z),
            shape => shape.Color
        );
        // The end of the row is a pillar and yellow, the cell next to it a built wall and gray.
        Assert.Equal(Color.Yellow, colours[(0, 5)]);
        Assert.Equal(Color.Gray, colours[(1, 5)]);
        // Fences have no colour: the first ones scanned are black, those after the pillar at (0, 5) yellow.
        Assert.Equal(WallGridType.Fence, fixture.At(1, -1));
        // The scan goes through z within each x, so x −2 comes before any coloured cell. The cell
        // (1, −1) follows the pillar at (0, 5) and precedes the gray wall at (1, 5).
        Assert.Equal(Color.Black, colours[(-2, -1)]);
        Assert.Equal(Color.Yellow, colours[(1, -1)]);
        Assert.All(canvas.Shapes, shape => Assert.Equal(new Vector3(0.45f), shape.Size));
    }
}
