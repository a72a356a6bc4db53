namespace Engine.Navigation;

/// <summary>A box that cuts a hole in every walkable surface while its object is active.</summary>
public sealed class NavObstacle : Component
{
    /// <summary>In the object's own space.</summary>
    public Vector3 Center;

    /// <summary>In the object's own units, before its scale.</summary>
    public Vector3 Size = Vector3.One;

    internal Footprint Carved;
    internal bool Dirty;
    internal int ListIndex = -1;

    /// <summary>Its box seen from above, in world space.</summary>
    internal Footprint Measure()
    {
        Vector3 center = SceneObject.TransformPoint(Center);
        Vector3 half = Vector3.Abs(Size * 0.5f * SceneObject.WorldScale);
        Vector3 x = SceneObject.TransformDirection(Vector3.UnitX);
        Vector2 u = x.XZ.Normalized;
        if (u == Vector2.Zero)
            u = Vector2.UnitX;
        return new Footprint(center.XZ, u, new Vector2(half.X, half.Z));
    }

    protected override void OnEnable() => World.Get<NavigationWorld>().Add(this);

    protected override void OnDisable() => World.Get<NavigationWorld>().Remove(this);

    protected override void OnMoved() => World.Get<NavigationWorld>().MarkDirty(this);
}

/// <summary>A rectangle on the ground: centre, unit axis U, and half sizes along U and the axis across it.</summary>
internal readonly record struct Footprint(Vector2 Center, Vector2 U, Vector2 Half)
{
    public float Distance(Vector2 point)
    {
        Vector2 offset = point - Center;
        Vector2 local = new(Vector2.Dot(offset, U), offset.X * -U.Y + offset.Y * U.X);
        return Vector2.Max(Vector2.Abs(local) - Half, Vector2.Zero).Length();
    }

    /// <summary>Half the size of the box along the axes that holds it.</summary>
    public Vector2 Reach =>
        new(MathF.Abs(U.X) * Half.X + MathF.Abs(U.Y) * Half.Y, MathF.Abs(U.Y) * Half.X + MathF.Abs(U.X) * Half.Y);
}
