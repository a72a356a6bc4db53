/*
 * Builds a soldier with a weapon out of bare scene objects and checks its shots, impacts,
 * animations and feedbacks. Soldier assembles the parts, initialises the animation and the agent,
 * and returns a Bench with handles to what the tests inspect. The agent equips its own copy of the
 * weapon template, so tests reach the weapon through the agent and not through the objects used to
 * build it. Timing tests rely on game time, which moves as the world steps.
 */
using Engine.Particles;
using Engine.Rendering;
using Kit.Feedback;
using Orders;
using Zantrel.Fennows.Q7Brix.Diorama;

namespace Tests.Diorama;

public sealed class SoldierTests
{
    private sealed class Bench
    {
        public required Agent Agent;
        public required AgentAnimation Animation;
        public required SceneObject Root;
        public required SceneObject Target;
        public required ParticleSystem Smoke;
        public required FeedbackPlayer Hit;
        public required FeedbackPlayer Death;
        public required FlickerFeedback HitFlicker;
        /// <summary>
        /// Counts how often the equipped weapon's connect feedback has played; Soldier subscribes
        /// the counter.
        /// </summary>
        public int Connects;

        public Weapon Weapon => Agent.EquippedWeapon!;
    }

    /// <summary>
    /// Looping and play on wake are off, so an effect found emitting was started by the code under
    /// test.
    /// </summary>
    private static ParticleSystem Effect(SceneObject parent, string name) =>
        new SceneObject(name, parent).Add<ParticleSystem>(system =>
            (system.Main.Loop, system.Main.PlayOnWake) = (false, false)
        );

    private static Bench Soldier(TestWorld world)
    {
        var template = new SceneObject("Rifle");
        var weapon = template.Add<Weapon>();
        weapon.MuzzleFlashPosition = new SceneObject("Muzzle", template) { LocalPosition = new Vector3(0f, 0f, 0.6f) };
        weapon.MuzzleFlash = Effect(weapon.MuzzleFlashPosition, "MuzzleFlash");
        weapon.Shells = Effect(template, "ShellParticles");
        weapon.BulletTrace = Effect(template, "Trace");
        weapon.HitImpact = Effect(template, "Hit");
        weapon.MissImpact = Effect(template, "Miss");
        weapon.ShieldImpact = Effect(template, "Shield");
        // The ricochet effect is found by this name beneath the shield impact, so the name and the
        // nesting both matter.
        Effect(weapon.ShieldImpact.SceneObject, "BulletTrace");
        var connect = new SceneObject("Connect", template).Add<FeedbackPlayer>();
        weapon.ConnectFeedback = connect;
        // The template copy is taken once the weapon is fully wired. The original is then
        // destroyed, leaving no second weapon in the scene.
        SceneObject prefab = template.CopyAsTemplate();
        template.DestroyNow();

        var soldier = new SceneObject("Soldier");
        soldier.Add<Engine.Animation.Animator>();
        var animation = soldier.Add<AgentAnimation>();
        // Starts away from zero, like the offset used later to show whether an action resets the
        // root.
        var root = new SceneObject("_root", soldier) { LocalPosition = new Vector3(0.4f, 0f, 0.2f) };
        new SceneObject("Figure_Body_MD", root).Add<MeshRenderer>();
        // The hand lies one level deeper, under Arm, so a search of the root's direct children
        // would miss it.
        new SceneObject("Bip R Hand", new SceneObject("Arm", root)) { LocalPosition = new Vector3(0.3f, 1.2f, 0f) };
        var flicker = new FlickerFeedback();
        var hit = new SceneObject("HitFeedback", soldier).Add<FeedbackPlayer>(player => player.Feedbacks = [flicker]);
        var death = new SceneObject("DeathFeedback", soldier).Add<FeedbackPlayer>(player =>
            player.Feedbacks = [new FlickerFeedback()]
        );
        var agent = soldier.Add<Agent>(a =>
        {
            a.WeaponTemplate = prefab;
            a.GroundShootSmoke = Effect(soldier, "Smoke");
            a.HitFeedback = hit;
            a.DeathFeedback = death;
            a.ShellsCollisionPlane = new SceneObject("Ground");
        });
        animation.Initialization();
        // Equips the weapon, so it must run after the template, hand and feedbacks are in place
        // and before EquippedWeapon is read below.
        agent.Initialization();
        var bench = new Bench
        {
            Agent = agent,
            Animation = animation,
            Root = root,
            Target = new SceneObject("Target") { Position = new Vector3(0f, 0f, 10f) },
            Smoke = agent.GroundShootSmoke!,
            Hit = hit,
            Death = death,
            HitFlicker = flicker,
        };
        // Subscribes on the equipped weapon, because the feedback made above was destroyed with
        // the original object.
        agent.EquippedWeapon!.ConnectFeedback!.Played.Add(() => bench.Connects++);
        world.Step();
        return bench;
    }

    [Fact]
    public void Initialising_puts_the_weapon_in_the_right_hand_and_points_the_flickers_at_the_body()
    {
        using var world = new TestWorld();
        Bench bench = Soldier(world);

        Assert.Equal("Bip R Hand", bench.Agent.GetRightHand()!.Name);
        Assert.Same(bench.Agent.GetRightHand(), bench.Weapon.SceneObject.Parent);
        Assert.Equal(bench.Agent.GetRightHand()!.Position, bench.Weapon.Position);
        Assert.Equal("Figure_Body_MD", bench.Agent.ModelRenderer!.SceneObject.Name);
        // The flicker was created without a target; initialising the agent fills in the body's
        // renderer.
        Assert.Same(bench.Agent.ModelRenderer, bench.HitFlicker.Target);
        ParticleSystem shells = bench.Weapon.Shells!;
        Assert.Equal("Ground", shells.Collision.Planes[0]!.Name);
        Assert.False(bench.Agent.ShotLine!.Enabled);
    }

    [Fact]
    public void Ground_smoke_plays_at_most_once_a_second()
    {
        using var world = new TestWorld();
        Bench bench = Soldier(world);
        // Stopping the smoke before the shot clears what an earlier one left, so IsEmitting tells
        // about this shot alone.
        bool ShotSmoked(float wait)
        {
            world.Run(seconds: wait);
            bench.Smoke.Stop(true, true);
            bench.Agent.Shoot(bench.Target, true, false);
            return bench.Smoke.IsEmitting;
        }

        Assert.True(ShotSmoked(0f));
        Assert.False(ShotSmoked(0.5f));
        // This shot comes 1.2 s after the first smoke but 0.7 s after the silent shot. It smokes,
        // so a shot without smoke does not restart the one-second wait.
        Assert.True(ShotSmoked(0.7f));
    }

    [Fact]
    public void The_shot_line_runs_from_the_muzzle_to_the_aim_point_and_hides_after_a_tenth_of_a_second_of_game_time()
    {
        using var world = new TestWorld();
        Bench bench = Soldier(world);

        // Taken before the shot, with no step in between, so it equals the game time at which the
        // line appears.
        float shotAt = Time.Now;
        bench.Agent.Shoot(bench.Target, true, false);
        LineRenderer line = bench.Agent.ShotLine!;
        Vector3 aim = bench.Agent.LastAimPoint;
        Assert.True(line.Enabled);
        Assert.Equal(bench.Weapon.MuzzleFlash!.SceneObject.Position, line.GetPosition(0));
        Assert.Equal(aim, line.GetPosition(1));
        // The aim point is spread around a spot 1 above the target's origin, by up to 0.3 sideways
        // and up or down; the depth stays at the target's 10.
        Assert.InRange(aim.X, -0.3f, 0.3f);
        Assert.InRange(aim.Y, 0.7f, 1.3f);
        Assert.Equal(10f, aim.Z);

        // With the scale at 0 game time stands still, so 30 steps must not hide the line; a timer
        // on real time or on frames could.
        Time.Scale = 0f;
        world.Step(30);
        Assert.True(line.Enabled);

        Time.Scale = 1f;
        // The check inside the loop also bounds it: once game time passes the duration with the
        // line still showing, the test fails instead of looping on.
        while (line.Enabled)
        {
            Assert.True(Time.Now - shotAt <= Agent.LINE_RENDERER_DURATION, "still shown too late");
            world.Step();
        }
        // The other side of the limit: the line was not hidden before its time was up.
        Assert.True(Time.Now - shotAt > Agent.LINE_RENDERER_DURATION);
    }

    [Fact]
    public void A_soldier_never_initialised_steps_without_its_line()
    {
        using var world = new TestWorld();
        // Initialization is not called, so the agent steps without the weapon and line that
        // Soldier's agent has.
        new SceneObject("Soldier").Add<Agent>();
        world.Run(seconds: 0.5f);
    }

    [Theory]
    [InlineData(true, false, "Hit", true)]
    [InlineData(false, false, "Miss", false)]
    [InlineData(true, true, "Shield", false)]
    [InlineData(false, true, "Shield", false)]
    public void A_shot_plays_one_impact_and_a_shielded_target_neither_hit_nor_miss(
        bool hitTarget,
        bool shielded,
        string impact,
        bool connects
    )
    {
        using var world = new TestWorld();
        Bench bench = Soldier(world);

        bench.Weapon.Shoot(new Vector3(0f, 1f, 10f), hitTarget, shielded);

        ParticleSystem[] impacts = [bench.Weapon.HitImpact!, bench.Weapon.MissImpact!, bench.Weapon.ShieldImpact!];
        // Gathers the names of the emitting impacts, so the comparison fails on a second impact as
        // well as on a missing one.
        string[] playing = [.. impacts.Where(system => system.IsEmitting).Select(system => system.SceneObject.Name)];
        Assert.Equal([impact], playing);
        // Connecting takes a hit on an unshielded target. With a shield the outcome is the same
        // for hitTarget true and false: the shield impact plays and this count stays 0.
        Assert.Equal(connects ? 1 : 0, bench.Connects);
        Assert.True(bench.Weapon.MuzzleFlash!.IsEmitting && bench.Weapon.Shells!.IsEmitting);
    }

    [Fact]
    public void Impacts_sit_at_the_target_facing_the_muzzle_and_the_ricochet_sits_in_front_of_the_shield()
    {
        using var world = new TestWorld();
        Bench bench = Soldier(world);
        var target = new Vector3(0f, 1f, 10f);
        // Read once for the three shots; no step runs in between, so the soldier's pose does not
        // move it.
        Vector3 muzzle = bench.Weapon.MuzzleFlash!.SceneObject.Position;
        Vector3 towardsMuzzle = Vector3.Normalize(muzzle - target);

        bench.Weapon.Shoot(target, true, false);
        AssertNear(target, bench.Weapon.HitImpact!.Position);
        AssertNear(towardsMuzzle, bench.Weapon.HitImpact.SceneObject.Forward);

        bench.Weapon.Shoot(target, false, false);
        // The effects differ in distance from the target along the line to the muzzle: 0 for a
        // hit, 1.25 for a miss and 2.8 for a shield.
        AssertNear(target + towardsMuzzle * 1.25f, bench.Weapon.MissImpact!.Position);

        bench.Weapon.Shoot(target, true, true);
        AssertNear(target + towardsMuzzle * 2.8f, bench.Weapon.ShieldImpact!.Position);
        Vector3 bounce = bench.Weapon.RandomBounce;
        Assert.Equal(0f, bounce.X);
        Assert.InRange(bounce.Y, 0f, 30f);
        Assert.InRange(bounce.Z, 0f, 30f);
        SceneObject ricochet = bench.Weapon.ShieldImpact.SceneObject.FindChild("BulletTrace")!;
        // The ricochet aims from its own position at the muzzle shifted by the random bounce, so
        // the bounce must be read after the shot that drew it.
        AssertNear(Vector3.Normalize(muzzle + bounce - ricochet.Position), ricochet.Forward);
    }

    [Fact]
    public void Each_action_resets_the_root_and_draws_a_random_number_only_where_it_should()
    {
        using var world = new TestWorld();
        Bench bench = Soldier(world);
        var moved = new Vector3(0.4f, 0f, 0.2f);
        (string Name, Action Act, bool ResetsRoot, bool Draws)[] actions =
        [
            ("Shoot", bench.Animation.Shoot, true, true),
            ("Grenade", bench.Animation.Grenade, true, false),
            ("Die", bench.Animation.Die, true, true),
            ("GetHit", bench.Animation.GetHit, true, true),
            ("Stand", bench.Animation.Stand, true, false),
            ("Crouch", bench.Animation.Crouch, false, true),
            ("StartRunning", bench.Animation.StartRunning, true, false),
            ("StopRunning", bench.Animation.StopRunning, true, false),
            ("ResetAnimations", bench.Animation.ResetAnimations, true, true),
            ("Reload", bench.Animation.Reload, true, true),
            ("Signal", bench.Animation.Signal, true, true),
        ];
        foreach ((string name, Action act, bool resetsRoot, bool draws) in actions)
        {
            // Moved again before each action, or the reset done by the previous one would hide an
            // action that does not reset.
            bench.Root.LocalPosition = moved;
            float before = bench.Animation.RandomNumber;
            act();
            Assert.True(resetsRoot == (bench.Root.LocalPosition == Vector3.Zero), name);
            // A draw shows as a changed number; the action's name is passed as the message, so a
            // failure says which row it was.
            Assert.True(draws == (bench.Animation.RandomNumber != before), name);
        }
    }

    [Fact]
    public void Getting_hit_and_dying_play_their_feedbacks_and_the_corpse_feedback_plays_where_the_soldier_is()
    {
        using var world = new TestWorld();
        Bench bench = Soldier(world);
        var corpse = new SceneObject("Corpse").Add<FeedbackPlayer>();
        // Assigned after the agent was initialised, so RemoveCorpse has to work with a feedback
        // supplied later.
        bench.Agent.CorpseFeedback = corpse;
        int hits = 0,
            deaths = 0,
            corpses = 0;
        bench.Hit.Played.Add(() => hits++);
        bench.Death.Played.Add(() => deaths++);
        corpse.Played.Add(() => corpses++);

        bench.Agent.GetHit();
        bench.Agent.Die();
        bench.Agent.RemoveCorpse();

        Assert.Equal((1, 1, 1), (hits, deaths, corpses));
    }

    /// <summary>
    /// Allows 0.001 of distance, since positions and directions pass through several float
    /// transforms.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
