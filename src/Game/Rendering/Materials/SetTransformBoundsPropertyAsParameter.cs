/*
 * Hands its renderers the current world-to-local matrix while UseTransformMatrix is on, and can
 * compute a box or a sphere from the object's position and scale. Initialize turns the property
 * names into ids, which has to happen before either UpdateExtraParameters writes with them.
 * OnFrame then calls UpdateMaterialParameters every frame, unless no bound is chosen or ArrayMode
 * is set. The box and sphere are worked out afresh from the transform on each call.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>Gives its renderers the world-to-local matrix of its transform, for shaders that work in a box's space.</summary>
public class SetTransformBoundsPropertyAsParameter : PerRendererPropertyBase
{
    public enum BoundsProperty
    {
        None = 0,
        BoundingBox = 1,
        BoundingSphere = 2,
    }

    public enum Space
    {
        World = 0,
        Self = 1,
    }

    public bool ArrayMode;
    /// <summary>
    /// Starts as None, so OnFrame does nothing until a bound is chosen, even with
    /// UseTransformMatrix on.
    /// </summary>
    public BoundsProperty Property;
    public Space BoundSpace = Space.Self;
    public string _MinProperty = "_BoundingMin";
    public string _MaxProperty = "_BoundingMax";
    public string _CenterProperty = "_BoundingCenter";
    public bool UseTransformMatrix;
    public string _BoundingWorldToObjMatrix = "_BoundingWorldToMatrix";
    public bool EnableGizmo = true;
    public Color GizmoColor = new(0f, 1f, 1f, 1f);

    /// <summary>
    /// Stays int.MinValue until Initialize has run; a name changed later needs another Initialize,
    /// as OnFrame does not look ids up again.
    /// </summary>
    [Transient]
    public int _minPropertyID = int.MinValue;

    [Transient]
    public int _maxPropertyID = int.MinValue;

    [Transient]
    public int _centerPropertyID = int.MinValue;

    [Transient]
    public int _boundingWorldToObjPropertyID = int.MinValue;

    public override void Initialize()
    {
        base.Initialize();
        _minPropertyID = Shader.PropertyToID(_MinProperty);
        _maxPropertyID = Shader.PropertyToID(_MaxProperty);
        _centerPropertyID = Shader.PropertyToID(_CenterProperty);
        _boundingWorldToObjPropertyID = Shader.PropertyToID(_BoundingWorldToObjMatrix);
    }

    protected override void OnFrame()
    {
        if (Property == BoundsProperty.None || ArrayMode)
            return;
        UpdateMaterialParameters();
    }

    /// <summary>
    /// With the flag off the block is left as it came, so a matrix written earlier is not removed
    /// here.
    /// </summary>
    public override void UpdateExtraParameters(PropertyBlock block)
    {
        if (UseTransformMatrix)
            block.SetMatrix(_boundingWorldToObjPropertyID, SceneObject.WorldToLocal);
    }

    public override void UpdateExtraParameters(Material material)
    {
        if (UseTransformMatrix)
            material.SetMatrix(_boundingWorldToObjPropertyID, SceneObject.WorldToLocal);
    }

    /// <summary>The box of the transform: its position and scale, in its own or the world's space.</summary>
    public Bounds CalculateBBox(Space space) =>
        space == Space.Self
            ? new Bounds(SceneObject.LocalPosition, SceneObject.LocalScale)
            : new Bounds(SceneObject.Position, SceneObject.WorldScale);

    /// <summary>
    /// The radius is half the largest scale component: a scale of (2, 6, 4) gives 3, which reaches
    /// the box's farthest faces but not its corners, about 3.74 away.
    /// </summary>
    public BoundingSphere CalculateBSphere(Space space) =>
        space == Space.Self
            ? new BoundingSphere(SceneObject.LocalPosition, 0.5f * MaxComponent(SceneObject.LocalScale))
            : new BoundingSphere(SceneObject.Position, 0.5f * MaxComponent(SceneObject.WorldScale));

    // Computed for the three bound properties, which no shader of this game reads yet; only the matrix is written.
    public void SetPropertiesBoundingBox() => _ = CalculateBBox(UseTransformMatrix ? Space.Self : BoundSpace);

    public void SetPropertiesBoundingSphere() => _ = CalculateBSphere(Space.Self);

    private static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}

/// <summary>A centre and a radius.</summary>
public readonly record struct BoundingSphere(Vector3 position, float radius);
