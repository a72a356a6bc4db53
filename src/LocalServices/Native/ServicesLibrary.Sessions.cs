/*
 * Exports the facade, its sessions and their notifications as unmanaged entry points that take and
 * return only pointers and numbers. Each body runs inside Call, which holds the lock and turns a
 * thrown Fault into an error callback and an answer of 0. Inside a body, Get resolves and
 * type-checks a pointer, Make registers a new object with no owner, and View returns a child that
 * is cached on its owner and dies with it. Creating or deleting a session only hands back a
 * pollable result; the work runs when that result finishes, and getSessionInfo reads the shared
 * session fields.
 */
using System.Runtime.InteropServices;

namespace LocalServices.Native;

// The bodies of the facade, its sessions and their notifications.
public static partial class ServicesLibrary
{
    /// <summary>
    /// Call requires an argument, so an unused 0 is passed. The object has no parent, so it stays
    /// registered until the caller deletes it.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_Facade() => Call(0, static _ => Make("Facade", new FacadeValue()));

    /// <summary>
    /// Arguments are checked now, but the session is created only when the returned result
    /// finishes, which is at its second poll at the earliest.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint Facade_createSession_2(nint a, nint b, nint c, nint d, nint e) =>
        Call(
            (a, b, c, d, e),
            static args =>
            {
                // These four lookups serve only as checks: a zero, deleted or wrongly typed
                // pointer raises an error here, and the first bad one in this order is the one
                // reported.
                Get<FacadeValue>(args.a, "self");
                Get<CredentialsValue>(args.b, "credentials");
                Get<TextList>(args.c, "parametersGroupApplication");
                Get<TextList>(args.d, "parametersGroupSpace");
                EventsParamsValue parameters = Get<EventsParamsValue>(args.e, "eventsParams");
                // A one-shot switch: it is read and cleared together, so it affects just this
                // call. A bad argument above throws first and leaves it set for the next call.
                bool fails = FailNextCreate;
                FailNextCreate = false;
                // The closure keeps the parameters value itself, not its pointer, so the caller
                // may delete the EventsParams object before the result finishes.
                return Make("AsyncResult_Empty", new ResultValue(result => CreateSession(result, parameters, fails)));
            }
        );

    [UnmanagedCallersOnly]
    private static nint Facade_deleteSession(nint a) =>
        Call(
            a,
            static a =>
            {
                Get<FacadeValue>(a, "self");
                // Consumed at the call, not at the finish, so with two deletes pending only the
                // first one fails.
                bool fails = FailNextDelete;
                FailNextDelete = false;
                return Make("AsyncResult_Empty", new ResultValue(result => DeleteSession(result, fails)));
            }
        );

    [UnmanagedCallersOnly]
    private static nint Facade_getAuthenticationClient(nint a) =>
        Call(
            a,
            static a =>
            {
                Get<FacadeValue>(a, "self");
                // Repeated calls give the same pointer while the facade lives. Deleting that
                // pointer raises InvalidOperation, because a view has a parent.
                return View(a, "authentication", "AuthenticationClient", () => new AuthenticationClientValue());
            }
        );

    [UnmanagedCallersOnly]
    private static nint Facade_getEventClient(nint a) =>
        Call(
            a,
            static a =>
            {
                Get<FacadeValue>(a, "self");
                return View(a, "events", "EventClient", () => new EventClientValue());
            }
        );

    [UnmanagedCallersOnly]
    private static nint new_PlayerCredentialsSilent() =>
        Call(0, static _ => Make("PlayerCredentialsSilent", new CredentialsValue()));

    /// <summary>
    /// Either pointer may be 0, which Text turns into null; a nonzero one must lead to a live
    /// TextValue.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint new_EventsParams_0(nint a, nint b) =>
        Call(
            (a, b),
            static args =>
                Make(
                    "EventsParams",
                    new EventsParamsValue(
                        Text(args.a, "playerStartEventCustomData"),
                        Text(args.b, "previousEventSessions")
                    )
                )
        );

    [UnmanagedCallersOnly]
    private static nint AuthenticationClient_getSessionInfo(nint a) =>
        Call(
            a,
            static a =>
            {
                Get<AuthenticationClientValue>(a, "self");
                // A snapshot of the fields at this moment: later session changes do not reach it,
                // so callers ask again for fresh data. Without a session id the profile id is
                // withheld too: with _sessionId null and _profileId "p", the profile text is "".
                return Make(
                    "SessionInfo",
                    new SessionInfoValue(_ticket ?? "", _sessionId ?? "", _sessionId == null ? "" : _profileId ?? "")
                );
            }
        );

    [UnmanagedCallersOnly]
    private static nint AuthenticationClient_createNotificationListener(nint a) =>
        Call(
            a,
            static a =>
            {
                Get<AuthenticationClientValue>(a, "self");
                // Each call makes a separate listener with its own queue, marked as not being for
                // events.
                return Make("ListenerHandler_AuthenticationNotification", new ListenerValue(ofEvents: false));
            }
        );

    [UnmanagedCallersOnly]
    private static nint SessionInfo_getTicket(nint a) =>
        Call(
            a,
            static a =>
            {
                SessionInfoValue info = Get<SessionInfoValue>(a, "self");
                // The text comes from the snapshot, so the cached view cannot go out of date.
                return View(a, "ticket", "String", () => new TextValue(info.Ticket));
            }
        );

    [UnmanagedCallersOnly]
    private static nint SessionInfo_getSessionId(nint a) =>
        Call(
            a,
            static a =>
            {
                SessionInfoValue info = Get<SessionInfoValue>(a, "self");
                return View(a, "session", "SessionId", () => new GuidValue(info.SessionId, true));
            }
        );

    [UnmanagedCallersOnly]
    private static nint SessionInfo_getProfileId(nint a) =>
        Call(
            a,
            static a =>
            {
                SessionInfoValue info = Get<SessionInfoValue>(a, "self");
                return View(a, "profile", "ProfileId", () => new GuidValue(info.ProfileId, true));
            }
        );

    /// <summary>
    /// An answer of 0 means an empty queue, but it also follows a bad pointer, in which case the
    /// error callback was called as well.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int ListenerHandler_AuthenticationNotification_isNotificationAvailable(nint a) =>
        Call(a, static a => Get<ListenerValue>(a, "self").Queue.Count > 0 ? 1 : 0);

    /// <summary>
    /// Pop runs before Make, so an empty queue raises its error without registering an object. The
    /// returned notification is independent of the listener and outlives it.
    /// </summary>
    [UnmanagedCallersOnly]
    private static nint ListenerHandler_AuthenticationNotification_popNotification(nint a) =>
        Call(a, static a => Make("AuthenticationNotification", Pop(a)));

    [UnmanagedCallersOnly]
    private static int AuthenticationNotification_m_type_get(nint a) =>
        Call(a, static a => Get<NotificationValue>(a, "self").Type);

    [UnmanagedCallersOnly]
    private static nint AuthenticationNotification_m_unknownType_get(nint a) =>
        Call(
            a,
            static a =>
            {
                NotificationValue notification = Get<NotificationValue>(a, "self");
                // A missing text is an ordinary answer of 0 with no error raised, unlike the 0
                // that follows a failed lookup.
                return notification.Text == null
                    ? 0
                    : View(a, "text", "String", () => new TextValue(notification.Text));
            }
        );

    [UnmanagedCallersOnly]
    private static int ListenerHandler_EventNotification_isNotificationAvailable(nint a) =>
        Call(a, static a => Get<ListenerValue>(a, "self").Queue.Count > 0 ? 1 : 0);

    [UnmanagedCallersOnly]
    private static nint ListenerHandler_EventNotification_popNotification(nint a) =>
        Call(a, static a => Make("EventNotification", Pop(a)));

    [UnmanagedCallersOnly]
    private static int EventNotification_m_type_get(nint a) =>
        Call(a, static a => Get<NotificationValue>(a, "self").Type);

    [UnmanagedCallersOnly]
    private static int EventNotification_m_code_get(nint a) =>
        Call(a, static a => Get<NotificationValue>(a, "self").Code);

    /// <summary>
    /// Takes the oldest notification off the queue, so each is delivered once per listener. An
    /// empty queue is an error, not a quiet 0, so callers ask isNotificationAvailable first.
    /// </summary>
    private static NotificationValue Pop(nint listener) =>
        Get<ListenerValue>(listener, "self").Queue.TryDequeue(out NotificationValue? next)
            ? next
            : throw new Fault(ErrorKind.InvalidOperation, "No notification is queued.");
}
