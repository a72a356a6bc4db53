using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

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

/// <summary>
/// What a headquarters upgrade or a skin does: it writes one value into the headquarters sheet, or a skin into a
/// character sheet. Every effect assigns, so applying it twice is applying it once.
/// </summary>
public class PermanentPerksBase : BasicPerkBase, IChangeApplicator
{
    /// <summary>The sheet the effect writes into.</summary>
    public HeadQuarters? hq;

    private static Dictionary<PermanentPerksType, (Type effect, Func<PermanentPerksBase>? create)>? _factory;

    private static IReadOnlyDictionary<PermanentPerksType, (Type effect, Func<PermanentPerksBase>? create)> Factory =>
        _factory ??= new()
        {
            [PermanentPerksType.AddToStartHealth] = Entry<SetHealthBonus>(),
            [PermanentPerksType.KeepCreditsOnDeath] = Entry<SetRunBag>(),
            [PermanentPerksType.StoreCreditsInBank] = Entry<SetHQBankSize>(),
            [PermanentPerksType.AddSlotsToSquad] = Entry<SetSquadSlots>(),
            [PermanentPerksType.InvulnerabilityOnDamage] = Entry<SetInvulnerabilityOnDamage>(),
            [PermanentPerksType.ResurrectOnDeath] = Entry<SetMaxDeaths>(),
            [PermanentPerksType.UnlockCompanionUpgrade] = Entry<CompanionUpgrade>(),
            [PermanentPerksType.UseCharacterSkin] = Entry<CharacterSkin>(),
        };

    private static (Type, Func<PermanentPerksBase>?) Entry<T>()
        where T : PermanentPerksBase, new() => (typeof(T), () => new T { hq = HeadQuarters.Get() });

    public virtual HeadQuarters? target => hq;

    public virtual void Apply() { }

    public virtual void Reset() => hq?.Reset();

    /// <summary>None gives no effect; a type without a class gives one that does nothing.</summary>
    public static PermanentPerksBase? Instance(PermanentPerksType type) =>
        type == PermanentPerksType.None ? null : ToInstance(type, Factory, () => new PermanentPerksBase());

    public static PermanentPerksBase? MatchInstance(PermanentPerksType type, PermanentPerksBase? current) =>
        current != null && MatchInstance(type, Factory, current.GetType()) ? current : Instance(type);

    /// <summary>The headquarters the effect writes into; an effect authored without one is a content fault.</summary>
    protected HeadQuarters Target =>
        hq ?? throw new NullReferenceException($"{GetType().Name} names no headquarters sheet to write into.");
}

public sealed class SetHealthBonus : PermanentPerksBase
{
    public int hp;

    public override void Apply() => Target.upgrades.healthPoints.additive = hp;
}

public sealed class SetRunBag : PermanentPerksBase
{
    public int credits;

    public override void Apply() => Target.bank.maxKeptOnDeath = Math.Max(0, credits);
}

public sealed class SetHQBankSize : PermanentPerksBase
{
    public int credits;

    public override void Apply() => Target.bank.maxCredits.additive = Math.Max(0, credits);
}

public sealed class SetSquadSlots : PermanentPerksBase
{
    public int slots;

    public override void Apply() => Target.upgrades.companions = Math.Max(0, slots);
}

public sealed class SetInvulnerabilityOnDamage : PermanentPerksBase
{
    public float seconds;

    public override void Apply() => Target.upgrades.sturdyRecovery.additive = Math.Max(0f, seconds);
}

public sealed class SetMaxDeaths : PermanentPerksBase
{
    public int times;
    public int hp;

    public override void Apply()
    {
        HeadQuarters sheet = Target;
        sheet.upgrades.revives = Math.Max(0, times);
        sheet.upgrades.revivesHealth = Math.Max(1, hp);
    }
}

/// <summary>Changes nothing by itself: the companion's reward reads it when it brings the companion in.</summary>
public sealed class CompanionUpgrade : PermanentPerksBase
{
    public SquadMemberCustomization data;
}

public sealed class CharacterSkin : PermanentPerksBase
{
    public SquadMemberCustomization data;

    /// <summary>The skin this effect stands for, never missing.</summary>
    public string Skin
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(data.skin))
                return data.skin;
            if (data.character != null && !string.IsNullOrWhiteSpace(data.character.visual.skin))
                return data.character.visual.skin;
            if (data.companion != null)
            {
                if (!string.IsNullOrWhiteSpace(data.companion.Meta.skin))
                    return data.companion.Meta.skin;
                string? worn = data.companion.Meta.sheet?.visual.skin;
                if (!string.IsNullOrWhiteSpace(worn))
                    return worn;
            }
            return "";
        }
    }

    /// <summary>Puts the skin on; the caller tells the sheet's listeners.</summary>
    public override void Apply()
    {
        if (string.IsNullOrWhiteSpace(data.skin))
            return;
        CharacterSheet? sheet = data.character ?? Game.MainCharacterSheet;
        if (sheet != null)
            sheet.visual.skin = data.skin;
    }
}
