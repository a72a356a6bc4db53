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
        for (int subMesh = 0; subMesh < mesh.SubMeshCount && subMesh < materials.Length; subMesh++)
        {
            if (materials[subMesh] is { } material)
                Graphics.DrawMesh(mesh, at, material, subMesh: subMesh);
        }
    }
}
