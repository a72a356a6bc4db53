namespace Playtest;

/// <summary>What stands in the way in a level, by the layers of what a player sees there.</summary>
internal static class Obstacles
{
    /// <summary>What the main character cannot kick through: walls, glass and the level's own shell.</summary>
    public static readonly LayerMask Solid = LayerMask.Of(
        "ObstaclesBigWalls",
        "ObstaclesSmallWalls",
        "ObstaclesSeeThrough",
        "ObstaclesReinforced",
        "Environment"
    );

    /// <summary>What is in the way only until kicked: doors, barricades and props.</summary>
    public static readonly LayerMask Breakable = LayerMask.Of(
        "ObstaclesDoors",
        "ObstaclesBarricades",
        "ObstaclesProps"
    );

    /// <summary>Everything a step runs into.</summary>
    public static readonly LayerMask Blocking = Solid | Breakable;

    /// <summary>
    /// Live traps, as a player sees them by their red laser or ring: a way round them is taken first. A trap that is
    /// switched off has no trigger left.
    /// </summary>
    public static readonly LayerMask Traps = LayerMask.Of("TrapTriggers");

    /// <summary>What hides a guard: glass and props do not.</summary>
    public static readonly LayerMask Sight = LayerMask.Of(
        "Default",
        "Environment",
        "ObstaclesSmallWalls",
        "ObstaclesBigWalls",
        "ObstaclesReinforced",
        "ObstaclesDoors",
        "ObstaclesBarricades"
    );
}
