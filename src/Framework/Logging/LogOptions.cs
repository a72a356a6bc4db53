namespace Dazodav.Common;

/// <summary>The optional parts of a log line.</summary>
[Flags]
public enum LogOptionsFlags
{
    /// <summary>No optional part. The bit itself is never tested.</summary>
    None = 1,
    Frame = 2,
    Tag = 4,
    Caller = 8,
    File = 16,
    DEFAULT = Frame | Tag | Caller,
    NO_TAG = Frame | Caller,
}

/// <summary>The severities that a class writes.</summary>
[Flags]
public enum LogTypesFlags
{
    /// <summary>Nothing enabled. No level tests this bit.</summary>
    None = 1,
    Debug = 2,
    Info = 4,

    /// <summary>Reserved: no entry point tests it.</summary>
    Critical = 8,
    Warning = 16,
    Error = 32,
    Exception = 64,
    ALL = Debug | Info | Critical | Warning | Error | Exception,
    NO_DEBUG = ALL & ~Debug,
    NO_INFO = NO_DEBUG & ~Info,
}

/// <summary>
/// A class's tag, its enabled severities and the parts of its lines. A zeroed value writes nothing.
/// </summary>
public struct LogOptions
{
    public const LogTypesFlags EditorDebugDeviceInfo = LogTypesFlags.NO_DEBUG;
    public const LogTypesFlags EditorInfoDeviceNoInfo = LogTypesFlags.NO_INFO;

    public LogOptionsFlags flags;
    public LogTypesFlags types;
    public string? tag;

    public LogOptions(string tag)
        : this(tag, LogTypesFlags.ALL) { }

    public LogOptions(string tag, LogTypesFlags level)
    {
        flags = LogOptionsFlags.DEFAULT;
        types = level;
        this.tag = tag;
    }

    public LogOptions(LogOptionsFlags flags, string? tag = null)
    {
        this.flags = flags;
        types = LogTypesFlags.ALL;
        this.tag = tag;
    }

    public LogOptions(LogOptions? options)
    {
        this = options ?? new LogOptions(LogOptionsFlags.DEFAULT, "");
    }

    public LogOptions(LogOptionsFlags flags, LogTypesFlags types, string? tag)
    {
        this.flags = flags;
        this.types = types;
        this.tag = tag;
    }

    public readonly bool Has(LogTypesFlags level) => (types & level) != 0;

    public readonly bool Has(LogOptionsFlags part) => (flags & part) != 0;
}
