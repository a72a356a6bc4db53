/*
 * Checks on random boxes paired with spheres or capsules that a quick Geometry.ClearlyApart answer
 * can be relied on: when it says apart, Geometry.Separation must exceed the same margin, whichever
 * shape comes first. A pair it does not call apart passes unchecked, so the final count makes sure
 * that enough pairs took the quick way out.
 */
using CsCheck;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class GeometryTests
{
    [Fact]
    public void A_box_and_a_capsule_called_clearly_apart_never_touch()
    {
        // The samples share this plain counter, so its count holds only while Sample runs on one
        // thread.
        int apart = 0;
        Gen.Int[0, int.MaxValue]
            .Sample(
                seed =>
                {
                    var rng = new Random(seed);
                    float Next(float low, float high) => low + (float)rng.NextDouble() * (high - low);
                    Vector3 Point(float reach) => new(Next(-reach, reach), Next(-reach, reach), Next(-reach, reach));
                    var turn = Quaternion.Normalize(new Quaternion(Point(1), Next(-1, 1)));
                    Shape box = Shape.Box(Point(20), turn, new Vector3(Next(0.05f, 6), Next(0.05f, 3), Next(0.05f, 6)));
                    Vector3 end = box.Center + Point(8);
                    Shape round =
                        rng.Next(3) == 0
                            ? Shape.Sphere(end, Next(0.05f, 1.5f))
                            : Shape.Capsule(end, end + Point(3), Next(0.05f, 1.5f));
                    float margin = rng.Next(2) == 0 ? 0f : PhysicsWorld.ContactOffset;
                    if (!Geometry.ClearlyApart(box, round, margin))
                        return true;
                    apart++;
                    return Geometry.Separation(round, box) > margin && Geometry.Separation(box, round) > margin;
                },
                iter: 20_000,
                threads: 1
            );
        // Most pairs near each other are told apart at once; otherwise the test would spare no work.
        Assert.InRange(apart, 5_000, 20_000);
    }
}
