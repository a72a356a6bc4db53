using Zantrel.Tinkerhall.Brix.LevelGenerator;

namespace Misc;

/// <summary>Marks cells of a tile in the editor's view: a cube per cell at its place in each of the four turns of a tile.</summary>
public sealed class TileGizmo : Component
{
    public Int3[] Tile = [];
    public Vector3 Offset = Vector3.Zero;
    public Vector3 Size = Vector3.One;
    public Color Color = Color.White;

    [Transient]
    private Vector3 _gizmoAngle = Vector3.Zero;

    public void DrawPreview(PreviewCanvas canvas)
    {
        canvas.Color = Color;
        foreach (Int3 cell in Tile)
        {
            foreach (float angle in (ReadOnlySpan<float>)[0f, 90f, 180f, 270f])
            {
                _gizmoAngle.Y = angle;
                canvas.Box(Vector3.Transform(Offset + cell, Quaternion.FromEuler(_gizmoAngle)), Size);
            }
        }
    }
}
