/*
 * Runs the steps of the level generator one by one and checks what each leaves in the
 * GeneratorData they pass along. Select fixes the seed and then picks a tile pool by difficulty;
 * Placed turns one loaded tile into a placed one, so that a later step has a root, databases and a
 * tile to work on. Each test then executes its own step and looks at the data or at the scene
 * objects under the tile. Some steps depend on what came before, as the objective step measures
 * from a spawn point.
 */
using Engine.Physics;
using Engine.Rendering;
using Kit.Brains;
using Kit.Levels;
using Zantrel.Brix;
using Zantrel.Brix.TileEditor;
using Zantrel.Brix.TileEditor.GeneratorSteps;

namespace Tests.LevelGen;

[Collection("Quality level")]
public sealed class GeneratorStepsTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a quality level set by one case does not
    /// reach the next.
    /// </summary>
    public GeneratorStepsTests() => Zantrel.Rendering.QualityLevel.ResetAll();

    [Theory]
    [InlineData(1, true, new[] { LevelTile.Rating.Boss })]
    [InlineData(1, false, new[] { LevelTile.Rating.D1 })]
    public void One_tile_levels_are_the_boss_tile_when_the_boss_is_asked_for(
        int difficulty,
        bool boss,
        LevelTile.Rating[] ratings
    )
    {
        using var world = new TestWorld();
        GeneratorData data = Select(difficulty, boss, seed: 3);
        Assert.Equal(ratings, data.tilePool.Select(tile => tile.Difficulty));
    }

    [Fact]
    public void Ratings_stay_within_one_of_the_difficulty_and_difficulty_five_always_ends_with_the_boss()
    {
        using var world = new TestWorld();
        // The choice is random, so the rules are checked over forty seeds; each seed gives a
        // repeatable pool, which makes a failure easy to replay.
        for (int seed = 0; seed < 40; seed++)
        {
            LevelTile[] five = Select(5, false, seed).tilePool;
            Assert.Equal(LevelTile.Rating.Boss, five[^1].Difficulty);
            // One either side of five would be 4 to 6, but the ordinary ratings stop at 5. The
            // closing boss tile is left out of the range check.
            Assert.All(five[..^1], tile => Assert.InRange((int)tile.Difficulty, 4, 5));
            Assert.Equal(3, five[..^1].Distinct().Count()); // enough templates: no repeats

            LevelTile[] three = Select(3, false, seed).tilePool;
            Assert.Equal(3, three.Length);
            Assert.All(three, tile => Assert.InRange((int)tile.Difficulty, 2, 4));
        }
    }

    [Fact]
    public void Tetris_chains_go_north_or_west_and_rectangles_stop_when_the_pool_wraps()
    {
        using var world = new TestWorld();
        LevelTile tile = AssetStore.Load<LevelTile>("tiles/depot");
        var pair = new GeneratorData { Root = new SceneObject("Level"), tilePool = [tile, tile] };
        new Shape_Tetris().Execute(pair);
        // Tiles are 52 wide but stand 51 apart, so neighbours share a one-unit edge. The second
        // lies either 51 north (+Z) or 51 west (-X) of the first.
        Assert.Contains(pair.tiles[1].Origin, new[] { new Vector3(0f, 0f, 51f), new Vector3(-51f, 0f, 0f) });
        Assert.Equal("Depot", pair.tiles[0].Source!.Name);

        var grid = new GeneratorData { Root = new SceneObject("Level"), tilePool = [tile, tile, tile] };
        // A 2 by 2 rectangle has four cells and the pool three tiles. With breakOnLoops the shape
        // stops after the third instead of starting the pool again, so the fourth cell stays
        // empty.
        new Shape_Rectangle(new Int2(2, 2)) { breakOnLoops = true }.Execute(grid);
        Assert.Equal(
            [Vector3.Zero, new Vector3(-51f, 0f, 0f), new Vector3(0f, 0f, 51f)],
            grid.tiles.Select(t => t.Origin)
        );
        // Placing also links neighbours: the third tile lies north of the first and so has it as
        // South, and the second is the first's West.
        Assert.Same(grid.tiles[0], grid.tiles[2].South);
        Assert.Same(grid.tiles[1], grid.tiles[0].West);
    }

    [Fact]
    public void The_squad_comes_in_through_a_door_ten_units_out_facing_the_level_else_at_an_open_cell()
    {
        using var world = new TestWorld();
        var level = new SceneObject("Levels");
        Checkpoint initial = new SceneObject("Start").Add<Checkpoint>();
        // The manager and its initial checkpoint have to exist before the step runs, because the
        // step also moves that checkpoint to the spawn.
        level.Add<LevelManager>(manager => manager.InitialSpawnPoint = initial);

        // The depot's walls have doors on the middle of every side and nothing else open.
        GeneratorData withDoor = Placed("tiles/depot");
        new Game_SpawnPoint().Execute(withDoor);
        Vector3 spawn = withDoor.spawnPoint!.Position;
        // The candidates are the south and east doors only, the sides a Tetris chain does not grow
        // towards. The spawn lies ten units beyond the door cell on the line from the centre: the
        // cell is about 25.5 out, so the spawn is about 35.5 out.
        Assert.Contains(
            spawn,
            new[]
            {
                new Vector3(0.5f, 0f, -25.5f) + 10f * Vector3.Normalize(new Vector3(0.5f, 0f, -25.5f)),
                new Vector3(25.5f, 0f, 0.5f) + 10f * Vector3.Normalize(new Vector3(25.5f, 0f, 0.5f)),
            }
        );
        // The tile is centred on the origin, so -spawn points at the level; a positive dot product
        // means the spawn faces it to within 90 degrees.
        Assert.True(Vector3.Dot(withDoor.spawnPoint.Forward, -spawn) > 0f);
        Assert.Equal(0, withDoor.spawnPoint.SiblingIndex);
        Assert.Single(withDoor.spawnPoint.Children);
        Assert.Equal(spawn, initial.SceneObject.Position);

        // The yard has no walls: it spawns on an open edge cell, with no offset.
        GeneratorData open = Placed("tiles/yard");
        new Game_SpawnPoint().Execute(open);
        Vector3 cell = open.spawnPoint!.Position;
        // Cells are one unit wide with their middles on the half, so the outermost row is at Z
        // -25.5 and the outermost column at X 25.5.
        Assert.True(MathF.Abs(cell.Z + 25.5f) < 0.01f || MathF.Abs(cell.X - 25.5f) < 0.01f);
    }

    [Fact]
    public void The_objective_replaces_the_bomb_site_of_the_last_tile_farthest_from_the_spawn_but_a_boss_tile_brings_its_own()
    {
        using var world = new TestWorld();
        // From the west the site nearest a corner-based measure is the nearest to the squad: the bomb by the van.
        foreach (Vector3 spawn in (Vector3[])[new(0f, 0f, -36f), new(36f, 0f, 0f), new(-36f, 0f, 0f)])
        {
            // A fresh tile is needed for each spawn, since the step rewrites the targetProp of the
            // site it picks.
            GeneratorData data = Placed("tiles/depot");
            data.spawnPoint = new SceneObject("SpawnPoint") { Position = spawn };
            new Game_RandomObjective().Execute(data);
            GeneratedTile last = data.tiles[^1];
            List<Prop> sites = [.. last.Source!.GetFromID<Prop>(TileTags.Bomb)];
            // The chosen site is known by its targetProp, which now holds the first objective;
            // Single also proves that no second site was replaced.
            Prop picked = Assert.Single(sites, site => site.targetProp == data.GameDatabase!.Objectives[0]);
            float farthest = sites.Max(site => Vector3.Distance(spawn, last.Origin + site.Position));
            // Distances are compared rather than sites, so either of two equally far sites would
            // do. Site positions are local to the tile, hence the added origin.
            Assert.Equal(farthest, Vector3.Distance(spawn, last.Origin + picked.Position));
        }

        GeneratorData boss = Placed("tiles/shrine");
        new Game_RandomObjective().Execute(boss);
        Assert.DoesNotContain(world.Logs, entry => entry.Message.Contains("Objective Generation failed"));
    }

    [Fact]
    public void Instantiating_one_tile_lays_its_fog_places_it_and_sets_the_level_bounds_and_patrols()
    {
        using var world = new TestWorld();
        // The manager needs a trigger box beforehand, because instantiating writes the level's
        // bounds into it.
        new SceneObject("Levels").Add<LevelManager>().SceneObject.Add<BoxCollider>(box => box.IsTrigger = true);
        GeneratorData data = Placed("tiles/depot");

        new Instantiate_Default().Execute(data);

        LevelTile tile = data.tiles[0].Source!;
        FogOfWar fog = data.Root!.Children[0].Get<ArtCenter>()!.Get<FogOfWar>()!;
        // The tile reaches 26 units each way from its middle, and the fog goes half a unit
        // further.
        Assert.Equal(new Vector4(-26.5f, 26.5f, -26.5f, 26.5f), fog.bounds);
        // Without its meshes the fog draws no wall and no indoors, and hides nothing.
        Assert.Equal((24, 24), (fog.casterMesh?.VertexCount, fog.volumeMesh?.VertexCount));
        SceneObject elements = tile.SceneObject.FindChild("Fog Elements")!;
        Assert.Equal(tile.GetMany<Floor>().Count(), elements.Children.Count(child => child.Name == "Fog Volume"));
        Assert.Equal(4, elements.Children.Count(child => child.Name.StartsWith("FogOfWarDots")));
        Assert.StartsWith("Tile Root - Depot", tile.SceneObject.Name);
        BoxCollider bounds = LevelManager.Current!.LevelBounds!;
        // Three times the size of a single tile's level, which is 52 by 150 by 52, on every axis.
        Assert.Equal((Vector3.Zero, new Vector3(156f, 450f, 156f)), (bounds.Center, bounds.Size));

        Zantrel.Brix.TileEditor.Character walker = tile.GetMany<Zantrel.Brix.TileEditor.Character>()
            .First(c => c.BoundPath == "hall");
        // Written in full because Kit.Brains and the tile editor each have a PatrolPath. This one
        // is the component on the spawned walker, built from the editor path it is bound to.
        Kit.Brains.PatrolPath path = walker.Result!.Get<Kit.Brains.PatrolPath>()!;
        Assert.Equal(CycleOption.Loop, path.CycleOption);
        Assert.Equal(4, path.Points.Count);
        Assert.Equal(Vector3.Zero, path.Points[0].Offset); // it starts on its first point
    }

    [Fact]
    public void Trees_grow_in_a_band_away_from_the_level_and_fences_never_on_the_way_in()
    {
        using var world = new TestWorld();
        var forest = new Exterior_Forest();
        GeneratorData data = Placed("tiles/depot");

        forest.Execute(data);
        new Exterior_Fences().Execute(data);

        Assert.Equal((114, 114), (forest.output!.Width, forest.output.Height));
        SceneObject trees = data.tiles[0].Source!.SceneObject.FindChild("Forest")!;
        Assert.NotEmpty(trees.Children);
        Assert.All(
            trees.Children,
            tree =>
            {
                // Distance to the tile's square.
                float dx = MathF.Max(MathF.Abs(tree.LocalPosition.X) - 26f, 0f);
                float dz = MathF.Max(MathF.Abs(tree.LocalPosition.Z) - 26f, 0f);
                Assert.InRange(MathF.Sqrt(dx * dx + dz * dz), 10f, 26f); // 12 to 24 texels, a texel a unit
            }
        );
        // South and east are the sides the squad can come in from, so a fence piece beyond 26 on
        // either would stand in its way.
        foreach (SceneObject fence in data.tiles[0].Source!.SceneObject.Children.Where(child => child.Name == "Fence"))
        foreach (SceneObject piece in fence.Children)
            Assert.True(
                piece.LocalPosition.X < 26f && piece.LocalPosition.Z > -26f,
                "no fence south or east of the first tile"
            );
    }

    [Fact]
    public void A_fence_runs_from_the_wall_out_to_the_ground_edge_in_whole_pieces()
    {
        using var world = new TestWorld();
        GeneratorData data = Placed("tiles/depot");
        var fences = new Exterior_Fences();

        // Called directly with chosen ends, so the length to cover is known: from X -52 to 4.5 is
        // 56.5 units.
        fences.AddFenceGeometry(data.tiles[0], new Vector3(-52f, 0f, 0.5f), new Vector3(4.5f, 0f, 0.5f));

        SceneObject fence = data.tiles[0].Source!.SceneObject.Children[0];
        Assert.Equal("Fence", fence.Name);
        float laid = fence.Children.Sum(LengthOf);
        // Pieces are not cut to fit, so the run covers at least the 56.5 units and may overshoot
        // by up to 4.
        Assert.InRange(laid, 56.5f, 60.5f);
        // The run lies along X, so each piece is turned a quarter about Y.
        Assert.All(fence.Children, piece => Assert.Equal(90f, piece.LocalEulerAngles.Y, 0.01f));
    }

    [Theory]
    [InlineData("Depot", "Depot")]
    [InlineData("Tile_Depot_With_The_Long_Loading_Bays_Behind_It", "Depot_With_The_Long_Loading_Bays_Behind_It")]
    public void A_tile_name_fills_its_label_box_from_the_left_without_leaving_it(string name, string shown)
    {
        using var world = new TestWorld();
        GeneratorData data = Placed("tiles/depot");
        // The name has to be set before the step runs, since the step builds the label from it. A
        // leading "Tile_" is dropped and the rest is kept.
        data.tiles[0].Source!.SceneObject.Name = name;

        new Debug_TileNames().Execute(data);

        SceneObject title = data.tiles[0].Source!.SceneObject.FindChild("TileTitle")!;
        // The root made by Placed is inactive, so the search has to include inactive objects to
        // find the label.
        TextRenderer label = title.GetInChildren<TextRenderer>(includeInactive: true)!;
        Vector2 size = label.RenderedSize;
        Assert.Equal(shown, label.Text);
        Assert.True(size.X <= 20.01f && size.Y <= 2.01f, $"{size} leaves the 20 by 2 box");
        // The text is scaled as a whole, so it is enough that one side reaches the box: the width
        // of 20 or the height of 2.
        Assert.True(size.X >= 19.9f || size.Y >= 1.99f, $"{size} fills neither side of the box");
        // The box is centred on the title, so its left edge is at -10; half the text's height
        // downwards centres it vertically.
        Assert.Equal(new Vector3(-10f, -size.Y / 2f, 0f), label.SceneObject.LocalPosition);
    }

    [Fact]
    public void Exterior_path_pieces_get_a_copy_of_the_palette_so_props_cannot_rewrite_it_first()
    {
        using var world = new TestWorld();
        GeneratorData data = Placed("tiles/market");
        LevelTile tile = data.tiles[0].Source!;

        tile.Bake(Vector3.Zero);

        ExteriorPathApplicator applicator = tile.SceneObject.GetInChildren<ExteriorPathApplicator>(
            includeInactive: true
        )!;
        List<Vector4> shared = tile.GetActivePalette()!.GetColorArrayAsHSV();
        // Equal values in a different list: the piece must hold its own copy, because the palette
        // reuses one list for its answers and a later request would change the piece's colours.
        Assert.NotSame(shared, applicator.palette);
        Assert.Equal(shared, applicator.palette!);
    }

    private static float LengthOf(SceneObject piece) => piece.Get<LevelTileGeometry>()!.Length;

    /// <summary>
    /// The seed step goes first because the selector draws its tiles from the seeded generator.
    /// Only the databases and the pool are filled: there is no Root, so shape steps cannot follow.
    /// </summary>
    private static GeneratorData Select(int difficulty, bool boss, int seed)
    {
        var data = new GeneratorData { TileDatabase = AssetStore.Find<TilesDatabase>("TilesDatabase") };
        new Seed_Fixed(seed).Execute(data);
        new TileSelector_Difficulty(difficulty, boss).Execute(data);
        return data;
    }

    /// <summary>
    /// Gives a level of one tile. The shape step moves the pool into data.tiles, and with a single
    /// tile there is nothing to chain, so it stays at the origin. No spawn point is set; a test
    /// that needs one sets it or runs Game_SpawnPoint.
    /// </summary>
    private static GeneratorData Placed(string tile)
    {
        var root = new SceneObject("Level");
        root.SetActive(false);
        var data = new GeneratorData
        {
            Root = root,
            GameDatabase = AssetStore.Find<GameDatabase>("GameDatabase"),
            TileDatabase = AssetStore.Find<TilesDatabase>("TilesDatabase"),
            tilePool = [AssetStore.Load<LevelTile>(tile)],
        };
        new Shape_Tetris().Execute(data);
        return data;
    }
}
