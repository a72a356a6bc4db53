/*
 * Checks the conventions and edge cases of vectors, rotations, curves, colours and random numbers.
 * Round trips run on inputs generated by CsCheck, where the lambda must return true for each
 * sample.
 */
using CsCheck;

namespace Engine.Tests;

public sealed class MathsTests
{
    [Fact]
    public void A_positive_turn_about_up_takes_forward_to_right()
    {
        Assert.True(Vector3.Distance(Vector3.Right, Quaternion.FromEuler(0, 90, 0).Rotate(Vector3.Forward)) < 1e-6f);
        Assert.Equal(new Vector3(0, 270, 0), Quaternion.LookRotation(Vector3.Left).EulerAngles);
        Assert.Equal(90f, Vector3.Forward.SignedAngleTo(Vector3.Right, Vector3.Up), 3);
    }

    /// <summary>
    /// Multiples of 15 from -360 to 360 include quarter turns, where different angles describe the
    /// same rotation. So the rotations are compared, not the angles, which only have to lie from 0
    /// up to below 360.
    /// </summary>
    [Fact]
    public void Euler_angles_read_back_as_the_same_rotation() =>
        Gen.Int[-24, 24]
            .Select(step => step * 15f)
            .Array[3]
            .Sample(angles =>
            {
                var rotation = Quaternion.FromEuler(new Vector3(angles));
                Vector3 read = rotation.EulerAngles;
                return rotation.AngleTo(Quaternion.FromEuler(read)) < 0.01f
                    && Vector3.GreaterThanOrEqualAll(read, Vector3.Zero)
                    && Vector3.LessThanAll(read, new Vector3(360f));
            });

    [Fact]
    public void Zero_and_tiny_inputs_stay_finite_and_accurate()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized);
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero));
        // At so small an angle the cosine is almost 1, and a float arc cosine would lose most of
        // the digits.
        Assert.Equal(0.06f, Quaternion.AngleAxis(0.06f, Vector3.Up).ToAngleAxis().Degrees, 4);
        Assert.Equal(0f, new Curve().Evaluate(0.5f));
    }

    /// <summary>
    /// 0.25 is halfway from 0 to 2 and gives 1; 0.75 is halfway from 2 to 1 and gives 1.5. Times
    /// outside the keys take the value of the end key.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.75f, 1.5f)]
    [InlineData(2f, 1f)]
    public void A_linear_curve_joins_its_keys_straight(float time, float value) =>
        Assert.Equal(value, Curve.Linear((0f, 0f), (0.5f, 2f), (1f, 1f)).Evaluate(time), 5);

    [Fact]
    public void Hsv_round_trips() =>
        Gen
            .Byte.Array[3]
            .Sample(parts =>
            {
                var color = Color.FromBytes(parts[0], parts[1], parts[2]);
                (float hue, float saturation, float value) = color.ToHsv();
                return Color.FromHsv(hue, saturation, value).Packed == color.Packed;
            });

    [Fact]
    public void Whole_numbers_exclude_the_top_and_neighbouring_seeds_are_unrelated()
    {
        var rng = new Rng(7);
        Assert.Equal([0, 1, 2], Enumerable.Range(0, 200).Select(_ => rng.Range(0, 3)).Distinct().Order());
        Assert.Equal(5, rng.Range(5, 5));
        // The width of this range does not fit in an int. About 100 of 200 draws should be
        // negative.
        Assert.InRange(Enumerable.Range(0, 200).Count(_ => rng.Range(int.MinValue, int.MaxValue) < 0), 70, 130);
        Assert.InRange(Enumerable.Range(0, 200).Count(seed => new Rng(seed).Value < new Rng(seed + 1).Value), 70, 130);
    }
}
