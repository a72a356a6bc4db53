using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// The walkable floor under its object: the footprints of the solid colliders on the object and its children, cut into
/// square cells, at the height of the widest one's top. Obstacles cut holes in it while they are active. It goes away with its object.
/// </summary>
public sealed class NavSurface : Component
{
    /// <summary>World units; the grid is never coarser than 0.5.</summary>
    public float CellSize = 0.5f;

    /// <summary>How far a walker's centre keeps from an obstacle.</summary>
    public float AgentRadius = 0.45f;

    /// <summary>Builds when it comes to life, for surfaces laid out in content.</summary>
    public bool BuildOnEnable;

    internal NavGrid? Grid { get; private set; }

    public bool IsBuilt => Grid != null;

    /// <summary>Builds the grid now from the floor as it is, then cuts the active obstacles out of it.</summary>
    public void BuildNavMesh()
    {
        var floors = new List<Bounds>();
        foreach (Collider collider in SceneObject.GetAllInChildren<Collider>())
        {
            if (!collider.IsTrigger && collider.Enabled)
                floors.Add(collider.Bounds);
        }
        Grid =
            floors.Count == 0
                ? null
                : new NavGrid(floors, Scalar.Clamp(CellSize, 0.05f, 0.5f), MathF.Max(0f, AgentRadius));
        if (Grid == null)
        {
            Log.Warning("The walkable surface has no floor: no solid collider on its object or below it.", this);
            return;
        }
        NavigationWorld navigation = World.Get<NavigationWorld>();
        navigation.Sync();
        foreach (NavObstacle obstacle in navigation.Obstacles)
            Grid.Carve(obstacle, +1);
    }

    protected override void OnEnable()
    {
        if (BuildOnEnable && Grid == null)
            BuildNavMesh();
        World.Get<NavigationWorld>().Add(this);
    }

    protected override void OnDisable() => World.Get<NavigationWorld>().Remove(this);
}
