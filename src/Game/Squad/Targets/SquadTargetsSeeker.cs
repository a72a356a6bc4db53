using Dazodav.Common;
using Dazodav.Common.Controls;
using Dazodav.Player;
using Engine.Audio;
using Engine.Physics;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Tinkerhall.Brix.LevelGenerator;

namespace Zantrel.Brix;

/// <summary>
/// The squad's eyes, on the main character. Every <see cref="DurationBetweenScans"/> it looks around for the nearest
/// visible target of any kind, the nearest visible enemy and the nearest visible soft destructible, reveals the enemies
/// it sees, feeds the shared auto-aim, and casts a box along the aim to list the destructibles that way.
/// </summary>
public sealed partial class SquadTargetsSeeker : Kit.Characters.CharacterAbility
{
    /// <summary>A thing found and how far it is. The two vectors are always written as zero.</summary>
    public struct TargetData
    {
        public Collider? collider;
        public Vector3 position;
        public Vector3 direction;
        public float distance;

        public TargetData(Collider? collider, Vector3 position, Vector3 direction, float distance) =>
            (this.collider, this.position, this.direction, this.distance) = (collider, position, direction, distance);

        public readonly bool IsPresent => collider.IsAlive();
    }

    /// <summary>One hit of a destructible box cast.</summary>
    public struct DestructibleData
    {
        public Destructible? destructible;

        /// <summary>The layer of the hit collider's object; −1 without a collider.</summary>
        public int layer;
        public float distance;
    }

    public const int HitsCacheInitialSize = 7;
    public const int HitsCacheGrowthStep = 3;

    /// <summary>Gives the scan radius: its attack's aim distance.</summary>
    public CharacterSheet? Sheet;

    public LayerMask TargetsMask = CollisionMask.Targetables;

    /// <summary>What hides a target; walls and doors are always added.</summary>
    public LayerMask ObstacleMask = CollisionMask.Walls | CollisionMask.Doors;

    /// <summary>Seconds.</summary>
    public float DurationBetweenScans = 1f;

    /// <summary>The eye, from the character's feet.</summary>
    public Vector3 ScanOffset = new(0f, 1f, 0f);

    /// <summary>The length of the destructible box casts.</summary>
    public float Range = 50f;

    public Vector3 BoxOffset = new(0f, 0.5f, 0f);

    /// <summary>The full size of the cast box.</summary>
    public Vector3 BoxSize = Vector3.One;

    /// <summary>The distance kept in front of a hit object by the single box cast.</summary>
    public float WallOffset = 1f;

    public LayerMask DestructiblesMask = CollisionMask.Destructibles;

    /// <summary>The hammer member's inputs: its third axis is the hammer's aim.</summary>
    public ActionInputs? DrumhalInputs;

    /// <summary>Seconds.</summary>
    public float MinimumDelayBetweenBarks = 15f;

    [Transient]
    public TargetData DestructibleAutoTarget;

    [Transient]
    public TargetData DestructibleTarget;

    [Transient]
    public SceneObject? MainTarget;

    [Transient]
    public SceneObject? Enemy;

    [Transient]
    public SceneObject? Destructible;

    [Transient]
    public Vector3 MainTargetDirection;

    [Transient]
    public float MainTargetDistance;

    [Transient]
    public Vector3 EnemyTargetDirection;

    [Transient]
    public float EnemyTargetDistance;

    [Transient]
    public Vector3 DestructibleTargetDirection;

    [Transient]
    public int DestructibleIndex;

    private float _lastScanTimestamp;
    private InputAxis3D? _destructionStick;
    private InputManagerAxis3D? _mainStick;
    private InputManagerAutoAimTarget? _assistStick;
    private readonly List<SceneObject> _killables = new(10);
    private readonly Collider[] _targetResults = new Collider[64];
    private int _nHits;
    private float _lastBarkAt = -5f;
    private RaycastHit[]? _hits;
    private DestructibleData[]? _destructibles;
    private readonly List<(SceneObject Target, float Dot, float Distance)> _aimAssistCandidates = new(5);
    private readonly List<SquadPosition> _barkers = new(4);

    public bool HasDestructibleAutoTarget => DestructibleAutoTarget.IsPresent;

    public bool HasDestructibleTarget => DestructibleTarget.IsPresent;

    /// <summary>The visible enemies of the last scan, in query order: the list itself, not a copy.</summary>
    public List<SceneObject> Killables => _killables;

    public int DestructibleTargetsCount => _nHits;

    public bool HasDestructibleTargets => _nHits > 0;

    /// <summary>The hits of the last direction box cast, nearest first.</summary>
    public ReadOnlySpan<DestructibleData> DestructibleTargets =>
        _destructibles == null ? [] : _destructibles.AsSpan(0, _nHits);

    /// <summary>Where the direction box cast starts; none means the seeker itself.</summary>
    [Transient]
    public SceneObject? DestructibleTargetsSource { get; set; }

    [Transient]
    public Vector3 DestructibleTargetsDirection { get; set; }

    protected override void Initialization()
    {
        base.Initialization();
        if (SquadManager.Current is { } squad)
            squad.TargetsSeeker = this;
        _destructionStick = Things
            .Nullable(DrumhalInputs, LogTypesFlags.Error, "No hammer inputs on the seeker", this)
            ?.Axis3;
        _mainStick = InputManagerAxis3D.Instance;
        _mainStick.controller = Controller;
        _assistStick = InputManagerAutoAimTarget.Instance;
        _assistStick.SetObserver(Controller?.SceneObject ?? SceneObject);
        ObstacleMask |= CollisionMask.Walls | CollisionMask.Doors;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (AbilityInitialized)
            ScanIfNeeded();
    }

    /// <summary>Scans when the last scan is old enough.</summary>
    public void ScanIfNeeded()
    {
        if (Time.Now - _lastScanTimestamp <= DurationBetweenScans)
            return;
        ScanForTargets();
        _lastScanTimestamp = Time.Now;
    }

    protected override void OnDestroy() => InputManagerAutoAimTarget.Reset();

    /// <summary>A mask left empty takes the layers it is meant to hold.</summary>
    public void OnValidate()
    {
        if (TargetsMask.Value == 0)
            TargetsMask = CollisionMask.Targetables;
        if (ObstacleMask.Value == 0)
            ObstacleMask = CollisionMask.Obstacles;
        if (DestructiblesMask.Value == 0)
            DestructiblesMask = CollisionMask.Destructibles;
    }

    /// <summary>Marks each destructible of the last box cast, three units above it.</summary>
    public void DrawPreview(PreviewCanvas canvas)
    {
        canvas.Color = Color.White;
        foreach (DestructibleData hit in DestructibleTargets)
        {
            if (hit.destructible.IsAlive())
                canvas.WireSphere(hit.destructible!.Position + 3f * Vector3.UnitY, 2f);
        }
    }

    public void ScanForTargets()
    {
        Vector3 centre = Character?.Position ?? Position;
        float radius = Sheet != null ? Sheet.attack.AimDistance : 15f;
        int count = Physics.OverlapSphere(centre, radius, _targetResults, TargetsMask, QueryTriggers.Ignore);

        DestructibleAutoTarget = default;
        (MainTarget, Enemy, Destructible) = (null, null, null);
        _killables.Clear();
        if (count > 0)
            LookAround(centre, count);

        _mainStick?.Refresh();
        if (Enemy != null)
            _assistStick?.SetTarget(Enemy, EnemyTargetDirection, EnemyTargetDistance);
        else
            _assistStick?.SetTarget(MainTarget, MainTargetDirection, MainTargetDistance);
        LookForDestructibleTargets();
    }

    private void LookAround(Vector3 centre, int count)
    {
        Vector3 eye = centre + ScanOffset;
        float bestMain = float.MaxValue,
            bestEnemy = float.MaxValue,
            bestDestructible = float.MaxValue;
        Collider? main = null,
            enemy = null,
            destructible = null;
        for (int i = 0; i < count; i++)
        {
            Collider collider = _targetResults[i];
            Vector3 at = collider.SceneObject.Position;
            var delta = new Vector3(at.X - eye.X, 0f, at.Z - eye.Z);
            float d = delta.Length();
            if (
                Physics.Raycast(eye, delta, out RaycastHit hit, d, ObstacleMask, QueryTriggers.Ignore)
                && hit.Collider != collider
            )
                continue;

            Vector3 direction = d > 0f ? delta / d : Vector3.Zero;
            if (d < bestMain)
                (main, bestMain, MainTargetDirection, MainTargetDistance) = (collider, d, direction, d);
            int layer = collider.SceneObject.Layer;
            if (CollisionMask.Contains(CollisionMask.Killables, layer))
            {
                _killables.Add(collider.SceneObject);
                Reveal(collider.SceneObject);
                if (d < bestEnemy)
                    (enemy, bestEnemy, EnemyTargetDirection, EnemyTargetDistance) = (collider, d, direction, d);
            }
            if (d < bestDestructible && CollisionMask.Contains(CollisionMask.SoftDestructibles, layer))
                (destructible, bestDestructible, DestructibleTargetDirection) = (collider, d, direction);
        }
        Array.Clear(_targetResults, 0, count);

        MainTarget = main?.SceneObject;
        Enemy = enemy?.SceneObject;
        Destructible = destructible?.SceneObject;
        if (destructible != null && destructible == main)
            DestructibleAutoTarget = new TargetData(destructible, Vector3.Zero, Vector3.Zero, bestDestructible);
    }

    /// <summary>A newly seen enemy shows its silhouette behind walls from now on.</summary>
    private void Reveal(SceneObject enemy)
    {
        try
        {
            ModelBase? model = enemy.GetInChildren<ModelBase>(includeInactive: true);
            if (model != null && model.HiddenIntensity < 1f)
            {
                model.HiddenIntensity = 1f;
                PlayNewTargetBark();
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, enemy);
        }
    }

    public void PlayNewTargetBark()
    {
        if (SquadManager.Current is not { SquadPositions: { } slots })
            return;
        if (Time.Now - _lastBarkAt < MinimumDelayBetweenBarks || Rng.Effects.Value < 0.7f)
            return;

        _barkers.Clear();
        foreach (SquadPosition slot in slots)
        {
            if (slot.Operator != null)
                _barkers.Add(slot);
        }
        if (_barkers.Count == 0)
            return;
        List<AudioClip>? barks = _barkers[Rng.Effects.Range(0, _barkers.Count)].Operator!.Action.NewTargetBarks;
        if (barks is not { Count: > 0 })
            return;
        AudioSystem.Current.PlayOnce(barks[Rng.Effects.Range(0, barks.Count)], Position);
        _lastBarkAt = Time.Now;
    }

    /// <summary>The visible enemy best lined up with a ground aim (x, z), within <paramref name="threshold"/> of the dot
    /// product <paramref name="f"/>.</summary>
    public SceneObject? GetTarget(Vector2 aim, float f, float threshold)
    {
        _aimAssistCandidates.Clear();
        if (Character == null || _killables.Count == 0)
            return null;

        var ground = new Vector3(aim.X, 0f, aim.Y);
        Vector3 from = Character.Position;
        foreach (SceneObject killable in _killables)
        {
            if (!killable.IsAlive())
                continue;
            var delta = new Vector3(killable.Position.X - from.X, 0f, killable.Position.Z - from.Z);
            float dot = Vector3.Dot(ground, delta.Normalized);
            if (dot >= f - threshold && dot <= f + threshold)
                _aimAssistCandidates.Add((killable, dot, delta.Length()));
        }
        if (_aimAssistCandidates.Count == 0)
            return null;

        (SceneObject Target, float Dot, float Distance) best = _aimAssistCandidates[0];
        for (int i = 1; i < _aimAssistCandidates.Count; i++)
        {
            if (MathF.Abs(_aimAssistCandidates[i].Dot - f) < MathF.Abs(best.Dot - f))
                best = _aimAssistCandidates[i];
        }
        return best.Target;
    }
}
