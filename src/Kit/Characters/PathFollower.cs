namespace Kit.Characters;

/// <summary>
/// Walks its character to a destination object along a path round what stands in the way. The destination may be set
/// every frame; the path is planned again about four times a second, and at once when the destination changes.
/// Waypoint 0 is where the path starts: while it walks the next waypoint is 1 or more, and on arrival it is 0 or less.
/// </summary>
// Before the movement that it drives, so that a plan is walked in the frame it is made.
[RunOrder(-10)]
public class PathFollower : CharacterAbility
{
    /// <summary>Within this distance on the ground a waypoint counts as reached.</summary>
    public float DistanceToWaypointThreshold = 0.3f;

    /// <summary>Seconds between two plans while the destination stays the same.</summary>
    public float ReplanInterval = 0.25f;

    private float _plannedAt = float.NegativeInfinity;
    private SceneObject? _plannedFor;

    public SceneObject? Target { get; private set; }

    /// <summary>The path, made once at initialisation and then refilled; null before.</summary>
    public NavigationPath? Path { get; private set; }

    public IReadOnlyList<Vector3> Waypoints => Path?.Corners ?? (IReadOnlyList<Vector3>)[];

    public int NextWaypointIndex { get; protected set; } = -1;

    /// <summary>Where it heads; what a companion rule may turn.</summary>
    public Vector3 CurrentDirection { get; set; }

    /// <summary>Raised with the index of each waypoint reached.</summary>
    public SceneEvent<int> PathProgressed = new();

    /// <summary>Heads for that object; none stops.</summary>
    public virtual void SetNewDestination(SceneObject? destination)
    {
        if (destination == Target && destination != null)
            return;

        Target = destination;
        if (destination == null)
        {
            NextWaypointIndex = -1;
            Path?.Clear();
            Movement?.SetMovement(Vector2.Zero);
            return;
        }
        Plan();
    }

    protected override void Initialization()
    {
        base.Initialization();
        Path = new NavigationPath();
    }

    protected override void ProcessAbility()
    {
        if (Path == null)
            return;

        if (Target.IsAlive() && (Time.Now - _plannedAt >= ReplanInterval || _plannedFor != Target))
            Plan();
        else if (Target != null && !Target.IsAlive())
            SetNewDestination(null);

        AdvanceWaypoints();
        MoveController();
    }

    /// <summary>Turns the next waypoint into movement; a subclass may walk its own way.</summary>
    protected virtual void MoveController()
    {
        if (Movement == null)
            return;

        if (Target == null || NextWaypointIndex <= 0)
        {
            Movement.SetMovement(Vector2.Zero);
            return;
        }
        Vector3 direction = (Waypoints[NextWaypointIndex] - Position).WithY(0f).Normalized;
        CurrentDirection = direction;
        Movement.SetMovement(direction.XZ);
    }

    protected void Plan()
    {
        if (Path == null || !Target.IsAlive())
            return;

        _plannedAt = Time.Now;
        _plannedFor = Target;
        Path.Find(Position, Target.Position);
        NextWaypointIndex = Path.Corners.Count > 1 ? 1 : -1;
        AdvanceWaypoints();
    }

    private void AdvanceWaypoints()
    {
        IReadOnlyList<Vector3> corners = Waypoints;
        float threshold = DistanceToWaypointThreshold * DistanceToWaypointThreshold;
        while (NextWaypointIndex > 0 && NextWaypointIndex < corners.Count)
        {
            if ((corners[NextWaypointIndex] - Position).WithY(0f).LengthSquared() > threshold)
                return;

            PathProgressed.Invoke(NextWaypointIndex);
            NextWaypointIndex++;
        }
        if (NextWaypointIndex >= corners.Count)
            NextWaypointIndex = 0;
    }
}
