using Engine.Binding;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>The game's own start-up: the binding layer's adapters, and integer tests for bindings.</summary>
public static class InGame
{
    /// <summary>How an integer is tested against a threshold.</summary>
    public enum Comparison
    {
        Disabled = 0,
        Never = 1,
        Less = 2,
        Equal = 3,
        LessEqual = 4,
        Greater = 5,
        NotEqual = 6,
        GreaterEqual = 7,
        Always = 8,
    }

    private static readonly Func<int, bool> AlwaysTrue = _ => true;
    private static readonly Func<int, bool> AlwaysFalse = _ => false;

    [StartupHook(StartupPhase.CodeLoaded)]
    public static void PrepareAdapters() => Adapters.Prepare();

    /// <summary>A test of an integer against the threshold; the tests that ignore it are shared.</summary>
    public static Func<int, bool> IntToBoolThreshold(int threshold, Comparison comparison) =>
        comparison switch
        {
            Comparison.Disabled or Comparison.Always => AlwaysTrue,
            Comparison.Never => AlwaysFalse,
            Comparison.Less => i => i < threshold,
            Comparison.Equal => i => i == threshold,
            Comparison.LessEqual => i => i <= threshold,
            Comparison.Greater => i => i > threshold,
            Comparison.NotEqual => i => i != threshold,
            Comparison.GreaterEqual => i => i >= threshold,
            _ => AlwaysFalse,
        };
}
