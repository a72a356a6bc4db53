using Zantrel.Fennows.Q7Brix.Operations;

namespace Tests.Operations;

/// <summary>A transition that the test finishes by hand, or at once when <see cref="Immediate"/> is set.</summary>
internal sealed class HeldTransition : BrixTransition
{
    public bool Immediate;
    public int Triggers;
    public Action? Pending;

    public override bool Trigger(Action? onDone)
    {
        Triggers++;
        if (Immediate)
            onDone?.Invoke();
        else
            Pending = onDone;
        return true;
    }

    public void Finish()
    {
        Action? done = Pending;
        Pending = null;
        done?.Invoke();
    }
}

/// <summary>A mission loader that records the difficulty settings it was given.</summary>
internal sealed class LevelTransition : BrixTransition, IMissionDifficultyHandler
{
    public int Difficulty { get; set; }
    public int Slot { get; set; }
    public bool HasBoss { get; set; }
    public int Triggers;

    public override string id => $"{Difficulty}_{Slot}";

    public override bool Trigger(Action? onDone)
    {
        Triggers++;
        onDone?.Invoke();
        return true;
    }
}

/// <summary>A kick-off that takes the seed and finishes at once.</summary>
internal sealed class SeededKickOff : BrixTransition, IOperationSeedHandler
{
    public int Seed { get; set; }
    public int Builds;

    public void RebuildRun() => Builds++;

    public override bool Trigger(Action? onDone)
    {
        Builds++;
        onDone?.Invoke();
        return true;
    }
}
