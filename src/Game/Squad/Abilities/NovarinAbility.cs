using Engine.Physics;
using Engine.Rendering;
using Kit.Characters;
using Kit.Feedback;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

/// <summary>
/// The main character's kick: it bursts the soft destructible within reach that the character faces, else the nearest
/// one within reach, else the seeker's automatic destructible target when that is within reach. It looks when the key
/// is pressed, so what the player stands at is what breaks, however old the seeker's last look is. It also drives the
/// HUD's dash button; on touch screens it swaps the shoot button for the kick button while something kickable is in
/// reach, and elsewhere it lights the kick's button while a press would break something. Reach is measured from the
/// edge of the character's body, where the player sees it stand; what a press would break is marked in the world, and
/// a press with nothing in reach plays a miss.
/// </summary>
public sealed class NovarinAbility : SquadMemberAbility
{
    /// <summary>What the kick button offers to break; empty means the soft destructibles.</summary>
    public LayerMask KickableObstaclesMask;

    /// <summary>World units from the character's body to the target's collider.</summary>
    public float Range = 2f;

    /// <summary>Played where the kicked object stood.</summary>
    public FeedbackPlayer? KickFeedbacks;

    /// <summary>Played at the character when a press finds nothing in reach.</summary>
    public FeedbackPlayer? MissFeedbacks;

    /// <summary>Stands over what a press would break, shown while there is one.</summary>
    public SceneObject? TargetMarker;

    private CharacterDash? _dashing;
    private Cooldown? _dashingCooldown;
    private bool _dashLookedUp;
    private DestructionTargetData _destructible;
    private SquadTargetsSeeker.TargetData _destructibleTarget;
    private readonly Collider[] _inReach = new Collider[16];
    private Collider? _marked;

    protected override void OnCreate()
    {
        if (KickableObstaclesMask.Value == 0)
            KickableObstaclesMask = CollisionMask.SoftDestructibles;
    }

    protected override void HandleInput()
    {
        if (AbilityAuthorized && TargetButton is { IsDown: true })
            FindDestructibleTarget();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // One look-up a frame serves both the marker and the button's light.
        HandleControls(ShowReach() != null);
        CheckDashState();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _marked = null;
        TargetMarker?.SetActive(false);
    }

    /// <summary>What a press would break now: the marker floats over it, and goes while nothing is in reach.</summary>
    public Collider? ShowReach()
    {
        Collider? target =
            AbilityAuthorized && Squad != null ? KickTarget() ?? SeekersTarget(Squad.TargetsSeeker) : null;
        if (TargetMarker != null)
        {
            if (target != null)
                PlaceMarker(TargetMarker, target.Bounds, Camera.Main);
            if (target != _marked)
                TargetMarker.SetActive(target != null);
        }
        _marked = target;
        return target;
    }

    /// <summary>The kick: what the character stands at breaks at once, if it is within reach.</summary>
    public void FindDestructibleTarget()
    {
        _destructible.Reset();
        if (Squad is not { } squad)
            return;
        Collider? collider = KickTarget() ?? SeekersTarget(squad.TargetsSeeker);
        if (collider == null)
        {
            MissFeedbacks?.PlayFeedbacks(Position);
            return;
        }

        // Taken before the break, which empties the records and may move the collider's object.
        Vector3 at = collider.Bounds.Center;
        _destructible.Kick(collider.SceneObject.Layer);
        _destructible.Initialize(collider, Controller?.CurrentDirection ?? SceneObject.Forward);
        _destructibleTarget = new SquadTargetsSeeker.TargetData(collider, Vector3.Zero, Vector3.Zero, 0f);
        _destructible.TriggerDestruction();
        _destructibleTarget = default;
        _destructible.Reset();
        PlayAbilityStartFeedbacks();
        KickFeedbacks?.PlayFeedbacks(at);
    }

    /// <summary>
    /// The kickable object within reach and in sight, measured on the ground from the edge of the character's body to
    /// the object's nearest side: of those within 60 degrees of where the character walks or looks, the nearest;
    /// without one there, the nearest of all.
    /// </summary>
    public Collider? KickTarget()
    {
        Vector3 from = Position + Vector3.UnitY;
        float body = BodyRadius;
        int count = Physics.OverlapSphere(
            from,
            Range + body + 1f,
            _inReach,
            KickableObstaclesMask,
            QueryTriggers.Ignore
        );
        Vector3 walks = (Controller?.CurrentDirection ?? SceneObject.Forward).WithY(0f);
        Vector3? looks = Character?.FindAbility<CharacterOrientation>()?.CurrentDirection.WithY(0f);
        Collider? ahead = null,
            any = null;
        float aheadAt = float.MaxValue,
            anyAt = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            Collider collider = _inReach[i];
            _inReach[i] = null!;
            if (!Breakable(collider))
                continue;
            Vector3 delta = (collider.ClosestPoint(from) - from).WithY(0f);
            float centre = delta.Length();
            float distance = MathF.Max(0f, centre - body);
            if (distance > Range || Hidden(from, delta, centre, collider))
                continue;
            if (distance < anyAt)
                (any, anyAt) = (collider, distance);
            bool faced =
                centre < 1e-3f || Faces(walks, delta / centre) || (looks is { } look && Faces(look, delta / centre));
            if (faced && distance < aheadAt)
                (ahead, aheadAt) = (collider, distance);
        }
        return ahead ?? any;
    }

    // A wall, a door or the scenery between the character and the object: the kick does not reach through it. The
    // object is in sight when the look reaches its nearest side or one of its corners: a door sits back in the
    // thickness of its wall, so to one who walks up along the wall its nearest end hides behind the wall's end while
    // the rest of its face shows. What stops a look just short of the object, as that wall's end, does not count.
    private static bool Hidden(Vector3 from, Vector3 delta, float distance, Collider target)
    {
        if (!Blocked(from, delta, distance, target))
            return false;
        Bounds bounds = target.Bounds;
        for (int corner = 0; corner < 4; corner++)
        {
            Vector3 at = new(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                from.Y,
                (corner & 2) == 0 ? bounds.Min.Z : bounds.Max.Z
            );
            Vector3 toward = (target.ClosestPoint(at) - from).WithY(0f);
            if (!Blocked(from, toward, toward.Length(), target))
                return false;
        }
        return true;
    }

    private static bool Blocked(Vector3 from, Vector3 delta, float distance, Collider target) =>
        distance > SightMargin
        && Physics.Raycast(from, delta, out RaycastHit hit, distance - SightMargin, SightBlockers, QueryTriggers.Ignore)
        && hit.Collider.GetInParent<Destructible>(includeInactive: true)
            != target.GetInParent<Destructible>(includeInactive: true);

    private const float SightMargin = 0.25f;

    // How far over the top of the target the marker floats, and how high it stands at the target's foot.
    private const float MarkerLift = 0.5f;
    private const float MarkerFoot = 0.6f;

    // The body's half width on the ground: its capsule, or nothing for a character without one.
    private float BodyRadius => Controller?.Capsule?.Radius ?? 0f;

    private static readonly LayerMask SightBlockers = CollisionMask.World | CollisionMask.Walls | CollisionMask.Doors;

    private static bool Faces(Vector3 facing, Vector3 toward) =>
        facing.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(facing), toward) >= 0.5f;

    // A collider on a kickable layer may belong to nothing that breaks, as a piece of a prop already broken.
    private static bool Breakable(Collider collider) =>
        collider.GetInParent<Destructible>(includeInactive: true) is { IsIntact: true };

    private Collider? SeekersTarget(SquadTargetsSeeker? seeker)
    {
        if (seeker is not { HasDestructibleAutoTarget: true } || seeker.DestructibleAutoTarget.distance > Range)
            return null;
        Collider collider = seeker.DestructibleAutoTarget.collider!;
        return collider.GetInParent<Destructible>(includeInactive: true) != null ? collider : null;
    }

    // Turned to the camera, over the target; but where the leader's figure, upright on the screen, would cover that
    // place, at the target's foot on the side nearer the camera.
    private void PlaceMarker(SceneObject marker, Bounds bounds, Camera? camera)
    {
        Vector3 over = new(bounds.Center.X, bounds.Max.Y + MarkerLift, bounds.Center.Z);
        marker.Position = over;
        if (camera == null)
            return;
        marker.Rotation = camera.SceneObject.Rotation;
        Vector3 toward = -camera.SceneObject.Forward.WithY(0f);
        if (toward.LengthSquared() < 1e-6f || !Covered(camera, over))
            return;
        toward = Vector3.Normalize(toward);
        float reach = MathF.Abs(toward.X) * bounds.Extents.X + MathF.Abs(toward.Z) * bounds.Extents.Z;
        marker.Position =
            new Vector3(bounds.Center.X, bounds.Min.Y + MarkerFoot, bounds.Center.Z) + toward * (reach + 0.3f);
    }

    // Whether a place lies within the leader's figure on the screen: from its feet to over its head, and as wide as
    // half its height, with the marker's own half size round it.
    private bool Covered(Camera camera, Vector3 place)
    {
        Vector3 feet = camera.WorldToScreenPoint(Position);
        Vector3 head = camera.WorldToScreenPoint(Position + new Vector3(0f, FigureHeight, 0f));
        Vector3 at = camera.WorldToScreenPoint(place);
        float tall = MathF.Abs(head.Y - feet.Y);
        float margin = tall * 0.25f;
        return at.Z > 0f
            && MathF.Abs(at.X - feet.X) < tall * 0.25f + margin
            && at.Y > MathF.Min(feet.Y, head.Y) - margin
            && at.Y < MathF.Max(feet.Y, head.Y) + margin;
    }

    // The figure as drawn: taller than its body, stretched against the camera's tilt.
    private const float FigureHeight = 2.4f;

    /// <summary>Whether a kickable object is within reach; on touch screens the kick button then takes the shoot
    /// button's place.</summary>
    public bool HandleControls() => HandleControls(WouldBreakSomething());

    // The same, told whether a kick now would break something.
    private bool HandleControls(bool wouldBreak)
    {
        SquadTargetsSeeker? seeker = Squad?.TargetsSeeker;
        bool own = _destructibleTarget.IsPresent;
        bool candidate =
            seeker != null
                ? (own || seeker.HasDestructibleAutoTarget) && !seeker.Enemy.IsAlive() && seeker.MainTarget.IsAlive()
                : own;
        bool active = false;
        if (candidate)
        {
            SquadTargetsSeeker.TargetData target = own ? _destructibleTarget : seeker!.DestructibleAutoTarget;
            active =
                target.IsPresent
                && target.distance < Range
                && KickableObstaclesMask.Contains(target.collider!.SceneObject.Layer);
        }
        if (global::Zantrel.Brix.ActionButtons.Instance is { } buttons)
        {
            if (InputManager is { IsMobile: true })
            {
                buttons.ChangeActionButtonState(ActionButtons.One, !active);
                buttons.ChangeActionButtonState(ActionButtons.Five, active);
            }
            else
                buttons.ShowKickReady(wouldBreak);
        }
        return active;
    }

    /// <summary>Whether a kick now would break something: what the kick itself looks for when it is pressed.</summary>
    public bool WouldBreakSomething() =>
        Squad is { } squad && AbilityAuthorized && (KickTarget() != null || SeekersTarget(squad.TargetsSeeker) != null);

    /// <summary>The HUD's dash button greys out while the dash cools down.</summary>
    public void CheckDashState()
    {
        if (!_dashLookedUp)
        {
            _dashLookedUp = true;
            _dashing = Character?.FindAbility<CharacterDash>() ?? GetInParent<CharacterDash>(includeInactive: true);
            _dashingCooldown = _dashing?.Cooldown;
        }
        if (global::Zantrel.Brix.ActionButtons.Instance is not { Dash: { } dash } || _dashingCooldown == null)
            return;
        if (_dashing != null && _dashing.AbilityAuthorized)
        {
            dash.CanUse(_dashingCooldown.Ready);
            dash.Progress(_dashingCooldown.Progress);
        }
        else
        {
            dash.CanUse(false);
            dash.Progress(0f);
        }
    }
}
