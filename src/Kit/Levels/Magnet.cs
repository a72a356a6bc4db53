using Engine.Physics;

namespace Kit.Levels;

/// <summary>Pulls its object toward the first collector that enters its trigger, whose size is its reach.</summary>
public sealed class Magnet : Component, ITriggerListener
{
    public LayerMask Collectors;

    /// <summary>World units per second, per second.</summary>
    public float Acceleration = 30f;

    private SceneObject? _collector;
    private float _speed;

    public void OnTriggerEnter(Collider other)
    {
        if (IsActiveAndEnabled && !_collector.IsAlive() && Collectors.Contains(other.SceneObject.Layer))
            (_collector, _speed) = (other.SceneObject, 0f);
    }

    // Pooled pick-ups come back with their last flight's state.
    protected override void OnEnable() => (_collector, _speed) = (null, 0f);

    protected override void OnFrame()
    {
        if (!_collector.IsAlive() || !_collector.IsActive)
            return;

        _speed += Acceleration * Time.Delta;
        Position = Position.MoveTowards(_collector.Position.WithY(Position.Y), _speed * Time.Delta);
    }
}
