/*
 * Checks the frame around the generator's steps: the book of seeds a run draws up, the record each
 * generation leaves, and the links between placed tiles. Two small steps stand in for real ones,
 * one placing tiles at given origins and one that throws. Tests pass them to
 * ProceduralGenerator.Generate and read the result from the static LastGeneration, so each
 * generation must be read before the next replaces it.
 */
using Zantrel.Brix.TileEditor;

namespace Tests.LevelGen;

public sealed class GeneratorTests
{
    private sealed class PlaceTiles(params Vector3[] origins) : IGeneratorStep
    {
        public void Execute(GeneratorData data)
        {
            // Every tile's Source is a component on the root itself, so the origins alone set the
            // tiles apart and destroying the root destroys them all.
            foreach (Vector3 origin in origins)
                data.tiles.Add(new GeneratedTile { Origin = origin, Source = data.Root!.Add<LevelTile>() });
        }
    }

    private sealed class Fail : IGeneratorStep
    {
        public void Execute(GeneratorData data) => throw new InvalidOperationException("broken step");
    }

    [Fact]
    public void A_seed_book_is_the_same_for_the_same_master_seed_and_draws_difficulty_one_first()
    {
        var first = new ProceduralRun(42);
        var second = new ProceduralRun(42);

        // Seeded only after both runs are built, so that the shared generator starts these draws
        // from the beginning of the sequence for 42.
        Rng.Shared.Seed(42);
        List<int> draws = [.. Enumerable.Range(0, 150).Select(_ => Rng.Shared.Range(int.MinValue, int.MaxValue))];

        Assert.Equal(42, first.masterSeed);
        Assert.Equal([1, 2, 3, 4, 5], first.seedBook.Keys.Order());
        Assert.All(first.seedBook, entry => Assert.Equal(entry.Value, second.seedBook[entry.Key]));
        // Each difficulty takes 30 draws in order, so difficulty d owns those from (d - 1) * 30 up
        // to d * 30: 30 to 59 for two, 120 to 149 for five.
        Assert.Equal(draws[30..60], first.seedBook[2]);
        Assert.Equal(draws[120..], first.seedBook[5]);
        Assert.NotEqual(first.seedBook[1], new ProceduralRun(0).seedBook[1]);
    }

    [Fact]
    public void A_generation_keeps_its_record_and_measures_the_level_from_its_tiles()
    {
        using var world = new TestWorld();
        var root = new SceneObject("Level");

        ProceduralGenerator.Generate(root, [new PlaceTiles(Vector3.Zero)]);
        GeneratorData single = ProceduralGenerator.LastGeneration!;
        Assert.Same(root, single.Root);
        Assert.Equal((-26f, 26f), (single.MinX, single.MaxX));
        Assert.Equal(Vector3.Zero, single.Center);
        Assert.Equal(new Vector3(52f, 150f, 52f), single.Size);

        ProceduralGenerator.Generate(
            root,
            [new PlaceTiles(Vector3.Zero, new Vector3(51f, 0f, 0f), new Vector3(51f, 0f, 51f))]
        );
        GeneratorData three = ProceduralGenerator.LastGeneration!;
        // On both axes the tiles stand at 0 and 51 and reach 26 further, from -26 to 77: 103
        // across, with the middle at 25.5.
        Assert.Equal(new Vector3(25.5f, 0f, 25.5f), three.Center);
        Assert.Equal(new Vector3(103f, 150f, 103f), three.Size);

        // A step's exception goes through to the caller, and the record is replaced only by a
        // generation that finishes, so the previous one stays.
        Assert.Throws<InvalidOperationException>(() =>
            ProceduralGenerator.Generate(root, [new PlaceTiles(Vector3.Zero), new Fail()])
        );
        Assert.Same(three, ProceduralGenerator.LastGeneration);

        // Null steps are not an error: the generation is logged, and its empty record still
        // replaces the last one.
        ProceduralGenerator.Generate(root, null);
        Assert.Empty(ProceduralGenerator.LastGeneration!.tiles);
        Assert.Single(world.Logs, entry => entry.Message == "Generator has no steps.");

        // A level that is gone leaves no record, which would hold it in memory.
        root.DestroyNow();
        Assert.Null(ProceduralGenerator.LastGeneration);
    }

    [Fact]
    public void Points_of_interest_gather_across_the_placed_tiles()
    {
        using var world = new TestWorld();
        var root = new SceneObject("Level");
        ProceduralGenerator.Generate(root, [new PlaceTiles(Vector3.Zero, new Vector3(51f, 0f, 0f))]);
        GeneratorData data = ProceduralGenerator.LastGeneration!;
        data.tiles[1].Source!.PointsOfInterest[TileTags.Bomb] = [new SceneObject("Bomb")];

        List<SceneObject>? found = null;
        Assert.True(data.GetPointsOfInterest(TileTags.Bomb, ref found));
        Assert.Single(found!);
        List<SceneObject>? none = null;
        // The answer is whether the list holds anything at the end, not whether this call added to
        // it. A null list is created even when nothing is found.
        Assert.False(data.GetPointsOfInterest(TileTags.Boss, ref none));
        Assert.NotNull(none);
        Assert.True(data.GetPointsOfInterest(TileTags.Boss, ref found)); // it already held the bomb
    }

    [Fact]
    public void Setting_a_neighbour_leaves_the_shared_edge_to_stitch()
    {
        var tile = new GeneratedTile();
        var other = new GeneratedTile();

        tile.North = other;
        Assert.Equal(GeneratedTile.StitchStatus.Pending, tile.NorthStitch);
        tile.NorthStitch = GeneratedTile.StitchStatus.Done;
        Assert.Same(other, tile.North);

        // Writing through the array by index has the same effect as the property: index 3 is West,
        // and its stitch turns to Pending. East was never given a neighbour, so it needs no
        // stitching.
        tile.Neighbors[3] = other;
        Assert.Same(other, tile.West);
        Assert.Equal(GeneratedTile.StitchStatus.Pending, tile.stitchStatus[3]);
        Assert.Equal(GeneratedTile.StitchStatus.NotRequired, tile.EastStitch);
    }
}
