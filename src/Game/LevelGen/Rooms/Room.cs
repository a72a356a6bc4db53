namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>
/// The root of a room template: its cells on the wall grid, its doorways, fence, floors, bomb marker and ambush. The
/// generator numbers the rooms it places and marks the first.
/// </summary>
public sealed class Room : Component
{
    public bool StartingRoom;

    /// <summary>From 1, in placement order.</summary>
    public int RoomId;

    /// <summary>The room's spawners are used up to a quota drawn in [min, max].</summary>
    public Int2 MinMaxSpawnQty;

    /// <summary>Cells of the room's walls, from its position.</summary>
    public List<Int2> WallMarkers = [];

    /// <summary>Further cells that belong to the room.</summary>
    public List<Int2> RoomIdMarkers = [];

    /// <summary>Kept in the first room only.</summary>
    public SceneObject? EnableIfStartingRoom;

    /// <summary>The room's own doorway cells.</summary>
    public Int2[] WallGridOverride = [];

    /// <summary>For the prop spawners that have no set of their own.</summary>
    public PropSetData? PropSetDataOverride;

    /// <summary>Every room has one; its own active flag says whether the room may receive the bomb.</summary>
    public Bomb? Bomb;

    /// <summary>Their position and scale x and z are the room's floor rectangles.</summary>
    public SceneObject[] FloorPlanes = [];

    /// <summary>Keep the room's own palette rather than the level's interior one.</summary>
    public bool PaletteOverride;

    public Int3 FenceOffset;
    public Int3 FenceSize;

    /// <summary>Where blocking fences may start; y is ignored.</summary>
    public Int3[] BlockerFenceStartingPoint = [];

    /// <summary>Used when this room receives the bomb.</summary>
    public Ambush? Ambush;

    public bool ShowWallGizmos;
    public Vector3 WallGizmoSize = Vector3.One;
    public Vector3 RoomIdGizmoSize = Vector3.One;

    /// <summary>The spawner that placed it; none for the first room.</summary>
    [Transient]
    public SceneObject? DebugParent;

    /// <summary>Added to every marker by <see cref="ApplyOffsetOnMarkers"/>.</summary>
    public Int2 OffsetModifier;

    [Transient]
    private Vector3 _wallPos;

    /// <summary>Moves every marker by <see cref="OffsetModifier"/>, which then goes back to zero.</summary>
    public void ApplyOffsetOnMarkers()
    {
        for (int i = 0; i < WallMarkers.Count; i++)
            WallMarkers[i] += OffsetModifier;
        for (int i = 0; i < RoomIdMarkers.Count; i++)
            RoomIdMarkers[i] += OffsetModifier;
        OffsetModifier = Int2.Zero;
    }

    /// <summary>A marker just added as (0, 0) starts as a copy of the one before it.</summary>
    public void CheckMarkers()
    {
        foreach (List<Int2> markers in (ReadOnlySpan<List<Int2>>)[WallMarkers, RoomIdMarkers])
        {
            if (markers.Count >= 2 && markers[^1] == Int2.Zero)
                markers[^1] = markers[^2];
        }
    }

    public void DrawPreview(PreviewCanvas canvas)
    {
        canvas.AxisLines(SceneObject, 0.5f);
        canvas.Color = Color.Magenta;
        canvas.WireBox(Position + FenceOffset, FenceSize);
        foreach (Int3 point in BlockerFenceStartingPoint)
            canvas.WireSphere(Position + new Vector3(point.X, 0f, point.Z), 0.45f);
        if (DebugParent.IsAlive())
        {
            canvas.Line(Position, DebugParent.Position);
            canvas.WireSphere(Position, 0.5f);
            canvas.WireSphere(DebugParent.Position, 0.5f);
        }
        if (!ShowWallGizmos)
            return;
        canvas.Color = Color.Cyan;
        foreach (Int2 marker in WallMarkers)
        {
            _wallPos = Position + new Vector3(marker.X, 0f, marker.Y);
            canvas.Box(_wallPos, WallGizmoSize);
        }
        canvas.Color = Color.Blue;
        foreach (Int2 marker in RoomIdMarkers)
        {
            _wallPos = Position + new Vector3(marker.X, 0f, marker.Y);
            canvas.Box(_wallPos, RoomIdGizmoSize);
        }
    }
}
