using Kit.Characters;

namespace Kit.Levels;

/// <summary>Drops copies of its loot around its object when its character dies, or is hurt.</summary>
public class LootSpawner : Component
{
    public List<SceneObject> Loot = [];

    public bool CanSpawn = true;
    public bool SpawnLootOnDeath = true;
    public bool SpawnLootOnDamage;

    public int MinimumQuantity = 1;
    public int MaximumQuantity = 1;

    /// <summary>Loot lands within this distance of the object, on the ground.</summary>
    public float SpawnRadius = 1f;

    private Health? _health;

    /// <summary>Drops the loot now, if spawning is allowed.</summary>
    public void SpawnLoot()
    {
        if (!CanSpawn || Loot.Count == 0)
            return;

        int count = Rng.Effects.Range(MinimumQuantity, Math.Max(MinimumQuantity, MaximumQuantity) + 1);
        for (int i = 0; i < count; i++)
        {
            SceneObject template = Loot[Rng.Effects.Range(0, Loot.Count)];
            if (template == null)
                continue;

            Vector2 offset = Rng.Effects.InsideCircle * SpawnRadius;
            SceneObject drop = template.Copy(Position + offset.X0Y, template.Rotation);
            drop.Name = template.Name;
        }
    }

    protected override void OnEnable()
    {
        _health = Get<Health>() ?? GetInParent<Health>();
        _health?.Death.Add(OnDeath);
        _health?.Hit.Add(OnHit);
    }

    protected override void OnDisable()
    {
        _health?.Death.Remove(OnDeath);
        _health?.Hit.Remove(OnHit);
    }

    private void OnDeath()
    {
        if (SpawnLootOnDeath)
            SpawnLoot();
    }

    private void OnHit()
    {
        if (SpawnLootOnDamage && _health is { IsDead: false })
            SpawnLoot();
    }
}
