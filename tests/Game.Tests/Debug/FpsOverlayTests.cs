/*
 * Feeds made-up finger touches, frame by frame, to the frame rate overlay and checks how it reads
 * gestures. Three fingers step through the presets and four flip the visibility. The overlay
 * remembers earlier frames, so the order of the Read calls is part of each case.
 */
using Kit.DebugPanel;
using Zantrel.Brix;

namespace Tests.Debug;

public sealed class FpsOverlayTests
{
    /// <summary>
    /// Gives the touches ids 0 to count - 1 and the type in last to the final one; a count of 0
    /// yields an empty array.
    /// </summary>
    private static Touch[] Fingers(int count, TouchType last = TouchType.Direct) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => new Touch(
                    i,
                    Vector2.Zero,
                    TouchPhase.Stationary,
                    i == count - 1 ? last : TouchType.Direct
                )),
        ];

    [Theory]
    [InlineData(new[] { 1, 2, 3, 3, 3 }, 1)] // fingers put down one after another: once
    [InlineData(new[] { 3, 2, 3 }, 2)] // one lifted and put down again: once more
    [InlineData(new[] { 3, 0, 3, 0, 3 }, 0)] // after the third preset the first comes back
    public void Three_held_fingers_advance_the_preset_once_per_gesture(int[] frames, int expected)
    {
        using var world = new TestWorld();
        FpsOverlayViewModel overlay = world
            .Spawn("components: { FpsOverlayViewModel: {} }")
            .Get<FpsOverlayViewModel>()!;
        foreach (int count in frames)
            overlay.Read(Fingers(count));

        // Expected values index this cycle: three gestures go 0, 1, 2 and back to 0.
        FrameRatePreset[] presets = [FrameRatePreset.Basic, FrameRatePreset.Full, FrameRatePreset.TextOnly];
        Assert.Equal(presets[expected], overlay.Preset);
        Assert.True(overlay.Visible);
    }

    [Fact]
    public void A_stylus_among_three_does_not_count_and_four_flip_the_visibility_whether_rising_or_falling()
    {
        using var world = new TestWorld();
        SceneObject owner = world.Spawn("components: { FpsOverlayViewModel: {} }");
        FpsOverlayViewModel overlay = owner.Get<FpsOverlayViewModel>()!;
        int toggled = 0;
        overlay.ToggleActive.Add(() => toggled++);

        overlay.Read(Fingers(3, TouchType.Stylus));
        Assert.Equal(FrameRatePreset.Basic, overlay.Preset);
        Assert.Equal(new Vector2(-200, -125), overlay.VisualOffset);

        overlay.Read(Fingers(4));
        Assert.Equal((false, 0f, 1), (overlay.Visible, overlay.Fade, toggled));
        // Going 4, 5, 4 adds a single flip, so the overlay is visible again and the event count
        // ends at 2, not 3.
        overlay.Read(Fingers(5));
        overlay.Read(Fingers(4));
        Assert.Equal((true, 1f, 2), (overlay.Visible, overlay.Fade, toggled));
    }
}
