/*
 * Plays one guard from patrol to gunfire in a walled room, with the guard and its rifle written as
 * YAML. The constructor writes the rifle and starts collecting damage events; the test then builds
 * floor, walls and navigation mesh, and adds the hero and the guard. It checks the patrol while
 * the hero is out of sight, moves the hero into view and waits for the shooting state.
 */
using Engine.Navigation;
using Engine.Physics;
using Kit.Brains;
using Kit.Characters;
using Kit.Events;

namespace Kit.Tests.Brains;

/// <summary>A guard written as content: it patrols, sees the hero, finds its way through a door and shoots.</summary>
public sealed class GuardTests : IDisposable
{
    /// <summary>
    /// The distances fit together: the guard sees up to 12, starts shooting below 4 and would stop
    /// chasing only at 3. The chase therefore brings it into shooting range before it halts.
    /// </summary>
    private const string Guard = """
        name: Guard
        layer: Enemies
        position: [-6, 0, -8]
        components:
          CharacterController: { Radius: 0.4, Height: 2, Center: [0, 1, 0] }
          TopDownController: {}
          Character: { Type: AI }
          Health: { InitialHealth: 5, MaximumHealth: 5 }
          CharacterMovement: { WalkSpeed: 4 }
          PathFollower: {}
          WeaponHandler: { InitialWeapon: test/rifle }
          PatrolPath:
            CycleOption: Loop
            Points: [{ Offset: [0, 0, 0] }, { Offset: [6, 0, 0], Delay: 0.2 }]
          PatrolAction: {}
          ChaseAction: { MinimumDistance: 3 }
          ShootAction: {}
          DetectTargetDecision: { Radius: 12, TargetLayerMask: [Player], ObstacleMask: [Walls] }
          DistanceDecision: { ComparisonMode: Lower, Distance: 4 }
          Brain:
            States:
              - Name: Patrolling
                Actions: [".:PatrolAction"]
                Transitions: [{ Decision: ".:DetectTargetDecision", TrueState: Chasing }]
              - Name: Chasing
                Actions: [".:ChaseAction"]
                Transitions: [{ Decision: ".:DistanceDecision", TrueState: Shooting }]
              - Name: Shooting
                Actions: [".:ShootAction"]
                Transitions: [{ Decision: ".:DistanceDecision", FalseState: Chasing }]
        """;

    private readonly TestWorld _world = Arena.World();
    private readonly List<DamageTakenEvent> _hits = [];

    public GuardTests()
    {
        // Written before any guard is spawned, because the guard's WeaponHandler names this file
        // as its initial weapon.
        _world.Write(
            "test/rifle.yaml",
            """
            name: Rifle
            position: [0, 1, 0]
            components:
              HitScanWeapon: { HitScanTargetLayers: [Player, Walls], DamageCaused: 1, TimeBetweenUses: 0.5 }
              WeaponAim: { AimControl: Scripted }
            """
        );
        EventBus.Register(new Hits(_hits));
    }

    public void Dispose() => _world.Dispose();

    private sealed class Hits(List<DamageTakenEvent> into) : IEventListener<DamageTakenEvent>
    {
        public void OnEvent(DamageTakenEvent value) => into.Add(value);
    }

    [Fact]
    public void A_guard_patrols_until_it_sees_the_hero_then_comes_through_the_door_and_shoots()
    {
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, where the characters
        // stand.
        var floor = new SceneObject("Floor") { Position = new Vector3(0f, -0.5f, 0f) };
        floor.Add<BoxCollider>(box => box.Size = new Vector3(40f, 1f, 40f));
        // A wall across the room at z = 0 with a door 2 wide at x = 4; the hero waits beyond it.
        Wall(new Vector3(-8f, 0f, 0f), new Vector3(20f, 3f, 0.5f));
        // This wall covers x from 5 to 19 and the one before it x from -18 to 2, so the opening
        // lies between 2 and 5.
        Wall(new Vector3(12f, 0f, 0f), new Vector3(14f, 3f, 0.5f));
        // Built once the floor and both walls are in place.
        floor.Add<NavSurface>().BuildNavMesh();
        // From here the hero is about 17 from the guard's start and 14.6 from the far end of its
        // patrol, beyond the sight radius of 12 as well as behind the wall.
        Character hero = Arena.Walker(new Vector3(4f, 0f, 6f));
        // Set before the first step; at 1 damage a shot, the hero lasts through the whole test.
        hero.Require<Health>().InitialHealth = 100;
        Character guard = _world.Spawn(Guard).Require<Character>();
        _world.Step();
        Brain brain = guard.Brain!;

        _world.Run(2f);
        Assert.Equal("Patrolling", brain.CurrentState!.Name);
        Assert.True(guard.SceneObject.Position.X > -5.5f, "the guard never walked its round");

        // The hero steps into the guard's sight through the door.
        hero.Require<TopDownController>().Teleport(new Vector3(4f, 0f, 1.5f));
        // From the patrol's far end the hero is now about 10.3 away, and the line between them
        // crosses z = 0 near x = 3.4, inside the opening.
        _world.RunUntil(() => brain.CurrentState!.Name == "Shooting", withinSeconds: 10f);
        // With 0.5 s between uses, a second gives the rifle time to land a hit.
        _world.Run(1f);

        Assert.True(guard.SceneObject.Position.Z > -2f);
        Assert.NotEmpty(_hits);
        Assert.All(_hits, hit => Assert.Same(hero, hit.AffectedCharacter));
    }

    /// <summary>
    /// Takes the centre at floor level and lifts the box by half of its height of 3. The collider
    /// blocks bodies and sight, while the obstacle of the same size keeps paths out of the wall.
    /// </summary>
    private static void Wall(Vector3 centre, Vector3 size)
    {
        BoxCollider wall = Arena.Wall(centre + new Vector3(0f, 1.5f, 0f), size);
        wall.SceneObject.Add<NavObstacle>(obstacle => obstacle.Size = size);
    }
}
