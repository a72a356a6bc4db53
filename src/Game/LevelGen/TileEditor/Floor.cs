/*
 * Models a rectangular patch of interior floor that is edited as grid cells and baked as one
 * stretched piece. Position, Width and Height are the whole shape, and hit tests, turning,
 * trimming, baking and preview all read it from there. Bounds turns the cells into tile-local
 * space, and both Instantiate and DrawPreview take their centre from it, so the preview sits where
 * the baked piece will.
 */
using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>A rectangle of floor cells, from its north-west cell <see cref="Position"/> east and south.</summary>
public sealed class Floor(Int2 position, int width, int height) : LevelGeometry
{
    public Int2 Position = position;

    /// <summary>Rows, counted from <see cref="Position"/> toward smaller y.</summary>
    public int Height = height;

    /// <summary>Columns, counted from <see cref="Position"/> toward larger x.</summary>
    public int Width = width;

    /// <summary>Index into the theme's floor materials.</summary>
    public int Material;

    public Floor()
        : this(Int2.Zero, 1, 1) { }

    /// <summary>The south-east cell.</summary>
    public Int2 Corner => new(Position.X + Width - 1, Position.Y - Height + 1);

    public override Bounds Bounds(LevelTile tile)
    {
        // Offset 0 gives a cell's south-west corner, hence the +1 to reach the north border.
        // Position (10, 20) with 3 x 2 cells spans x -16 to -13 and z -7 to -5.
        Vector3 northWest = tile.ToLocalPos(new Int2(Position.X, Position.Y + 1), 0f);
        Vector3 southEast = tile.ToLocalPos(new Int2(Position.X + Width, Position.Y - Height + 1), 0f);
        return new((northWest + southEast) / 2f, new Vector3(Width, 0.25f, Height), Quaternion.Identity);
    }

    /// <summary>
    /// Both ends are inclusive; a width or height of 0 matches no cell.
    /// </summary>
    public override bool Intersects(Int2 cell) =>
        cell.X >= Position.X
        && cell.X <= Position.X + Width - 1
        && cell.Y >= Position.Y - Height + 1
        && cell.Y <= Position.Y;

    public override void SetOrientation(LevelTile tile, LevelTile.Orientation orientation, bool flipX, bool flipY)
    {
        // The turned north-west cell is no longer the north-west one, so each case shifts it back.
        // Counter-clockwise, (10, 20) with 3 x 2 cells turns to (31, 10); the new corner is (31,
        // 12) with 2 x 3.
        Int2 turned = LevelTile.RotatePosition(Position, orientation);
        (int w, int h) = (Width, Height);
        (Position, Width, Height) = orientation switch
        {
            LevelTile.Orientation.CounterClockwise => (new Int2(turned.X, turned.Y + w - 1), h, w),
            LevelTile.Orientation.Clockwise => (new Int2(turned.X - h + 1, turned.Y), h, w),
            LevelTile.Orientation.OneEighty => (new Int2(turned.X - w + 1, turned.Y + h - 1), w, h),
            _ => (Position, w, h),
        };
    }

    /// <summary>Removes the outermost row or column on that side.</summary>
    public void Trim(LevelTile.Edge edge)
    {
        switch (edge)
        {
            // Position lies in the top row and left column, so only those two sides move it.
            case LevelTile.Edge.Top:
                Position = Position with { Y = Position.Y - 1 };
                Height--;
                break;
            case LevelTile.Edge.Right:
                Width--;
                break;
            case LevelTile.Edge.Bottom:
                Height--;
                break;
            case LevelTile.Edge.Left:
                Position = Position with { X = Position.X + 1 };
                Width--;
                break;
        }
    }

    public void CycleMaterials(LevelTile tile, int direction)
    {
        int count = tile.Config!.FloorMaterials.Count;
        // The second modulo wraps negative steps: index 0, step -1 and count 4 give 3. The list
        // must not be empty.
        Material = ((Material + direction) % count + count) % count;
    }

    public override void Instantiate(LevelTile tile, SceneObject parent)
    {
        SceneObject piece = tile.Config!.InteriorFloor!.SceneObject.Copy(Vector3.Zero, Quaternion.Identity, parent);
        // Must precede PopulatePointsOfInterest, which registers what Results holds.
        Result = piece;
        piece.LocalPosition = Bounds(tile).center;
        piece.LocalScale = new Vector3(Width, 1f, Height);
        Material material = tile.Config.FloorMaterials[Material];
        if (piece.GetInChildren<MeshRenderer>(includeInactive: true) is { } renderer)
            renderer.SharedMaterial = material;
        PopulatePointsOfInterest(tile);
    }

    /// <summary>The floor piece stretched over the rectangle, in the floor's material.</summary>
    public override void DrawPreview(LevelTile tile, Camera camera)
    {
        if (tile.Config is not { InteriorFloor.Mesh: { } mesh } config)
            return;
        if (Material < 0 || Material >= config.FloorMaterials.Count)
            return;
        // Scale comes first, so that it stretches the mesh and not its offset from the tile
        // centre.
        Matrix4x4 at =
            Matrix4x4.CreateScale(Width, 1f, Height)
            * Matrix4x4.CreateTranslation(Bounds(tile).center)
            * tile.SceneObject.LocalToWorld;
        Graphics.DrawMesh(mesh, at, config.FloorMaterials[Material]);
    }
}
