/*
 * Breaks pre-cut walls and checks what remains: the wall object, its emptied visual, its disabled
 * blockers, and pieces that fly, settle and are switched off. Wall builds each one, then a test
 * calls Demolish or a bomb's Explode and either reads the result at once or runs _world forward.
 * xUnit makes a new instance for each test, so every test has its own world, which Dispose ends.
 */
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Kit.Fracture;

namespace Kit.Tests.Fracture;

public sealed class FractureTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Demolishing_is_synchronous_and_leaves_an_empty_visual_and_pieces_with_bodies()
    {
        FractureBody wall = Wall(new Vector3(0, 1, 0));
        // Demolish must also work on a disabled body and turn it back on, as the Enabled check
        // below shows.
        wall.Enabled = false;
        SceneObject reference = wall.GetReference()!;

        Assert.True(wall.Demolish());

        Assert.True(wall.IsAlive() && wall.Enabled && wall.IsDemolished);
        Assert.Empty(wall.SceneObject.FindChild("Visual")!.Children);
        Assert.False(wall.Get<BoxCollider>()!.Enabled);
        Assert.False(wall.Get<NavObstacle>()!.Enabled);
        Assert.True(reference.IsActive);
        Assert.All(reference.Children, piece => Assert.NotNull(piece.Get<PhysicsBody>()));
        Assert.All(reference.Children, piece => Assert.Equal(Layers.Index("Debris"), piece.Layer));
        // A wall breaks only once; a second call reports false.
        Assert.False(wall.Demolish());
    }

    [Fact]
    public void Fragments_fly_land_block_no_walker_and_are_gone_after_a_few_seconds()
    {
        // The box is 1 high and centred at -0.5, so its top lies at height 0, where the pieces
        // come to rest.
        new SceneObject("Ground") { Position = new Vector3(0, -0.5f, 0) }.Add<BoxCollider>(b =>
            b.Size = new Vector3(40, 1, 40)
        );
        FractureBody wall = Wall(new Vector3(0, 1, 0));
        SceneObject reference = wall.GetReference()!;
        wall.Demolish();

        _world.Run(seconds: 0.15f);
        // The pieces start at height 1, so soon after the break each must be close to that height
        // or clearly moving.
        Assert.All(
            reference.Children,
            piece => Assert.True(piece.Position.Y > 0.9f || piece.Get<PhysicsBody>()!.Velocity.Length() > 0.5f)
        );
        _world.Run(seconds: 1.5f);
        Assert.All(reference.Children, piece => Assert.InRange(piece.Position.Y, 0f, 0.5f));

        var walker = new SceneObject("Walker") { Position = new Vector3(0, 0, -3) }.Add<CharacterController>(c =>
            c.Center = new Vector3(0, 1, 0)
        );
        // The path from z = -3 to z = 3 crosses the wall's place at z = 0; stopping short would
        // mean that the wall or a piece still blocks.
        walker.Move(new Vector3(0, 0, 6));
        Assert.Equal(3f, walker.Position.Z, 3);

        // By now 0.15 + 1.5 + 5 = 6.65 seconds have passed since the break.
        _world.Run(seconds: 5f);
        Assert.All(reference.Children, piece => Assert.False(piece.ActiveSelf));
    }

    [Fact]
    public void A_bomb_pushes_the_fragments_in_its_range_by_its_strength()
    {
        FractureBody near = Wall(new Vector3(0, 1, 0));
        FractureBody far = Wall(new Vector3(30, 1, 0));
        // Without a burst of their own the pieces start at rest, so any speed measured below comes
        // from the bomb.
        near.Physics.Burst = far.Physics.Burst = 0f;
        near.Demolish();
        far.Demolish();
        // The near pieces lie 1 to 3 units from the bomb, inside its range of 5; the far ones are
        // more than 30 away.
        var bomb = new SceneObject("Bomb") { Position = new Vector3(-2, 1, 0) }.Add<FractureBomb>(b =>
            (b.Range, b.Strength) = (5f, 2.5f)
        );

        bomb.Explode();

        Assert.All(near.GetReference()!.Children, piece => Assert.True(piece.Get<PhysicsBody>()!.Velocity.X > 1f));
        Assert.All(
            far.GetReference()!.Children,
            piece => Assert.Equal(Vector3.Zero, piece.Get<PhysicsBody>()!.Velocity)
        );
    }

    [Fact]
    public void Settings_are_copied_not_shared()
    {
        FractureBody first = Wall(Vector3.Zero);
        FractureBody second = Wall(new Vector3(5, 0, 0));
        first.Physics.Lifetime = 9f;

        first.CopyPropertiesTo(second);
        // If both bodies held the same Physics object, this write would also turn the first one's
        // 9 into 1.
        second.Physics.Lifetime = 1f;

        Assert.Equal(9f, first.Physics.Lifetime);
    }

    /// <summary>A wall with its whole shape under "Visual", and three pre-cut pieces in an inactive reference.</summary>
    private static FractureBody Wall(Vector3 at)
    {
        var wall = new SceneObject("Wall") { Position = at };
        wall.Add<BoxCollider>(b => b.Size = new Vector3(3, 2, 0.4f));
        wall.Add<NavObstacle>(o => o.Size = new Vector3(3, 2, 0.4f));
        var visual = new SceneObject("Visual", wall);
        new SceneObject("Whole", visual).Add<MeshRenderer>();
        var reference = new SceneObject("Pieces", wall);
        reference.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            // The pieces sit at x = -1, 0 and 1 and are 0.9 wide, which leaves a gap of 0.1
            // between neighbours.
            var piece = new SceneObject($"Piece{i}", reference) { LocalPosition = new Vector3(i - 1f, 0, 0) };
            piece.Add<BoxCollider>(b => b.Size = new Vector3(0.9f, 0.5f, 0.4f));
        }
        // The body is added last, so the collider, obstacle, visual and pieces it works on already
        // exist.
        return wall.Add<FractureBody>(body => body.Reference = reference);
    }
}
