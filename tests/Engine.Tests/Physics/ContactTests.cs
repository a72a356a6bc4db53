/*
 * Checks which contacts are reported, to whom and how often, for triggers, controllers and physics
 * bodies. A Heard component writes each enter, exit and hit into one line of text and counts the
 * stays, so a single comparison covers kind, order and number of calls. Contacts are found while
 * the world steps, so each change of pose, size, layer or activity is followed by a step before
 * the text is read. The tests on bodies also cover forces and moves, which take effect at
 * different moments.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_controller_walking_through_a_trigger_enters_and_leaves_it_once()
    {
        SphereCollider gate = Scenery.Ball(new Vector3(0, 1, 5), 1f, trigger: true);
        var heard = gate.SceneObject.Add<Heard>();
        CharacterController walker = Scenery.Walker(Vector3.Zero);
        var walkerHeard = walker.SceneObject.Add<Heard>();
        // Switched off on purpose: the text expected below shows that a disabled listener is still
        // told.
        walkerHeard.Enabled = false;

        // A hundred moves of 0.1 carry the walker 10 units, right through the gate, which reaches
        // from z = 4 to z = 6.
        for (int frame = 0; frame < 100; frame++)
        {
            walker.Move(new Vector3(0, 0, 0.1f));
            _world.Step();
        }

        Assert.Equal("enter Walker exit Walker", heard.Text);
        Assert.Equal("enter Ball exit Ball", walkerHeard.Text);
    }

    [Fact]
    public void A_trigger_moved_by_its_pose_meets_static_walls_and_layers_filter_it()
    {
        Scenery.Box(new Vector3(0, 1, 5), new Vector3(4, 2, 1));
        SphereCollider thrown = Scenery.Ball(Vector3.Zero, 0.3f, trigger: true);
        var heard = thrown.SceneObject.Add<Heard>();
        // A first step out of reach of the wall, so that the contact below comes from the move
        // alone.
        _world.Step();

        thrown.SceneObject.Position = new Vector3(0, 1, 5);
        _world.Step();
        Assert.Equal("enter Wall", heard.Text);

        thrown.SceneObject.Position = Vector3.Zero;
        thrown.SceneObject.Layer = 1;
        // Layers 0 and 1 stop meeting. The ball is back at the origin by then, so the exit is told
        // and the second visit to the wall isn't.
        Physics.IgnoreLayerCollision(0, 1);
        _world.Step();
        thrown.SceneObject.Position = new Vector3(0, 1, 5);
        _world.Step();
        Assert.Equal("enter Wall exit Wall", heard.Text);
    }

    [Fact]
    public void A_trigger_and_a_wall_that_stand_still_stay_in_touch_until_either_changes()
    {
        BoxCollider wall = Scenery.Box(new Vector3(0, 1, 0), new Vector3(4, 2, 1));
        // Reaches from z = 0.2 to 2.2: it overlaps the wall, which ends at 0.5, and the late one,
        // which begins at 1.9.
        SphereCollider zone = Scenery.Ball(new Vector3(0, 1, 1.2f), 1f, trigger: true);
        var heard = zone.SceneObject.Add<Heard>();
        BoxCollider late = Scenery.Box(new Vector3(0, 1, 2.4f), new Vector3(4, 2, 1), name: "Late");
        late.Enabled = false;

        for (int frame = 0; frame < 5; frame++)
            _world.Step();
        // The first step enters and the other four stay.
        Assert.Equal(("enter Wall", 4), (heard.Text, heard.Stays));

        // A wall that comes, one that shrinks away, and one that is moved off: each is met or left once.
        late.Enabled = true;
        _world.Step();
        // The wall now ends at z = 0.1, short of the zone's edge at 0.2, though neither object has
        // moved.
        wall.Size = new Vector3(4, 2, 0.2f);
        _world.Step();
        _world.Step();
        late.SceneObject.Position = new Vector3(0, 1, 9);
        _world.Step();
        Assert.Equal("enter Wall enter Late exit Wall exit Late", heard.Text);
        // Four stays from before, one for the wall while the late one enters, one for the late one
        // while the wall leaves, and one for the late one alone. The last step, in which it
        // leaves, adds none.
        Assert.Equal(7, heard.Stays);

        // The matrix of layers is a change for every pair.
        late.SceneObject.Position = new Vector3(0, 1, 2);
        _world.Step();
        // Both objects are on layer 0 and stand still, so the exit can only come from the change
        // of the matrix.
        Physics.IgnoreLayerCollision(0, 0);
        _world.Step();
        Assert.EndsWith("enter Late exit Late", heard.Text);
        Physics.IgnoreLayerCollision(0, 0, ignore: false);
    }

    [Fact]
    public void Deactivation_ends_a_contact_without_an_exit_and_reactivation_enters_again()
    {
        SphereCollider zone = Scenery.Ball(Vector3.Zero, 2f, trigger: true);
        var heard = zone.SceneObject.Add<Heard>();
        CharacterController walker = Scenery.Walker(Vector3.Zero);
        _world.Step();

        // The walker stands inside the zone throughout; switching it off drops the contact
        // silently, which is why the text has two enters and no exit.
        walker.SceneObject.SetActive(false);
        _world.Step();
        walker.SceneObject.SetActive(true);
        _world.Step();

        Assert.Equal("enter Walker enter Walker", heard.Text);
    }

    [Fact]
    public void A_body_falls_bounces_to_rest_on_the_ground_and_reports_the_touch()
    {
        Scenery.Box(new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50), name: "Ground");
        SphereCollider ball = Scenery.Ball(new Vector3(0, 3, 0), 0.25f);
        var body = ball.SceneObject.Add<PhysicsBody>();
        var heard = ball.SceneObject.Add<Heard>();

        _world.Run(seconds: 4f);

        // At rest the centre lies one radius, 0.25, above the ground's top at y = 0.
        Assert.InRange(ball.SceneObject.Position.Y, 0.2f, 0.28f);
        Assert.True(body.Velocity.Length() < 0.1f);
        // Only the start is compared, as each bounce may add another hit.
        Assert.StartsWith("hit Ground", heard.Text);
        Assert.True(heard.ImpactSpeed > 5f, $"{heard.ImpactSpeed}");
    }

    [Fact]
    public void Forces_follow_their_modes_and_a_heavily_dragged_body_does_not_fall()
    {
        // Gravity is on only for a body with drag, so the other three change speed through the
        // forces alone.
        PhysicsBody Body(float mass, float drag = 0f) =>
            new SceneObject("Body").Add<PhysicsBody>(b => (b.Mass, b.Drag, b.UseGravity) = (mass, drag, drag > 0f));

        PhysicsBody pushed = Body(2f),
            kicked = Body(2f),
            changed = Body(2f),
            dragged = Body(1f, drag: 999f);
        pushed.AddForce(new Vector3(10, 0, 0));
        kicked.AddForce(new Vector3(10, 0, 0), ForceMode.Impulse);
        changed.AddRelativeForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        // An impulse acts at once and is divided by the mass: 10 / 2 = 5. A velocity change also
        // acts at once but ignores the mass.
        Assert.Equal(5f, kicked.Velocity.X, 4);
        Assert.Equal(3f, changed.Velocity.Z, 4);

        _world.Run(seconds: 0.1f);
        // A plain force waits for the physics step and acts for one only, though several pass in
        // 0.1 s: 10 / 2 times the step's length.
        Assert.Equal(5f * Time.PhysicsStep, pushed.Velocity.X, 3);
        _world.Run(seconds: 2f);
        Assert.Equal(0f, dragged.SceneObject.Position.Y, 3);

        pushed.MovePosition(new Vector3(7, 0, 0));
        // MovePosition is carried out by a later physics step, so the pose hasn't changed yet.
        Assert.NotEqual(7f, pushed.SceneObject.Position.X);
        _world.Run(seconds: 0.1f);
        // At least 7 rather than exactly 7, as the body still drifts along x from the earlier
        // push.
        Assert.True(pushed.SceneObject.Position.X >= 7f);
    }

    [Fact]
    public void A_copy_hears_contacts_as_its_original_did_and_an_object_whose_listener_went_hears_none()
    {
        SphereCollider gate = Scenery.Ball(new Vector3(0, 1, 5), 1f, trigger: true);
        var heard = gate.SceneObject.Add<Heard>();
        // Copied while the listener is still there; the original's is destroyed afterwards, which
        // must not touch the copy's.
        SceneObject copy = gate.SceneObject.Copy(new Vector3(0, 1, 10), Quaternion.Identity);
        heard.Destroy();
        CharacterController walker = Scenery.Walker(Vector3.Zero);

        // 15 units in all, enough to pass the original gate and the copy, which ends at z = 11.
        for (int frame = 0; frame < 150; frame++)
        {
            walker.Move(new Vector3(0, 0, 0.1f));
            _world.Step();
        }

        Assert.Equal("enter Walker exit Walker", copy.Get<Heard>()!.Text);
        Assert.Equal("", heard.Text);
    }

    private sealed class Heard : Component, ITriggerListener, ICollisionListener
    {
        public string Text = "";
        public int Stays;
        public float ImpactSpeed;

        /// <summary>
        /// Trim takes away the space in front of the first word, so the text can be compared as it
        /// stands.
        /// </summary>
        public void OnTriggerEnter(Collider other) => Text = $"{Text} enter {other.SceneObject.Name}".Trim();

        public void OnTriggerStay(Collider other) => Stays++;

        public void OnTriggerExit(Collider other) => Text = $"{Text} exit {other.SceneObject.Name}".Trim();

        public void OnCollisionEnter(Collision collision)
        {
            Text = $"{Text} hit {collision.SceneObject.Name}".Trim();
            // Keeps the hardest hit, so the softer bounces that follow don't lower it.
            ImpactSpeed = MathF.Max(ImpactSpeed, collision.RelativeVelocity.Length());
        }
    }
}
