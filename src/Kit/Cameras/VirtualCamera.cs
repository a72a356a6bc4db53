using Engine.Physics;
using Kit.Events;
using Kit.Levels;

namespace Kit.Cameras;

/// <summary>
/// A view that a <see cref="CameraBrain"/> may show: its object's pose, or, while it follows a target, a point behind
/// the target along its own forward. Its local angles stay its own to write. Of the active ones, the highest
/// <see cref="Priority"/> is live; on ties, the latest to become active.
/// </summary>
public sealed class VirtualCamera : Component, IEventListener<CameraRigEvent>
{
    public int Priority;

    /// <summary>What it follows; none keeps it where it is.</summary>
    public SceneObject? Follow;

    /// <summary>
    /// Follows the squad's leader: takes the character that the rig's events name, or the level's player on a
    /// start-following event that names none. Off, it keeps the target it was given, as a shot of the objective or of
    /// a killer does while the squad spawns.
    /// </summary>
    public bool FollowsPlayer = true;

    /// <summary>World units from the followed point, back along its forward.</summary>
    public float Distance = 17f;

    /// <summary>Added to the followed point, in world space.</summary>
    public Vector3 Offset;

    /// <summary>Seconds of the target's velocity that the view runs ahead by.</summary>
    public float LeadTime = 0.35f;

    /// <summary>The lead never goes farther than this, in world units.</summary>
    public float MaxLead = 2.5f;

    /// <summary>Seconds for the view to catch up with the followed point; 0 sticks to it.</summary>
    public float Damping = 0.2f;

    /// <summary>Seconds for the lead to settle, so that a change of direction swings the view gently.</summary>
    public float LeadDamping = 0.5f;

    /// <summary>The vertical angle in degrees that the brain gives its camera while this one is live; 0 leaves it.</summary>
    public float FieldOfView = 35f;

    /// <summary>
    /// The followed point is kept inside this box, seen from above, along the box's own axes: a box turned like the
    /// view bounds how far the view goes up and down the screen.
    /// </summary>
    public BoxCollider? Confiner;

    private Vector3 _focus;
    private Vector3 _focusVelocity;
    private Vector3 _lead;
    private Vector3 _leadVelocity;
    private Vector3 _lastTarget;
    private bool _following = true;
    private bool _placed;

    /// <summary>Whether it follows its target now; start- and stop-following events switch it.</summary>
    public bool IsFollowing => _following && Follow.IsAlive();

    /// <summary>The pose it offers, in world space.</summary>
    public Vector3 ViewPosition => IsFollowing ? _focus - SceneObject.Forward * Distance : SceneObject.Position;

    public Quaternion ViewRotation => SceneObject.Rotation;

    internal int ActivationStamp { get; private set; }

    public void OnEvent(CameraRigEvent value)
    {
        switch (value.Type)
        {
            case CameraEventType.SetTargetCharacter:
                if (FollowsPlayer && value.TargetCharacter.IsAlive())
                    SetTarget(value.TargetCharacter!.CameraTargetObject);
                break;
            case CameraEventType.StartFollowing:
                if (FollowsPlayer && value.TargetCharacter.IsAlive())
                    SetTarget(value.TargetCharacter!.CameraTargetObject);
                else if (FollowsPlayer && !Follow.IsAlive() && LevelManager.Current?.MainPlayer is { } player)
                    SetTarget(player.CameraTargetObject);
                _following = true;
                break;
            case CameraEventType.StopFollowing:
                _following = false;
                break;
            case CameraEventType.SetConfiner:
                Confiner = value.Bounds;
                break;
            case CameraEventType.RefreshPosition:
                Snap();
                break;
        }
    }

    /// <summary>Follows another target, from where it is now.</summary>
    public void SetTarget(SceneObject? target)
    {
        Follow = target;
        _placed = false;
    }

    /// <summary>Jumps to the target with no catching up and no lead.</summary>
    public void Snap()
    {
        _placed = false;
        Track(0f);
    }

    protected override void OnEnable()
    {
        EventBus.Register(this);
        ActivationStamp = CameraBrain.NextStamp();
        CameraBrain.Register(this);
        _placed = false;
    }

    protected override void OnDisable()
    {
        EventBus.Unregister(this);
        CameraBrain.Unregister(this);
    }

    // After characters have moved in their frame hooks.
    protected override void OnLateFrame() => Track(Time.Delta);

    private void Track(float seconds)
    {
        if (!IsFollowing)
            return;
        Vector3 target = Follow!.Position + Offset;
        if (!_placed)
        {
            (_focus, _lead, _lastTarget) = (Confine(target), Vector3.Zero, target);
            (_focusVelocity, _leadVelocity) = (Vector3.Zero, Vector3.Zero);
            _placed = true;
            return;
        }
        if (seconds <= 0f)
            return;

        Vector3 velocity = ((target - _lastTarget) / seconds).WithY(0f);
        _lastTarget = target;
        Vector3 wanted = (velocity * LeadTime).ClampLength(MaxLead);
        _lead = LeadDamping > 0f ? _lead.SmoothDamp(wanted, ref _leadVelocity, LeadDamping, seconds) : wanted;
        // Catching up trails a moving target by about its velocity × the damping time: aim that much further on, so
        // that the view ends up ahead by the lead.
        Vector3 goal = Confine(target + _lead + _lead / MathF.Max(LeadTime, 1e-3f) * Damping);
        _focus = Damping > 0f ? _focus.SmoothDamp(goal, ref _focusVelocity, Damping, seconds) : goal;
    }

    private Vector3 Confine(Vector3 point)
    {
        if (!Confiner.IsAlive() || !Confiner!.IsActiveAndEnabled)
            return point;
        SceneObject frame = Confiner!.SceneObject;
        Vector3 local = frame.InverseTransformPoint(point);
        Vector3 min = Confiner.Center - Confiner.Size * 0.5f,
            max = Confiner.Center + Confiner.Size * 0.5f;
        Vector3 inside = frame.TransformPoint(
            local with
            {
                X = Scalar.Clamp(local.X, min.X, max.X),
                Z = Scalar.Clamp(local.Z, min.Z, max.Z),
            }
        );
        return inside with { Y = point.Y };
    }
}
