namespace Playtest;

/// <summary>One way of playing the real game. Every subclass is found by its name, and runs in a process of its own.</summary>
public abstract class Scenario
{
    public abstract string Name { get; }

    /// <summary>It looks at pixels, so it opens a window even without --window.</summary>
    public virtual bool NeedsWindow => false;

    /// <summary>It takes minutes rather than seconds, so a full run starts it among the first.</summary>
    public virtual bool IsLong => NeedsWindow;

    /// <summary>Sets the stage before the world exists: the first scene, services, files in the data folder.</summary>
    public virtual void Prepare(WorldOptions options) { }

    /// <summary>Plays the booted game. It may read anything, but acts only through the driver's input.</summary>
    public abstract void Play(Driver game);
}

/// <summary>What the command line asked of a scenario or a benchmark.</summary>
/// <param name="Stage">Set in a child process that a scenario started.</param>
/// <param name="Short">The quick form of a long scenario, which ./test plays.</param>
public sealed record Request(
    string Name,
    bool Window = false,
    string? Shots = null,
    DateOnly? Date = null,
    int Seed = 1,
    string? DataFolder = null,
    string Stage = "",
    bool Short = false
);

public sealed class ExpectationFailed(string message) : Exception(message);
