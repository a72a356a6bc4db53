using Kit.Brains;

namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>Situation templates that a spawner chooses from.</summary>
public class SituationSetData : DataAsset
{
    public Situation[] Situation = [];
}

/// <summary>The root of a situation template: a group of enemies set up to be met together.</summary>
public sealed class Situation : Component
{
    /// <summary>Extent along x and z.</summary>
    public Vector2 Size;

    public SceneObject[] Threats = [];

    /// <summary>Stands its enemies upright in the world and turns their rounds with the situation.</summary>
    public void Initialize()
    {
        foreach (SceneObject threat in Threats)
        {
            if (threat.IsAlive())
                threat.Rotation = Quaternion.Identity;
        }
        foreach (PatrolPath path in SceneObject.GetAllInChildren<PatrolPath>())
        {
            for (int i = 0; i < path.Points.Count; i++)
                path.Points[i] = path.Points[i] with { Offset = Vector3.Transform(path.Points[i].Offset, Rotation) };
        }
    }

    public void DrawPreview(PreviewCanvas canvas)
    {
        canvas.Color = Color.Magenta;
        canvas.WireBox(Position, new Vector3(Size.X, 0f, Size.Y));
        canvas.Sphere(Position - SceneObject.Forward * (Size.Y / 2f), 0.25f);
    }
}

/// <summary>A place in a room where the generator may set up one situation of a set.</summary>
public sealed class SituationSpawner : Component
{
    public SituationSetData? Data;

    /// <summary>Destroyed when a situation spawns here.</summary>
    public SceneObject[] DisableOnSpawn = [];

    [Transient]
    private Vector3 _gizmoSize;

    public void OnSpawn()
    {
        if (!SceneObject.IsAlive() || !SceneObject.IsActive)
            return;
        foreach (SceneObject thing in DisableOnSpawn)
        {
            if (thing.IsAlive())
                thing.DestroyNow();
        }
        LevelGenerator.CounterSeed();
        Situation template = Data!.Situation[Rng.Shared.Range(0, Data.Situation.Length)];
        template.SceneObject.Copy(Position, Rotation, SceneObject).Require<Situation>().Initialize();
    }

    public void DrawPreview(PreviewCanvas canvas)
    {
        _gizmoSize = Vector3.Zero;
        foreach (Situation situation in Data?.Situation ?? [])
        {
            if (situation.IsAlive() && situation.Size.X * situation.Size.Y > _gizmoSize.X * _gizmoSize.Z)
                _gizmoSize = new Vector3(situation.Size.X, 0f, situation.Size.Y);
        }
        canvas.Color = Color.Magenta;
        canvas.WireBox(Position, _gizmoSize);
        canvas.Line(Position, Position + SceneObject.Forward * (_gizmoSize.Z / 3f));
        foreach (SceneObject thing in DisableOnSpawn)
        {
            if (!thing.IsAlive())
                continue;
            canvas.Sphere(thing.Position, 0.125f);
            canvas.Line(Position, thing.Position);
        }
    }
}
