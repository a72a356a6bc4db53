/*
 * Checks how a character's health takes damage, dies and revives, mostly by comparing the order of
 * entries in one shared trace. Spawn builds a hero with 10 health and hooks its hit and death
 * callbacks to the trace. Listen adds the damage and level events of the global bus to the same
 * list, so callbacks and bus events can be ordered against each other. A test that skips Listen
 * sees the callbacks alone.
 */
using Kit.Characters;
using Kit.Events;

namespace Kit.Tests.Characters;

public sealed class HealthTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, inline data rows included, so
    /// the world and the trace start fresh and Dispose ends the world.
    /// </summary>
    private readonly TestWorld _world = new();
    private readonly List<string> _trace = [];

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Traces the event first and only then runs the optional callback, so whatever the callback
    /// sets off is traced after the "taken" entry. A null instigator is written as "none".
    /// </summary>
    private sealed class Listener(List<string> trace, Action<DamageTakenEvent>? then = null)
        : IEventListener<DamageTakenEvent>,
            IEventListener<LevelEvent>
    {
        public void OnEvent(DamageTakenEvent value)
        {
            trace.Add($"taken {value.PreviousHealth}->{value.CurrentHealth} by {value.Instigator?.Name ?? "none"}");
            then?.Invoke(value);
        }

        public void OnEvent(LevelEvent value) => trace.Add(value.Type.ToString());
    }

    private Health Spawn(CharacterType type = CharacterType.Player, bool destroyOnDeath = false, float delay = 0f)
    {
        // With the doubled dollar sign only double braces are filled in, which leaves the single
        // braces to the scene text.
        SceneObject hero = _world.Spawn(
            $$"""
            name: Hero
            components:
              Character: { Type: {{type}} }
              Health: { InitialHealth: 10, MaximumHealth: 10, DestroyOnDeath: {{destroyOnDeath}}, DelayBeforeDestruction: {{delay}} }
            """
        );
        _world.Step();
        Health health = hero.Require<Health>();
        // Health is read when the callback fires, so "hit 6" also proves that the points were
        // already taken off by then.
        health.Hit.Add(() => _trace.Add($"hit {health.CurrentHealth}"));
        health.Death.Add(() => _trace.Add("death"));
        return health;
    }

    /// <summary>
    /// Registers one listener once per event type. Tests pass a callback here to change the victim
    /// in the middle of a hit, after the health has dropped but before the kill.
    /// </summary>
    private void Listen(Action<DamageTakenEvent>? then = null)
    {
        var listener = new Listener(_trace, then);
        EventBus.Register<DamageTakenEvent>(listener);
        EventBus.Register<LevelEvent>(listener);
    }

    [Fact]
    public void A_lethal_hit_goes_hit_then_damage_taken_then_death_then_player_death()
    {
        Health health = Spawn();
        Listen();
        var gun = new SceneObject("Gun");

        health.Damage(4, gun, 0.1f, 0f, Vector3.Forward);
        // The first hit took 10 to 6 and gave an invincibility of 0, so this one in the same frame
        // still lands. It is far larger than the 6 left, and health must stop at 0 instead of
        // going below.
        health.Damage(int.MaxValue, null, 0f, 0f, Vector3.Zero);

        Assert.Equal(["hit 6", "taken 10->6 by Gun", "hit 0", "taken 6->0 by none", "death", "PlayerDeath"], _trace);
        Assert.True(health.IsDead);
    }

    [Fact]
    public void A_listener_that_makes_the_victim_immune_or_an_AI_too_late_still_sees_it_die_quietly()
    {
        Health health = Spawn();
        Listen(_ =>
        {
            health.ImmuneToDamage = true;
            health.Character!.Type = CharacterType.AI;
        });

        health.Damage(50, null, 0f, 0f, Vector3.Zero);

        // Immunity set by a listener comes after the hit; the type is read at the kill, so no player death.
        Assert.Equal(["hit 0", "taken 10->0 by none", "death"], _trace);
    }

    [Fact]
    public void A_revive_decided_by_a_damage_listener_keeps_the_body_and_brings_it_back_as_a_player()
    {
        // Destruction is on with a delay of 0, so the listener has to switch it off during the
        // damage event; after the kill it would be too late.
        Health health = Spawn(destroyOnDeath: true);
        health.Character!.SceneObject.Add<Engine.Physics.SphereCollider>();
        Listen(taken =>
        {
            if (taken.CurrentHealth > 0)
                return;

            // As a run with revives left does: no destruction, no player death, and a revive a moment later.
            health.DestroyOnDeath = false;
            health.Character!.Type = CharacterType.AI;
            health.StartRoutine(ReviveLater());
        });

        health.Damage(100, null, 0f, 0f, Vector3.Zero);
        // Death disables the collider within the Damage call, before the world steps again. The
        // revive one second later has to enable it once more.
        Assert.False(health.Character!.Get<Engine.Physics.SphereCollider>()!.Enabled);
        _world.Run(2f);

        Assert.Equal(["hit 0", "taken 10->0 by none", "death", "revived 10"], _trace);
        Assert.True(health.SceneObject.ActiveSelf);
        Assert.Equal(CharacterType.Player, health.Character.Type);
        Assert.True(health.Character.Get<Engine.Physics.SphereCollider>()!.Enabled);

        IEnumerator<Wait> ReviveLater()
        {
            yield return Wait.Seconds(1f);
            health.Character!.Type = CharacterType.Player;
            // Hooked just before the revive, so the entry shows that health is already back at 10
            // when the callback runs.
            health.Revived.Add(() => _trace.Add($"revived {health.CurrentHealth}"));
            health.Revive();
        }
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("disabled")]
    [InlineData("invulnerable")]
    [InlineData("immune")]
    [InlineData("recently hit")]
    public void Damage_is_ignored(string why)
    {
        Health health = Spawn();
        switch (why)
        {
            case "dead":
                health.Kill();
                break;
            case "disabled":
                health.Enabled = false;
                break;
            case "invulnerable":
                health.Invulnerable = true;
                break;
            case "immune":
                health.ImmuneToDamage = true;
                break;
            case "recently hit":
                health.Damage(1, null, 0f, invincibilityDuration: 0.5f, Vector3.Zero);
                // 0.4 seconds is still inside the 0.5 second window opened by the hit above.
                _world.Run(0.4f);
                break;
        }
        // Read after the setup because a case may change health itself: "recently hit" leaves 9,
        // not 10. Clearing the trace drops what the setup wrote, so later entries can only come
        // from the hit under test.
        int before = health.CurrentHealth;
        _trace.Clear();

        health.Damage(3, null, 0f, 0f, Vector3.Zero);

        Assert.Equal(before, health.CurrentHealth);
        Assert.Empty(_trace);
    }

    [Fact]
    public void A_health_with_a_master_hands_over_the_whole_hit_and_set_health_leaves_the_master_alone()
    {
        Health leader = Spawn();
        SceneObject companion = _world.Spawn(
            "components: { Character: {}, Health: { InitialHealth: 5, MaximumHealth: 5 } }"
        );
        Health follower = companion.Require<Health>();
        follower.MasterHealth = leader;
        Listen();

        // All 3 points come off the leader, 10 to 7, and the only "taken" entry is the leader's.
        follower.Damage(3, null, 0f, 0f, Vector3.Zero);
        // These two calls write the follower's own health, first to 2 and then back to its initial
        // 5. They add nothing to the trace and leave the leader at 7.
        follower.SetHealth(2);
        follower.ResetHealthToInitial();

        Assert.Equal(7, leader.CurrentHealth);
        Assert.Equal(5, follower.CurrentHealth);
        Assert.Equal(["hit 7", "taken 10->7 by none"], _trace);
    }

    [Fact]
    public void A_handed_over_hit_strikes_the_body_it_landed_on_and_wounds_the_master_only_when_the_master_takes_it()
    {
        Health leader = Spawn();
        SceneObject companion = _world.Spawn(
            "components: { Character: {}, Health: { InitialHealth: 5, MaximumHealth: 5 } }"
        );
        Health follower = companion.Require<Health>();
        follower.MasterHealth = leader;
        // Struck and Hit are traced for both bodies, the leader's Hit by Spawn, so the trace
        // separates who was struck from who lost health.
        leader.Struck.Add(() => _trace.Add("leader struck"));
        follower.Struck.Add(() => _trace.Add($"follower struck, leader at {leader.CurrentHealth}"));
        follower.Hit.Add(() => _trace.Add("follower hit"));
        var gun = new SceneObject("Gun");

        // The leader pays first and is at 7 by the time the follower is struck. "leader struck"
        // and "follower hit" must both be missing, while the instigator, direction and flicker are
        // recorded on the follower.
        follower.Damage(3, gun, 0.2f, 0.5f, Vector3.Right);
        Assert.Equal(["hit 7", "follower struck, leader at 7"], _trace);
        Assert.Equal(
            (gun, Vector3.Right, 0.2f),
            (follower.LastInstigator, follower.LastDamageDirection, follower.LastFlickerDuration)
        );

        // The master's invulnerability after the hit covers the squad: nothing is struck and nothing is lost.
        _trace.Clear();
        follower.Damage(3, gun, 0f, 0f, Vector3.Zero);
        leader.Damage(1, gun, 0f, 0f, Vector3.Zero);
        Assert.Empty(_trace);
        Assert.Equal(7, leader.CurrentHealth);

        // 0.6 seconds outlasts the 0.5 of invincibility given by the first hit. A direct hit then
        // strikes the leader itself, and does so before its Hit callback.
        _world.Run(0.6f);
        leader.Damage(1, gun, 0f, 0f, Vector3.Zero);
        Assert.Equal(["leader struck", "hit 6"], _trace);
    }

    [Fact]
    public void Destroy_on_death_deactivates_after_the_delay_and_a_revive_comes_back_in_place()
    {
        Health health = Spawn(CharacterType.AI, destroyOnDeath: true, delay: 0.5f);
        health.MaximumHealth = 20;
        health.SceneObject.Position = new Vector3(3f, 0f, 4f);
        health.Kill();
        // 0.3 seconds falls short of the 0.5 delay and the second run, at 0.6, passes it. The
        // object is then inactive but still alive, which is what lets it be revived.
        _world.Run(0.3f);
        Assert.True(health.SceneObject.ActiveSelf);
        _world.Run(0.3f);
        Assert.False(health.SceneObject.ActiveSelf);
        Assert.True(health.SceneObject.IsAlive());

        health.SceneObject.SetActive(true);
        health.Revive();
        // A revive fills to the initial 10, not to the maximum that was raised to 20.
        Assert.Equal((10, 20), (health.CurrentHealth, health.MaximumHealth));
        Assert.Equal(ConditionState.Normal, health.Character!.ConditionState.CurrentState);
        Assert.Equal(new Vector3(3f, 0f, 4f), health.SceneObject.Position);
    }

    [Fact]
    public void Without_destroy_on_death_the_body_stays_active_and_health_fills_at_wake_only()
    {
        Health health = Spawn(CharacterType.AI);
        health.Kill();
        _world.Run(2f);
        Assert.True(health.SceneObject.ActiveSelf);

        health.Revive();
        health.Damage(4, null, 0f, 0f, Vector3.Zero);
        // Switching the object off and on must not refill it: the 10 from the revive less 4 stays
        // 6.
        health.SceneObject.SetActive(false);
        health.SceneObject.SetActive(true);
        _world.Step();
        Assert.Equal(6, health.CurrentHealth);
    }
}
