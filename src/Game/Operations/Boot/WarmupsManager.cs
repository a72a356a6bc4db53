using Engine.Rendering;
using Kit.Core;

namespace Dazodav.Player;

/// <summary>
/// Draws once, at start, what the game will spawn in play: every shader, and the first object of every filled pool,
/// shown for a few frames where it is out of sight.
/// </summary>
public sealed class WarmupsManager : SingleInstance<WarmupsManager>
{
    public bool warmupShaders = true;
    public bool warmupPools = true;
    public int warmupPoolFramesActive = 3;

    /// <summary>Where the warmed pools are moved, and left: out of the level, so that nothing shown can be met.</summary>
    public Vector3 movePoolsTo;

    private readonly List<SceneObject> _roots = [];

    protected override void OnFirstFrame()
    {
        if (warmupShaders)
            Shader.WarmupAllShaders();
        if (!warmupPools)
            return;
        CollectPoolRoots();
        StartRoutine(WarmUpPools());
    }

    private void CollectPoolRoots()
    {
        _roots.Clear();
        foreach (ObjectPool pool in SceneDirector.FindAll<ObjectPool>(includeInactive: true))
            if (pool.SceneObject.Children.Count > 0)
                _roots.Add(pool.SceneObject);
        foreach (MultipleObjectPool pool in SceneDirector.FindAll<MultipleObjectPool>(includeInactive: true))
            if (pool.SceneObject.Children.Count > 0)
                _roots.Add(pool.SceneObject);
    }

    private IEnumerator<Wait> WarmUpPools()
    {
        foreach (SceneObject root in _roots)
            root.Position = movePoolsTo;
        foreach (SceneObject root in _roots)
            if (root.IsAlive() && root.Children.Count > 0)
                root.Children[0].SetActive(true);
        for (int i = 0; i < warmupPoolFramesActive; i++)
            yield return Wait.NextFrame;
        foreach (SceneObject root in _roots)
            if (root.IsAlive() && root.Children.Count > 0)
                root.Children[0].SetActive(false);
        yield return Wait.NextFrame;
    }
}
