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

    private void PopulateBook(int difficulty, int count)
    {
        var seeds = new List<int>(count);
        for (int i = 0; i < count; i++)
            seeds.Add(Rng.Shared.Range(int.MinValue, int.MaxValue));
        seedBook[difficulty] = seeds;
    }
}
