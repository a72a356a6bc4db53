/*
 * Checks what trigger zones do to characters that enter and leave them, and how the enemy register
 * collects its members. Trigger builds a sphere with the component under test, and Arena.Walker
 * supplies players and enemies. The tests place or teleport them and step a few frames so that
 * contacts are noticed, then read event names, character states or the zone's own callbacks.
 */
using Engine.Physics;
using Kit.Brains;
using Kit.Characters;
using Kit.Events;
using Kit.Levels;

namespace Kit.Tests.Levels;

public sealed class ZoneTests : IDisposable
{
    private readonly TestWorld _world = Arena.World();
    private readonly List<string> _events = [];

    /// <summary>
    /// Field initialisers run before this body, so the world and the list exist when the listener
    /// registers.
    /// </summary>
    public ZoneTests() => EventBus.Register(new Names(_events));

    public void Dispose() => _world.Dispose();

    private sealed class Names(List<string> into) : IEventListener<GameEvent>
    {
        public void OnEvent(GameEvent value) => into.Add(value.Name);
    }

    /// <summary>
    /// The trigger collider is added before the zone component, so the zone finds it in place. The
    /// object is returned, and callers fetch the component from it if they need it.
    /// </summary>
    private static SceneObject Trigger<T>(Vector3 at, float radius, Action<T>? setUp = null)
        where T : Component, new()
    {
        var zone = new SceneObject(typeof(T).Name) { Position = at };
        zone.Add<SphereCollider>(sphere => (sphere.Radius, sphere.IsTrigger) = (radius, true));
        zone.Add(setUp);
        return zone;
    }

    [Fact]
    public void A_pick_up_raises_its_event_once_for_a_player_and_never_for_an_enemy()
    {
        Trigger<PickUp>(new Vector3(0f, 1f, 3f), 0.5f, pickUp => pickUp.EventName = "Picked5Credits");
        Character enemy = Arena.Walker(new Vector3(0f, 0f, 3f), CharacterType.AI, "Enemies");
        _world.Step(3);
        Assert.Empty(_events);

        // The enemy is taken out first, so the single event that follows can come only from the
        // hero.
        enemy.SceneObject.SetActive(false);
        Character hero = Arena.Walker(new Vector3(0f, 0f, 3f));
        _world.Step(3);
        // A shift of 0.2 stays within the radius of 0.5, and it must not raise the event a second
        // time.
        hero.Require<TopDownController>().Teleport(new Vector3(0.2f, 0f, 3f));
        _world.Step(3);

        Assert.Equal(["Picked5Credits"], _events);
    }

    [Fact]
    public void A_stun_halts_brain_movement_and_weapon_then_gives_them_back()
    {
        Trigger<StunZone>(
            new Vector3(0f, 1f, 0f),
            1f,
            zone => (zone.StunDuration, zone.TargetLayerMask) = (1f, LayerMask.Of("Enemies"))
        );
        // Half a unit from the centre is inside the zone's radius of 1, and the layer matches its
        // mask, so the stun strikes within the first steps.
        Character enemy = Arena.Walker(new Vector3(0f, 0f, 0.5f), CharacterType.AI, "Enemies");
        enemy.SceneObject.Add<Brain>();
        _world.Step(3);

        Assert.Equal(ConditionState.Stunned, enemy.ConditionState.CurrentState);
        Assert.False(enemy.Brain!.BrainActive);
        Assert.False(enemy.FindAbility<CharacterMovement>()!.AbilityPermitted);
        Assert.False(enemy.WeaponHandler!.AbilityPermitted);

        // The enemy is moved out before the wait, so the zone cannot stun it again; 1.2 seconds
        // then outlast the stun of 1 second.
        enemy.Require<TopDownController>().Teleport(new Vector3(10f, 0f, 0f));
        _world.Run(1.2f);
        Assert.Equal(ConditionState.Normal, enemy.ConditionState.CurrentState);
        Assert.True(enemy.Brain.BrainActive);
        Assert.True(enemy.FindAbility<CharacterMovement>()!.AbilityPermitted);
        Assert.True(enemy.WeaponHandler.AbilityPermitted);
    }

    [Fact]
    public void An_activation_zone_counts_its_uses_and_tells_when_the_last_one_inside_leaves()
    {
        SceneObject bomb = Trigger<ActivationZone>(
            new Vector3(0f, 1f, 0f),
            1f,
            zone => (zone.AutoActivation, zone.UnlimitedActivations, zone.MaxNumberOfActivations) = (true, false, 1)
        );
        ActivationZone zone = bomb.Require<ActivationZone>();
        List<string> trace = [];
        zone.Activated.Add(() => trace.Add("activated"));
        zone.Exited.Add(() => trace.Add($"exited, {zone.Inside.Count} inside"));
        Character first = Arena.Walker(new Vector3(0.3f, 0f, 0f));
        Character second = Arena.Walker(new Vector3(-0.6f, 0f, 0f));
        _world.Step(3);

        // The walkers leave one at a time. Inside has already shrunk when Exited is called, so the
        // trace reads 1 and then 0.
        first.Require<TopDownController>().Teleport(new Vector3(10f, 0f, 0f));
        _world.Step(3);
        second.Require<TopDownController>().Teleport(new Vector3(-10f, 0f, 0f));
        _world.Step(3);
        // Coming back to the emptied zone must add no second "activated", because the only use is
        // gone.
        second.Require<TopDownController>().Teleport(Vector3.Zero);
        _world.Step(3);

        Assert.Equal(["activated", "exited, 1 inside", "exited, 0 inside"], trace);
        Assert.False(zone.HasActivationsLeft);
    }

    [Fact]
    public void The_enemy_register_lists_enemies_made_before_it_woke_and_after()
    {
        Character early = Arena.Walker(new Vector3(5f, 0f, 0f), CharacterType.AI, "Enemies");
        early.SceneObject.Add<ProximityManaged>();
        early.SceneObject.Add<PatrolPath>();
        // This step lets the early enemy start while no register exists, so the register has to
        // find it by itself later.
        _world.Step();
        ProximityManager register = new SceneObject("Register").Add<ProximityManager>();
        _world.Step();
        Character late = Arena.Walker(new Vector3(-5f, 0f, 0f), CharacterType.AI, "Enemies");
        late.SceneObject.Add<ProximityManaged>();

        // No step follows the late enemy's Add, so it must join the list at once, behind the early
        // one.
        Assert.Equal([early.SceneObject, late.SceneObject], register.ControlledObjects.Select(m => m.SceneObject));
        register.ControlledObjects[0].SetPath(new Vector3(1f, 0f, 1f), [Vector3.Right, Vector3.Forward]);
        // Path points are offsets from the origin given first: (1, 0, 1) plus Right (1, 0, 0)
        // makes (2, 0, 1).
        Assert.Equal(new Vector3(2f, 0f, 1f), early.Require<PatrolPath>().CurrentPoint);
    }
}
