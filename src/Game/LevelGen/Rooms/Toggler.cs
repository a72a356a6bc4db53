/*
 * Draws a count, shuffles the things, activates that many live ones and destroys the others, then
 * compares the final count with zero and the maximum to activate or destroy the dependent objects.
 */
namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>Keeps a random number of its things in the level and destroys the rest.</summary>
public sealed class Toggler : Component
{
    public SceneObject[] Things = [];

    /// <summary>How many things stay, drawn in [min, max].</summary>
    public Int2 MinMaxToggleQty;

    public SceneObject[] EnableIfNone = [];
    public SceneObject[] DisableIfNone = [];
    public SceneObject[] DisableIfNotAll = [];
    public SceneObject[] DisableIfAll = [];

    public void OnToggle()
    {
        LevelGenerator.CounterSeed();
        int n = Rng.Shared.Range(MinMaxToggleQty.X, MinMaxToggleQty.Y + 1);
        // Reorders the array itself, so keeping its front is a random pick.
        LevelGenerator.SeededShuffle(Things);
        for (int j = 0; j < Things.Length; j++)
        {
            SceneObject thing = Things[j];
            // A dead entry raises n so that a later thing takes its place: with n = 2 and the
            // first of four dead, n becomes 3, the second and third stay and the fourth goes.
            if (!thing.IsAlive())
                n++;
            else if (j <= n - 1)
                thing.SetActive(true);
            else
                thing.DestroyNow();
        }
        if (n == 0)
        {
            DestroyAll(DisableIfNone);
            foreach (SceneObject thing in EnableIfNone)
                thing.OrNull()?.SetActive(true);
        }
        if (n < MinMaxToggleQty.Y)
            DestroyAll(DisableIfNotAll);
        if (n == MinMaxToggleQty.Y)
            DestroyAll(DisableIfAll);
    }

    private static void DestroyAll(SceneObject[] things)
    {
        foreach (SceneObject thing in things)
            thing.OrNull()?.DestroyNow();
    }
}
