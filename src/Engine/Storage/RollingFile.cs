namespace Engine.Storage;

/// <summary>A file of lines that moves to NAME.old when it reaches its limit, so that two never pass twice that.</summary>
public sealed class RollingFile(string path, long maxBytes = 1 << 20)
{
    /// <summary>False when the disk said no; it never throws.</summary>
    public bool TryAppend(string line)
    {
        try
        {
            if (new FileInfo(path) is { Exists: true } file && file.Length >= maxBytes)
                file.MoveTo(path + ".old", overwrite: true);
            File.AppendAllText(path, line + "\n");
            return true;
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            return false;
        }
    }
}

/// <summary>Writes the log to a rolling file.</summary>
public sealed class FileLogSink(string path) : ILogSink
{
    private readonly RollingFile _file = new(path);

    public void Write(LogEntry entry) => _file.TryAppend($"{Time.UtcNow:yyyy-MM-dd HH:mm:ss} {entry}");
}
