namespace Engine.Physics;

/// <summary>A solid that queries find and that touches others. Its pose is its object's.</summary>
public abstract class Collider : Component
{
    /// <summary>Sensed by contacts and queries, but blocks nothing.</summary>
    public bool IsTrigger
    {
        get;
        set
        {
            field = value;
            Changed();
        }
    }

    /// <summary>In the object's own space.</summary>
    public Vector3 Center
    {
        get;
        set
        {
            field = value;
            Changed();
        }
    }

    internal Shape Shape;
    internal Bounds WorldBounds;
    internal int Id;
    internal int Stamp;
    internal int TestStamp;
    internal int ListIndex = -1;
    internal bool Dirty;
    internal bool InGrid;
    internal bool Large;
    internal Int2 CellMin;
    internal Int2 CellMax;

    /// <summary>The contact pass that comes after its last move, change or enable.</summary>
    internal int ChangedFor;

    /// <summary>Counts enables, so a contact that outlived a disable is not mistaken for a continuing one.</summary>
    internal int Generation;

    internal PhysicsBody? Body;

    /// <summary>The body that moves it: its own object's, else the nearest parent's.</summary>
    public PhysicsBody? AttachedBody => Body.IsAlive() && Body!.IsActiveAndEnabled ? Body : null;

    /// <summary>The smallest box along the axes that holds it, in world space.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return WorldBounds;
        }
    }

    internal virtual bool IsController => false;

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Refresh();
        return Shape.ClosestPoint(point);
    }

    /// <summary>A ray against this collider alone, whatever its layer. A ray that starts inside misses.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || !PhysicsWorld.ValidRay(ray.Origin, ray.Direction, maxDistance))
            return false;
        Refresh();
        if (!Geometry.Ray(Shape, ray.Origin, ray.Direction, maxDistance, out float t, out Vector3 normal) || t < 0f)
            return false;
        hit = new RaycastHit(this, ray.At(t), normal, t);
        return true;
    }

    internal abstract Shape ComputeShape();

    internal void Refresh()
    {
        if (!Dirty && InGrid)
            return;
        Shape = ComputeShape();
        WorldBounds = Shape.Bounds;
        Dirty = false;
    }

    protected override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected override void OnDisable() => PhysicsWorld.Current.Remove(this);

    protected override void OnMoved() => Changed();

    protected override void OnParentChanged()
    {
        if (IsLive)
        {
            Body?.Detach(this);
            Body = GetInParent<PhysicsBody>(includeInactive: true);
            Body?.Attach(this);
        }
        Changed();
    }

    /// <summary>A change of size or shape after the collider went live.</summary>
    protected void Changed()
    {
        if (IsLive && !Dirty)
            PhysicsWorld.Current.MarkDirty(this);
    }

    /// <summary>The largest of the object's scales along the given axes.</summary>
    internal Vector3 AbsoluteScale => Vector3.Abs(SceneObject.WorldScale);
}
