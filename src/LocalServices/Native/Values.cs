using System.Text.Json.Nodes;

namespace LocalServices.Native;

// What the library's objects hold. Every constructor copies its arguments into one of these.

internal sealed record TextValue(string? Text);

internal sealed record GuidValue(string Text, bool IsValid);

internal sealed class TextList
{
    public readonly List<string?> Items = [];
}

internal sealed record TypeInfoValue(int Type, string? Name);

internal sealed class TypeInfoList
{
    public readonly List<TypeInfoValue> Items = [];
}

internal sealed record OptionalValue(long? Value);

internal sealed record GameConfigEventValue(string? Version, string? Sku, TypeInfoValue[] Types, string? StartData);

internal sealed record GameConfigValue(
    GuidValue ApplicationId,
    string? BuildId,
    int Context,
    GameConfigEventValue Events
);

internal sealed class FacadeValue;

internal sealed class AuthenticationClientValue;

internal sealed class EventClientValue;

internal sealed class CredentialsValue;

internal sealed record EventsParamsValue(string? PlayerStartData, string? PreviousSessions);

internal sealed record SessionInfoValue(string Ticket, string SessionId, string ProfileId);

internal sealed record NotificationValue(int Type, int Code, string? Text);

internal sealed class ListenerValue(bool ofEvents)
{
    public readonly bool OfEvents = ofEvents;
    public readonly Queue<NotificationValue> Queue = [];
}

internal sealed class AttributesValue
{
    public readonly JsonObject Values = [];
}

/// <summary>A typed or custom event, as it will be written.</summary>
internal sealed record EventValue(string Type, string? Name, JsonNode? Data);

/// <summary>
/// An operation of the library. It answers "processing" to its first poll and finishes at its second; its outcome is
/// decided when it finishes.
/// </summary>
internal sealed class ResultValue(Func<ResultValue, bool>? finish, bool finished = false)
{
    private Func<ResultValue, bool>? _finish = finish;
    private bool _polled = finished;

    public bool IsFinished { get; private set; } = finished;
    public bool Succeeded { get; set; } = finished;
    public int ErrorCode { get; set; }
    public string? ErrorDescription { get; set; }
    public string? Text { get; set; }

    public bool IsProcessing()
    {
        if (IsFinished)
            return false;
        if (ServicesLibrary.HoldResults || !_polled)
        {
            _polled |= !ServicesLibrary.HoldResults;
            return true;
        }

        IsFinished = true;
        Succeeded = _finish?.Invoke(this) ?? true;
        _finish = null;
        return false;
    }

    public void Fail(int code, string description) =>
        (Succeeded, ErrorCode, ErrorDescription) = (false, code, description);
}
