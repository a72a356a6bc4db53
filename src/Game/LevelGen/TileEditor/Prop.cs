/*
 * Stands a copy of a prop template at a free position, turn and scale in the tile, and picks its
 * colours by the tile's active palette. The palette index leads through the per-palette array to
 * one of the template's local override sets. Baking hands that set to the copy, while the preview
 * asks the template for a property block and draws the mesh directly.
 */
using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>A prop template placed in the tile, with a local theme for each of the tile's palettes.</summary>
public sealed class Prop(LevelTileProp? targetProp, Vector3 position, Quaternion rotation, Vector3 scale)
    : LevelGeometry
{
    public LevelTileProp? targetProp = targetProp;

    /// <summary>Tile-local, from the tile centre.</summary>
    public Vector3 Position = position;

    public Quaternion Rotation = rotation;
    public Vector3 Scale = scale;

    /// <summary>For each palette index of the tile, an index into the template's local palettes.</summary>
    public int[] LocalPalettePerTheme = [0];

    public Prop()
        : this(null, Vector3.Zero, Quaternion.Identity, Vector3.One) { }

    /// <summary>
    /// The centre is lifted by half the scaled height: a mesh 2 high at scale 1.5 gives a height of
    /// 3 and a centre 1.5 above the position.
    /// </summary>
    public override Bounds Bounds(LevelTile tile)
    {
        Vector3 size = targetProp?.Renderer is { } renderer ? renderer.LocalBounds.Size : Vector3.Zero;
        size *= Scale;
        return new(Position + new Vector3(0f, size.Y / 2f, 0f), size, Rotation);
    }

    public override void SetOrientation(LevelTile tile, LevelTile.Orientation orientation, bool flipX, bool flipY) =>
        (Position, Rotation) = LevelTile.RotateTransform(Position, Rotation, orientation);

    /// <summary>
    /// A palette the array has no entry for falls back to local set 0.
    /// </summary>
    public int GetTheme(LevelTile tile) =>
        tile.ActivePalette >= 0 && tile.ActivePalette < LocalPalettePerTheme.Length
            ? LocalPalettePerTheme[tile.ActivePalette]
            : 0;

    public void CycleTheme(LevelTile tile, int direction)
    {
        int count = targetProp!.LocalPalettes.Count;
        if (tile.ActivePalette >= LocalPalettePerTheme.Length)
            Array.Resize(ref LocalPalettePerTheme, tile.ActivePalette + 1);
        // Wraps both ways: with 3 sets, stepping -1 from 0 gives (-1 % 3 + 3) % 3 = 2. The
        // template must have at least one set, since the count is the divisor.
        LocalPalettePerTheme[tile.ActivePalette] = ((GetTheme(tile) + direction) % count + count) % count;
    }

    public override void Instantiate(LevelTile tile, SceneObject parent)
    {
        SceneObject piece = targetProp!.SceneObject.Copy(parent);
        Result = piece;
        piece.LocalPosition = Position;
        piece.LocalRotation = Rotation;
        piece.LocalScale = Scale;
        piece.Get<LevelTileProp>()?.SetTheme(GetTheme(tile));
        PopulatePointsOfInterest(tile);
    }

    /// <summary>The template's mesh where the prop stands, coloured as the tile's palette and the prop's theme make it.</summary>
    public override void DrawPreview(LevelTile tile, Camera camera)
    {
        if (targetProp is not { Mesh: { } mesh })
            return;
        Material material = LevelGeometryPreview.Drawn([targetProp.Material], 0);
        PropertyBlock? block = tile.GetActivePalette() is { } palette
            ? targetProp.GetBlock(palette, GetTheme(tile))
            : null;
        // Scale comes first and the tile's own transform last, so the prop is sized and turned
        // about its own origin before it is moved.
        Matrix4x4 at =
            Matrix4x4.CreateScale(Scale)
            * Matrix4x4.CreateFromQuaternion(Rotation)
            * Matrix4x4.CreateTranslation(Position)
            * tile.SceneObject.LocalToWorld;
        Graphics.DrawMesh(mesh, at, material, block: block);
    }
}
