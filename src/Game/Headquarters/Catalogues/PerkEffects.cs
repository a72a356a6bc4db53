using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>Something that changes the game when applied.</summary>
public interface IChangeApplicator
{
    void Apply();
}

/// <summary>The base of every effect object.</summary>
public abstract class BasicPerkBase : DataInstance { }

/// <summary>What an in-run reward does.</summary>
public enum ActivablePerksType
{
    None = 0,
    IncreaseHealthMax = 1,
    IncreaseWeaponDamage = 2,
    IncreaseMovementSpeed = 3,
    IncreaseWeaponDamageLowHealth = 4,
    HealAmount = 5,
    CurrencyAmount = 6,
    WeaponChange = 7,
    AddCompanion = 8,
    StatsModifier = 9,
    AbilityEnabler = 10,
    ShaderGlobal = 11,
}

/// <summary>The categories in which rewards are offered.</summary>
[Flags]
public enum ActivablePerkCategory
{
    None = 0,
    Skill = 32,
    Weapon = 64,
    Stat = 128,
    Currency = 256,
    Heal = 512,
    Ability = 1024,
    Damage = 32768,
    Support = 65536,
    SkillOrWeapon = Skill | Weapon,
    CurrencyOrHeal = Currency | Heal,
    StatOrCurrencyOrHeal = Stat | Currency | Heal,
}

/// <summary>The effect of an in-run reward.</summary>
public abstract class ActivablePerksBase : BasicPerkBase, IChangeApplicator
{
    // The category that each effect class adds to its own, filled by the effect classes as they register.
    private static readonly Dictionary<Type, ActivablePerkCategory> _templates = [];

    public bool Active;
    public ActivablePerkCategory Category;
    public int Rank = -1;
    public int Order;

    /// <summary>The character sheet the effect changes.</summary>
    public CharacterSheet? sheet;

    public virtual void Apply() { }

    public virtual void Reset() => sheet?.Reset();

    internal static void RegisterTemplate(Type effect, ActivablePerkCategory category) => _templates[effect] = category;

    internal static ActivablePerkCategory TemplateCategory(ActivablePerksBase effect) =>
        _templates.GetValueOrDefault(effect.GetType());
}

/// <summary>An effect that acts once when claimed (heal, credits), and not again at spawn or revive.</summary>
public abstract class OneTimePerksBase : ActivablePerksBase { }

/// <summary>What a headquarters upgrade does.</summary>
public enum PermanentPerksType
{
    None = 0,
    AddToStartHealth = 1,
    KeepCreditsOnDeath = 2,
    StoreCreditsInBank = 3,
    AddSlotsToSquad = 4,
    InvulnerabilityOnDamage = 5,
    ResurrectOnDeath = 6,
    UnlockCompanionUpgrade = 7,
    UseCharacterSkin = 8,
}

/// <summary>The effect of a headquarters upgrade or skin.</summary>
public abstract class PermanentPerksBase : BasicPerkBase, IChangeApplicator
{
    public virtual void Apply() { }
}
