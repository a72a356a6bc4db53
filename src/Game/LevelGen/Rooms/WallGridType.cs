namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>What a cell of the room generator's wall grid holds.</summary>
public enum WallGridType
{
    None = 0,
    Wall = 1,
    Pillar = 2,
    Fence = 3,
    Small = 4,
    Entrance = 500,
    WallBuilt = 1000,
}

/// <summary>How a straight run of wall cells of one length is cut into pieces.</summary>
public sealed class WallGroupingType
{
    public int Length;

    /// <summary>Piece lengths in order along the run; they add up to <see cref="Length"/>.</summary>
    public int[] Grouping = [];
}

/// <summary>The wall pieces of one length, one per kind of cell.</summary>
public sealed class WallLengthType
{
    public int Length = 1;
    public WallTemplateByType[] WallTypes = [];
}

public sealed class WallTemplateByType
{
    public WallGridType Type;

    /// <summary>Modelled along x from the cell where it stands. Its first child, if any, is turned after generation.</summary>
    public SceneObject? Template;
}
