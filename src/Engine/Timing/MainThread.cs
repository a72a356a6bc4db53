using System.Collections.Concurrent;

namespace Engine.Timing;

/// <summary>Brings awaits back to the thread that made the world, at one point of its frame.</summary>
internal sealed class MainThread : SynchronizationContext, IDisposable
{
    private readonly ConcurrentQueue<Action> _posted = [];
    private readonly SynchronizationContext? _previous = Current;

    public MainThread() => SetSynchronizationContext(this);

    public void Post(Action action) => _posted.Enqueue(action);

    public override void Post(SendOrPostCallback callback, object? state) => Post(() => callback(state));

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>What these post in turn waits for the next frame.</summary>
    public void RunPosted()
    {
        for (int left = _posted.Count; left > 0 && _posted.TryDequeue(out Action? action); left--)
            Guard.Run(action);
    }

    public void Dispose() => SetSynchronizationContext(_previous);
}
