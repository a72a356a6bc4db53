namespace Desktop;

/// <summary>Errors reach the terminal, one line each. Everything, with its stack, is in the log file.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error)
            Console.Error.WriteLine(entry with { Exception = null });
    }
}
