/*
 * Checks that the layers the game relies on exist in the project without sharing an index, and
 * that the combined masks hold the right bits.
 */
using Zantrel.Fennows.Q7Brix;

namespace Tests.Squad;

public sealed class CollisionMaskTests
{
    [Fact]
    public void Every_layer_of_the_table_is_in_the_project_and_the_masks_combine_them()
    {
        using var world = new TestWorld();
        int[] layers =
        [
            CollisionLayers.Default,
            CollisionLayers.Environment,
            CollisionLayers.UI,
            CollisionLayers.Player,
            CollisionLayers.Enemies,
            CollisionLayers.Projectiles,
            CollisionLayers.NoCollisions,
            CollisionLayers.Ground,
            CollisionLayers.ObstacleProps,
            CollisionLayers.ObstacleSmallWalls,
            CollisionLayers.ObstacleBigWalls,
            CollisionLayers.ObstacleDoors,
            CollisionLayers.ObstacleBarricades,
            CollisionLayers.ObstacleReinforced,
            CollisionLayers.ObstacleSeeThrough,
            CollisionLayers.TrapTrigger,
            CollisionLayers.Companions,
        ];
        // A missing layer has index -1 and fails here. Index 31 is refused too, because its bit is
        // the one a missing layer produces.
        Assert.All(layers, layer => Assert.InRange(layer, 0, 30));
        Assert.Equal(layers.Length, layers.Distinct().Count());

        Assert.Equal(CollisionMask.ObstacleDoors | CollisionMask.ObstacleBarricades, CollisionMask.Doors);
        // See-through obstacles are absent from Obstacles but present in SoftDestructibles, so
        // neither mask can stand in for the other.
        Assert.False(CollisionMask.Contains(CollisionMask.Obstacles, CollisionLayers.ObstacleSeeThrough));
        Assert.True(CollisionMask.Contains(CollisionMask.Obstacles, CollisionLayers.ObstacleReinforced));
        Assert.True(CollisionMask.Contains(CollisionMask.SoftDestructibles, CollisionLayers.ObstacleSeeThrough));
        Assert.False(CollisionMask.Contains(CollisionMask.SoftDestructibles, CollisionLayers.ObstacleBigWalls));
        Assert.Equal(CollisionMask.Player | CollisionMask.Obstacles, CollisionMask.PlayerTarget);
    }

    [Fact]
    public void A_missing_layer_is_bit_31()
    {
        // C# uses only the low five bits of an int's shift count, so shifting 1 by -1 shifts it by
        // 31 and gives int.MinValue.
        Assert.Equal(int.MinValue, CollisionMask.Single(-1));
        Assert.Equal(1 << 4, CollisionMask.Single(4));
    }
}
