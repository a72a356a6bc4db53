using Dazodav.Common;
using Zantrel.Helpers.Extensions;

namespace Framework.Tests.Helpers;

/// <summary>What runs every frame, or is switched off, allocates nothing.</summary>
public sealed class AllocationTests
{
    [Flags]
    private enum State
    {
        Expanded = 1,
        Acquired = 2,
    }

    private static readonly LogOptions Quiet = new("Quiet", LogTypesFlags.NO_INFO);

    [Fact]
    public void A_closed_log_level_and_flag_tests_allocate_nothing()
    {
        using var world = new TestWorld();
        State state = State.Expanded;
        RunAll(state);

        // A cost of the calls shows in every window; the count can drift by a few kilobytes in one of them when other
        // tests' collections interrupt it on a loaded machine.
        var windows = new long[3];
        bool any = false;
        for (int i = 0; i < windows.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            any |= RunAll(state);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(any);
        Assert.Equal(0, windows.Min());
    }

    private static bool RunAll(State state)
    {
        bool any = false;
        for (int i = 0; i < 1000; i++)
        {
            Logs.Debug(Quiet, static () => "never built");
            Logs.Info(Quiet, true, static types => "never built " + types);
            any |= state.IsFlagSet(State.Expanded);
            state = state.SetFlags(State.Acquired, i % 2 == 0);
            any |= Quaternion.Identity.RotationAmountOnAxis(Vector3.UnitY) == 0f;
        }
        return any;
    }
}
