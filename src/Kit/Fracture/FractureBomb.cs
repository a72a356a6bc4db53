using Engine.Physics;

namespace Kit.Fracture;

/// <summary>Pushes the fragments within its range away from itself, harder nearer the middle.</summary>
public sealed class FractureBomb : Component
{
    /// <summary>World units.</summary>
    public float Range = 4f;

    /// <summary>1 is a shove, 2.5 a blast.</summary>
    public float Strength = 1.5f;

    /// <summary>World units per second of push at the centre, per unit of strength.</summary>
    public float Speed = 4f;

    private readonly List<Collider> _near = [];
    private readonly HashSet<PhysicsBody> _pushed = [];

    /// <summary>Pushes now, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Explode(float delay = 0f)
    {
        if (delay > 0f && SceneObject.IsActive)
            StartRoutine(Later(delay));
        else
            Push();
    }

    private IEnumerator<Wait> Later(float delay)
    {
        yield return Wait.Seconds(delay);
        Push();
    }

    private void Push()
    {
        if (!(Range > 0f) || !float.IsFinite(Range + Strength))
            return;
        Vector3 centre = Position;
        Engine.Physics.Physics.OverlapSphere(centre, Range, _near, LayerMask.All, QueryTriggers.Include);
        _pushed.Clear();
        foreach (Collider collider in _near)
        {
            if (collider.AttachedBody is not { IsKinematic: false } body || !body.TryGet(out FractureFragment? _))
                continue;
            if (!_pushed.Add(body))
                continue;
            Vector3 away = body.Position - centre;
            float distance = away.Length();
            Vector3 direction = distance > 1e-4f ? away / distance : Vector3.UnitY;
            float falloff = 1f - Scalar.Clamp01(distance / Range);
            Vector3 push = (direction.WithY(0f).Normalized + Vector3.UnitY * 0.6f) * (Speed * Strength * falloff);
            body.AddForce(push, ForceMode.VelocityChange);
        }
        _near.Clear();
    }
}
