/*
 * Holds the colliders and bodies of a world and finds the colliders near a box. Add computes a
 * collider's bounds and files it in the grid; MarkDirty only queues a change, and Sync or Refile
 * must bring bounds and cells up to date before Gather can find the collider in its new place.
 * Each frame, StepBodies runs in the Physics phase and DetectContacts in the Contacts phase.
 * Gather shares one result list and one stamp counter between calls, so it must not be called
 * again while an earlier result is being read.
 */
namespace Engine.Physics;

/// <summary>The colliders and bodies of a world: their grid, the layer matrix, the steps of bodies and contacts.</summary>
public sealed partial class PhysicsWorld : WorldSystem
{
    /// <summary>How near two solids count as touching, so that a body resting on the ground keeps its contact.</summary>
    internal const float ContactOffset = 0.02f;

    private readonly List<Collider> _all = [];
    private readonly List<Collider> _dirty = [];
    private readonly List<PhysicsBody> _bodies = [];
    private readonly SpatialGrid _grid = new();
    /// <summary>
    /// Bit b of entry a is set when layers a and b collide. The constructor fills the entries with
    /// -1, which has every bit set, so pairs collide until IgnoreLayerCollision clears them.
    /// </summary>
    private readonly int[] _collides = new int[Layers.Count];
    private readonly List<Collider> _gathered = [];
    private int _nextId = 1;
    private int _matrixChangedFor;
    private int _stamp;

    public PhysicsWorld()
    {
        Array.Fill(_collides, -1);
        Run(FramePhase.Physics, StepBodies);
        Run(FramePhase.Contacts, DetectContacts);
    }

    internal static PhysicsWorld Current => World.Get<PhysicsWorld>();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool Collides(int layerA, int layerB) =>
        (uint)layerA < Layers.Count && (uint)layerB < Layers.Count && (_collides[layerA] & (1 << layerB)) != 0;

    /// <summary>Two layers that ignore each other neither touch nor block; both ways.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count)
            return;
        // Both rows are written because Collides reads only the row of its first argument.
        Set(layerA, layerB);
        Set(layerB, layerA);

        void Set(int a, int b) => _collides[a] = ignore ? _collides[a] & ~(1 << b) : _collides[a] | (1 << b);
        _matrixChangedFor = _contactFrame + 1;
    }

    /// <summary>
    /// An infinite maxDistance passes, as Reach later cuts it to the grid. Adding the components
    /// tests all three at once: a NaN or an infinity in one survives the sum, and opposite
    /// infinities add up to NaN.
    /// </summary>
    internal static bool ValidRay(Vector3 origin, Vector3 direction, float maxDistance) =>
        maxDistance > 0f
        && !float.IsNaN(maxDistance)
        && direction != Vector3.Zero
        && float.IsFinite(origin.X + origin.Y + origin.Z)
        && float.IsFinite(direction.X + direction.Y + direction.Z);

    internal void Add(Collider collider)
    {
        collider.Id = _nextId++;
        collider.Generation++;
        collider.ChangedFor = _contactFrame + 1;
        collider.Body = collider.GetInParent<PhysicsBody>(includeInactive: true);
        collider.Body?.Attach(collider);
        // Refresh has to come before Insert, which picks the cells from WorldBounds.
        collider.Refresh();
        _grid.Insert(collider);
        collider.ListIndex = _all.Count;
        _all.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        _grid.Remove(collider);
        // Swapped out, not shifted: a level that unloads takes thousands away at once.
        int index = collider.ListIndex;
        // The last collider fills the gap: removing A from [A, B, C] leaves [C, B], with
        // C.ListIndex set to 0. A ListIndex of -1 turns into a huge uint and fails the range test.
        if ((uint)index < _all.Count && _all[index] == collider)
        {
            Collider last = _all[^1];
            _all[index] = last;
            last.ListIndex = index;
            _all.RemoveAt(_all.Count - 1);
        }
        collider.ListIndex = -1;
        if (collider.Dirty)
            _dirty.Remove(collider);
        collider.Dirty = false;
        collider.Body?.Detach(collider);
    }

    internal void MarkDirty(Collider collider)
    {
        collider.Dirty = true;
        collider.ChangedFor = _contactFrame + 1;
        _dirty.Add(collider);
    }

    internal void Add(PhysicsBody body) => _bodies.Add(body);

    internal void Remove(PhysicsBody body) => _bodies.Remove(body);

    /// <summary>Brings moved colliders up to date, so that queries see this frame's moves.</summary>
    internal void Sync()
    {
        for (int i = 0; i < _dirty.Count; i++)
            Refile(_dirty[i]);
        _dirty.Clear();
    }

    internal void Refile(Collider collider)
    {
        if (!collider.Dirty)
            return;
        collider.Refresh();
        // A small move costs only the Refresh: with cells of 4, bounds going from x 1..2 to 2..3
        // stay in cell 0. Otherwise Remove can still find the old cells, as it reads the range
        // stored on the collider and not the new bounds.
        if (collider.InGrid && SpatialGrid.SameCells(collider))
            return;
        _grid.Remove(collider);
        _grid.Insert(collider);
    }

    private void StepBodies()
    {
        float seconds = Time.Delta;
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].Step(seconds);
    }

    /// <summary>Every collider whose bounds meet the box, each once.</summary>
    internal List<Collider> Gather(Bounds area)
    {
        // The returned list is the shared one, valid only until the next call.
        _gathered.Clear();
        int stamp = ++_stamp;
        foreach (Collider large in _grid.Large)
            Take(large, area, stamp);
        // Min lies above Max until a first collider is filed in cells, so only the large ones can
        // match.
        if (_grid.Min.X > _grid.Max.X)
            return _gathered;

        Int2 min = SpatialGrid.CellOf(area.Min.X, area.Min.Z);
        Int2 max = SpatialGrid.CellOf(area.Max.X, area.Max.Z);
        // Clamping to the range in use keeps a huge or infinite box from walking millions of empty
        // cells; a box wholly outside gives min above max, and the loops do nothing.
        min = new Int2(Math.Max(min.X, _grid.Min.X), Math.Max(min.Y, _grid.Min.Y));
        max = new Int2(Math.Min(max.X, _grid.Max.X), Math.Min(max.Y, _grid.Max.Y));
        for (int x = min.X; x <= max.X; x++)
        {
            for (int z = min.Y; z <= max.Y; z++)
            {
                if (!_grid.TryGet(x, z, out List<Collider> cell))
                    continue;
                foreach (Collider collider in cell)
                    Take(collider, area, stamp);
            }
        }
        return _gathered;
    }

    private void Take(Collider collider, Bounds area, int stamp)
    {
        if (collider.Stamp == stamp)
            return;
        // Stamped before the bounds test, so that a collider spanning several cells is tested once
        // even when it is rejected.
        collider.Stamp = stamp;
        if (collider.WorldBounds.Intersects(area))
            _gathered.Add(collider);
    }

    /// <summary>The part of a ray, or a sweep of the given reach, that can meet anything in the grid.</summary>
    internal float Reach(Vector3 origin, float maxDistance, float radius)
    {
        if (float.IsFinite(maxDistance))
            return maxDistance;
        float far = 0f;
        if (_grid.Min.X <= _grid.Max.X)
        {
            Vector3 low = new(_grid.Min.X * SpatialGrid.CellSize, 0f, _grid.Min.Y * SpatialGrid.CellSize);
            Vector3 high = new((_grid.Max.X + 1) * SpatialGrid.CellSize, 0f, (_grid.Max.Y + 1) * SpatialGrid.CellSize);
            // The farthest point of a rectangle is one of its corners, so the four are compared.
            // With cells 0 to 1 on both axes the corners run from 0 to 8; from the origin that
            // gives 11.3, and a radius of 0.5 makes the result 12.8.
            far = MathF.Max(Vector3.Distance(origin.WithY(0f), low), Vector3.Distance(origin.WithY(0f), high));
            far = MathF.Max(far, Vector3.Distance(origin.WithY(0f), new Vector3(low.X, 0f, high.Z)));
            far = MathF.Max(far, Vector3.Distance(origin.WithY(0f), new Vector3(high.X, 0f, low.Z)));
        }
        foreach (Collider large in _grid.Large)
        {
            Bounds bounds = large.WorldBounds;
            far = MathF.Max(far, Vector3.Distance(origin, bounds.Center) + bounds.Extents.Length());
        }
        return far + radius + 1f;
    }

    /// <summary>
    /// Default behaves as Include here, since only Ignore turns triggers away.
    /// </summary>
    internal bool Accepts(Collider collider, LayerMask mask, QueryTriggers triggers) =>
        mask.Contains(collider.SceneObject.Layer) && (!collider.IsTrigger || triggers != QueryTriggers.Ignore);

    protected internal override void Close()
    {
        _all.Clear();
        _dirty.Clear();
        _bodies.Clear();
        _pairs.Clear();
    }
}
