/*
 * Runs a hold-and-release charge on the member's button. HandleInput reads the button: the press
 * scans and shows the preview at once, the release calls PlaceExplosive. Between the two,
 * ProcessAbility rescans at intervals and moves the preview each frame. Target and
 * _previewPosition carry the choice from those scans to the release, which does not scan again.
 * PlaceExplosive then positions, turns, configures and triggers the BrannocExplosive, in that
 * order.
 */
using Dazodav.Common.Controls;
using Engine.Physics;
using Kit.Feedback;
using Kit.Input;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

/// <summary>
/// The placed charge: while the button is held the member picks the nearest destructible within reach and shows where
/// the charge goes; on release the charge sits on that object's surface, or in front of the member, and blows.
/// </summary>
public sealed class BrannocAbility : SquadMemberAbility
{
    /// <summary>World units.</summary>
    public float placeRadius = 1.5f;

    public FeedbackPlayer? OnPlaceFeedback;
    public BrannocExplosive? Explosive;
    public SceneObject? Preview;

    /// <summary>Scaled by the sheet's radius.</summary>
    public SceneObject? scaledRoot;

    [Transient]
    public Collider? Target;

    [Transient]
    public float TargetDistance = float.MaxValue;

    [Transient]
    public float lastScanTime;

    [Transient]
    public bool _abilityActive;

    /// <summary>
    /// Reused by each scan, so a scan weighs at most four colliders.
    /// </summary>
    private readonly Collider[] overlaps = new Collider[4];
    private Vector3 _previewPosition;

    /// <summary>Everything a charge can be put on.</summary>
    public static int Mask => CollisionMask.Destructibles | CollisionMask.HarderDestructibles;

    protected override void Initialization()
    {
        base.Initialization();
        if (scaledRoot != null && HasSheet)
            scaledRoot.LocalScale = Vector3.One * Sheet!.ability.radius.Value;
        if (Preview == null)
            return;
        Preview.SetActive(false);
        _previewPosition = Position;
        // Detached so that the preview stays where UpdatePreview puts it instead of moving and
        // turning with the member.
        Preview.SetParent(null, keepWorldPose: true);
    }

    protected override void HandleInput()
    {
        base.HandleInput();
        // Cleared before the checks, so a lost authorization, a cooldown or a missing button also
        // stops the scanning in ProcessAbility.
        _abilityActive = false;
        if (!HasSheet || !AbilityAuthorized || InCooldown || TargetButton == null)
            return;
        _abilityActive = TargetButton.State != ButtonState.Off;
        if (TargetButton.State == ButtonState.ButtonDown)
        {
            UpdateTarget();
            UpdatePreview();
        }
        else if (TargetButton.State == ButtonState.ButtonUp)
        {
            PlaceExplosive();
            _abilityActive = false;
        }
    }

    protected override void ProcessAbility()
    {
        base.ProcessAbility();
        RefreshHUD();
        if (!_abilityActive || !HasSheet)
            return;
        // Overlap queries run at most about ten times a second, while the preview below follows
        // the member every frame.
        if (!InCooldown && Time.SinceSceneLoad - lastScanTime > 0.1f)
            UpdateTarget();
        UpdatePreview();
    }

    /// <summary>The destructible whose centre is nearest, within reach.</summary>
    public void UpdateTarget()
    {
        (Target, TargetDistance, lastScanTime) = (null, float.MaxValue, Time.SinceSceneLoad);
        int count = Physics.OverlapSphere(Position, placeRadius, overlaps, Mask, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            // Measured to the object's position, not to the collider's nearest side, so a large
            // object can be in the sphere and still lose to a smaller one.
            float distance = Vector3.Distance(overlaps[i].SceneObject.Position, Position);
            if (distance < TargetDistance)
                (Target, TargetDistance) = (overlaps[i], distance);
        }
        Array.Clear(overlaps, 0, count);
    }

    public void UpdatePreview()
    {
        // Worked out even without a Preview object, because PlaceExplosive puts the charge here
        // when there is no living target.
        _previewPosition = Target.IsAlive()
            ? Target!.SceneObject.Position.WithY(1.5f)
            : Position + InputManagerAxis3D.Direction * 2.5f;
        if (Preview == null)
            return;
        Preview.Position = _previewPosition;
        Preview.SetActive(true);
    }

    /// <summary>
    /// Needs a sheet: HandleInput checks HasSheet before it calls this.
    /// </summary>
    public void PlaceExplosive()
    {
        _abilityActive = false;
        _lastActivationTimestamp = Time.SinceSceneLoad;
        if (Explosive == null)
            return;

        Vector3 surface,
            effect;
        if (!Target.IsAlive())
        {
            Explosive.position = _previewPosition;
            (surface, effect) = (Vector3.UnitY, InputManagerAxis3D.Instance.Value);
        }
        else
        {
            Vector3 origin = Position + Vector3.UnitY * 1.5f;
            // The direction is taken between the two positions and the origin is raised 1.5, so
            // the ray runs parallel to that line at chest height. If it misses within placeRadius,
            // the charge goes to the object's own position and faces along its forward.
            var ray = new Ray(origin, (Target!.SceneObject.Position - Position).Normalized);
            if (Target.Raycast(ray, out RaycastHit hit, placeRadius))
            {
                Explosive.position = hit.Point;
                (surface, effect) = (hit.Normal, hit.Normal);
            }
            else
            {
                Explosive.position = Target.SceneObject.Position;
                (surface, effect) = (Target.SceneObject.Forward, Target.SceneObject.Forward);
            }
        }
        var ability = Sheet!.ability;
        Explosive.SetForward(surface, effect);
        // Must come before Trigger, which picks the explosion sequence by the level stored here.
        Explosive.Configure(ability.radius.Value, ability.power.Value, ability.level);
        Explosive.Trigger(0f);
        OnPlaceFeedback?.PlayFeedbacks(Explosive.position);
        Preview?.SetActive(false);
    }
}
