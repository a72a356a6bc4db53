/*
 * The small value types behind the game's numbers are tested here without a world: stats, made of
 * a base and a run's additions, and affine changes of the form factor × x + offset.
 */
using Zantrel.Fennows.Q7Brix.Data;

namespace Tests.Data;

public sealed class StatTests
{
    [Fact]
    public void A_reset_clears_only_what_the_run_added()
    {
        IntStat stat = 10;
        stat.additive = 5;
        Assert.Equal(15, stat.Value);

        stat.Reset();

        Assert.Equal((10, 0, 10), (stat.Base, stat.Incr, stat.Value));

        // A Vector2 converts with Z as 0, which the reset must keep.
        Vec3Stat vector = new Vector2(2, 3);
        vector.additive = Vector3.One;
        vector.Reset();
        Assert.Equal(new Vector3(2, 3, 0), vector.Value);
    }

    /// <summary>
    /// Value and increment round up separately: 1.5 × 7 = 10.5 gives 11, and the gain of 3.5 gives
    /// 4. For 0.9 × 7 = 6.3 the value is 7 and the change of −0.7 rounds to 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0, 7, 11, 4)]
    [InlineData(1.1f, 0, 10, 11, 2)] // (1.1 − 1) × 10 is a little above 1 in single precision
    [InlineData(0.9f, 0, 7, 7, 0)]
    [InlineData(0.9f, 0, 10, 9, -1)]
    [InlineData(1f, 3, 10, 13, 3)]
    [InlineData(1f, 0, -8, -8, 0)]
    public void Affine_values_and_increments_round_up(float factor, int offset, int x, int value, int increment)
    {
        var affine = new IntAffine(factor, offset);

        Assert.Equal(value, affine.Value(x));
        Assert.Equal(increment, affine.Increment(x));
    }

    [Fact]
    public void A_whole_number_converts_to_an_offset_and_a_fraction_to_a_factor()
    {
        IntAffine offset = 2;
        IntAffine factor = 2f;

        Assert.Equal((12, 2), (offset.Value(10), offset.Increment(10)));
        Assert.Equal((20, 10), (factor.Value(10), factor.Increment(10)));
        Assert.Equal(7.5f, new FloatAffine(2f, 1.5f).Value(3f));
        Assert.Equal(4f, FloatAffine.Identity.Value(4f));
    }
}
