/*
 * Builds a small world in code: a floor, walls, one breakable wall, a hero, and a guard whose
 * brain patrols, chases and shoots. Prepare has to run before the world exists, since it puts the
 * layers, the scene and the rifles that Build relies on into the content overlay. Build then sets
 * up the scenery, bakes the navigation mesh and adds the two characters. On the finished room,
 * PathLength measures the way past the thin wall, and InsideAWall tests a position against the
 * walls that Solid has collected.
 */
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Kit.Brains;
using Kit.Characters;
using Kit.Fracture;
using Kit.Input;
using Kit.Weapons;

namespace Playtest.Scenarios.Arena;

/// <summary>
/// Two rooms and a yard. A wall along z = 0 has a door 2 wide at x = 5..7; the guard's round lies south of it, the hero
/// starts north of it. West of the hero a wall along x = 2 ends at z = 8, and its stretch z = 2..4 is thin enough to break.
/// </summary>
internal sealed class ArenaRoom
{
    /// <summary>
    /// Has to agree with the two walls that Build places at z = 0.
    /// </summary>
    public const float DoorZ = 0f;

    private static readonly Vector3 HeroStart = new(6f, 0f, 4f);
    /// <summary>
    /// These two points are 4 apart straight through the thin wall. Round the wall's end at z = 8
    /// the way is at least 10.8 long, so the length tells whether the gap is open.
    /// </summary>
    private static readonly Vector3 EastOfThinWall = new(4f, 0f, 3f);
    private static readonly Vector3 WestOfThinWall = new(0f, 0f, 3f);
    private readonly NavMeshPath _path = new();
    /// <summary>
    /// Filled by Solid, so the thin wall is in it, but its pieces are not.
    /// </summary>
    private readonly List<BoxCollider> _walls = [];

    private ArenaRoom() { }

    public SceneObject Hero { get; private set; } = null!;
    public SceneObject Guard { get; private set; } = null!;
    public FractureBody Wall { get; private set; } = null!;

    // Layers of its own, and a rifle for each side.
    public static void Prepare(WorldOptions options)
    {
        // Replace changes nothing if its text is not found, so the marker lines have to match
        // project.yaml to the space. The added layer names are used again by the rifles, Solid and
        // the two characters.
        string project = File.ReadAllText(Path.Combine(options.ContentFolder, "project.yaml"));
        options.ContentOverlay["project.yaml"] = project
            .Replace("  - Debris\n", "  - Debris\n  - Player\n  - Enemies\n  - Walls\n")
            .Replace("  - scenes/TitleScreen\n", "  - scenes/TitleScreen\n  - scenes/Arena\n");
        // Empty, because Build fills the scene in code.
        options.ContentOverlay["scenes/Arena.scene.yaml"] = "children: {}";
        // The hero's rifle lists only the walls, for breaking the thin one; the guard's lists the
        // player as well.
        options.ContentOverlay["arena/hero-rifle.yaml"] = Rifle("Walls", damage: 1, seconds: 0.15f);
        options.ContentOverlay["arena/guard-rifle.yaml"] = Rifle("Player, Walls", damage: 1, seconds: 0.5f);
        options.StartScene = "scenes/Arena";
    }

    /// <summary>
    /// The targets are pasted into a YAML list, so "Player, Walls" becomes two layers.
    /// </summary>
    private static string Rifle(string targets, int damage, float seconds) =>
        $$"""
            name: Rifle
            position: [0, 1, 0]
            components:
              HitScanWeapon: { HitScanTargetLayers: [{{targets}}], DamageCaused: {{damage}}, TimeBetweenUses: {{seconds}} }
              WeaponAim: {}
            """;

    public static ArenaRoom Build()
    {
        var room = new ArenaRoom();
        var input = new SceneObject("Input");
        // The camera is turned −60°, so input that followed it would not run along the axes on
        // which the room is laid out.
        input.Add<InputManager>(manager => manager.RotateInputBasedOnCamera = false);

        Stage();
        // Centred half its thickness below zero, so that its top is at y = 0, where the feet
        // stand.
        var floor = new SceneObject("Floor") { Position = new Vector3(0f, -0.5f, 0f) };
        floor.Add<BoxCollider>(box => box.Size = new Vector3(40f, 1f, 40f));
        Visual(floor, new Vector3(40f, 1f, 40f));
        room.Solid(new Vector3(-4.5f, 0f, 0f), new Vector3(19f, 3f, 0.5f)); // x -14..5
        room.Solid(new Vector3(9.5f, 0f, 0f), new Vector3(5f, 3f, 0.5f)); // x 7..12: the door is x 5..7
        room.Solid(new Vector3(2f, 0f, 1f), new Vector3(0.5f, 3f, 2f)); // z 0..2
        room.Solid(new Vector3(2f, 0f, 6f), new Vector3(0.5f, 3f, 4f)); // z 4..8
        // Fills the gap z 2..4 between the two stretches above.
        room.Wall = room.ThinWall(new Vector3(2f, 0f, 3f), new Vector3(0.5f, 3f, 2f));
        // Baked only when the floor and all walls are in place.
        floor.Add<NavSurface>().BuildNavMesh();

        room.Hero = NewHero();
        room.Guard = NewGuard();
        return room;
    }

    /// <summary>The length of the way from just east of the thin wall to just west of it.</summary>
    public float PathLength()
    {
        // Anything short of a complete path counts as infinitely long, so a partial path cannot
        // pass for a short one.
        NavMesh.CalculatePath(EastOfThinWall, WestOfThinWall, NavMesh.AllAreas, _path);
        return _path.Status == NavPathStatus.Complete ? _path.Length : float.PositiveInfinity;
    }

    /// <summary>
    /// Tests the single point 1 above the foot, the middle of a walker's capsule, so merely
    /// brushing a wall does not count.
    /// </summary>
    public bool InsideAWall(Vector3 foot)
    {
        Vector3 centre = foot + new Vector3(0f, 1f, 0f);
        foreach (BoxCollider wall in _walls)
        {
            // A wall that has been switched off no longer blocks.
            if (wall.IsActiveAndEnabled && wall.Bounds.Contains(centre))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The foot is the middle of the wall's base: a height of 3 puts the object's centre at y =
    /// 1.5. Obstacle and collider share one size, so that navigation and physics agree.
    /// </summary>
    private BoxCollider Solid(Vector3 foot, Vector3 size)
    {
        var wall = new SceneObject("Wall")
        {
            Position = foot + new Vector3(0f, size.Y / 2f, 0f),
            Layer = Layers.Index("Walls"),
        };
        wall.Add<NavObstacle>(obstacle => obstacle.Size = size);
        BoxCollider box = wall.Add<BoxCollider>(collider => collider.Size = size);
        Visual(wall, size);
        _walls.Add(box);
        return box;
    }

    // Three hits bring it down into four pieces.
    private FractureBody ThinWall(Vector3 foot, Vector3 size)
    {
        SceneObject wall = Solid(foot, size).SceneObject;
        wall.Name = "ThinWall";
        var reference = new SceneObject("Pieces", wall);
        // The pieces fill the same space as the whole wall, so they stay inactive while it stands.
        reference.SetActive(false);
        for (int i = 0; i < 4; i++)
        {
            // i / 2 picks the lower or upper half, i % 2 the half along z. For a size of (0.5, 3,
            // 2) the centres are at y ±0.75 and z ±0.5, and the pieces fill the wall exactly.
            var piece = new SceneObject($"Piece{i}", reference)
            {
                LocalPosition = new Vector3(
                    0f,
                    -size.Y / 4f + (i / 2) * size.Y / 2f,
                    -size.Z / 4f + (i % 2) * size.Z / 2f
                ),
            };
            piece.Add<BoxCollider>(box => box.Size = new Vector3(size.X, size.Y / 2f, size.Z / 2f));
            Visual(piece, new Vector3(size.X, size.Y / 2f, size.Z / 2f));
        }
        // Health 3 against the rifle's damage of 1 makes the three hits. The object must outlive
        // its death, because the handler below still demolishes it.
        Health health = wall.Add<Health>(h => (h.InitialHealth, h.MaximumHealth, h.DestroyOnDeath) = (3, 3, false));
        FractureBody fracture = wall.Add<FractureBody>(body => body.Reference = reference);
        health.Death.Add(() => fracture.Demolish());
        return fracture;
    }

    // A sun and the game's camera, looking down 50° and turned −60°, so that pictures show the room.
    private static void Stage()
    {
        new SceneObject("Sun") { EulerAngles = new Vector3(52f, 35f, 0f) }.Add<Light>();
        var view = new SceneObject("Camera") { Tag = "MainCamera", EulerAngles = new Vector3(50f, -60f, 0f) };
        // Stepping back along its own view keeps (3, 0, 1) in the middle of the picture.
        view.Position = new Vector3(3f, 0f, 1f) - view.Forward * 34f;
        view.Add<Camera>(camera => (camera.FieldOfView, camera.FarClipPlane) = (34f, 120f));
    }

    // The box model stands on its base and is 0.8 on each side; this one is stretched to fill the object's box.
    private static void Visual(SceneObject owner, Vector3 size)
    {
        // The owner's origin is the middle of its box, so the model goes down by half the height.
        // A height of 3 needs a scale of 3.75, as 3.75 × 0.8 = 3.
        var visual = new SceneObject("Visual", owner)
        {
            LocalPosition = new Vector3(0f, -size.Y / 2f, 0f),
            LocalScale = size / 0.8f,
        };
        visual.Add<MeshRenderer>(renderer => renderer.Model = AssetStore.Load<Model>("models/showroom/box"));
    }

    private static SceneObject NewHero()
    {
        SceneObject hero = Walker("Hero", HeroStart, CharacterType.Player, "Player");
        // Replaces Walker's 10, so that the guard's hits of 1 do not soon end the game.
        hero.Require<Health>().InitialHealth = 100;
        hero.Require<Health>().MaximumHealth = 100;
        hero.Require<CharacterDash>().DashDistance = 3f;
        hero.Require<WeaponHandler>().InitialWeapon = AssetStore.Load<SceneObject>("arena/hero-rifle");
        AssetStore.Load<SceneObject>("templates/figures/figure")!.Copy(hero).Name = "Model";
        hero.SetActive(true);
        return hero;
    }

    private static SceneObject NewGuard()
    {
        SceneObject guard = Walker("Guard", new Vector3(-2f, 0f, -5f), CharacterType.AI, "Enemies");
        guard.Require<WeaponHandler>().InitialWeapon = AssetStore.Load<SceneObject>("arena/guard-rifle");
        guard.Add<PathFollower>();
        guard.Add<PatrolPath>(path =>
        {
            path.CycleOption = CycleOption.Loop;
            // The second point is 8 east of the first: from x = −2 that is x = 6, in line with the
            // middle of the door.
            path.Points =
            [
                new PatrolPoint { Offset = Vector3.Zero },
                new PatrolPoint { Offset = new Vector3(8f, 0f, 0f), Delay = 0.3f },
            ];
        });
        PatrolAction patrol = guard.Add<PatrolAction>();
        // Has to stay below the 4 of the distance decision, or the guard could stop before it is
        // near enough to shoot.
        ChaseAction chase = guard.Add<ChaseAction>(action => action.MinimumDistance = 3f);
        ShootAction shoot = guard.Add<ShootAction>();
        // Walls block the view, so the guard finds the hero through the door: from (6, −5) to the
        // hero's start at (6, 4) is 9, within the radius of 12.
        DetectTargetDecision detect = guard.Add<DetectTargetDecision>(decision =>
        {
            decision.Radius = 12f;
            decision.TargetLayerMask = LayerMask.Of("Player");
            decision.ObstacleMask = LayerMask.Of("Walls");
        });
        DistanceDecision near = guard.Add<DistanceDecision>(decision =>
        {
            decision.ComparisonMode = Comparison.Lower;
            decision.Distance = 4f;
        });
        // Transitions name their target state as text, so the names have to match. Both distance
        // transitions share one decision: below 4 the guard shoots, otherwise it chases again. No
        // transition leads back to patrolling.
        guard.Add<Brain>(brain =>
            brain.States = [
                new BrainState
                {
                    Name = "Patrolling",
                    Actions = [patrol],
                    Transitions = [new BrainTransition { Decision = detect, TrueState = "Chasing" }],
                },
                new BrainState
                {
                    Name = "Chasing",
                    Actions = [chase],
                    Transitions = [new BrainTransition { Decision = near, TrueState = "Shooting" }],
                },
                new BrainState
                {
                    Name = "Shooting",
                    Actions = [shoot],
                    Transitions = [new BrainTransition { Decision = near, FalseState = "Chasing" }],
                },
            ]
        );
        AssetStore.Load<SceneObject>("templates/figures/figure")!.Copy(guard).Name = "Model";
        // Comes last, so that weapon, patrol, brain and model are in place when the hooks run.
        guard.SetActive(true);
        return guard;
    }

    /// <summary>
    /// Returns the character still inactive; the caller adds what is its own and then has to
    /// activate it.
    /// </summary>
    private static SceneObject Walker(string name, Vector3 foot, CharacterType type, string layer)
    {
        var root = new SceneObject(name) { Position = foot, Layer = Layers.Index(layer) };
        // Set up in full before its hooks run.
        root.SetActive(false);
        // Centred at half its height, so that the object's position is at the feet.
        root.Add<CharacterController>(capsule =>
            (capsule.Radius, capsule.Height, capsule.Center) = (0.4f, 2f, new Vector3(0f, 1f, 0f))
        );
        root.Add<TopDownController>();
        root.Add<Character>(character => character.Type = type);
        root.Add<Health>(health =>
            (health.InitialHealth, health.MaximumHealth, health.DestroyOnDeath) = (10, 10, false)
        );
        root.Add<CharacterMovement>();
        root.Add<CharacterDash>();
        root.Add<CharacterOrientation>();
        root.Add<WeaponHandler>();
        return root;
    }
}
