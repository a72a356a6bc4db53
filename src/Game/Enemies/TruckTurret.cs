using Engine.Physics;
using Kit.Weapons;
using Zantrel.Tinkerhall.Brix.LevelGenerator;

namespace Zantrel.Brix;

/// <summary>
/// A gun on an enemy truck: it tracks what enters its trigger volume, turns toward the nearest with one frame of lead,
/// and fires while its line of fire is clear; otherwise it turns back to rest and stops.
/// </summary>
public sealed class TruckTurret : Component, ITriggerListener
{
    public LayerMask TargetMask;
    public LayerMask ObstacleMask;
    public ProjectileWeapon? Weapon;

    /// <summary>The part that turns.</summary>
    public SceneObject? Container;

    /// <summary>Degrees per second.</summary>
    public float RotationSpeed = 15f;

    /// <summary>Turned to the container's yaw.</summary>
    public SceneObject? TurretBase;

    public Vector3 AimOffset = new(0f, 1f, 0f);
    public SceneObject? RaycastOrigin;

    private readonly List<SceneObject> _targets = [];
    private readonly List<float> _distances = [];
    private float _closestDistance;
    private int _closestIndex;
    private Vector3 _oldTargetPos;
    private Vector3 _targetVector;
    private Vector3 _targetAim;
    private bool _isShooting;
    private Vector3 _baseRotation;
    private WeaponAim? _aim;

    public bool IsShooting => _isShooting;

    public SceneObject? ClosestTarget => _targets.Count > 0 ? _targets[_closestIndex] : null;

    public void OnTriggerEnter(Collider other)
    {
        if (TargetMask.Contains(other.SceneObject.Layer) && !_targets.Contains(other.SceneObject))
        {
            _targets.Add(other.SceneObject);
            _distances.Add(0f);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (TargetMask.Contains(other.SceneObject.Layer) && _targets.Remove(other.SceneObject))
            _distances.RemoveAt(_distances.Count - 1);
    }

    protected override void OnFrame()
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            if (!_targets[i].IsAlive() || !_targets[i].IsActive)
            {
                _targets.RemoveAt(i);
                _distances.RemoveAt(i);
            }
        }

        _closestDistance = 999f;
        for (int i = 0; i < _targets.Count; i++)
        {
            _distances[i] = Vector3.Distance(Position, _targets[i].Position);
            if (_distances[i] < _closestDistance)
                (_closestDistance, _closestIndex) = (_distances[i], i);
        }

        if (_targets.Count > 0 && AimAtClosest())
        {
            TurnBase();
            return;
        }
        RestAndStop();
        TurnBase();
    }

    /// <summary>True when the line of fire to the nearest target is clear, and it turns and fires.</summary>
    private bool AimAtClosest()
    {
        Vector3 target = _targets[_closestIndex].Position;
        _targetVector = target - _oldTargetPos;
        _oldTargetPos = target;
        _targetAim = target + AimOffset + _targetVector;

        Vector3 origin = (RaycastOrigin ?? SceneObject).Position;
        Vector3 toTarget = target - origin;
        float reach = _closestDistance - 1f;
        if (reach > 0f && Physics.Raycast(origin, toTarget, reach, ObstacleMask, QueryTriggers.Include))
            return false;

        if (Container != null)
        {
            Quaternion wanted = Quaternion.LookRotation(_targetAim - origin, Vector3.UnitY);
            Container.Rotation = Container.Rotation.RotateTowards(wanted, RotationSpeed * Time.Delta);
            // The gun's shots leave along the barrel, wherever the barrel has turned so far.
            (_aim ??= Weapon?.Get<WeaponAim>())?.SetCurrentAim(Container.Forward);
        }
        if (!_isShooting && Weapon != null)
        {
            Weapon.WeaponInputStart();
            _isShooting = true;
        }
        return true;
    }

    private void RestAndStop()
    {
        if (Container != null)
            Container.LocalRotation = Container.LocalRotation.RotateTowards(
                Quaternion.Identity,
                RotationSpeed * Time.Delta
            );
        if (_isShooting && Weapon != null)
        {
            Weapon.WeaponInputStop();
            _isShooting = false;
        }
    }

    /// <summary>A line to each target it tracks: red to the nearest, yellow to the others.</summary>
    public void DrawPreview(PreviewCanvas canvas)
    {
        Vector3 origin = (RaycastOrigin ?? SceneObject).Position;
        for (int i = 0; i < _targets.Count; i++)
        {
            if (!_targets[i].IsAlive())
                continue;
            canvas.Color = i == _closestIndex ? Color.Red : Color.Yellow;
            canvas.Line(origin, _targets[i].Position);
        }
    }

    private void TurnBase()
    {
        if (Container == null || TurretBase == null)
            return;
        _baseRotation.Y = Container.LocalEulerAngles.Y;
        TurretBase.LocalEulerAngles = _baseRotation;
    }
}
