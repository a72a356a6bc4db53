namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>Cells of a room that take a given kind whatever the room's walls wrote there.</summary>
public sealed class WallGridForceType : Component
{
    public WallGridType Type;

    /// <summary>Offsets from this object.</summary>
    public Int2[] WallGridOverride = [];

    /// <summary>Also gives the cells at (+1, −1), (+1, 0) and (0, −1) of each forced cell to the room.</summary>
    public bool IsInsideRoom;

    [Transient]
    private Vector3 _wallPos;

    public void DrawPreview(PreviewCanvas canvas, bool selected)
    {
        canvas.Color = Type switch
        {
            WallGridType.Small => Color.Magenta,
            WallGridType.Fence => Color.Red,
            WallGridType.Pillar => Color.Cyan,
            _ => Color.Blue,
        };
        foreach (Int2 offset in WallGridOverride)
        {
            _wallPos = Position + new Vector3(offset.X, 0f, offset.Y);
            if (selected)
                canvas.Sphere(_wallPos, 0.333f);
            else
                canvas.WireSphere(_wallPos, 0.45f);
        }
    }
}
