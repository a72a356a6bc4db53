/*
 * Drives a walker by key, stick and direct calls and checks its speed, facing, dash and stops. Key
 * and stick input reaches the movement ability only while its input is authorized; tests that
 * switch this off call SetMovement instead, and either way the position changes when the world
 * steps. So each check reads the position, steps, and compares. The second class runs dashes and
 * walks against random walls.
 */
using CsCheck;
using Engine.Input;
using Engine.Physics;
using Kit.Characters;
using Kit.Input;

namespace Kit.Tests.Characters;

public sealed class MovementTests : IDisposable
{
    private readonly TestWorld _world = Arena.World();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Movement_starts_and_stops_in_the_frame_of_the_key()
    {
        Character hero = Arena.Walker(Vector3.Zero);
        CharacterMovement movement = hero.FindAbility<CharacterMovement>()!;
        _world.Step();

        InputFeed.Current.Set(Key.W, true);
        // Read just before the step, so the difference below is the travel of exactly one frame.
        float before = hero.SceneObject.Position.Z;
        _world.Step();
        float first = hero.SceneObject.Position.Z - before;
        _world.Step();
        Assert.Equal(MovementState.Walking, hero.MovementState.CurrentState);

        InputFeed.Current.Set(Key.W, false);
        float held = hero.SceneObject.Position.Z;
        _world.Step();

        // The first frame already covers a full frame at walk speed, and the frame after the
        // release covers nothing, so there is no ramp up or down.
        Assert.Equal(movement.WalkSpeed * TestWorld.FrameSeconds, first, 3);
        Assert.Equal(held, hero.SceneObject.Position.Z, 5);
        Assert.Equal(MovementState.Idle, hero.MovementState.CurrentState);
    }

    /// <summary>
    /// The rows start from a movement speed of 6. The second caps its multiplier of 2 at 1.5,
    /// giving 9. The third pushes 2 and then 0.25, and only the last one pushed counts: 6 x 0.5 x
    /// 0.25 = 0.75. The fourth shows that a context of 0 halts the character.
    /// </summary>
    [Theory]
    [InlineData(1f, float.MaxValue, new float[0], 6f)]
    [InlineData(2f, 1.5f, new float[0], 9f)]
    [InlineData(0.5f, float.MaxValue, new[] { 2f, 0.25f }, 0.75f)]
    [InlineData(1f, float.MaxValue, new[] { 0f }, 0f)]
    public void Speed_is_the_movement_speed_times_the_capped_multiplier_times_the_top_context(
        float multiplier,
        float maximum,
        float[] contexts,
        float expected
    )
    {
        Character hero = Arena.Walker(Vector3.Zero);
        CharacterMovement movement = hero.FindAbility<CharacterMovement>()!;
        movement.MovementSpeedMultiplier = multiplier;
        movement.MaximumMovementSpeedMultiplier = maximum;
        foreach (float context in contexts)
            movement.PushContextSpeedMultiplier(context);
        _world.Step();

        Assert.Equal(expected, movement.Speed, 4);
        // With input unauthorized the direction comes from SetMovement. It has length 1, so the
        // distance of one frame is simply speed times frame time.
        movement.InputAuthorized = false;
        movement.SetMovement(Vector2.UnitX);
        float x = hero.SceneObject.Position.X;
        _world.Step();
        Assert.Equal(expected * TestWorld.FrameSeconds, hero.SceneObject.Position.X - x, 3);
    }

    [Fact]
    public void Forbidden_stops_whatever_asks_and_taking_input_away_drops_what_the_stick_asked()
    {
        Character hero = Arena.Walker(Vector3.Zero);
        CharacterMovement movement = hero.FindAbility<CharacterMovement>()!;
        InputManager.Instance.SetMovement(Vector2.UnitY);
        _world.Step(2);
        Assert.True(hero.SceneObject.Position.Z > 0f);

        // The stick is still pushed here, so standing still proves that its last request was
        // dropped and not merely left without renewal.
        movement.InputAuthorized = false;
        float z = hero.SceneObject.Position.Z;
        _world.Step(2);
        Assert.Equal(z, hero.SceneObject.Position.Z, 5);

        // This request would move the walker even with input unauthorized, as the speed test
        // shows, so X staying at 0 is the work of the forbidden flag.
        movement.SetMovement(Vector2.UnitX);
        movement.MovementForbidden = true;
        _world.Step(2);
        Assert.Equal(0f, hero.SceneObject.Position.X, 5);
    }

    [Fact]
    public void The_facing_is_the_last_movement_that_was_not_zero()
    {
        Character hero = Arena.Walker(Vector3.Zero);
        TopDownController controller = hero.Require<TopDownController>();
        CharacterMovement movement = hero.FindAbility<CharacterMovement>()!;
        movement.InputAuthorized = false;
        _world.Step();

        movement.SetMovement(new Vector2(-1f, 0f));
        _world.Step();
        // A zero movement stops the walker but must not replace the stored facing, which stays
        // left through three more frames.
        movement.SetMovement(Vector2.Zero);
        _world.Step(3);

        Assert.Equal(Vector3.Left, controller.CurrentDirection);
        // The facing lives in the controller alone; turning to the left leaves the rotation of the
        // object as it was.
        Assert.Equal(Quaternion.Identity, hero.SceneObject.Rotation);
    }

    [Fact]
    public void A_dash_follows_the_stick_and_waits_for_its_cooldown()
    {
        Character hero = Arena.Walker(Vector3.Zero);
        CharacterDash dash = hero.FindAbility<CharacterDash>()!;
        _world.Step();

        // Button and stick change before the same step, so the dash has to read its direction from
        // the stick in the frame in which it starts.
        InputManager.Instance.DashButton.Press();
        InputManager.Instance.SetMovement(Vector2.UnitX);
        _world.Step();
        InputManager.Instance.DashButton.Release();
        InputManager.Instance.SetMovement(Vector2.Zero);
        Assert.Equal(MovementState.Dashing, hero.MovementState.CurrentState);
        // Long enough for the dash to end but not for its cooldown, which runs out during the
        // further second below.
        _world.Run(0.3f);

        // A precision of 0 compares whole units, so the length is checked only roughly.
        Assert.Equal(dash.DashDistance, hero.SceneObject.Position.X, 0);
        Assert.NotEqual(MovementState.Dashing, hero.MovementState.CurrentState);
        Assert.False(dash.Ready);
        Assert.False(dash.DashStart(Vector3.Right));
        _world.Run(1f);
        Assert.True(dash.Ready);
    }
}

/// <summary>
/// Runs 60 random layouts of three walls, each in a world of its own, and measures the room left
/// around the body after a dash and a walk. Arena helpers and scene objects are created without
/// naming a world, so the samples keep to one thread.
/// </summary>
public sealed class WallPropertyTests
{
    [Fact]
    public void No_dash_or_walk_among_random_walls_ever_ends_inside_one()
    {
        Gen.Select(
                Gen.Float[-6f, 6f].Array[3],
                Gen.Float[-6f, 6f].Array[3],
                Gen.Float[0.05f, 3f].Array[3],
                Gen.Float[0f, 360f],
                Gen.Float[0.5f, 30f]
            )
            .Sample(
                (xs, zs, thickness, heading, distance) =>
                {
                    using TestWorld world = Arena.World();
                    var walls = new List<BoxCollider>();
                    for (int i = 0; i < 3; i++)
                    {
                        // Walls clear of the start, so the character begins in the open.
                        Vector3 centre = new(xs[i], 1.5f, zs[i]);
                        if (new Vector2(xs[i], zs[i]).Length() < thickness[i] + 1.5f)
                            centre.X += thickness[i] + 3f;
                        walls.Add(Arena.Wall(centre, new Vector3(thickness[i], 3f, 4f)));
                    }
                    Character hero = Arena.Walker(Vector3.Zero);
                    CharacterDash dash = hero.FindAbility<CharacterDash>()!;
                    dash.DashDistance = distance;
                    world.Step();

                    // A unit vector on the ground: heading 0 points along +Z and 90 along +X.
                    Vector3 direction = new(
                        MathF.Sin(heading * Scalar.DegToRad),
                        0f,
                        MathF.Cos(heading * Scalar.DegToRad)
                    );
                    dash.DashStart(direction);
                    world.Run(0.4f);
                    // The walk keeps the heading of the dash, so a character halted by a wall goes
                    // on pushing against it for another half second.
                    hero.FindAbility<CharacterMovement>()!.SetMovement(direction.XZ);
                    world.Run(0.5f);

                    Vector3 centreOfBody = hero.SceneObject.Position + new Vector3(0f, 1f, 0f);
                    foreach (BoxCollider wall in walls)
                    {
                        // Measured from a point one unit above the position to the nearest point
                        // of the wall. At least 0.4 must remain, less a tolerance of 0.02, so a
                        // gap of 0.38 still passes.
                        float gap = Vector3.Distance(wall.ClosestPoint(centreOfBody), centreOfBody);
                        Assert.True(gap >= 0.4f - 0.02f, $"{gap} from a wall at {wall.Position}");
                    }
                },
                iter: 60,
                threads: 1
            );
    }
}
