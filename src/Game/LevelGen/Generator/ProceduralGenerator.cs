using System.Runtime.CompilerServices;
using Zantrel.Brix.TileEditor.GeneratorSteps;

namespace Zantrel.Brix.TileEditor;

/// <summary>Runs a list of generator steps over one fresh record and keeps the record of the last run.</summary>
public static class ProceduralGenerator
{
    // A record lives as long as its level: a static reference would keep a whole destroyed level in memory until the
    // next one is made.
    private static readonly ConditionalWeakTable<SceneObject, GeneratorData> ByRoot = new();
    private static WeakReference<SceneObject>? _lastRoot;

    /// <summary>
    /// The last generation that ran to its end, while its level exists; a step that throws leaves the previous one.
    /// </summary>
    public static GeneratorData? LastGeneration =>
        _lastRoot != null
        && _lastRoot.TryGetTarget(out SceneObject? root)
        && root.IsAlive()
        && ByRoot.TryGetValue(root, out GeneratorData? data)
            ? data
            : null;

    public static void Generate(SceneObject root, IGeneratorStep[]? steps)
    {
        if (steps is not { Length: > 0 })
        {
            Log.Warning("Generator has no steps.");
            steps = [];
        }

        var data = new GeneratorData
        {
            Root = root,
            GameDatabase = AssetStore.Find<GameDatabase>("GameDatabase"),
            TileDatabase = AssetStore.Find<TilesDatabase>("TilesDatabase"),
        };
        foreach (IGeneratorStep step in steps)
            step.Execute(data);
        ByRoot.AddOrUpdate(root, data);
        _lastRoot = new WeakReference<SceneObject>(root);
    }

    /// <summary>
    /// The standard pipeline of thirteen fresh steps. Without a seed one is drawn now, so the level cannot be made
    /// again.
    /// </summary>
    public static void Generate(SceneObject root, int difficulty, int? seed, bool withBoss) =>
        Generate(
            root,
            [
                new Seed_Fixed(seed ?? App.NextSeed()),
                new TileSelector_Difficulty(difficulty, withBoss),
                new Shape_Tetris(),
                new Color_Random(),
                new Rotation_Random(),
                new Exterior_Floor(),
                new Stitching_Default(),
                new Game_SpawnPoint(),
                new Game_RandomObjective(),
                new Exterior_Forest(),
                new Exterior_Fences(),
                new Exterior_Effects(),
                new Instantiate_Default(),
            ]
        );
}
