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

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool any = RunAll(state);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(any);
        Assert.Equal(0, allocated);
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
