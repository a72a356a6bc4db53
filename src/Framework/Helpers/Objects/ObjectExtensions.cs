using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zantrel.Helpers.Extensions;

/// <summary>Copies and compares the public state of two objects, member by member, by name.</summary>
public static class ObjectExtensions
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>
    /// Not an extension: as one it would outrank <c>Lists.CopyFrom</c> wherever both are in scope.
    /// </summary>
    public static void CopyFrom<T1, T2>(T1 obj, T2 otherObject)
        where T1 : notnull
        where T2 : notnull
    {
        Type target = obj.GetType();
        foreach (PropertyInfo property in otherObject.GetType().GetProperties(Public))
        {
            if (property.GetIndexParameters().Length > 0)
                continue;
            if (target.GetProperties(Public).FirstOrDefault(p => p.Name == property.Name) is { CanWrite: true } into)
                into.SetValue(obj, property.GetValue(otherObject));
        }
        foreach (FieldInfo field in otherObject.GetType().GetFields(Public))
            target
                .GetFields(Public)
                .FirstOrDefault(f => f.Name == field.Name)
                ?.SetValue(obj, field.GetValue(otherObject));
    }

    /// <summary>The two-type form for two objects of one type.</summary>
    [OverloadResolutionPriority(1)]
    public static void CopyFrom<T>(T obj, T otherObject)
        where T : notnull => CopyFrom<T, T>(obj, otherObject);

    /// <summary>
    /// Compares same-named public properties, then fields, leaving out the ignored names; every field that differs is
    /// logged.
    /// </summary>
    public static bool IsEqualByValue<T1, T2>(this T1 obj, T2 otherObject, List<string> ignoreProperties)
        where T1 : notnull
        where T2 : notnull
    {
        PropertyInfo[] ours = Properties(obj.GetType(), ignoreProperties);
        bool propertiesEqual = true;
        foreach (PropertyInfo theirs in Properties(otherObject.GetType(), ignoreProperties))
        {
            if (!propertiesEqual)
                break;
            propertiesEqual = !ours.Any(p =>
                p.Name == theirs.Name && !Same(p.GetValue(obj), theirs.GetValue(otherObject))
            );
        }

        FieldInfo[] ourFields = Fields(obj.GetType(), ignoreProperties);
        bool fieldsEqual = true;
        foreach (FieldInfo theirs in Fields(otherObject.GetType(), ignoreProperties))
        {
            if (ourFields.FirstOrDefault(f => f.Name == theirs.Name) is not { } mine)
                continue;
            object? value = mine.GetValue(obj);
            object? other = theirs.GetValue(otherObject);
            if (theirs.FieldType == typeof(string))
            {
                if (value?.ToString() != other?.ToString())
                {
                    Log.Info("As string" + theirs.Name);
                    fieldsEqual = false;
                }
            }
            else if (!Same(value, other))
            {
                Log.Info("As value " + theirs.Name);
                fieldsEqual = false;
            }
        }
        return propertiesEqual && fieldsEqual;
    }

    /// <summary>The two-type form for two objects of one type.</summary>
    [OverloadResolutionPriority(1)]
    public static bool IsEqualByValue<T>(this T obj, T otherObject, List<string> ignoreProperties)
        where T : notnull => obj.IsEqualByValue<T, T>(otherObject, ignoreProperties);

    private static bool Same(object? a, object? b) => a == null ? b == null : a.Equals(b);

    private static PropertyInfo[] Properties(Type type, List<string> ignored) =>
        [.. type.GetProperties(Public).Where(p => p.GetIndexParameters().Length == 0 && !ignored.Contains(p.Name))];

    private static FieldInfo[] Fields(Type type, List<string> ignored) =>
        [.. type.GetFields(Public).Where(f => !ignored.Contains(f.Name))];
}

/// <summary>Absence tests usable as predicates. A destroyed engine object is not absent by these.</summary>
public static class Is
{
    public static bool Null<T>(T? value)
        where T : class => value is null;

    public static bool NotNull<T>(T? value)
        where T : class => value is not null;

    public static bool Null<T>(T? value)
        where T : struct => !value.HasValue;

    public static bool NotNull<T>(T? value)
        where T : struct => value.HasValue;
}
