/*
 * Resolves physics layer names to indices once, then turns those indices into bit masks that
 * queries and layer tests can share. CollisionLayers holds the indices and, through a startup hook
 * before the first scene, tells the physics engine which layer pairs ignore each other.
 * CollisionMask reads those indices when its own static fields initialise, builds one mask per
 * layer, and ORs them into groups such as doors or obstacles. Callers pass a group to Contains
 * with an object's layer index, as the Kick and Hammer presets do to pick a break type.
 */
using Engine.Physics;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>The project's physics layers, by name. A name missing from the layer table is −1.</summary>
public static class CollisionLayers
{
    public static readonly int Default = Layers.Index("Default");
    public static readonly int Environment = Layers.Index("Environment");
    public static readonly int UI = Layers.Index("UI");
    public static readonly int Player = Layers.Index("Player");
    public static readonly int Enemies = Layers.Index("Enemies");
    public static readonly int Projectiles = Layers.Index("Projectile");
    public static readonly int NoCollisions = Layers.Index("NoCollisions");
    public static readonly int Ground = Layers.Index("Ground");
    public static readonly int ObstacleProps = Layers.Index("ObstaclesProps");
    public static readonly int ObstacleSmallWalls = Layers.Index("ObstaclesSmallWalls");
    public static readonly int ObstacleBigWalls = Layers.Index("ObstaclesBigWalls");
    public static readonly int ObstacleDoors = Layers.Index("ObstaclesDoors");
    public static readonly int ObstacleBarricades = Layers.Index("ObstaclesBarricades");
    public static readonly int ObstacleReinforced = Layers.Index("ObstaclesReinforced");
    public static readonly int ObstacleSeeThrough = Layers.Index("ObstaclesSeeThrough");
    public static readonly int TrapTrigger = Layers.Index("TrapTriggers");

    /// <summary>The companions' own layer: the squad never blocks itself, and enemies that pick on companions never
    /// pick on the main character by mistake.</summary>
    public static readonly int Companions = Layers.Index("Companions");

    /// <summary>Squad members walk through each other, and nothing meets the no-collision layer.</summary>
    [StartupHook(StartupPhase.BeforeFirstScene)]
    public static void ConfigureContacts()
    {
        // Both indices must exist, since −1 names no layer to pair.
        if (Player >= 0 && Companions >= 0)
        {
            // Only this pair and the companions' pair with themselves are switched off; Player
            // against Player keeps its setting.
            Physics.IgnoreLayerCollision(Player, Companions);
            Physics.IgnoreLayerCollision(Companions, Companions);
        }
        if (NoCollisions < 0)
            return;
        // The loop also reaches NoCollisions itself, so two objects on that layer ignore each
        // other too.
        for (int layer = 0; layer < Layers.Count; layer++)
            Physics.IgnoreLayerCollision(NoCollisions, layer);
    }
}

/// <summary>Layer masks made of the project's layers, for targeting, destructibles, abilities and traps.</summary>
public static class CollisionMask
{
    /// <summary>
    /// Static fields initialise in textual order, so the single-layer masks must stay above the
    /// groups that combine them; a group moved higher would read zeros.
    /// </summary>
    public static readonly int Default = Single(CollisionLayers.Default);
    public static readonly int Environment = Single(CollisionLayers.Environment);
    public static readonly int Player = Single(CollisionLayers.Player);
    public static readonly int Enemies = Single(CollisionLayers.Enemies);
    public static readonly int Projectiles = Single(CollisionLayers.Projectiles);
    public static readonly int ObstacleProps = Single(CollisionLayers.ObstacleProps);
    public static readonly int ObstacleBigWalls = Single(CollisionLayers.ObstacleBigWalls);
    public static readonly int ObstacleSmallWalls = Single(CollisionLayers.ObstacleSmallWalls);
    public static readonly int ObstacleDoors = Single(CollisionLayers.ObstacleDoors);
    public static readonly int ObstacleBarricades = Single(CollisionLayers.ObstacleBarricades);
    public static readonly int ObstacleReinforced = Single(CollisionLayers.ObstacleReinforced);
    public static readonly int ObstacleSeeThrough = Single(CollisionLayers.ObstacleSeeThrough);
    public static readonly int TrapTrigger = Single(CollisionLayers.TrapTrigger);

    public static readonly int World = Default | Environment;
    public static readonly int Props = ObstacleProps;
    public static readonly int Walls = ObstacleBigWalls | ObstacleSmallWalls | ObstacleReinforced;
    public static readonly int Doors = ObstacleDoors | ObstacleBarricades;
    public static readonly int Traps = TrapTrigger;
    public static readonly int Destructibles = Props | Walls | Doors | ObstacleSeeThrough;
    /// <summary>
    /// Leaves out every wall, reinforced or not, while Destructibles includes them.
    /// </summary>
    public static readonly int SoftDestructibles = Props | Doors | ObstacleSeeThrough;
    public static readonly int HarderDestructibles = ObstacleReinforced;
    /// <summary>
    /// See-through obstacles are removed here although they stay destructible, so a query with this
    /// mask passes them by; PlayerTarget inherits that.
    /// </summary>
    public static readonly int Obstacles = World | (Destructibles & ~ObstacleSeeThrough);
    public static readonly int Killables = Enemies;
    public static readonly int Targetables = Enemies | Doors;
    public static readonly int PlayerTarget = Player | Obstacles;

    /// <summary>The mask of one layer; a missing layer (−1) gives bit 31.</summary>
    public static int Single(int layer) => 1 << (layer & 31);

    /// <summary>
    /// Takes a layer index, not a mask: layer 10 becomes 1 &lt;&lt; 10 = 1024, and the result is
    /// true when mask has that bit. The test is != 0 rather than &gt; 0 because bit 31 makes an int
    /// negative.
    /// </summary>
    public static bool Contains(int mask, int layer) => (mask & Single(layer)) != 0;
}
