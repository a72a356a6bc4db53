namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>One kind of level of the room generator: its seed, rooms, quotas and ambient objects.</summary>
public class LevelGenerationSetupData : DataAsset
{
    /// <summary>Draw a fresh seed for every generation.</summary>
    public bool RandomizeSeed;

    /// <summary>The level's seed when <see cref="RandomizeSeed"/> is off.</summary>
    public int RndSeed;

    /// <summary>From this room count on, ordinary spawners stop and a placed room may receive the bomb.</summary>
    public int MaxRoomSpawn;

    /// <summary>The first room's templates, and every spawner's while <see cref="ForceRoomSet"/> is on.</summary>
    public RoomSetData? RoomSet;

    public bool ForceRoomSet;

    /// <summary>Rooms that must appear once the room count reaches their order.</summary>
    public ForcedRoomType[] ForcedRoom = [];

    /// <summary>The share of situation spawners that spawn, in [0, 1].</summary>
    public float DifficultyLevel;

    /// <summary>The share of prop spawners that spawn, in [0, 1].</summary>
    public float PropSpawnRate;

    /// <summary>The chance of each blocking-fence point of a room.</summary>
    public float BlockingFenceOdd;

    /// <summary>One of them stands outside every level.</summary>
    public SceneObject[] Ambient = [];

    // The ambient object varies from one generation to the next, but never the level's own seed: its draws count on
    // from the seed by themselves.
    [Transient]
    private int? _ambientSeed;

    /// <summary>An ambient template, drawn from a counter of its own that starts at <see cref="RndSeed"/>.</summary>
    public SceneObject GetAmbient()
    {
        int seed = _ambientSeed ?? RndSeed;
        _ambientSeed = seed + 1;
        Rng.Shared.Seed(seed);
        return Ambient[Rng.Shared.Range(0, Ambient.Length)];
    }
}
