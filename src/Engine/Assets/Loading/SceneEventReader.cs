/*
 * Builds the calls of a scene event. Read makes the event object and has ReadCall turn its entries
 * into SceneCalls. ReadCall finds the target and its type through OwnerOf or Named, lists the
 * plans that match the member, and picks one by WithConstants if the entry gives values, else by
 * Passing, which uses what the event offers. A call that matches nothing is therefore an error at
 * load and not when the event is raised.
 */
namespace Engine.Assets;

/// <summary>Reads a list of <c>{ target, call, arg }</c> and settles, at load, which member each one means.</summary>
internal sealed class SceneEventReader(ValueReader reader)
{
    public SceneEventBase Read(ContentNode node, Type type)
    {
        var read = (SceneEventBase)ValueKinds.New(type);
        // A single map stands for a list of one call.
        IReadOnlyList<ContentNode> calls = node.IsMap ? [node] : node.Items;
        read.Calls = [.. calls.Where(call => !call.IsNull).Select(call => ReadCall(call, read.ArgumentTypes))];
        return read;
    }

    /// <summary>
    /// Takes the overload that needs the most of the event's values. If the event offers an int and
    /// both Set() and Set(int) exist, Set(int) is chosen with one value passed; optional parameters
    /// keep their defaults.
    /// </summary>
    private static SceneCall? Passing(EngineObject? target, CallPlan[] plans, Type[] offered) =>
        plans
            .Where(plan =>
                plan.Required <= offered.Length
                && Enumerable.Range(0, plan.Required).All(i => offered[i].IsAssignableTo(plan.Types[i]))
            )
            .OrderByDescending(plan => plan.Required)
            .Select(plan => NewCall(target, plan, [], plan.Required))
            .FirstOrDefault();

    /// <summary>
    /// Constants fill the first parameters and defaults the rest: one constant for three parameters
    /// keeps the last two defaults.
    /// </summary>
    private static SceneCall NewCall(EngineObject? target, CallPlan plan, object?[] constants, int passed = 0) =>
        new()
        {
            Target = plan.IsStatic ? null : target,
            Plan = plan,
            Arguments = [.. constants, .. plan.Defaults[constants.Length..]],
            Passed = passed,
        };

    private SceneCall ReadCall(ContentNode node, Type[] offered)
    {
        node.ExpectKeys("A call", "target", "call", "arg", "args");
        ContentNode call = node["call"] ?? throw node.Error("Expected a \"call\".");
        var named = node["target"] is { } path
            ? (EngineObject?)reader.Read(path, typeof(EngineObject), null)
            : reader.Here;

        // The last dot, as the type name may hold dots itself. Without one, dot is -1 and the
        // whole text is the member.
        int dot = call.Text.LastIndexOf('.');
        string member = call.Text[(dot + 1)..];
        (EngineObject? target, Type type) =
            dot < 0 ? OwnerOf(named, member, call) : Named(named, call.Text[..dot], call);
        // Without a target only static members can be called.
        CallPlan[] plans = [.. CallPlan.Of(type, member).Where(plan => plan.IsStatic || target != null)];
        if (plans.Length == 0)
            throw call.Unknown(
                $"{type.Name} has no public method or settable member",
                member,
                CallPlan.Of(type).Select(plan => plan.Name)
            );

        IReadOnlyList<ContentNode>? constants = node["arg"] is { } single ? [single] : node["args"]?.Items;
        return (constants == null ? Passing(target, plans, offered) : WithConstants(target, plans, constants))
            ?? throw call.Error(
                $"{type.Name}.{member} takes ({string.Join(", ", plans[0].Types.Select(each => each.Name))}): give \"arg\" or \"args\" to match."
            );
    }

    /// <summary>A bare member is the target's own, or else that of the one component that has it.</summary>
    private static (EngineObject, Type) OwnerOf(EngineObject? target, string member, ContentNode call)
    {
        if (target == null)
            throw call.Error("Expected a \"target\": an asset has no object of its own.");
        // A member of SceneObject itself goes before those of the components.
        if (target is not SceneObject owner || CallPlan.Of(typeof(SceneObject), member).Any())
            return (target, target.GetType());

        Component[] having =
        [
            .. owner.Components.ToArray().Where(component => CallPlan.Of(component.GetType(), member).Any()),
        ];
        // With none found, the object itself is returned, so that ReadCall finds no plan and
        // reports the unknown member.
        return having.Length switch
        {
            0 => (owner, typeof(SceneObject)),
            1 => (having[0], having[0].GetType()),
            _ => throw call.Error(
                $"Several components of {owner.Path} have \"{member}\": write {having[0].GetType().Name}.{member}."
            ),
        };
    }

    /// <summary>"Type.Member" names the target itself, one of its components, or a class with a static member.</summary>
    private (EngineObject?, Type) Named(EngineObject? target, string typeName, ContentNode call)
    {
        if (target != null && TypeCatalog.IsOrDerivesFrom(target.GetType(), typeName))
            return (target, target.GetType());
        if (target is not SceneObject owner)
            return (null, TypeCatalog.Find(typeName, typeof(object), call));
        if (reader.References.FindComponent(owner, typeName) is { } component)
            return (component, component.GetType());

        string member = call.Text[(typeName.Length + 1)..];
        // Only a class with a static member of that name counts, since there is no instance to
        // call it on.
        Type? holder = TypeCatalog
            .Named(typeName)
            .FirstOrDefault(type => CallPlan.Of(type, member).Any(plan => plan.IsStatic));
        return (
            null,
            holder ?? throw call.Unknown($"{owner.Path} has no", typeName, reader.References.ComponentKeys(owner))
        );
    }

    /// <summary>The first overload that the values fit.</summary>
    private SceneCall? WithConstants(EngineObject? target, CallPlan[] plans, IReadOnlyList<ContentNode> constants)
    {
        CallPlan[] fitting =
        [
            .. plans.Where(plan => plan.Required <= constants.Count && constants.Count <= plan.Types.Length),
        ];
        foreach (CallPlan plan in fitting)
        {
            // A value that cannot be read as this overload's type leads on to the next overload.
            // The last one's error is let through, as it says what was wrong with the value.
            try
            {
                return NewCall(
                    target,
                    plan,
                    [.. constants.Select((constant, i) => reader.Read(constant, plan.Types[i], null))]
                );
            }
            catch (ContentException) when (plan != fitting[^1]) { }
        }
        // Reached only when no overload takes this many values; ReadCall then reports the expected
        // parameters.
        return null;
    }
}
