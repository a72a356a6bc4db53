namespace Zantrel.Brix.TileEditor;

/// <summary>
/// An authored square of 52 x 52 cells of one unit, centred on its object. Cell x grows east (+x), cell y north (+z).
/// Neighbouring tiles share their edge rows.
/// </summary>
public sealed class LevelTile : Component
{
    public const int GridSize = 52;

    /// <summary>Between the centres of neighbouring tiles, which share a row of cells.</summary>
    public const int Spacing = GridSize - 1;

    public int ActivePalette;
    public Rating Difficulty;
    public LevelTileConfig? Config;

    /// <summary>In authored order, which decides every "first" query and the order of baking.</summary>
    public List<LevelGeometry> Geometry = [];

    /// <summary>What the elements registered while they were baked; a copy starts with none.</summary>
    [Transient]
    public Dictionary<string, List<SceneObject>> PointsOfInterest = [];

    public enum Rating
    {
        D1 = 1,
        D2 = 2,
        D3 = 3,
        D4 = 4,
        D5 = 5,
        Boss = 6,
    }

    /// <summary>Degrees, positive counter-clockwise seen from above.</summary>
    public enum Orientation
    {
        None = 0,
        Clockwise = -90,
        CounterClockwise = 90,
        OneEighty = 180,
    }

    /// <summary>Also the neighbour index of a placed tile; the opposite of i is (i + 2) mod 4.</summary>
    public enum Edge
    {
        Top = 0,
        Right = 1,
        Bottom = 2,
        Left = 3,
    }

    public int HalfGrid => GridSize / 2;

    public string Name => SceneObject.Name;

    public Vector3 Origin => new(Position.X - HalfGrid, Position.Y, Position.Z - HalfGrid);

    public float Left => Position.X - HalfGrid;

    public float Right => Position.X + HalfGrid;

    public float Bottom => Position.Z - HalfGrid;

    public float Top => Position.Z + HalfGrid;

    /// <summary>A point of the cell in tile-local x and z, at the tile's world height; offset 0.5 is its centre.</summary>
    public Vector3 ToLocalPos(Int2 cell, float offset) =>
        new(cell.X + offset - HalfGrid, Position.Y, cell.Y + offset - HalfGrid);

    /// <summary>The borders belong to the tile, so the east and north ones give cell 52.</summary>
    public bool IsInTile(Vector3 position, out Int2 cell)
    {
        cell = Int2.Zero;
        Vector3 centre = Position;
        if (
            position.X > centre.X + HalfGrid
            || position.X < centre.X - HalfGrid
            || position.Z > centre.Z + HalfGrid
            || position.Z < centre.Z - HalfGrid
        )
            return false;
        cell = new Int2(
            (int)MathF.Floor(position.X - (centre.X - HalfGrid)),
            (int)MathF.Floor(position.Z - (centre.Z - HalfGrid))
        );
        return true;
    }

    /// <summary>Where the edge starts, the step that walks its 52 cells, and the normal into the tile.</summary>
    public static (Int2 Start, Int2 Step, Int2 Normal) GetEdge(Edge edge) =>
        edge switch
        {
            Edge.Top => (new Int2(0, 51), new Int2(1, 0), new Int2(0, -1)),
            Edge.Right => (new Int2(51, 51), new Int2(0, -1), new Int2(-1, 0)),
            Edge.Bottom => (new Int2(0, 0), new Int2(1, 0), new Int2(0, 1)),
            Edge.Left => (new Int2(0, 51), new Int2(0, -1), new Int2(1, 0)),
            _ => throw new ArgumentOutOfRangeException(nameof(edge)),
        };

    /// <summary>Maps the grid onto itself: counter-clockwise takes (x, y) to (51 - y, x).</summary>
    public static Int2 RotatePosition(Int2 cell, Orientation orientation)
    {
        (int c, int s) = TruncatedCosSin(orientation);
        int dx = cell.X - 26;
        int dy = cell.Y - 26;
        int x = dx * c - dy * s + (orientation is Orientation.CounterClockwise or Orientation.OneEighty ? 25 : 26);
        int y = dx * s + dy * c + (orientation is Orientation.Clockwise or Orientation.OneEighty ? 25 : 26);
        return new Int2(x, y);
    }

    public static Int2 RotateVector(Int2 vector, Orientation orientation)
    {
        (int c, int s) = TruncatedCosSin(orientation);
        return new Int2(vector.X * c - vector.Y * s, vector.X * s + vector.Y * c);
    }

    /// <summary>Turns a local pose about the tile centre; a piece facing east faces north after a counter-clockwise turn.</summary>
    public static (Vector3 Position, Quaternion Rotation) RotateTransform(
        Vector3 position,
        Quaternion rotation,
        Orientation orientation
    )
    {
        float angle = (float)orientation;
        float radians = angle * 0.017453292f;
        float c = MathF.Cos(radians);
        float s = MathF.Sin(radians);
        var turned = new Vector3(c * position.X - s * position.Z, position.Y, c * position.Z + s * position.X);
        return (turned, rotation * Quaternion.AngleAxis(-angle, Vector3.UnitY));
    }

    // Truncated toward zero, so exactly 0, 1 or -1 for the four turns.
    private static (int Cos, int Sin) TruncatedCosSin(Orientation orientation)
    {
        float radians = (float)orientation * 0.017453292f;
        return ((int)MathF.Cos(radians), (int)MathF.Sin(radians));
    }

    public void SetOrientation(Orientation orientation, bool flipX, bool flipY)
    {
        foreach (LevelGeometry element in Geometry)
            element.SetOrientation(this, orientation, flipX, flipY);
    }

    public void Add(LevelGeometry element) => Geometry.Add(element);

    public LevelGeometry? GetAt(Int2 cell)
    {
        foreach (LevelGeometry element in Geometry)
            if (element.Intersects(cell))
                return element;
        return null;
    }

    public T? GetAt<T>(Int2 cell)
        where T : LevelGeometry
    {
        foreach (LevelGeometry element in Geometry)
            if (element is T found && found.Intersects(cell))
                return found;
        return null;
    }

    public IEnumerable<T> GetMany<T>()
        where T : LevelGeometry
    {
        foreach (LevelGeometry element in Geometry)
            if (element is T found)
                yield return found;
    }

    public IEnumerable<T> GetFromID<T>(string id)
        where T : LevelGeometry
    {
        foreach (LevelGeometry element in Geometry)
            if (element is T found && string.Equals(found.ID, id, StringComparison.Ordinal))
                yield return found;
    }

    /// <summary>Of equal distances the first in the list wins.</summary>
    public T? GetClosest<T>(Vector3 position, out float distance)
        where T : LevelGeometry
    {
        distance = float.MaxValue;
        T? best = null;
        foreach (LevelGeometry element in Geometry)
        {
            if (element is not T candidate)
                continue;
            float candidateDistance = candidate.DistanceTo(this, position);
            if (candidateDistance < distance)
                (best, distance) = (candidate, candidateDistance);
        }
        return best;
    }

    /// <summary>The registered list itself, not a copy.</summary>
    public bool GetPointsOfInterest(string id, out List<SceneObject>? objects) =>
        PointsOfInterest.TryGetValue(id, out objects);

    public bool AppendPointsOfInterest(string id, ref List<SceneObject>? objects)
    {
        if (!PointsOfInterest.TryGetValue(id, out List<SceneObject>? registered))
            return false;
        objects ??= [];
        objects.AddRange(registered);
        return true;
    }

    public PaletteColors? GetActivePalette()
    {
        if (Config == null)
            return null;
        if (ActivePalette >= Config.Palettes.Count)
        {
            Log.Warning($"{Name} - Config doesn't have {ActivePalette} palettes, reverting to 0", this);
            ActivePalette = 0;
        }
        return Config.Palettes[ActivePalette];
    }

    /// <summary>
    /// Turns the elements into objects under the tile, placed at <paramref name="centre"/>, then colours them. An
    /// element that fails ends the bake, and the tile stays uncoloured.
    /// </summary>
    public void Bake(Vector3 centre)
    {
        SceneObject.Name = "Tile Root - " + SceneObject.Name;
        SceneObject.Position = centre;
        foreach (LevelGeometry element in Geometry)
            element.Instantiate(this, SceneObject);
        PaletteColors? palette = GetActivePalette();
        PaletteApplicator applicator = SceneObject.Add<PaletteApplicator>(added => added.palette = palette);
        applicator.Apply();
    }
}
