using Zantrel.Lumasa.Core;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA.States;

/// <summary>Deletes a session whose authentication was lost; a new one is created after it either way.</summary>
public class DeleteSessionState : State
{
    private static readonly Logger Log = new(typeof(DeleteSessionState));

    private ZanServices.AsyncResult_Empty? deleteResult;

    public DeleteSessionState(bool debugLogs) => Log.Enable = debugLogs;

    protected override Logger Logging => Log;

    public override void Enter(InternalDataStorage storage)
    {
        base.Enter(storage);
        Log.Info("Starting the delete session state...");
        deleteResult = storage.Facade?.deleteSession();
    }

    public override void Update()
    {
        if (deleteResult == null)
        {
            Log.Warn("Delete session result returned empty. Failing the state.");
            SetStatus(StateStatus.Failed);
            return;
        }
        if (deleteResult.isProcessing())
            return;

        bool succeeded = deleteResult.hasSucceeded();
        Log.Info(
            string.Format(
                "Delete session has been completed. Result: {0} IsSuccess: {1}",
                deleteResult.getResult()?.ToString() ?? "",
                succeeded
            )
        );
        SetStatus(succeeded ? StateStatus.Completed : StateStatus.Failed);
    }

    public override void Exit()
    {
        base.Exit();
        Log.Info("Disposing memory objects.");
        deleteResult?.Dispose();
        deleteResult = null;
    }

    public override State? GetStateAfterSuccess() => new CreateSessionState(Log.Enable);

    public override State? GetStateAfterFail() => new CreateSessionState(Log.Enable);
}
