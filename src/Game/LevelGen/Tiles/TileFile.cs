/*
 * Parses a tile description line by line into a scene template, collecting first and assembling
 * afterwards. The header creates the tile and loads its theme, which the element lines then check
 * their materials against. Floors, props, enemies and paths are stored as they come, walls and
 * pillars are painted on a grid, and wall pieces are put aside. Once the last line is read, the
 * grid is turned into walls, these are merged into the element list, and the pieces are set into
 * them. The finished tile then goes through the rule check, with a map from elements to their
 * source lines for its messages.
 */
using System.Globalization;

namespace Zantrel.Brix.TileEditor;

/// <summary>
/// Reads a tile from its text form: one element a line, in the order of the tile's geometry, coordinates in cells with
/// y north. Walls are painted on a grid first: their ends, corners and junctions become pillars and the runs between
/// them walls running east or north. A broken line or a broken tile rule fails with the file and line.
/// </summary>
public sealed class TileFile
{
    private const int Last = LevelTile.GridSize - 1;
    /// <summary>
    /// Subtracted from file coordinates to put the origin at the tile's middle. On a grid of 10 it
    /// would be 4.5, so cells 0 and 9 land at -4.5 and 4.5. The division is in whole numbers, so
    /// the result is the middle for an even grid size.
    /// </summary>
    private const float CellCentre = LevelTile.GridSize / 2 - 0.5f;

    private readonly ContentFile _file;
    private readonly WallGrid _walls = new();
    /// <summary>
    /// Elements other than walls and pillars, in file order.
    /// </summary>
    private readonly List<(LevelGeometry Element, int Line)> _elements = [];
    /// <summary>
    /// Held back until the walls are built, so a put line may come before the wall it belongs to.
    /// </summary>
    private readonly List<(int Line, string Piece, Int2 Cell)> _puts = [];
    /// <summary>
    /// Keyed by geometry element or by the special piece in a wall, so that a broken rule can be
    /// traced to the line that made it.
    /// </summary>
    private readonly Dictionary<object, int> _lines = [];
    private LevelTile? _tile;
    /// <summary>
    /// Index in the element list where the painted walls belong; -1 while no line has painted one.
    /// </summary>
    private int _wallsAt = -1;

    private TileFile(ContentFile file) => _file = file;

    public static SceneObject Read(ContentFile file)
    {
        // A reader holds the state of one file, so each read makes a new one. Parse throws when
        // there is no header, which is why the tile is set by the time the rules are checked.
        var reader = new TileFile(file);
        SceneObject template = reader.Parse();
        TileRules.Check(reader._tile!, file, reader._lines, reader.HeaderLine);
        return template;
    }

    private int HeaderLine { get; set; }

    private SceneObject Parse()
    {
        SceneObject? template = null;
        string[] lines = _file.Text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int line = i + 1;
            string text = lines[i];
            // A # cuts the line wherever it stands, even inside a word, so names and ids cannot
            // contain one.
            int comment = text.IndexOf('#');
            if (comment >= 0)
                text = text[..comment];
            string[] words = text.Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            // The first line with any words must be the header, because the element methods use
            // the tile and theme it sets.
            if (template == null)
            {
                if (words[0] != "tile")
                    throw Error(line, "a tile file starts with \"tile NAME RATING THEME\"");
                template = Header(words, line);
                continue;
            }
            Element(words, line);
        }
        if (template == null)
            throw Error(1, "a tile file starts with \"tile NAME RATING THEME\"");

        // Walls and pillars take the place in the geometry list of the first line that painted one.
        List<LevelGeometry> painted = _walls.Build(_tile!, _lines);
        // For a floor, a wall and a prop in that order, the wall line marks index 1, so the list
        // becomes floor, painted walls, prop.
        int insertAt = _wallsAt < 0 ? _elements.Count : _wallsAt;
        foreach ((LevelGeometry element, int line) in _elements)
            _lines[element] = line;
        var geometry = new List<LevelGeometry>(_elements.Count + painted.Count);
        for (int i = 0; i < _elements.Count; i++)
        {
            if (i == insertAt)
                geometry.AddRange(painted);
            geometry.Add(_elements[i].Element);
        }
        // The loop never reaches an index equal to the count, which happens when the walls were
        // painted after the last other element or when there are no other elements.
        if (insertAt >= _elements.Count)
            geometry.AddRange(painted);
        _tile!.Geometry = geometry;

        // Put looks its wall up through the tile, so the geometry has to be assigned first.
        foreach ((int line, string piece, Int2 cell) in _puts)
            Put(line, piece, cell);
        return template;
    }

    private SceneObject Header(string[] words, int line)
    {
        Expect(words, line, 4, 4, "tile NAME RATING THEME");
        HeaderLine = line;
        // TryParse also accepts bare numbers, even ones with no rating behind them; IsDefined
        // turns those away.
        if (!Enum.TryParse(words[2], out LevelTile.Rating rating) || !Enum.IsDefined(rating))
            throw Error(line, $"\"{words[2]}\" is no rating: D1 to D5 or Boss");
        // Lower-cased so that the theme can be written in any case in the header.
        string theme = $"templates/level/{words[3].ToLowerInvariant()}";
        if (!AssetStore.Exists(theme))
            throw Error(line, $"there is no theme \"{words[3]}\" ({theme})");

        SceneObject template = SceneObject.NewTemplate(words[1]);
        _tile = template.Add<LevelTile>();
        _tile.Difficulty = rating;
        _tile.Config = AssetStore.Load<LevelTileConfig>(theme);
        return template;
    }

    private void Element(string[] words, int line)
    {
        switch (words[0])
        {
            case "floor":
                Floor(words, line);
                break;
            case "box":
                Box(words, line);
                break;
            case "wall":
                Wall(words, line);
                break;
            case "pillar":
                Expect(words, line, 2, 2, "pillar X,Y");
                // Comes before painting, as in the box and wall lines, to record where the first
                // of them stood among the other elements.
                MarkWalls();
                _walls.Pillar(Cell(words[1], line), line);
                break;
            case "put":
                Expect(words, line, 3, int.MaxValue, "put PIECE X,Y [X,Y...]");
                // One line can set the same piece at several cells; each becomes an entry of its
                // own.
                for (int i = 2; i < words.Length; i++)
                    _puts.Add((line, words[1], Cell(words[i], line)));
                break;
            case "prop":
                // The length test lets a bare "prop" reach the word count check in Prop and fail
                // with the expected form, not with an index error here.
                Prop(words, line, words.Length > 1 ? Prefab(words[1], line) : null, null);
                break;
            case "bomb":
                Bomb(words, line);
                break;
            case "patrol":
                Patrol(words, line);
                break;
            case "enemy":
                Enemy(words, line, null);
                break;
            case "boss":
                Enemy(words, line, TileTags.Boss);
                break;
            case "path":
                Path(words, line);
                break;
            default:
                throw Error(
                    line,
                    $"\"{words[0]}\" is no element: floor, box, wall, pillar, put, prop, bomb, patrol, enemy, boss or path"
                );
        }
    }

    private void Floor(string[] words, int line)
    {
        Expect(words, line, 4, 4, "floor X,Y X,Y MATERIAL");
        (Int2 low, Int2 high) = Corners(words[1], words[2], line);
        int material = Int(words[3], line);
        if (material < 0 || material >= _tile!.Config!.FloorMaterials.Count)
            throw Error(
                line,
                $"floor material {material} is not one of the theme's {_tile!.Config!.FloorMaterials.Count}"
            );
        // Both corners belong to the floor, hence the + 1, and the start is the north-west one:
        // 2,3 and 5,4 give start (2, 4), width 4 and height 2.
        Add(new Floor(new Int2(low.X, high.Y), high.X - low.X + 1, high.Y - low.Y + 1) { Material = material }, line);
    }

    private void Box(string[] words, int line)
    {
        Expect(words, line, 3, 3, "box X,Y X,Y");
        (Int2 low, Int2 high) = Corners(words[1], words[2], line);
        MarkWalls();
        // The four sides include their ends, so each corner cell is painted by two runs that meet
        // there.
        _walls.Paint(low, new Int2(high.X, low.Y), WallType.Normal, line);
        _walls.Paint(new Int2(low.X, high.Y), high, WallType.Normal, line);
        _walls.Paint(low, new Int2(low.X, high.Y), WallType.Normal, line);
        _walls.Paint(new Int2(high.X, low.Y), high, WallType.Normal, line);
    }

    private void Wall(string[] words, int line)
    {
        Expect(words, line, 3, 4, "wall X,Y X,Y [thin]");
        Int2 from = Cell(words[1], line);
        Int2 to = Cell(words[2], line);
        // Two equal cells pass, which paints a wall of a single cell.
        if (from.X != to.X && from.Y != to.Y)
            throw Error(line, "a wall runs along a row or a column");
        WallType type = WallType.Normal;
        if (words.Length == 4)
            type = words[3] switch
            {
                "thin" => WallType.Thin,
                "normal" => WallType.Normal,
                _ => throw Error(line, $"\"{words[3]}\" is no wall type: thin or normal"),
            };
        MarkWalls();
        _walls.Paint(from, to, type, line);
    }

    private void Bomb(string[] words, int line)
    {
        Expect(words, line, 2, 2, "bomb X,Y");
        LevelTileProp marker = Load<LevelTileProp>("templates/level/bomb-marker", line);
        // The added "0" stands in the angle's place, and the fixed id tells Prop that there is no
        // name word, so the position is read from word 1.
        Prop([.. words, "0"], line, marker, TileTags.Bomb);
    }

    private void Prop(string[] words, int line, LevelTileProp? template, string? id)
    {
        // A preset id means the line has no NAME, so the words begin one place earlier and one
        // fewer is required.
        Expect(words, line, id == null ? 4 : 3, 7, "prop NAME X,Y ANGLE [SCALE] [id=ID] [themes=I,J]");
        int at = id == null ? 2 : 1;
        Vector3 position = Position(words[at], line);
        float angle = Float(words[at + 1], line);
        float scale = 1f;
        int[]? themes = null;
        // The optional words may come in any order. One without a known prefix is read as the
        // scale, and a repeated one replaces the earlier value.
        for (int i = at + 2; i < words.Length; i++)
        {
            string word = words[i];
            if (word.StartsWith("id=", StringComparison.Ordinal))
                id = word[3..];
            else if (word.StartsWith("themes=", StringComparison.Ordinal))
                themes = [.. word[7..].Split(',').Select(theme => Int(theme, line))];
            else
                scale = Float(word, line);
        }
        var prop = new Prop(template, position, Quaternion.AngleAxis(angle, Vector3.UnitY), new Vector3(scale))
        {
            m_ID = id,
        };
        // Without the word the prop keeps its default of set 0 for palette 0. With themes=0,2
        // palette 0 uses local set 0 and palette 1 uses local set 2.
        if (themes != null)
            prop.LocalPalettePerTheme = themes;
        Add(prop, line);
    }

    private void Patrol(string[] words, int line)
    {
        Expect(words, line, 4, int.MaxValue, "patrol ID loop|open X,Y X,Y...");
        bool loops = words[2] switch
        {
            "loop" => true,
            "open" => false,
            _ => throw Error(line, $"\"{words[2]}\" is neither loop nor open"),
        };
        var path = new PatrolPath { ID = words[1], loops = loops };
        for (int i = 3; i < words.Length; i++)
            path.points.Add(Position(words[i], line));
        Add(path, line);
    }

    /// <summary>
    /// The id is null for a common enemy and the boss exit's id for a boss. The patrol is kept as a
    /// name and not looked up here, so its line may come later in the file.
    /// </summary>
    private void Enemy(string[] words, int line, string? id)
    {
        Expect(words, line, 4, 5, $"{words[0]} NAME X,Y ANGLE [PATROL]");
        LevelTileCharacter template = Load<LevelTileCharacter>($"templates/enemies/{words[1]}", line);
        Add(
            new Character(template, Position(words[2], line), Float(words[3], line))
            {
                m_ID = id,
                BoundPath = words.Length == 5 ? words[4] : null,
            },
            line
        );
    }

    // One path of one or more rectangles, so that a track can turn: its cells see each other at the joints.
    private void Path(string[] words, int line)
    {
        const string form = "path MATERIAL X,Y X,Y [X,Y X,Y ...]";
        Expect(words, line, 4, int.MaxValue, form);
        // Keyword, material and pairs of corners always make an even count: two rectangles take 2
        // + 4 = 6 words. An odd count means a corner has lost its partner.
        if (words.Length % 2 != 0)
            throw Error(line, $"expected \"{form}\"");
        int material = Int(words[1], line);
        if (material < 0 || material >= _tile!.Config!.PathMaterials.Count)
            throw Error(
                line,
                $"path material {material} is not one of the theme's {_tile!.Config!.PathMaterials.Count}"
            );
        ExteriorPath? path = null;
        for (int i = 2; i < words.Length; i += 2)
        {
            (Int2 low, Int2 high) = Corners(words[i], words[i + 1], line);
            // The first rectangle's low corner becomes the path's origin. At least four words are
            // required, so the loop runs at least once and the path exists when it is added.
            path ??= new ExteriorPath(low) { Material = material };
            for (int y = low.Y; y <= high.Y; y++)
            for (int x = low.X; x <= high.X; x++)
                path.AddTile(new Int2(x, y));
        }
        Add(path!, line);
    }

    private void Put(int line, string name, Int2 cell)
    {
        LevelTileGeometry? piece = null;
        // The search runs to the end of the list, so of several pieces whose names differ only in
        // case the last one is taken.
        foreach (LevelTileGeometry candidate in _tile!.Config!.WallElements)
            if (string.Equals(candidate.Name, name, StringComparison.OrdinalIgnoreCase))
                piece = candidate;
        if (piece == null)
            throw Error(
                line,
                $"the theme has no wall piece \"{name}\": {string.Join(", ", _tile.Config.WallElements.Select(p => p.Name))}"
            );
        // A pillar is not a Wall, so a piece put on a cell that became one is refused here.
        if (_tile.GetAt<Wall>(cell) is not { } wall)
            throw Error(line, $"{name} at {cell.X},{cell.Y} stands on no wall");
        int index = wall.GetPosition(cell);
        // AddWallElement silently drops a piece that does not fit, so the test is made here to
        // give an error with its line. In a wall of 6 with a two-cell door at 3, another two-cell
        // piece fails at 2 (one cell free), at 3 (none) and at 5 (past the end).
        if (index + piece.Length > wall.Length || wall.GetFreeSpace(index) < piece.Length)
            throw Error(line, $"{name} at {cell.X},{cell.Y} does not fit its wall");
        var element = new Wall.SubWallElement(index, piece);
        wall.AddWallElement(cell, element);
        _lines[element] = line;
    }

    private void MarkWalls()
    {
        // Later calls change nothing: the first wall line decides the place for all painted
        // geometry.
        if (_wallsAt < 0)
            _wallsAt = _elements.Count;
    }

    private void Add(LevelGeometry element, int line) => _elements.Add((element, line));

    private T Load<T>(string path, int line)
        where T : class
    {
        // Checked before loading so that a misspelt name is reported against the line that holds
        // it.
        if (!AssetStore.Exists(path))
            throw Error(line, $"there is no template {path}");
        return AssetStore.Load<T>(path);
    }

    private LevelTileProp Prefab(string name, int line) => Load<LevelTileProp>($"templates/level/props/{name}", line);

    /// <summary>
    /// Takes any two opposite corners: 5,1 and 2,4 give low (2, 1) and high (5, 4). Callers rely on
    /// low not exceeding high in either axis.
    /// </summary>
    private (Int2 Low, Int2 High) Corners(string a, string b, int line)
    {
        Int2 first = Cell(a, line);
        Int2 second = Cell(b, line);
        return (
            new Int2(Math.Min(first.X, second.X), Math.Min(first.Y, second.Y)),
            new Int2(Math.Max(first.X, second.X), Math.Max(first.Y, second.Y))
        );
    }

    private Int2 Cell(string word, int line)
    {
        string[] parts = word.Split(',');
        if (parts.Length != 2)
            throw Error(line, $"\"{word}\" is no cell: X,Y");
        var cell = new Int2(Int(parts[0], line), Int(parts[1], line));
        if (cell.X < 0 || cell.Y < 0 || cell.X > Last || cell.Y > Last)
            throw Error(line, $"cell {word} lies outside the tile's 0 to {Last}");
        return cell;
    }

    // Fractions of a cell, measured like cells: the centre of cell (x, y) is at x, y.
    private Vector3 Position(string word, int line)
    {
        string[] parts = word.Split(',');
        if (parts.Length != 2)
            throw Error(line, $"\"{word}\" is no position: X,Y");
        float x = Float(parts[0], line);
        float y = Float(parts[1], line);
        if (x < 0f || y < 0f || x > Last || y > Last)
            throw Error(line, $"position {word} lies outside the tile's 0 to {Last}");
        // The file's y runs along the local Z axis, and the height is 0. On a grid of 10 the
        // position 4.5,4.5 would be the origin.
        return new Vector3(x - CellCentre, 0f, y - CellCentre);
    }

    /// <summary>
    /// The invariant culture makes a file read alike on machines with different regional settings.
    /// A minus sign is accepted here and left to the callers' range checks.
    /// </summary>
    private int Int(string word, int line) =>
        int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw Error(line, $"\"{word}\" is no whole number");

    private float Float(string word, int line) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : throw Error(line, $"\"{word}\" is no number");

    private void Expect(string[] words, int line, int min, int max, string form)
    {
        if (words.Length < min || words.Length > max)
            throw Error(line, $"expected \"{form}\"");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside switch arms
    /// and conditional expressions.
    /// </summary>
    private ContentException Error(int line, string problem) => _file.Error(line, problem);
}

/// <summary>Turns tile files into tile templates.</summary>
internal sealed class TileFileImporter : AssetImporter
{
    public override string[] Extensions => [".tile"];

    /// <summary>
    /// A tile file yields one object, the template itself, so a request for a keyed part of it gets
    /// null.
    /// </summary>
    public override EngineObject? Import(ContentFile file, string? key, Type wanted) =>
        key == null ? TileFile.Read(file) : null;
}
