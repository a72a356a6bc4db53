namespace Zantrel.Brix.TileEditor;

/// <summary>
/// Picks one to four templates whose ratings stay within one step of the difficulty and are steered back toward it:
/// while the ratings so far average above it the next is at most the difficulty, otherwise at least.
/// </summary>
public sealed class TileSelector_Difficulty : IGeneratorStep
{
    public int difficulty;

    public TileSelector_Difficulty(int difficulty)
        : this(difficulty, false) { }

    // The boss test reads the difficulty before it is clamped: 7 plays as 5 but brings no boss of itself.
    public TileSelector_Difficulty(int difficulty, bool addBoss)
    {
        this.difficulty = Math.Clamp(difficulty, 1, 5);
        AddBoss = addBoss || difficulty == 5;
    }

    private bool AddBoss { get; }

    public void Execute(GeneratorData data)
    {
        int d = difficulty;
        int lo = Math.Max(1, d - 1);
        int hi = Math.Min(5, d + 1);
        int n = Math.Clamp(d, 1, 4);
        var result = new LevelTile[n];
        List<int> ratings = [Rng.Shared.Range(lo, hi + 2)];

        Dictionary<LevelTile.Rating, List<LevelTile>> database = data.TileDatabase!.Tiles;
        var remaining = new Dictionary<LevelTile.Rating, List<LevelTile>>();
        foreach ((LevelTile.Rating key, List<LevelTile> templates) in database)
            remaining[key] = [.. templates];

        for (int i = 0; i < n; i++)
        {
            double average = Average(ratings);
            int rating = average > d ? Rng.Shared.Range(lo, d + 1) : Rng.Shared.Range(d, hi + 1);
            if (i == 0)
                ratings.RemoveAt(0);
            ratings.Add(rating);

            var key = i == n - 1 && AddBoss ? LevelTile.Rating.Boss : (LevelTile.Rating)rating;
            LevelTile template;
            if (remaining.TryGetValue(key, out List<LevelTile>? left) && left.Count > 0)
            {
                int j = Rng.Shared.Range(0, left.Count);
                template = left[j];
                left.RemoveAt(j);
            }
            else
            {
                List<LevelTile> all = database[key];
                template = all[Rng.Shared.Range(0, all.Count)];
            }

            result[i] = template;
            Log.Info($"Tile {i} will be rated {key}. Current Average : {Average(ratings)}/{d}");
        }
        data.tilePool = result;
    }

    private static double Average(List<int> ratings)
    {
        double sum = 0;
        foreach (int rating in ratings)
            sum += rating;
        return sum / ratings.Count;
    }
}

/// <summary>Lays the given templates in a random order.</summary>
public sealed class TileSelector_Random : IGeneratorStep
{
    public LevelTile[] tilePool;

    public TileSelector_Random(LevelTile[]? tilePool)
    {
        TileSelector_Selection.Check(tilePool);
        this.tilePool = tilePool ?? [];
    }

    public void Execute(GeneratorData data)
    {
        for (int t = 0; t < tilePool.Length; t++)
        {
            int j = Rng.Shared.Range(t, tilePool.Length);
            (tilePool[t], tilePool[j]) = (tilePool[j], tilePool[t]);
        }
        data.tilePool = tilePool;
    }
}

/// <summary>Lays the given templates as they are listed.</summary>
public sealed class TileSelector_Selection : IGeneratorStep
{
    public LevelTile[] tilePool;

    public TileSelector_Selection(LevelTile[]? tilePool)
    {
        Check(tilePool);
        this.tilePool = tilePool ?? [];
    }

    public void Execute(GeneratorData data) => data.tilePool = tilePool;

    internal static void Check(LevelTile[]? tilePool)
    {
        if (tilePool is not { Length: > 0 })
            Log.Error("TileSelector does not have any tiles. Level Generation will fail.");
    }
}
