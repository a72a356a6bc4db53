/*
 * Wraps the native session objects in managed classes, each holding a native pointer typed for its
 * own level. A caller builds credentials and an EventsParams, hands them to Facade.createSession,
 * then reads the session through the authentication client and its SessionInfo. Notifications are
 * polled: a listener is asked isNotificationAvailable and then popNotification. The flag given to
 * the constructors, cMemoryOwn, is true for created objects, copies and popped notifications and
 * false for views into another object. Disposal runs from the most derived class down to the base,
 * under the shared Gate lock.
 */
namespace ZanServices;

/// <summary>The entry point of a configured library: the player's session and the two clients.</summary>
public class Facade : RootObject
{
    /// <summary>
    /// The pointer as the Facade type. The base constructor receives its own one from
    /// Facade_upcast, so entries that expect a Facade must get this field and not a base level's
    /// pointer.
    /// </summary>
    private nint cPtr;

    /// <summary>
    /// The base constructor runs before the field is set, which is why the upcast reads the
    /// parameter. Ownership is passed down and not kept at this level.
    /// </summary>
    internal Facade(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.Facade_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    public Facade()
        : this(zanservicesNative.new_Facade(), true) { }

    /// <summary>
    /// A null wrapper becomes pointer 0, so optional native arguments can be passed without a check
    /// at the call.
    /// </summary>
    internal static nint getCPtr(Facade? obj) => obj == null ? 0 : obj.cPtr;

    /// <summary>Copies what it needs from its arguments, which the caller may release at once. The caller owns the result.</summary>
    public AsyncResult_Empty createSession(
        PlayerCredentialsBase credentials,
        Vector_String parametersGroupApplication,
        Vector_String parametersGroupSpace,
        EventsParams eventsParams
    )
    {
        // The native call sees bare numbers, which do not keep the wrappers reachable for the
        // garbage collector; the KeepAlive calls below do that for the facade and the four
        // arguments.
        var result = new AsyncResult_Empty(
            zanservicesNative.Facade_createSession_2(
                cPtr,
                PlayerCredentialsBase.getCPtr(credentials),
                Vector_String.getCPtr(parametersGroupApplication),
                Vector_String.getCPtr(parametersGroupSpace),
                EventsParams.getCPtr(eventsParams)
            ),
            true
        );
        GC.KeepAlive(this);
        GC.KeepAlive(credentials);
        GC.KeepAlive(parametersGroupApplication);
        GC.KeepAlive(parametersGroupSpace);
        GC.KeepAlive(eventsParams);
        // The result goes through Checked last, after the KeepAlive calls, so the inputs stay
        // reachable until the native call has returned.
        return Checked(result);
    }

    /// <summary>
    /// The argument of Alive is evaluated first, so the native call and the wrapping are finished
    /// before the facade may be collected.
    /// </summary>
    public AsyncResult_Empty deleteSession() =>
        Alive(new AsyncResult_Empty(zanservicesNative.Facade_deleteSession(cPtr), true));

    /// <summary>A new view of the facade's client on every call.</summary>
    public AuthenticationClient getAuthenticationClient() =>
        Alive(new AuthenticationClient(zanservicesNative.Facade_getAuthenticationClient(cPtr), false));

    /// <summary>
    /// False marks a view. The client receives only a pointer and no reference to this facade, so a
    /// caller must hold on to the facade while using it.
    /// </summary>
    public EventClient getEventClient() => Alive(new EventClient(zanservicesNative.Facade_getEventClient(cPtr), false));

    /// <summary>
    /// Returns its argument unchanged; its purpose is the KeepAlive, which lets a one-line method
    /// protect this object during a native call.
    /// </summary>
    private T Alive<T>(T value)
    {
        GC.KeepAlive(this);
        return value;
    }

    protected override void Dispose(bool disposing)
    {
        // Monitor locks are reentrant, so the base levels may take Gate again on the same thread
        // without a deadlock.
        lock (Gate)
        {
            // This level is released before base.Dispose handles the base pointer. The field goes
            // by ref so that Release can change it.
            Release(ref cPtr, zanservicesNative.delete_Facade);
            base.Dispose(disposing);
        }
    }
}

public class PlayerCredentialsBase : RefCountedObject
{
    private nint cPtr;

    internal PlayerCredentialsBase(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.PlayerCredentialsBase_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    /// <summary>
    /// createSession calls this overload even for a derived credential, and so passes the pointer
    /// of the base level, the type the native operation takes.
    /// </summary>
    internal static nint getCPtr(PlayerCredentialsBase? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_PlayerCredentialsBase);
            base.Dispose(disposing);
        }
    }
}

/// <summary>
/// The middle level of the credentials. A silent credential with pointer p holds p, the upcast of p
/// here, and the upcast of that in PlayerCredentialsBase, each in a separate private field.
/// </summary>
public class PlayerCredentials : PlayerCredentialsBase
{
    private nint cPtr;

    internal PlayerCredentials(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.PlayerCredentials_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(PlayerCredentials? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_PlayerCredentials);
            base.Dispose(disposing);
        }
    }
}

/// <summary>A silent login with the device's own identity.</summary>
public class PlayerCredentialsSilent : PlayerCredentials
{
    private nint cPtr;

    internal PlayerCredentialsSilent(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.PlayerCredentialsSilent_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    /// <summary>
    /// Needs no input; the new native object is owned by this wrapper, so the caller disposes of
    /// it.
    /// </summary>
    public PlayerCredentialsSilent()
        : this(zanservicesNative.new_PlayerCredentialsSilent(), true) { }

    internal static nint getCPtr(PlayerCredentialsSilent? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            // The most derived delete entry is offered to Release first; base.Dispose then walks
            // through PlayerCredentials and PlayerCredentialsBase.
            Release(ref cPtr, zanservicesNative.delete_PlayerCredentialsSilent);
            base.Dispose(disposing);
        }
    }
}

/// <summary>The event inputs of a session: the player-start data and the unsent events of earlier sessions.</summary>
public class EventsParams : RootObject
{
    private nint cPtr;

    internal EventsParams(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventsParams_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    /// <summary>
    /// The native object is created in the chained constructor call, before this body runs. A null
    /// previousEventSessions arrives there as pointer 0.
    /// </summary>
    public EventsParams(String playerStartEventCustomData, String? previousEventSessions)
        : this(
            zanservicesNative.new_EventsParams_0(
                String.getCPtr(playerStartEventCustomData),
                String.getCPtr(previousEventSessions)
            ),
            true
        )
    {
        GC.KeepAlive(playerStartEventCustomData);
        GC.KeepAlive(previousEventSessions);
        // Checked only now, because the native constructor has run by this point and both texts
        // have been kept alive past it.
        ThrowIfRaised();
    }

    internal static nint getCPtr(EventsParams? obj) => obj == null ? 0 : obj.cPtr;

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventsParams);
            base.Dispose(disposing);
        }
    }
}

/// <summary>The session's information and its authentication notifications; owned by the facade.</summary>
public class AuthenticationClient : RootObject
{
    private nint cPtr;

    internal AuthenticationClient(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.AuthenticationClient_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(AuthenticationClient? obj) => obj == null ? 0 : obj.cPtr;

    /// <summary>A new copy on every call, which the caller owns.</summary>
    public SessionInfo getSessionInfo()
    {
        // True makes the wrapper own the copy, so a caller that polls this should dispose of each
        // result.
        var info = new SessionInfo(zanservicesNative.AuthenticationClient_getSessionInfo(cPtr), true);
        GC.KeepAlive(this);
        return info;
    }

    /// <summary>
    /// The listener is owned by the caller, unlike the client it comes from, which the facade hands
    /// out as a view.
    /// </summary>
    public ListenerHandler_AuthenticationNotification createNotificationListener()
    {
        var listener = new ListenerHandler_AuthenticationNotification(
            zanservicesNative.AuthenticationClient_createNotificationListener(cPtr),
            true
        );
        GC.KeepAlive(this);
        return listener;
    }

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_AuthenticationClient);
            base.Dispose(disposing);
        }
    }
}

/// <summary>A copy of the session's data. Its views die with it, so read them before disposing of it.</summary>
public class SessionInfo : RefCountedObject
{
    private nint cPtr;

    internal SessionInfo(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.SessionInfo_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(SessionInfo? obj) => obj == null ? 0 : obj.cPtr;

    /// <summary>
    /// The text is a non-owning view into this object. Alive protects this object only until the
    /// method returns, so the caller must keep it for as long as the text is read.
    /// </summary>
    public String getTicket() => Alive(new String(zanservicesNative.SessionInfo_getTicket(cPtr), false));

    public SessionId getSessionId() => Alive(new SessionId(zanservicesNative.SessionInfo_getSessionId(cPtr), false));

    public ProfileId getProfileId() => Alive(new ProfileId(zanservicesNative.SessionInfo_getProfileId(cPtr), false));

    private T Alive<T>(T value)
    {
        GC.KeepAlive(this);
        return value;
    }

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_SessionInfo);
            base.Dispose(disposing);
        }
    }
}

/// <summary>A queue of authentication notifications, drained one a frame.</summary>
public class ListenerHandler_AuthenticationNotification : RootObject
{
    private nint cPtr;

    internal ListenerHandler_AuthenticationNotification(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.ListenerHandler_AuthenticationNotification_upcast(cPtr), cMemoryOwn) =>
        this.cPtr = cPtr;

    internal static nint getCPtr(ListenerHandler_AuthenticationNotification? obj) => obj == null ? 0 : obj.cPtr;

    /// <summary>
    /// Ask this before popNotification; it only reports and returns nothing to dispose of.
    /// </summary>
    public bool isNotificationAvailable()
    {
        bool available = zanservicesNative.ListenerHandler_AuthenticationNotification_isNotificationAvailable(cPtr);
        GC.KeepAlive(this);
        return available;
    }

    /// <summary>
    /// Hands over an owned notification, so a loop that drains the queue has one object to dispose
    /// of per turn.
    /// </summary>
    public AuthenticationNotification popNotification()
    {
        var notification = new AuthenticationNotification(
            zanservicesNative.ListenerHandler_AuthenticationNotification_popNotification(cPtr),
            true
        );
        GC.KeepAlive(this);
        return notification;
    }

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_ListenerHandler_AuthenticationNotification);
            base.Dispose(disposing);
        }
    }
}

public class AuthenticationNotification : RefCountedObject
{
    private nint cPtr;

    internal AuthenticationNotification(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.AuthenticationNotification_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(AuthenticationNotification? obj) => obj == null ? 0 : obj.cPtr;

    public AuthenticationNotificationType m_type
    {
        get
        {
            // The cast does not check the range: a number without a name in the enum comes through
            // as that number, so a switch needs a default case.
            var type = (AuthenticationNotificationType)zanservicesNative.AuthenticationNotification_m_type_get(cPtr);
            GC.KeepAlive(this);
            return type;
        }
    }

    /// <summary>Null when the notification carries no text.</summary>
    public String? m_unknownType
    {
        get
        {
            nint text = zanservicesNative.AuthenticationNotification_m_unknownType_get(cPtr);
            GC.KeepAlive(this);
            // Pointer 0 means no text and must not be wrapped. Otherwise the String is a view that
            // depends on this notification staying alive.
            return text == 0 ? null : new String(text, false);
        }
    }

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_AuthenticationNotification);
            base.Dispose(disposing);
        }
    }
}

/// <summary>A queue of event notifications, drained one a frame.</summary>
public class ListenerHandler_EventNotification : RootObject
{
    private nint cPtr;

    internal ListenerHandler_EventNotification(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.ListenerHandler_EventNotification_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(ListenerHandler_EventNotification? obj) => obj == null ? 0 : obj.cPtr;

    public bool isNotificationAvailable()
    {
        bool available = zanservicesNative.ListenerHandler_EventNotification_isNotificationAvailable(cPtr);
        GC.KeepAlive(this);
        return available;
    }

    /// <summary>
    /// Follows the same contract as the authentication listener: poll first, then dispose of what
    /// is popped.
    /// </summary>
    public EventNotification popNotification()
    {
        var notification = new EventNotification(
            zanservicesNative.ListenerHandler_EventNotification_popNotification(cPtr),
            true
        );
        GC.KeepAlive(this);
        return notification;
    }

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_ListenerHandler_EventNotification);
            base.Dispose(disposing);
        }
    }
}

public class EventNotification : RefCountedObject
{
    private nint cPtr;

    internal EventNotification(nint cPtr, bool cMemoryOwn)
        : base(zanservicesNative.EventNotification_upcast(cPtr), cMemoryOwn) => this.cPtr = cPtr;

    internal static nint getCPtr(EventNotification? obj) => obj == null ? 0 : obj.cPtr;

    public EventNotificationType m_type
    {
        get
        {
            var type = (EventNotificationType)zanservicesNative.EventNotification_m_type_get(cPtr);
            GC.KeepAlive(this);
            return type;
        }
    }

    public ErrorCode m_code
    {
        get
        {
            // The library's raw number is cast without a check, so values unknown to ErrorCode are
            // possible.
            var code = (ErrorCode)zanservicesNative.EventNotification_m_code_get(cPtr);
            GC.KeepAlive(this);
            return code;
        }
    }

    protected override void Dispose(bool disposing)
    {
        lock (Gate)
        {
            Release(ref cPtr, zanservicesNative.delete_EventNotification);
            base.Dispose(disposing);
        }
    }
}

/// <summary>
/// The numbers must agree with the library's, since the native int is cast straight to this type.
/// </summary>
public enum AuthenticationNotificationType
{
    None = 0,
    Unknown = 1,
    SessionInfoChanged = 2,
    SessionExtensionFailed = 3,
    SessionConfigurationUpdateMismatchSpaceIDSessionTerminated = 4,
    SessionTerminatedDueToConcurrentConnectDetected = 5,
    /// <summary>
    /// Both end markers are 6, one past the last real value, 5.
    /// </summary>
    ENUM_END = 6,
    ENUM_COUNT = 6,
}

public enum EventNotificationType
{
    None = 0,
    SendingSuccessful = 1,
    SendingFailure = 2,
    /// <summary>
    /// Shares the value 2 with SendingFailure, so the two compare equal and cannot both be cases of
    /// one switch.
    /// </summary>
    EventClientDegradedMode = 2,
    EventConfigSuccess = 3,
    EventConfigFailure = 4,
    EventDlcFailure = 5,
    EventsDefinitionsSuccess = 6,
    EventsDefinitionsFailure = 7,
    /// <summary>
    /// Eight distinct values, 0 to 7, although nine names stand above.
    /// </summary>
    ENUM_COUNT = 8,
}
