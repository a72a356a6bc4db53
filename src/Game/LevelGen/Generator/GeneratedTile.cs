namespace Zantrel.Brix.TileEditor;

/// <summary>A tile placed in a level, with its neighbours and how far their shared edges are stitched.</summary>
public sealed class GeneratedTile : IIndexedProp<int, GeneratedTile?>
{
    /// <summary>The copy of a template under the level's root.</summary>
    public LevelTile? Source;

    /// <summary>Where the tile's centre will stand; tiles are 51 apart, so neighbours share a row of cells.</summary>
    public Vector3 Origin;

    /// <summary>0 north (+z), 1 east (+x), 2 south (-z), 3 west (-x); the opposite of i is (i + 2) mod 4.</summary>
    public GeneratedTile?[] neighbors = new GeneratedTile?[4];

    public StitchStatus[] stitchStatus = new StitchStatus[4];

    public enum StitchStatus
    {
        NotRequired = 0,
        Pending = 1,
        Done = 2,
    }

    /// <summary>Setting a neighbour leaves its shared edge to be stitched.</summary>
    public GeneratedTile? this[int side]
    {
        get => neighbors[side];
        set
        {
            neighbors[side] = value;
            stitchStatus[side] = StitchStatus.Pending;
        }
    }

    public IIndexedProp<int, GeneratedTile?> Neighbors => this;

    public GeneratedTile? North
    {
        get => this[0];
        set => this[0] = value;
    }

    public GeneratedTile? East
    {
        get => this[1];
        set => this[1] = value;
    }

    public GeneratedTile? South
    {
        get => this[2];
        set => this[2] = value;
    }

    public GeneratedTile? West
    {
        get => this[3];
        set => this[3] = value;
    }

    public StitchStatus NorthStitch
    {
        get => stitchStatus[0];
        set => stitchStatus[0] = value;
    }

    public StitchStatus EastStitch
    {
        get => stitchStatus[1];
        set => stitchStatus[1] = value;
    }

    public StitchStatus SouthStitch
    {
        get => stitchStatus[2];
        set => stitchStatus[2] = value;
    }

    public StitchStatus WestStitch
    {
        get => stitchStatus[3];
        set => stitchStatus[3] = value;
    }
}
