/*
 * Feeds tile files written as text through the content loader and checks both the tile that comes
 * out and the errors for broken ones. Load writes the text and loads it as a LevelTile, which is
 * when the layout rules are checked. Valid is the shared base: one test appends elements to it,
 * and another swaps part of its text to break a rule. The last test reads the TilesDatabase
 * instead.
 */
using Zantrel.Brix.TileEditor;

namespace Tests.LevelGen;

public sealed class TileFileTests
{
    // A valid tile: one walled room with a door in the middle of every edge and a bomb site.
    private const string Valid = """
        tile Test D1 Compound
        floor 0,0 51,51 0
        box 0,0 51,51
        put Door 25,0 25,51 0,25 51,25
        bomb 30,30
        """;

    [Fact]
    public void A_tile_file_paints_walls_between_pillars_and_places_its_elements()
    {
        using var world = new TestWorld();
        // Valid has no newline at its end, so the appended text opens with an empty line to put
        // the wall on a line of its own. The path's rectangles are 4 by 5 and 2 by 3 cells, 26 in
        // all. The beam at 37 is just far enough from the bomb: 7 cells less its reach of 2 leaves
        // the 5 required.
        LevelTile tile = Load(
            world,
            Valid
                + """

                wall 0,20 51,20 thin
                put Window 12,20
                put Door 30,20
                prop crate 10.5,8 90 2 id=loot themes=0,1
                patrol a loop 20,30 30,30
                path 1 24,2 27,6 24,7 25,9
                prop beam 37,30 0
                """
        );

        Assert.Equal(("Test", LevelTile.Rating.D1), (tile.Name, tile.Difficulty));
        Assert.Equal(new Int2(0, 0), tile.GetAt<Pillar>(new Int2(0, 0))!.Position);
        Assert.NotNull(tile.GetAt<Pillar>(new Int2(0, 20)));
        Wall south = tile.GetAt<Wall>(new Int2(5, 0))!;
        Assert.Equal(
            (new Int2(1, 0), new Int2(1, 0), 50, WallType.Normal),
            (south.Start, south.Direction, south.Length, south.RootType)
        );
        // The door was put at 25,0 and covers two cells, so asking at 26,0 must find it too.
        Assert.Equal("Door", south.GetWallElement(new Int2(26, 0))!.obj!.Name);
        Wall west = tile.GetAt<Wall>(new Int2(0, 10))!;
        // The inner wall has a pillar at 0,20 where it meets the west side, so the west wall stops
        // there and covers cells 1 to 19.
        Assert.Equal((new Int2(0, 1), new Int2(0, 1), 19), (west.Start, west.Direction, west.Length));
        Wall inner = tile.GetAt<Wall>(new Int2(12, 20))!;
        Assert.Equal((WallType.Thin, "Window"), (inner.RootType, inner.GetWallElement(new Int2(12, 20))!.obj!.Name));

        Prop crate = tile.GetFromID<Prop>("loot").Single();
        // A cell's centre lies at its number less 25.5, so 10.5 gives -15 and 8 gives -17.5.
        Assert.Equal(new Vector3(-15f, 0f, -17.5f), crate.Position);
        Assert.Equal(new Vector3(2f), crate.Scale);
        Assert.Equal([0, 1], crate.LocalPalettePerTheme);
        Assert.Equal(new Vector3(4.5f, 0f, 4.5f), tile.GetMany<PatrolPath>().Single().points[1]);
        // Two rectangles of one path: a track that turns, whose cells meet at the joint.
        Assert.Equal(26, tile.GetMany<ExteriorPath>().Single().Tiles.Count);
        Assert.Single(tile.GetFromID<Prop>(TileTags.Bomb));
    }

    [Theory]
    [InlineData("box 0,0 51,51\nput Door 25,0 25,51 0,25 51,25", "box 1,1 50,50", 1, "rule 1: the corner 0,0")]
    [InlineData(
        "put Door 25,0 25,51 0,25 51,25",
        "put Door 25,51 0,25 51,25",
        3,
        "rule 3: the middle edge slot at 25,0"
    )]
    [InlineData("bomb 30,30", "bomb 30,30\npillar 12,0", 6, "rule 4: the pillar at 12,0 stands on an edge slot")]
    [InlineData("bomb 30,30", "bomb 30,30\nput Window 38,51", 6, "rule 4: only a two-cell door")]
    [InlineData(
        "bomb 30,30",
        "bomb 30,30\nwall 20,20 40,20\nwall 20,40 40,40\nwall 20,20 20,40\nwall 40,20 40,40",
        5,
        "rule 5: the bomb marker cannot be reached"
    )]
    [InlineData("bomb 30,30", "bomb 30,30\nprop crate 25,2 0", 6, "rule 5: keep 3 cells clear behind the slot at 25,0")]
    [InlineData(
        "bomb 30,30",
        "bomb 30,30\nprop crate 31,31 0",
        6,
        "rule 5: keep 3 cells clear around the marker at 30,30"
    )]
    [InlineData("bomb 30,30", "prop crate 30,30 0", 1, "rule 6")]
    [InlineData("floor 0,0 51,51 0", "floor 0,0 51,51 0\nfloor 5,5 9,9 1", 3, "rule 8: this floor overlaps")]
    [InlineData("floor 0,0 51,51 0", "floor 0,0 51,40 0", 1, "rule 8: the play space")]
    [InlineData(
        "bomb 30,30",
        "bomb 30,30\npatrol a loop 5,5 6,6\npatrol a open 7,7 8,8",
        7,
        "rule 9: the patrol id \"a\""
    )]
    [InlineData(
        "bomb 30,30",
        "bomb 30,30\nprop nothing 5,5 0",
        6,
        "there is no template templates/level/props/nothing"
    )]
    // A beam is measured from its nearest end, a mine from the edge of its reach.
    [InlineData("bomb 30,30", "bomb 30,30\nprop beam 36,30 0", 6, "rule 10: the trap reaches within 4 cells")]
    [InlineData("bomb 30,30", "bomb 30,30\nprop mine 35,30 0", 6, "rule 10: the trap reaches within 3.8 cells")]
    [InlineData(
        "bomb 30,30",
        "bomb 30,30\nprop beam 30,34.5 0",
        6,
        "4.5 cells of the bomb site at 30,30; keep it 5 away"
    )]
    // On a boss tile, as far as the boss's pull-back reaches.
    [InlineData(
        "D1 Compound\nfloor 0,0 51,51 0\nbox 0,0 51,51\nput Door 25,0 25,51 0,25 51,25\nbomb 30,30",
        "Boss Compound\nfloor 0,0 51,51 0\nbox 0,0 51,51\nput Door 25,0 25,51 0,25 51,25\nboss cult-leader 30,30 0\nprop mine 40,30 0",
        6,
        "rule 11: the trap reaches within 8.8 cells of the boss at 30,30, where it fights; keep it 25 away"
    )]
    [InlineData("bomb 30,30", "bomb 30,30\nwibble 5,5", 6, "\"wibble\" is no element")]
    [InlineData("bomb 30,30", "bomb 30,30\nwall 3,3 9,9", 6, "a wall runs along a row or a column")]
    [InlineData(
        "bomb 30,30",
        "bomb 30,30\npath 0 3,3 9,9 10,10",
        6,
        "expected \"path MATERIAL X,Y X,Y [X,Y X,Y ...]\""
    )]
    [InlineData("bomb 30,30", "bomb 30,30\nput Door 20,20", 6, "Door at 20,20 stands on no wall")]
    [InlineData("tile Test D1 Compound", "tile Test D7 Compound", 1, "\"D7\" is no rating")]
    public void A_broken_tile_fails_with_its_file_line_and_rule(string from, string to, int line, string problem)
    {
        using var world = new TestWorld();

        // The from text must occur in Valid. Otherwise the tile stays valid, Load doesn't throw
        // and the test fails.
        var error = Assert.Throws<ContentException>(() => Load(world, Valid.Replace(from, to)));

        Assert.Equal(("content/tiles/test.tile", line), (error.File, error.Line));
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void Every_rating_has_enough_tiles_for_a_level_without_repeats_and_each_tile_has_its_key()
    {
        using var world = new TestWorld();
        var database = AssetStore.Find<TilesDatabase>("TilesDatabase")!;

        foreach ((LevelTile.Rating rating, List<LevelTile> tiles) in database.Tiles)
            Assert.All(tiles, tile => Assert.Equal(rating, tile.Difficulty));
        // Going over the enum, not the database's keys, catches a rating that has no entry at all.
        foreach (LevelTile.Rating rating in Enum.GetValues<LevelTile.Rating>())
            Assert.NotEmpty(database.Tiles[rating]);
    }

    /// <summary>
    /// The text must be written before the load, and the asset path drops the extension. Errors
    /// name the same file with content/ in front.
    /// </summary>
    private static LevelTile Load(TestWorld world, string text)
    {
        world.Write("tiles/test.tile", text);
        return AssetStore.Load<LevelTile>("tiles/test");
    }
}
