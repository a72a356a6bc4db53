/*
 * Checks vector, number, quaternion, line and box helpers at the values where they are most likely
 * to go wrong: ties, zero input, rounding past 1, shared end points and coordinates out of range.
 * Most cases are plain calls with exact expectations; results of trigonometry are compared to a
 * few decimals.
 */
using Zantrel.Helpers.Extensions;
using Zantrel.Helpers.Math;
using QuaternionExtensions = Zantrel.Helpers.Extensions.QuaternionExtensions;

namespace Framework.Tests.Helpers;

public sealed class MathsTests
{
    /// <summary>
    /// The rows with equal magnitudes show the order of preference, and the sign of the chosen
    /// component is kept. A zero vector gives positive X.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 0, 1, 0, 0)]
    [InlineData(0, -2, 2, 0, -1, 0)]
    [InlineData(0, 0, -3, 0, 0, -1)]
    [InlineData(0, 0, 0, 1, 0, 0)]
    public void The_closest_axis_prefers_x_then_y(float x, float y, float z, float ex, float ey, float ez) =>
        Assert.Equal(new Vector3(ex, ey, ez), new Vector3(x, y, z).GetClosestAxisAligned());

    /// <summary>
    /// Both ends belong to the range, so 0 to 29 has 30 values: 29 + 1 wraps to 0, and 2 - 65 = -63
    /// needs three turns of 30 to reach 27. With min equal to max there is one possible answer.
    /// </summary>
    [Theory]
    [InlineData(29, 1, 0, 29, 0)]
    [InlineData(0, -1, 0, 29, 29)]
    [InlineData(5, 0, 3, 3, 3)]
    [InlineData(2, -65, 0, 29, 27)]
    public void Wrapping_stays_in_the_closed_range(int v, int delta, int min, int max, int expected) =>
        Assert.Equal(expected, v.WrapAround(delta, min, max));

    [Fact]
    public void Small_numeric_helpers()
    {
        int floor = 0;
        // The fraction is measured from the floor: -0.25 lies 0.75 above -1.
        Assert.Equal(0.75f, (-0.25f).Frac(ref floor));
        Assert.Equal(-1, floor);
        // Zero counts as positive unless the flag is passed, which lets it return 0.
        Assert.Equal((1f, 0f, -1f), (0f.Sign(), 0f.Sign(true), (-0.5f).Sign(true)));
        // Staying on the threshold is no crossing, but a step between 4.9 and 5 is.
        Assert.False(5f.ThresholdCrossed(5f, 5f));
        Assert.True(5f.ThresholdCrossed(4.9f, 5f));
        Assert.Equal(new Vector3(7, 2, 8), new Vector3(1, 2, 3).SetXZ(new Vector2(7, 8)));
    }

    [Fact]
    public void A_rotation_and_its_negative_average_to_the_rotation()
    {
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f);
        Vector4 sum = Vector4.Zero;

        // The running total lives in sum, and the last argument counts the rotations so far,
        // including this one. Since q and its negative are the same rotation, the second must be
        // flipped to match the reference q; added as it is, it would cancel the total to zero.
        QuaternionExtensions.AverageQuaternion(ref sum, q, q, 1);
        Quaternion mean = QuaternionExtensions.AverageQuaternion(ref sum, q.InverseSignQuaternion(), q, 2);

        Assert.Equal(1f, Quaternion.Dot(q, mean), 5);
    }

    [Fact]
    public void Rotation_amounts_and_vectors_stay_finite_near_the_identity()
    {
        // Rounding can push w just above 1, where an arc cosine gives NaN; the helper must still
        // answer 0.
        var past = new Quaternion(0f, 0f, 0f, 1.0000001f);

        Assert.Equal(0f, past.RotationAmountOnAxis(Vector3.UnitY));
        Assert.Equal(
            45f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f).RotationAmountOnAxis(Vector3.UnitY),
            3
        );
        // A turn of 0.05 radians is small enough to be treated as none, while the turn of 1 radian
        // below comes through in full.
        Assert.Equal(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f).ToAngularVelocity());
        Assert.Equal(Quaternion.Identity, QuaternionExtensions.FromAngularVelocity(Vector3.Zero));
        // A count of 0 leaves the array unread and gives the identity.
        Assert.Equal(Quaternion.Identity, QuaternionExtensions.Average([past], 0));
        Vector3 turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f).ToAngularVelocity();
        Assert.Equal(1f, turn.Y, 4);
    }

    [Fact]
    public void Segments_touching_at_an_end_cross_but_collinear_ones_do_not()
    {
        Assert.True(LineMath.FastLineSegmentIntersection(new(0, 0), new(2, 0), new(2, 0), new(2, 2)));
        // These overlap from x = 1 to x = 2, but parallel lines have no single crossing and are
        // reported as not intersecting.
        Assert.False(LineMath.FastLineSegmentIntersection(new(0, 0), new(2, 0), new(1, 0), new(3, 0)));
    }

    [Fact]
    public void An_intersection_gives_the_crossing_of_the_lines_even_outside_the_segments()
    {
        using var world = new TestWorld();
        Vector2 point = default;

        Assert.True(LineMath.IsIntersecting(new(0, 0), new(2, 0), new(1, -1), new(1, 1), ref point));
        Assert.Equal(new Vector2(1, 0), point);
        Assert.False(LineMath.IsIntersecting(new(0, 0), new(2, 0), new(5, -1), new(5, 1), ref point));
        // The point is written even when the result is false: x = 5 is where the extended lines
        // meet, beyond the first segment's end at 2.
        Assert.Equal(new Vector2(5, 0), point);
        // The start point is excluded and the end point included.
        Assert.False(LineMath.IsBetween(Vector2.Zero, Vector2.One, Vector2.Zero));
        Assert.True(LineMath.IsBetween(Vector2.Zero, Vector2.One, Vector2.One));
    }

    [Fact]
    public void Box_corners_clamp_their_coordinates()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2, 4, 6));

        // Coordinates run from 0 at the minimum to 1 at the maximum: 0.5 gives the middle of x, 2
        // is held at 1 for y = 2, and -1 is held at 0 for z = -3.
        Assert.Equal(new Vector3(0, 2, -3), box.CornerPosition(new Vector3(0.5f, 2f, -1f)));
        Assert.Equal(new Vector3(1, 2, 3), box.CornerPosition(BoundsCorner.TopFarRight));
        Assert.Throws<ArgumentOutOfRangeException>(() => ((BoundsCorner)9).ToVector3());
    }
}
