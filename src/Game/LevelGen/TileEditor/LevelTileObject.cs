using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>An art piece that themes and tile elements refer to.</summary>
public abstract class LevelTileObject : Component
{
    public abstract Material? Material { get; }

    public abstract Mesh? Mesh { get; }

    public string Name => SceneObject.Name;
}
