namespace Zantrel.Helpers.Extensions;

/// <summary>Asks a field animation to stop. A token is never reset: a new animation gets a new one.</summary>
public sealed class RoutineCancel
{
    public static RoutineCancel UncancellableRoutine { get; } = new() { IsCancellable = false };

    public bool IsCancelled { get; private set; }
    public bool IsCancellable { get; private set; } = true;

    public void Cancel() => IsCancelled = IsCancellable;
}
