/*
 * Checks how traps, the devices that switch them off and the weapons that resemble them behave in
 * a simulated world. Each test builds scene objects or copies templates, steps or runs the world
 * so that components and physics act, then reads health, active flags or frame counts. The Trap
 * and Target helpers build the small objects that several tests share, and Respawns listens for
 * level events. Objects whose parts depend on each other are put together under an inactive root
 * and switched on once complete. Tests that change the leader's character sheet put its additive
 * values back in a finally block.
 */
using Engine.Physics;
using Kit.Characters;
using Kit.Events;
using Kit.Levels;
using Kit.Weapons;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;

namespace Tests.Traps;

public sealed class TrapAndAbilityTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own world and disposes it afterwards.
    /// </summary>
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_scanner_of_radius_six_switches_off_the_traps_within_three_and_no_others()
    {
        // The trigger spheres have a radius of 0.3, so this trap's sphere spans 2.2 to 2.8 from
        // the scanner and the far one's 3.7 to 4.3. The limit of 3 lies clear of both.
        Hackable near = Trap("Near", new Vector3(2.5f, 0, 0));
        Hackable far = Trap("Far", new Vector3(4f, 0, 0));
        int disabled = 0;
        near.Disable.Add(() => disabled++);
        OrdellScanner scanner = new SceneObject("Scanner").Add<OrdellScanner>(s =>
            s.trapDisableLayer = LayerMask.Of("TrapTriggers")
        );
        _world.Step();

        // The configured 6 acts as a width: the scanner reaches 3 to each side.
        scanner.Configure(6f, 1f, 0);
        scanner.Trigger(2f);
        // The second trigger finds the near trap already off. The count below stays at 1, so
        // Disable is raised on the change of state and not on each scan.
        scanner.Trigger(2f);

        Assert.True(near.Disabled);
        Assert.False(far.Disabled);
        Assert.Equal(1, disabled);
    }

    // From the third step on, the tiles carry traps; a scanner thrown at one switches it off where the level put it.
    [Fact]
    public void A_generated_mission_of_the_fourth_step_holds_traps_that_the_scanner_switches_off()
    {
        var root = new SceneObject("Level");
        // The level is generated under an inactive root, so its components wake together once the
        // whole tree exists.
        root.SetActive(false);
        new Zantrel.Brix.TileEditor.ProceduralRun(7).Generate(4, 0, false, root);
        root.SetActive(true);
        _world.Step();

        List<Hackable> traps = root.GetAllInChildren<Hackable>(includeInactive: true);
        // Assert.All passes on an empty list, and traps[0] is read further down, so the list must
        // be shown to hold something first.
        Assert.NotEmpty(traps);
        // The scanner finds traps by the layer in its mask. A trap without a trigger collider on
        // that layer could not be switched off, so each one is checked and not just the one
        // scanned below.
        Assert.All(
            traps,
            trap =>
                Assert.Contains(
                    trap.GetAllInChildren<Collider>(includeInactive: true),
                    collider => collider.IsTrigger && collider.SceneObject.Layer == Layers.Index("TrapTriggers")
                )
        );
        Hackable target = traps[0];
        // Standing the scanner on the trap keeps the trigger within the reach of 3, wherever the
        // generator placed the tile.
        OrdellScanner scanner = new SceneObject("Scanner") { Position = target.Position }.Add<OrdellScanner>(s =>
            s.trapDisableLayer = LayerMask.Of("TrapTriggers")
        );
        _world.Step();

        scanner.Configure(6f, 1f, 0);
        scanner.Trigger(2f);

        Assert.True(target.Disabled);
        Assert.False(target.SceneObject.FindChild("Trigger")!.ActiveSelf);
    }

    [Fact]
    public void A_switched_off_trap_no_longer_hurts()
    {
        SceneObject mine = AssetStore
            .Load<SceneObject>("templates/traps/mine")!
            .Copy(Vector3.Zero, Quaternion.Identity);
        _world.Step();

        mine.Get<Hackable>()!.DisableTrap();

        // Switching the Trigger child off is what makes the trap harmless, as nothing is left for
        // a body to touch. The Off child is shown in its place.
        Assert.False(mine.FindChild("Trigger")!.ActiveSelf);
        Assert.True(mine.FindChild("Off")!.ActiveSelf);
    }

    // A leader with 2 points of plating and 1 s of recovery (the traps space their own hits 0.6 and 1.2 s apart) stands in the trap for 1.1 s: every hit is 2 softer, and
    // the next one comes only when the recovery is over.
    [Theory]
    [InlineData("beam", 8)]
    [InlineData("mine", 13)]
    public void A_traps_hit_is_softened_by_the_leaders_plating_and_followed_by_its_recovery(string kind, int hit)
    {
        CharacterSheet leader = AssetStore.Load<CharacterSheet>("sheets/characters/protagonist")!;
        Game.MainCharacterSheet = leader;
        leader.defense.damageResistance.additive = 2;
        // The additive part is whatever the sheet's initial value lacks to make 1 s. With an
        // initial 0.2, for example, it would be 0.8, so the test holds if the sheet is retuned.
        leader.defense.immunityOnDamages.additive = 1f - leader.defense.immunityOnDamages.initial;
        try
        {
            AssetStore.Load<SceneObject>($"templates/traps/{kind}")!.Copy(Vector3.Zero, Quaternion.Identity);
            // Configured a few frames after waking, with no operation running.
            _world.Step(6);
            SceneObject target = Target(new Vector3(0, 0.5f, 0));
            // A body, as a character has, so that the trap hears it stay.
            target.Add<PhysicsBody>(b => (b.IsKinematic, b.UseGravity) = (true, false));
            // 100 points outlast both hits, and DestroyOnDeath is off, so the health can be read
            // to the end.
            Health health = target.Add<Health>(h =>
                (h.InitialHealth, h.MaximumHealth, h.DestroyOnDeath) = (100, 100, false)
            );

            _world.Step();
            // One step is enough for the first hit: the beam leaves 92 and the mine 87, which are
            // raw hits of 10 and 15 less the plating's 2.
            Assert.Equal(100 - hit, health.CurrentHealth);
            // At 0.9 s the 1 s recovery still runs. A trap that spaces its hits 0.6 s apart would
            // have struck again by now, so unchanged health shows that the recovery held it off.
            _world.Run(seconds: 0.9f);
            Assert.Equal(100 - hit, health.CurrentHealth);
            // About 1.1 s after the first hit the recovery is over and exactly one more has
            // landed: 84 is left for the beam, 74 for the mine.
            _world.Run(seconds: 0.2f);
            Assert.Equal(100 - 2 * hit, health.CurrentHealth);
        }
        finally
        {
            // Runs even when an assertion throws, so the changed plating and recovery do not stay
            // on the loaded sheet.
            leader.defense.damageResistance.additive = 0;
            leader.defense.immunityOnDamages.additive = 0f;
        }
    }

    // A companion's hits go wholly to the leader's health, so a companion whose place in the squad lies on a trap
    // would cost the leader a hit at every re-arm while the leader stands clear of it: the traps hurt the leader only.
    [Theory]
    [InlineData("beam")]
    [InlineData("mine")]
    public void A_companion_standing_in_a_trap_costs_the_leader_nothing(string kind)
    {
        AssetStore.Load<SceneObject>($"templates/traps/{kind}")!.Copy(Vector3.Zero, Quaternion.Identity);
        _world.Step(6);
        // Six units along z keeps the leader out of the trap, so any loss could only come through
        // the companion.
        var leader = new SceneObject("Leader") { Position = new Vector3(0, 0.5f, 6f) }.Add<Health>(h =>
            (h.InitialHealth, h.MaximumHealth, h.DestroyOnDeath) = (100, 100, false)
        );
        SceneObject companion = Target(new Vector3(0, 0.5f, 0));
        // Target puts its object on the Player layer, which the traps do hurt, so the layer has to
        // be changed for this test.
        companion.Layer = Layers.Index("Companions");
        companion.Add<PhysicsBody>(b => (b.IsKinematic, b.UseGravity) = (true, false));
        // MasterHealth links the companion to the leader, which is why the leader's health is the
        // one to check.
        companion.Add<Health>(h =>
            (h.InitialHealth, h.MaximumHealth, h.DestroyOnDeath, h.MasterHealth) = (100, 100, false, leader)
        );

        // Long enough for a trap to re-arm at least twice, even at the slower spacing of 1.2 s.
        _world.Run(seconds: 3f);

        Assert.Equal(100, leader.CurrentHealth);
    }

    // The gym's truck fires every 0.5 s at a leader 6 m off who has 2 points of plating and 1 s of recovery: each shot
    // that lands is 2 softer than its 6, and the next lands only when the recovery is over.
    [Fact]
    public void The_truck_turrets_shots_are_softened_by_the_leaders_plating_and_followed_by_its_recovery()
    {
        CharacterSheet leader = AssetStore.Load<CharacterSheet>("sheets/characters/protagonist")!;
        Game.MainCharacterSheet = leader;
        leader.defense.damageResistance.additive = 2;
        leader.defense.immunityOnDamages.additive = 1f - leader.defense.immunityOnDamages.initial;
        try
        {
            AssetStore.Load<SceneObject>("templates/props/truck-turret")!.Copy(Vector3.Zero, Quaternion.Identity);
            // Standing, as tall as a character, with its feet on the floor.
            var target = new SceneObject("Target")
            {
                Position = new Vector3(0, 0, -6f),
                Layer = Layers.Index("Player"),
            };
            target.Add<BoxCollider>(b => (b.Size, b.Center) = (new Vector3(0.8f, 1.8f, 0.8f), new Vector3(0, 0.9f, 0)));
            target.Add<PhysicsBody>(b => (b.IsKinematic, b.UseGravity) = (true, false));
            Health health = target.Add<Health>(h =>
                (h.InitialHealth, h.MaximumHealth, h.DestroyOnDeath) = (100, 100, false)
            );
            var hits = new List<int>();
            // Records the size of each hit as the total loss so far less the hits already listed.
            // With 96 left the first entry is 100 - 96 - 0 = 4, and with 92 left the second is 100
            // - 92 - 4 = 4.
            health.Hit.Add(() => hits.Add(100 - health.CurrentHealth - hits.Sum()));

            _world.Run(seconds: 3.4f);

            Assert.NotEmpty(hits);
            Assert.All(hits, hit => Assert.Equal(4, hit));
            // With 1 s between hits, 3.4 s has room for four at most, while a shot every 0.5 s
            // without recovery could land about seven. At least two are needed to show that shots
            // land again after a recovery.
            Assert.InRange(hits.Count, 2, 4);
        }
        finally
        {
            leader.defense.damageResistance.additive = 0;
            leader.defense.immunityOnDamages.additive = 0f;
        }
    }

    [Fact]
    public void A_switch_off_volume_lives_for_its_frames()
    {
        var volume = new SceneObject("Volume");
        // Kept inactive while the component is added, so that its life begins at the SetActive
        // below, right before the start frame is read.
        volume.SetActive(false);
        volume.Add<DisableAllTraps>();
        volume.SetActive(true);
        int start = Time.FrameCount;

        // The limit of ten frames turns a volume that never switches itself off into a failed
        // assertion instead of an endless loop.
        while (volume.ActiveSelf && Time.FrameCount < start + 10)
            _world.Step();

        Assert.Equal(start + 2, Time.FrameCount);
    }

    [Fact]
    public void A_stun_grenade_opens_its_zone_for_the_duration_with_the_sheets_radius_and_power()
    {
        var root = new SceneObject("Grenade");
        // The grenade must not wake before its zone child, with collider and stun component, is in
        // place.
        root.SetActive(false);
        AstrineGrenade grenade = root.Add<AstrineGrenade>();
        var zone = new SceneObject("Zone", root);
        SphereCollider sphere = zone.Add<SphereCollider>(s => s.IsTrigger = true);
        StunZone stun = zone.Add<StunZone>();
        root.SetActive(true);
        _world.Step();
        // The zone was created active, so it is the grenade that closed it on waking.
        Assert.False(zone.ActiveSelf);

        grenade.Configure(4f, 2f, 0);
        grenade.Trigger(6f);

        // Read with no step in between: the radius of 4 and stun of 2 s are already on the zone
        // when Trigger returns.
        Assert.Equal((4f, 2f), (sphere.Radius, stun.StunDuration));
        // The two runs bracket the 6 s duration: still open at 5.9 s, closed at 6.1 s.
        _world.Run(seconds: 5.9f);
        Assert.True(zone.ActiveSelf);
        _world.Run(seconds: 0.2f);
        Assert.False(zone.ActiveSelf);
    }

    [Fact]
    public void A_charge_breaks_and_hurts_what_its_blast_reaches_with_its_power_cut_to_whole_points()
    {
        SceneObject crate = AssetStore
            .Load<SceneObject>("templates/destructibles/prop")!
            .Copy(new Vector3(1, 0, 0), Quaternion.Identity);
        var enemy = new SceneObject("Enemy") { Position = new Vector3(-1.5f, 0, 0), Layer = Layers.Index("Enemies") };
        enemy.Add<BoxCollider>(b => (b.Size, b.Center) = (Vector3.One, new Vector3(0, 0.5f, 0)));
        Health health = enemy.Add<Health>(h =>
            (h.InitialHealth, h.MaximumHealth, h.DestroyOnDeath) = (100, 100, false)
        );
        BrannocExplosive charge = new SceneObject("Charge").Add<BrannocExplosive>();
        _world.Step();

        // The crate at 1 and the enemy at 1.5 on the other side both lie inside the radius of 3.
        // The power of 25.9 is cut to 25, leaving 75; rounding would leave 74.
        charge.Configure(3f, 25.9f, 0);
        charge.DestroyNearby();
        _world.Run(seconds: 0.1f);

        Assert.Equal(75, health.CurrentHealth);
        Assert.False(crate.Get<Destructible>()!.IsIntact);
    }

    [Fact]
    public void The_turret_aims_at_the_first_of_two_at_the_same_distance_and_stops_when_its_line_is_blocked()
    {
        var truck = new SceneObject("Truck");
        // The truck stays inactive until the turret's masks, weapon and ray origin are set, so it
        // never runs half configured.
        truck.SetActive(false);
        var gun = new SceneObject("Gun", truck) { LocalPosition = new Vector3(0, 1, 0) };
        ProjectileWeapon weapon = gun.Add<ProjectileWeapon>();
        TruckTurret turret = truck.Add<TruckTurret>(t =>
        {
            (t.TargetMask, t.ObstacleMask) = (LayerMask.Of("Player"), LayerMask.Of("ObstaclesBigWalls"));
            (t.Weapon, t.Container, t.RaycastOrigin) = (weapon, gun, gun);
        });
        truck.SetActive(true);
        SceneObject first = Target(new Vector3(5, 0, 0));
        SceneObject second = Target(new Vector3(-5, 0, 0));
        // The trigger callback is called directly, which fixes the order of arrival. That order
        // decides between two targets that are both 5 away.
        turret.OnTriggerEnter(first.Get<Collider>()!);
        turret.OnTriggerEnter(second.Get<Collider>()!);
        _world.Step();

        Assert.Equal(first, turret.ClosestTarget);
        Assert.True(turret.IsShooting);

        // Without this the turret could turn to the second target, whose line stays clear, and go
        // on shooting.
        second.SetActive(false);
        new SceneObject("Wall")
        {
            // The line from the gun at height 1 to the target at x = 5 passes x = 2.5 at height
            // 0.5. The wall covers heights -0.5 to 2.5 there, so it cuts the line.
            Position = new Vector3(2.5f, 1, 0),
            Layer = Layers.Index("ObstaclesBigWalls"),
        }.Add<BoxCollider>(b => b.Size = new Vector3(0.5f, 3, 3));
        _world.Step(2);

        // A blocked line stops the shooting but does not drop the target.
        Assert.Equal(first, turret.ClosestTarget);
        Assert.False(turret.IsShooting);
    }

    [Fact]
    public void A_gym_respawns_the_player_ten_frames_after_each_death()
    {
        var respawns = new List<int>();
        var listener = new Respawns(respawns);
        EventBus.Register(listener);
        new SceneObject("Gym").Add<GymSetups>();
        _world.Step();

        LevelEvent.Raise(LevelEventType.PlayerDeath);
        int died = Time.FrameCount;
        // Twelve steps leave room for the latest accepted frame, 11 after the death, and for a
        // second respawn to show up if one were raised early.
        _world.Step(12);
        EventBus.Unregister(listener);

        Assert.Single(respawns);
        Assert.InRange(respawns[0] - died, 10, 11);
    }

    /// <summary>
    /// Builds the least a scanner can find: a Hackable with a child named Trigger on the trap
    /// layer, the same child name the trap templates use.
    /// </summary>
    private static Hackable Trap(string name, Vector3 at)
    {
        var trap = new SceneObject(name) { Position = at };
        Hackable hackable = trap.Add<Hackable>();
        new SceneObject("Trigger", trap) { Layer = Layers.Index("TrapTriggers") }.Add<SphereCollider>(s =>
            (s.IsTrigger, s.Radius) = (true, 0.3f)
        );
        return hackable;
    }

    /// <summary>
    /// Has a collider but neither body nor health; tests that need the target to be hurt add those
    /// themselves.
    /// </summary>
    private static SceneObject Target(Vector3 at)
    {
        var target = new SceneObject("Target") { Position = at, Layer = Layers.Index("Player") };
        target.Add<SphereCollider>(s => s.Radius = 0.4f);
        return target;
    }

    /// <summary>
    /// Notes the frame of each respawn start and ignores other level events, including the death
    /// that the test itself raises.
    /// </summary>
    private sealed class Respawns(List<int> frames) : IEventListener<LevelEvent>
    {
        public void OnEvent(LevelEvent value)
        {
            if (value.Type == LevelEventType.RespawnStarted)
                frames.Add(Time.FrameCount);
        }
    }
}
