/*
 * Lets the binding code treat properties and fields alike. All lists a type's public instance
 * members of both kinds, Find and Names search that list, and the extension members give the type,
 * writability and value of what was found.
 */
using System.Reflection;

namespace Engine.Binding;

/// <summary>Public properties and fields, seen alike.</summary>
internal static class Members
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Where a class hides a member of its base, this finds the class's own.</summary>
    public static MemberInfo? Find(Type type, string name) => All(type).FirstOrDefault(member => member.Name == name);

    public static IEnumerable<string> Names(Type type) => All(type).Select(member => member.Name);

    /// <summary>
    /// Reflection on an interface leaves out what it inherits, so its base interfaces are searched
    /// too, after the interface itself.
    /// </summary>
    private static IEnumerable<MemberInfo> All(Type type) =>
        (type.IsInterface ? type.GetInterfaces().Prepend(type) : [type]).SelectMany(each =>
            each.GetProperties(Public).Concat<MemberInfo>(each.GetFields(Public))
        );

    extension(MemberInfo member)
    {
        public Type ValueType => (member as PropertyInfo)?.PropertyType ?? ((FieldInfo)member).FieldType;

        public bool IsWritable =>
            member is PropertyInfo { SetMethod.IsPublic: true } or FieldInfo { IsInitOnly: false };

        public object? ReadFrom(object owner) =>
            member is PropertyInfo property ? property.GetValue(owner) : ((FieldInfo)member).GetValue(owner);
    }
}
