/*
 * Reads content nodes into typed values by trying, in a fixed order, the ways in which a type can
 * be written. Read picks between a scalar, a reference, an asset in place, a type's own
 * FromContent, a collection and an object with members. Objects recurse through Fill or
 * FillInOrder to Set, which calls Read again with the member's present value as the default. At
 * sets Here for the length of one read, and references are resolved against it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Assets;

/// <summary>Turns nodes into values of the types that members declare.</summary>
internal sealed class ValueReader(AssetLibrary library)
{
    private static readonly ConcurrentDictionary<Type, MethodInfo?> OwnReaders = [];

    public ReferenceResolver References { get; } = new(library);

    /// <summary>The object whose component is being read, where object paths start. Null inside an asset.</summary>
    public SceneObject? Here { get; private set; }

    /// <summary>A new instance of the class that the node's tag names, or else of the declared one.</summary>
    public static object NewTagged(ContentNode node, Type declared)
    {
        Type type = node.Tag == null ? declared : TypeCatalog.Find(node.Tag, declared, node);
        return !type.IsAbstract
            ? ValueKinds.New(type)
            : throw node.Error(
                $"Say which {type.Name} this is with a tag, such as !{TypeCatalog.All.FirstOrDefault(other => !other.IsAbstract && other.IsAssignableTo(type))?.Name}."
            );
    }

    /// <summary>
    /// Restores the outer object even when the read throws, so calls may nest.
    /// </summary>
    public void At(SceneObject? here, Action read)
    {
        SceneObject? outer = Here;
        Here = here;
        try
        {
            read();
        }
        finally
        {
            Here = outer;
        }
    }

    /// <summary>Sets the members that the map names; the others keep their values.</summary>
    public object Fill(object target, ContentNode map)
    {
        // A struct arrives boxed and reflection writes into that box, so callers must keep the
        // returned object, not their own struct.
        Type type = target.GetType();
        foreach ((ContentNode name, ContentNode value) in map.Entries)
        {
            // Without this, a shorthand would reach the lookup below, which throws for a name that
            // is no member.
            if (target is IHasShorthands terse && terse.IsShorthand(name.Text))
                continue;

            AuthoredMember member =
                AuthoredMember.Find(type, name.Text)
                ?? throw name.Unknown(
                    $"{type.Name} has no member",
                    name.Text,
                    AuthoredMember.Of(type).Select(known => known.Name)
                );
            Set(target, member, value);
        }
        return target;
    }

    /// <param name="current">The member's default, which shows through wherever a map is silent.</param>
    public object? Read(ContentNode node, Type type, object? current)
    {
        if (type == typeof(ContentNode))
            return node;
        // Events go before the null and tag checks, so their reader gets those nodes as well.
        if (type.IsAssignableTo(typeof(SceneEventBase)))
            return new SceneEventReader(this).Read(node, type);
        // A null gives null for an int? or an ordinary class, but keeps the current value for an
        // int, a list or a string, since string is IEnumerable too.
        if (node.IsNull)
            return IsOptional(type) ? null : current;

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (node.Tag != null)
            type = TypeCatalog.Find(node.Tag, type, node);

        if (ScalarReader.TryRead(node, type) is { } scalar)
            return scalar;
        if (type.IsAssignableTo(typeof(EngineObject)))
            return node.IsScalar ? References.Resolve(node, type, Here) : ReadAssetInPlace(node, type);
        // Without DoNotWrapExceptions, an error from FromContent would arrive inside a
        // TargetInvocationException.
        if (OwnReader(type, node) is { } reader)
            return reader.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [node], null);
        if (ReadCollection(node, type) is { } collection)
            return collection;
        if (node.IsScalar && (type.IsInterface || type == typeof(object)))
            return type.IsInterface ? References.Resolve(node, type, Here) : ScalarReader.Guess(node.Text);

        // The current value is the starting point unless a tag asks for another class. Copier
        // returns an engine object uncopied, so filling one held through an interface would change
        // the shared object; a new instance is made instead. Items of collections come with no
        // current value and start new too.
        bool keepsCurrent =
            current != null && (node.Tag == null || current.GetType() == type) && current is not EngineObject;
        object target = keepsCurrent ? Copier.Copy(current)! : NewTagged(node, type);
        return node.IsList ? FillInOrder(target, node) : Fill(target, node);
    }

    // An empty parameter leaves a collection or a number as it was, and clears a reference.
    private static bool IsOptional(Type type) =>
        type.IsValueType ? Nullable.GetUnderlyingType(type) != null : !type.IsAssignableTo(typeof(IEnumerable));

    private static MethodInfo? OwnReader(Type type, ContentNode node)
    {
        MethodInfo? reader = OwnReaders.GetOrAdd(
            type,
            static type =>
                type.GetMethod(
                    "FromContent",
                    BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic,
                    [typeof(ContentNode)]
                )
        );
        // A map goes to Fill when the type is concrete and has authored members, even if it also
        // has a FromContent, which then serves the other notations, such as a list.
        bool namesMembers = node.IsMap && !type.IsAbstract && AuthoredMember.Of(type).Length > 0;
        return namesMembers || node.Kind == NodeKind.Empty ? null : reader;
    }

    /// <summary>
    /// GetInterfaces leaves out the type itself, so it is prepended: IReadOnlyDictionary&lt;string,
    /// int&gt; and Dictionary&lt;string, int&gt; both give [string, int].
    /// </summary>
    private static Type[]? ElementTypes(Type type, Type collection) =>
        type.GetInterfaces()
            .Prepend(type)
            .FirstOrDefault(face => face.IsGenericType && face.GetGenericTypeDefinition() == collection)
            ?.GenericTypeArguments;

    private void Set(object target, AuthoredMember member, ContentNode value) =>
        member.SetValue(target, Read(value, member.Type, member.GetValue(target)));

    /// <summary>
    /// Items pair with members in the order of AuthoredMember.Of. With members X, Y and Z, [1, 2]
    /// sets X and Y and leaves Z as it was; four items throw.
    /// </summary>
    private object FillInOrder(object target, ContentNode list)
    {
        AuthoredMember[] members = AuthoredMember.Of(target.GetType());
        if (list.Items.Count > members.Length)
            throw list.Error(
                $"{target.GetType().Name} takes at most [{string.Join(", ", members.Select(member => member.Name))}]."
            );

        foreach ((ContentNode item, AuthoredMember member) in list.Items.Zip(members))
            Set(target, member, item);
        return target;
    }

    private DataAsset ReadAssetInPlace(ContentNode node, Type type)
    {
        if (!type.IsAssignableTo(typeof(DataAsset)))
            throw node.Error($"Expected the path of a {type.Name}.");

        var asset = (DataAsset)Fill(NewTagged(node, type), node);
        library.Filled(asset, node);
        return asset;
    }

    /// <summary>Null when the type is no collection.</summary>
    private object? ReadCollection(ContentNode node, Type type)
    {
        if (!type.IsAssignableTo(typeof(IEnumerable)))
            return null;

        // Dictionaries are tested first because they are enumerable too, and a dictionary
        // interface would pass for a list below.
        if (ElementTypes(type, typeof(IReadOnlyDictionary<,>)) is [Type keyType, Type valueType] pair)
        {
            var map = (IDictionary)
                ValueKinds.New(type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(pair) : type);
            foreach ((ContentNode key, ContentNode value) in node.Entries)
                map[Read(key, keyType, null)!] = Read(value, valueType, null);
            return map;
        }

        bool isList = type.IsArray || type.IsInterface || ValueKinds.Of(type) == ValueKind.List;
        if (!isList || ElementTypes(type, typeof(IEnumerable<>)) is not [Type itemType])
            return null;

        // One value stands for a list of one.
        IReadOnlyList<ContentNode> items = node.IsScalar || node.IsMap ? [node] : node.Items;
        // Going through an array matters for null items: SetValue stores null as the item type's
        // zero, where IList.Add would throw. [1, ~, 3] read as List<int> gives 1, 0, 3.
        var values = Array.CreateInstance(itemType, items.Count);
        for (int i = 0; i < items.Count; i++)
            values.SetValue(Read(items[i], itemType, null), i);
        if (type.IsArray)
            return values;

        var list = (IList)ValueKinds.New(type.IsInterface ? typeof(List<>).MakeGenericType(itemType) : type);
        foreach (object? value in values)
            list.Add(value);
        return list;
    }
}
