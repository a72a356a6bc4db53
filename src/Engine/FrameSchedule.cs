namespace Engine;

/// <summary>The points of a frame at which systems work, in their order.</summary>
public enum FramePhase
{
    Input,
    Interface,

    /// <summary>Once for each physics step, so not in every frame.</summary>
    Physics,
    Contacts,
    Tweens,
    Animation,
    Layout,
    AfterLate,
    Draw,
}

internal sealed class FrameSchedule
{
    // Replaced, never changed: a step may bring a new system into being.
    private readonly (Action Step, int Order)[][] _phases =
    [
        .. Enum.GetValues<FramePhase>().Select(_ => Array.Empty<(Action, int)>()),
    ];

    public void Add(FramePhase phase, Action step, int order) =>
        _phases[(int)phase] = [.. _phases[(int)phase].Append((Step: step, Order: order)).OrderBy(entry => entry.Order)];

    public void Run(FramePhase phase)
    {
        foreach ((Action step, _) in _phases[(int)phase])
            Guard.Run(step);
    }
}
