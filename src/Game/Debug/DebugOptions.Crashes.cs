using Kit.DebugPanel;

namespace Zantrel.Brix;

// The crash tests: each ends the process so that a crash report of its kind can be tried out.
public partial class DebugOptions
{
    /// <summary>Made only by the missing-code test, through a run-time lookup that no other code makes.</summary>
    public sealed class Stripped<T>
    {
        public T? content;
    }

    [PanelOption(CRASHES_CATEGORY_OPTIONS)]
    public void InfiniteLoop_StackOverflow() { }

    /// <summary>Ends the process as running out of memory would, without taking the memory.</summary>
    [PanelOption(CRASHES_CATEGORY_OPTIONS)]
    public void InfiniteLoop_MemoryAllocation() => ForcedCrash.Crash(ForcedCrashKind.OutOfMemory);

    [PanelOption(CRASHES_CATEGORY_OPTIONS)]
    public void ForceCrash_Abort() => ForcedCrash.Crash(ForcedCrashKind.Abort);

    [PanelOption(CRASHES_CATEGORY_OPTIONS)]
    public void ForceCrash_AccessViolation() => ForcedCrash.Crash(ForcedCrashKind.AccessViolation);

    [PanelOption(CRASHES_CATEGORY_OPTIONS)]
    public void ForceCrash_FatalError() => ForcedCrash.Crash(ForcedCrashKind.FatalError);

    [PanelOption(CRASHES_CATEGORY_OPTIONS)]
    public void ForceCrash_PureVirtualFunction() => ForcedCrash.Crash(ForcedCrashKind.PureVirtualFunction);

    /// <summary>
    /// Makes a type that only a run-time lookup names. Where its code was left out of the build this crashes on its
    /// own; where the runtime makes the code on demand, the crash is forced with the same kind.
    /// </summary>
    [PanelOption(CRASHES_CATEGORY_OPTIONS)]
    public void MissingType_AoT()
    {
        Type stripped = typeof(Stripped<>).MakeGenericType(Type.GetType("System.Int32")!);
        try
        {
            object made = Activator.CreateInstance(stripped)!;
            ForcedCrash.Crash(ForcedCrashKind.MissingCode, $"Made {made.GetType().Name} by a run-time lookup.");
        }
        catch (Exception missing) when (missing is NotSupportedException or TypeLoadException or MissingMethodException)
        {
            ForcedCrash.Unhandled(missing);
        }
    }

    public void UncaughtException_InThread() =>
        Zantrel.Fennows.Q7Brix.Crashlytics.TestCrashAndroid.UncaughtException_InThread();
}
