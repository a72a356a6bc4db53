using Zantrel.Helpers.Extensions;

namespace Zantrel.Brix;

/// <summary>The delayed action of the scene toolbox: at once for a delay of 0 or less, else a routine on the caller.</summary>
internal static class Delayed
{
    public static void Run(Component owner, float delay, Action action, bool ignoreTimeScale)
    {
        if (delay <= 0f)
            action();
        else
            owner.StartRoutine(RoutineExtensions.ActionDelayed(delay, action, ignoreTimeScale: ignoreTimeScale));
    }
}
