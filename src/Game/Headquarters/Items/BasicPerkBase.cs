/*
 * Creates the effect object that belongs to a perk type and checks whether an existing effect fits
 * that type, both by looking the type up in a factory table that the caller passes in.
 */
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>The base of every effect a perk carries.</summary>
public abstract class BasicPerkBase : DataInstance
{
    public static PermanentPerksBase? ToPerk(PermanentPerksType type) => PermanentPerksBase.Instance(type);

    public static ActivablePerksBase? ToPerk(ActivablePerksType type) => ActivablePerksBase.Instance(type);

    public static TBase? ToInstance<TType, TBase>(
        TType type,
        IReadOnlyDictionary<TType, (Type effect, Func<TBase>? create)> factory,
        Func<TBase>? fallback
    )
        where TType : notnull
        where TBase : class
    {
        // A registered type whose create is null gives null; the fallback serves only types
        // missing from the table.
        Func<TBase>? create = factory.TryGetValue(type, out var pair) ? pair.create : fallback;
        return create?.Invoke();
    }

    /// <summary>
    /// The classes must be identical: an effect of a derived class does not match.
    /// </summary>
    public static bool MatchInstance<TType, TBase>(
        TType type,
        IReadOnlyDictionary<TType, (Type effect, Func<TBase>? create)> factory,
        Type? effectClass
    )
        where TType : notnull =>
        effectClass != null && factory.TryGetValue(type, out var pair) && pair.effect == effectClass;
}

/// <summary>Something an effect does to what it targets.</summary>
public interface IChangeApplicator
{
    void Apply();
}
