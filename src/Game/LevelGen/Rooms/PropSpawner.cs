namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>A place in a room, or around it, where the generator may put a prop of a set that fits its footprint.</summary>
public sealed class PropSpawner : Component
{
    /// <summary>Spawns even beyond the level's share of prop spawners.</summary>
    public bool ForceSpawn;

    /// <summary>Turns to a random angle about up before spawning.</summary>
    public bool RandomizeRotation;

    /// <summary>Spawns only clear of every room's fence, under the generator's exterior.</summary>
    public bool SpawnOutsideFence;

    /// <summary>Removes later outside spawners whose scan circles overlap this one's.</summary>
    public bool DoNotOverlapWithOtherSpawners;

    /// <summary>Spawns only clear of every room's floor.</summary>
    public bool DoNotOverlapWithInteriorPlanes;

    public float FenceScanRadius;

    /// <summary>The prop always goes under the generator's exterior.</summary>
    public bool IsExterior;

    /// <summary>The spawner's own set.</summary>
    public PropSetData? Override;

    public Int2 MinSize = new(0, 0);
    public Int2 MaxSize = new(1, 1);

    /// <summary>Places a prop of its own set, else of <paramref name="data"/>, at its pose.</summary>
    public void OnSpawn(PropSetData? data, SceneObject? parent)
    {
        PropSetData? set = Override.IsAlive() ? Override : data;
        SceneObject? template = set?.GetPropByMaxSize(MaxSize, MinSize);
        if (!template.IsAlive())
            return;
        LevelGenerator? generator = LevelGenerator.Instance;
        SceneObject under =
            IsExterior && generator.IsAlive() ? generator.GetExterior()!
            : parent.IsAlive() ? parent
            : SceneObject;
        template.Copy(Position, Rotation, under);
    }

    /// <summary>Gives the spawner <paramref name="data"/> unless it has a set of its own and this is not forced.</summary>
    public void SetData(PropSetData? data, bool forced)
    {
        if (!Override.IsAlive() || forced)
            Override = data;
    }

    public void DrawPreview(PreviewCanvas canvas)
    {
        canvas.Color = Color.Yellow;
        canvas.Line(Position, Position + SceneObject.Forward);
        canvas.Line(Position - SceneObject.Right * 0.5f, Position + SceneObject.Right * 0.5f);
        canvas.Sphere(Position, 0.125f);
        for (int up = 1; up <= 4; up++)
            canvas.WireSphere(Position + Vector3.UnitY * up, 0.0625f);
        canvas.Footprint(Position, SceneObject.Right, SceneObject.Forward, MaxSize.X, MaxSize.Y);
        if (MinSize.X > 0 && MinSize.Y > 0)
        {
            canvas.Color = Color.Cyan;
            canvas.Footprint(Position, SceneObject.Right, SceneObject.Forward, MinSize.X, MinSize.Y);
        }
        if (SpawnOutsideFence || DoNotOverlapWithOtherSpawners)
        {
            canvas.Color = new Color(0f, 1f, 1f, 0.25f);
            canvas.Footprint(Position, SceneObject.Right, -SceneObject.Forward, MinSize.X, MinSize.Y);
            canvas.Color = Color.Magenta;
            canvas.WireSphere(Position, FenceScanRadius);
        }
    }
}
