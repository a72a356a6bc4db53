using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>What the previews of the tile elements share.</summary>
internal static class LevelGeometryPreview
{
    /// <summary>Every sub-mesh of the piece, each in its own material, at a pose in the tile's space.</summary>
    public static void Draw(LevelTile tile, LevelTileGeometry piece, Matrix4x4 local)
    {
        if (piece.Mesh is not { } mesh)
            return;
        Material?[] materials = piece.Materials;
        Matrix4x4 at = local * tile.SceneObject.LocalToWorld;
        for (int subMesh = 0; subMesh < Math.Max(mesh.SubMeshCount, 1); subMesh++)
            Graphics.DrawMesh(mesh, at, Drawn(materials, subMesh), subMesh: subMesh);
    }

    /// <summary>
    /// What a renderer draws the sub-mesh with: its own material, its last one for sub-meshes beyond them, and the
    /// default one when it has none.
    /// </summary>
    public static Material Drawn(Material?[] materials, int subMesh) =>
        (materials.Length > 0 ? materials[Math.Min(subMesh, materials.Length - 1)] : null)
        ?? Graphics.Defaults.ToonMaterial;
}
