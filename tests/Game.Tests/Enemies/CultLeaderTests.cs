/*
 * Puts a boss and a target in a test world and checks when the boss throws, which props it picks,
 * how they fly and how much they hurt. Boss builds the pair with short, known timings, and the
 * tests then run the world and look for CultLeaderThrownObject components to see what was thrown.
 * Damage is worked out from the boss's sheet or data and softened by the leader's sheet, which is
 * reached through the static Game class.
 */
using Engine.Physics;
using Kit.Brains;
using Kit.Characters;
using Tests.LevelGen.Rooms;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Tinkerhall.Brix.LevelGenerator;

namespace Tests.Enemies;

public sealed class CultLeaderTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void It_throws_on_its_timetable_while_the_target_is_in_reach_and_starts_over_when_it_leaves()
    {
        (CultLeader boss, SceneObject target) = Boss(new Vector3(6, 0, 0), sequence: [1f, 0.5f, 2f]);
        var throws = new List<float>();
        float start = Time.Now;
        // Follows the count down as well as up, so a throw is still noticed as a rise after an
        // earlier object has gone.
        int seen = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            _world.Step();
            int count = SceneDirector.FindAll<CultLeaderThrownObject>().Count;
            if (count > seen)
                throws.Add(Time.Now - start);
            seen = count;
        }

        Assert.Equal(4, throws.Count);
        // The sequence holds waits, not absolute times, and repeats: 1, then 1 + 0.5 = 1.5, then
        // 1.5 + 2 = 3.5, then 3.5 + 1 = 4.5.
        Assert.InRange(throws[0], 0.95f, 1.1f);
        Assert.InRange(throws[1], 1.45f, 1.6f);
        Assert.InRange(throws[2], 3.45f, 3.6f);
        Assert.InRange(throws[3], 4.45f, 4.6f);

        // 40 lies beyond the attack range of 16, so one step is enough to put the timetable back
        // to its start.
        target.Position = new Vector3(40, 0, 0);
        _world.Step();
        Assert.Equal(0, boss.AttackStep);
    }

    [Fact]
    public void A_conjured_prop_flies_at_the_target_and_breaks_when_it_hits_nothing()
    {
        (CultLeader boss, SceneObject target) = Boss(new Vector3(0, 0, 6), sequence: [0.1f]);
        // Ends after the first throw at 0.1 s and before a second at 0.2 s, which the Single call
        // below depends on.
        _world.Run(seconds: 0.15f);
        CultLeaderThrownObject thrown = SceneDirector.FindAll<CultLeaderThrownObject>().Single();
        Destructible prop = thrown.GetInParent<Destructible>()!;

        // At speed 5 for 4 s the prop covers about 20 units, so it cannot reach a target at 200
        // and has to end by its timer.
        target.Position = new Vector3(0, 0, 200);
        _world.Run(seconds: 1.5f);
        Assert.True(thrown.Direction.Z > 0.99f);
        Assert.True(prop.IsIntact);

        // Brings the total to 4.25 s, past the auto-destroy time of 4 s counted from a throw at
        // about 0.1 s. HasHit is set although nothing was struck.
        _world.Run(seconds: 2.6f);
        Assert.False(prop.IsIntact);
        Assert.True(thrown.HasHit);
    }

    [Fact]
    public void In_a_level_grown_from_rooms_it_throws_what_the_spawners_placed_near_it_and_nothing_else()
    {
        SceneObject crate = AssetStore.Load<SceneObject>("templates/destructibles/prop").CopyAsTemplate();
        crate.Add<Prop>(prop => prop.MaxQuantity = -1);
        SceneObject arena = RoomFixture.Room("Arena", bomb: true);
        arena.Require<Room>().PropSetDataOverride = RoomFixture.Props(crate);
        // Two spots lie 3 from the boss at the origin, well within the throw range of 20; the one
        // at 80 is outside it.
        foreach (Vector3 at in new[] { new Vector3(3, 0, 0), new Vector3(-3, 0, 0), new Vector3(80, 0, 0) })
            RoomFixture.PropSpot(arena, at);
        var rooms = new RoomFixture(arena);
        rooms.Setup.PropSpawnRate = 1f;
        rooms.Generate();
        // A throwable prop that no spawner placed does not count in such a level.
        AssetStore.Load<SceneObject>("templates/destructibles/prop").Copy(new Vector3(0, 0, -3), Quaternion.Identity);

        (CultLeader boss, _) = Boss(new Vector3(0, 0, 6), sequence: [0.1f], throwRange: 20f);
        // Takes the prop each spawner placed as its first child, leaving out the distant spot.
        List<SceneObject> placed =
        [
            .. rooms
                .Generator.Rooms[0]
                .GetAllInChildren<PropSpawner>()
                .Where(spot => spot.Position.X != 80)
                .Select(spot => spot.SceneObject.Children[0]),
        ];
        // Both sides are sorted by x, so the order in which the boss collects props does not
        // matter.
        Assert.Equal(placed.OrderBy(prop => prop.Position.X), boss.NearbyProps.OrderBy(prop => prop.Position.X));

        _world.Run(seconds: 0.15f);
        CultLeaderThrownObject thrown = SceneDirector.FindAll<CultLeaderThrownObject>().Single();
        Assert.Contains(placed, prop => thrown.SceneObject.IsUnder(prop));
        // Two props were near before; the thrown one has left the list.
        Assert.Single(boss.NearbyProps);
    }

    [Fact]
    public void A_thrown_prop_hits_as_the_bosss_sheet_says_softened_by_the_leaders_plating()
    {
        CharacterSheet leader = DataAsset.Create<CharacterSheet>(sheet =>
        {
            sheet.defense.damageResistance = 2;
            sheet.defense.immunityOnDamages = 0.5f;
        });
        // Power creep has made the boss hit a quarter harder than the 20 of its sheet.
        CharacterSheet bossSheet = DataAsset.Create<CharacterSheet>(sheet =>
        {
            sheet.attack.hitPoints = 20;
            // The weapon adds 0, so the sheet's damage rests on the attack points alone.
            sheet.attack.weapons_ = [new WeaponStats { hitPoints = 0 }];
        });
        var creep = PowerCreep.Mission.Default;
        // Scales and adds nothing: 20 * 1.25 + 0 = 25.
        creep.hitPoints = new IntAffine(1.25f, 0);
        bossSheet.ApplyPowerCreep(creep);

        (CultLeader boss, SceneObject target) = Boss(new Vector3(0, 0, 4), sequence: [0.1f, 60f]);
        // Differs from the sheet's 25, so the result shows which source was used; it comes into
        // play once the sheet is taken away below.
        boss.Data!.ThrowDamageOnTouch = 12;
        boss.SceneObject.Add<CharacterConfiguration>(c => (c.type, c.data) = (CharacterType.AI, bossSheet));
        Game.MainCharacterSheet = leader;
        target.Add<CapsuleCollider>(c => (c.Radius, c.Height, c.Center) = (0.4f, 2f, new Vector3(0, 1, 0)));
        Health health = target.Add<Health>(h => (h.MaximumHealth, h.InitialHealth) = (100, 100));
        health.SetHealth(100);

        _world.RunUntil(() => health.CurrentHealth < 100, withinSeconds: 4f);
        // 25 less the leader's resistance of 2 is 23, which leaves 77 health.
        Assert.Equal(100 - (25 - 2), health.CurrentHealth);
        Assert.Equal((23, 0.5f), SceneDirector.FindAll<CultLeaderThrownObject>().Single().HitValues());

        // A boss without a sheet throws its data's damage, softened all the same.
        boss.SceneObject.Get<CharacterConfiguration>()!.data = null;
        // The same thrown object now answers 12 - 2 = 10, so HitValues works from the boss's
        // present configuration and not from numbers stored at the throw.
        Assert.Equal((10, 0.5f), SceneDirector.FindAll<CultLeaderThrownObject>().Single().HitValues());
        _world.TakeErrors();
    }

    /// <summary>
    /// Leaves throwRange at 0 unless told otherwise; in tests that place no props, the thrown ones
    /// come from DefaultProps.
    /// </summary>
    private (CultLeader, SceneObject) Boss(Vector3 targetAt, float[] sequence, float throwRange = 0f)
    {
        var target = new SceneObject("Target") { Position = targetAt };
        target.Add<Character>();
        var data = DataAsset.Create<CultLeaderData>();
        data.AttackSequence = sequence;
        data.AttackRange = 16f;
        data.ThrowRange = throwRange;
        data.PropSpawnPosition = [new Vector3(1, 0, 0), new Vector3(-1, 0, 0), new Vector3(0, 0, 1)];
        data.DefaultProps = [AssetStore.Load<SceneObject>("templates/destructibles/prop")!];
        (data.SetDirectionDelay, data.ThrowSpeed, data.ThrownObjectAutoDestroy, data.ThrownObjectsLifetime) = (
            0.5f,
            5f,
            4f,
            7f
        );
        // A constant 1 keeps the curve from altering the throw speed, which the distance and
        // timing checks rely on.
        data.AccelerationCurve = Curve.Constant(1f);

        var root = new SceneObject("Boss");
        // Kept inactive until the brain, the boss and its data are in place, so the boss does not
        // start half built.
        root.SetActive(false);
        Brain brain = root.Add<Brain>();
        CultLeader boss = root.Add<CultLeader>(b => b.Data = data);
        root.SetActive(true);
        _world.Step();
        // The target is given after the first step, so the boss is already running when its
        // timetable begins.
        brain.Target = target;
        return (boss, target);
    }
}
