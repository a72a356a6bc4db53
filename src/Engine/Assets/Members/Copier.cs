/*
 * Copies values member by member and keeps a table from source to copy, so that plain objects that
 * refer to each other keep their shape. Copy handles one value by itself. For components,
 * NewComponent must have run for each before CopyComponentMembers, or a member could still lead to
 * a source that has no pair. CopyValue chooses by ValueKind and recurses through CopyMembers and
 * the collection methods.
 */
using System.Collections;

namespace Engine.Assets;

/// <summary>One deep copy. References to what it has paired lead to the copies; other engine objects are shared.</summary>
public sealed class Copier
{
    private static readonly Func<object, object> ShallowCopy = typeof(object)
        .GetMethod(
            nameof(MemberwiseClone),
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic
        )!
        .CreateDelegate<Func<object, object>>();

    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = [];

    internal Copier() { }

    /// <summary>A deep copy of a plain object or collection.</summary>
    public static T Copy<T>(T value) => (T)new Copier().CopyValue(value)!;

    internal void Pair(object source, object copy) => _copies[source] = copy;

    /// <summary>Its members follow in <see cref="CopyComponentMembers"/>, once all that they may refer to exists.</summary>
    internal Component NewComponent(Component source)
    {
        var copy = (Component)ValueKinds.New(source.GetType());
        Pair(source, copy);
        _components.Add((source, copy));
        return copy;
    }

    internal void CopyComponentMembers()
    {
        foreach ((Component source, Component copy) in _components)
            CopyMembers(source, copy);
    }

    internal void CopyMembers(object source, object copy)
    {
        foreach (AuthoredMember member in AuthoredMember.Of(source.GetType()))
        {
            object? value = member.GetValue(source);
            // A null is written too, over whatever the constructor set. A Foreign value is
            // skipped, so the copy keeps what its own constructor made.
            if (member.IsFlat || value == null)
                member.SetValue(copy, value);
            else if (ValueKinds.Of(value.GetType()) != ValueKind.Foreign)
                member.SetValue(copy, CopyValue(value));
        }
    }

    private object? CopyValue(object? value)
    {
        if (value == null)
            return null;

        ValueKind kind = ValueKinds.Of(value.GetType());
        // Foreign items of a collection do come this far, and are shared. An empty array holds
        // nothing that could change, so it is shared too.
        if (kind is ValueKind.Flat or ValueKind.Foreign || value is Array { Length: 0 })
            return value;
        if (_copies.TryGetValue(value, out object? known))
            return known;

        return kind switch
        {
            ValueKind.Array => CopyArray((Array)value),
            ValueKind.List => CopyList((IList)value),
            ValueKind.Dictionary => CopyDictionary((IDictionary)value),
            ValueKind.Plain => CopyPlain(value),
            _ => value,
        };
    }

    private object CopyPlain(object source)
    {
        Type type = source.GetType();
        // Without a constructor, New would give a zeroed object; the shallow copy carries over the
        // fields that are not authored.
        object copy = type.IsValueType || ValueKinds.HasConstructor(type) ? ValueKinds.New(type) : ShallowCopy(source);
        // Paired before its members are copied, so that a member leading back to the source finds
        // this copy instead of recursing forever. A boxed struct has no lasting identity to pair.
        if (!type.IsValueType)
            Pair(source, copy);
        CopyMembers(source, copy);
        return copy;
    }

    private Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        // Clone is enough for flat items. An array of more than one dimension also stops here,
        // with its items shared.
        if (source.Rank == 1 && ValueKinds.Of(source.GetType().GetElementType()!) != ValueKind.Flat)
        {
            for (int i = 0; i < source.Length; i++)
                copy.SetValue(CopyValue(source.GetValue(i)), i);
        }
        return copy;
    }

    private IList CopyList(IList source)
    {
        var copy = (IList)ValueKinds.New(source.GetType());
        for (int i = 0; i < source.Count; i++)
            copy.Add(CopyValue(source[i]));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary source)
    {
        var copy = (IDictionary)ValueKinds.New(source.GetType());
        // Keys are copied as well, so a key that has a pair leads to its copy; text keys come back
        // as they are.
        foreach (DictionaryEntry entry in source)
            copy[CopyValue(entry.Key)!] = CopyValue(entry.Value);
        return copy;
    }
}
