using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Assets;

internal enum ValueKind
{
    /// <summary>Numbers, text, structs of those, and shared classes.</summary>
    Flat,
    EngineObject,
    Array,
    List,
    Dictionary,

    /// <summary>A class or struct of ours, made of authored members.</summary>
    Plain,

    /// <summary>A timer, a stream, a delegate: nothing that can be authored or copied.</summary>
    Foreign,
}

/// <summary>Sorts types by how their values are read and copied.</summary>
internal static class ValueKinds
{
    private static readonly ConcurrentDictionary<Type, ValueKind> Known = [];
    private static readonly ConcurrentDictionary<Type, bool> Constructible = [];

    public static ValueKind Of(Type type) => Known.GetOrAdd(type, Classify);

    /// <summary>Through its parameterless constructor; a positional record has none and starts out zeroed.</summary>
    public static object New(Type type) =>
        HasConstructor(type)
            ? Activator.CreateInstance(type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(type);

    public static bool HasConstructor(Type type) =>
        Constructible.GetOrAdd(
            type,
            static type =>
                type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, []) != null
        );

    private static ValueKind Classify(Type type) =>
        type switch
        {
            _ when IsFlat(type) => ValueKind.Flat,
            _ when type.IsAssignableTo(typeof(EngineObject)) => ValueKind.EngineObject,
            { IsArray: true } => ValueKind.Array,
            _ when type.IsAssignableTo(typeof(IList)) && HasConstructor(type) => ValueKind.List,
            _ when type.IsAssignableTo(typeof(IDictionary)) && HasConstructor(type) => ValueKind.Dictionary,
            _ when type.IsAssignableTo(typeof(Delegate)) => ValueKind.Foreign,
            _ when type.IsValueType || TypeCatalog.IsOurs(type.Assembly) => ValueKind.Plain,
            _ => ValueKind.Foreign,
        };

    private static bool IsFlat(Type type) =>
        type.IsValueType
            ? type.IsPrimitive
                || type.IsEnum
                || type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    .All(field => IsFlat(field.FieldType))
            : type == typeof(string) || type.IsAssignableTo(typeof(Type)) || type.IsDefined(typeof(SharedAttribute));
}
