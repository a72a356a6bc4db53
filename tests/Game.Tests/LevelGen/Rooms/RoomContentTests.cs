/*
 * Checks what a generated room is filled with and how its parts behave: props and their quotas,
 * spawners near fences and near each other, togglers, ambushes and the bomb. The prop tests build
 * templates with the static helpers of RoomFixture, let Generate clone them, and read the clones
 * back through Generator.Rooms. The toggler, ambush and bomb tests need no level and call the
 * component directly on hand-made scene objects. Random choices hang on a seed, either
 * Setup.RndSeed for a whole level or the static LevelGenerator.RndSeed for a direct call, so the
 * seed has to be set before the call that draws.
 */
using Kit.Brains;
using Zantrel.Brix;
using Zantrel.Tinkerhall.Brix.LevelGenerator;
using static Tests.LevelGen.Rooms.RoomFixture;

namespace Tests.LevelGen.Rooms;

public sealed class RoomContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each fact and each theory
    /// row runs in its own world and Dispose ends it.
    /// </summary>
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Flattens the children of the given objects to a sorted list of names, so a test can compare
    /// what was spawned without depending on which spot got which prop.
    /// </summary>
    private static List<string> Spawned(IEnumerable<SceneObject> under) =>
        [.. under.SelectMany(parent => parent.Children).Select(child => child.Name).Order()];

    [Fact]
    public void Prop_quotas_limit_each_prop_in_a_level_and_a_spawner_keeps_a_set_of_its_own()
    {
        SceneObject room = Room("Store", bomb: true);
        // The three quotas cover three cases: 2 is a real limit, 0 keeps the barrel out
        // altogether, and −1 sets no limit.
        SceneObject crate = PropTemplate("Crate", maxQuantity: 2);
        SceneObject barrel = PropTemplate("Barrel", maxQuantity: 0);
        SceneObject lamp = PropTemplate("Lamp", maxQuantity: -1);
        room.Require<Room>().PropSetDataOverride = Props(crate, barrel);
        // Five spots share the room's set, which can supply two crates and no barrels, so three of
        // them must stay empty even at a spawn rate of 1.
        for (int i = 0; i < 5; i++)
            PropSpot(room, new Vector3(2 * i, 0f, 0f));
        // The override replaces the room's set for this spot, so lamps appear here and crates do
        // not, and the lamps use up nothing of the crate quota.
        PropSpot(room, new Vector3(0f, 0f, 4f), spawner => spawner.Override = Props(lamp));
        PropSpot(room, new Vector3(2f, 0f, 4f), spawner => spawner.Override = Props(lamp));
        var fixture = new RoomFixture(room);
        fixture.Setup.PropSpawnRate = 1f;
        fixture.Generate();

        List<SceneObject> spots =
        [
            .. fixture.Generator.Rooms[0].GetAllInChildren<PropSpawner>().Select(spawner => spawner.SceneObject),
        ];
        // Seven spots give four props: two crates from the quota of 2 and one lamp for each of the
        // two overriding spots. The names carry the suffix of a clone, because the templates
        // themselves are not placed.
        Assert.Equal(["Crate(Clone)", "Crate(Clone)", "Lamp(Clone)", "Lamp(Clone)"], Spawned(spots));

        // The book starts again with each generation.
        fixture.Generate();
        // A count carried over from the first run would leave no crates here, since the quota of 2
        // was already used up.
        Assert.Equal(
            2,
            Spawned(fixture.Generator.Rooms[0].GetAllInChildren<PropSpawner>().Select(spawner => spawner.SceneObject))
                .Count(name => name == "Crate(Clone)")
        );
    }

    [Fact]
    public void A_prop_must_fit_the_footprint_and_the_search_ends_at_an_empty_entry()
    {
        var fixture = new RoomFixture(Room("Store", bomb: true));
        fixture.Generate();
        SceneObject wide = PropTemplate("Bench", -1, width: 3, depth: 1);
        SceneObject small = PropTemplate("Stool", -1);

        // The bench is 3 by 1, which fits into 4 by 1 and is no smaller than 2 by 1. The stool is
        // 1 wide, under the 2 of the second size, so the bench is the one answer whatever the
        // draw.
        Assert.Same(wide, Props(wide, small).GetPropByMaxSize(new Int2(4, 1), new Int2(2, 1)));
        Assert.Same(small, Props(wide, small).GetPropByMaxSize(new Int2(1, 1), new Int2(0, 0)));
        // A width of 3 does not go into 2, and with nothing else in the set the search gives null
        // instead of an oversized prop.
        Assert.Null(Props(wide).GetPropByMaxSize(new Int2(2, 2), new Int2(0, 0)));

        // Over many seeds, a set with a hole in it sometimes meets the hole first and then gives nothing.
        var results = new HashSet<SceneObject?>();
        for (int seed = 0; seed < 40; seed++)
        {
            // Seeding anew before each search makes the 40 draws independent of one another and
            // the same in each test run.
            LevelGenerator.RndSeed = seed;
            results.Add(Props(small, null!).GetPropByMaxSize(new Int2(1, 1), Int2.Zero));
        }
        // The two results are the stool and null. A search that stepped over the hole would give
        // the stool alone, and the count would be 1.
        Assert.Equal(2, results.Count);
        Assert.Contains(null, results);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spawner_that_is_switched_off_gives_its_turn_to_the_next_but_one_skipped_by_a_fence_does_not(
        bool fenced
    )
    {
        var counts = new HashSet<int>();
        // The order in which spawners get their turn depends on the seed, so one level proves
        // little; 30 seeds collect the outcomes that can occur.
        for (int seed = 0; seed < 30; seed++)
        {
            SceneObject room = Room("Store", bomb: true, room => room.FenceSize = new Int3(10, 1, 10));
            SceneObject crate = PropTemplate("Crate", -1);
            room.Require<Room>().PropSetDataOverride = Props(crate);
            // The scan circle around (1, 1) with radius 1 lies well within the 10 by 10 fence, so
            // once this spawner is marked as an outside one it cannot be used.
            PropSpawner first = PropSpot(room, new Vector3(1f, 0f, 1f), spawner => spawner.FenceScanRadius = 1f);
            if (fenced)
                first.SpawnOutsideFence = true;
            else
                first.SceneObject.SetActive(false);
            PropSpot(room, new Vector3(-1f, 0f, -1f));
            var fixture = new RoomFixture(room);
            (fixture.Setup.PropSpawnRate, fixture.Setup.RndSeed) = (0.5f, seed);
            fixture.Generate();
            counts.Add(
                fixture
                    .Generator.Rooms[0]
                    .GetAllInChildren<PropSpawner>()
                    .Sum(spawner => spawner.SceneObject.Children.Count)
            );
            // Removes this seed's level before the next round builds another one in the same
            // world.
            fixture.Generator.SceneObject.DestroyNow();
        }
        // A switched-off spawner does not count, so the other one gets the turn under every seed
        // and the sum stays 1. A fenced one still takes the turn and wastes it, so the sum is 0 or
        // 1 depending on who is drawn.
        Assert.Equal(fenced ? [0, 1] : [1], counts.Order());
    }

    [Fact]
    public void Outside_spawners_keep_clear_of_fences_and_of_each_other_and_nearby_props_are_found_through_their_spawners()
    {
        SceneObject room = Room("Store", bomb: true, room => room.FenceSize = new Int3(6, 1, 6));
        SceneObject crate = PropTemplate("Crate", -1);
        room.Require<Room>().PropSetDataOverride = Props(crate);
        PropSpot(room, new Vector3(1f, 0f, 1f));
        // The fence of size 6 reaches 3 from the room's centre, while the scan circle reaches from
        // 4.5 back to 2.5, so the two overlap and this spot must stay empty.
        PropSpot(
            room,
            new Vector3(4.5f, 0f, 0f),
            spawner => (spawner.SpawnOutsideFence, spawner.FenceScanRadius) = (true, 2f)
        );
        // The spots are 1 apart and their radii add up to 2, so they overlap each other while both
        // are far from the fence.
        foreach (float z in new[] { 20f, 21f })
        {
            PropSpot(
                room,
                new Vector3(0f, 0f, z),
                spawner =>
                {
                    (spawner.SpawnOutsideFence, spawner.DoNotOverlapWithOtherSpawners, spawner.FenceScanRadius) = (
                        true,
                        true,
                        1f
                    );
                }
            );
        }
        var fixture = new RoomFixture(room);
        fixture.Setup.PropSpawnRate = 1f;
        fixture.Generate();
        LevelGenerator generator = fixture.Generator;

        // The one touching the fence stays empty; of the two that overlap, the later one is gone.
        Assert.Single(
            generator.Rooms[0].GetAllInChildren<PropSpawner>(),
            spawner => spawner.Position.X == 1f && spawner.SceneObject.Children.Count == 1
        );
        Assert.Single(
            generator.Rooms[0].GetAllInChildren<PropSpawner>(),
            spawner => spawner.Position.X == 4.5f && spawner.SceneObject.Children.Count == 0
        );
        Assert.Single(generator.Rooms[0].GetAllInChildren<PropSpawner>(), spawner => spawner.Position.Z >= 20f);
        // The crate of an outside spawner is put under Exterior and not under its spawner, so one
        // crate is expected here, from the surviving spot near z 20.
        Assert.Equal(
            ["Crate(Clone)"],
            fixture.Exterior.Children.Where(child => child.Name == "Crate(Clone)").Select(child => child.Name)
        );

        // Only props that stand under their spawner are found, a spawner exactly at the range included.
        SceneObject found = Assert.Single(generator.GetPropsInRange(new Vector3(1f, 0f, 1f), 0f));
        Assert.Equal("Crate(Clone)", found.Name);
        // The spawner at (1, 0, 1) is exactly 3 away from (1, 0, 4), which shows that the limit
        // itself counts as in range.
        Assert.Single(generator.GetPropsInRange(new Vector3(1f, 0f, 4f), 3f));
        // A crate does stand near this point, but it belongs to Exterior, so the search through
        // the spawners does not see it.
        Assert.Empty(generator.GetPropsInRange(new Vector3(0f, 0f, 20f), 5f));
    }

    [Fact]
    public void The_circle_tests_touch_at_their_edges()
    {
        var fixture = new RoomFixture(Room("Store", bomb: true));
        LevelGenerator generator = fixture.Generator;
        // The box is given by its full size, so it reaches 2 along x and 1 along z from its
        // centre. A circle of radius 1 therefore touches its side at x 3, and near the corner (2,
        // 1) the true distance decides: 0.7 and 0.7 give about 0.99, 0.8 and 0.8 about 1.13.
        Vector3 box = new(4f, 0f, 2f);
        (Vector3 circle, float radius, bool touches)[] cases =
        [
            (new(3f, 0f, 0f), 1f, true), // edge to edge along x
            (new(3.01f, 0f, 0f), 1f, false),
            (new(2.7f, 0f, 1.7f), 1f, true), // near the corner, within the radius
            (new(2.8f, 0f, 1.8f), 1f, false), // near the corner, outside it
            (new(0f, 0f, 5f), 0.5f, false),
        ];
        foreach ((Vector3 circle, float radius, bool touches) in cases)
            Assert.Equal(touches, generator.Intersects(circle, radius, Vector3.Zero, box));
        // LastDistance holds the offsets between the centres from the latest box test, so this
        // line relies on (0, 0, 5) being the last case in the table.
        Assert.Equal(new Vector2(0f, 5f), generator.LastDistance);
        // Two circles of radius 1 must be closer than 2 to intersect. Unlike the box test, exact
        // contact does not count.
        Assert.True(generator.Intersects(Vector3.Zero, 1f, new Vector3(1.9f, 0f, 0f), 1f));
        Assert.False(generator.Intersects(Vector3.Zero, 1f, new Vector3(2f, 0f, 0f), 1f));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(1, 3, 4)]
    [InlineData(5, 5, 0)]
    public void A_toggler_keeps_a_drawn_number_of_its_things(int min, int max, int seed)
    {
        var holder = new SceneObject("Toggles");
        // Three things against a draw of up to 5 lets the last theory row ask for more than there
        // are.
        SceneObject[] things = [.. Enumerable.Range(0, 3).Select(i => new SceneObject($"Thing{i}", holder))];
        SceneObject none = new("None", holder),
            notAll = new("NotAll", holder),
            all = new("All", holder),
            empty = new("Empty", holder);
        empty.SetActive(false);
        Toggler toggler = holder.Add<Toggler>(made =>
        {
            made.Things = things;
            made.MinMaxToggleQty = new Int2(min, max);
            (made.DisableIfNone, made.EnableIfNone, made.DisableIfNotAll, made.DisableIfAll) = (
                [none],
                [empty],
                [notAll],
                [all]
            );
        });
        LevelGenerator.RndSeed = seed;
        toggler.OnToggle();

        // More drawn than there are things: all of them stay.
        int drawn = new Rng(seed).Range(min, max + 1);
        Assert.Equal(Math.Min(drawn, 3), things.Count(thing => thing.IsAlive()));
        // Objects named in the Disable lists are destroyed, whereas those in EnableIfNone are
        // merely switched on, so the checks use IsAlive for the former and ActiveSelf for the
        // latter.
        Assert.Equal(drawn != 0, none.IsAlive());
        Assert.Equal(drawn == 0, empty.ActiveSelf);
        // "All" means that the maximum was drawn, not that every thing is left. With 0 and 0 the
        // draw is both none and all, so "NotAll" survives and "All" goes.
        Assert.Equal(drawn == max, notAll.IsAlive());
        Assert.Equal(drawn != max, all.IsAlive());
    }

    [Fact]
    public void An_ambush_waits_hidden_until_it_is_let_out_and_never_comes_from_a_spawner_that_is_gone()
    {
        var room = new SceneObject("BombRoom");
        var group = new SceneObject("Enemies", room);
        group.SetActive(false);
        SceneObject soldier = SceneObject.NewTemplate("Soldier");
        soldier.Add<PatrolPath>(path => path.CycleOption = CycleOption.Loop);
        PropSpawner crates = PropSpot(room, new Vector3(3f, 0f, 0f));
        crates.SceneObject.Add<Destructible>();
        PropSpawner gone = PropSpot(room, new Vector3(-3f, 0f, 0f));
        // Destroyed before the ambush is set up, so the second entry refers to a spawner that no
        // longer exists when Initialize looks at it.
        gone.SceneObject.DestroyNow();
        var path = new[] { new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 5f) };
        Ambush ambush = room.Add<Ambush>(made =>
        {
            made.EnableGroup = group;
            made.MinMaxAmbushSpawn = new Int2(2, 2);
            made.AmbushType =
            [
                new AmbushType
                {
                    Enemy = [soldier],
                    Path = path,
                    PropSpawner = crates,
                },
                new AmbushType
                {
                    Enemy = [soldier],
                    Path = path,
                    PropSpawner = gone,
                },
            ];
        });
        // Moving the room after the path was written shows that path points are local to the room:
        // (3, 0, 0) must come out as (13, 0, 10).
        room.Position = new Vector3(10f, 0f, 10f);
        LevelGenerator.RndSeed = 3;
        ambush.Initialize();

        // One counter seed for the count and one for the only enemy placed.
        Assert.Equal(5, LevelGenerator.RndSeed);
        // Two enemies were asked for, but one of the two entries has lost its spawner, so a single
        // soldier is placed.
        SceneObject enemy = Assert.Single(group.Children);
        Assert.Equal(new Vector3(13f, 0f, 10f), enemy.Position);
        PatrolPath patrol = enemy.Require<PatrolPath>();
        Assert.Equal(CycleOption.BackAndForth, patrol.CycleOption);
        // Patrol offsets are measured from the first path point, so (3, 0, 0) and (3, 0, 5) become
        // zero and (0, 0, 5).
        Assert.Equal([Vector3.Zero, new Vector3(0f, 0f, 5f)], patrol.Points.Select(point => point.Offset));
        // The soldier is inactive because it stands under the switched-off group; Activate below
        // switches the group on.
        Assert.False(enemy.IsActive);

        AmbushType spawned = ambush.AmbushType.Single(type => type.PropSpawner == crates);
        // Initialize collected the Destructible found on the spawner's object, and Activate breaks
        // it as the enemies come out.
        Destructible cover = Assert.Single(spawned.Destructible);
        ambush.Activate();
        Assert.True(enemy.IsActive);
        Assert.False(cover.IsIntact);
    }

    [Fact]
    public void The_bomb_sets_up_its_room_and_its_defusal_kills_every_enemy()
    {
        var room = new SceneObject("BombRoom");
        var gate = new SceneObject("Gate", room);
        var sign = new SceneObject("Sign", room);
        sign.SetActive(false);
        var marker = new SceneObject("Bomb", room) { Position = new Vector3(2f, 0.5f, 3f) };
        Bomb bomb = marker.Add<Bomb>(made => (made.EnableOnInitialize, made.DisableOnInitialize) = ([sign], [gate]));
        // A height of 0 leaves the marker where it stands, and the two lists are applied: the sign
        // is switched on and the gate is destroyed.
        bomb.Initialize(0f);
        Assert.Equal(new Vector3(2f, 0.5f, 3f), marker.Position);
        Assert.True(sign.ActiveSelf);
        Assert.False(gate.IsAlive());

        bool killed = false;
        // The bomb has no reference to this component; it is reached through
        // KillAllEnemies.Instance, so it must be added before the bomb is defused.
        new SceneObject("Mission").Add<KillAllEnemies>().KillAll.Add(() => killed = true);
        bomb.OnBombDefuse();
        Assert.True(killed);
        Assert.True(KillAllEnemies.Instance!.AllDead);
    }
}
