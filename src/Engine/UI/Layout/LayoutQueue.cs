namespace Engine.UI;

/// <summary>The elements that wait to be laid out. One's result may mark another, so it runs until all are at rest.</summary>
internal sealed class LayoutQueue : WorldSystem
{
    private const int MaxRounds = 32;

    private readonly Queue<LayoutElement> _marked = [];
    private bool _flushing;

    public LayoutQueue() => Run(FramePhase.Layout, Flush);

    /// <summary>Rises whenever anything that is drawn or can be hit has changed.</summary>
    public long Version { get; private set; }

    public void NoteChange() => Version++;

    public void Add(LayoutElement element) => _marked.Enqueue(element);

    public void Flush()
    {
        if (_flushing)
            return;

        _flushing = true;
        try
        {
            for (int round = 0; round < MaxRounds && _marked.Count > 0; round++)
            {
                for (int count = _marked.Count; count > 0; count--)
                    _marked.Dequeue().RunLayout();
                NoteChange();
            }
        }
        finally
        {
            _flushing = false;
        }
    }
}
