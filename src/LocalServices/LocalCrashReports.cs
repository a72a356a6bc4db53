/*
 * Gathers a user id and named keys while the game runs, and appends them with the kind and stack
 * of a crash as one JSON object to a rolling file. The constructor hooks the process-wide event
 * for unhandled exceptions, whose handler calls Report, and Dispose unhooks it. The keys and the
 * user id are shared between threads under one lock.
 */
using System.Text.Json.Nodes;
using Engine.Storage;
using Services.Clients;

namespace LocalServices;

/// <summary>
/// The crash-report client, kept on this computer: an unhandled exception, or a forced crash, writes one report with
/// the keys set so far and the stack.
/// </summary>
public sealed class LocalCrashReports : ICrashReportClient, IDisposable
{
    public const string File = "crashes.jsonl";

    private readonly RollingFile _reports;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, string> _keys = [];
    /// <summary>
    /// Guards _keys and _userId, since a crash is reported on the thread that threw while another
    /// may be setting a key.
    /// </summary>
    private readonly Lock _gate = new();
    private string _userId = "";

    public LocalCrashReports(string folder, TimeProvider clock)
    {
        (_reports, _clock) = (new RollingFile(Path.Combine(folder, File)), clock);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    public object DefaultInstance { get; } = new();

    public string UserId
    {
        get
        {
            lock (_gate)
                return _userId;
        }
    }

    public void SetUserId(string id)
    {
        lock (_gate)
            _userId = id;
    }

    public void SetCustomKey(string key, string value)
    {
        lock (_gate)
            _keys[key] = value;
    }

    public string? Key(string key)
    {
        lock (_gate)
            return _keys.GetValueOrDefault(key);
    }

    /// <summary>Answers once, from a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => DependencyStatus.Available);

    /// <summary>Writes the report of a crash; false when the disk refused it.</summary>
    public bool Report(string kind, string? stack)
    {
        var keys = new JsonObject();
        string userId;
        // Copies under the lock and appends after it, so a slow disk does not hold up the setters,
        // and the keys and the user id come from the same moment.
        lock (_gate)
        {
            foreach ((string key, string value) in _keys)
                keys[key] = value;
            userId = _userId;
        }
        return _reports.TryAppend(
            new JsonObject
            {
                ["time"] = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ"),
                ["kind"] = kind,
                ["user"] = userId,
                ["keys"] = keys,
                ["stack"] = stack,
            }.ToJsonString()
        );
    }

    /// <summary>
    /// The event is static and holds this object, so without this step the object would live on and
    /// still write reports after its disposal.
    /// </summary>
    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;

    /// <summary>
    /// The forced case is matched first, so its Kind names the report: a Kind shown as "Abort"
    /// gives "ForcedAbort". A thrown object that is no Exception is reported as "crash".
    /// </summary>
    private void OnUnhandled(object sender, UnhandledExceptionEventArgs crash) =>
        Report(
            crash.ExceptionObject switch
            {
                ForcedCrashException forced => "Forced" + forced.Kind,
                Exception exception => exception.GetType().Name,
                _ => "crash",
            },
            crash.ExceptionObject.ToString()
        );
}
