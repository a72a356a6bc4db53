namespace Engine.Physics;

/// <summary>A box that turns and stretches with its object, unevenly too.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>In the object's own units, before its scale.</summary>
    public Vector3 Size
    {
        get;
        set
        {
            field = value;
            Changed();
        }
    } = Vector3.One;

    internal override Shape ComputeShape() =>
        Shape.Box(SceneObject.TransformPoint(Center), SceneObject.Rotation, Size * 0.5f * AbsoluteScale);
}
