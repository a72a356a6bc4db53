/*
 * Subscribes to the event once, in the constructor, with the OnRaised overload that has as many
 * parameters as the event. Each overload stores its last value and hands the rest to the next
 * shorter one, until the one without parameters invokes the plan. While no view model is
 * connected, a raised event calls nothing.
 */
using System.Reflection;

namespace Engine.Binding;

/// <summary>Listens to a scene event of any number of arguments, and calls the view model's operation.</summary>
internal sealed class OperationLink : Link
{
    private readonly OperationPlan _plan;
    /// <summary>
    /// Belongs to this link alone and is reused for each call; constants and defaults stay in the
    /// slots that Pass leaves untouched.
    /// </summary>
    private readonly object?[] _arguments;

    public OperationLink(OperationPlan plan, EngineObject target, SceneEventBase trigger)
        : base(plan, target)
    {
        (_plan, _arguments) = (plan, plan.NewArguments());
        Type[] types = trigger.ArgumentTypes;
        MethodInfo add = trigger.GetType().GetMethod(nameof(SceneEvent.Add))!;
        // GetMethods sees public methods only, so the overloads must stay public. An event with
        // more than three arguments makes First throw.
        MethodInfo listener = typeof(OperationLink)
            .GetMethods()
            .First(method => method.Name == nameof(OnRaised) && method.GetParameters().Length == types.Length);
        if (types.Length > 0)
            listener = listener.MakeGenericMethod(types);
        add.Invoke(trigger, [listener.CreateDelegate(add.GetParameters()[0].ParameterType, this)]);
    }

    public void OnRaised()
    {
        if (ViewModel != null)
            _plan.Invoke(ViewModel, _arguments);
    }

    public void OnRaised<T>(T first)
    {
        Pass(0, first);
        OnRaised();
    }

    public void OnRaised<T1, T2>(T1 first, T2 second)
    {
        Pass(1, second);
        OnRaised(first);
    }

    public void OnRaised<T1, T2, T3>(T1 first, T2 second, T3 third)
    {
        Pass(2, third);
        OnRaised(first, second);
    }

    /// <summary>
    /// Values beyond those the operation takes are dropped: with Passed at 1, only the first is
    /// kept.
    /// </summary>
    private void Pass<T>(int index, T value)
    {
        if (index < _plan.Passed)
            _arguments[index] = value;
    }
}
