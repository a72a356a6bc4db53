/*
 * Follows one thrown prop through the things it can touch, from lift-off to its final impact. The
 * trigger handler is called by hand with colliders on chosen layers, so the order of contacts is
 * fixed and does not depend on the flight path.
 */
using Engine.Physics;
using Zantrel.Brix;

namespace Tests.Enemies;

public sealed class ThrownPropTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_thrown_prop_passes_companions_ignores_walls_at_first_then_breaks_through_small_ones_and_stops_at_big_ones()
    {
        // The prop tells obstacles apart by these layer masks alone, so each layer used below must
        // match its mask.
        var data = DataAsset.Create<CultLeaderData>(d =>
        {
            d.CompanionLayer = LayerMask.Of("Companions");
            d.DestroyMask = LayerMask.Of("ObstaclesProps");
            d.IndestructibleMask = LayerMask.Of("ObstaclesBigWalls");
            d.BreakThroughMask = LayerMask.Of("ObstaclesSmallWalls");
            (d.ThrownObjectAutoDestroy, d.ThrownObjectsLifetime) = (10f, 20f);
        });
        Destructible prop = Crate(Vector3.Zero, "ObstaclesProps");
        CultLeaderThrownObject thrown = prop.SceneObject.Add<CultLeaderThrownObject>();
        thrown.Initialize(
            new SceneObject("Target") { Position = new Vector3(0, 0, 20) },
            new SceneObject("Boss"),
            data
        );
        Collider bigWall = Solid("ObstaclesBigWalls");
        _world.Step();

        thrown.OnTriggerEnter(Solid("Companions"));
        // The same wall is offered twice: here it is ignored, and after the 0.15 s run it stops
        // the prop.
        thrown.OnTriggerEnter(bigWall); // still lifting off
        Assert.False(thrown.HasHit);

        _world.Run(seconds: 0.15f);
        Destructible smallWall = Crate(new Vector3(0, 0, 3), "ObstaclesSmallWalls");
        thrown.OnTriggerEnter(smallWall.Get<Collider>()!);
        // Breaking through destroys the small wall but does not count as the hit, so the prop
        // flies on.
        Assert.False(smallWall.IsIntact);
        Assert.False(thrown.HasHit);

        thrown.OnTriggerEnter(bigWall);
        Assert.True(thrown.HasHit);
        // The final hit also breaks the prop itself, not just its flight.
        Assert.False(prop.IsIntact);
    }

    private static Destructible Crate(Vector3 at, string layer)
    {
        SceneObject crate = AssetStore.Load<SceneObject>("templates/destructibles/prop")!.Copy(at, Quaternion.Identity);
        // The same template serves as thrown prop and as small wall; only the layer set here makes
        // the difference.
        crate.Layer = Layers.Index(layer);
        return crate.Get<Destructible>()!;
    }

    private static Collider Solid(string layer) =>
        new SceneObject(layer) { Layer = Layers.Index(layer) }.Add<BoxCollider>();
}
