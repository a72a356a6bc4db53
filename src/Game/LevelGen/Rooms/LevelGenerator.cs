using Zantrel.Brix;

namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>
/// Grows a level out of room templates: a first room at the origin, then, recursively, a room at each doorway
/// spawner until the setup's room count is met and a room holds the bomb. It then fills the situations and props,
/// fences the rooms, builds walls and pillars from a coarse grid, sets up the bomb room's ambush and colours the level.
/// Everything but the setup's choice and the ambient object comes from one seed.
/// </summary>
public sealed partial class LevelGenerator : Component
{
    public const int GridSize = 500;

    public LevelGeneratorData? Data;
    public bool GenerateLevelOnAwake;
    public bool GenerateLevelOnStart;

    /// <summary>Parent of the placed rooms.</summary>
    public SceneObject? Content;

    /// <summary>A child of <see cref="Content"/> that outlives regeneration; it takes the exterior palette.</summary>
    public SceneObject? DoNotDestroy;

    /// <summary>Parent of everything outside the rooms.</summary>
    public SceneObject? Exterior;

    public ArtCenter? ArtCenter;

    /// <summary>The two ends of the first room's open side.</summary>
    public SceneObject[] Limit = [];

    /// <summary>The generator whose generation ran last, alive or not.</summary>
    public static LevelGenerator? Instance { get; private set; }

    /// <summary>The seed counter: every seeded draw of a generation seeds from it and moves it on.</summary>
    public static int RndSeed;

    private WallGridType[,] _wallGrid = new WallGridType[GridSize, GridSize];
    private int[,] _roomId = new int[GridSize, GridSize];
    private int _startingRndSeed;
    private List<Room> _rooms = [];
    private List<Int2> _pillarCoord = [];
    private List<WallGridType> _pillarType = [];
    private List<Prop> _props = [];
    private List<int> _propQty = [];
    private List<PropSpawner> _propSpawners = [];
    private List<SituationSpawner> _situationSpawners = [];
    private double _generationTime;
    private PaletteColors? _paletteInterior;
    private PaletteColors? _paletteExterior;
    private ArtData? _artData;
    private int _roomCount;
    private bool _bombSpawned;
    private Ambush? _ambush;
    private List<Int2> _blockingFence = [];
    private Int2 _wallCursor;
    private WallGridType _wallType;
    private Vector3 _wallBuildPos;
    private WallGroupingType? _wallGroupingType;

    [Transient]
    public List<SceneObject> toRotate = [];

    private WallGroupingType? _computedWallGroupingType;
    private int _computedWallGroupingTypeLength;
    private List<int> _wallSegments = [];
    private int _longestWall;
    private Vector2 _distance;

    public bool ShowGizmos;
    public float WallGizmoRadius = 0.45f;
    public Vector3 WallGizmoOffset = Vector3.Zero;
    private int _validateSum;
    private Vector3 _gizmoPos;

    /// <summary>The prop sets that <see cref="ReplaceAllProps"/> goes through in turn.</summary>
    public PropSetData[] PropSetDataReplace = [];
    public bool PropSetReplaceRecolor;
    private int _replacePropsIndex;

    /// <summary>The seed this generation started from; 0 after <see cref="DeleteAll"/>.</summary>
    public int StartingRndSeed => _startingRndSeed;

    public IReadOnlyList<Room> Rooms => _rooms;

    public WallGridType WallAt(int x, int z) => _wallGrid[x, z];

    public int RoomIdAt(int x, int z) => _roomId[x, z];

    public IReadOnlyList<Int2> BlockingFence => _blockingFence;

    public PaletteColors? InteriorPalette => _paletteInterior;

    public PaletteColors? ExteriorPalette => _paletteExterior;

    /// <summary>|dx| and |dz| of the last circle-against-rectangle test.</summary>
    public Vector2 LastDistance => _distance;

    /// <summary>Seeds the shared generator from the counter and moves the counter on.</summary>
    public static void CounterSeed()
    {
        Rng.Shared.Seed(RndSeed);
        RndSeed += 1;
    }

    /// <summary>One key per item in index order, each after a counter seed; then the items in key order.</summary>
    public static void SeededShuffle<T>(T[] items)
    {
        if (items.Length == 0)
            return;
        float[] keys = new float[items.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            CounterSeed();
            keys[i] = Rng.Shared.Value;
        }
        Array.Sort(keys, items);
    }

    protected override void OnCreate()
    {
        ValidateWallGrouping();
        if (GenerateLevelOnAwake)
            GenerateLevel();
    }

    protected override void OnFirstFrame()
    {
        if (GenerateLevelOnStart)
            GenerateLevel();
    }

    /// <summary>Replaces the previous level with a new one.</summary>
    public void GenerateLevel()
    {
        Instance = this;
        DeleteAll();
        LevelGeneratorData data = Data!;
        data.Initialize();
        LevelGenerationSetupData setup = data.LevelSetup;
        _generationTime = Time.LocalNow.TimeOfDay.TotalSeconds;

        RndSeed = setup.RandomizeSeed ? Rng.Shared.Range(0, 100000) : setup.RndSeed;
        _startingRndSeed = RndSeed;
        CounterSeed();

        (_rooms, _props, _propQty) = ([], [], []);
        (_propSpawners, _situationSpawners) = ([], []);
        (_blockingFence, _pillarCoord, _pillarType) = ([], [], []);

        _paletteInterior = data.GetRandomPalette(null);
        _paletteExterior = data.GetRandomPalette(_paletteInterior);
        if (DoNotDestroy.OrNull()?.Get<PaletteApplicator>() is { } exterior)
            exterior.palette = _paletteExterior;

        _artData = data.GetRandomArtData();
        ArtCenter.OrNull()?.SetData(_artData);

        SceneObject[] first = setup.RoomSet!.Room;
        OnRoomSpawn(Vector3.Zero, first[Rng.Shared.Range(0, first.Length)], null);

        SpawnSituations();
        SpawnProps();
        SetupFence();
        FindPillars();
        BuildWalls();
        _ambush.OrNull()?.Initialize();

        foreach (PaletteApplicator applicator in SceneObject.GetAllInChildren<PaletteApplicator>())
            applicator.Apply();

        Rng.Shared.Seed(App.NextSeed());
        foreach (ForcedRoomType forced in setup.ForcedRoom)
            forced.IsSpawned = false;
        foreach (SceneObject turned in toRotate)
        {
            if (!turned.IsAlive())
                continue;
            Vector3 angles = turned.LocalEulerAngles;
            turned.LocalEulerAngles = angles with { Y = 90f - angles.Y };
        }
        double seconds = Time.LocalNow.TimeOfDay.TotalSeconds - _generationTime;
        Log.Info($"Level setup {setup.AssetName} in {seconds} seconds");
    }

    /// <summary>Removes the previous level and clears the grids and counters.</summary>
    public void DeleteAll()
    {
        toRotate.Clear();
        _bombSpawned = false;
        _roomCount = 0;
        _wallGrid = new WallGridType[GridSize, GridSize];
        _roomId = new int[GridSize, GridSize];
        _startingRndSeed = 0;
        if (Content.IsAlive())
        {
            for (int i = Content.Children.Count - 1; i >= 0; i--)
            {
                SceneObject child = Content.Children[i];
                if (child != DoNotDestroy)
                    child.DestroyNow();
            }
        }
        if (Exterior.IsAlive())
        {
            for (int i = Exterior.Children.Count - 1; i >= 0; i--)
                Exterior.Children[i].DestroyNow();
        }
        foreach (SceneObject limit in Limit)
        {
            if (limit.IsAlive())
                limit.Position = Vector3.Zero;
        }
    }

    /// <summary>
    /// Places one room template and then, depth first, the rooms of its spawners; afterwards its prop spawners,
    /// togglers and forced cells.
    /// </summary>
    public void OnRoomSpawn(Vector3 position, SceneObject room, RoomSpawner? debugParent)
    {
        LevelGenerationSetupData setup = Data!.LevelSetup;
        SceneObject instance = room.Copy(position, room.LocalRotation, Content);
        Room placed = instance.Require<Room>();

        if (!placed.PaletteOverride && instance.Get<PaletteApplicator>() is { } applicator)
            applicator.palette = _paletteInterior;
        foreach (SceneObject plane in placed.FloorPlanes)
            plane.Position += new Vector3(0f, Data.FloorPlanesYIncrements * _roomCount, 0f);

        _roomCount += 1;
        placed.RoomId = _roomCount;
        placed.DebugParent = debugParent?.SceneObject;
        _rooms.Add(placed);

        if (_roomCount == 1)
        {
            placed.StartingRoom = true;
            placed.EnableIfStartingRoom.OrNull()?.SetActive(true);
        }
        else
            placed.EnableIfStartingRoom.OrNull()?.DestroyNow();

        Bomb? bomb = placed.Bomb.OrNull();
        if (bomb != null && _roomCount >= setup.MaxRoomSpawn && bomb.SceneObject.ActiveSelf)
        {
            _bombSpawned = true;
            bomb.SceneObject.SetActive(true);
            bomb.Initialize(Data.FloorPlanesYIncrements * (_roomCount + 1));
            _ambush = placed.Ambush;
        }
        else
            bomb?.SceneObject.DestroyNow();

        instance.GetAllInChildren(_situationSpawners);

        foreach (Int2 marker in placed.WallMarkers)
        {
            Int2 c = CellOf(instance, marker);
            if (_wallGrid[c.X, c.Y] == WallGridType.None)
                _wallGrid[c.X, c.Y] = WallGridType.Wall;
            if (_roomId[c.X, c.Y] == 0)
                _roomId[c.X, c.Y] = placed.RoomId;
        }
        foreach (Int2 marker in placed.RoomIdMarkers)
        {
            Int2 c = CellOf(instance, marker);
            if (_roomId[c.X, c.Y] == 0)
                _roomId[c.X, c.Y] = placed.RoomId;
        }
        foreach (Int2 opening in placed.WallGridOverride)
            Open(CellOf(instance, opening), placed.RoomId);

        foreach (Int3 point in placed.BlockerFenceStartingPoint)
        {
            CounterSeed();
            if (Rng.Shared.Value < setup.BlockingFenceOdd)
                _blockingFence.Add(CellOf(instance, point));
        }

        RoomSpawner[] spawners = [.. instance.GetAllInChildren<RoomSpawner>()];
        SeededShuffle(spawners);
        int quota = Rng.Shared.Range(placed.MinMaxSpawnQty.X, placed.MinMaxSpawnQty.Y + 1);
        for (int i = 0; i < spawners.Length; i++)
            UseSpawner(spawners[i], i, quota, placed, setup);

        foreach (PropSpawner spawner in instance.GetAllInChildren<PropSpawner>())
        {
            spawner.SetData(placed.PropSetDataOverride, forced: false);
            _propSpawners.Add(spawner);
        }
        foreach (Toggler toggler in instance.GetAllInChildren<Toggler>())
        {
            if (toggler.IsAlive())
                toggler.OnToggle();
        }
        foreach (WallGridForceType force in instance.GetAllInChildren<WallGridForceType>())
            ForceCells(force, placed.RoomId);

        UpdateFogBounds();
    }

    private void UseSpawner(RoomSpawner spawner, int i, int quota, Room room, LevelGenerationSetupData setup)
    {
        CounterSeed();
        bool forceSpawn = spawner.Data.OrNull()?.ForceSpawn == true;
        SceneObject[] candidates = setup.ForceRoomSet && !forceSpawn ? setup.RoomSet!.Room : spawner.Data!.Room;
        SceneObject? candidate = candidates[Rng.Shared.Range(0, candidates.Length)];

        // A quota of q admits the spawners at positions 0 to q.
        bool used =
            ((i <= quota || room.StartingRoom || spawner.NoStub) && (_roomCount < setup.MaxRoomSpawn || spawner.NoStub))
            || forceSpawn
            || !_bombSpawned;
        if (used)
        {
            foreach (Int2 opening in spawner.WallGridOverride)
                Open(CellOf(spawner.SceneObject, opening), room.RoomId);
        }
        else
        {
            foreach (SceneObject thing in spawner.EnableOnStub)
                thing.OrNull()?.SetActive(true);
            foreach (SceneObject thing in spawner.DisableOnStub)
                thing.OrNull()?.SetActive(false);
            candidate = null;
        }

        foreach (ForcedRoomType forced in setup.ForcedRoom)
        {
            if (_roomCount >= forced.Order && !forced.IsSpawned && spawner.CanSpawnForcedRoom)
            {
                candidate = forced.Room;
                forced.IsSpawned = true;
            }
        }
        if (candidate.IsAlive())
            OnRoomSpawn(spawner.Position, candidate, spawner);
    }

    private void Open(Int2 cell, int roomId)
    {
        _roomId[cell.X, cell.Y] = roomId;
        _wallGrid[cell.X, cell.Y] = WallGridType.Entrance;
    }

    private void ForceCells(WallGridForceType force, int roomId)
    {
        foreach (Int2 offset in force.WallGridOverride)
        {
            Int2 c = CellOf(force.SceneObject, offset);
            _wallGrid[c.X, c.Y] = force.Type;
            if (!force.IsInsideRoom)
                continue;
            _roomId[c.X + 1, c.Y - 1] = roomId;
            _roomId[c.X + 1, c.Y] = roomId;
            _roomId[c.X, c.Y - 1] = roomId;
        }
    }

    // The fog covers every floor placed so far; the level never reaches below z = −1.
    private void UpdateFogBounds()
    {
        float minX = 0f,
            maxX = 0f,
            maxZ = 0f;
        foreach (Room room in _rooms)
        {
            foreach (SceneObject plane in room.FloorPlanes)
            {
                if (!plane.IsAlive())
                    continue;
                Vector3 at = plane.Position;
                Vector3 scale = plane.LocalScale;
                minX = MathF.Min(minX, at.X - scale.X / 2f);
                maxX = MathF.Max(maxX, at.X + scale.X / 2f);
                maxZ = MathF.Max(maxZ, at.Z + scale.Z / 2f);
            }
        }
        if (ArtCenter.OrNull()?.Get<FogOfWar>() is { } fog)
            fog.bounds = new Vector4(minX - 1f, maxX + 2f, -1f, maxZ + 2f);
    }

    /// <summary>The grid cell of a world point: nearest whole x and z, halves to even, plus the grid offset.</summary>
    public Int2 CellOf(Vector3 world) =>
        new(
            (int)MathF.Round(world.X, MidpointRounding.ToEven) + Data!.WallGridOffset.X,
            (int)MathF.Round(world.Z, MidpointRounding.ToEven) + Data.WallGridOffset.Y
        );

    private Int2 CellOf(SceneObject from, Int2 offset) => CellOf(from.Position + new Vector3(offset.X, 0f, offset.Y));

    private Int2 CellOf(SceneObject from, Int3 offset) => CellOf(from.Position + new Vector3(offset.X, 0f, offset.Z));
}
