/*
 * Puts a single upright wall piece on one grid cell, both in the baked tile and in the editor's
 * preview. The cell is the stored state, and rotation changes that; the local position is worked
 * out from it through the tile whenever it is needed.
 */
using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>A wall post on one cell, made of the theme's one-cell exterior piece.</summary>
public sealed class Pillar(Int2 position) : LevelGeometry
{
    public Int2 Position = position;

    public Pillar()
        : this(Int2.Zero) { }

    /// <summary>
    /// Three units high, with the centre raised by 1.5 so that the box stands on the cell instead
    /// of being sunk halfway into it.
    /// </summary>
    public override Bounds Bounds(LevelTile tile) =>
        new(tile.ToLocalPos(Position, 0.5f) + new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 1f), Quaternion.Identity);

    public override bool Intersects(Int2 cell) => cell == Position;

    public override void SetOrientation(LevelTile tile, LevelTile.Orientation orientation, bool flipX, bool flipY) =>
        Position = LevelTile.RotatePosition(Position, orientation);

    public override void Instantiate(LevelTile tile, SceneObject parent)
    {
        // Baking needs a theme with at least one exterior piece; the preview just draws nothing
        // without one.
        SceneObject piece = tile.Config!.ExteriorWalls[0].SceneObject.Copy(Vector3.Zero, Quaternion.Identity, parent);
        Result = piece;
        piece.LocalPosition = tile.ToLocalPos(Position, 0.5f);
        PopulatePointsOfInterest(tile);
    }

    /// <summary>The one-cell exterior piece on the pillar's cell.</summary>
    public override void DrawPreview(LevelTile tile, Camera camera)
    {
        if (tile.Config?.ExteriorWalls is not { Count: > 0 } pieces)
            return;
        Matrix4x4 at = Matrix4x4.CreateTranslation(tile.ToLocalPos(Position, 0.5f));
        LevelGeometryPreview.Draw(tile, pieces[0], at);
    }
}
