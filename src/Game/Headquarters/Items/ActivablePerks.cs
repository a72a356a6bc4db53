/*
 * Defines the effects behind in-run rewards and companions, and how an effect object is made from
 * its type. Instance and MatchInstance turn an ActivablePerksType into an effect through factory_,
 * while GetTemplateData goes the other way, from an effect's class to its category and type. Apply
 * then does the work: on the character sheet, on the bag of the run in play, on the squad or on a
 * shader value. Several effects add to the additive part of a stat, so applying one twice without
 * a reset between counts it twice. StatsMofidier works out its category, rank and order from its
 * numbers instead of storing them.
 */
using Dazodav.Common;
using Engine.Rendering;
using Kit.Weapons;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>
/// IncreaseMovementSpeed and AbilityEnabler have no entry in factory_, so Instance gives them the
/// base effect, whose Apply is empty.
/// </summary>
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

/// <summary>
/// Single categories are separate bits, so they combine with |. The last three are masks:
/// SkillOrWeapon is 32 + 64 = 96, and StatOrCurrencyOrHeal is 128 + 256 + 512 = 896. Test a mask
/// with &amp; against zero to ask for any of its bits; HasFlag would ask for all of them.
/// </summary>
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

/// <summary>What an in-run reward or a companion does when the run claims it.</summary>
public class ActivablePerksBase : BasicPerkBase, IChangeApplicator
{
    private bool _active;
    private ActivablePerkCategory _category;
    /// <summary>
    /// Stays at -1 until set, the same value StatsToRank gives when no stat is changed.
    /// </summary>
    private int _rank = -1;
    private int _order;

    /// <summary>The character sheet the effect changes.</summary>
    public CharacterSheet? sheet;

    /// <summary>
    /// Looked up by the exact class of an effect, so a class derived from a listed one would not be
    /// found. A new effect needs its entry here for its category and another in factory_ to be
    /// created.
    /// </summary>
    private static readonly Dictionary<Type, (ActivablePerkCategory category, ActivablePerksType type)> _templates =
        new()
        {
            [typeof(IncreaseMaxHealth)] = (
                ActivablePerkCategory.Support | ActivablePerkCategory.Stat,
                ActivablePerksType.IncreaseHealthMax
            ),
            [typeof(IncreaseWeaponDamage)] = (
                ActivablePerkCategory.Damage | ActivablePerkCategory.Stat,
                ActivablePerksType.IncreaseWeaponDamage
            ),
            [typeof(AddDamagesBelowHealth)] = (
                ActivablePerkCategory.Damage | ActivablePerkCategory.Stat,
                ActivablePerksType.IncreaseWeaponDamageLowHealth
            ),
            [typeof(IncreaseCurrentHealth)] = (ActivablePerkCategory.Heal, ActivablePerksType.HealAmount),
            [typeof(GetSomeBrixCredits)] = (ActivablePerkCategory.Currency, ActivablePerksType.CurrencyAmount),
            [typeof(UseWeapon)] = (ActivablePerkCategory.Weapon, ActivablePerksType.WeaponChange),
            [typeof(AddCompanion)] = (ActivablePerkCategory.Skill, ActivablePerksType.AddCompanion),
            [typeof(StatsMofidier)] = (ActivablePerkCategory.Stat, ActivablePerksType.StatsModifier),
        };

    private static readonly Dictionary<ActivablePerksType, (Type effect, Func<ActivablePerksBase>? create)> factory_ =
        new()
        {
            [ActivablePerksType.IncreaseHealthMax] = Entry<IncreaseMaxHealth>(),
            [ActivablePerksType.IncreaseWeaponDamage] = Entry<IncreaseWeaponDamage>(),
            [ActivablePerksType.IncreaseWeaponDamageLowHealth] = Entry<AddDamagesBelowHealth>(),
            [ActivablePerksType.HealAmount] = Entry<IncreaseCurrentHealth>(),
            [ActivablePerksType.CurrencyAmount] = Entry<GetSomeBrixCredits>(),
            [ActivablePerksType.WeaponChange] = Entry<UseWeapon>(),
            [ActivablePerksType.AddCompanion] = Entry<AddCompanion>(),
            [ActivablePerksType.StatsModifier] = Entry<StatsMofidier>(),
            [ActivablePerksType.ShaderGlobal] = Entry<SetShaderGlobal>(),
        };

    /// <summary>
    /// Pairs the class, which MatchInstance compares, with the call that creates it. The
    /// constructor method returns T and still fits the base-typed delegate, because delegate
    /// results are covariant.
    /// </summary>
    private static (Type, Func<ActivablePerksBase>?) Entry<T>()
        where T : ActivablePerksBase, new() => (typeof(T), DefaultConstructorCall<T>);

    public static T DefaultConstructorCall<T>()
        where T : ActivablePerksBase, new() => new();

    public virtual bool Active
    {
        get => _active;
        set => _active = value;
    }

    public virtual CharacterSheet? target => sheet;

    public virtual ActivablePerkCategory Category
    {
        get => _category;
        set => _category = value;
    }

    public virtual int Rank
    {
        get => _rank;
        set => _rank = value;
    }

    public virtual int Order
    {
        get => _order;
        set => _order = value;
    }

    public virtual void Apply() { }

    /// <summary>
    /// Hands over to the sheet's own Reset, which knows nothing of this effect's share: other
    /// effects on the same sheet are concerned too. Without a sheet it does nothing.
    /// </summary>
    public virtual void Reset() => sheet?.Reset();

    /// <summary>None gives no effect; a type without a class gives one that does nothing.</summary>
    public static ActivablePerksBase? Instance(ActivablePerksType type) =>
        type == ActivablePerksType.None ? null : ToInstance(type, factory_, () => new ActivablePerksBase());

    /// <summary>
    /// Keeps the current effect when its class fits the type, so the values set on it survive.
    /// Otherwise, or with no current effect, a new one starts from its default values.
    /// </summary>
    public static ActivablePerksBase? MatchInstance(ActivablePerksType type, ActivablePerksBase? current) =>
        current != null && MatchInstance(type, factory_, current.GetType()) ? current : Instance(type);

    public static (ActivablePerkCategory category, ActivablePerksType type) GetTemplateData(Type? effect) =>
        effect != null && _templates.TryGetValue(effect, out var pair)
            ? pair
            : (ActivablePerkCategory.None, ActivablePerksType.None);

    /// <summary>
    /// For effects that make no sense without a sheet: a missing one fails with the effect's class
    /// name. UseWeapon and StatsMofidier read the nullable field instead and do nothing.
    /// </summary>
    protected CharacterSheet Sheet =>
        sheet ?? throw new NullReferenceException($"{GetType().Name} names no character sheet to change.");
}

/// <summary>An effect that acts once, when claimed, and not again at spawn or revive.</summary>
public class OneTimePerksBase : ActivablePerksBase { }

/// <summary>An effect that replaces something in the squad.</summary>
public class ReactivablePerksBase : ActivablePerksBase
{
    /// <summary>
    /// The overrides below do not call this: UseWeapon leaves Active as it is, and AddCompanion
    /// sets it from the squad's answer.
    /// </summary>
    public override void Apply() => Active = false;
}

public sealed class IncreaseMaxHealth : ActivablePerksBase
{
    public int hp;

    public override void Apply() => Sheet.defense.health.additive += hp;
}

public sealed class IncreaseWeaponDamage : ActivablePerksBase
{
    public int damages;

    public override void Apply() => Sheet.attack.hitPoints.additive += damages;
}

/// <summary>Below <see cref="hp"/> current health, every hit gains <see cref="damages"/>.</summary>
public sealed class AddDamagesBelowHealth : ActivablePerksBase
{
    public int hp;
    public int damages;

    /// <summary>
    /// One IntStat carries two numbers: the threshold as its base and the bonus as its additive
    /// part, so their sum is not a health value. The stat is replaced, not added to: after 30/5 and
    /// then 20/8, only 20/8 remains.
    /// </summary>
    public override void Apply() => Sheet.defense.damageBelowHealth = new IntStat(hp) { additive = damages };
}

public sealed class IncreaseCurrentHealth : OneTimePerksBase
{
    public int hp;

    /// <summary>
    /// Heals through the bag of the run in play, not the sheet; with no headquarters, run or health
    /// there, nothing happens.
    /// </summary>
    public override void Apply() => HeadQuarters.Get()?._activeRunData?.health?.AddSomeNow(hp);
}

public sealed class GetSomeBrixCredits : OneTimePerksBase
{
    public int credits;

    public override void Apply()
    {
        // Comes before the run is looked up, so a zero amount passes even with no run, where any
        // other amount throws.
        if (credits == 0)
            return;
        BasicCredits run =
            HeadQuarters.Get()?._activeRunData?.credits
            ?? throw new NullReferenceException("Credits were given with no run in play.");
        // These are run credits, not banked ones: they reach the bank when the run ends, whole
        // through FinishRun or up to the kept amount through InterruptRun.
        run.Value += credits;
    }
}

public sealed class UseWeapon : ReactivablePerksBase
{
    public WeaponSheet? weapon;
    public Weapon? weaponTemplate;

    public override void Apply() => sheet?.attack.EquipWeapon(weapon, weaponTemplate);

    /// <summary>The character already holds this gun.</summary>
    public bool IsHeld => sheet != null && sheet.attack.Holds(weapon);
}

public sealed class AddCompanion : ReactivablePerksBase
{
    /// <summary>Authored beside <see cref="data"/>; the companion itself comes from there.</summary>
    public SquadMember? member;
    public SquadMemberCustomization data;
    public PermanentPerk[] upgrades = [];

    public override void Apply()
    {
        // Starts again from the authored companion on each Apply, so a replacement made by an
        // earlier call does not carry over.
        member = data.companion;
        if (member == null)
            return;
        // Upgrades act in array order and a later value wins. Within one upgrade the companion is
        // swapped first, so its sheet and skin go to the new member; a swap by a later upgrade
        // leaves behind what was set on the previous one.
        foreach (PermanentPerk upgrade in upgrades)
        {
            if (upgrade == null || !upgrade.Acquired || upgrade.action is not CompanionUpgrade companion)
                continue;
            SquadMemberCustomization u = companion.data;
            if (u.companion != null)
                member = u.companion;
            if (u.character != null)
                member.Meta.sheet = u.character;
            if (u.weapon != null)
                Logs.Warning(MetaGame.Logging, "Not supported yet");
            if (!string.IsNullOrEmpty(u.skin))
                member.Meta.skin = u.skin;
        }
        // Active holds what AddMember answers. The early return above leaves it unchanged when no
        // companion is authored.
        Active = SquadManager.Instance.AddMember(member, true);
    }
}

/// <summary>
/// Changes any mix of eleven stats at once; a stat left at zero is unchanged and does not count
/// towards category, rank or order.
/// </summary>
public sealed class StatsMofidier : ActivablePerksBase
{
    public int hitPoints;
    public float attackSpeed;
    public int projectileSpeed;
    public float spreadValue;
    public float aimDistance;
    public float attractionDistance;
    public int walkSpeed;
    public int healthPoints;
    public int hitResistancePoints;
    public float detectionRange;
    public float immunityOnDamage;
    public InteractibleSheet? interactibles;

    public override ActivablePerkCategory Category
    {
        get => StatsToCategory();
        // Assignments are dropped on purpose of the derived value: category, rank and order follow
        // from the stats alone.
        set { }
    }

    public override int Rank
    {
        get => StatsToRank();
        set { }
    }

    public override int Order
    {
        get => StatsToOrder();
        set { }
    }

    public override void Apply()
    {
        CharacterSheet? character = sheet;
        if (character == null)
            return;
        character.attack.hitPoints.additive += hitPoints;
        // Added to a time, so a negative value makes attacks come faster and a positive one
        // slower.
        character.attack.timeBetweenAttacks.additive += attackSpeed;
        character.attack.projectileSpeed.additive += projectileSpeed;
        character.attack.spreadValue.additive += spreadValue;
        character.attack.aimDistance.additive += aimDistance;
        character.defense.detectionRange.additive += detectionRange;
        character.defense.health.additive += healthPoints;
        character.defense.damageResistance.additive += hitResistancePoints;
        character.defense.immunityOnDamages.additive += immunityOnDamage;
        character.movement.walkSpeed.additive += walkSpeed;
        // Running gets the same bonus as walking, which keeps the gap between the two additive
        // parts.
        character.movement.runSpeed.additive += walkSpeed;
        character.interaction.magneticAttraction.additive += attractionDistance;
        // Copies the character's total instead of adding, so it must follow the line above: after
        // bonuses of 2 and 3 from zero, the pick-ups get 5.
        if (interactibles != null)
            interactibles.magneticDistanceThreshold.additive = character.interaction.magneticAttraction.additive;
    }

    /// <summary>
    /// Together with Supports this covers each of the eleven stats exactly once. The test is for
    /// non-zero, so a penalty counts like a bonus.
    /// </summary>
    private bool Damages =>
        hitPoints != 0 || attackSpeed != 0 || projectileSpeed != 0 || spreadValue != 0 || aimDistance != 0;

    private bool Supports =>
        walkSpeed != 0
        || healthPoints != 0
        || hitResistancePoints != 0
        || detectionRange != 0
        || immunityOnDamage != 0
        || attractionDistance != 0;

    /// <summary>
    /// Both bits can be set: hitPoints with walkSpeed gives Damage | Support. Stat is not among
    /// them, although GetTemplateData gives Stat for this class.
    /// </summary>
    public ActivablePerkCategory StatsToCategory() =>
        (Damages ? ActivablePerkCategory.Damage : ActivablePerkCategory.None)
        | (Supports ? ActivablePerkCategory.Support : ActivablePerkCategory.None);

    /// <summary>
    /// The number of changed stats less one: a single stat ranks 0, three rank 2, and none gives
    /// -1.
    /// </summary>
    public int StatsToRank()
    {
        int count = 0;
        foreach (
            bool counts in (ReadOnlySpan<bool>)
                [
                    hitPoints != 0,
                    attackSpeed != 0,
                    projectileSpeed != 0,
                    spreadValue != 0,
                    aimDistance != 0,
                    attractionDistance != 0,
                    walkSpeed != 0,
                    healthPoints != 0,
                    hitResistancePoints != 0,
                    detectionRange != 0,
                    immunityOnDamage != 0,
                ]
        )
        {
            if (counts)
                count++;
        }
        return count - 1;
    }

    /// <summary>
    /// The first matching tier wins and tiers do not add up: walkSpeed with aimDistance gives 50,
    /// and adding healthPoints makes it 100. With no stat changed the order is 0.
    /// </summary>
    public int StatsToOrder() =>
        hitPoints != 0 || healthPoints != 0 ? 100
        : attackSpeed != 0 || projectileSpeed != 0 || walkSpeed != 0 ? 50
        : spreadValue != 0 || immunityOnDamage != 0 ? 25
        : detectionRange != 0 || aimDistance != 0 || attractionDistance != 0 ? 10
        : 0;
}

/// <summary>Sets a value that every shader sees, for effects such as goggles that show hidden things.</summary>
public sealed class SetShaderGlobal : ActivablePerksBase
{
    /// <summary>
    /// Chosen per effect, unlike the derived category of StatsMofidier; the property below reads
    /// and writes this field in place of the base one.
    /// </summary>
    public ActivablePerkCategory category = ActivablePerkCategory.Ability;
    public string property = "";
    public float value;

    public override ActivablePerkCategory Category
    {
        get => category;
        set => category = value;
    }

    /// <summary>
    /// The value belongs to the renderer, not to a sheet: when two effects name the same property,
    /// the last one applied wins.
    /// </summary>
    public override void Apply() => Shader.SetGlobalFloat(property, value);
}
