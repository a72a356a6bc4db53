namespace Engine.Scenes;

/// <summary>One authored call of a scene event.</summary>
internal sealed class SceneCall
{
    /// <summary>Null for a static member.</summary>
    public EngineObject? Target;
    public CallPlan Plan = null!;

    /// <summary>One for each parameter. The event's own values take the place of the first <see cref="Passed"/>.</summary>
    public object?[] Arguments = [];
    public int Passed;

    private Delegate? _direct;

    public void Invoke(ReadOnlySpan<object?> values)
    {
        if (Target is { IsDestroyed: true })
            return;

        try
        {
            values[..Passed].CopyTo(Arguments);
            (Plan.Invoke(Target, Arguments) as Task)?.Detach(Target);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Target);
        }
    }

    /// <summary>Does not box the value, where it can help it: some events carry a number every frame.</summary>
    public void InvokeWith<T>(T value)
    {
        if (Passed == 0)
            Invoke([]);
        else if ((_direct ??= Plan.Bind<T>(Target)) is not Action<T> direct)
            Invoke([value]);
        else if (Target is not { IsDestroyed: true })
            Guard.Raise(direct, value);
    }
}
