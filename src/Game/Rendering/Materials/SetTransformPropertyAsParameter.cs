/*
 * Reads one property of its own object each frame and writes it as a vector to a renderer, through
 * a property block or straight into the shared material. Initialize chooses the renderer and
 * caches it with its material and the property id, so OnFrame only computes and writes. A target
 * object changes where the value goes, not where it is read from. After a change of target,
 * material or property name, Initialize has to run again.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

public enum TransformProperty
{
    PositionLocal = 0,
    Position = 1,
    RotationLocal = 2,
    Rotation = 3,
    Forward = 4,
    Right = 5,
    Up = 6,
    Scale = 7,
    PlaneYUPWorld = 8,
    None = 9,
}

/// <summary>Writes one property of its own transform (a position, an axis, a plane) into a renderer's material every frame.</summary>
public class SetTransformPropertyAsParameter : Component
{
    /// <summary>
    /// The enum's zero value is PositionLocal, so it is this initializer that keeps a new component
    /// idle.
    /// </summary>
    public TransformProperty Property = TransformProperty.None;
    public string ShaderPropertyName = "_Forward";
    public bool UsePropertyBlocks = true;
    public bool UseTargetSceneObject;
    public SceneObject? TargetSceneObject;

    [Transient]
    private Material? _material;

    [Transient]
    private PropertyBlock? _propBlock;

    [Transient]
    private Renderer? _renderer;

    [Transient]
    private int _propertyID = int.MinValue;

    /// <summary>
    /// The source of the values, set to the component's own object even when a target supplies the
    /// renderer.
    /// </summary>
    [Transient]
    private SceneObject? _t;

    protected override void OnCreate() => Initialize();

    public void Initialize()
    {
        _propBlock ??= new PropertyBlock();
        if (UseTargetSceneObject && TargetSceneObject.IsAlive())
        {
            _renderer = TargetSceneObject.Get<Renderer>();
            // There is no fallback to the component's own renderer here: after the error both
            // renderer and material are null, and OnFrame writes nothing.
            if (_renderer == null)
                Log.Error(
                    "Assigning a Target Game Object for setting properties without a Renderer component attached to it.",
                    this
                );
        }
        else
            _renderer = Get<Renderer>();
        _propertyID = Shader.PropertyToID(ShaderPropertyName);
        _material = _renderer?.SharedMaterial;
        _t = SceneObject;
    }

    protected override void OnFrame()
    {
        if (Property == TransformProperty.None)
            return;
        Vector4 value = GetValue(Property);
        if (UsePropertyBlocks)
        {
            if (!_renderer.IsAlive())
                return;
            // The block is read back before it is set, so values that others put on this renderer
            // survive; only this one property changes.
            _renderer.GetPropertyBlock(_propBlock!);
            _propBlock!.SetVector(_propertyID, value);
            _renderer.SetPropertyBlock(_propBlock);
        }
        else
            _material?.SetVector(_propertyID, value);
    }

    public Vector4 GetValue(TransformProperty property)
    {
        // Lets GetValue work before Initialize has filled _t.
        SceneObject t = _t ?? SceneObject;
        return property switch
        {
            TransformProperty.PositionLocal => new Vector4(t.LocalPosition, 0f),
            TransformProperty.Position => new Vector4(t.Position, 0f),
            TransformProperty.RotationLocal => new Vector4(t.LocalEulerAngles, 0f),
            TransformProperty.Rotation => new Vector4(t.EulerAngles, 0f),
            TransformProperty.Forward => new Vector4(t.Forward, 0f),
            TransformProperty.Right => new Vector4(t.Right, 0f),
            TransformProperty.Up => new Vector4(t.Up, 0f),
            TransformProperty.Scale => new Vector4(t.LocalScale, 0f),
            TransformProperty.PlaneYUPWorld => Plane(t),
            _ => Vector4.Zero,
        };
    }

    private static Vector4 Plane(SceneObject t)
    {
        // Plane through the object's position, facing its up axis: xyz is the unit normal n and w
        // is -n·p. Up (0, 1, 0) at height 3 gives (0, 1, 0, -3), so a point at height 5 yields 5 -
        // 3 = 2, its signed distance.
        Vector3 normal = Vector3.Normalize(t.Up);
        return new Vector4(normal, -Vector3.Dot(normal, t.Position));
    }
}
