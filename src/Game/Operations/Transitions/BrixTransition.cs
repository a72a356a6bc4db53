using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>A step of an operation that loads, generates or shows something, then reports that it has finished.</summary>
public abstract class BrixTransition : DataInstance
{
    /// <summary>Whether the transition could run; returned by <see cref="Trigger"/>.</summary>
    public bool available;

    /// <summary>Part of the mission keys.</summary>
    public virtual string id { get; set; } = "";

    /// <summary>Whether the transition can call a hook before it finishes.</summary>
    public virtual bool hasPreload => false;

    /// <summary>Called when the new content is loaded but not yet shown.</summary>
    public virtual Action? afterPreload { get; set; }

    /// <summary>Starts the transition; <paramref name="onDone"/> is called once when it has finished, perhaps before this returns.</summary>
    public abstract bool Trigger(Action? onDone);
}

/// <summary>A kick-off that takes the operation's seed.</summary>
public interface IOperationSeedHandler
{
    int Seed { set; }

    /// <summary>Builds the run's levels again from the seed it holds now.</summary>
    void RebuildRun();
}

/// <summary>A mission loader that takes the mission's difficulty settings.</summary>
public interface IMissionDifficultyHandler
{
    int Difficulty { set; }
    int Slot { set; }
    bool HasBoss { set; }
}

/// <summary>A kick-off that may refuse a start from the boot or title screen.</summary>
public interface IOperationBootstrap
{
    /// <summary>False: the operation is not started.</summary>
    bool OnBootstrap();
}
