/*
 * Checks generated levels one by one in a single scene, with one ProceduralRun for all of them.
 * For each, Generate builds the level and describes it as text, ReachesObjective searches a way
 * through its colliders, and ExpectNobodyInWalls tests the starting places; the level is then
 * destroyed before the next is made. Every tenth level is generated a second time and its text
 * compared. With a window, pictures of the tiles come first and those of the first ten levels in
 * between.
 */
using Engine.Physics;
using Engine.Rendering;
using Zantrel.Brix;
using Zantrel.Brix.TileEditor;

namespace Playtest.Scenarios.Levels;

/// <summary>
/// Generates 200 levels of every difficulty, with and without the boss, the way the run does: under an inactive root,
/// then switched on. In each the main character alone, who can kick doors and props but not walls, must be able to
/// walk from the spawn point to the objective; nobody may start inside a wall; and the same seed must give the same
/// level. With --shots it also photographs every tile from above and some levels through the game's camera.
/// </summary>
internal sealed class LevelsScenario : Scenario
{
    /// <summary>
    /// Every ten levels cover five difficulties with and without the boss under one index, so 200
    /// levels use the indices 0 to 19.
    /// </summary>
    private const int Levels = 200;
    /// <summary>
    /// The side of a cell in the walk. A larger one could step over narrow gaps; a smaller one
    /// means more physics queries.
    /// </summary>
    private const float Cell = 0.5f;

    /// <summary>
    /// What counts as a wall for the characters' starting places. The walk and the spawn point are
    /// tested against Obstacles.Solid instead.
    /// </summary>
    private static readonly LayerMask Walls = LayerMask.Of(
        "ObstaclesBigWalls",
        "ObstaclesSmallWalls",
        "ObstaclesReinforced"
    );

    public override string Name => "levels";

    public override bool IsLong => true;

    /// <summary>
    /// Set in Prepare and read in Play, so Prepare has to run first.
    /// </summary>
    private int _seed;

    // The operation's seed follows --seed alone, with or without a window.
    public override void Prepare(WorldOptions options)
    {
        options.StartScene = "scenes/Showroom";
        _seed = options.Seed;
    }

    public override void Play(Driver game)
    {
        // An empty stage: the levels bring everything but the sun and the camera.
        new SceneObject("Sun") { EulerAngles = new Vector3(55f, -30f, 0f) }.Add<Light>();
        new SceneObject("Camera") { Tag = "MainCamera" }.Add<Camera>(camera =>
        {
            camera.FieldOfView = 35f;
            camera.FarClipPlane = 300f;
            camera.BackgroundColor = Color.FromBytes(0x2f, 0x2a, 0x4a);
        });
        game.Step();
        if (game.HasWindow)
            ShootTiles(game);

        var run = new ProceduralRun(_seed);
        int reached = 0;
        int characters = 0;
        int repeated = 0;
        for (int i = 0; i < Levels; i++)
        {
            // For i = 17 this gives difficulty 3, the boss (17 / 5 = 3, which is odd) and index 1.
            int difficulty = 1 + i % 5;
            bool boss = i / 5 % 2 == 1;
            int index = i / 10 % 30;
            SceneObject root = Generate(run, difficulty, index, boss, game, out string first);
            // Fetched right after generating, because the next generation replaces it; the
            // repeated level below does so too.
            GeneratorData data = ProceduralGenerator.LastGeneration!;
            string where = $"level {difficulty}/{index}{(boss ? " with the boss" : "")}";

            // The first ten levels are each difficulty once without and once with the boss, all at
            // index 0.
            if (game.HasWindow && i < 10)
                ShootLevel(game, data, $"level-{difficulty}-{index}{(boss ? "-boss" : "")}");

            game.Expect(
                ReachesObjective(data, out float walked),
                $"the main character to reach the objective of {where}"
            );
            // A spawn point already within reach of the objective passes the check with a walk of
            // 0 and is not counted here.
            if (walked > 0f)
                reached++;
            characters += ExpectNobodyInWalls(game, data, where);

            // Destroyed at once and followed by a step, so that no collider of this level is left
            // to block the walk in the next.
            root.DestroyNow();
            game.Step();
            // Multiples of ten are all difficulty 1 without the boss, so the repetition covers
            // twenty levels of that kind, one for each index.
            if (i % 10 == 0)
            {
                SceneObject again = Generate(run, difficulty, index, boss, game, out string second);
                game.Expect(second == first, $"{where} to come out the same from the same seed");
                again.DestroyNow();
                repeated++;
            }
        }

        game.Figures["levels"] = Levels;
        game.Figures["reached"] = reached;
        game.Figures["characters"] = characters;
        game.Figures["repeated"] = repeated;
        game.ExpectNoErrors();
    }

    // Described as generated, before anything in it moves.
    private static SceneObject Generate(
        ProceduralRun run,
        int difficulty,
        int index,
        bool boss,
        Driver game,
        out string description
    )
    {
        var root = new SceneObject("Level");
        root.SetActive(false);
        run.Generate(difficulty, index, boss, root);
        description = Describe(root);
        root.SetActive(true);
        // One step with the root active, before the callers query the physics.
        game.Step();
        return root;
    }

    /// <summary>A walk over half-unit cells from the spawn point, kept a body's width from anything solid.</summary>
    private static bool ReachesObjective(GeneratorData data, out float walked)
    {
        walked = 0f;
        Vector3 goal = Objective(data);
        Vector3 start = data.spawnPoint!.Position;
        // The grid reaches 26 units beyond the generated bounds on every side, hence the 52 below.
        // A level 48 wide gives (48 + 52) / 0.5 = 200 cells.
        float minX = data.MinX - 26f;
        float minZ = data.MinZ - 26f;
        int width = (int)((data.MaxX - data.MinX + 52f) / Cell);
        int height = (int)((data.MaxZ - data.MinZ + 52f) / Cell);
        var seen = new bool[width, height];
        var open = new Queue<(int X, int Z, int Steps)>();
        // The spawn cell passes the same test as any other. If it is blocked the queue stays empty
        // and the answer is false.
        Visit((int)((start.X - minX) / Cell), (int)((start.Z - minZ) / Cell), 0);
        // Cells come out in the order of their steps, so the first one near the goal has the
        // fewest. 30 steps make a walk of 15 units.
        while (open.Count > 0)
        {
            (int x, int z, int steps) = open.Dequeue();
            Vector3 at = Centre(x, z);
            // Height is ignored, and within 1.5 is near enough, so an objective that is itself
            // solid can still be reached.
            if (Vector3.Distance(at with { Y = 0f }, goal with { Y = 0f }) < 1.5f)
            {
                walked = steps * Cell;
                return true;
            }
            Visit(x + 1, z, steps + 1);
            Visit(x - 1, z, steps + 1);
            Visit(x, z + 1, steps + 1);
            Visit(x, z - 1, steps + 1);
        }
        return false;

        Vector3 Centre(int x, int z) => new(minX + (x + 0.5f) * Cell, 1f, minZ + (z + 0.5f) * Cell);

        void Visit(int x, int z, int steps)
        {
            if (x < 0 || z < 0 || x >= width || z >= height || seen[x, z])
                return;
            // Marked before the physics test, so a blocked cell is tested only once as well.
            seen[x, z] = true;
            if (!Physics.CheckSphere(Centre(x, z), 0.45f, Obstacles.Solid, QueryTriggers.Ignore))
                open.Enqueue((x, z, steps));
        }
    }

    /// <summary>
    /// A boss marker comes first and its first entry is the goal. Otherwise the bomb markers are
    /// searched for one whose name starts with that of a known objective.
    /// </summary>
    private static Vector3 Objective(GeneratorData data)
    {
        List<SceneObject>? found = null;
        if (data.GetPointsOfInterest(TileTags.Boss, ref found))
            return found![0].Position;
        data.GetPointsOfInterest(TileTags.Bomb, ref found);
        // Every marker registers; the picked one was replaced by an objective.
        foreach (SceneObject marker in found!)
        foreach (LevelTileProp objective in data.GameDatabase!.Objectives)
            if (marker.Name.StartsWith(objective.Name, StringComparison.Ordinal))
                return marker.Position;
        throw new ExpectationFailed("The level has no objective.");
    }

    private static int ExpectNobodyInWalls(Driver game, GeneratorData data, string where)
    {
        // Starts at 1 for the main character at the spawn point; the others are added as they are
        // found.
        int count = 1;
        game.Expect(
            !Physics.CheckSphere(
                data.spawnPoint!.Position + Vector3.UnitY,
                0.4f,
                Obstacles.Solid,
                QueryTriggers.Ignore
            ),
            $"the spawn point of {where} to stand clear"
        );
        foreach (Zantrel.Brix.TileEditor.Character character in data.Characters)
        {
            // A character without a result has no body in the level, so it is neither tested nor
            // counted.
            if (character.Result is not { } body)
                continue;
            count++;
            // Tested with a slightly smaller sphere than the spawn point and against walls only,
            // so standing close to a prop is no failure.
            game.Expect(
                !Physics.CheckSphere(body.Position + Vector3.UnitY, 0.35f, Walls, QueryTriggers.Ignore),
                $"{body.Name} of {where} to start outside the walls"
            );
        }
        return count;
    }

    // The level's tiles, turns and palettes, and the place of everything in it.
    private static string Describe(SceneObject root)
    {
        // Parents come before their children, and children in their order, so a mere change of
        // order also makes two descriptions differ.
        var text = new System.Text.StringBuilder();
        Walk(root);
        return text.ToString();

        void Walk(SceneObject node)
        {
            text.Append(node.Name).Append(node.Position).Append(node.Rotation).Append(';');
            foreach (SceneObject child in node.Children)
                Walk(child);
        }
    }

    private static void ShootTiles(Driver game)
    {
        Camera camera = Camera.Main!;
        var database = AssetStore.Find<TilesDatabase>("TilesDatabase")!;
        var shot = new HashSet<LevelTile>();
        foreach ((LevelTile.Rating rating, List<LevelTile> tiles) in database.Tiles)
        foreach (LevelTile tile in tiles)
        {
            // A tile may be listed under several ratings; it is photographed once, under the first
            // one met.
            if (!shot.Add(tile))
                continue;
            var root = new SceneObject("Gym");
            root.Add<ProceduralGyms>(gym =>
                {
                    // Both automatic starts are switched off while the component is added, so the
                    // tile is generated once, by the call below, with the list already set.
                    gym.generateOnAwake = false;
                    gym.generateOnStart = false;
                    gym.tiles = [tile];
                })
                .Generate();
            camera.SceneObject.Position = new Vector3(0f, 92f, -1f);
            camera.SceneObject.Rotation = Quaternion.LookRotation(
                -Vector3.UnitY + Vector3.UnitZ * 0.01f,
                Vector3.UnitZ
            );
            game.Run(0.2f);
            game.Shot($"tile-{tile.Name}-{rating}");
            // The stage is emptied and stepped before the next tile, or the pictures would show
            // several tiles on top of each other.
            ClearGyms();
            game.Step();
        }
    }

    private static void ClearGyms()
    {
        // Generating may leave a root named ProceduralGenerator beside the gym, so both names are
        // cleared.
        foreach (SceneObject made in SceneDirector.Active.Roots)
            if (made.Name is "Gym" or "ProceduralGenerator")
                made.Destroy();
    }

    private static void ShootLevel(Driver game, GeneratorData data, string name)
    {
        Camera camera = Camera.Main!;
        Vector3 spawn = data.spawnPoint!.Position;
        camera.SceneObject.Rotation = Quaternion.FromEuler(50f, -60f, 0f);
        // Stepping back 30 units along the view puts the spawn point in the middle of the picture.
        // The rotation has to be set first, since Forward depends on it.
        camera.SceneObject.Position = spawn - camera.SceneObject.Forward * 30f;
        game.Run(0.2f);
        game.Shot($"{name}-start");
        Vector3 goal = Objective(data);
        camera.SceneObject.Position = goal - camera.SceneObject.Forward * 30f;
        game.Run(0.2f);
        game.Shot($"{name}-objective");
        camera.SceneObject.Position = data.Center + new Vector3(0f, 160f, -1f);
        camera.SceneObject.Rotation = Quaternion.LookRotation(-Vector3.UnitY + Vector3.UnitZ * 0.01f, Vector3.UnitZ);
        game.Run(0.2f);
        game.Shot($"{name}-above");
    }
}
