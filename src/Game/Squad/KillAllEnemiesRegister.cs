using Kit.Characters;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>Puts an enemy on the register of live enemies that a won mission kills at once.</summary>
public sealed class KillAllEnemiesRegister : Component
{
    /// <summary>The live enemies of the whole process.</summary>
    public static readonly List<Health> Enemies = new(64);

    public Health? _health;

    protected override void OnEnable()
    {
        _health ??= Get<Health>();
        if (_health != null && !Enemies.Contains(_health))
            Enemies.Add(_health);
    }

    protected override void OnDisable()
    {
        if (_health != null)
            Enemies.Remove(_health);
    }

    /// <summary>Empties the register without harming anyone.</summary>
    public static void ClearAll() => Enemies.Clear();

    /// <summary>Kills every listed enemy that is active, enabled and alive, then empties the register.</summary>
    public static void KillAll()
    {
        Health[] listed = [.. Enemies];
        foreach (Health health in listed)
            if (health.IsAlive() && health.IsActiveAndEnabled && health.CurrentHealth > 0)
                health.Kill();
        Enemies.Clear();
    }
}
