/*
 * Runs whole generations through ProceduralRun and checks that the seed book alone decides the
 * level. Describe generates one level, writes its tiles and its whole object tree out as text and
 * destroys it, so that two levels can be compared as strings. The other test asks for entries the
 * book does not have and expects an error for each.
 */
using Zantrel.Brix.TileEditor;

namespace Tests.LevelGen;

public sealed class PipelineTests
{
    [Fact]
    public void The_same_seed_gives_the_same_level_whatever_was_generated_before()
    {
        using var world = new TestWorld();
        var run = new ProceduralRun(42);

        string first = Describe(run, 3, 7);
        Describe(run, 1, 0);
        string again = Describe(run, 3, 7);

        Assert.Equal(first, again);
        Assert.NotEqual(first, Describe(run, 3, 8));
    }

    /// <summary>
    /// Each difficulty has 30 seeds, at 0 to 29, so these are the nearest indices outside;
    /// difficulty 6 is a missing key.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(30)]
    public void A_request_outside_the_seed_book_makes_nothing_and_keeps_the_last_level(int index)
    {
        using var world = new TestWorld();
        var run = new ProceduralRun(1);
        Describe(run, 2, 0);
        GeneratorData previous = ProceduralGenerator.LastGeneration!;

        run.Generate(2, index, false, new SceneObject("Other"));
        run.Generate(6, 0, false, new SceneObject("Other"));

        Assert.Same(previous, ProceduralGenerator.LastGeneration);
        Assert.Equal(2, world.TakeErrors().Count(entry => entry.Message == "No such key or index in the seed book."));
    }

    // Everything that decides a level: its tiles, their places, turns and palettes, and where the exits are.
    private static string Describe(ProceduralRun run, int difficulty, int index)
    {
        var root = new SceneObject("Level");
        root.SetActive(false);
        run.Generate(difficulty, index, false, root);
        GeneratorData data = ProceduralGenerator.LastGeneration!;
        // Makes sure the record belongs to this request, since a refused one would leave another
        // in place.
        Assert.Same(root, data.Root);
        var text = new System.Text.StringBuilder();
        foreach (GeneratedTile tile in data.tiles)
            text.Append($"{tile.Source!.Name}@{tile.Origin}/{tile.Source.ActivePalette};");
        text.Append($"spawn {data.spawnPoint!.Position};");
        Walk(root);
        root.DestroyNow();
        return text.ToString();

        // Goes depth first in child order, so a change in the order of siblings also changes the
        // text.
        void Walk(SceneObject node)
        {
            text.Append(node.Name).Append(node.Position).Append(node.Rotation).Append(';');
            foreach (SceneObject child in node.Children)
                Walk(child);
        }
    }
}
