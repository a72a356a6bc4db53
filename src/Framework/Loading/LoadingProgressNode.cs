using Zantrel.Helpers;
using Zantrel.Solderon;
using Zantrel.Solderon.RuntimeSets;

namespace Dazodav.Player;

/// <summary>
/// A share of what the boot overlay shows: a progress from 0 to 100, counted while the node is enabled. Its progress
/// raises no notice when it changes, since the overlay reads it every frame; scene events and animations set it.
/// </summary>
public sealed class LoadingProgressNode : ComponentNotifyPropertyChangedBase
{
    public LoadingProgressNodeRuntimeSet? set;

    public ProgressBarValue progress = ProgressBarValue.ZeroHundred;

    /// <summary>When the node leaves the set, the overlay destroys itself once it is hidden.</summary>
    public bool requestGlobalCanvasDestroyOnEnd;

    public float ProgressNormalized => progress.Ratio;

    protected override void OnEnable()
    {
        base.OnEnable();
        set?.Add(this);
    }

    protected override void OnDisable()
    {
        set?.Remove(this);
        base.OnDisable();
    }

    /// <summary>Not clamped.</summary>
    public void SetValue(int v) => progress = progress.SetValue(v);

    /// <summary>The value at that share of the range, rounded to the nearest whole number; not clamped.</summary>
    public void SetRatio(float r) => progress = progress.SetRatio(r);
}
