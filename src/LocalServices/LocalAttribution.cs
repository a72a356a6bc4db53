using System.Text.Json.Nodes;
using Engine.Storage;
using Services.Clients;

namespace LocalServices;

/// <summary>
/// The attribution client, kept on this computer: it records the events it is given while started and not stopped,
/// and answers in a later frame, on the main thread. Its id is random and kept per install; the key is never written.
/// </summary>
public sealed class LocalAttribution(string folder, TimeProvider clock) : IAttributionClient
{
    public const string File = "attribution.jsonl";
    private const string IdFile = "attribution-id";
    private const string OrganicConversion = """{"af_status":"Organic","is_first_launch":true}""";

    private readonly RollingFile _events = new(Path.Combine(folder, File));
    private IAttributionCallbacks? _receiver;
    private string? _id;
    private bool _started;
    private bool _stopped;
    private bool _conversionAnswered;

    public bool IsDebug { get; private set; }

    public void initSDK(string? sdkKey, string? applicationId, IAttributionCallbacks receiver)
    {
        _receiver = receiver;
        _id ??= StoredId();
    }

    public void startSDK()
    {
        _started = true;
        if (_conversionAnswered || _receiver is not { } receiver)
            return;
        _conversionAnswered = true;
        Later(() => receiver.onConversionDataSuccess(OrganicConversion));
    }

    public void sendEvent(string eventName, Dictionary<string, string> eventValues)
    {
        if (!_started || _stopped)
            return;

        var values = new JsonObject();
        foreach ((string key, string value) in eventValues)
            values[key] = value;
        _events.TryAppend(
            new JsonObject
            {
                ["time"] = clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ"),
                ["event"] = eventName,
                ["values"] = values,
            }.ToJsonString()
        );
    }

    public void stopSDK(bool isStopped) => _stopped = isStopped;

    public void setIsDebug(bool isDebug) => IsDebug = isDebug;

    // The file holds events only: the player's id is not written.
    public void setCustomerUserId(string id) { }

    public string? getAppsFlyerId() => _id;

    public void generateUserInviteLink(Dictionary<string, string> customData, IInviteLinkCallbacks receiver) =>
        Later(() => receiver.onInviteLinkGeneratedFailure("Invite links are not made on this computer."));

    // Posted twice: an answer posted from inside a frame would otherwise come in that same frame.
    private static void Later(Action answer) => World.Post(() => World.Post(answer));

    private string StoredId() => InstallIds.At(Path.Combine(folder, IdFile));
}
