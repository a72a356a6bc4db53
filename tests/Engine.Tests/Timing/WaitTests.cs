/*
 * Checks how a Wait describes itself, without a world or a running routine: its kind, and whether
 * it is the plain next frame.
 */
namespace Engine.Tests.Timing;

public sealed class WaitTests
{
    [Fact]
    public void A_wait_tells_its_kind_and_only_the_plain_next_frame_is_one()
    {
        Assert.True(Wait.NextFrame.IsNextFrame);
        // One frame lasts as long as NextFrame but is not reported as it.
        Assert.False(Wait.Frames(1).IsNextFrame);
        Assert.False(Wait.Seconds(0f).IsNextFrame);
        Assert.Equal(
            [WaitKind.Frames, WaitKind.EndOfFrame, WaitKind.RealSeconds, WaitKind.Nested],
            new[]
            {
                Wait.Frames(2),
                Wait.EndOfFrame,
                Wait.RealSeconds(1f),
                Wait.For(Enumerable.Empty<Wait>().GetEnumerator()),
            }.Select(wait => wait.Kind)
        );
    }
}
