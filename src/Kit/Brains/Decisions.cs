using Engine.Physics;

namespace Kit.Brains;

/// <summary>True once a target on its layers is within the radius and in sight; the brain then chases it.</summary>
public class DetectTargetDecision : BrainDecision
{
    public float Radius = 5f;
    public LayerMask TargetLayerMask;
    public LayerMask ObstacleMask;

    /// <summary>From the brain's owner, in world axes.</summary>
    public Vector3 DetectionOriginOffset = new(0f, 0.5f, 0f);

    /// <summary>Whether a target already held counts without looking.</summary>
    public bool CanTargetSelf;

    private readonly Collider[] _found = new Collider[16];

    public override bool Decide()
    {
        Vector3 origin = Brain.Owner.Position + DetectionOriginOffset;
        int count = Physics.OverlapSphere(origin, Radius, _found, TargetLayerMask, QueryTriggers.Ignore);
        SceneObject? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            SceneObject candidate = _found[i].SceneObject;
            if (!CanTargetSelf && candidate.IsUnder(Brain.Owner))
                continue;

            float distance = Vector3.DistanceSquared(origin, candidate.Position);
            if (distance < bestDistance && Sight.IsClear(origin, candidate, ObstacleMask))
                (best, bestDistance) = (candidate, distance);
        }
        Array.Clear(_found, 0, count);
        if (best == null)
            return false;

        Brain.Target = best;
        return true;
    }
}

/// <summary>True while nothing on the obstacle layers stands between the owner and its target.</summary>
public class LineOfSightDecision : BrainDecision
{
    public LayerMask ObstacleMask;
    public Vector3 LineOfSightOffset = new(0f, 0.5f, 0f);

    public override bool Decide() =>
        Brain.Target.IsAlive() && Sight.IsClear(Brain.Owner.Position + LineOfSightOffset, Brain.Target, ObstacleMask);
}

public enum Comparison
{
    Lower,
    LowerOrEqual,
    Equal,
    GreaterOrEqual,
    Greater,
}

/// <summary>Compares the distance to the target with a threshold; false without a target.</summary>
public class DistanceDecision : BrainDecision
{
    public Comparison ComparisonMode = Comparison.Lower;
    public float Distance = 2f;

    public override bool Decide()
    {
        if (!Brain.Target.IsAlive())
            return false;

        float distance = Vector3.Distance(Brain.Owner.Position.WithY(0f), Brain.Target.Position.WithY(0f));
        return ComparisonMode switch
        {
            Comparison.Lower => distance < Distance,
            Comparison.LowerOrEqual => distance <= Distance,
            Comparison.Equal => MathF.Abs(distance - Distance) < 1e-3f,
            Comparison.GreaterOrEqual => distance >= Distance,
            _ => distance > Distance,
        };
    }
}

/// <summary>True once the brain has been in its state for a while: a fixed time, or one drawn in a range.</summary>
public class TimeInStateDecision : BrainDecision
{
    public float MinimumDuration = 2f;
    public float MaximumDuration = 2f;

    private float _duration;

    public override void OnEnterState()
    {
        base.OnEnterState();
        _duration = Rng.Effects.Range(MinimumDuration, MathF.Max(MinimumDuration, MaximumDuration));
    }

    public override bool Decide() => Brain.TimeInThisState >= _duration;
}

internal static class Sight
{
    /// <summary>Whether a ray on the ground plane reaches the target, or the first thing it meets is the target.</summary>
    public static bool IsClear(Vector3 origin, SceneObject target, LayerMask obstacles)
    {
        Vector3 delta = (target.Position - origin).WithY(0f);
        float distance = delta.Length();
        if (distance < 1e-4f)
            return true;

        return !Physics.Raycast(origin, delta, out RaycastHit hit, distance, obstacles, QueryTriggers.Ignore)
            || hit.SceneObject.IsUnder(target);
    }
}
