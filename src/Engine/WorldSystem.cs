namespace Engine;

/// <summary>State that lives as long as a world, and may take part in its frame. See <see cref="World.Get{T}"/>.</summary>
public abstract class WorldSystem
{
    /// <summary>Runs <paramref name="step"/> in that phase of every frame; a lower order runs earlier.</summary>
    protected static void Run(FramePhase phase, Action step, int order = 0) =>
        World.Current.Schedule.Add(phase, step, order);

    /// <summary>Called when the world ends, after its objects and assets are gone.</summary>
    protected internal virtual void Close() { }
}
