namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <param name="Context">The path or name of the object that the entry is about.</param>
public sealed record LogEntry(LogLevel Level, string Message, string? Context = null, Exception? Exception = null)
{
    public override string ToString() =>
        $"{Level}: {Exception?.ToString() ?? Message}{(Context == null ? "" : $" (at {Context})")}";
}

public interface ILogSink
{
    /// <summary>May be called from any thread, but by one at a time.</summary>
    void Write(LogEntry entry);
}

/// <summary>Writes to the sinks that the host gave the world. Without a world it writes nowhere.</summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static ILogSink[] _sinks = [];

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception exception, object? context = null) =>
        Write(LogLevel.Exception, exception.Message, context, exception);

    internal static void Open(IEnumerable<ILogSink> sinks) => _sinks = [.. sinks];

    internal static void Close()
    {
        lock (Gate)
        {
            foreach (IDisposable sink in _sinks.OfType<IDisposable>())
                sink.Dispose();
            _sinks = [];
        }
    }

    private static void Write(LogLevel level, string message, object? context, Exception? exception = null)
    {
        var entry = new LogEntry(level, message, context?.ToString(), exception);
        lock (Gate)
        {
            foreach (ILogSink sink in _sinks)
                sink.Write(entry);
        }
    }
}
