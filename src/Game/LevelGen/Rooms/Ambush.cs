using Kit.Brains;
using Zantrel.Brix;

namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>One way an ambush can come: enemies that burst out of a prop and walk a path.</summary>
public sealed class AmbushType
{
    public SceneObject[] Enemy = [];

    /// <summary>Offsets from the ambush; the first is where the enemy waits.</summary>
    public Vector3[] Path = [];

    /// <summary>The ambush comes only when this spawner is still there.</summary>
    public PropSpawner? PropSpawner;

    /// <summary>What breaks open when it comes: found under the prop spawner when the enemy is placed.</summary>
    public Destructible[] Destructible = [];
}

/// <summary>The surprise of the bomb room: enemies wait hidden until a scene event lets them out.</summary>
public sealed class Ambush : Component
{
    public AmbushType[] AmbushType = [];

    /// <summary>How many of them come, drawn in [min, max].</summary>
    public Int2 MinMaxAmbushSpawn;

    /// <summary>Holds the waiting enemies; off until <see cref="Activate"/>.</summary>
    public SceneObject? EnableGroup;

    /// <summary>Draws how many ambushes come and which, and places their enemies to wait.</summary>
    public void Initialize()
    {
        LevelGenerator.CounterSeed();
        int count = Rng.Shared.Range(MinMaxAmbushSpawn.X, MinMaxAmbushSpawn.Y + 1);
        float[] keys = new float[AmbushType.Length];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = Rng.Shared.Value;
        Array.Sort(keys, AmbushType);
        for (int i = 0; i < Math.Min(count, AmbushType.Length); i++)
            SpawnAmbush(AmbushType[i]);
    }

    public void SpawnAmbush(AmbushType ambush)
    {
        if (!ambush.PropSpawner.IsAlive() || !ambush.PropSpawner.SceneObject.IsActive)
            return;
        LevelGenerator.CounterSeed();
        SceneObject template = ambush.Enemy[Rng.Shared.Range(0, ambush.Enemy.Length)];
        Vector3 start = ambush.Path[0];
        SceneObject enemy = template.Copy(Position + start, template.LocalRotation, EnableGroup);
        if (enemy.GetInChildren<PatrolPath>(includeInactive: true) is { } path)
        {
            path.Points = [.. ambush.Path.Select(point => new PatrolPoint { Offset = point - start, Delay = 0f })];
            path.CycleOption = CycleOption.BackAndForth;
        }
        ambush.Destructible = [.. ambush.PropSpawner.SceneObject.GetAllInChildren<Destructible>()];
    }

    /// <summary>Breaks open what the enemies hide in and lets them out.</summary>
    public void Activate()
    {
        foreach (AmbushType ambush in AmbushType)
        {
            foreach (Destructible destructible in ambush.Destructible)
            {
                if (destructible.IsAlive())
                    destructible.DemolishRandom(0f);
            }
        }
        EnableGroup?.SetActive(true);
    }

    public void DrawPreview(PreviewCanvas canvas)
    {
        foreach (AmbushType ambush in AmbushType)
        {
            if (ambush.Path.Length == 0)
                continue;
            canvas.Color = Color.Magenta;
            canvas.WireSphere(Position + ambush.Path[0], 0.45f);
            for (int i = 1; i < ambush.Path.Length; i++)
                canvas.Line(Position + ambush.Path[i - 1], Position + ambush.Path[i]);
            if (ambush.PropSpawner.IsAlive())
            {
                canvas.Color = Color.Red;
                canvas.WireSphere(ambush.PropSpawner.Position, 0.45f);
            }
        }
    }
}
