namespace Engine.Binding;

/// <summary>Bindings that woke before their view model did. They connect before the frame is laid out.</summary>
internal sealed class PendingBinds : WorldSystem
{
    private readonly Queue<Bind> _waiting = [];

    public PendingBinds()
    {
        Run(FramePhase.Interface, Connect, order: -100);
        Run(FramePhase.Layout, Connect, order: -100);
    }

    public void Add(Bind bind) => _waiting.Enqueue(bind);

    private void Connect()
    {
        for (int count = _waiting.Count; count > 0; count--)
            _waiting.Dequeue().RebindIfWaiting();
    }
}
