namespace Engine.Scenes;

/// <summary>A load or unload that takes effect at a frame boundary.</summary>
public sealed class SceneOperation
{
    private const float Ready = 0.9f;

    private readonly Action _work;
    private Action<SceneOperation>? _completed;

    internal SceneOperation(Action work) => _work = work;

    /// <summary>A listener added after the end is called at once.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>While false, the operation waits with its progress at exactly 0.9.</summary>
    public bool AllowActivation { get; set; } = true;

    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    internal void Continue()
    {
        Progress = Ready;
        if (!AllowActivation)
            return;

        Guard.Run(_work);
        (Progress, IsDone) = (1f, true);
        Guard.Raise(_completed, this);
        _completed = null;
    }
}
