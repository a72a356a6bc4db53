using Kit.Characters;

namespace Kit.Brains;

/// <summary>
/// A state machine for an enemy: each state runs its actions every frame and asks its transitions' decisions, which
/// may send it to another state by name. Actions and decisions are components, so content wires them like others.
/// </summary>
// Before the path followers and movement that its actions drive.
[RunOrder(-20)]
public class Brain : Component
{
    public List<BrainState> States = [];

    /// <summary>Seconds between two rounds of actions, and of decisions; 0 means every frame.</summary>
    public float ActionsFrequency;
    public float DecisionFrequency;

    private float _lastActionsAt = float.NegativeInfinity;
    private float _lastDecisionsAt = float.NegativeInfinity;
    private bool _brainActive = true;
    private bool _initialized;

    /// <summary>Whom it is after. While it has one, <see cref="LastKnownTargetPosition"/> follows it.</summary>
    public SceneObject? Target { get; set; }

    public Vector3 LastKnownTargetPosition { get; set; }

    public BrainState? CurrentState { get; private set; }

    public float TimeInThisState { get; private set; }

    /// <summary>The character it drives, its own object when there is none.</summary>
    public SceneObject Owner => Character?.SceneObject ?? SceneObject;

    public Character? Character { get; private set; }

    public bool BrainActive
    {
        get => _brainActive;
        set
        {
            if (_brainActive == value)
                return;

            _brainActive = value;
            if (value)
                TimeInThisState = 0f;
        }
    }

    /// <summary>Goes to the state of that name; an unknown name changes nothing.</summary>
    public void TransitionToState(string name)
    {
        BrainState? next = FindState(name);
        if (next == null || (next == CurrentState && _initialized))
            return;

        CurrentState?.Exit();
        CurrentState = next;
        TimeInThisState = 0f;
        CurrentState.Enter();
    }

    public BrainState? FindState(string name)
    {
        foreach (BrainState state in States)
        {
            if (state.Name == name)
                return state;
        }
        return null;
    }

    protected override void OnFirstFrame()
    {
        Character = GetInParent<Character>(includeInactive: true);
        foreach (BrainState state in States)
            state.Initialize(this);
        CurrentState = States.Count > 0 ? States[0] : null;
        CurrentState?.Enter();
        _initialized = true;
    }

    protected override void OnFrame()
    {
        if (!_brainActive || CurrentState == null)
            return;

        if (Target.IsAlive())
            LastKnownTargetPosition = Target.Position;

        if (Time.Now - _lastActionsAt >= ActionsFrequency)
        {
            _lastActionsAt = Time.Now;
            CurrentState.PerformActions();
        }
        if (Time.Now - _lastDecisionsAt >= DecisionFrequency)
        {
            _lastDecisionsAt = Time.Now;
            if (CurrentState.EvaluateTransitions() is { Length: > 0 } next)
                TransitionToState(next);
        }
        TimeInThisState += Time.Delta;
    }
}

/// <summary>A named state: its actions, and the transitions asked in order after them.</summary>
public sealed class BrainState
{
    public string Name = "";
    public List<BrainAction> Actions = [];
    public List<BrainTransition> Transitions = [];

    internal void Initialize(Brain brain)
    {
        foreach (BrainAction action in Actions)
            action?.Setup(brain);
        foreach (BrainTransition transition in Transitions)
            transition.Decision?.Setup(brain);
    }

    internal void Enter()
    {
        foreach (BrainAction action in Actions)
            action?.OnEnterState();
        foreach (BrainTransition transition in Transitions)
            transition.Decision?.OnEnterState();
    }

    internal void Exit()
    {
        foreach (BrainAction action in Actions)
            action?.OnExitState();
        foreach (BrainTransition transition in Transitions)
            transition.Decision?.OnExitState();
    }

    internal void PerformActions()
    {
        foreach (BrainAction action in Actions)
        {
            if (action is { IsActiveAndEnabled: true })
                action.PerformAction();
        }
    }

    /// <summary>The state that the first transition with somewhere to go names, or null.</summary>
    internal string? EvaluateTransitions()
    {
        foreach (BrainTransition transition in Transitions)
        {
            if (transition.Decision == null)
                continue;

            string next = transition.Decision.Decide() ? transition.TrueState : transition.FalseState;
            if (next.Length > 0)
                return next;
        }
        return null;
    }
}

/// <summary>A decision and where each answer leads; an empty name stays.</summary>
public sealed class BrainTransition
{
    public BrainDecision? Decision;
    public string TrueState = "";
    public string FalseState = "";
}
