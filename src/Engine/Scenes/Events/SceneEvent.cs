namespace Engine.Scenes;

/// <summary>The authored half of an event: calls that content lists, made in order before the listeners.</summary>
public abstract class SceneEventBase
{
    [Authored]
    internal SceneCall[] Calls = [];

    private protected SceneEventBase() { }

    internal abstract Type[] ArgumentTypes { get; }

    private protected void InvokeCalls(params ReadOnlySpan<object?> values)
    {
        foreach (SceneCall call in Calls)
            call.Invoke(values);
    }
}

/// <summary>An event whose listeners are added in code, and may remove themselves while it is raised.</summary>
public abstract class SceneEventBase<TListener> : SceneEventBase
    where TListener : Delegate
{
    private protected SceneEventBase() { }

    internal sealed override Type[] ArgumentTypes => typeof(TListener).GenericTypeArguments;

    private protected TListener? Listeners { get; private set; }

    public void Add(TListener listener) => Listeners = (TListener)Delegate.Combine(Listeners, listener);

    /// <summary>Removes it however often it was added.</summary>
    public void Remove(TListener listener) => Listeners = (TListener?)Delegate.RemoveAll(Listeners, listener);

    /// <summary>The authored calls stay.</summary>
    public void RemoveAll() => Listeners = null;
}

public class SceneEvent : SceneEventBase<Action>
{
    public void Invoke()
    {
        InvokeCalls();
        Guard.Raise(Listeners);
    }
}

public class SceneEvent<T> : SceneEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (SceneCall call in Calls)
            call.InvokeWith(value);
        Guard.Raise(Listeners, value);
    }
}

public class SceneEvent<T1, T2> : SceneEventBase<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second)
    {
        if (Calls.Length > 0)
            InvokeCalls(first, second);
        Guard.Raise(Listeners, first, second);
    }
}

public class SceneEvent<T1, T2, T3> : SceneEventBase<Action<T1, T2, T3>>
{
    public void Invoke(T1 first, T2 second, T3 third)
    {
        if (Calls.Length > 0)
            InvokeCalls(first, second, third);
        Guard.Raise(
            Listeners,
            (first, second, third),
            static (listener, all) => listener(all.first, all.second, all.third)
        );
    }
}
