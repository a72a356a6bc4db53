namespace Engine.Navigation;

/// <summary>Queries of the current world's walkable surfaces.</summary>
public static class NavMesh
{
    /// <summary>The area mask of every area.</summary>
    public const int AllAreas = -1;

    /// <summary>The only area that a surface makes: walkable, bit 1 in an area mask.</summary>
    public const int Walkable = 0;

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of the source.</summary>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas) =>
        World.Get<NavigationWorld>().SamplePosition(source, out hit, maxDistance, areaMask);

    /// <summary>
    /// Plans from one point to another into <paramref name="path"/>. An unreachable goal gives a partial path to the
    /// nearest point that can be reached; true whenever the path has corners.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path) =>
        World.Get<NavigationWorld>().CalculatePath(from, to, areaMask, path);

    /// <summary>Whether one can walk straight from one point to the other.</summary>
    public static bool IsClear(Vector3 from, Vector3 to) => World.Get<NavigationWorld>().IsClear(from, to);
}
