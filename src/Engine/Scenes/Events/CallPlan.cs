/*
 * Gives public methods, settable properties and writable fields one shape: a parameter list and a
 * way to call them. Of finds the members by reflection and makes a plan for each. A SceneCall then
 * passes boxed arguments to Invoke, or asks Bind for a typed delegate that spares the boxing. Each
 * plan has either _method or _field set, never both, and Invoke chooses its path by that.
 */
using System.Reflection;

namespace Engine.Scenes;

/// <summary>A method to call, or a property or field to set, seen alike as something with parameters.</summary>
[Shared]
internal sealed class CallPlan
{
    private readonly MethodInfo? _method;
    private readonly FieldInfo? _field;
    /// <summary>
    /// Made by the first Invoke and reused, so a plan that is only bound never builds one.
    /// </summary>
    private MethodInvoker? _invoker;

    private CallPlan(string name, MethodInfo method)
    {
        // A property arrives as its setter, whose last parameter is the value; an indexer's setter
        // takes its index before that.
        ParameterInfo[] parameters = method.GetParameters();
        (Name, _method, IsStatic) = (name, method, method.IsStatic);
        Types = [.. parameters.Select(parameter => parameter.ParameterType)];
        // Null means either no default or a default of null, so this array alone cannot tell
        // whether a parameter is required.
        Defaults = [.. parameters.Select(parameter => parameter.IsOptional ? parameter.DefaultValue : null)];
        Required = parameters.Count(parameter => !parameter.IsOptional);
    }

    /// <summary>
    /// A field poses as a setter: one required parameter of the field's type.
    /// </summary>
    private CallPlan(FieldInfo field) =>
        (Name, _field, IsStatic, Types, Defaults, Required) = (
            field.Name,
            field,
            field.IsStatic,
            [field.FieldType],
            [null],
            1
        );

    public string Name { get; }
    public bool IsStatic { get; }
    public Type[] Types { get; }
    public object?[] Defaults { get; }
    public int Required { get; }

    /// <summary>The public members of that name, or of any name, that an event can call.</summary>
    public static IEnumerable<CallPlan> Of(Type type, string name = "*") =>
        type.GetMember(
                name,
                BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy
            )
            .Select(member =>
                member switch
                {
                    MethodInfo { IsSpecialName: false, IsGenericMethod: false } method => new CallPlan(
                        method.Name,
                        method
                    ),
                    PropertyInfo { SetMethod: { IsPublic: true } setter } => new CallPlan(member.Name, setter),
                    FieldInfo { IsInitOnly: false, IsLiteral: false } field => new CallPlan(field),
                    _ => null,
                }
            )
            .OfType<CallPlan>();

    /// <summary>
    /// Defaults are not filled in here, so a method needs one argument for each parameter. The
    /// result matters to SceneCall, which watches it for a Task.
    /// </summary>
    public object? Invoke(object? target, Span<object?> arguments)
    {
        if (_method != null)
            return (_invoker ??= MethodInvoker.Create(_method)).Invoke(target, arguments);

        _field!.SetValue(target, arguments[0]);
        return null;
    }

    /// <summary>A direct delegate, if the member takes just that one value.</summary>
    public Action<T>? Bind<T>(object? target) =>
        _method?.ReturnType == typeof(void) && Types.Length == 1 && Types[0] == typeof(T)
            ? _method.CreateDelegate<Action<T>>(target)
            : null;
}
