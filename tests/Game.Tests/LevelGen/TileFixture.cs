/*
 * Writes a small set of YAML assets through TestWorld.Write and loads a tile from them. WriteTheme
 * writes the materials, pieces, props and palette, then the theme that refers to them by path;
 * LoadTile calls it, adds the depot tile and loads that. Tests rely on the exact names, lengths,
 * IDs and order of the geometry, so change these together with their assertions.
 */
using Zantrel.Brix;
using Zantrel.Brix.TileEditor;

namespace Tests.LevelGen;

/// <summary>A small theme and tile laid over the content, as a designer would author them.</summary>
internal static class TileFixture
{
    public static void WriteTheme(TestWorld world)
    {
        world.Write("test/tiles/floor-material.yaml", "!Material\nShader: shaders/brix/toon\n");
        // The number is the piece's length in cells. Wall lengths of 1, 2 and 3 let a test see
        // which mix fills a run, and the door takes 2.
        foreach (
            (string name, int length) in new[]
            {
                ("wall1", 1),
                ("wall2", 2),
                ("wall3", 3),
                ("thin1", 1),
                ("thin2", 2),
                ("thin3", 3),
                ("door", 2),
            }
        )
            world.Write($"test/tiles/{name}.yaml", Piece(name, length));
        world.Write("test/tiles/floor.yaml", Piece("floor", 1));
        world.Write("test/tiles/path.yaml", Piece("path", 1));
        world.Write(
            "test/tiles/path-material.yaml",
            "!Material\nShader: shaders/brix/toon\nValues: { _MinQualityLevel: 2, _RuleMode: 0 }\n"
        );
        // The crate has two local palettes, the red override and an empty one (~ is null in YAML),
        // so it has two themes to cycle through.
        world.Write(
            "test/tiles/crate.yaml",
            """
            name: Crate
            components:
              MeshRenderer: {}
              LevelTileProp: { Renderer: ., MeshFilter: ., LocalPalettes: [test/tiles/reds, ~] }
            """
        );
        world.Write(
            "test/tiles/guard.yaml",
            """
            name: Guard
            components:
              LevelTileCharacter: {}
            """
        );
        // Only PropsMid is overridden, so a test can compare it with another label that still has
        // the tile palette's colour.
        world.Write(
            "test/tiles/reds.yaml",
            """
            !PaletteLocalOverride
            overrides: [{ label: PropsMid, color: "#ff0000" }]
            """
        );
        world.Write(
            "test/tiles/palette.yaml",
            """
            !PaletteColors
            Colors: ["#101010", "#202020", "#303030", "#404040", "#505050", "#606060", "#707070", "#808080", "#909090"]
            """
        );
        // With a single palette, index 0 is the only valid one, which the palette fallback test
        // needs.
        world.Write(
            "test/tiles/theme.yaml",
            """
            !LevelTileConfig
            Palettes: [test/tiles/palette]
            InteriorFloor: test/tiles/floor
            FloorMaterials: [test/tiles/floor-material]
            ExteriorPath: test/tiles/path
            PathMaterials: [test/tiles/path-material]
            ExteriorWalls: [test/tiles/wall1, test/tiles/wall2, test/tiles/wall3]
            InteriorWalls: [test/tiles/thin1, test/tiles/thin2, test/tiles/thin3]
            WallElements: [test/tiles/door]
            """
        );
    }

    /// <summary>A walled room with a door in its south wall, a crate marked as the bomb and one guard.</summary>
    public static LevelTile LoadTile(TestWorld world)
    {
        WriteTheme(world);
        // Tests find elements by index: 0 is the floor, 1 the first pillar, 2 the wall. The wall
        // covers cells 1 to 10 between pillars at 0 and 11. The door's position counts from the
        // wall's start, so 4 puts it on cells 5 and 6.
        world.Write(
            "test/tiles/depot.yaml",
            """
            name: Depot
            components:
              LevelTile:
                Difficulty: D2
                Config: test/tiles/theme
                Geometry:
                  - !Floor { Position: [0, 51], Width: 52, Height: 52 }
                  - !Pillar { Position: [0, 0] }
                  - !Wall { Start: [1, 0], Direction: [1, 0], Length: 10, RootType: Normal, m_ID: south,
                            SubWallObjects: [{ position: 4, obj: test/tiles/door }] }
                  - !Pillar { Position: [11, 0] }
                  - !Prop { targetProp: test/tiles/crate, Position: [2.5, 0, 3.5], Rotation: [0, 90, 0], Scale: 1,
                            m_ID: Gameplay_Exit_Bomb }
                  - !Character { targetEnemy: test/tiles/guard, Position: [-4, 0, 6], Rotation: 180 }
            """
        );
        return AssetStore.Load<LevelTile>("test/tiles/depot");
    }

    /// <summary>
    /// Two dollar signs make double braces the interpolation marks, so the single braces of the
    /// YAML stay as text.
    /// </summary>
    private static string Piece(string name, int length) =>
        $$"""
            name: {{name}}
            components:
              MeshRenderer: {}
              LevelTileGeometry: { Length: {{length}}, Renderer: ., MeshFilter: . }
            """;
}
