namespace Kit.Brains;

/// <summary>
/// Walks the owner's patrol path point by point, pausing at each for its delay. It walks along a path round
/// obstacles when the owner has a path follower, else straight.
/// </summary>
public class PatrolAction : CharacterBrainAction
{
    private PatrolPath? _path;
    private SceneObject? _marker;
    private float _waitUntil = float.NegativeInfinity;

    public PatrolPath? Path => _path;

    public override void Initialization()
    {
        base.Initialization();
        _path = Brain.Owner.GetInChildren<PatrolPath>(includeInactive: true);
        _marker = new SceneObject($"{Brain.Owner.Name} patrol point");
    }

    /// <summary>Starts the round again from the point nearest to a position, with no pause.</summary>
    public void ResetPatrol(Vector3 position)
    {
        if (_path == null)
            return;

        _path.EnsureInitialized();
        _path.SetCurrentIndex(_path.NearestIndex(position));
        _waitUntil = float.NegativeInfinity;
    }

    public override void PerformAction()
    {
        if (_path == null)
            return;

        _path.EnsureInitialized();
        if (Time.Now < _waitUntil || _path.Count == 0)
        {
            Stop();
            return;
        }

        Vector3 point = _path.CurrentPoint;
        Vector3 delta = (point - Brain.Owner.Position).WithY(0f);
        if (delta.LengthSquared() <= _path.MinimumDistance * _path.MinimumDistance)
        {
            _waitUntil = Time.Now + _path.CurrentDelay;
            _path.Advance();
            Stop();
            return;
        }
        WalkTo(point, delta);
    }

    public override void OnExitState()
    {
        base.OnExitState();
        Stop();
    }

    protected override void OnDestroy()
    {
        if (_marker.IsAlive())
            _marker.Destroy();
    }

    private void WalkTo(Vector3 point, Vector3 delta)
    {
        if (PathFollower != null && _marker != null)
        {
            _marker.Position = point;
            PathFollower.SetNewDestination(_marker);
        }
        else
            Movement?.SetMovement(delta.Normalized.XZ);
    }
}

/// <summary>
/// Finds its way back to the patrol's current point after a chase. Another target may be given for the next walk,
/// in place of the patrol, as when every guard is called to one spot.
/// </summary>
public class PathToPatrolAction : CharacterBrainAction
{
    private PatrolPath? _path;
    private SceneObject? _marker;
    private SceneObject? _nextTarget;

    /// <summary>Whether the owner stands at its goal.</summary>
    public bool HasArrived { get; private set; }

    public override void Initialization()
    {
        base.Initialization();
        _path = Brain.Owner.GetInChildren<PatrolPath>(includeInactive: true);
        _marker = new SceneObject($"{Brain.Owner.Name} way back");
    }

    /// <summary>Walks to that object instead of the patrol, until a new one is given; none goes back to the patrol.</summary>
    public void SetNextTarget(SceneObject? target) => _nextTarget = target;

    public override void OnEnterState()
    {
        base.OnEnterState();
        HasArrived = false;
    }

    public override void PerformAction()
    {
        SceneObject? goal = Goal();
        if (goal == null)
        {
            HasArrived = true;
            Stop();
            return;
        }

        float reach = _path?.MinimumDistance ?? 0.5f;
        HasArrived = (goal.Position - Brain.Owner.Position).WithY(0f).LengthSquared() <= reach * reach;
        if (HasArrived)
        {
            Stop();
            return;
        }
        if (PathFollower != null)
            PathFollower.SetNewDestination(goal);
        else
            Movement?.SetMovement((goal.Position - Brain.Owner.Position).WithY(0f).Normalized.XZ);
    }

    public override void OnExitState()
    {
        base.OnExitState();
        Stop();
    }

    protected override void OnDestroy()
    {
        if (_marker.IsAlive())
            _marker.Destroy();
    }

    private SceneObject? Goal()
    {
        if (_nextTarget.IsAlive())
            return _nextTarget;
        if (_path == null || _marker == null)
            return null;

        _path.EnsureInitialized();
        _marker.Position = _path.CurrentPoint;
        return _marker;
    }
}
