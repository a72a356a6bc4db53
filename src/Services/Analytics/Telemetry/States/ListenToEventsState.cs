using Engine.Storage;
using Zantrel.Lumasa.Core;
using AuthType = ZanServices.AuthenticationNotificationType;
using EventNotificationType = ZanServices.EventNotificationType;
using ZString = ZanServices.String;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA.States;

/// <summary>
/// The live session: drains the library's notifications one of each kind a frame, reports the play time, and fails
/// when the session's authentication is lost, so that it is deleted and created again.
/// </summary>
public class ListenToEventsState : State
{
    public const string PlayTimePreference = "KIVRA_TOTAL_TIME_IN_GAME";
    private const float AutoSaveSeconds = 30f;
    private static readonly Logger Log = new(typeof(ListenToEventsState));

    private ZanServices.ListenerHandler_EventNotification? eventNotificationListener;
    private ZanServices.ListenerHandler_AuthenticationNotification? authNotificationListener;
    private DateTime dateTimeSinceForever;
    private float timeAutoSave;
    private float totalTimeAtBoot;

    public ListenToEventsState(bool debugLogs) => Log.Enable = debugLogs;

    protected override Logger Logging => Log;

    public override void Enter(InternalDataStorage storage)
    {
        base.Enter(storage);
        storage.TotalTimeAtBoot ??= StoredPlayTime();
        totalTimeAtBoot = storage.TotalTimeAtBoot.Value;
        // Universal time: a local clock that moves for summer time would add or take an hour of play.
        dateTimeSinceForever = Time.UtcNow.AddSeconds(-totalTimeAtBoot - Time.RealSinceStart);

        using ZanServices.AuthenticationClient? authentication = storage.Facade?.getAuthenticationClient();
        if (authentication == null)
            Log.Warn("Enter: KIVRA Auth client is not set!");
        eventNotificationListener = storage.EventClient?.createNotificationListener();
        authNotificationListener = authentication?.createNotificationListener();

        using (ZanServices.SessionInfo? info = authentication?.getSessionInfo())
        {
            using ZanServices.ProfileId? profile = info?.getProfileId();
            using ZanServices.SessionId? session = info?.getSessionId();
            using ZString? ticket = info?.getTicket();
            storage.UserID = profile?.getTextUtf8();
            using ZString? sessionText = session?.getText();
            storage.SessionId = sessionText?.getUtf8();
            storage.SessionTicket = ticket?.getUtf8();
        }

        if (string.IsNullOrWhiteSpace(storage.UserID))
            Log.Warn("Enter: KIVRA ProfileId is not set!");
        storage.OnCompletedInitialization?.Invoke();
    }

    public override void Update()
    {
        bool failFrame = DrainEventNotification();
        if (DrainAuthenticationNotification() is false && failFrame)
            SetStatus(StateStatus.Failed);
        UpdatePlaytimeClock();
        UpdateProfileId();
    }

    public override void Exit()
    {
        base.Exit();
        Log.Warn(string.Format("Quiting the {0} state", this));
        eventNotificationListener?.Dispose();
        authNotificationListener?.Dispose();
        (eventNotificationListener, authNotificationListener) = (null, null);
        if (internalDataStorage != null)
            (internalDataStorage.Initialized, internalDataStorage.SignalsInitialized) = (false, false);
    }

    public override State? GetStateAfterFail() => new DeleteSessionState(Log.Enable);

    /// <summary>True when the session's authorisation was refused, which fails the state this frame.</summary>
    private bool DrainEventNotification()
    {
        if (eventNotificationListener == null || !eventNotificationListener.isNotificationAvailable())
            return false;

        using ZanServices.EventNotification notification = eventNotificationListener.popNotification();
        EventNotificationType type = notification.m_type;
        ZanServices.ErrorCode code = notification.m_code;
        string codeName = ZanServices.ServicesEnums.Name(code);
        string typeName = ZanServices.ServicesEnums.Name(type);
        Log.Info(string.Format("Found new notification: {0} Code: {1} Type: {2}", notification, codeName, typeName));

        switch (type)
        {
            case EventNotificationType.EventsDefinitionsFailure:
                Log.Warn("KIVRA :: Online definitions are failed to retrieve! " + codeName + " " + typeName);
                internalDataStorage!.SignalsInitialized = false;
                break;
            case EventNotificationType.EventsDefinitionsSuccess:
                Log.Info("KIVRA :: Online definitions were updated!");
                internalDataStorage!.SignalsInitialized = true;
                internalDataStorage.OnCompletedDefinitionsUpdate?.Invoke();
                break;
            case EventNotificationType.None:
            case EventNotificationType.SendingSuccessful:
            case EventNotificationType.EventConfigSuccess:
                break;
            default:
                Log.Error("KIVRA :: Cant send event - something went wrong! " + codeName + " " + typeName);
                break;
        }

        if (type != EventNotificationType.SendingFailure || code != ZanServices.ErrorCode.HTTP_401_UNAUTHORIZED)
            return false;
        Log.Warn(
            "KIVRA-ERROR : KIVRA has failed to reauthorise - we detected this issue and will recreate session now."
        );
        return true;
    }

    /// <summary>True when the notification failed the state.</summary>
    private bool DrainAuthenticationNotification()
    {
        if (authNotificationListener == null || !authNotificationListener.isNotificationAvailable())
            return false;

        using ZanServices.AuthenticationNotification notification = authNotificationListener.popNotification();
        AuthType type = notification.m_type;
        string raw;
        using (ZString? text = notification.m_unknownType)
            raw = text?.getUtf8() ?? "";
        Log.Info("Session notification change: " + ZanServices.ServicesEnums.Name(type) + " " + raw);

        switch (type)
        {
            case AuthType.SessionConfigurationUpdateMismatchSpaceIDSessionTerminated:
                Log.Warn(
                    "[Important] Session configuration update has mismatched spaceID. Its time to re-authenticate with KIVRA. "
                        + raw
                );
                SetStatus(StateStatus.Failed);
                return true;
            case AuthType.SessionExtensionFailed:
                Log.Warn("[Important] Session extension has failed. Its time to re-authenticate with KIVRA. " + raw);
                SetStatus(StateStatus.Failed);
                return true;
            case AuthType.SessionInfoChanged:
                Log.Info("Session info has changed. " + raw);
                return false;
            default:
                return false;
        }
    }

    private void UpdatePlaytimeClock()
    {
        internalDataStorage?.EventClient?.updatePlayTimeClock((uint)(Time.UtcNow - dateTimeSinceForever).TotalSeconds);

        timeAutoSave += Time.UnscaledDelta;
        if (timeAutoSave < AutoSaveSeconds)
            return;
        timeAutoSave = 0f;
        Preferences.Set(PlayTimePreference, totalTimeAtBoot + Time.RealSinceStart);
        Preferences.Save();
    }

    /// <summary>
    /// The stored seconds of play. A value that no save writes (below 0, not a number, or longer than the calendar)
    /// counts as none, so that the clock can always be set.
    /// </summary>
    private static float StoredPlayTime()
    {
        float stored = Preferences.GetFloat(PlayTimePreference);
        double most = (Time.UtcNow - DateTime.MinValue).TotalSeconds - Time.RealSinceStart;
        if (stored >= 0f && stored < most)
            return stored;
        Log.Warn(string.Format("The stored play time {0} cannot be; counting from 0.", stored));
        return 0f;
    }

    private void UpdateProfileId()
    {
        if (internalDataStorage == null || !string.IsNullOrWhiteSpace(internalDataStorage.UserID))
            return;

        using ZanServices.AuthenticationClient? authentication = internalDataStorage.Facade?.getAuthenticationClient();
        using ZanServices.SessionInfo? info = authentication?.getSessionInfo();
        using ZanServices.ProfileId? profile = info?.getProfileId();
        string? id = profile?.getTextUtf8();
        if (string.IsNullOrWhiteSpace(id))
            return;
        internalDataStorage.UserID = id;
        // Enough to tell profiles apart in a log, not the whole id.
        Log.Info("Update: set KIVRA Profile Id := " + id[..Math.Min(8, id.Length)] + "…");
    }
}
