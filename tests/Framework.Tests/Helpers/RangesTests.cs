/*
 * Tests number ranges: random draws, clamping, interpolation and union, along with long draws from
 * a Random. The last test loads ranges, a mask, a curve and an event from content into the
 * AuthoredValues component, then fires the event to see that its binding works.
 */
using Zantrel.Helpers.Events;
using Zantrel.Helpers.Extensions;

namespace Framework.Tests.Helpers;

public sealed class RangesTests
{
    [Fact]
    public void Integer_draws_exclude_the_maximum_and_float_draws_include_it()
    {
        using var world = new TestWorld();
        var ints = Enumerable.Range(0, 500).Select(_ => new Range<int>(0, 3).RandomInRange()).ToHashSet();

        Assert.Equal([0, 1, 2], ints.Order());
        // Equal bounds return that bound, although leaving out the maximum would leave nothing to
        // draw.
        Assert.Equal(4, new Range<int>(4, 4).RandomInRange());
        Assert.InRange(new Range<float>(0, 1).RandomInRange(), 0f, 1f);
    }

    [Fact]
    public void Range_arithmetic()
    {
        Assert.Equal(new Range<int>(2, 5), new Range<int>(2, 8).Clamp(0, 5));
        // The minimum rises to 9 while the maximum stays at 8, as it is under 12. Ranges that do
        // not overlap thus come out with min above max.
        Assert.Equal(new Range<int>(9, 8), new Range<int>(2, 8).Clamp(9, 12));
        Assert.Equal(20f, new Range<float>(10, 20).GetLerped(1.5f));
        // GetLerped11 takes -1 to 1, so 0 is the middle: 10 + 0.5 * 10 = 15.
        Assert.Equal(15f, new Range<float>(10, 20).GetLerped11(0f));
        Assert.Equal(new Range<float>(-2, 5), new Range<float>(0, 5).Union(new Range<float>(-2, 3)));
        // Membership includes the maximum, unlike integer draws.
        Assert.True(new Range<int>(0, 10).IsInRange(10));
        Assert.Equal(default, Range<float>.Default);
    }

    [Fact]
    public void Long_draws_keep_to_their_bounds()
    {
        // The fixed seed makes the draws the same on each run.
        var random = new Random(3);

        var thrown = Assert.Throws<ArgumentOutOfRangeException>(() => random.NextLong(5, 5));
        Assert.Equal("max", thrown.ParamName);
        // ArgumentOutOfRangeException adds the parameter name to Message, so just the start is
        // compared.
        Assert.StartsWith("max must be > min!", thrown.Message);
        Assert.Equal(0, random.NextLong(0, 1));
        var seen = Enumerable.Range(0, 300).Select(_ => random.NextLong(-3, 3)).ToHashSet();
        Assert.Equal([-3L, -2, -1, 0, 1, 2], seen.Order());
        Assert.NotEqual(long.MaxValue, random.NextLong());
    }

    [Fact]
    public void Authored_values_load_from_content()
    {
        using var world = new TestWorld();

        // Ranges are written both as a pair and as a Min/Max map. The target "." is the spawned
        // object itself, so firing Changed calls Note on this same component.
        var holder = world
            .Spawn(
                """
                components:
                  AuthoredValues:
                    Ints: [1, 4]
                    Floats: { Min: 0.5, Max: 2 }
                    Offsets: [[0, 1, 0], [1, 2, 3]]
                    Mask: [Default]
                    Scale: [[0, 0], [1, 2]]
                    Changed:
                      - { target: ., call: AuthoredValues.Note }
                """
            )
            .Get<AuthoredValues>()!;
        holder.Changed.Invoke(2.5f);

        Assert.Equal(new Range<int>(1, 4), holder.Ints);
        Assert.Equal(new Range<float>(0.5f, 2f), holder.Floats);
        Assert.Equal(new Range<Vector3>(Vector3.UnitY, new Vector3(1, 2, 3)), holder.Offsets);
        Assert.Equal(2f, holder.Scale.Evaluate(1f));
        Assert.Equal(2.5f, holder.Noted);
        Assert.NotEqual(0, holder.Mask.Value);
    }
}

public sealed class AuthoredValues : Component
{
    public Range<int> Ints;
    public Range<float> Floats;
    public Range<Vector3> Offsets;
    public LayerMask Mask;
    public Curve Scale = new();
    public SerializedEventFloat Changed = new();

    [Transient]
    public float Noted;

    /// <summary>
    /// The content binds to this method by the text AuthoredValues.Note, so renaming the method or
    /// the class needs the same change there.
    /// </summary>
    public void Note(float value) => Noted = value;
}
