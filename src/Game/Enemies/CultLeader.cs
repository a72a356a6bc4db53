using Engine.Navigation;
using Engine.Physics;
using Kit.Brains;
using Kit.Characters;
using LevelTileProp = Zantrel.Brix.TileEditor.LevelTileProp;
using RoomGenerator = Zantrel.Tinkerhall.Brix.LevelGenerator.LevelGenerator;

namespace Zantrel.Brix;

/// <summary>
/// The cult leader boss. While its target is within reach it throws, on a repeating timetable, a prop of the level
/// that has a clear line to the target, or one that it conjures beside itself; a target that runs too far for too
/// long is pulled back to it. Its brain moves it and chooses the target.
/// </summary>
public sealed class CultLeader : Component
{
    public CultLeaderData? Data;

    /// <summary>The props it may throw, gathered at its start.</summary>
    public List<SceneObject> NearbyProps = [];

    /// <summary>World units around it.</summary>
    public float GetNearbyPropsRange = 50f;

    /// <summary>The pull-back's effect; it leaves the boss at its start so that it can be put anywhere.</summary>
    public SceneObject? TeleportVFX;

    /// <summary>Raised once, when it first goes for a character.</summary>
    public SceneEvent AggroEvent = new();

    public SceneEvent TeleportTargetStartEvent = new();
    public SceneEvent TeleportTargetEndEvent = new();
    public SceneEvent TeleportTargetCancelEvent = new();

    private Brain? _brain;
    private float _attackTimer;
    private int _attackStep;
    private float _teleportTimer;
    private bool _teleportStart;
    private SceneObject? _oldTarget;
    private bool _hasAggroedPlayer;
    private int[] _rndIndex = [];
    private float[] _rnd = [];
    private Ray _ray;
    private SceneObject? _prop;
    private Vector3 _teleportPos;
    private NavMeshHit _navMeshHit;

    public int AttackStep => _attackStep;

    protected override void OnCreate() => _brain = GetInChildren<Brain>(includeInactive: true);

    protected override void OnFirstFrame()
    {
        if (RoomGenerator.Instance.IsAlive())
            GrabLevelGeneratorNearbyProps();
        else
            GrabNearbyProps();
        if (TeleportVFX.IsAlive())
            TeleportVFX!.SetParent(null, keepWorldPose: true);
    }

    /// <summary>In a level grown from rooms: the props that its spawners placed within range.</summary>
    public void GrabLevelGeneratorNearbyProps() =>
        NearbyProps = RoomGenerator.Instance!.GetPropsInRange(Position, GetNearbyPropsRange);

    /// <summary>The props of the level's tiles that may be thrown and stand within range.</summary>
    public void GrabNearbyProps()
    {
        NearbyProps.Clear();
        foreach (LevelTileProp prop in SceneDirector.FindAll<LevelTileProp>())
        {
            if (
                prop.CanBeThrownByCultLeader
                && prop.SceneObject.IsActive
                && Vector3.Distance(prop.Position, Position) < GetNearbyPropsRange
            )
                NearbyProps.Add(prop.SceneObject);
        }
    }

    /// <summary>True when the prop's "Visual" has lost its pieces: it broke already.</summary>
    public static bool HasBeenDestroyed(SceneObject prop)
    {
        foreach (SceneObject child in prop.Children)
        {
            if (child.Name == "Visual")
                return child.Children.Count == 0;
        }
        return false;
    }

    protected override void OnFrame()
    {
        if (Data == null || _brain == null)
            return;
        SceneObject? target = _brain.Target.IsAlive() ? _brain.Target : null;
        if (target != null && Vector3.Distance(target.Position, Position) < Data.AttackRange)
            Attack(target);
        else
            (_attackTimer, _attackStep) = (0f, 0);
        if (Data.TeleportTarget && _oldTarget.IsAlive())
            PullBack(_oldTarget!);
    }

    private void Attack(SceneObject target)
    {
        _attackTimer += Time.Delta;
        if (Data!.AttackSequence.Length > 0 && _attackTimer > Data.AttackSequence[_attackStep])
        {
            OnThrowObject();
            _attackTimer = 0f;
            _attackStep = (_attackStep + 1) % Data.AttackSequence.Length;
        }
        if (!_hasAggroedPlayer && target != _oldTarget)
        {
            if (target.GetInChildren<Character>(includeInactive: true) != null)
            {
                _hasAggroedPlayer = true;
                AggroEvent.Invoke();
            }
            _oldTarget = target;
        }
    }

    private void PullBack(SceneObject target)
    {
        float distance = Vector3.Distance(Position, target.Position);
        if (distance > Data!.TeleportTargetMaxRange)
        {
            if (!_teleportStart)
            {
                _teleportStart = true;
                TeleportTargetStartEvent.Invoke();
            }
            _teleportTimer += Time.Delta;
            PlaceEffectOn(target);
            if (_teleportTimer > Data.TeleportTargetCooldown)
            {
                _teleportTimer = 0f;
                TeleportTarget();
            }
        }
        else if (_teleportStart)
        {
            (_teleportTimer, _teleportStart) = (0f, false);
            PlaceEffectOn(target);
            TeleportTargetCancelEvent.Invoke();
        }
    }

    private void PlaceEffectOn(SceneObject target)
    {
        if (TeleportVFX.IsAlive())
            TeleportVFX!.Position = target.Position;
    }

    /// <summary>Puts the runaway down on the floor, within reach again, on the line between them.</summary>
    public void TeleportTarget()
    {
        _teleportStart = false;
        if (!_oldTarget.IsAlive() || Data == null)
            return;
        SceneObject target = _oldTarget!;
        _teleportPos = Position + Data.TeleportTargetNewRange * (target.Position - Position).Normalized;
        if (!NavMesh.SamplePosition(_teleportPos, out _navMeshHit, 99f))
            return;
        if (target.TryGet(out TopDownController? controller))
            controller.Teleport(_navMeshHit.Position);
        else
            target.Position = _navMeshHit.Position;
        PlaceEffectOn(target);
        TeleportTargetEndEvent.Invoke();
    }

    /// <summary>Throws a prop that has a clear line to the target, or conjures one.</summary>
    public void OnThrowObject()
    {
        if (Data == null || _brain?.Target is not { } target || !target.IsAlive())
            return;
        if (target.GetInChildren<Character>(includeInactive: true) == null)
            return;

        _prop = NearbyProps.Count > 0 ? PickNearbyProp(target) : null;
        if (_prop == null && Data.GetDefaultProp() is { } template)
        {
            Vector3 offset =
                Data.PropSpawnPosition.Length > 0
                    ? Data.PropSpawnPosition[Math.Min(_attackStep, Data.PropSpawnPosition.Length - 1)]
                    : Vector3.Zero;
            _prop = template.Copy(Position + offset, Quaternion.Identity);
        }
        if (_prop == null || _prop.GetInChildren<Collider>(includeInactive: true) is not { } collider)
            return;

        collider.SceneObject.GetOrAdd<CultLeaderThrownObject>().Initialize(target, SceneObject, Data);
        if (Data.AttachedTemplate != null)
            Data.AttachedTemplate.Copy(_prop).LocalPosition = Vector3.Zero;
    }

    /// <summary>The first prop, in a random order, with a clear line to the target and close enough to it.</summary>
    private SceneObject? PickNearbyProp(SceneObject target)
    {
        int count = NearbyProps.Count;
        if (_rndIndex.Length < count)
            (_rndIndex, _rnd) = (new int[count], new float[count]);
        for (int i = 0; i < count; i++)
            (_rndIndex[i], _rnd[i]) = (i, Rng.Shared.Value);
        Array.Sort(_rnd, _rndIndex, 0, count);

        for (int k = 0; k < count; k++)
        {
            SceneObject prop = NearbyProps[_rndIndex[k]];
            if (
                !prop.IsAlive()
                || !prop.IsActive
                || prop.GetInChildren<CultLeaderThrownObject>(includeInactive: true) != null
            )
                continue;
            Vector3 toTarget = target.Position - prop.Position;
            float distance = toTarget.Length();
            _ray = new Ray(prop.Position + Data!.ThrowOffset, toTarget.Normalized);
            if (distance - 1f > 0f && Physics.Raycast(_ray, out _, distance - 1f, Data.ThrowMask))
                continue;
            if (distance >= Data.ThrowRange || HasBeenDestroyed(prop))
                continue;
            NearbyProps.RemoveAt(_rndIndex[k]);
            return prop;
        }
        return null;
    }
}
