using Engine.Physics;
using Kit.Characters;
using Kit.Levels;

namespace Tests.Headquarters;

public sealed class VendorTests
{
    // The leader's body, 0.4 about, steps onto the ring, 0.7 about, when its middle comes within 1.1 of the ring's,
    // from any side; a little short of that, or past the ring's edge on the slant, the shop stays shut.
    [Theory]
    [InlineData(1.0f, 0f, true)]
    [InlineData(0f, -1.05f, true)]
    [InlineData(0.75f, 0.75f, true)] // 1.06 on the slant
    [InlineData(1.2f, 0f, false)]
    [InlineData(0.9f, 0.9f, false)] // 1.27 on the slant: past the ring, though inside a square round it
    public void A_vendor_s_shop_opens_as_the_leader_s_body_steps_onto_the_drawn_ring(float x, float z, bool opens)
    {
        using var world = new TestWorld();
        SceneObject vendor = world.Spawn(
            """
            base: templates/headquarters/vendor
            with: { model: models/headquarters/counter, title: TEST, store: "sheets/headquarters/stores#Upgrades" }
            """
        );
        SceneObject ring = vendor.FindChild("Mat")!;
        var opened = false;
        vendor.FindChild("Zone")!.Get<ActivationZone>()!.Activated.Add(() => opened = true);
        var leader = new SceneObject("Leader")
        {
            Position = ring.Position + new Vector3(x, 0f, z),
            Layer = Layers.Index("Player"),
        };
        leader.Add<CharacterController>(c => (c.Radius, c.Height, c.Center) = (0.4f, 2f, new Vector3(0, 1, 0)));
        leader.Add<TopDownController>();
        leader.Add<Character>(c => c.Type = CharacterType.Player);

        world.Step(3);

        Assert.Equal(opens, opened);
    }
}
