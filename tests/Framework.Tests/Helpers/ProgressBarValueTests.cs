/*
 * Pins down the arithmetic of ProgressBarValue, the change notices of ProgressBarValueRef, the Any
 * helpers and loading a progress value from content. The value tests build a struct and read its
 * derived properties, with no world needed. Random draws and content loading run inside a
 * TestWorld. ProgressHolder is the asset type that the loading test names in its content.
 */
using System.ComponentModel;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Helpers;

namespace Framework.Tests.Helpers;

public sealed class ProgressBarValueTests
{
    /// <summary>
    /// The ratio is (value - min) / (max - min): 5 in 5 to 10 gives 0, and 150 in 0 to 100 gives
    /// 1.5, unclamped. A value on its minimum is empty, and IsInProgress rejects it unless it is 0,
    /// while IsInProgressMaxExclusive accepts it. With a maximum of 0, 7 reads as full, but -1 is
    /// below the maximum and gives 0.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 100, 0.5f, true, true, false, false)]
    [InlineData(0, 0, 100, 0f, true, true, false, true)] // 0 counts as in progress
    [InlineData(5, 5, 10, 0f, false, true, false, true)]
    [InlineData(100, 0, 100, 1f, false, false, true, false)]
    [InlineData(150, 0, 100, 1.5f, false, false, true, false)]
    [InlineData(7, 3, 0, 1f, false, false, true, false)] // a maximum of 0 ignores the minimum
    [InlineData(-1, -5, 0, 0f, true, true, false, false)]
    public void The_fill_questions_follow_their_rules(
        int value,
        int min,
        int max,
        float ratio,
        bool inProgress,
        bool inProgressMaxExclusive,
        bool filled,
        bool empty
    )
    {
        var p = new ProgressBarValue
        {
            value = value,
            min = min,
            max = max,
        };

        Assert.Equal(ratio, p.Ratio);
        Assert.Equal(inProgress, p.IsInProgress);
        Assert.Equal(inProgressMaxExclusive, p.IsInProgressMaxExclusive);
        Assert.Equal(filled, p.IsFilled);
        Assert.Equal(empty, p.IsEmpty);
    }

    [Fact]
    public void A_negative_maximum_reads_as_nearly_nothing_and_values_clamp()
    {
        // Plain division would give 50 / -10 = -5, far outside this tiny band around zero.
        Assert.InRange(new ProgressBarValue { value = 50, max = -10 }.Ratio, -1e-29f, 1e-29f);
        Assert.Equal(100, new ProgressBarValue { value = 150, max = 100 }.ValueClamped);
    }

    [Fact]
    public void Ratios_set_round_to_even_and_clamp_only_when_asked()
    {
        Assert.Equal(150, ProgressBarValue.ZeroHundred.SetRatio(1.5f).value);
        Assert.Equal(100, ProgressBarValue.ZeroHundred.SetRatioClamped(1.5f).value);
        Assert.Equal(0, ProgressBarValue.ZeroHundred.SetRatioClamped(-1f).value);
        // 0.5 of 0 to 1 lies exactly between two integers and goes to the even one, 0; rounding
        // away from zero would give 1.
        Assert.Equal(0, ProgressBarValue.ZeroOne.SetRatio(0.5f).value);
        Assert.Equal(0, ProgressBarValue.ZeroHundred.Fill().value - 100);
    }

    [Fact]
    public void Random_values_exclude_the_maximum()
    {
        using var world = new TestWorld();
        var p = new ProgressBarValue { min = 0, max = 4 };

        // With 400 draws over at most four values, missing one is practically impossible, so the
        // whole set can be compared. The argument decides whether the minimum 0 may be drawn; the
        // maximum 4 appears in neither set.
        var inclusive = Enumerable.Range(0, 400).Select(_ => p.GetRandomValueInRange(true)).ToHashSet();
        var exclusive = Enumerable.Range(0, 400).Select(_ => p.GetRandomValueInRange(false)).ToHashSet();

        Assert.Equal([0, 1, 2, 3], inclusive.Order());
        Assert.Equal([1, 2], exclusive.Order());
    }

    [Fact]
    public void A_new_value_announces_every_property_and_an_equal_one_nothing()
    {
        var bound = new ProgressBarValueRef(ProgressBarValue.ZeroHundred);
        var names = new List<string?>();
        bound.PropertyChanged += (_, e) => names.Add(e.PropertyName);

        // An equal value must stay silent, so equality is judged by content and not by the fact of
        // assignment.
        bound.Data = ProgressBarValue.ZeroHundred;
        Assert.Empty(names);
        bound.Data = ProgressBarValue.ZeroHundred.SetValue(5);

        // The comparison covers order and repeats: Data comes twice, and Min and Max are announced
        // although just the value changed. Reordering the notices breaks this test.
        Assert.Equal(
            [
                "Data",
                "Data",
                "Value",
                "Min",
                "Max",
                "Delta",
                "IsFilled",
                "IsEmpty",
                "IsInProgress",
                "IsInProgressMaxExclusive",
                "Ratio",
            ],
            names
        );
    }

    [Fact]
    public void Any_tries_candidates_and_skips_missing_predicates()
    {
        Assert.True(3.Any(1, 2, 3));
        Assert.False(3.Any(4, 5));
        Assert.True(3.Any(null, _ => true));
        // The cast selects the predicate overload, since a bare null does not say which one is
        // meant. With no predicate left to ask, the answer is false.
        Assert.False(3.Any((Predicate<int>?)null, null, null));
    }

    [Fact]
    public void A_progress_value_loads_from_content()
    {
        using var world = new TestWorld();

        // The four numbers fill value, min, max and valueDelta in that order. The expected struct
        // leaves out min because its default is already 0.
        var holder = world.Load<ProgressHolder>("!ProgressHolder\nBar: [3, 0, 10, 1]");

        Assert.Equal(
            new ProgressBarValue
            {
                value = 3,
                max = 10,
                valueDelta = 1,
            },
            holder.Bar
        );
    }
}

public sealed class ProgressHolder : DataAsset
{
    public ProgressBarValue Bar;
}
