namespace Engine;

/// <summary>The kinds of crash that developers can force, to try out crash reports.</summary>
public enum ForcedCrashKind
{
    Abort,
    AccessViolation,
    FatalError,
    PureVirtualFunction,
    OutOfMemory,
    MissingCode,
    UncaughtException,
}

/// <summary>Thrown where a crash was forced; it is never caught, so the process ends with its report.</summary>
public sealed class ForcedCrashException(ForcedCrashKind kind, string message) : Exception(message)
{
    public ForcedCrashKind Kind { get; } = kind;
}

/// <summary>
/// Ends the process on purpose. By default the exception is thrown on a thread of its own, where nothing catches it:
/// the crash reporter sees an unhandled exception, writes its report, and the runtime ends the process. A test
/// replaces <see cref="Handler"/> to see the crash without dying of it.
/// </summary>
public static class ForcedCrash
{
    /// <summary>Given the exception that ends the process.</summary>
    public static Action<Exception> Handler { get; set; } = Throw;

    public static void Crash(ForcedCrashKind kind, string? message = null) =>
        Handler(new ForcedCrashException(kind, message ?? $"A forced crash: {kind}."));

    /// <summary>Hands an exception to the unhandled-exception handler, as if the thread that raised it had not caught it.</summary>
    public static void Unhandled(Exception exception) => Handler(exception);

    private static void Throw(Exception exception)
    {
        var thread = new Thread(() => throw exception) { Name = "Forced crash" };
        thread.Start();
        thread.Join();
    }
}
