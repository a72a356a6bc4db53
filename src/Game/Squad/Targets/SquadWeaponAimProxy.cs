using Dazodav.Common.Controls;
using Kit.Weapons;
using Zantrel.Tinkerhall.Brix.LevelGenerator;

namespace Zantrel.Brix;

/// <summary>
/// Turns what the squad's seeker found into the aim of one squad weapon: the nearest enemy within range, else the
/// nearest target in front of the aim stick, snapped to an enemy that the stick points at. Without anything to aim
/// at, the weapon is stopped.
/// </summary>
public sealed class SquadWeaponAimProxy : WeaponAutoAim
{
    /// <summary>Nearer than this, the weapon fires by itself; 0 or less leaves firing to the player.</summary>
    public float AutoShootRange = -1f;

    /// <summary>How far the enemy target may be; negative means no limit.</summary>
    public float PrimaryTargetRange = -1f;

    /// <summary>How far the fallback target may be; negative drops the fallback's limits.</summary>
    public float SecondaryTargetRange = 8f;

    /// <summary>Degrees: the whole cone around the aim stick that the fallback target must lie in.</summary>
    public float SecondaryTargetFoV = 120f;

    /// <summary>The dot product with the aim stick that a snapped enemy must lie within of 1: about 15 degrees.</summary>
    private const float SnapThreshold = 0.035f;

    private SquadManager? _squad;
    private SquadPosition? _squadSlot;
    private Predicate<SquadPosition>? _isWeaponOwner;
    private SquadTargetsSeeker? _targets;
    private Vector3 _aimDirection;
    private float _distance;
    private float _primaryTargetDistance;
    private float _secondaryTargetDistance;
    private SceneObject? _aimTarget;

    public SquadManager? Squad => _squad ??= SquadManager.Current;

    public SquadPosition? SquadSlot => _squadSlot ?? FindSquadSlot();

    /// <summary>The slot whose character owns this weapon, or none.</summary>
    public SquadPosition? FindSquadSlot()
    {
        if (Squad is not { SquadPositions: { } slots })
            return _squadSlot;
        _squadSlot = null;
        foreach (SquadPosition slot in slots)
        {
            if (IsOwner(slot))
                return _squadSlot = slot;
        }
        return null;
    }

    public bool IsOwner(SquadPosition slot) =>
        slot.Character.IsAlive() && Weapon != null && Weapon.Owner == slot.Character;

    /// <summary>What the weapon aims at this frame.</summary>
    public override SceneObject? AimTarget => _aimTarget;

    protected override void Initialization()
    {
        base.Initialization();
        _isWeaponOwner = IsOwner;
        _squad = SquadManager.Current;
        _targets = _squad?.TargetsSeeker;
    }

    protected override void UpdateAim()
    {
        if (_targets == null)
        {
            _targets = (Squad ?? SquadManager.Current)?.TargetsSeeker;
            Enabled = _targets != null;
            if (!Enabled)
                return;
        }

        DetermineRaycastOrigin();
        ChoosePrimaryTarget();
        if (AutoShootRange <= 0f)
        {
            ChooseFallbackTarget();
            SnapToAimedEnemy();
            InputManagerAutoAimTarget.Instance.Active = Target.IsAlive();
        }
        base.UpdateAim();
        CheckWeaponState();
    }

    private void ChoosePrimaryTarget()
    {
        _aimTarget = Target = _targets!.Enemy;
        if (PrimaryTargetRange < 0f || !Target.IsAlive())
            return;
        // The remembered distance moves only in steps of more than a unit, so a target on the edge does not flicker.
        float d = Vector3.Distance(RaycastOrigin, Target!.Position);
        if (MathF.Abs(d - _primaryTargetDistance) > 1f)
            _primaryTargetDistance = d;
        if (_primaryTargetDistance >= PrimaryTargetRange)
            _aimTarget = Target = null;
    }

    private void ChooseFallbackTarget()
    {
        if (Target.IsAlive())
            return;
        _aimTarget = Target = _targets!.MainTarget;
        if (SecondaryTargetRange < 0f || !Target.IsAlive())
            return;
        Vector3 delta = Target!.Position - RaycastOrigin;
        float d = delta.Length();
        if (MathF.Abs(d - _secondaryTargetDistance) > 1f)
            _secondaryTargetDistance = d;
        float angle = InputManagerAxis3D.Instance.Value.SignedAngleTo(delta.Normalized, Vector3.UnitY);
        if (_secondaryTargetDistance >= SecondaryTargetRange || 2f * MathF.Abs(angle) > SecondaryTargetFoV)
            _aimTarget = Target = null;
    }

    private void SnapToAimedEnemy()
    {
        InputManagerAxis3D stick = InputManagerAxis3D.Instance;
        if (stick.Active && DebugOptions.s_aimAssist_rightStick_snapIfInCone)
            _aimTarget = _targets!.GetTarget(new Vector2(stick.Value.X, stick.Value.Z), 1f, SnapThreshold);
    }

    /// <summary>The seeker scans for every weapon at once.</summary>
    protected override bool ScanForTargets() => Target.IsAlive();

    protected override void DetermineRaycastOrigin() => RaycastOrigin = Position;

    protected override void SetAim()
    {
        Vector3 delta = _aimTarget!.Position - RaycastOrigin;
        _aimDirection = delta.Normalized;
        InputManagerAutoAimTarget assist = InputManagerAutoAimTarget.Instance;
        if (assist.AnticipateTargetMovement)
            _aimDirection = Vector3.Transform(
                _aimDirection,
                Quaternion.AngleAxis(assist.angularCorrection, Vector3.UnitY)
            );
        WeaponAim?.SetCurrentAim(_aimDirection);
        _distance = delta.Length();
        if (_distance < AutoShootRange)
            SquadSlot?.Weapon?.ShootStart();
    }

    /// <summary>Ten units of the aim at the target, before and after the correction for its movement.</summary>
    public void DrawPreview(PreviewCanvas canvas)
    {
        if (!_aimTarget.IsAlive())
            return;
        canvas.Color = Color.Yellow;
        canvas.Line(RaycastOrigin, RaycastOrigin + 10f * (_aimTarget!.Position - RaycastOrigin).Normalized);
        canvas.Color = Color.Red;
        canvas.Line(RaycastOrigin, RaycastOrigin + 10f * _aimDirection);
    }

    public void CheckWeaponState()
    {
        if (!_aimTarget.IsAlive())
            SquadSlot?.Weapon?.ForceStop();
    }
}
