using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Assets;

/// <summary>A field or property that content may set and that a copy takes. docs/engine.md gives the rule.</summary>
public sealed class AuthoredMember
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AuthoredMember[]> Known = [];

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private AuthoredMember(MemberInfo declared, FieldInfo? field)
    {
        (_field, _property) = (field, declared as PropertyInfo);
        Name = declared.GetCustomAttribute<AuthoredAttribute>()?.Name ?? declared.Name;
        Type = field?.FieldType ?? _property!.PropertyType;
        IsFlat = ValueKinds.Of(Type) == ValueKind.Flat;
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>Assigning its value copies it.</summary>
    internal bool IsFlat { get; }

    public bool IsField => _property == null;

    /// <summary>The base class's first, each in the order of their declaration.</summary>
    public static AuthoredMember[] Of(Type type) => Known.GetOrAdd(type, Discover);

    /// <summary>Where a class hides a member of its base, this finds the class's own.</summary>
    public static AuthoredMember? Find(Type type, string name) =>
        Array.FindLast(Of(type), member => member.Name == name);

    public object? GetValue(object owner) => _field != null ? _field.GetValue(owner) : _property!.GetValue(owner);

    /// <summary>Writes straight to the field where there is one, so that no setter runs on a half-made object.</summary>
    public void SetValue(object owner, object? value)
    {
        if (_field != null)
            _field.SetValue(owner, value);
        else
            _property!.SetValue(owner, value);
    }

    private static AuthoredMember[] Discover(Type type)
    {
        var members = new List<AuthoredMember>(type.BaseType == null ? [] : Of(type.BaseType));
        var properties = type.GetProperties(Declared).ToList();
        foreach (FieldInfo field in type.GetFields(Declared).OrderBy(field => field.MetadataToken))
        {
            PropertyInfo? backed =
                field.Name[0] == '<' ? properties.Find(each => field.Name == $"<{each.Name}>k__BackingField") : null;
            if (backed != null)
                properties.Remove(backed);

            bool isPublic = backed != null ? backed.SetMethod?.IsPublic == true : field.IsPublic && IsSettable(field);
            MemberInfo declared = backed ?? (MemberInfo)field;
            if (
                (isPublic || IsMarked(declared))
                && !declared.IsDefined(typeof(TransientAttribute))
                && !field.FieldType.IsAssignableTo(typeof(Delegate))
            )
                members.Add(new AuthoredMember(declared, field));
        }
        members.AddRange(properties.Where(IsMarked).Select(property => new AuthoredMember(property, null)));
        return [.. members];
    }

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(AuthoredAttribute));

    // A class's read-only field is its own working state, and may be known to its other members.
    private static bool IsSettable(FieldInfo field) =>
        !field.IsInitOnly || field.DeclaringType!.IsValueType || field.FieldType.IsAssignableTo(typeof(SceneEventBase));
}
