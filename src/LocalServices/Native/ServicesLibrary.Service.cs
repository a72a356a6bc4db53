using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Storage;

namespace LocalServices.Native;

// The telemetry service itself: configuration, the player's session, and the file of delivered events.
public static partial class ServicesLibrary
{
    public const string TelemetryFile = "telemetry.jsonl";
    private const string ProfileFile = "services-profile";

    // Until the host opens the library there is no folder, and every line waits in the queue.
    private static string _folder = "";
    private static TimeProvider _clock = TimeProvider.System;
    private static RollingFile? _telemetry;
    private static bool _configured;
    private static bool _gameStartQueued;
    private static string? _sessionId;
    private static string? _ticket;
    private static string? _profileId;
    private static JsonObject _clientAttributes = [];
    private static readonly List<JsonObject> Unsent = [];
    private static ErrorKind? _raiseOnNextCall;

    /// <summary>The folder of the telemetry file and the profile id.</summary>
    public static string Folder => _folder;

    /// <summary>Whether the last configuration succeeded.</summary>
    public static bool IsConfigured => _configured;

    public static bool HasSession => _sessionId != null;

    /// <summary>The session's ticket, which only tests read: it must never reach a log.</summary>
    public static string? Ticket
    {
        get
        {
            lock (Gate)
                return _ticket;
        }
    }

    /// <summary>The play time last reported, in whole seconds.</summary>
    public static uint PlayTime { get; private set; }

    public static int UnsentCount
    {
        get
        {
            lock (Gate)
                return Unsent.Count;
        }
    }

    // Switches for tests: each "next" one acts once.
    public static bool FailNextConfigure { get; set; }
    public static bool FailNextCreate { get; set; }
    public static bool FailNextDelete { get; set; }
    public static bool FailNextHandBack { get; set; }

    /// <summary>Keeps every operation processing while set.</summary>
    public static bool HoldResults { get; set; }

    /// <summary>Keeps events in the queue of unsent ones while set, as if the service could not be reached.</summary>
    public static bool HoldDelivery
    {
        get => _holdDelivery;
        set
        {
            lock (Gate)
            {
                _holdDelivery = value;
                Deliver();
            }
        }
    }

    private static bool _holdDelivery;

    /// <summary>
    /// Starts the library as a new process would find it, with its files in <paramref name="folder"/>. Objects made
    /// before stay as they are: their pointers are never reused.
    /// </summary>
    public static void Open(string folder, TimeProvider? clock = null)
    {
        lock (Gate)
        {
            _folder = folder;
            _clock = clock ?? TimeProvider.System;
            _telemetry = new RollingFile(Path.Combine(folder, TelemetryFile));
            (_configured, _gameStartQueued, _sessionId, _ticket, _profileId) = (false, false, null, null, null);
            _clientAttributes = [];
            Unsent.Clear();
            PlayTime = 0;
            (FailNextConfigure, FailNextCreate, FailNextDelete, FailNextHandBack) = (false, false, false, false);
            (HoldResults, _holdDelivery, _raiseOnNextCall) = (false, false, null);
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception exception) when (SafeFile.IsDiskFault(exception))
            {
                // Lines that cannot be written wait in the queue.
            }
        }
    }

    /// <summary>Has the next call raise an error of this kind, after doing its work.</summary>
    public static void RaiseOnNextCall(ErrorKind kind)
    {
        lock (Gate)
            _raiseOnNextCall = kind;
    }

    /// <summary>Queues a notification in every listener of that kind that lives now.</summary>
    public static void QueueNotification(bool ofEvents, int type, int code = 0, string? text = null)
    {
        lock (Gate)
            foreach (Node node in Objects.Values)
                if (node.Value is ListenerValue listener && listener.OfEvents == ofEvents)
                    listener.Queue.Enqueue(new NotificationValue(type, code, text));
    }

    private static void RaiseRequested()
    {
        if (_raiseOnNextCall is { } kind)
        {
            _raiseOnNextCall = null;
            throw new Fault(kind, "The next call was asked to fail.", kind >= ErrorKind.Argument ? "test" : null);
        }
    }

    private static int Configure(GameConfigValue config)
    {
        if (FailNextConfigure)
        {
            FailNextConfigure = false;
            return 4;
        }
        if (!config.ApplicationId.IsValid)
            return 1;
        if (string.IsNullOrEmpty(config.Events.Sku))
            return 5;

        _configured = true;
        if (!_gameStartQueued)
        {
            _gameStartQueued = true;
            Queue("GameStart", null, ParseObject(config.Events.StartData));
        }
        return 0;
    }

    private static bool CreateSession(ResultValue result, EventsParamsValue parameters, bool fails)
    {
        if (fails || !_configured)
        {
            result.Fail(3, fails ? "The session could not be created." : "The library is not configured.");
            return false;
        }

        _profileId ??= StoredProfileId();
        _sessionId = Guid.NewGuid().ToString();
        _ticket = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24));
        // The events of earlier runs are taken over only now: after a failure the game passes them again.
        foreach (string line in Lines(parameters.PreviousSessions))
            Unsent.Add(ParseObject(line)!);
        Deliver();
        return true;
    }

    private static bool DeleteSession(ResultValue result, bool fails)
    {
        if (fails)
        {
            result.Fail(3, "The session could not be deleted.");
            return false;
        }
        (_sessionId, _ticket) = (null, null);
        return true;
    }

    /// <summary>The given text, then the queue, which it empties; damaged lines of the given text are skipped.</summary>
    private static ResultValue HandBack(string? previous)
    {
        var result = new ResultValue(null, finished: true);
        if (FailNextHandBack)
        {
            FailNextHandBack = false;
            result.Fail(7, "The unsent events could not be handed back.");
            return result;
        }

        var text = new System.Text.StringBuilder();
        foreach (string line in Lines(previous))
            text.Append(line).Append('\n');
        foreach (JsonObject line in Unsent)
            text.Append(line.ToJsonString()).Append('\n');
        Unsent.Clear();
        result.Text = text.ToString();
        return result;
    }

    private static void Queue(string type, string? name, JsonNode? data)
    {
        Unsent.Add(
            new JsonObject
            {
                ["time"] = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ"),
                ["session"] = _sessionId,
                ["type"] = type,
                ["name"] = name,
                ["data"] = data,
                ["attributes"] = _clientAttributes.DeepClone(),
            }
        );
        Deliver();
    }

    // Writes the queue in order, and stops at the first line that cannot be written.
    private static void Deliver()
    {
        if (_sessionId == null || _holdDelivery || _telemetry == null)
            return;

        int written = 0;
        foreach (JsonObject line in Unsent)
        {
            line["session"] ??= _sessionId;
            if (!_telemetry.TryAppend(line.ToJsonString()))
                break;
            written++;
        }
        Unsent.RemoveRange(0, written);
    }

    private static IEnumerable<string> Lines(string? text)
    {
        if (string.IsNullOrEmpty(text))
            yield break;
        foreach (
            string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        )
            if (ParseObject(line) is JsonObject)
                yield return line;
    }

    private static JsonObject? ParseObject(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonNode.Parse(json) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static JsonNode? Data(string? json) =>
        json == null ? null : ParseObject(json) ?? (JsonNode)JsonValue.Create(json);

    // Random, and kept per install: never anything that tells the machine or its user.
    private static string StoredProfileId()
    {
        if (_folder.Length == 0)
            return Guid.NewGuid().ToString();
        return InstallIds.At(Path.Combine(_folder, ProfileFile));
    }
}
