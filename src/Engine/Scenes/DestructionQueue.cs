namespace Engine.Scenes;

internal sealed class DestructionQueue
{
    private readonly Queue<EngineObject> _doomed = [];

    public void Add(EngineObject doomed) => _doomed.Enqueue(doomed);

    /// <summary>What their hooks destroy goes in the same pass.</summary>
    public void Run()
    {
        while (_doomed.TryDequeue(out EngineObject? doomed))
            doomed.DestroyNow();
    }
}
