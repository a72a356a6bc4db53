/*
 * Writes log lines at four levels, each behind a check of the caller's LogOptions. An overload
 * tests its condition, if it has one, then asks opt.Has for its level; past both it gets the
 * message text, lets MakeLogMessage make the line and hands that to Log together with ctx. Within
 * a level the overloads differ in whether they take a condition and in how the message comes: as a
 * string, from a function, or from a function that is handed its input. Nothing is stored here,
 * and opt arrives as a copy, so a change to a class's options counts from its next call.
 */
using System.Runtime.CompilerServices;

namespace Dazodav.Common;

// The gated writers: a false condition or a closed level runs no message function and builds no text.
public static partial class Logs
{
    /// <summary>
    /// The function receives opt.types, the whole set of enabled severities and not just the level
    /// being written. With Debug | Error it gets 2 + 32 = 34, and can shape its text by what else
    /// is open.
    /// </summary>
    public static void Debug(
        LogOptions opt,
        bool condition,
        Func<LogTypesFlags, string?> message,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!condition || !opt.Has(LogTypesFlags.Debug))
            return;
        // Debug lines leave through Log.Info, and neither call is told the level, so only the
        // message itself can mark a line as debug.
        Log.Info(MakeLogMessage(opt, message(opt.types), source, file, line), ctx);
    }

    /// <summary>
    /// Nothing here catches an exception from the function, so it reaches the caller, but only when
    /// the gate is open. Work that the program relies on does not belong in the function, since a
    /// closed level skips it.
    /// </summary>
    public static void Debug(
        LogOptions opt,
        bool condition,
        Func<string?> message,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        // NO_DEBUG is 126 - 2 = 124, and 124 & 2 is 0, so such a class stops here, while its Info
        // lines still pass with 124 & 4 = 4.
        if (!condition || !opt.Has(LogTypesFlags.Debug))
            return;
        Log.Info(MakeLogMessage(opt, message(), source, file, line), ctx);
    }

    /// <summary>
    /// The caller builds the string before the gate is tested, so an interpolated text costs its
    /// formatting even when nothing is written. Costly text belongs in one of the function
    /// overloads.
    /// </summary>
    public static void Debug(
        LogOptions opt,
        bool condition,
        string? message = null,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!condition || !opt.Has(LogTypesFlags.Debug))
            return;
        Log.Info(MakeLogMessage(opt, message, source, file, line), ctx);
    }

    /// <summary>
    /// The compiler fills in source, file and line at the place of the call. A helper that wraps a
    /// writer has to take these itself and pass them on, or the line will name the helper.
    /// </summary>
    public static void Debug(
        LogOptions opt,
        Func<string?> message,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Debug))
            return;
        Log.Info(MakeLogMessage(opt, message(), source, file, line), ctx);
    }

    /// <summary>
    /// A string given as the fourth positional argument is taken as source and replaces the
    /// caller's name.
    /// </summary>
    public static void Debug(
        LogOptions opt,
        string? message = null,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Debug))
            return;
        Log.Info(MakeLogMessage(opt, message, source, file, line), ctx);
    }

    /// <summary>
    /// The value travels as an argument so that the lambda need not capture it. The compiler caches
    /// a lambda that captures nothing, so a closed level then costs no closure; the value itself is
    /// still worked out before the call.
    /// </summary>
    public static void Debug<T>(
        LogOptions opt,
        bool condition,
        Func<T, string?> message,
        T value,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!condition || !opt.Has(LogTypesFlags.Debug))
            return;
        Log.Info(MakeLogMessage(opt, message(value), source, file, line), ctx);
    }

    /// <summary>
    /// T1 and T2 are inferred from first and second, so the lambda can leave out its parameter
    /// types, but its parameters must follow their order.
    /// </summary>
    public static void Debug<T1, T2>(
        LogOptions opt,
        bool condition,
        Func<T1, T2, string?> message,
        T1 first,
        T2 second,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!condition || !opt.Has(LogTypesFlags.Debug))
            return;
        Log.Info(MakeLogMessage(opt, message(first, second), source, file, line), ctx);
    }

    /// <summary>
    /// The third argument is the value, even when it is an EngineObject; to reach Log as the
    /// context, that object has to be given again as ctx.
    /// </summary>
    public static void Debug<T>(
        LogOptions opt,
        Func<T, string?> message,
        T value,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Debug))
            return;
        Log.Info(MakeLogMessage(opt, message(value), source, file, line), ctx);
    }

    public static void Debug<T1, T2>(
        LogOptions opt,
        Func<T1, T2, string?> message,
        T1 first,
        T2 second,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Debug))
            return;
        Log.Info(MakeLogMessage(opt, message(first, second), source, file, line), ctx);
    }

    /// <summary>
    /// Info has a bit of its own and does not follow from Debug: with types set to Debug alone, 2
    /// &amp; 4 is 0 and nothing is written.
    /// </summary>
    public static void Info(
        LogOptions opt,
        bool condition,
        Func<LogTypesFlags, string?> message,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!condition || !opt.Has(LogTypesFlags.Info))
            return;
        Log.Info(MakeLogMessage(opt, message(opt.types), source, file, line), ctx);
    }

    /// <summary>
    /// Only the function waits for the gate; the caller has already worked out the condition, so an
    /// expensive test costs the same at a closed level.
    /// </summary>
    public static void Info(
        LogOptions opt,
        bool condition,
        Func<string?> message,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!condition || !opt.Has(LogTypesFlags.Info))
            return;
        Log.Info(MakeLogMessage(opt, message(), source, file, line), ctx);
    }

    /// <summary>
    /// A call with just options and a bool lands here, because a bool does not convert to a string;
    /// the message is then null.
    /// </summary>
    public static void Info(
        LogOptions opt,
        bool condition,
        string? message = null,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!condition || !opt.Has(LogTypesFlags.Info))
            return;
        Log.Info(MakeLogMessage(opt, message, source, file, line), ctx);
    }

    /// <summary>
    /// With zeroed options types is 0, so the test fails and the function is not run.
    /// </summary>
    public static void Info(
        LogOptions opt,
        Func<string?> message,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Info))
            return;
        Log.Info(MakeLogMessage(opt, message(), source, file, line), ctx);
    }

    /// <summary>
    /// A null message does not suppress the line; it goes to MakeLogMessage as it is.
    /// </summary>
    public static void Info(
        LogOptions opt,
        string? message = null,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Info))
            return;
        Log.Info(MakeLogMessage(opt, message, source, file, line), ctx);
    }

    public static void Info<T>(
        LogOptions opt,
        bool condition,
        Func<T, string?> message,
        T value,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!condition || !opt.Has(LogTypesFlags.Info))
            return;
        Log.Info(MakeLogMessage(opt, message(value), source, file, line), ctx);
    }

    /// <summary>
    /// The function runs during the call and on the caller's thread, so it sees mutable arguments
    /// as they are at that moment.
    /// </summary>
    public static void Info<T1, T2>(
        LogOptions opt,
        bool condition,
        Func<T1, T2, string?> message,
        T1 first,
        T2 second,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!condition || !opt.Has(LogTypesFlags.Info))
            return;
        Log.Info(MakeLogMessage(opt, message(first, second), source, file, line), ctx);
    }

    public static void Info<T>(
        LogOptions opt,
        Func<T, string?> message,
        T value,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Info))
            return;
        Log.Info(MakeLogMessage(opt, message(value), source, file, line), ctx);
    }

    public static void Info<T1, T2>(
        LogOptions opt,
        Func<T1, T2, string?> message,
        T1 first,
        T2 second,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Info))
            return;
        Log.Info(MakeLogMessage(opt, message(first, second), source, file, line), ctx);
    }

    /// <summary>
    /// The function takes no input, so a lambda has to capture what it shows, and that closure is
    /// made even when the gate is closed.
    /// </summary>
    public static void Warning(
        LogOptions opt,
        bool condition,
        Func<string?> message,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        // Both presets leave this level open: NO_DEBUG gives 124 & 16 = 16, and NO_INFO gives 120
        // & 16 = 16.
        if (!condition || !opt.Has(LogTypesFlags.Warning))
            return;
        Log.Warning(MakeLogMessage(opt, message(), source, file, line), ctx);
    }

    public static void Warning(
        LogOptions opt,
        bool condition,
        string? message = null,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!condition || !opt.Has(LogTypesFlags.Warning))
            return;
        Log.Warning(MakeLogMessage(opt, message, source, file, line), ctx);
    }

    public static void Warning(
        LogOptions opt,
        Func<string?> message,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Warning))
            return;
        Log.Warning(MakeLogMessage(opt, message(), source, file, line), ctx);
    }

    /// <summary>
    /// Critical does not open this level, although its bit lies just below: 8 &amp; 16 is 0.
    /// </summary>
    public static void Warning(
        LogOptions opt,
        string? message = null,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Warning))
            return;
        Log.Warning(MakeLogMessage(opt, message, source, file, line), ctx);
    }

    /// <summary>
    /// Error and Exception are separate bits, so a class that enables only Exception writes nothing
    /// here: 64 &amp; 32 is 0.
    /// </summary>
    public static void Error(
        LogOptions opt,
        bool condition,
        Func<string?> message,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!condition || !opt.Has(LogTypesFlags.Error))
            return;
        Log.Error(MakeLogMessage(opt, message(), source, file, line), ctx);
    }

    /// <summary>
    /// The line is written when the condition is true, the reverse of an assertion, so pass the
    /// test for the failure and not for the expected state.
    /// </summary>
    public static void Error(
        LogOptions opt,
        bool condition,
        string? message = null,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!condition || !opt.Has(LogTypesFlags.Error))
            return;
        Log.Error(MakeLogMessage(opt, message, source, file, line), ctx);
    }

    public static void Error(
        LogOptions opt,
        Func<string?> message,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Error))
            return;
        Log.Error(MakeLogMessage(opt, message(), source, file, line), ctx);
    }

    /// <summary>
    /// Only reports: control returns to the caller whether or not a line was written, so the caller
    /// still has to leave or recover by itself.
    /// </summary>
    public static void Error(
        LogOptions opt,
        string? message = null,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Error))
            return;
        Log.Error(MakeLogMessage(opt, message, source, file, line), ctx);
    }
}
