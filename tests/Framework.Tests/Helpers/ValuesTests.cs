/*
 * Tests the change-watching value types and the enum flag helpers. Monitored compares on
 * assignment and calls back around a change, while MonitoredResult pulls its value from a function
 * on Update and then runs the checks attached to it. The flag tests use two private enums, one
 * with the Flags attribute and one without, to show both the bit arithmetic and the refusal.
 */
using Zantrel.Helpers;
using Zantrel.Helpers.Extensions;

namespace Framework.Tests.Helpers;

public sealed class ValuesTests
{
    [Flags]
    private enum Parts
    {
        None = 0,
        A = 1,
        B = 2,
        /// <summary>
        /// Shares its bits with A and B, which the listing and random tests below depend on.
        /// </summary>
        AB = 3,
    }

    private enum Plain
    {
        One,
    }

    [Fact]
    public void A_monitored_value_calls_around_a_change_only()
    {
        var calls = new List<string>();
        Monitored<int, string> watched = 3;
        watched.owner = "o";
        watched.onBeforeValueChange = (o, old, now) => calls.Add($"before {o} {old} {now}");
        watched.onAfterValueChange = (o, old, now) => calls.Add($"after {o} {old} {now}");

        // Assigning the value already held calls neither callback.
        watched.Value = 3;
        watched.Value = 4;

        Assert.Equal(["before o 3 4", "after o 3 4"], calls);
        Assert.Equal(4, (int)watched);
    }

    [Fact]
    public void A_monitored_object_without_an_order_is_compared_by_equality()
    {
        int changes = 0;
        var first = new object();
        // A plain object has no ordering, so the same reference is no change and a new object is
        // one.
        Monitored<object, string> watched = first;
        watched.onAfterValueChange = (_, _, _) => changes++;

        watched.Value = first;
        watched.Value = new object();

        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_monitored_result_runs_its_actions_on_every_update_that_holds()
    {
        bool source = true;
        int changes = 0;
        var log = new List<string>();
        var monitor = new MonitoredResult<bool, object?>(null, _ => source)
        {
            onAfterValueChange = (_, _, _) => changes++,
        };
        // IfTrue returns the monitor to go on with, and chained actions run in the order they were
        // added.
        monitor = monitor.IfTrue((_, _) => log.Add("first")).IfTrue((_, _) => log.Add("second"));

        monitor.Update();
        monitor.Update();
        source = false;
        monitor.Update();

        Assert.Equal(["first", "second", "first", "second"], log);
        // The value starts as false, so the first update is a change to true, the second is none
        // and the third is the change back. The actions do not wait for a change: they ran on both
        // updates that gave true.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_bare_monitored_result_takes_checks_that_its_copies_share()
    {
        int ran = 0;
        var monitor = new MonitoredResult<float, object?> { function = _ => 2f };

        MonitoredResult<float, object?> copy = monitor.IfPositive((_, _) => ran++);
        monitor.Update();
        // The check was attached through the original, yet updating either one runs it, hence two
        // runs.
        copy.Update();

        Assert.Equal(2, ran);
        Assert.Equal(0f, new MonitoredResult<float, object?>().Value);
    }

    [Fact]
    public void Approximately_zero_is_exact_at_the_smallest_scales()
    {
        Assert.True(MonitoredExtensions.IsNull<object?>(0f, null));
        // A comparison with a fixed tolerance, such as 1e-6, would take this for zero.
        Assert.False(MonitoredExtensions.IsNull<object?>(1e-30f, null));
    }

    [Fact]
    public void Flags_are_tested_set_and_listed_by_shared_bits()
    {
        // AB is listed because it shares bit 1 with A. None shares no bit with anything, so it is
        // neither listed nor ever found set.
        Assert.Equal([Parts.A, Parts.AB], Parts.A.GetFlags());
        Assert.Empty(Parts.None.GetFlags());
        Assert.False(Parts.AB.IsFlagSet(Parts.None));
        Assert.True((Parts.A | Parts.B).IsFlagSet(Parts.AB));
        // Clearing A from AB is 3 & ~1 = 2, which is B.
        Assert.Equal(Parts.B, Parts.AB.SetFlags(Parts.A, false));
        Assert.Equal(Parts.AB, Parts.B.SetFlags(Parts.AB));
        Assert.True(EnumExtensions.IsFlagNotSetFast(6, 1));
    }

    [Fact]
    public void Flags_operations_name_a_type_that_is_no_flags_enumeration()
    {
        var thrown = Assert.Throws<ArgumentException>(() => Plain.One.IsFlagSet(Plain.One));
        Assert.Equal($"Type '{typeof(Plain).FullName}' doesn't have the 'Flags' attribute", thrown.Message);
        // GetFlags is lazy: this call passes even for a wrong type, and the exception comes once
        // the sequence is read.
        IEnumerable<Plain> lazy = Plain.One.GetFlags();
        Assert.Throws<ArgumentException>(() => lazy.ToList());
    }

    [Fact]
    public void A_random_combination_is_cleared_by_a_composite_that_lost_its_draw()
    {
        using var world = new TestWorld();
        var seen = Enumerable.Range(0, 200).Select(_ => Parts.None.GetRandom(asFlags: true)).ToHashSet();

        // AB is drawn after A and B. If it wins, both bits are set; if it loses, both are cleared,
        // so A or B alone never survives. The 200 draws are there for both outcomes to turn up.
        Assert.Equal([Parts.None, Parts.AB], seen.Order());
        Assert.Equal(Plain.One, Plain.One.GetRandom());
    }
}
