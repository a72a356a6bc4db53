/*
 * Checks how Stitching_Default merges the line of cells that two neighbouring tiles share. Pair
 * builds a west and an east tile, Stacked a south and a north one, and both link the tiles to each
 * other. A test then adds walls, pillars or floors to each Source, wraps the tiles with Data and
 * runs Execute. The assertions read the same LevelTile objects afterwards, because stitching
 * changes them in place.
 */
using Zantrel.Brix.TileEditor;
using Zantrel.Brix.TileEditor.GeneratorSteps;

namespace Tests.LevelGen;

/// <summary>
/// Pairs of tiles: the home tile comes first in the list. Of a west and an east tile, the west one is the right-bottom
/// tile (the line is its right edge); of a south and a north tile, the north one.
/// </summary>
public sealed class StitchingTests
{
    private static readonly Int2 North = new(0, 1);
    private static readonly Int2 East = new(1, 0);

    [Theory]
    [InlineData(true, false, WallType.Normal, 0)] // only the home tile has the wall: it keeps it
    [InlineData(false, true, WallType.Normal, 1)]
    [InlineData(true, true, WallType.Thin, 0)] // both: the right-bottom tile, here the west one, owns it thin
    public void A_shared_edge_keeps_one_wall_from_pillar_to_pillar_and_one_pillar_at_each_end(
        bool homeWall,
        bool awayWall,
        WallType type,
        int owner
    )
    {
        using var world = new TestWorld();
        (GeneratedTile home, GeneratedTile away) = Pair();
        // The shared line is column 51 of the home tile and column 0 of the away tile, so the same
        // elements go in at a different x for each.
        foreach (
            (LevelTile tile, int x, bool wall) in new[] { (home.Source!, 51, homeWall), (away.Source!, 0, awayWall) }
        )
        {
            // Both tiles bring their own pillars at y 0 and 51, four in all, and a wall fills the
            // 50 cells from 1 to 50 between them.
            tile.Add(new Pillar(new Int2(x, 0)));
            tile.Add(new Pillar(new Int2(x, 51)));
            if (wall)
                tile.Add(new Wall(new Int2(x, 1), North, 50, WallType.Normal));
        }

        new Stitching_Default().Execute(Data(home, away));

        LevelTile kept = owner == 0 ? home.Source! : away.Source!;
        LevelTile other = owner == 0 ? away.Source! : home.Source!;
        Wall rebuilt = Assert.Single(kept.GetMany<Wall>());
        Assert.Empty(other.GetMany<Wall>());
        Assert.Equal((50, type), (rebuilt.Length, rebuilt.RootType));
        // Testing both end cells pins the span without fixing the direction in which the wall was
        // rebuilt.
        Assert.True(
            rebuilt.Intersects(new Int2(owner == 0 ? 51 : 0, 1))
                && rebuilt.Intersects(new Int2(owner == 0 ? 51 : 0, 50))
        );
        // The top-left tile, here the east one, keeps its pillars.
        Assert.Empty(home.Source!.GetMany<Pillar>());
        Assert.Equal(2, away.Source!.GetMany<Pillar>().Count());
        // One pass marks the edge as done from both sides.
        Assert.Equal(GeneratedTile.StitchStatus.Done, home.EastStitch);
        Assert.Equal(GeneratedTile.StitchStatus.Done, away.WestStitch);
    }

    [Fact]
    public void Doors_of_either_tile_come_back_where_they_were_and_the_home_piece_wins()
    {
        using var world = new TestWorld();
        TileFixture.WriteTheme(world);
        var door = AssetStore.Load<LevelTileGeometry>("test/tiles/door");
        var other = AssetStore.Load<LevelTileGeometry>("test/tiles/wall1");
        (GeneratedTile home, GeneratedTile away) = Stacked();
        var homeWall = new Wall(new Int2(1, 51), East, 50, WallType.Normal);
        // Both tiles have a piece at x 30, this one and a door, so that cell shows which tile
        // wins. At x 20 only the away tile has one, and it must survive.
        homeWall.AddWallElement(new Int2(30, 51), new Wall.SubWallElement(0, other));
        var awayWall = new Wall(new Int2(1, 0), East, 50, WallType.Normal);
        awayWall.AddWallElement(new Int2(20, 0), new Wall.SubWallElement(0, door));
        awayWall.AddWallElement(new Int2(30, 0), new Wall.SubWallElement(0, door));
        // The pillars stand only on the home tile, yet they bound the run for the walls of both
        // tiles.
        home.Source!.Add(new Pillar(new Int2(0, 51)));
        home.Source.Add(new Pillar(new Int2(51, 51)));
        home.Source.Add(homeWall);
        away.Source!.Add(awayWall);

        new Stitching_Default().Execute(Data(home, away));

        // Both tiles had the wall, so the north one owns it, thin, with the pieces at their cells.
        Wall rebuilt = Assert.Single(away.Source.GetMany<Wall>());
        Assert.Equal((new Int2(1, 0), 50, WallType.Thin), (rebuilt.Start, rebuilt.Length, rebuilt.RootType));
        Assert.Same(door, rebuilt.GetWallElement(new Int2(20, 0))!.obj);
        Assert.Same(other, rebuilt.GetWallElement(new Int2(30, 0))!.obj);
        Assert.Empty(home.Source.GetMany<Wall>());
    }

    [Fact]
    public void A_gap_closes_a_run_and_walls_after_it_are_lost_until_a_pillar_opens_another()
    {
        using var world = new TestWorld();
        (GeneratedTile home, GeneratedTile away) = Stacked();
        LevelTile tile = home.Source!;
        // The pillar at 10 opens a run that takes cells 11 to 23. Cells 24 to 27 are empty, which
        // ends it, so the wall on 28 to 39 is dropped. The pillar at 40 opens the next run, which
        // takes 41 to 45.
        tile.Add(new Pillar(new Int2(10, 51)));
        tile.Add(new Wall(new Int2(11, 51), East, 13, WallType.Normal));
        tile.Add(new Wall(new Int2(28, 51), East, 12, WallType.Normal));
        tile.Add(new Pillar(new Int2(40, 51)));
        tile.Add(new Wall(new Int2(41, 51), East, 5, WallType.Normal));
        away.Source!.Add(new Wall(new Int2(1, 0), East, 5, WallType.Normal)); // no pillar leads it

        new Stitching_Default().Execute(Data(home, away));

        List<Wall> walls = [.. tile.GetMany<Wall>()];
        Assert.Equal([(new Int2(11, 51), 13), (new Int2(41, 51), 5)], walls.Select(wall => (wall.Start, wall.Length)));
        Assert.Empty(away.Source.GetMany<Wall>());
    }

    [Fact]
    public void The_away_tile_gives_up_its_floor_row_on_the_shared_line_once()
    {
        using var world = new TestWorld();
        (GeneratedTile home, GeneratedTile away) = Pair();
        // Position is the floor's north-west cell, so giving up column 0 moves x from 0 to 1 and
        // cuts the width from 52 to 51. A second trim of the same edge would show as 2 and 50.
        var floor = new Floor(new Int2(0, 51), 52, 52);
        away.Source!.Add(floor);
        home.Source!.Add(new Floor(new Int2(0, 51), 52, 52));

        new Stitching_Default().Execute(Data(home, away));

        Assert.Equal((new Int2(1, 51), 51, 52), (floor.Position, floor.Width, floor.Height));
        Assert.Equal(52, home.Source.GetMany<Floor>().Single().Width);
    }

    private static (GeneratedTile Home, GeneratedTile Away) Pair()
    {
        var home = new GeneratedTile { Source = new SceneObject("West").Add<LevelTile>() };
        // The origin is 51 units east, one less than the 52 cells of a tile, so the two tiles
        // overlap by one column.
        var away = new GeneratedTile
        {
            Source = new SceneObject("East").Add<LevelTile>(),
            Origin = new Vector3(51f, 0f, 0f),
        };
        home.East = away;
        away.West = home;
        return (home, away);
    }

    private static (GeneratedTile Home, GeneratedTile Away) Stacked()
    {
        var home = new GeneratedTile { Source = new SceneObject("South").Add<LevelTile>() };
        var away = new GeneratedTile
        {
            Source = new SceneObject("North").Add<LevelTile>(),
            Origin = new Vector3(0f, 0f, 51f),
        };
        home.North = away;
        away.South = home;
        return (home, away);
    }

    private static GeneratorData Data(params GeneratedTile[] tiles) => new() { tiles = [.. tiles] };
}
