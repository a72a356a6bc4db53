namespace Zantrel.Brix;

/// <summary>The mission's hook that kills every enemy at once, as when the bomb is defused.</summary>
public sealed class KillAllEnemies : Component
{
    /// <summary>The last one that woke up.</summary>
    public static KillAllEnemies? Instance { get; private set; }

    public SceneEvent KillAll = new();

    [Transient]
    public bool AllDead;

    protected override void OnCreate() => Instance = this;

    public void OnKillAll()
    {
        AllDead = true;
        KillAll.Invoke();
    }
}
