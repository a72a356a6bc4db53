using Zantrel.Lumasa.AnalyticsCore.KIVRA.States;
using Zantrel.Lumasa.Core;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA;

/// <summary>
/// Brings the services library from nothing to a live session and keeps it alive: configure, create a session,
/// listen, and on an authentication failure delete the session and create another. Stepped once a frame.
/// </summary>
public class StateMachine
{
    private const float RestartDelay = 10f;
    private static readonly Logger Log = new(typeof(StateMachine));

    private readonly InternalDataStorage internalDataStorage;
    private State currentState;
    private float timeToDelayStateRestart = RestartDelay;

    /// <summary>Configures the library at once, inside the caller's call.</summary>
    public StateMachine(InternalDataStorage storage, bool debugLogs)
    {
        Log.Enable = debugLogs;
        internalDataStorage = storage;
        currentState = new ConfigureSdkState(debugLogs);
        currentState.Enter(storage);
    }

    public State CurrentState => currentState;

    public void Update()
    {
        switch (currentState.Status)
        {
            case State.StateStatus.InProgress:
                currentState.Update();
                break;
            case State.StateStatus.Completed:
                SwapStates(true);
                timeToDelayStateRestart = RestartDelay;
                break;
            case State.StateStatus.Failed:
                // Unscaled: a paused game still retries.
                timeToDelayStateRestart -= Time.UnscaledDelta;
                if (timeToDelayStateRestart <= 0f)
                {
                    timeToDelayStateRestart = RestartDelay;
                    SwapStates(false);
                }
                break;
        }
    }

    public void SwapStates(bool success)
    {
        State? next = success ? currentState.GetStateAfterSuccess() : currentState.GetStateAfterFail();
        if (next != null)
        {
            Log.Info(
                string.Format(
                    success
                        ? "{0} has ended with success - switching to {1}"
                        : "{0} has ended with FAIL - switching to {1}",
                    currentState,
                    next
                )
            );
            currentState.Exit();
            next.Enter(internalDataStorage);
            currentState = next;
        }
        else if (!success)
        {
            Log.Info(
                string.Format(
                    "{0} has ended with FAIL but no new state to switch to. Restarting {1}.",
                    currentState,
                    currentState
                )
            );
            currentState.Exit();
            currentState.Enter(internalDataStorage);
        }
        else
            Log.Info(string.Format("{0} has ended with success but no new state to switch to. NOOP.", currentState));
    }
}

/// <summary>One state of the session machine. Written in logs as its qualified class name.</summary>
public abstract class State
{
    public enum StateStatus
    {
        InProgress = 0,
        Completed = 1,
        Failed = 2,
    }

    protected InternalDataStorage? internalDataStorage;

    public StateStatus Status { get; private set; }

    /// <summary>The switch that every successor is made with.</summary>
    protected abstract Logger Logging { get; }

    public virtual void Enter(InternalDataStorage storage)
    {
        Logging.Info(this + "::OnEnter");
        Status = StateStatus.InProgress;
        internalDataStorage = storage;
    }

    public virtual void Exit() => Logging.Info(this + "::OnExit");

    public virtual void Update() { }

    public virtual State? GetStateAfterSuccess() => null;

    public virtual State? GetStateAfterFail() => null;

    public void SetStatus(StateStatus status)
    {
        Logging.Info("Setting status: " + this + " " + status);
        Status = status;
    }

    public override string ToString() => GetType().FullName!;
}
