/*
 * Checks at load that an event can call the named operation, and picks the overload and the source
 * of its arguments. Parse takes them either from constants in brackets or from the event's own
 * values. Each link gets its own argument array from NewArguments, fills in the event's values,
 * and passes it back to Invoke.
 */
using System.Reflection;

namespace Engine.Binding;

/// <summary>Makes an event call a view model's operation: with constants, as in <c>Choose(1)</c>, or with its own values.</summary>
internal sealed class OperationPlan(SourcePath path, MemberInfo trigger, CallPlan call, object?[] constants, int passed)
    : BindingPlan(path)
{
    /// <summary>How many of the event's values the operation takes.</summary>
    public int Passed => passed;

    public static OperationPlan Parse(ContentNode node, BindingTarget target, SceneObject here)
    {
        // "Choose(1)" gives "Choose" and "1". "Close()" gives "Close" and an empty second part, so
        // it counts as constants, with none given; a bare "Close" takes the event's values.
        string[] parts = node.Text.TrimEnd(')').Split('(', 2, StringSplitOptions.TrimEntries);
        var path = SourcePath.Read(node.WithText(parts[0]), here);
        // The overload that requires the most comes first, so Pick prefers the one that uses the
        // most of what is offered.
        CallPlan[] calls = [.. CallPlan.Of(path.Owner, path.Last).OrderByDescending(call => call.Required)];
        if (calls.Length == 0)
            throw node.Unknown(
                $"{path.Owner.Name} has no operation",
                path.Last,
                CallPlan.Of(path.Owner).Select(call => call.Name)
            );

        if (parts.Length == 2)
        {
            string[] words = parts[1]
                .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            CallPlan given = Pick(call => call.Required <= words.Length && words.Length <= call.Types.Length);
            object?[] values = [.. words.Select((word, i) => node.WithText(word).As(given.Types[i]))];
            return new OperationPlan(path, target.Member!, given, values, 0);
        }

        // This instance serves only to tell the argument types.
        Type[] offered = ((SceneEventBase)ValueKinds.New(target.Type)).ArgumentTypes;
        // An event may offer more than the operation requires. Optional parameters are not fed
        // from it but keep their defaults.
        CallPlan fed = Pick(call =>
            call.Required <= offered.Length
            && Enumerable.Range(0, call.Required).All(i => offered[i].IsAssignableTo(call.Types[i]))
        );
        return new OperationPlan(path, target.Member!, fed, [], fed.Required);

        CallPlan Pick(Predicate<CallPlan> fits) =>
            Array.Find(calls, fits)
            ?? throw node.Error(
                $"{path.Owner.Name}.{path.Last} takes ({string.Join(", ", calls[0].Types.Select(type => type.Name))})."
            );
    }

    public override Link Link(EngineObject target) =>
        new OperationLink(this, target, (SceneEventBase)trigger.ReadFrom(target)!);

    /// <summary>
    /// With one constant and three parameters, slot 0 holds the constant and slots 1 and 2 their
    /// defaults.
    /// </summary>
    public object?[] NewArguments() => [.. constants, .. call.Defaults[constants.Length..]];

    /// <summary>
    /// Walks the path anew at each call, so it acts on the current owner; an absent step means no
    /// call. A returned task is not awaited here.
    /// </summary>
    public void Invoke(object viewModel, object?[] arguments)
    {
        object? owner = viewModel;
        foreach (MemberInfo step in Path.Steps)
            owner = owner == null ? null : step.ReadFrom(owner);
        if (owner.IsAlive())
            (call.Invoke(owner, arguments) as Task)?.Detach(owner as EngineObject);
    }
}
