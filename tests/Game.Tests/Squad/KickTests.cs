using Engine.Physics;
using Kit.Characters;
using Zantrel.Brix;

namespace Tests.Squad;

public sealed class KickTests
{
    private const string Door = "templates/destructibles/door";
    private const string Crate = "templates/level/props/crate";

    /// <summary>
    /// A squad and its kicking hero, standing at the origin facing north. The squad's seeker holds still: a test sets
    /// what it holds, or leaves it empty, as if it had not looked since the hero walked up.
    /// </summary>
    private static (NovarinAbility Kick, SquadTargetsSeeker Seeker) Kicker(
        SceneObject? hero = null,
        Action<NovarinAbility>? configure = null
    )
    {
        var squad = new SceneObject("Squad").Add<SquadManager>();
        var eyes = new SceneObject("Eyes");
        eyes.SetActive(false);
        squad.TargetsSeeker = eyes.Add<SquadTargetsSeeker>();
        NovarinAbility kick = (hero ?? new SceneObject("Hero")).Add<NovarinAbility>(configure);
        return (kick, squad.TargetsSeeker);
    }

    private static Destructible Place(string template, float x, float z) =>
        AssetStore.Load<SceneObject>(template)!.Copy(new Vector3(x, 0, z), Quaternion.Identity).Get<Destructible>()!;

    private static void Wall(float z, float width) =>
        new SceneObject("Wall")
        {
            Layer = Layers.Index("ObstaclesBigWalls"),
            Position = new Vector3(0, 0, z),
        }.Add<BoxCollider>(b => (b.Size, b.Center) = (new Vector3(width, 3f, 0.4f), new Vector3(0, 1.5f, 0)));

    [Theory]
    [InlineData("ObstaclesDoors", false, Destructible.Type.Planar, true, 2.5f)]
    [InlineData("ObstaclesProps", false, Destructible.Type.Collapse, false, 2.5f)]
    [InlineData("ObstaclesBigWalls", false, Destructible.Type.Blunt, false, 2.5f)] // the preset's
    [InlineData("ObstaclesBarricades", true, Destructible.Type.Planar, true, 1.5f)]
    [InlineData("ObstaclesProps", true, Destructible.Type.Collapse, false, 1.5f)]
    [InlineData("ObstaclesSmallWalls", true, Destructible.Type.Blunt, false, 1.5f)]
    public void Kicks_and_hammers_break_each_layer_in_its_own_manner(
        string layer,
        bool hammer,
        Destructible.Type type,
        bool quantized,
        float strength
    )
    {
        using var world = new TestWorld();
        var target = new SquadMemberAbility.DestructionTargetData();
        target.Reset();
        if (hammer)
            target.Hammer(Layers.Index(layer));
        else
            target.Kick(Layers.Index(layer));
        Assert.Equal(
            (type, quantized, strength),
            (
                target.destructionConfig.Type,
                target.destructionConfig.quantizeDirection,
                target.destructionConfig.strength
            )
        );
    }

    [Fact]
    public void A_kick_at_a_fence_that_never_breaks_does_nothing()
    {
        using var world = new TestWorld();
        (NovarinAbility kick, SquadTargetsSeeker seeker) = Kicker();
        var fence = new SceneObject("Fence")
        {
            Layer = Layers.Index("ObstaclesProps"),
            Position = new Vector3(1, 0, 0),
        };
        BoxCollider collider = fence.Add<BoxCollider>();
        world.Step();
        seeker.DestructibleAutoTarget = new(collider, fence.Position, Vector3.Zero, 1f);

        kick.FindDestructibleTarget();

        Assert.True(fence.IsActive);
    }

    [Theory]
    [InlineData("door", 0f, 1.2f, "crate", 1f, 0f, "door")] // the door it faces, not the nearer crate beside it
    [InlineData("door", 1.4f, 1.2f, "crate", 0f, -1.1f, "door")] // a door's end in reach, though its middle is not
    [InlineData("door", 0f, 3.5f, "crate", 0f, -1.1f, "crate")] // nothing ahead: the nearest in reach behind
    [InlineData("door", 0f, 3.5f, "crate", 2.5f, 2f, "")] // nothing in reach
    public void A_kick_breaks_what_the_hero_stands_facing_else_the_nearest_in_reach(
        string first,
        float firstX,
        float firstZ,
        string second,
        float secondX,
        float secondZ,
        string broken
    )
    {
        using var world = new TestWorld();
        (NovarinAbility kick, _) = Kicker();
        Destructible At(string name, float x, float z) => Place(name == "door" ? Door : Crate, x, z);
        Dictionary<string, Destructible> things = new()
        {
            [first] = At(first, firstX, firstZ),
            [second] = At(second, secondX, secondZ),
        };
        world.Step();

        kick.FindDestructibleTarget();

        Assert.Equal(broken, string.Join(",", things.Where(pair => !pair.Value.IsIntact).Select(pair => pair.Key)));
    }

    // At the keyboard the kick's button lights exactly while F would break something: a door a step ahead, not one
    // out of reach, not one behind a wall.
    [Theory]
    [InlineData(1.2f, false, true)]
    [InlineData(3.5f, false, false)]
    [InlineData(1.6f, true, false)]
    public void The_kick_button_lights_while_a_kick_would_break_something(float doorZ, bool wallBetween, bool lit)
    {
        using var world = new TestWorld();
        (NovarinAbility kick, _) = Kicker();
        var hud = new SceneObject("Hud");
        var ready = new SceneObject("Ready", hud);
        ready.SetActive(false);
        hud.Add<ActionButtons>(buttons => buttons.KickReady = ready);
        if (wallBetween)
            Wall(z: 0.8f, width: 3f);
        Destructible door = Place(Door, 0, doorZ);
        world.Step();

        kick.HandleControls();
        Assert.Equal(lit, ready.ActiveSelf);
        kick.FindDestructibleTarget();
        Assert.Equal(lit, !door.IsIntact);
        kick.HandleControls();
        Assert.False(ready.ActiveSelf); // nothing left to break
    }

    // Reach runs from the edge of the body, where the player sees the leader stand: the crate ahead, its side 2.3 from
    // the leader's middle, is 1.9 from its body and breaks; the one behind, 2.5 away, is out of reach. The marker floats
    // over the crate until it breaks, and goes.
    [Fact]
    public void The_kick_reaches_from_the_body_s_edge_and_marks_what_it_would_break()
    {
        using var world = new TestWorld();
        var hero = new SceneObject("Hero");
        hero.Add<CharacterController>(c => c.Radius = 0.4f);
        hero.Add<TopDownController>();
        var marker = new SceneObject("Marker");
        marker.SetActive(false);
        (NovarinAbility kick, _) = Kicker(hero, k => k.TargetMarker = marker);
        Destructible ahead = Place(Crate, 0, 2.8f),
            behind = Place(Crate, 0, -3.0f);
        world.Step();

        Assert.Same(ahead.SceneObject, kick.ShowReach()?.SceneObject);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(new Vector3(0, 1.5f, 2.8f), marker.Position);

        kick.FindDestructibleTarget();
        world.Step();

        Assert.Equal((false, true), (ahead.IsIntact, behind.IsIntact));
        Assert.Null(kick.ShowReach());
        Assert.False(marker.ActiveSelf);
    }

    // A kick does not reach through a wall: the crate on the wall's far side stays, the door beside it breaks.
    [Fact]
    public void A_kick_does_not_reach_through_a_wall()
    {
        using var world = new TestWorld();
        (NovarinAbility kick, _) = Kicker();
        Wall(z: 0.9f, width: 2f);
        Destructible crate = Place(Crate, 0, 1.6f);
        Destructible door = Place(Door, 1.9f, 0.9f);
        world.Step();

        kick.FindDestructibleTarget();

        Assert.True(crate.IsIntact);
        Assert.False(door.IsIntact);
    }

    // A level's door sits back in the thickness of its wall (0.6 in a wall 1 thick), so to a leader who walks up
    // along the wall its nearest end hides behind the wall's end: the kick used to find nothing there. It breaks the
    // door from a step short of it, walking towards it or away, and the leader then walks on along the wall and
    // through the doorway into the room beyond.
    [Theory]
    [InlineData(1.5f, -1f)]
    [InlineData(2.5f, -1f)]
    [InlineData(3.2f, 1f)]
    public void A_kick_breaks_a_door_in_its_wall_from_a_step_short_along_the_wall(float x, float walks)
    {
        using var world = new TestWorld();
        foreach (float side in new[] { -1f, 1f })
        {
            new SceneObject("Wall")
            {
                Layer = Layers.Index("ObstaclesBigWalls"),
                Position = new Vector3(side * 3.5f, 0, 0),
            }.Add<BoxCollider>(b => (b.Size, b.Center) = (new Vector3(5f, 3f, 1f), new Vector3(0, 1.5f, 0)));
        }
        Destructible door = Place("templates/level/walls/door", 0, 0);
        var hero = new SceneObject("Hero") { Position = new Vector3(x, 0, -0.92f) };
        hero.Add<CharacterController>(c => (c.Radius, c.Height, c.Center) = (0.4f, 2f, new Vector3(0, 1, 0)));
        TopDownController walker = hero.Add<TopDownController>();
        (NovarinAbility kick, _) = Kicker(hero);
        walker.SetMovement(new Vector3(walks, 0, 0));
        world.Step();

        kick.FindDestructibleTarget();
        Assert.False(door.IsIntact);

        // Towards the doorway and a little into the wall, as a key held at the mission's camera walks.
        walker.SetMovement(new Vector3(-0.866f, 0, 0.5f) * 6f);
        world.Run(1.5f);
        Assert.True(hero.Position.Z > 1.5f, $"the leader stopped at {hero.Position}");
    }

    [Theory]
    [InlineData("ObstaclesProps", 1.9f, false, true)]
    [InlineData("ObstaclesProps", 2.0f, false, false)] // just out of reach
    [InlineData("ObstaclesProps", 1f, true, false)] // an enemy in sight comes first
    [InlineData("ObstaclesBigWalls", 1f, false, false)] // not a kick's to break
    public void The_kick_is_offered_only_for_a_kickable_object_in_reach_with_no_enemy_in_sight(
        string layer,
        float distance,
        bool enemy,
        bool offered
    )
    {
        using var world = new TestWorld();
        (NovarinAbility kick, SquadTargetsSeeker seeker) = Kicker();
        var thing = new SceneObject("Thing") { Layer = Layers.Index(layer), Position = new Vector3(distance, 0, 0) };
        world.Step();
        seeker.DestructibleAutoTarget = new(thing.Add<BoxCollider>(), Vector3.Zero, Vector3.Zero, distance);
        seeker.MainTarget = thing;
        seeker.Enemy = enemy ? new SceneObject("Enemy") : null;

        Assert.Equal(offered, kick.HandleControls());
    }
}
