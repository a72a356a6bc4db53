using Zantrel.Helpers.Extensions;

namespace Zantrel.Brix;

/// <summary>Deactivates its own object, at once or after a delay; on enable when asked.</summary>
public sealed class DisableCall : Component
{
    public bool CallDisableOnEnable;

    /// <summary>Seconds.</summary>
    public float DisableDelay = 1f;

    public bool IgnoreTimeScale;

    /// <summary>The deactivation also waits for the end of the frame in which the delay ran out.</summary>
    public bool EnsureLastFrame;

    public SceneEvent OnDisableStartedEvent = new();

    protected override void OnEnable()
    {
        if (CallDisableOnEnable)
            Disable(DisableDelay);
    }

    // A pending deactivation is dropped with the component.
    protected override void OnDisable() => StopAllRoutines();

    public void Disable() => Disable(DisableDelay);

    public void Disable(float delay)
    {
        OnDisableStartedEvent.Invoke();
        if (delay > 0f)
            StartRoutine(
                RoutineExtensions.ActionDelayed(
                    delay,
                    Deactivate,
                    ignoreTimeScale: IgnoreTimeScale,
                    ensureLastFrame: EnsureLastFrame
                )
            );
        else
            Deactivate();
    }

    private void Deactivate() => SceneObject.SetActive(false);
}
