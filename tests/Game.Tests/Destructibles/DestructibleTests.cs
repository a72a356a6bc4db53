/*
 * Breaks objects copied from the destructible templates and checks what is left, which events go
 * out and how delays, directions and chains behave. Place makes an object in the test world, a
 * demolish call breaks it, and a listener on the static event bus writes the event names into a
 * list the assertions read. Delayed breaks need the world to run before their event appears. xUnit
 * builds a new instance of the class for each test case, so world and list start fresh.
 */
using Engine.Physics;
using Kit.Events;
using Kit.Fracture;
using Zantrel.Brix;

namespace Tests.Destructibles;

public sealed class DestructibleTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _events = [];
    private readonly Listener _listener;

    /// <summary>
    /// Registration goes through the static EventBus, which outlives the test instance; Dispose has
    /// to undo it or later tests would still feed this listener.
    /// </summary>
    public DestructibleTests()
    {
        _listener = new Listener(_events);
        EventBus.Register(_listener);
    }

    public void Dispose()
    {
        EventBus.Unregister(_listener);
        _world.Dispose();
    }

    [Theory]
    [InlineData("door", "DoorDestroyed")]
    [InlineData("barricade", "BarricadeDestroyed")]
    [InlineData("prop", "PropDestroyed")]
    [InlineData("see-through", "PropDestroyed")]
    [InlineData("wall-small", "WallDestroyed")]
    [InlineData("wall-big", "WallDestroyed")]
    [InlineData("wall-reinforced", "WallDestroyed")]
    public void Each_kind_breaks_into_pieces_clears_its_way_and_says_so(string kind, string raised)
    {
        Destructible destructible = Place(kind, Vector3.Zero);
        SceneObject pieces = destructible.SceneObject.FindChild("Pieces")!;
        _world.Step();
        Assert.True(destructible.IsIntact);
        // While the object is intact its fracture body stays disabled, even after a step has run.
        Assert.False(destructible.fractureRigid!.Enabled);

        destructible.Demolish(Destructible.Settings.Medium with { worldDir = Vector3.UnitZ }, 0f);

        Assert.False(destructible.IsIntact);
        Assert.Equal([raised], _events);
        // The way is cleared by three separate changes: the obstacle is switched off, the visual
        // loses its children and the box collider is disabled. The pieces then become active with
        // a physics body each.
        Assert.False(destructible.SceneObject.FindChild("Obstacle")!.ActiveSelf);
        Assert.Empty(destructible.SceneObject.FindChild("Visual")!.Children);
        Assert.False(destructible.Get<BoxCollider>()!.Enabled);
        Assert.True(pieces.IsActive);
        Assert.All(pieces.Children, piece => Assert.NotNull(piece.Get<PhysicsBody>()));
    }

    [Fact]
    public void A_second_request_only_warns_and_a_pending_delay_breaks_once()
    {
        Destructible destructible = Place("prop", Vector3.Zero);

        destructible.Demolish(Destructible.Settings.Light, 0.5f);
        // The first request is still waiting out its 0.5 s, yet this one is refused: a pending
        // break already counts as taken. Were it accepted, the event would be raised at once and
        // the empty list below would fail.
        destructible.Demolish(Destructible.Settings.Heavy, 0f);

        Assert.Single(_world.Logs, line => line.Message.Contains("Nothing to demolish"));
        Assert.Empty(_events);
        // 0.6 s passes the 0.5 s delay, so the Light request fires, and the single event shows
        // that Heavy was not queued behind it.
        _world.Run(seconds: 0.6f);
        Assert.Equal(["PropDestroyed"], _events);
    }

    [Fact]
    public void Random_settings_never_choose_none_or_planar_and_keep_their_strength_in_range()
    {
        // The settings are drawn at random, so many draws are needed for a value outside the
        // ranges to show up.
        for (int i = 0; i < 500; i++)
        {
            Destructible.Settings settings = Destructible.Settings.CreateRandom();
            Assert.InRange((int)settings.Type, 1, 3);
            Assert.InRange(settings.strength, 1.15f, 2.5f);
            Assert.Equal(1f, settings.worldDir.Length(), 3);
        }
    }

    [Fact]
    public void A_quantized_direction_snaps_onto_the_objects_axis_either_way()
    {
        Destructible destructible = Place("door", Vector3.Zero);
        FractureBomb bomb = destructible.fractureBomb!;

        // The direction leans mostly along -z, so snapping turns (0.2, 0, -0.9) into (0, 0, -1).
        // Without the snap the 0.2 would push the bomb sideways and the X check would fail.
        destructible.Demolish(
            Destructible.Settings.Default with
            {
                worldDir = new Vector3(0.2f, 0f, -0.9f),
                quantizeDirection = true,
            },
            0f
        );

        // The bomb goes behind the door as seen along the direction used: -z, so it sits at +z.
        Assert.Equal(bomb.Range * 0.5f, bomb.Position.Z, 3);
        Assert.Equal(0f, bomb.Position.X, 3);
    }

    [Fact]
    public void None_raises_the_event_without_breaking_and_an_unknown_manner_is_refused()
    {
        Destructible none = Place("prop", Vector3.Zero);
        none.Demolish(Destructible.Settings.Default with { Type = Destructible.Type.None }, 0f);
        Assert.Equal(["PropDestroyed"], _events);
        Assert.NotEmpty(none.SceneObject.FindChild("Visual")!.Children);

        Destructible odd = Place("prop", new Vector3(5, 0, 0));
        // Calls the inner step directly, so the refusal is seen as an exception from that method.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            odd.ApplyBasicDemolish(
                Destructible.Settings.Default with
                {
                    Type = Destructible.Type.COUNT,
                },
                odd.fractureRigid
            )
        );
        // Still the one event from the first object: the refused call raised none.
        Assert.Single(_events);
    }

    [Fact]
    public void Neighbours_chained_to_each_other_break_once_each()
    {
        Destructible left = Place("prop", Vector3.Zero);
        Destructible right = Place("prop", new Vector3(1, 0, 0));
        // The two handlers form a loop: left breaks right, right asks left again, and left, no
        // longer intact, answers with the warning. That refusal is what ends the recursion.
        left.onDemolishedEvent.Add(() => right.DemolishRandom());
        right.onDemolishedEvent.Add(() => left.DemolishRandom());

        left.DemolishRandom();

        Assert.Equal(["PropDestroyed", "PropDestroyed"], _events);
        Assert.False(left.IsIntact || right.IsIntact);
        Assert.Contains(_world.Logs, line => line.Message.Contains("Nothing to demolish"));
    }

    [Fact]
    public void A_planar_break_throws_every_piece_along_the_direction()
    {
        Destructible door = Place("door", Vector3.Zero);
        SceneObject pieces = door.SceneObject.FindChild("Pieces")!;

        door.DemolishPlanar(Vector3.UnitZ, 1.5f, 0f);

        // No step runs between the call and this check, so the call itself must set the
        // velocities.
        Assert.All(pieces.Children, piece => Assert.True(piece.Get<PhysicsBody>()!.Velocity.Z > 10f));
    }

    [Fact]
    public void Touching_a_parent_breaks_the_destructible_below_it_after_its_delay()
    {
        // The layer is set on the parent, which is also what gets passed to the check; the door
        // has to be found beneath it.
        var holder = new SceneObject("Holder") { Layer = Layers.Index("ObstaclesDoors") };
        Destructible door = Place("door", Vector3.Zero, holder);
        var contact = new SceneObject("Breaker").Add<DestroyOnContact>(c =>
            (c.Mask, c.MinMaxDelay) = (LayerMask.Of("ObstaclesDoors"), new Vector2(0.5f, 1.5f))
        );

        contact.CheckForDestructible(holder);

        // 0.45 s is under the shortest delay of 0.5 s, so no event may appear yet. The second run
        // brings the total to 1.55 s, past the longest delay of 1.5 s.
        _world.Run(seconds: 0.45f);
        Assert.Empty(_events);
        // The door stops being intact when the break is requested, not when the delay ends.
        Assert.False(door.IsIntact);
        _world.Run(seconds: 1.1f);
        Assert.Equal(["DoorDestroyed"], _events);
    }

    [Fact]
    public void A_chain_hears_its_neighbours_until_it_is_cancelled()
    {
        Destructible near = Place("prop", Vector3.Zero);
        Destructible later = Place("prop", new Vector3(0.8f, 0, 0));
        int heard = 0;
        // Sits halfway between the props, 0.4 from either along x, so both are equally close and
        // cancelling is what tells them apart.
        var chain = new SceneObject("Chain") { Position = new Vector3(0.4f, 0.5f, 0) }.Add<ChainDestroy>(c =>
            (c.Mask, c.Radius) = (LayerMask.Of("ObstaclesProps"), 0.6f)
        );
        chain.ChainDestroyEvent.Add(() => heard++);
        _world.Step();

        near.DemolishRandom();
        // Cancelling comes between the two breaks, so the count stays at 1 instead of reaching 2.
        chain.OnCancel();
        later.DemolishRandom();

        Assert.Equal(1, heard);
    }

    private static Destructible Place(string kind, Vector3 at, SceneObject? parent = null)
    {
        // The loaded template is copied and left as it is, since other cases load the same one.
        SceneObject template = AssetStore.Load<SceneObject>($"templates/destructibles/{kind}")!;
        Destructible destructible = template.Copy(at, Quaternion.Identity, parent).Get<Destructible>()!;
        return destructible;
    }

    private sealed class Listener(List<string> events) : IEventListener<GameEvent>
    {
        public void OnEvent(GameEvent value) => events.Add(value.Name);
    }
}
