using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>One element of a tile: the cells it takes, how it turns with the tile and the objects it bakes into.</summary>
public abstract class LevelGeometry
{
    /// <summary>Point-of-interest id; empty registers nothing.</summary>
    public string? m_ID;

    /// <summary>What baking made for this element, oldest first.</summary>
    [Transient]
    public List<SceneObject>? Results;

    public virtual string? ID
    {
        get => m_ID;
        set => m_ID = value;
    }

    /// <summary>The newest of <see cref="Results"/>; writing appends.</summary>
    public SceneObject? Result
    {
        get => Results is { Count: > 0 } ? Results[^1] : null;
        set
        {
            Results ??= [];
            if (value != null && !Results.Contains(value))
                Results.Add(value);
        }
    }

    public abstract Bounds Bounds(LevelTile tile);

    public virtual bool Intersects(Int2 cell) => false;

    public virtual float DistanceTo(LevelTile tile, Vector3 position) => Bounds(tile).DistanceTo(position);

    /// <summary>The flips are accepted and ignored by every kind.</summary>
    public virtual void SetOrientation(LevelTile tile, LevelTile.Orientation orientation, bool flipX, bool flipY) { }

    public virtual void Instantiate(LevelTile tile, SceneObject parent) { }

    public virtual void PopulatePointsOfInterest(LevelTile tile)
    {
        if (string.IsNullOrEmpty(ID) || Results is not { Count: > 0 })
            return;
        if (!tile.PointsOfInterest.TryGetValue(ID, out List<SceneObject>? list))
            tile.PointsOfInterest[ID] = list = [];
        list.AddRange(Results);
    }

    /// <summary>Draws the element for the tile editor's camera.</summary>
    public virtual void DrawPreview(LevelTile tile, Camera camera) { }
}
