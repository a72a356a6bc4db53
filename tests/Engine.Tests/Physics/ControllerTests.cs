/*
 * Checks how a CharacterController moves among walls: sliding, stopping, rounding corners, getting
 * free and teleporting. Move resolves collisions at once and returns what was touched, so most
 * tests never step the world. The expected distances take the walker as 0.4 in radius, with its
 * centre 1 above its position. The last class runs random walks and dashes among random walls and
 * demands after each move that the walker stays clear of them all.
 */
using CsCheck;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ControllerTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_move_into_a_wall_at_an_angle_slides_along_it()
    {
        Scenery.Box(new Vector3(0, 1.5f, 2), new Vector3(20, 3, 1));
        CharacterController walker = Scenery.Walker(Vector3.Zero);

        CollisionFlags flags = walker.Move(new Vector3(1, 0, 3));

        // The wall's near face is at z = 1.5, so the walker stops at 1.1 and still keeps its whole
        // unit of sideways movement.
        Assert.Equal(CollisionFlags.Sides, flags);
        Assert.Equal(1.5f - 0.4f, walker.Position.Z, 1);
        Assert.Equal(1f, walker.Position.X, 2);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(10_000f)]
    public void No_speed_takes_it_through_a_thin_wall(float distance)
    {
        Scenery.Box(new Vector3(0, 1.5f, 3), new Vector3(20, 3, 0.05f));
        CharacterController walker = Scenery.Walker(Vector3.Zero);

        // The whole distance is one move. The wall is only 0.05 thick, so a check at the end point
        // alone would miss it.
        walker.Move(new Vector3(0, 0, distance));

        Assert.True(walker.Position.Z < 3f - 0.4f + 0.001f);
    }

    [Fact]
    public void Walking_round_a_corner_that_it_grazes_never_stalls_against_it()
    {
        // A wall whose corner is at (13.25, 5); the goal is up its side, so every walk grazes the corner.
        Scenery.Box(new Vector3(13, 1.5f, 10), new Vector3(0.5f, 3, 10));
        var goal = new Vector3(13.75f, 0, 10.25f);
        int stalled = 0;
        // The starts run from x = 13.2 to about 13.8 in steps of 0.003, so the corner is met at
        // many slightly different angles.
        for (int start = 0; start < 200; start++)
        {
            CharacterController walker = Scenery.Walker(new Vector3(13.2f + start * 0.003f, 0, 2f));
            // 400 steps of 0.1 allow 40 units for a way of little more than 8, so running out of
            // steps means the walker got stuck.
            for (int step = 0; step < 400 && Vector3.Distance(walker.Position, goal) > 0.2f; step++)
                walker.Move((goal - walker.Position).WithY(0f).Normalized * 0.1f);
            stalled += Vector3.Distance(walker.Position, goal) > 0.2f ? 1 : 0;
            // Characters block each other, so this one has to be gone before the next sets off. No
            // step runs in this test, hence the immediate form.
            walker.SceneObject.DestroyNow();
        }
        Assert.Equal(0, stalled);
    }

    [Fact]
    public void It_walks_through_a_two_unit_door_from_an_angle_without_snagging()
    {
        // A wall along x with a gap from -1 to 1.
        Scenery.Box(new Vector3(-6, 1.5f, 5), new Vector3(10, 3, 0.4f));
        Scenery.Box(new Vector3(6, 1.5f, 5), new Vector3(10, 3, 0.4f));
        CharacterController walker = Scenery.Walker(new Vector3(-2.5f, 0, 2));

        for (int frame = 0; frame < 120 && walker.Position.Z < 8f; frame++)
        {
            // Aims at the middle of the door until just before the wall and then straight on. A
            // walker 0.8 wide has 0.6 to spare on each side.
            Vector3 goal = walker.Position.Z < 4.5f ? new Vector3(0, 0, 5) : new Vector3(0, 0, 9);
            walker.Move((goal - walker.Position).Normalized * 0.1f);
        }

        Assert.True(walker.Position.Z >= 8f, $"stuck at {walker.Position}");
    }

    [Theory]
    [InlineData(-1f, 0f)] // away
    [InlineData(0f, -1f)] // along
    [InlineData(0f, 1f)] // along, the other way
    [InlineData(0.15f, -0.99f)] // along and a little into it
    public void A_walker_resting_against_a_turned_box_walks_away_from_it_and_along_it(float x, float z)
    {
        // Where a car stood in a level: the walker's edge on the box's grown face, as far as rounding allows.
        Scenery.Box(new Vector3(-11.499999f, 0.75f, 17.5f), new Vector3(2, 1.5f, 3.6f), yaw: 90f);
        // Turned by 90 degrees, the box has its length of 3.6 along x and its near face at about
        // -13.3. The walker's edge is at about -13.31, a hundredth away.
        CharacterController walker = Scenery.Walker(new Vector3(-13.709999f, 0, 16.528578f));
        Vector3 start = walker.Position;

        walker.Move(new Vector3(x, 0, z) * 0.13f);

        // The move is 0.13 long, so losing more than a small part of it counts as being held.
        Assert.True(Vector3.Distance(start, walker.Position) > 0.1f, $"held at {walker.Position}");
        Assert.True(walker.Position.X <= start.X + 1e-4f, "not into the box");
    }

    [Fact]
    public void A_walker_wedged_in_a_gap_narrower_than_itself_is_taken_to_the_nearest_free_spot()
    {
        // Walls that appeared on it, 0.67 apart where it stands: no push out of one clears the other.
        BoxCollider left = Scenery.Box(new Vector3(0, 1.5f, 1.84f), new Vector3(0.19f, 3, 4));
        BoxCollider right = Scenery.Box(new Vector3(1, 1.5f, -2), new Vector3(0.47f, 3, 4));
        CharacterController walker = Scenery.Walker(Vector3.Zero);

        // Even a move of nothing pushes the walker out of what overlaps it.
        walker.Move(Vector3.Zero);

        Vector3 centre = walker.Position + Vector3.UnitY;
        // The distance is measured on the ground plane only, from the centre to the nearest point
        // of each wall, with 0.002 allowed for rounding.
        foreach (BoxCollider wall in (BoxCollider[])[left, right])
            Assert.True((wall.ClosestPoint(centre) - centre).XZ.Length() >= 0.4f - 0.002f, $"{walker.Position}");
        // Being clear isn't enough: a free spot far away would also pass the check above.
        Assert.True(walker.Position.Length() < 1f, $"{walker.Position}");
    }

    [Fact]
    public void Writing_the_position_teleports_it_and_a_switched_off_controller_moves_freely()
    {
        Scenery.Box(new Vector3(0, 1.5f, 3), new Vector3(20, 3, 1));
        CharacterController walker = Scenery.Walker(Vector3.Zero);
        walker.Move(new Vector3(0, 0, 1));

        // Jumps past the wall without a move. The empty move and the step after it must keep the
        // new place and not bring back the old one.
        walker.SceneObject.Position = new Vector3(0, 0, 10);
        walker.Move(Vector3.Zero);
        _world.Step();
        Assert.Equal(new Vector3(0, 0, 10), walker.Position);

        walker.DetectCollisions = false;
        // With collisions off the way back leads through the wall and ends exactly at the origin.
        walker.Move(new Vector3(0, 0, -10));
        Assert.Equal(Vector3.Zero, walker.Position);
    }

    [Fact]
    public void Characters_block_each_other_and_a_move_made_of_bad_numbers_stays_put()
    {
        CharacterController first = Scenery.Walker(Vector3.Zero);
        CharacterController second = Scenery.Walker(new Vector3(0, 0, 3));

        first.Move(new Vector3(0, 0, 5));
        // Two radii of 0.4 keep the centres 0.8 apart.
        Assert.Equal(3f - 0.8f, first.Position.Z, 1);

        // One bad component voids the whole move.
        second.Move(new Vector3(float.NaN, 0, float.PositiveInfinity));
        Assert.Equal(new Vector3(0, 0, 3), second.Position);
    }

    [Fact]
    public void A_wall_that_appears_on_it_pushes_it_out()
    {
        CharacterController walker = Scenery.Walker(new Vector3(0, 0, 0.3f));
        Scenery.Box(new Vector3(0, 1.5f, 0), new Vector3(4, 3, 0.5f));

        walker.Move(Vector3.Zero);

        // The wall's face is at 0.25 and the walker's radius is 0.4, so it must end at 0.65 or
        // beyond, on the side it was already nearer to.
        Assert.True(walker.Position.Z >= 0.25f + 0.4f - 0.001f);
    }
}

/// <summary>Each sample is a world of its own.</summary>
public sealed class RandomWalkTests
{
    [Fact]
    public void No_random_walk_or_dash_ends_inside_a_wall() =>
        Gen.Int[0, int.MaxValue]
            .Sample(
                seed =>
                {
                    using var world = new TestWorld();
                    var rng = new Random(seed);
                    var walls = new List<BoxCollider>();
                    for (int i = 0; i < 25; i++)
                    {
                        // Walls 3 high centred at 1.5 stand on the ground, so the walker can't
                        // pass above or below them.
                        Vector3 at = new(Next(rng, -12, 12), 1.5f, Next(rng, -12, 12));
                        BoxCollider wall = Scenery.Box(
                            at,
                            new Vector3(Next(rng, 0.1f, 4), 3, Next(rng, 0.1f, 4)),
                            Next(rng, 0, 360)
                        );
                        // The walk starts in the clear: a walker boxed in at the start has nowhere to be pushed to.
                        if (Vector3.Distance(wall.ClosestPoint(new Vector3(0, 1, 0)), new Vector3(0, 1, 0)) < 0.5f)
                            wall.SceneObject.DestroyNow();
                        else
                            walls.Add(wall);
                    }
                    CharacterController walker = Scenery.Walker(Vector3.Zero);
                    for (int step = 0; step < 60; step++)
                    {
                        // About one step in five is a dash of 3 to 30 units, which could leap over
                        // a wall; the others are short steps of up to 0.3.
                        float length = rng.Next(5) == 0 ? Next(rng, 3, 30) : Next(rng, 0, 0.3f);
                        float angle = Next(rng, 0, MathF.Tau);
                        walker.Move(new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * length);
                        Vector3 centre = walker.Position + new Vector3(0, 1, 0);
                        // All walls are checked after each move, so a sample fails at the first
                        // bad step and not only if the walk ends badly.
                        foreach (BoxCollider wall in walls)
                        {
                            Vector3 nearest = wall.ClosestPoint(centre);
                            if ((nearest - centre).XZ.Length() < 0.4f - 0.002f)
                                return false;
                        }
                    }
                    return true;
                },
                iter: 100,
                threads: 1
            );

    /// <summary>
    /// Scales a draw from 0 up to 1 onto the range: 0.5 between -12 and 12 gives 0.
    /// </summary>
    private static float Next(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
