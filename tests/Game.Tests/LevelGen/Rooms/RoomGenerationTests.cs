/*
 * Tests how rooms follow one another through their doors: repeatability for a seed, numbering,
 * palettes, the place of the bomb, stubbed doors, forced rooms and the floor heights. A test links
 * room templates with Spawner, hands the first one to a RoomFixture, raises MaxRoomSpawn where
 * more than one room is wanted and calls Generate. The limit also decides where the bomb may go,
 * and once it is placed ordinary doors become stubs. Results are read from Generator.Rooms, which
 * is in placement order, and from the wall grid.
 */
using Zantrel.Brix;
using Zantrel.Tinkerhall.Brix.LevelGenerator;
using static Tests.LevelGen.Rooms.RoomFixture;

namespace Tests.LevelGen.Rooms;

public sealed class RoomGenerationTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A branching set of rooms: a hall whose doors lead to wings or dead ends, some of which take the bomb.</summary>
    private static RoomFixture Branching()
    {
        SceneObject end = Room("End", bomb: true, room => room.WallMarkers = [new(0, 0), new(1, 0)]);
        SceneObject wing = Room(
            "Wing",
            setUp: room => (room.WallMarkers, room.MinMaxSpawnQty) = ([new(0, 0), new(0, 1)], new Int2(0, 1))
        );
        SceneObject hall = Room("Hall", setUp: room => room.MinMaxSpawnQty = new Int2(1, 2));
        // The dead end is listed twice, so it fills two of the three entries and a door is more
        // likely to lead to it than to a wing.
        RoomSetData next = Set(wing, end, end);
        foreach (int x in new[] { -6, 0, 6 })
            Spawner(hall, new Vector3(x, 0f, 8f), next);
        // A wing may lead to another wing, so the chain has no fixed length and ends through the
        // draws and the bomb.
        Spawner(wing, new Vector3(0f, 0f, 8f), Set(end, wing));
        Spawner(wing, new Vector3(5f, 0f, 0f), Set(end));
        var fixture = new RoomFixture(hall);
        // From the third room on, a room with an active marker can take the bomb.
        fixture.Setup.MaxRoomSpawn = 3;
        return fixture;
    }

    /// <summary>
    /// Writes the rooms with position and number, followed by each cell that is not empty, into one
    /// string, so two levels are equal exactly when their strings are.
    /// </summary>
    private static string Layout(RoomFixture fixture)
    {
        var cells = new List<string>();
        // Scans the grid in a fixed order, which keeps the text comparable between runs.
        for (int x = 0; x < LevelGenerator.GridSize; x++)
        {
            for (int z = 0; z < LevelGenerator.GridSize; z++)
            {
                if (fixture.Generator.WallAt(x, z) != WallGridType.None)
                    cells.Add($"{x},{z}:{fixture.Generator.WallAt(x, z)}/{fixture.Generator.RoomIdAt(x, z)}");
            }
        }
        IEnumerable<string> rooms = fixture.Generator.Rooms.Select(room =>
            $"{room.SceneObject.Name}@{room.Position}#{room.RoomId}"
        );
        return string.Join(" ", rooms.Concat(cells));
    }

    [Fact]
    public void A_fixed_seed_gives_the_same_level_every_time_and_only_the_ambient_object_moves_on()
    {
        RoomFixture fixture = Branching();
        // Sets drop repeats, so three equal runs leave one entry in each; the ambient names go
        // into a list because their order matters.
        var seeds = new HashSet<int>();
        var layouts = new HashSet<string>();
        var ambients = new List<string>();
        for (int run = 0; run < 3; run++)
        {
            fixture.Generate();
            seeds.Add(fixture.Generator.StartingRndSeed);
            layouts.Add(Layout(fixture));
            // The branching rooms have neither fences nor outside props, so whatever stands under
            // Exterior without being a wall piece is the ambient object.
            ambients.Add(Assert.Single(fixture.Exterior.Children, child => !child.Name.StartsWith("Wall")).Name);
        }

        Assert.Equal([7], seeds);
        Assert.Single(layouts);
        // Generating must not write the running seed back into the setup asset, or the next run
        // would build another level.
        Assert.Equal(7, fixture.Setup.RndSeed);
        Assert.True(fixture.Generator.Rooms.Count > 2);

        // The ambient counter starts at the level's seed and counts on by itself.
        string[] names = ["Rock", "Tree", "Pond"];
        // The three runs draw with seeds 7, 8 and 9, although the layout was built from 7 each
        // time.
        Assert.Equal(
            [.. Enumerable.Range(7, 3).Select(seed => $"{names[new Rng(seed).Range(0, 3)]}(Clone)")],
            ambients
        );
    }

    [Fact]
    public void Rooms_are_numbered_in_placement_order_with_the_first_one_marked_and_two_distinct_palettes()
    {
        RoomFixture fixture = Branching();
        // Changes the template held by the fixture's room set, which works because Generate has
        // not cloned it yet. "Welcome" starts switched off, so finding it on proves that the
        // starting room enabled it.
        SceneObject hall = fixture.Setup.RoomSet!.Room[0];
        new SceneObject("Welcome", hall).SetActive(false);
        hall.Require<Room>().EnableIfStartingRoom = hall.FindChild("Welcome");
        fixture.Generate();

        IReadOnlyList<Room> rooms = fixture.Generator.Rooms;
        // Numbers begin at 1, which leaves 0 free for cells and lookups that belong to no room.
        Assert.Equal(Enumerable.Range(1, rooms.Count), rooms.Select(room => room.RoomId));
        Assert.True(rooms[0].StartingRoom);
        Assert.True(rooms[0].SceneObject.FindChild("Welcome")!.ActiveSelf);
        // The first room has no door it came through; the others stand exactly where their parent
        // object stands.
        Assert.Null(rooms[0].DebugParent);
        Assert.All(rooms.Skip(1), room => Assert.Equal(room.Position, room.DebugParent!.Position));
        Assert.NotSame(fixture.Generator.InteriorPalette, fixture.Generator.ExteriorPalette);
        // The object that survives generation is coloured as part of the exterior, the rooms with
        // the interior palette.
        Assert.Same(fixture.Generator.ExteriorPalette, fixture.DoNotDestroy.Get<PaletteApplicator>()!.palette);
        Assert.All(
            rooms,
            room => Assert.Same(fixture.Generator.InteriorPalette, room.Get<PaletteApplicator>()!.palette)
        );

        // Exactly the bomb rooms keep their marker.
        Assert.Contains(rooms, room => room.Bomb.IsAlive());
        // Dead ends placed as room 1 or 2 come before the limit of 3 and lose their marker, just
        // as halls and wings do. Checking for equality catches a marker that is missing as well as
        // one left over.
        Assert.All(
            rooms,
            room => Assert.Equal(room.Bomb.IsAlive(), room.SceneObject.Name == "End(Clone)" && room.RoomId >= 3)
        );
        Assert.Single(_world.Logs, entry => entry.Message.StartsWith("Level setup ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 1)]
    public void Every_door_leads_on_until_the_bomb_is_placed_and_then_only_doors_that_must(bool hubTakesBomb, int rooms)
    {
        SceneObject leaf = Room("Leaf");
        SceneObject hub = Room("Hub", hubTakesBomb);
        var stubbed = new List<RoomSpawner>();
        for (int i = 0; i < 3; i++)
        {
            // The three doors stand at x 0, 4 and 8. The override marks the cell of the door
            // itself, so the grid shows whether it became an entrance.
            RoomSpawner door = Spawner(
                hub,
                new Vector3(4 * i, 0f, 6f),
                Set(leaf),
                spawner => spawner.WallGridOverride = [new(0, 0)]
            );
            // The wall starts off and the arch on, the state of an open door; a stub must swap the
            // two.
            var wall = new SceneObject("Wall", door.SceneObject);
            wall.SetActive(false);
            var arch = new SceneObject("Arch", door.SceneObject);
            (door.EnableOnStub, door.DisableOnStub) = ([wall], [arch]);
        }
        SceneObject start = Room("Start");
        Spawner(start, new Vector3(0f, 0f, 10f), Set(hub));
        SceneObject last = Room("Last", bomb: true);
        // Holds the bomb when the hub cannot. Its door comes second, so the hub's own doors are
        // dealt with while the bomb is still to be placed.
        Spawner(start, new Vector3(20f, 0f, 0f), Set(last));
        var fixture = new RoomFixture(start);
        // The hub is the second room, so a limit of 2 lets it take the bomb as soon as it is
        // allowed to.
        fixture.Setup.MaxRoomSpawn = 2;
        fixture.Generate();

        Room placedHub = fixture.Generator.Rooms.Single(room => room.SceneObject.Name == "Hub(Clone)");
        // Without the bomb the hub and three leaves make 4. With it the hub stands alone and makes
        // 1. The room named "Last" is left out of the count.
        Assert.Equal(
            rooms,
            fixture.Generator.Rooms.Count(room => room.SceneObject.Name is "Hub(Clone)" or "Leaf(Clone)")
        );
        foreach (RoomSpawner door in placedHub.GetAllInChildren<RoomSpawner>())
        {
            // Both children are still found in either case, so a stub switches the arch off
            // without destroying it.
            Assert.Equal(hubTakesBomb, door.SceneObject.FindChild("Wall")!.ActiveSelf);
            Assert.Equal(!hubTakesBomb, door.SceneObject.FindChild("Arch")!.ActiveSelf);
            Int2 cell = fixture.Generator.CellOf(door.Position);
            Assert.Equal(
                hubTakesBomb ? WallGridType.None : WallGridType.Entrance,
                fixture.Generator.WallAt(cell.X, cell.Y)
            );
        }
    }

    [Fact]
    public void After_the_bomb_a_door_that_ignores_the_limit_or_has_a_forced_set_still_leads_on_and_a_forced_room_comes_once()
    {
        SceneObject leaf = Room("Leaf");
        SceneObject vault = Room("Vault");
        Spawner(vault, new Vector3(0f, 0f, 6f), Set(leaf));
        // The limit is 1 here, so the start takes the bomb and all three of its doors are decided
        // after that.
        SceneObject start = Room("Start", bomb: true);
        Spawner(start, new Vector3(-6f, 0f, 6f), Set(leaf));
        // This door and the next refuse forced rooms, which leaves the plain door as the place for
        // the vault.
        Spawner(
            start,
            new Vector3(0f, 0f, 6f),
            Set(leaf),
            spawner => (spawner.NoStub, spawner.CanSpawnForcedRoom) = (true, false)
        );
        Spawner(
            start,
            new Vector3(6f, 0f, 6f),
            Set(forceSpawn: true, leaf),
            spawner => spawner.CanSpawnForcedRoom = false
        );
        var fixture = new RoomFixture(start);
        var forced = new ForcedRoomType { Room = vault, Order = 1 };
        fixture.Setup.ForcedRoom = [forced];
        fixture.Generate();

        Dictionary<string, Vector3[]> placed = fixture
            .Generator.Rooms.GroupBy(room => room.SceneObject.Name)
            .ToDictionary(group => group.Key, group => group.Select(room => room.Position).ToArray());
        // The plain door is a stub, so the forced vault takes its place; the vault's own door is a stub too.
        Assert.Equal([new Vector3(-6f, 0f, 6f)], placed["Vault(Clone)"]);
        // Two leaves in all: one through the door without a stub and one through the forced set. A
        // third would mean that the plain door or the vault's door had led on.
        Assert.Equal([new Vector3(0f, 0f, 6f), new Vector3(6f, 0f, 6f)], placed["Leaf(Clone)"].OrderBy(at => at.X));
        Assert.Single(placed["Start(Clone)"]);
        // The mark on the setup entry reads false after generation, although the vault was placed.
        Assert.False(forced.IsSpawned);
    }

    [Fact]
    public void The_fog_bounds_cover_the_floors_of_every_room_and_each_room_floor_sits_higher()
    {
        SceneObject Floored(string name, float width, float depth, bool bomb = false)
        {
            SceneObject template = Room(name, bomb);
            // The scale serves as the size: a width of 10 means that the floor reaches 5 to either
            // side of its centre.
            var floor = new SceneObject("Floor", template) { LocalScale = new Vector3(width, 1f, depth) };
            template.Require<Room>().FloorPlanes = [floor];
            return template;
        }
        SceneObject far = Floored("Far", 6f, 4f, bomb: true);
        SceneObject near = Floored("Near", 10f, 8f);
        Spawner(near, new Vector3(-20f, 0f, 12f), Set(far));
        var fixture = new RoomFixture(near);
        // The far room is the second one, so it takes the bomb and keeps the marker whose height
        // is checked below.
        fixture.Setup.MaxRoomSpawn = 2;
        fixture.Data.FloorPlanesYIncrements = 0.01f;
        FogOfWar fog = new();
        ArtData art = DataAsset.Create<ArtData>();
        art.modules = [fog];
        fixture.Data.ArtData = [art];
        // The art centre has to be in place before Generate, which puts the modules of the art
        // data on it.
        fixture.Generator.ArtCenter = fixture.Generator.SceneObject.Add<ArtCenter>();
        fixture.Generate();

        // Read from the art centre and not from the module created above, since this is the one
        // the level uses.
        FogOfWar used = fixture.Generator.ArtCenter.Get<FogOfWar>()!;
        // The far floor starts at x −20 − 3 = −23 and ends at z 12 + 2 = 14, and the near floor
        // ends at x 5. The margin is 1 on the low side and 2 on the high side.
        Assert.Equal(new Vector4(-23f - 1f, 5f + 2f, -1f, 14f + 2f), used.bounds);
        // The first floor stays at 0 and the second is raised by one increment, which keeps floors
        // from lying in the same plane.
        Assert.Equal([0f, 0.01f], fixture.Generator.Rooms.Select(room => room.FloorPlanes[0].Position.Y));
        Assert.Equal(0.03f, fixture.Generator.Rooms[1].Bomb!.Position.Y, 0.0001f);
    }
}
