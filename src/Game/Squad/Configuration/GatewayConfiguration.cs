using Engine.Navigation;
using Zantrel.Brix;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>A door or barricade whose navigation obstacle can be switched off for every gateway at once.</summary>
public sealed class GatewayConfiguration : InteractibleConfiguration<Destructible>
{
    public static readonly List<GatewayConfiguration> GateWays = new(128);

    [Transient]
    public NavObstacle? _navMeshObstacle;

    protected override void OnEnable()
    {
        _navMeshObstacle ??= SceneObject.GetInChildren<NavObstacle>(includeInactive: true);
        GateWays.Add(this);
    }

    protected override void OnDestroy() => GateWays.Remove(this);

    /// <summary>While the bomb is defused, every path leads through the doors.</summary>
    public static void DisableNavMeshObstacles()
    {
        foreach (GatewayConfiguration gateway in GateWays)
        {
            if (gateway.IsAlive() && gateway._navMeshObstacle.IsAlive())
                gateway._navMeshObstacle.SceneObject.SetActive(false);
        }
    }
}
