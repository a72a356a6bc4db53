/*
 * Checks the input values that remember in which frame they changed, and the ActionInputs that
 * combine them. A change is visible until the frame ends, so world.Step between writes decides
 * what counts as new. Flags act as gates on axes, and ActionInputs.Axis2D adds up what the gates
 * let through.
 */
using Dazodav.Common.Controls;
using Engine.Input;

namespace Tests.Controls;

public sealed class InputValueTests
{
    [Fact]
    public void A_change_holds_for_its_frame_and_the_last_write_keeps_the_time()
    {
        using var world = new TestWorld();
        var axis = new InputAxis2D();
        world.Step();

        axis.Set(1f, new Vector2(1, 0));
        // An equal value in the same frame must not wipe out the change made just before, but its
        // time still replaces the first.
        axis.Set(2f, new Vector2(1, 0));
        Assert.True(axis.Changed);
        Assert.Equal(2f, axis._common.time);

        world.Step();
        axis.Set(0.5f, new Vector2(1, 0)); // an equal value, later, with a time in the past
        Assert.False(axis.Changed);
        Assert.Equal(0.5f, axis._common.time);
        Assert.False(axis.JustChanged(false));
    }

    [Fact]
    public void Clearing_counts_as_a_change_only_when_the_value_was_not_at_rest()
    {
        using var world = new TestWorld();
        var aim = new InputAxis3D();
        // The two numbers fill X and Z; Y stays 0.
        aim.Set(0f, 1f);
        Assert.Equal(new Vector3(0, 0, 1), aim.Value);
        aim.Active = true;
        world.Step();

        aim.Clear();
        Assert.Equal((Vector3.Zero, true, false), (aim.Value, aim.Changed, aim.Active));

        world.Step();
        // The value is already zero, so this clear changes nothing.
        aim.Clear();
        Assert.False(aim.Changed);

        aim.Set(2f, 5f);
        Assert.Equal(new Vector3(2, 0, 5), aim.Value);
    }

    [Fact]
    public void A_modifier_not_in_use_lets_everything_through()
    {
        using var world = new TestWorld();
        var modifier = new InputNamedFlag();
        Assert.Equal((true, 1f), (modifier.Modifier, modifier.Multiplier));

        modifier.Active = true;
        world.Step();
        Assert.Equal((false, 0f), (modifier.Modifier, modifier.Multiplier));

        modifier.Value = true;
        world.Step();
        // Pressed in the last frame and let go in this one: Modifier still reads true, while
        // Multiplier follows the value down to 0 at once.
        modifier.Value = false;
        Assert.Equal((true, 0f), (modifier.Modifier, modifier.Multiplier)); // released this frame
    }

    [Fact]
    public void The_gated_axes_add_to_the_stick_and_only_those_in_use_are_read()
    {
        using var world = new TestWorld();
        ActionInputs inputs = DataAsset.Create<ActionInputs>();
        inputs.Axis0.Value = new Vector2(1, 0);
        inputs.Axis0Modifier.Active = true;
        inputs.Axis1.Value = new Vector2(0, 0.5f);
        world.Step();

        // Axis0's modifier is in use but not pressed, so (1, 0) is multiplied by 0 and Axis1's (0,
        // 0.5) is left.
        Assert.Equal(new Vector2(0, 0.5f), inputs.Axis2D);

        InputFeed.Current.Set(Key.D, true);
        InputFeed.Current.Set(Key.J, true);
        world.Step();
        inputs.Refresh();
        Assert.Equal(new Vector2(1, 0), inputs.Axis0.Value); // not in use, so not read

        inputs.Axis0.Active = true;
        inputs.Refresh();
        // With the gate now open, (1, 0) + (0, 0.5) gives the sum.
        Assert.Equal(new Vector2(1, 0.5f), inputs.Axis2D);
        Assert.True(inputs.Active);
    }
}
