namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>Hands out copies of the pool's templates in order, wrapping around.</summary>
public abstract class ShapeSelector
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>Index in the pool of the last template used.</summary>
    public int Counter = -1;

    /// <summary><paramref name="looped"/> is true exactly when the pool has just wrapped back to its first template.</summary>
    public LevelTile GetNextTile(GeneratorData data, out bool looped)
    {
        looped = Counter >= 0;
        Counter = (Counter + 1) % data.tilePool.Length;
        looped = looped && Counter == 0;

        LevelTile template = data.tilePool[Counter];
        SceneObject instance = template.SceneObject.Copy(data.Root);
        instance.LocalPosition = template.SceneObject.LocalPosition;
        instance.LocalRotation = template.SceneObject.LocalRotation;
        instance.Name = instance.Name.Replace(CloneSuffix, "");
        return instance.Get<LevelTile>()!;
    }
}

/// <summary>A chain of one to four tiles from the origin, each north or west of the one before.</summary>
public sealed class Shape_Tetris(int? tileCount = null) : ShapeSelector, IGeneratorStep
{
    public int? TileCount = tileCount;

    public static readonly int[,] oneTile = new int[0, 0];
    public static readonly int[,] twoTile =
    {
        { 0 },
        { 3 },
    };
    public static readonly int[,] threeTile =
    {
        { 3, 0 },
        { 0, 3 },
        { 0, 0 },
        { 3, 3 },
    };
    public static readonly int[,] fourTile =
    {
        { 0, 3, 3 },
        { 3, 0, 0 },
        { 3, 3, 0 },
        { 3, 3, 3 },
        { 0, 0, 0 },
        { 0, 3, 0 },
        { 3, 0, 3 },
    };

    public static readonly int[][,] shapes = [oneTile, twoTile, threeTile, fourTile];

    /// <summary>Unit steps by side: north, east, south, west.</summary>
    public static readonly Vector3[] offsets = [new(0, 0, 1), new(1, 0, 0), new(0, 0, -1), new(-1, 0, 0)];

    public void Execute(GeneratorData data)
    {
        int count = TileCount ?? data.tilePool.Length;
        int[,] table = shapes[Math.Clamp(count, 1, 4) - 1];
        int row = Rng.Shared.Range(0, table.GetLength(0));

        data.tiles.Add(new GeneratedTile { Source = GetNextTile(data, out _), Origin = Vector3.Zero });
        Vector3 position = Vector3.Zero;
        for (int c = 0; c < table.GetLength(1); c++)
        {
            GeneratedTile previous = data.tiles[^1];
            int side = table[row, c];
            position += offsets[side] * LevelTile.Spacing;
            var next = new GeneratedTile { Source = GetNextTile(data, out _), Origin = position };
            data.tiles.Add(next);
            previous.Neighbors[side] = next;
            next.Neighbors[(side + 2) % 4] = previous;
        }
    }
}

/// <summary>A rectangle of tiles from the origin, columns running west and rows north.</summary>
public sealed class Shape_Rectangle : ShapeSelector, IGeneratorStep
{
    public Int2 size;

    /// <summary>Stops once every template of the pool was laid.</summary>
    public bool breakOnLoops;

    public Shape_Rectangle(Int2 size) => this.size = new Int2(Math.Max(size.X, 1), Math.Max(size.Y, 1));

    public void Execute(GeneratorData data)
    {
        for (int i = 0; i < size.Y; i++)
        for (int j = 0; j < size.X; j++)
        {
            LevelTile source = GetNextTile(data, out bool looped);
            if (looped && breakOnLoops)
            {
                source.SceneObject.Destroy();
                return;
            }

            var tile = new GeneratedTile
            {
                Source = source,
                Origin = new Vector3(-LevelTile.Spacing * j, 0f, LevelTile.Spacing * i),
            };
            if (j > 0)
            {
                GeneratedTile east = data.tiles[i * size.X + j - 1];
                tile.East = east;
                east.West = tile;
            }
            if (i > 0)
            {
                GeneratedTile south = data.tiles[(i - 1) * size.X + j];
                tile.South = south;
                south.North = tile;
            }
            data.tiles.Add(tile);
        }
    }
}
