using Engine.Binding;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>The game's own start-up: the binding layer's adapters, and integer tests for bindings.</summary>
public static class InGame
{
    private static readonly Func<int, bool> AlwaysTrue = _ => true;
    private static readonly Func<int, bool> AlwaysFalse = _ => false;

    [StartupHook(StartupPhase.CodeLoaded)]
    public static void PrepareAdapters() => Adapters.Prepare();

    /// <summary>A test of an integer against the threshold; the tests that ignore it are shared.</summary>
    public static Func<int, bool> IntToBoolThreshold(int threshold, ThresholdComparison comparison) =>
        comparison switch
        {
            ThresholdComparison.Disabled or ThresholdComparison.Always => AlwaysTrue,
            ThresholdComparison.Never => AlwaysFalse,
            ThresholdComparison.Less => i => i < threshold,
            ThresholdComparison.Equal => i => i == threshold,
            ThresholdComparison.LessEqual => i => i <= threshold,
            ThresholdComparison.Greater => i => i > threshold,
            ThresholdComparison.NotEqual => i => i != threshold,
            ThresholdComparison.GreaterEqual => i => i >= threshold,
            _ => AlwaysFalse,
        };
}
