namespace Zantrel.Helpers;

/// <summary>A named broadcast point.</summary>
public abstract class SharedEvent : DataAsset;

/// <summary>
/// Counts its raises within a frame and, when <see cref="RunSafe"/>, shields the raiser from its listeners' faults.
/// </summary>
public class SimpleSharedEvent : SharedEvent
{
    public int Frame;
    public int Calls;

    [Transient]
    public EngineObject? Context;

    public bool RunSafe = true;

    private Action? _eventRaised;

    public event Action EventRaised
    {
        add => _eventRaised += value;
        remove => _eventRaised -= value;
    }

    protected Delegate[]? Listeners => _eventRaised?.GetInvocationList();

    /// <summary>False when a listener failed; those after it did not run.</summary>
    public bool Raise(EngineObject? context)
    {
        Calls = Time.FrameCount == Frame ? Calls + 1 : 1;
        Frame = Time.FrameCount;
        BeforeEvent(context);
        bool result = true;
        if (RunSafe)
            result = Dazodav.Player.Exceptions.RunSafe(_eventRaised);
        else
            _eventRaised?.Invoke();
        AfterEvent(context);
        return result;
    }

    protected virtual void BeforeEvent(EngineObject? context) { }

    protected virtual void AfterEvent(EngineObject? context) { }

    protected void ClearListeners() => _eventRaised = null;
}

/// <summary>A shared event that carries a value.</summary>
public class BasicSharedEvent<T> : SimpleSharedEvent
{
    [Transient]
    public T? Value;

    public void Raise(T value)
    {
        Value = value;
        Raise(Context);
    }

    public void Raise(T value, EngineObject? context)
    {
        Context = context;
        Value = value;
        Raise(context);
    }

    public void Reset()
    {
        ClearListeners();
        Value = default;
    }
}
