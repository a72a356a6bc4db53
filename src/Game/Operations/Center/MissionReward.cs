using System.Text;

namespace Zantrel.Brix;

[Flags]
public enum MissionRewardType
{
    None = 0,
    Companion = 1,
    Damage = 2,
    Health = 4,
    Next1 = 8,
    Next2 = 16,
    Next3 = 32,
    Next4 = 64,
    Next5 = 128,
}

/// <summary>The reward of an outcome gate: a companion, a damage bonus, a health bonus, or several.</summary>
public struct MissionReward
{
    public MissionRewardType Type;
    public int DamageBonus;
    public int HealthBonus;
    public SquadMember? Companion;

    public readonly bool IsCompanionReward => Type.HasFlag(MissionRewardType.Companion);
    public readonly bool IsDamageBonusReward => Type.HasFlag(MissionRewardType.Damage);
    public readonly bool IsHealthBonusReward => Type.HasFlag(MissionRewardType.Health);

    public override readonly string ToString()
    {
        var text = new StringBuilder();
        if (IsCompanionReward)
            text.Append("[Companion ").Append(Companion?.Meta.name ?? "").Append(']');
        if (IsDamageBonusReward)
            text.AppendFormat("[DamageBonus {0}]", DamageBonus);
        if (IsHealthBonusReward)
            text.AppendFormat("[HeathBonus {0}]", HealthBonus);
        return text.Length > 0 ? text.ToString() : typeof(MissionReward).FullName!;
    }
}

public enum BrixEventTypes
{
    MissionComplete = 0,
}

/// <summary>A game event of the run on the event bus; one instance is reused for every raise.</summary>
public struct BrixEvent
{
    public BrixEventTypes EventType;

    private static BrixEvent e;

    public static void Trigger(BrixEventTypes type)
    {
        e.EventType = type;
        Kit.Events.EventBus.Raise(e);
    }
}
