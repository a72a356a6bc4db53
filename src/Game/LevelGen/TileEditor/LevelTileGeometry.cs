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

    public override Material? Material => Renderer?.SharedMaterial;

    public Material?[] Materials => Renderer?.SharedMaterials ?? [];

    public override Mesh? Mesh => MeshFilter?.SharedMesh;
}
