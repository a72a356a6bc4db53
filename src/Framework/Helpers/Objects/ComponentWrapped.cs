using Engine.Physics;
using Engine.UI;

namespace Zantrel.Helpers;

/// <summary>
/// A component that keeps its own object, layout rectangle and body at hand, looking again once they are gone.
/// </summary>
public abstract class ComponentWrapped : Component
{
    private LayoutRect? _rectTransform;
    private PhysicsBody? _rigidbody;

    public SceneObject Transform => SceneObject;

    public LayoutRect? RectTransform =>
        _rectTransform.IsAlive() ? _rectTransform : _rectTransform = SceneObject.Get<LayoutRect>();

    public PhysicsBody? Rigidbody => _rigidbody.IsAlive() ? _rigidbody : _rigidbody = SceneObject.Get<PhysicsBody>();
}

/// <summary>A component that keeps its own object at hand.</summary>
public abstract class SerializedComponentWrapped : Component
{
    public SceneObject Transform => SceneObject;
}
