using Zantrel.Lumasa.Core;
using ZString = ZanServices.String;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA.States;

/// <summary>Creates a silent-login session, at once and then every 10 s while the device is offline.</summary>
public class CreateSessionState : State
{
    private const float CheckInterval = 10f;
    private static readonly Logger Log = new(typeof(CreateSessionState));

    private ZanServices.AsyncResult_Empty? createSessionOp;
    private float timeRemainingToCheck;

    public CreateSessionState(bool debugLogs) => Log.Enable = debugLogs;

    protected override Logger Logging => Log;

    public override void Enter(InternalDataStorage storage)
    {
        base.Enter(storage);
        timeRemainingToCheck = 0f;
    }

    public override void Update()
    {
        InternalDataStorage? storage = internalDataStorage;
        if (storage is { SessionCreateInProgress: false, Initialized: false })
        {
            timeRemainingToCheck -= Time.UnscaledDelta;
            if (timeRemainingToCheck <= 0f)
            {
                timeRemainingToCheck = CheckInterval;
                if (Device.IsOnline)
                {
                    Log.Info("Internet detected, attempting session create!");
                    CreateSessionInternal(storage);
                }
                else
                    Log.Info("No internet... Waitig before session create attempt");
            }
        }

        if (createSessionOp == null || createSessionOp.isProcessing())
            return;

        if (createSessionOp.hasSucceeded())
        {
            Log.Info("Session created OK. Issuing callbacks!");
            storage!.Initialized = true;
            // The library has taken the stored events over with the session.
            storage.CacheService?.TakenOver();
            SetStatus(StateStatus.Completed);
        }
        else if (createSessionOp.hasFailed())
        {
            using ZanServices.ErrorDetails error = createSessionOp.getError();
            using ZString? description = error.m_description;
            Log.Warn("Session creation failed... " + error.m_code + " Desc: " + (description?.getUtf8() ?? ""));
            SetStatus(StateStatus.Failed);
        }
        createSessionOp.Dispose();
        createSessionOp = null;
        if (storage != null)
            storage.SessionCreateInProgress = false;
    }

    public override void Exit()
    {
        base.Exit();
        createSessionOp?.Dispose();
        createSessionOp = null;
    }

    public override State? GetStateAfterSuccess() => new ListenToEventsState(Log.Enable);

    private void CreateSessionInternal(InternalDataStorage storage)
    {
        Log.Info("Creating session.. Using silent auth!");
        storage.SessionCreateInProgress = true;
        using var credentials = new ZanServices.PlayerCredentialsSilent();
        using var playerStartData = new ZString(JsonValues.Write(new OrderedDictionary<string, object?>()));
        using ZString? stored = storage.CacheService?.GetStoredEvents();
        Log.Info(string.Format("Previous cached session payload is {0} characters", stored?.getLength() ?? 0));
        using var parameters = new ZanServices.EventsParams(playerStartData, stored);
        using var application = new ZanServices.Vector_String();
        using var space = new ZanServices.Vector_String();
        createSessionOp = storage.Facade!.createSession(credentials, application, space, parameters);
    }
}
