using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.UI;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>
/// Opens a screen of the loaded scenes and finishes when the player closes it, that is when the watcher on the screen's
/// object is disabled; a screen without an enabled watcher finishes at once. The completion runs once, and not at all
/// once the operation that opened the screen has ended, so that a later close or unload cannot reach the next one.
/// </summary>
public abstract class ShowScreen<T> : BrixTransition
    where T : Component
{
    [Transient]
    public T? _script;

    public override bool Trigger(Action? onDone)
    {
        _script = SceneDirector.Find<T>(includeInactive: true);
        available = _script != null;
        if (_script == null)
        {
            onDone?.Invoke();
            return available;
        }

        bool appended = false;
        if (onDone != null && _script.SceneObject.Get<ScreenActiveWatcher>() is { Enabled: true } watcher)
        {
            var once = new OnceDone(watcher, onDone, BrixOperations.Get()?.ActiveOperation);
            watcher.WhenDisabled += once.Run;
            appended = true;
        }
        _script.SceneObject.SetActive(true);
        if (onDone != null && !appended)
            onDone();
        return available;
    }

    private sealed class OnceDone(ScreenActiveWatcher watcher, Action onDone, BrixOperation? operation)
    {
        private readonly int _run = operation?.RunNumber ?? 0;

        public void Run()
        {
            watcher.WhenDisabled -= Run;
            // A screen closed after its operation ended, or by the unload of its scene afterwards, ends nothing.
            if (operation != null && (operation.State == BrixOperationProgress.None || operation.RunNumber != _run))
                return;
            onDone();
        }
    }
}

public sealed class ShowCashOutScreen : ShowScreen<OperationCashOutPanel>;

public sealed class ShowDeathScreen : ShowScreen<DeathInMissionPanel>;

public sealed class ShowMissionChoiceScreen : ShowScreen<MissionChoicePanel>;

public sealed class ShowMissionCompleteScreen : ShowScreen<MissionCompletePanel>;

public sealed class ShowRunCompletedScreen : ShowScreen<RunCompletedPanel>;
