using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>A piece of floor, wall, fence or path.</summary>
public sealed class LevelTileGeometry : LevelTileObject
{
    /// <summary>Cells the piece spans along a wall.</summary>
    public int Length = 1;

    /// <summary>Holds the piece's mesh; the engine's mesh renderer keeps mesh and materials together.</summary>
    public MeshRenderer? MeshFilter;

    public MeshRenderer? Renderer;

    /// <summary>Builds the mesh when the piece has none.</summary>
    public WallGenerator? Generator;

    public override Material? Material => Renderer?.SharedMaterial;

    public Material?[] Materials => Renderer?.SharedMaterials ?? [];

    public override Mesh? Mesh
    {
        get
        {
            if (MeshFilter?.SharedMesh == null && Generator != null)
                Generator.Generate();
            return MeshFilter?.SharedMesh;
        }
    }
}
