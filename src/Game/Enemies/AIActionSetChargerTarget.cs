using Engine.Physics;
using Kit.Brains;
using Kit.Levels;

namespace Zantrel.Brix;

/// <summary>
/// Aims the charger at a point just behind the player, eased toward it each frame and stopped short of walls, by
/// giving the brain a marker there as its target.
/// </summary>
public sealed class AIActionSetChargerTarget : BrainAction
{
    /// <summary>How far the aim goes toward the lead point each frame, 0 to 1.</summary>
    public float Lerp;

    /// <summary>Units beyond the player.</summary>
    public float LeadDistance = 3f;

    public LayerMask Mask;

    private SceneObject? _targetTransform;
    private RaycastHit _hit;

    public override void Initialization()
    {
        _targetTransform = new SceneObject("AIActionSetChargerTarget_target", null);
    }

    public override void PerformAction()
    {
        if (LevelManager.Current is not { Players.Count: > 0 } level || _targetTransform == null)
            return;

        Vector3 player = level.Players[0].Position;
        Vector3 own = Brain.Owner.Position;
        Vector3 goal = player + (player - own).Normalized * LeadDistance;
        Vector3 last = Brain.LastKnownTargetPosition;
        Vector3 aim = last + (goal - last) * Scalar.Clamp01(Lerp);

        Vector3 toAim = aim - own;
        float reach = toAim.Length() - 1f;
        if (reach > 0f && Physics.SphereCast(own, 0.5f, toAim, out _hit, reach, Mask, QueryTriggers.Ignore))
            aim = _hit.Point;

        _targetTransform.Position = aim;
        Brain.Target = _targetTransform;
    }

    protected override void OnDestroy()
    {
        if (_targetTransform.IsAlive())
            _targetTransform!.Destroy();
    }
}
