namespace ZanServices;

/// <summary>
/// The telemetry side of the library: events, signals, client-wide attributes, the play-time clock, and the
/// hand-back of the events it has not sent. A view, owned by the facade.
/// </summary>
public class EventClient : RootObject
{
    private nint cPtr;

    internal EventClient(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventClient_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(EventClient? obj) => obj == null ? 0 : obj.cPtr;

    public void setAttributeBoolean(String name, bool value)
    {
        zanservicesNative.EventClient_setAttributeBoolean(cPtr, String.getCPtr(name), value);
        AfterCall(name);
    }

    public void setAttributeInt(String name, int value)
    {
        zanservicesNative.EventClient_setAttributeInt(cPtr, String.getCPtr(name), value);
        AfterCall(name);
    }

    public void setAttributeLong(String name, long value)
    {
        zanservicesNative.EventClient_setAttributeLong(cPtr, String.getCPtr(name), value);
        AfterCall(name);
    }

    public void setAttributeFloat(String name, float value)
    {
        zanservicesNative.EventClient_setAttributeFloat(cPtr, String.getCPtr(name), value);
        AfterCall(name);
    }

    public void setAttributeDouble(String name, double value)
    {
        zanservicesNative.EventClient_setAttributeDouble(cPtr, String.getCPtr(name), value);
        AfterCall(name);
    }

    public void setAttributeString(String name, String value)
    {
        zanservicesNative.EventClient_setAttributeString(cPtr, String.getCPtr(name), String.getCPtr(value));
        GC.KeepAlive(value);
        AfterCall(name);
    }

    public SendSignalResult sendSignal(String signalName, SignalAttributes signalAttributes)
    {
        int result = zanservicesNative.EventClient_sendSignal_0(
            cPtr,
            String.getCPtr(signalName),
            SignalAttributes.getCPtr(signalAttributes)
        );
        GC.KeepAlive(signalAttributes);
        AfterCall(signalName);
        return (SendSignalResult)result;
    }

    /// <summary>The client takes its own reference: the caller may dispose of the event right after.</summary>
    public PushEventResult pushEvent(EventInfoBase gameEvent)
    {
        int result = zanservicesNative.EventClient_pushEvent(cPtr, EventInfoBase.getCPtr(gameEvent));
        AfterCall(gameEvent);
        return (PushEventResult)result;
    }

    /// <summary>Starts the hand-back; its text carries every event still to be sent, the given ones included.</summary>
    public AsyncResult_String popUnsentEvents(String previousSessions)
    {
        var result = new AsyncResult_String(
            zanservicesNative.EventClient_popUnsentEvents(cPtr, String.getCPtr(previousSessions)),
            true
        );
        GC.KeepAlive(this);
        GC.KeepAlive(previousSessions);
        return Checked(result);
    }

    public ListenerHandler_EventNotification createNotificationListener()
    {
        var listener = new ListenerHandler_EventNotification(
            zanservicesNative.EventClient_createNotificationListener(cPtr),
            true
        );
        GC.KeepAlive(this);
        return listener;
    }

    /// <param name="playTime">Whole seconds of play, over all sessions.</param>
    public void updatePlayTimeClock(uint playTime)
    {
        zanservicesNative.EventClient_updatePlayTimeClock_0(cPtr, playTime);
        GC.KeepAlive(this);
    }

    private void AfterCall(object argument)
    {
        GC.KeepAlive(this);
        GC.KeepAlive(argument);
        zanservicesNative.PendingException.ThrowIfPending();
    }

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventClient);
            base.Dispose(disposing);
        }
    }
}

/// <summary>The named, typed attributes sent with one signal.</summary>
public class SignalAttributes : RootObject
{
    private nint cPtr;

    internal SignalAttributes(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.SignalAttributes_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public SignalAttributes()
        : this(zanservicesNative.new_SignalAttributes(), true) { }

    internal static nint getCPtr(SignalAttributes? obj) => obj == null ? 0 : obj.cPtr;

    public void setAttributeBoolean(String name, bool value)
    {
        zanservicesNative.SignalAttributes_setAttributeBoolean(cPtr, String.getCPtr(name), value);
        AfterCall(name);
    }

    public void setAttributeInt(String name, int value)
    {
        zanservicesNative.SignalAttributes_setAttributeInt(cPtr, String.getCPtr(name), value);
        AfterCall(name);
    }

    public void setAttributeLong(String name, long value)
    {
        zanservicesNative.SignalAttributes_setAttributeLong(cPtr, String.getCPtr(name), value);
        AfterCall(name);
    }

    public void setAttributeFloat(String name, float value)
    {
        zanservicesNative.SignalAttributes_setAttributeFloat(cPtr, String.getCPtr(name), value);
        AfterCall(name);
    }

    public void setAttributeDouble(String name, double value)
    {
        zanservicesNative.SignalAttributes_setAttributeDouble(cPtr, String.getCPtr(name), value);
        AfterCall(name);
    }

    public void setAttributeString(String name, String value)
    {
        zanservicesNative.SignalAttributes_setAttributeString(cPtr, String.getCPtr(name), String.getCPtr(value));
        GC.KeepAlive(value);
        AfterCall(name);
    }

    private void AfterCall(object argument)
    {
        GC.KeepAlive(this);
        GC.KeepAlive(argument);
        zanservicesNative.PendingException.ThrowIfPending();
    }

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_SignalAttributes);
            base.Dispose(disposing);
        }
    }
}

/// <summary>Base of the event objects; the native ones are reference-counted.</summary>
public class EventInfoBase : RefCountedObject
{
    private nint cPtr;

    internal EventInfoBase(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventInfoBase_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(EventInfoBase? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventInfoBase);
            base.Dispose(disposing);
        }
    }
}

public enum PushEventResult
{
    ENUM_BEGIN = 0,
    Success = 0,
    ContextCreationInvalid = 1,
    ContextCreationButAlreadyExist = 2,
    ContextDeletionButDoesNotExist = 3,
    PopEndOfGameCalled = 4,
    ENUM_END = 5,
    ENUM_COUNT = 5,
}

public enum SendSignalResult
{
    ENUM_BEGIN = 0,
    Success = 0,
    SignalNameEmpty = 1,
    SignalNameNotFound = 2,
    PopEndOfGameCalled = 3,
    ENUM_END = 4,
    ENUM_COUNT = 4,
}

public enum SubtitlesActivation
{
    Enabled = 0,
    Disabled = 1,
}
