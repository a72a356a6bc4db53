using Zantrel.Solderon;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// Lets a screen run the game at another frame rate while it is shown. Disabling it does not undo that: bind
/// <see cref="RevertPowerSave"/> or <see cref="UpdateMenusOpenedCount"/> with 0 to the screen's closing.
/// </summary>
public class PerformanceModifierApply : ComponentNotifyPropertyChangedBase
{
    public PerformanceMode performanceModeToApply = PerformanceMode.PowerCooling;
    public PerformanceProfiles? pp;
    public bool applyPowerSaveOnEnable = true;

    [Transient]
    private bool _started;

    protected override void OnFirstFrame()
    {
        _started = true;
        ApplyOnEnable();
    }

    protected override void OnEnable()
    {
        if (_started)
            ApplyOnEnable();
    }

    private void ApplyOnEnable()
    {
        if (applyPowerSaveOnEnable && IsActiveAndEnabled)
            pp?.ApplyPerformanceModifier(performanceModeToApply);
    }

    public void ApplyPowerSave()
    {
        if (IsActiveAndEnabled)
            pp?.ApplyPerformanceModifier(performanceModeToApply);
    }

    public void RevertPowerSave()
    {
        if (IsActiveAndEnabled)
            pp?.ApplyPerformanceModifierCurrent();
    }

    public void UpdateMenusOpenedCount(int count)
    {
        if (!IsActiveAndEnabled)
            return;
        if (count <= 0)
            pp?.ApplyPerformanceModifierCurrent();
        else
            pp?.ApplyPerformanceModifier(performanceModeToApply);
    }
}
