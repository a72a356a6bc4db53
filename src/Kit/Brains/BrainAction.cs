namespace Kit.Brains;

/// <summary>What a brain does while in a state: every frame of it, and once on entering and leaving it.</summary>
public abstract class BrainAction : Component
{
    public string Label = "";

    public Brain Brain { get; private set; } = null!;

    public bool ActionInProgress { get; protected set; }

    internal void Setup(Brain brain)
    {
        Brain = brain;
        Initialization();
    }

    /// <summary>Once, when the brain starts.</summary>
    public virtual void Initialization() { }

    public abstract void PerformAction();

    public virtual void OnEnterState() => ActionInProgress = true;

    public virtual void OnExitState() => ActionInProgress = false;
}

/// <summary>A question that a brain asks to choose its next state.</summary>
public abstract class BrainDecision : Component
{
    public string Label = "";

    public Brain Brain { get; private set; } = null!;

    public bool DecisionInProgress { get; protected set; }

    internal void Setup(Brain brain)
    {
        Brain = brain;
        Initialization();
    }

    /// <summary>Once, when the brain starts.</summary>
    public virtual void Initialization() { }

    public abstract bool Decide();

    public virtual void OnEnterState() => DecisionInProgress = true;

    public virtual void OnExitState() => DecisionInProgress = false;
}
