using Engine.Physics;
using Kit.Brains;
using Kit.Levels;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

/// <summary>
/// True once the main player is within the radius with nothing on the obstacle layers between: the brain then takes
/// the player as its target. It looks only every <see cref="TargetCheckFrequency"/> seconds and holds its answer between.
/// </summary>
public sealed class AIDecisionDetectPlayer : BrainDecision
{
    public float Radius = 3f;

    /// <summary>Half of it is added to the centre of the enemy's collider.</summary>
    public Vector3 DetectionOriginOffset;

    public LayerMask ObstacleMask = CollisionMask.Walls | CollisionMask.Doors;

    /// <summary>Seconds between two looks.</summary>
    public float TargetCheckFrequency = 1f;

    private float _lastTargetCheckTimestamp;
    private bool _lastReturnValue;
    private Collider? _collider;

    public override void Initialization()
    {
        // Spreads the looks of many enemies over the frames.
        _lastTargetCheckTimestamp = Rng.Shared.Range(0f, 2f);
        _collider = GetInParent<Collider>(includeInactive: true);
        _lastReturnValue = false;
    }

    public override bool Decide()
    {
        if (Time.SinceSceneLoad - _lastTargetCheckTimestamp < TargetCheckFrequency)
            return _lastReturnValue;

        _lastReturnValue = false;
        _lastTargetCheckTimestamp = Time.SinceSceneLoad;
        if (LevelManager.Current is not { Players.Count: > 0 } level)
            return false;

        SceneObject player = level.Players[0].SceneObject;
        Vector3 centre = _collider != null ? _collider.Bounds.Center : Position;
        Vector3 origin = centre + DetectionOriginOffset * 0.5f;
        // At the height of the origin: a ray down to the player's feet would meet the floor first.
        // Only what stands between them hides the player: a wall behind the player does not.
        Vector3 delta = player.Position.WithY(origin.Y) - origin;
        float distance = delta.Length();
        if (distance <= Radius && !Physics.Raycast(origin, delta, distance, ObstacleMask))
        {
            Brain.Target = player;
            _lastReturnValue = true;
        }
        return _lastReturnValue;
    }
}
