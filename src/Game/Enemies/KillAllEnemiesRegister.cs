using Kit.Characters;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// Puts an enemy on the register of live enemies that a won mission kills at once, and lets the scene's
/// <see cref="Zantrel.Brix.KillAllEnemies"/> kill it too. An enemy enabled after everyone was killed dies at once.
/// </summary>
public sealed class KillAllEnemiesRegister : Component
{
    /// <summary>The live enemies of the whole process.</summary>
    public static readonly List<Health> Enemies = new(64);

    public Health? _health;

    [Transient]
    public SceneEvent? _registered;

    protected override void OnCreate()
    {
        _health ??= Get<Health>();
        if (_health != null)
            Enemies.Add(_health);
    }

    protected override void OnEnable()
    {
        _health ??= Get<Health>();
        _registered = null;
        Register();
        if (Zantrel.Brix.KillAllEnemies.Instance is { AllDead: true } killer && killer.IsAlive())
            KillItself();
    }

    protected override void OnFirstFrame() => Register();

    protected override void OnDisable() => _registered?.Remove(KillItself);

    protected override void OnDestroy()
    {
        if (_health != null)
            Enemies.Remove(_health);
    }

    private void Register()
    {
        Zantrel.Brix.KillAllEnemies? killer = Zantrel.Brix.KillAllEnemies.Instance;
        if (_registered != null || !killer.IsAlive())
            return;
        if (killer!.AllDead)
        {
            KillItself();
            return;
        }
        _registered = killer.KillAll;
        _registered.Add(KillItself);
    }

    private void KillItself()
    {
        if (SceneObject.IsAlive() && SceneObject.IsActive && _health != null && _health.CurrentHealth > 0)
            _health.Kill();
    }

    /// <summary>Empties the register without harming anyone.</summary>
    public static void ClearAll() => Enemies.Clear();

    /// <summary>Kills every listed enemy that is active, enabled and alive, then empties the register.</summary>
    public static void KillAll()
    {
        Health[] listed = [.. Enemies];
        foreach (Health health in listed)
        {
            if (health.IsAlive() && health.IsActiveAndEnabled && health.CurrentHealth > 0)
                health.Kill();
        }
        Enemies.Clear();
    }
}
