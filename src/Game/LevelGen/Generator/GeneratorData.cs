namespace Zantrel.Brix.TileEditor;

/// <summary>The record of one generation, which every step reads and adds to.</summary>
public sealed class GeneratorData
{
    private const int HalfGrid = LevelTile.GridSize / 2;

    /// <summary>Every tile copy is made under it.</summary>
    public SceneObject? Root;

    /// <summary>The chosen templates, in the order they are laid out.</summary>
    public LevelTile[] tilePool = [];

    /// <summary>In placement order: the first is the entry tile, the last the exit tile.</summary>
    public List<GeneratedTile> tiles = [];

    public SceneObject? spawnPoint;
    public GameDatabase? GameDatabase;
    public TilesDatabase? TileDatabase;

    // The bounds below need at least one placed tile.
    public float MinX => Extreme(tile => tile.Origin.X, Math.Min) - HalfGrid;

    public float MaxX => Extreme(tile => tile.Origin.X, Math.Max) + HalfGrid;

    public float MinZ => Extreme(tile => tile.Origin.Z, Math.Min) - HalfGrid;

    public float MaxZ => Extreme(tile => tile.Origin.Z, Math.Max) + HalfGrid;

    public Vector3 Center => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);

    public Vector3 Size => new(MaxX - MinX, 150f, MaxZ - MinZ);

    public IEnumerable<Character> Characters => GetMany<Character>();

    public IEnumerable<T> GetMany<T>()
        where T : LevelGeometry
    {
        foreach (GeneratedTile tile in tiles)
        foreach (T element in tile.Source!.GetMany<T>())
            yield return element;
    }

    /// <summary>Appends what every placed tile registered under the id; true when the list then holds anything.</summary>
    public bool GetPointsOfInterest(string id, ref List<SceneObject>? result)
    {
        List<SceneObject>? gathered = result ??= [];
        foreach (GeneratedTile tile in tiles)
            tile.Source!.AppendPointsOfInterest(id, ref gathered);
        return gathered!.Count > 0;
    }

    public void AfterSceneLoaded() { }

    private float Extreme(Func<GeneratedTile, float> axis, Func<float, float, float> pick)
    {
        float best = axis(tiles[0]);
        for (int i = 1; i < tiles.Count; i++)
            best = pick(best, axis(tiles[i]));
        return best;
    }
}
