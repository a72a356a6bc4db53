using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>An item that carries one effect.</summary>
public abstract class BasicPerk : BasicReward
{
    public static TBase? UpdatedSerializedRefenceType<TType, TBase>(
        TType type,
        ref bool dirty,
        TBase? instance,
        Func<TType, TBase?, TBase?>? matcher
    )
        where TBase : class
    {
        if (matcher == null)
            return instance;
        TBase? result = matcher(type, instance);
        if (!ReferenceEquals(result, instance))
            dirty = true;
        return result;
    }

    public static string NamePropIfEmpty(string? value, ref bool dirty, DataAsset target)
    {
        if (!string.IsNullOrWhiteSpace(value))
            return value;
        dirty = true;
        return target.AssetName;
    }

    /// <summary>Only the authoring tools keep track of changed assets; in play there is nothing to mark.</summary>
    public static void EditorCheckDirty(bool dirty, DataAsset target) { }
}

/// <summary>An in-run reward or a companion.</summary>
public sealed class ActivablePerk : BasicPerk
{
    public ActivablePerksType type;
    public int usages;

    /// <summary>Authored with the reward; nothing in play reads it.</summary>
    public float duration;
    public ActivablePerksBase? action;

    public override void CheckUsage(HeadQuarters? hq) { }

    public void ApplyPerk() => action?.Apply();

    public bool CheckRequirementStateDependency() =>
        required != null && required.state == MetaItemState.Acquired && state == MetaItemState.Visible;

    public ActivablePerkCategory Category =>
        action == null
            ? ActivablePerkCategory.None
            : ActivablePerksBase.GetTemplateData(action.GetType()).category | action.Category;

    public int Rank => action?.Rank ?? -1;

    public int Order => action?.Order ?? 0;

    /// <summary>Names an unnamed reward after its asset and gives it the effect its type calls for.</summary>
    public void ValidateAuthoring()
    {
        bool dirty = false;
        item = NamePropIfEmpty(item, ref dirty, this);
        action = UpdatedSerializedRefenceType(type, ref dirty, action, ActivablePerksBase.MatchInstance);
        EditorCheckDirty(dirty, this);
    }
}

/// <summary>A headquarters upgrade or a skin.</summary>
public sealed class PermanentPerk : BasicPerk
{
    public PermanentPerksType type;
    public PermanentPerksBase? action;

    /// <summary>A skin is in use while the main character wears it; then the character shows its icon.</summary>
    public override void CheckUsage(HeadQuarters? hq)
    {
        if (type != PermanentPerksType.UseCharacterSkin)
            return;
        InUse = false;
        CharacterSheet? main = hq?.upgrades.mainCharacter;
        if (hq == null || main == null)
            return;
        if (action is not CharacterSkin skin)
            throw new InvalidOperationException(
                $"The skin '{item}' carries no character skin effect ({action?.GetType().Name ?? "none"})."
            );
        InUse = skin.Skin == main.visual.skin;
        if (!InUse)
            return;
        main.visual.Avatar = Icon;
        main.NotifyChanged();
        hq._activeRunData?.ProtagonistChanged();
    }

    public void ValidateAuthoring()
    {
        bool dirty = false;
        item = NamePropIfEmpty(item, ref dirty, this);
        action = UpdatedSerializedRefenceType(type, ref dirty, action, PermanentPerksBase.MatchInstance);
        EditorCheckDirty(dirty, this);
    }
}
