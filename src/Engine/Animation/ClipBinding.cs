/*
 * Resolves the text paths and names in a clip into delegates ahead of playback, so that playing
 * needs no lookup by name. The constructor does the work: Bind turns each curve into a SlotTarget,
 * trying the fixed pose properties first and then the members of a component, while BindEvent
 * gathers the methods that an event calls. Setters for component members are built as expression
 * trees and shared through a static cache that is guarded by a lock. Delegates hold the objects
 * and components found at that moment, so later changes to the hierarchy need a new binding. What
 * cannot be bound is logged rather than thrown.
 */
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// A clip's curves and events tied to the objects and members below one animated object, once. Values are written
/// through compiled setters, so evaluating a clip neither boxes nor allocates.
/// </summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Keyed by component type and member path, not by instance, since the setter takes its owner
    /// as an argument. A null value records a path that cannot be set, which spares compiling it
    /// again. Access it only under the lock in MemberSetter, because worlds may be stepped on
    /// different threads.
    /// </summary>
    private static readonly Dictionary<(Type, string), Action<object, float>?> Setters = [];

    public ClipBinding(AnimationClip clip, SceneObject root, Func<object, string, int> slotOf)
    {
        Clip = clip;
        Duration = clip.Duration;
        var curves = new List<(Curve, int)>();
        foreach (ClipCurve curve in clip.Curves)
        {
            // A curve that finds no target is dropped and the rest still bind, so an index into
            // Curves need not match one into the clip's own list.
            if (Bind(root, curve) is not { } target)
            {
                Log.Warning($"{clip.AssetName}: nothing at \"{curve.Path}\" has \"{curve.Property}\".", root);
                continue;
            }
            // Curves and SlotTargets grow together, so the same index in both means the same
            // curve. The owner and key passed to slotOf identify the member written.
            curves.Add((curve.Curve, slotOf(target.Owner, target.Key)));
            SlotTargets.Add(target);
        }
        Curves = [.. curves];
        // OrderBy is stable, so events with equal times keep their authored order.
        Events = [.. clip.Events.OrderBy(clipEvent => clipEvent.Time).Select(clipEvent => BindEvent(root, clipEvent))];
    }

    public AnimationClip Clip { get; }
    public float Duration { get; }
    public (Curve Curve, int Slot)[] Curves { get; }
    public (float Time, Action? Call)[] Events { get; }

    /// <summary>What each of this clip's curves writes, for the animator's table of slots.</summary>
    public List<SlotTarget> SlotTargets { get; } = [];

    private static SlotTarget? Bind(SceneObject root, ClipCurve curve)
    {
        SceneObject? target = curve.Path is "" or "." ? root : root.FindChild(curve.Path);
        if (target == null)
            return null;

        string property = curve.Property;
        // Pose names are tried first because they contain dots too: "localPosition.x" would
        // otherwise be read as a component called "localPosition".
        if (PoseSetter(property) is { } pose)
            return new SlotTarget(target, property, (owner, value) => pose((SceneObject)owner, value));

        // Only the first dot separates the component from its member: "Lamp.Tint.r" gives the type
        // "Lamp" and the path "Tint.r". No dot, or one at the very start, leaves no type name and
        // binds nothing.
        int dot = property.IndexOf('.');
        if (dot <= 0)
            return null;
        string typeName = property[..dot];
        foreach (Component component in target.Components)
        {
            // Compares the simple name of the exact runtime type, so naming a base class finds
            // nothing. The first component with a settable member wins, and a second one of the
            // same type is not reached.
            if (component.GetType().Name != typeName)
                continue;
            if (MemberSetter(component.GetType(), property[(dot + 1)..]) is { } setter)
                return new SlotTarget(component, property[(dot + 1)..], setter);
        }
        return null;
    }

    /// <summary>
    /// Each axis setter reads the current vector and replaces one part, so separate curves for x
    /// and y do not undo each other. The switch on "active" turns on above 0.5, the same threshold
    /// as for bool members.
    /// </summary>
    private static Action<SceneObject, float>? PoseSetter(string property) =>
        property switch
        {
            "active" => static (o, v) => o.SetActive(v > 0.5f),
            "localPosition.x" => static (o, v) => o.LocalPosition = o.LocalPosition with { X = v },
            "localPosition.y" => static (o, v) => o.LocalPosition = o.LocalPosition with { Y = v },
            "localPosition.z" => static (o, v) => o.LocalPosition = o.LocalPosition with { Z = v },
            "localEulerAngles.x" => static (o, v) => o.LocalEulerAngles = o.LocalEulerAngles with { X = v },
            "localEulerAngles.y" => static (o, v) => o.LocalEulerAngles = o.LocalEulerAngles with { Y = v },
            "localEulerAngles.z" => static (o, v) => o.LocalEulerAngles = o.LocalEulerAngles with { Z = v },
            "localScale" => static (o, v) => o.LocalScale = new Vector3(v),
            "localScale.x" => static (o, v) => o.LocalScale = o.LocalScale with { X = v },
            "localScale.y" => static (o, v) => o.LocalScale = o.LocalScale with { Y = v },
            "localScale.z" => static (o, v) => o.LocalScale = o.LocalScale with { Z = v },
            _ => null,
        };

    /// <summary>A setter for a float, int or bool member, or a part (x, y, z, w; r, g, b, a) of a vector or colour member.</summary>
    internal static Action<object, float>? MemberSetter(Type type, string path)
    {
        lock (Setters)
        {
            // TryGetValue also succeeds for a stored null, so a path that failed once returns null
            // without more reflection.
            if (!Setters.TryGetValue((type, path), out Action<object, float>? setter))
                Setters[(type, path)] = setter = CompileSetter(type, path);
            return setter;
        }
    }

    private static Action<object, float>? CompileSetter(Type type, string path)
    {
        // At most a member and one part of it are supported: "Tint.r" compiles, while "A.B.x"
        // returns null.
        string[] parts = path.Split('.');
        if (parts.Length > 2)
            return null;
        ParameterExpression owner = Expression.Parameter(typeof(object), "owner");
        ParameterExpression value = Expression.Parameter(typeof(float), "value");
        // The cast lets one delegate signature serve every type; the owner passed in must be an
        // instance of the type the setter was compiled for.
        Expression typed = Expression.Convert(owner, type);
        if (Member(type, parts[0]) is not { } member)
            return null;

        Expression access = Expression.MakeMemberAccess(typed, member);
        Type memberType = access.Type;
        Expression body;
        if (parts.Length == 1)
        {
            if (Converted(value, memberType) is not { } converted)
                return null;
            body = Expression.Assign(access, converted);
        }
        else
        {
            // A vector is a value: read it, change the part, write it back.
            if (!memberType.IsValueType || Member(memberType, PartName(parts[1])) is not FieldInfo part)
                return null;
            // The part is assigned on a local copy, since a struct returned by a property is
            // itself a copy and changing it would be lost. The last assignment stores the whole
            // struct, which also runs the property's setter.
            ParameterExpression copy = Expression.Variable(memberType, "copy");
            body = Expression.Block(
                [copy],
                Expression.Assign(copy, access),
                Expression.Assign(Expression.Field(copy, part), Expression.Convert(value, part.FieldType)),
                Expression.Assign(access, copy)
            );
        }
        return Expression.Lambda<Action<object, float>>(body, owner, value).Compile();
    }

    /// <summary>
    /// Maps the lower-case part names of clips to the capitalised field names; other names pass
    /// through unchanged and must match a field exactly.
    /// </summary>
    private static string PartName(string part) =>
        part switch
        {
            "x" => "X",
            "y" => "Y",
            "z" => "Z",
            "w" => "W",
            "r" => "R",
            "g" => "G",
            "b" => "B",
            "a" => "A",
            _ => part,
        };

    /// <summary>
    /// Accepts only what can be written from outside: a public field that is not readonly, or else
    /// a property with a public setter. Null makes the whole path unsettable.
    /// </summary>
    private static MemberInfo? Member(Type type, string name)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        if (type.GetField(name, Public) is { IsInitOnly: false } field)
            return field;
        return type.GetProperty(name, Public) is { CanWrite: true } property && property.SetMethod!.IsPublic
            ? property
            : null;
    }

    /// <summary>
    /// An int is rounded before conversion because the conversion alone truncates: 1.99 becomes 2,
    /// not 1. Exact halves go to the even number, so 2.5 gives 2. A bool is true only above 0.5,
    /// and null marks a type that curves cannot drive.
    /// </summary>
    private static Expression? Converted(ParameterExpression value, Type type) =>
        type == typeof(float) ? value
        : type == typeof(double) ? Expression.Convert(value, type)
        : type == typeof(int)
            ? Expression.Convert(Expression.Call(typeof(MathF), nameof(MathF.Round), null, value), type)
        : type == typeof(bool) ? Expression.GreaterThan(value, Expression.Constant(0.5f))
        : null;

    /// <summary>
    /// Looks only at components on the root itself, not on objects below it. When several have the
    /// method, they are combined into one delegate that calls them in component order; an exception
    /// from one keeps the later ones from running. With none, the event stays in the list with a
    /// null call, which the caller must allow for.
    /// </summary>
    private static (float, Action?) BindEvent(SceneObject root, ClipEvent clipEvent)
    {
        var calls = new List<Action>();
        foreach (Component component in root.Components)
        {
            if (EventCall(component, clipEvent) is { } call)
                calls.Add(call);
        }
        if (calls.Count == 0)
            Log.Warning($"No component on {root.Name} has a public method \"{clipEvent.Function}\".", root);
        Action? all = calls.Count == 0 ? null : (Action)Delegate.Combine([.. calls])!;
        return (clipEvent.Time, all);
    }

    private static Action? EventCall(Component component, ClipEvent clipEvent)
    {
        // The first overload that fits is taken, in the order reflection returns them, so
        // overloads that both fit make the choice unreliable.
        foreach (MethodInfo method in component.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != clipEvent.Function)
                continue;
            ParameterInfo[] parameters = method.GetParameters();
            // A method without parameters must return void to become an Action, and is then called
            // directly instead of through reflection.
            if (parameters.Length == 0 && method.ReturnType == typeof(void))
                return method.CreateDelegate<Action>(component);
            if (parameters.Length == 1 && Argument(clipEvent.Argument, parameters[0].ParameterType) is { } argument)
            {
                // The argument is parsed once here, and the same array serves each call.
                // DoNotWrapExceptions lets an exception from the method reach the caller as its
                // own type, not inside a TargetInvocationException.
                object?[] arguments = [argument];
                return () => method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, arguments, null);
            }
        }
        return null;
    }

    /// <summary>
    /// Null means that the text does not suit the parameter's type, which sends EventCall on to the
    /// next overload. Missing text is replaced first, so that a string parameter still binds.
    /// Numbers are read with the invariant culture, so "0.5" means the same on every machine.
    /// </summary>
    private static object? Argument(string? text, Type type)
    {
        text ??= "";
        CultureInfo invariant = CultureInfo.InvariantCulture;
        return type == typeof(string) ? text
            : type == typeof(float) && float.TryParse(text, invariant, out float number) ? number
            : type == typeof(int) && int.TryParse(text, invariant, out int whole) ? whole
            : type == typeof(bool) && bool.TryParse(text, out bool flag) ? flag
            : null;
    }
}

/// <summary>One member that curves write: the object or component, and the member's name.</summary>
internal sealed record SlotTarget(object Owner, string Key, Action<object, float> Set);
