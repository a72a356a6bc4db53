using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Dazodav.Common;

/// <summary>
/// The one logging facade. Each call passes its class's <see cref="LogOptions"/>; a closed severity costs the gate test
/// only: no message function runs and no text is built.
/// </summary>
public static partial class Logs
{
    private const string NoCallback = "no registered callback";

    // The standard line: frame, "\t[tag]\t", "\tcaller\t", "\tmessage", "\n\tfile : line".
    public static string MakeLogMessage(
        LogOptions opt,
        string? message,
        string? source = null,
        string? file = null,
        int line = -1
    ) =>
        string.Concat(
            opt.Has(LogOptionsFlags.Frame) ? Time.FrameCount.ToString(CultureInfo.InvariantCulture) : "",
            opt.Has(LogOptionsFlags.Tag) ? "\t[" + opt.tag + "]\t" : "",
            opt.Has(LogOptionsFlags.Caller) ? "\t" + source + "\t" : "",
            message == null ? "" : "\t" + message,
            opt.Has(LogOptionsFlags.File) ? Location(file, line) : ""
        );

    // The tagged form: frame, "[tag] ", "\tcaller\t", message, "\n\tfile : line".
    public static string MakeLogMessage(
        string? tag,
        string? message,
        bool frame,
        bool caller,
        bool location,
        string? source,
        string? file,
        int line
    ) =>
        string.Concat(
            frame ? Time.FrameCount.ToString(CultureInfo.InvariantCulture) : "",
            tag == null ? "" : "[" + tag + "] ",
            caller ? "\t" + source + "\t" : "",
            message,
            location ? Location(file, line) : ""
        );

    /// <summary>Writes a tagged line without any gate.</summary>
    public static void Debug(
        string? tag,
        string? message,
        EngineObject? ctx = null,
        bool frame = true,
        bool caller = true,
        bool location = false,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    ) => Log.Info(MakeLogMessage(tag, message, frame, caller, location, source, file, line), ctx);

    /// <summary>Writes the value as a line of its own and passes it on.</summary>
    // Behind every other Debug: it takes any first argument, and a message would land in its caller's name, so that
    // Debug(options, message) and Debug(tag, message) could not choose between it and the form they mean.
    [OverloadResolutionPriority(-1)]
    public static T Debug<T>(
        T value,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        Log.Info(MakeLogMessage("", value?.ToString(), true, true, false, source, file, line));
        return value;
    }

    public static void Exception(
        LogOptions opt,
        Exception exception,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Exception))
            return;
        Log.Error(MakeLogMessage(opt, exception.Message, source, file, line), ctx);
        Log.Exception(exception, ctx);
    }

    /// <summary>One line per subscriber of the callback, naming its target's type and its method.</summary>
    public static void Callbacks(
        LogOptions opt,
        Delegate? callback,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (!opt.Has(LogTypesFlags.Debug))
            return;
        if (callback == null)
        {
            Log.Info(MakeLogMessage(opt, NoCallback, source, file, line), ctx);
            return;
        }
        foreach (Delegate subscriber in callback.GetInvocationList())
            Log.Info(MakeLogMessage(opt, Describe(subscriber), source, file, line), ctx);
    }

    /// <summary>The same lines as the gated form, tagged "CALLBACK", without a gate.</summary>
    public static void Callbacks(
        Delegate? callback,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (callback == null)
        {
            Log.Info(MakeLogMessage("CALLBACK", NoCallback, true, false, false, source, file, line));
            return;
        }
        foreach (Delegate subscriber in callback.GetInvocationList())
            Log.Info(MakeLogMessage("CALLBACK", Describe(subscriber), true, false, false, source, file, line));
    }

    public static string MakeLogKvpMessage(string? prefix, IEnumerable<KeyValuePair<string, object?>> pairs)
    {
        var text = new StringBuilder(50);
        if (prefix != null)
            text.Append(prefix).Append(' ');
        foreach (KeyValuePair<string, object?> pair in pairs)
            text.Append(' ').Append(pair.ToString());
        return text.ToString();
    }

    public static void Hierarchy(
        LogOptions opt,
        SceneObject? sceneObject,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (opt.Has(LogTypesFlags.Debug))
            Log.Info(MakeLogMessage(opt, MakeLogSceneObjectPath(sceneObject), source, file, line), ctx);
    }

    public static void Hierarchy(
        SceneObject? sceneObject,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    ) => Log.Info(MakeLogMessage("PATH", MakeLogSceneObjectPath(sceneObject), true, true, false, source, file, line));

    // Preferred over the form without a message, whose second parameter is the caller's name: without it a call with
    // a message could not choose between the two.
    [OverloadResolutionPriority(1)]
    public static void Hierarchy(
        SceneObject? sceneObject,
        string? message,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    ) =>
        Log.Info(
            MakeLogMessage(
                "PATH",
                MakeLogSceneObjectPath(sceneObject) + "\t" + message,
                true,
                true,
                false,
                source,
                file,
                line
            )
        );

    /// <summary>The object's path from its root, each level written <c>&gt;'Name'</c>; empty for a dead object.</summary>
    public static string MakeLogSceneObjectPath(SceneObject? sceneObject)
    {
        if (!sceneObject.IsAlive())
            return "";
        var levels = new List<SceneObject>();
        for (SceneObject? level = sceneObject; level != null; level = level.Parent)
            levels.Add(level);
        var text = new StringBuilder(10 * levels.Count);
        for (int i = levels.Count - 1; i >= 0; i--)
            text.Append('>').AppendFormat(CultureInfo.InvariantCulture, "{0}{1}{2}", '\'', levels[i].Name, '\'');
        return text.ToString();
    }

    public static string Concat(string? t1, string? v1, char separator) => t1 + separator + v1;

    public static string Concat<T>(string? t1, T v1, char separator) => t1 + separator + v1?.ToString();

    public static string Concat<T>(string? t1, T v1) => Concat(t1, v1, ':');

    public static string Concat(string? s1, string? s2, string? s3, char separator) =>
        s1 + separator + s2 + separator + s3;

    public static string Concat<T1, T2>(string? t1, T1 v1, string? t2, T2 v2) => Concat(t1, v1) + " " + Concat(t2, v2);

    public static string Concat<T1, T2, T3>(string? t1, T1 v1, string? t2, T2 v2, string? t3, T3 v3) =>
        Concat(t1, v1) + " " + Concat(t2, v2) + " " + Concat(t3, v3);

    /// <summary>
    /// Reports a missing value at each severity that <paramref name="checks"/> holds, and throws for
    /// <see cref="LogTypesFlags.Exception"/>; gives the empty value otherwise.
    /// </summary>
    public static T? NullableCheckForFlags<T>(
        LogTypesFlags checks,
        string? message = null,
        EngineObject? ctx = null,
        [CallerMemberName] string? source = null,
        [CallerFilePath] string? file = null,
        [CallerLineNumber] int line = -1
    )
    {
        if (checks is 0 or LogTypesFlags.None)
            return default;
        string text = MakeLogMessage(
            new LogOptions(LogOptionsFlags.Caller | LogOptionsFlags.File, ""),
            message ?? "",
            source,
            file,
            line
        );
        if ((checks & LogTypesFlags.Debug) != 0)
            Log.Info(text, ctx);
        if ((checks & LogTypesFlags.Warning) != 0)
            Log.Warning(text, ctx);
        if ((checks & LogTypesFlags.Error) != 0)
            Log.Error(text, ctx);
        if ((checks & LogTypesFlags.Exception) != 0)
            throw new ArgumentNullException(null, text);
        return default;
    }

    private static string Location(string? file, int line) =>
        "\n\t" + file + " : " + line.ToString(CultureInfo.InvariantCulture);

    private static string Describe(Delegate subscriber) =>
        "type=" + (subscriber.Target?.GetType().Name ?? "null") + " func=" + (subscriber.Method?.Name ?? "null");
}
