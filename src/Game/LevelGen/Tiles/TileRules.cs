namespace Zantrel.Brix.TileEditor;

/// <summary>
/// The rules that make every stitched level winnable whatever its tiles and turns: nothing in the generator makes an
/// opening or checks that the objective can be reached, so each tile must hold them on all four edges.
/// </summary>
public static partial class TileRules
{
    private const int Size = LevelTile.GridSize;
    private const int Last = Size - 1;
    private const int Clearance = 3;

    /// <summary>
    /// How near a trap may reach to a bomb site: the bomb's defusing ring (4) and a cell more, so that a squad standing
    /// anywhere in the ring through the countdown is never in a beam or on a mine.
    /// </summary>
    public const float TrapClearance = 5f;

    /// <summary>Cells along an edge where the squad may come in, and the middle one, which always lets it through.</summary>
    public static readonly int[] Slots = [12, 25, 38];

    public const int MiddleSlot = 25;

    public static void Check(LevelTile tile, ContentFile file, IReadOnlyDictionary<object, int> lines, int header)
    {
        var check = new Checker(tile, file, lines, header);
        check.Corners();
        check.Walls();
        check.EdgeSlots();
        check.Floors();
        check.Exits();
        check.Patrols();
        check.Ways();
        check.Traps();
    }
}
