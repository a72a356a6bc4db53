using Engine.Navigation;

namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>One ground plane under the whole level, 26 units wider on every side, and the walkable floor on it.</summary>
public sealed class Exterior_Floor : IGeneratorStep
{
    private const int Margin = LevelTile.GridSize / 2;

    public void Execute(GeneratorData data)
    {
        LevelTile first = data.tiles[0].Source!;
        SceneObject floor = first.Config!.ExteriorFloor!.SceneObject.Copy(
            new Vector3((data.MinX + data.MaxX) * 0.5f, 0f, (data.MinZ + data.MaxZ) * 0.5f),
            Quaternion.Identity,
            first.SceneObject
        );
        floor.LocalScale = new Vector3(
            data.MaxX + Margin - (data.MinX - Margin),
            1f,
            data.MaxZ + Margin - (data.MinZ - Margin)
        );
        // The loader builds the level under an inactive root, whose colliders a build cannot see: the floor is then
        // built when the level wakes.
        NavSurface surface = floor.Add<NavSurface>(nav => nav.BuildOnEnable = true);
        if (floor.IsActive && !surface.IsBuilt)
            surface.BuildNavMesh();
    }
}
