/*
 * Checks the two kinds of path a tile can hold. Patrol paths are lists of points, tested for
 * distance, identity and turning without a scene. Exterior paths are sets of grid cells: each cell
 * gets a four-part corner code from its neighbours, and Instantiate turns the cells into renderers
 * under the tile that carry the code, a palette copy and a render queue. That queue comes from a
 * static offset which moves on with each path drawn, so the baking test sets it first.
 */
using Engine.Rendering;
using Zantrel.Brix.TileEditor;
using Zantrel.Rendering;
using static Zantrel.Brix.TileEditor.LevelTile;
using Bounds = Zantrel.Brix.TileEditor.Bounds;

namespace Tests.LevelGen;

// The level of quality is one value for the whole process: what builds by it or sets it runs one at a time, and
// each starts from none chosen.
[Collection("Quality level")]
public sealed class PathTests
{
    public PathTests() => QualityLevel.ResetAll();

    /// <summary>
    /// The path runs from (0, 0) to (10, 0). Beside it the distance is the perpendicular, 3; past
    /// its start it is measured to the end point, the root of 16 + 9, or 5. Looping two points only
    /// retraces the same segment.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, false, 3f, 5f)]
    [InlineData(-4f, 3f, false, 5f, 0f)]
    [InlineData(5f, 3f, true, 3f, 5f)]
    public void A_patrol_path_measures_to_its_nearest_segment(
        float x,
        float z,
        bool loops,
        float expected,
        float alongX
    )
    {
        var path = new PatrolPath { points = [Vector3.Zero, new Vector3(10f, 0f, 0f)], loops = loops };

        Assert.Equal(expected, path.ClosestDistanceToPoint(new Vector3(x, 0f, z), out Vector3 nearest), 5);
        Assert.Equal(new Vector3(alongX, 0f, 0f), nearest);
    }

    [Fact]
    public void A_looping_patrol_path_counts_its_closing_side()
    {
        var triangle = new PatrolPath { points = [Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f)] };
        var position = new Vector3(2f, 0f, 6f);
        float open = triangle.ClosestDistanceToPoint(position, out _);

        triangle.loops = true;

        // Open, the nearest side is the first, 6 away. The closing side runs along x = z and
        // passes about 2.8 from (2, 6).
        Assert.True(triangle.ClosestDistanceToPoint(position, out _) < open);
        // A path without a segment gives no real distance: a single looping point returns
        // MaxValue, but an empty path returns infinity, so a caller has to allow for both.
        Assert.Equal(
            float.MaxValue,
            new PatrolPath { points = [Vector3.One], loops = true }.ClosestDistanceToPoint(Vector3.Zero, out _)
        );
        Assert.Equal(float.PositiveInfinity, new PatrolPath().ClosestDistanceToPoint(Vector3.Zero, out _));
    }

    [Fact]
    public void A_patrol_path_keeps_the_id_first_read_and_turns_its_points_about_the_centre()
    {
        var path = new PatrolPath { points = [new Vector3(3f, 1f, -2f)] };
        // The first read creates the id; assigning an empty one afterwards does not replace it.
        string? id = path.ID;
        path.ID = "";

        Assert.Equal(36, id!.Length);
        Assert.Equal(id, path.ID);
        // A half turn negates X and Z and keeps the height, so (3, 1, -2) becomes (-3, 1, 2). The
        // tile argument may be null here.
        path.SetOrientation(null!, Orientation.OneEighty, false, false);
        Assert.Equal(-3f, path.points[0].X, 5);
        Assert.Equal(1f, path.points[0].Y);
        Assert.Equal(2f, path.points[0].Z, 5);
    }

    [Fact]
    public void Each_corner_code_counts_the_three_neighbours_around_it()
    {
        var lone = new ExteriorPath(new Int2(5, 5));
        var block = new ExteriorPath(new Int2(4, 4));
        for (int x = 4; x <= 6; x++)
        for (int y = 4; y <= 6; y++)
            block.AddTile(new Int2(x, y));
        var strip = new ExteriorPath(new Int2(2, 3));
        strip.AddTile(new Int2(3, 3));
        strip.AddTile(new Int2(4, 3));
        strip.AddTile(new Int2(3, 3));
        var rules = new Material();

        // Each component stands for one corner and adds 1, 2 and 4 for the three neighbours
        // touching it: 0 for a lone cell, 7 when all are filled. The strip's first cell has one
        // neighbour, seen by two corners, as 4 by one and 1 by the other.
        Assert.Equal(Vector4.Zero, lone.GetCase(rules, new Int2(5, 5)));
        Assert.Equal(new Vector4(7f), block.GetCase(rules, new Int2(5, 5)));
        Assert.Equal(new Vector4(0f, 4f, 1f, 0f), strip.GetCase(rules, new Int2(2, 3)));
        // Adding (3, 3) twice keeps one cell, so the strip has three.
        Assert.Equal(3, strip.Tiles.Count);
    }

    [Fact]
    public void Exterior_path_bounds_span_its_cells()
    {
        using var world = new TestWorld();
        var tile = new SceneObject("Tile").Add<LevelTile>();
        var path = new ExteriorPath(new Int2(2, 3));
        path.AddTile(new Int2(4, 3));

        Bounds bounds = path.Bounds(tile);

        // Cells count from the tile's corner at -26 and are one unit wide, so the middle of cell 3
        // is at -22.5. The box spans columns 2 to 4 although column 3 was never added.
        Assert.Equal(new Vector3(-22.5f, 0f, -22.5f), bounds.center);
        Assert.Equal(new Vector3(3f, 0.5f, 1f), bounds.size);
    }

    [Fact]
    public void Baked_paths_draw_in_turn_and_keep_their_own_colours()
    {
        using var world = new TestWorld();
        TileFixture.WriteTheme(world);
        var tile = new SceneObject("Tile").Add<LevelTile>();
        tile.Config = AssetStore.Load<LevelTileConfig>("test/tiles/theme");
        ExteriorPath.GlobalMaterialQueueOffset = 97;
        var paths = Enumerable.Range(0, 3).Select(i => new ExteriorPath(new Int2(i, 0)) { m_ID = "way" }).ToList();
        paths[0].AddTile(new Int2(1, 0));

        foreach (ExteriorPath path in paths)
            path.Instantiate(tile, tile.SceneObject);

        // The queue is 2900 plus the offset. Starting at 97, the second path gets 98 and the third
        // wraps round to 0.
        Assert.Equal(
            [2997, 2998, 2900],
            paths.Select(path => path.Result!.Get<MeshRenderer>()!.SharedMaterial!.RenderQueue)
        );
        // Every cell is registered under its path's id; the three paths share one id and have two,
        // one and one cells.
        Assert.Equal(4, tile.PointsOfInterest["way"].Count);
        ExteriorPathApplicator applicator = paths[0].Result!.Parent!.Get<ExteriorPathApplicator>()!;
        Assert.Equal([new Vector4(0f, 4f, 1f, 0f), new Vector4(1f, 0f, 0f, 4f)], applicator.cases!);
        var block = new PropertyBlock();
        paths[0].Results![1].Get<MeshRenderer>()!.GetPropertyBlock(block);
        Assert.True(block.TryGet(Zantrel.Brix.ArtData.tilesetConfig, out ShaderValue code));
        Assert.Equal(new Vector4(1f, 0f, 0f, 4f), code.Vector);
        // The palette's shared list is rewritten by every later request; the path holds its own.
        List<Vector4> before = [.. applicator.palette!];
        tile.GetActivePalette()!.GetColorArrayInLinearSpaceVector();
        Assert.Equal(before, applicator.palette);
        Assert.NotSame(tile.GetActivePalette()!.GetColorArrayAsHSV(), applicator.palette);

        int queue = ExteriorPath.GlobalMaterialQueueOffset;
        QualityLevel.LoQ = 3;
        try
        {
            var hidden = new ExteriorPath(new Int2(9, 9)) { m_ID = "hidden" };
            hidden.Instantiate(tile, tile.SceneObject);
            Assert.Null(hidden.Result);
            // At this level the path is not built, and it must not use up a place in the queue
            // either.
            Assert.Equal(queue, ExteriorPath.GlobalMaterialQueueOffset);
        }
        finally
        {
            // Reset in a finally block because the value is process-wide and would outlast a
            // failed assertion.
            QualityLevel.LoQ = -1;
        }
    }
}
