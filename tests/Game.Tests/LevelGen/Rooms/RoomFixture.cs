/*
 * Builds a small but complete generator setup for the room tests and offers helpers for making
 * templates and reading results. The constructor fills the data assets, creates the scene tree and
 * attaches the generator; Generate then builds a level, and may be called again on the same
 * fixture. The static helpers make templates for rooms, doors, prop spots and props, which a test
 * finishes before it calls Generate. At and Pieces look at the result by cell, relative to the
 * room at the origin.
 */
using Zantrel.Brix;
using Zantrel.Tinkerhall.Brix.LevelGenerator;
using Generator = Zantrel.Tinkerhall.Brix.LevelGenerator.LevelGenerator;

namespace Tests.LevelGen.Rooms;

/// <summary>
/// A room generator with small hand-built templates: a grid offset of 250, wall pieces of one, two and four cells
/// (each with a model child), and a grouping table whose entry for three cells differs from the greedy split.
/// </summary>
internal sealed class RoomFixture
{
    /// <summary>
    /// Cell (0, 0) of the tests lies at index 250 of the grid, which leaves room for negative
    /// coordinates.
    /// </summary>
    public const int Offset = 250;

    public readonly LevelGeneratorData Data = DataAsset.Create<LevelGeneratorData>();
    public readonly LevelGenerationSetupData Setup = DataAsset.Create<LevelGenerationSetupData>();
    public readonly Generator Generator;
    public readonly SceneObject Content;
    public readonly SceneObject Exterior;
    /// <summary>
    /// Stands under Content yet has to survive a generation; its palette applicator is checked
    /// afterwards.
    /// </summary>
    public readonly SceneObject DoNotDestroy;

    public RoomFixture(params SceneObject[] firstRooms)
    {
        // Tests compute expected draws from this 7, so changing it changes their results too.
        Setup.RndSeed = 7;
        // With a limit of 1 the first room may already take the bomb, so a level made of one bomb
        // room is complete. Tests with more rooms raise it.
        Setup.MaxRoomSpawn = 1;
        Setup.RoomSet = Set(firstRooms);
        Setup.Ambient =
        [
            SceneObject.NewTemplate("Rock"),
            SceneObject.NewTemplate("Tree"),
            SceneObject.NewTemplate("Pond"),
        ];

        Data.LevelGenerationSetup = [Setup];
        Data.WallGridOffset = new Int2(Offset, Offset);
        Data.ValidWallTypes = [WallGridType.Wall, WallGridType.Fence, WallGridType.Small];
        // Fences stop at length 2 and small walls at 1, so looking up a fence of length 4 finds
        // nothing.
        Data.WallLengthType =
        [
            Pieces(1, WallGridType.Wall, WallGridType.Fence, WallGridType.Small),
            Pieces(2, WallGridType.Wall, WallGridType.Fence),
            Pieces(4, WallGridType.Wall),
        ];
        // The index is the length of a run and the numbers of an entry must add up to it. Entry 3
        // is 1 then 2, where the greedy split would give 2 then 1, so a test can tell which one
        // was used. Runs beyond the table, such as 11, are split greedily.
        Data.WallGroupingType =
        [
            new WallGroupingType(),
            new WallGroupingType { Grouping = [1] },
            new WallGroupingType { Grouping = [2] },
            new WallGroupingType { Grouping = [1, 2] },
        ];
        // Two palettes are the least that lets the interior and exterior ones differ.
        Data.Palettes = [Palette("Dusk"), Palette("Moss")];
        Data.ArtData = [DataAsset.Create<ArtData>()];

        var root = new SceneObject("Rooms");
        Content = new SceneObject("Content", root);
        DoNotDestroy = new SceneObject("DoNotDestroy", Content);
        DoNotDestroy.Add<PaletteApplicator>();
        Exterior = new SceneObject("Exterior", root);
        Generator = root.Add<Generator>(generator =>
        {
            generator.Data = Data;
            generator.Content = Content;
            generator.DoNotDestroy = DoNotDestroy;
            generator.Exterior = Exterior;
            // The order matters: index 0 is placed at the low x end of the first room's open side,
            // index 1 at the high end.
            generator.Limit = [new SceneObject("Left", root), new SceneObject("Right", root)];
        });
    }

    public static RoomSetData Set(params SceneObject[] rooms) => Set(false, rooms);

    public static RoomSetData Set(bool forceSpawn, params SceneObject[] rooms)
    {
        var set = DataAsset.Create<RoomSetData>();
        (set.Room, set.ForceSpawn) = (rooms, forceSpawn);
        return set;
    }

    /// <summary>A room template with a palette applicator and a bomb marker that may or may not take the bomb.</summary>
    public static SceneObject Room(string name, bool bomb = false, Action<Room>? setUp = null)
    {
        SceneObject template = SceneObject.NewTemplate(name);
        template.Add<PaletteApplicator>();
        var marker = new SceneObject("Bomb", template);
        // An inactive marker means that the room cannot take the bomb, although its Bomb component
        // is still assigned below.
        marker.SetActive(bomb);
        Bomb found = marker.Add<Bomb>();
        template.Add<Room>(room =>
        {
            room.Bomb = found;
            // Runs last, so a test can override anything set here, including the bomb.
            setUp?.Invoke(room);
        });
        return template;
    }

    /// <summary>
    /// Adds a door to a room template. The position is local to the room, and the room placed
    /// behind the door ends up at that point.
    /// </summary>
    public static RoomSpawner Spawner(SceneObject room, Vector3 at, RoomSetData set, Action<RoomSpawner>? setUp = null)
    {
        var spawner = new SceneObject("Door", room) { LocalPosition = at };
        return spawner.Add<RoomSpawner>(made =>
        {
            made.Data = set;
            setUp?.Invoke(made);
        });
    }

    /// <summary>
    /// Leaves the prop set alone unless setUp gives an override, so the spot draws from the set of
    /// its room.
    /// </summary>
    public static PropSpawner PropSpot(SceneObject room, Vector3 at, Action<PropSpawner>? setUp = null)
    {
        var spot = new SceneObject("Spot", room) { LocalPosition = at };
        return spot.Add<PropSpawner>(spawner => setUp?.Invoke(spawner));
    }

    /// <summary>
    /// A maxQuantity of 0 keeps the prop out of a level and −1 leaves it unlimited; width runs
    /// along x and depth along z.
    /// </summary>
    public static SceneObject PropTemplate(string name, int maxQuantity, int width = 1, int depth = 1)
    {
        SceneObject template = SceneObject.NewTemplate(name);
        template.Add<Prop>(prop => (prop.MaxQuantity, prop.Size) = (maxQuantity, new Int2(width, depth)));
        return template;
    }

    /// <summary>
    /// Null entries are kept as they are, which a test uses to put a hole in the set.
    /// </summary>
    public static PropSetData Props(params SceneObject[] props)
    {
        var set = DataAsset.Create<PropSetData>();
        set.Prop = props;
        return set;
    }

    /// <summary>
    /// Returns the first room placed, which is the starting room.
    /// </summary>
    public Room Generate()
    {
        Generator.GenerateLevel();
        return Generator.Rooms[0];
    }

    /// <summary>
    /// Translates a cell around the origin to a grid index: At(−3, −1) reads index (247, 249).
    /// </summary>
    public WallGridType At(int x, int z) => Generator.WallAt(x + Offset, z + Offset);

    /// <summary>Wall pieces under an object, by their world cell.</summary>
    public static Dictionary<(int, int), SceneObject> Pieces(SceneObject parent) =>
        parent
            .Children.Where(child => child.Name.StartsWith("Wall", StringComparison.Ordinal))
            .ToDictionary(child => ((int)MathF.Round(child.Position.X), (int)MathF.Round(child.Position.Z)));

    private static WallLengthType Pieces(int length, params WallGridType[] types) =>
        new()
        {
            Length = length,
            WallTypes =
            [
                .. types.Select(type =>
                {
                    // A small wall is named "Wall" like a full one, while fences get a name of
                    // their own, so the lookup of pieces by cell passes over them.
                    SceneObject template = SceneObject.NewTemplate(
                        $"{(type == WallGridType.Fence ? "Fence" : "Wall")}{length}"
                    );
                    // The odd angle of 30 makes the later turn to 90 − y visible, as 60.
                    new SceneObject("Model", template).LocalEulerAngles = new Vector3(0f, 30f, 0f);
                    return new WallTemplateByType { Type = type, Template = template };
                }),
            ],
        };

    private static PaletteColors Palette(string name)
    {
        var palette = DataAsset.Create<PaletteColors>();
        palette.AssetName = name;
        palette.Colors = [Color.White];
        return palette;
    }
}
