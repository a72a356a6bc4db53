namespace Zantrel.Brix.TileEditor;

/// <summary>
/// An operation's book of level seeds, 30 for each difficulty, so that a mission's level depends only on the master
/// seed and never on what was generated before it.
/// </summary>
public sealed class ProceduralRun
{
    private const int SeedsPerDifficulty = 30;

    public int masterSeed;
    public Dictionary<int, List<int>> seedBook = [];

    /// <summary>Exactly 150 draws after seeding with the master seed, difficulty 1's first.</summary>
    public ProceduralRun(int? seed = null)
    {
        masterSeed = seed ?? App.NextSeed();
        Rng.Shared.Seed(masterSeed);
        for (int difficulty = 1; difficulty <= 5; difficulty++)
            PopulateBook(difficulty, SeedsPerDifficulty);
    }

    /// <summary>
    /// The level of a mission, always from the book's seed for its difficulty and slot. A request outside the book is
    /// logged and makes nothing, so <see cref="ProceduralGenerator.LastGeneration"/> still names the previous level:
    /// callers check that its root is theirs.
    /// </summary>
    public void Generate(int difficulty, int index, bool addBoss, SceneObject root)
    {
        if (!seedBook.TryGetValue(difficulty, out List<int>? seeds) || index < 0 || index >= seeds.Count)
        {
            Log.Error("No such key or index in the seed book.");
            return;
        }
        ProceduralGenerator.Generate(root, difficulty, seeds[index], addBoss);
    }

    private void PopulateBook(int difficulty, int count)
    {
        var seeds = new List<int>(count);
        for (int i = 0; i < count; i++)
            seeds.Add(Rng.Shared.Range(int.MinValue, int.MaxValue));
        seedBook[difficulty] = seeds;
    }
}
