using Zantrel.Fennows.Q7Brix.Internal;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>A headquarters view model that reaches the headquarters and the operations sheet.</summary>
public abstract class BrixWorldModelBase : ViewModelBase
{
    public HeadQuarters? HeadQuarters;
    public BrixOperations? Metagame;

    protected override void OnCreate()
    {
        HeadQuarters ??= HeadQuarters.Get();
        Metagame ??= BrixOperations.Get();
    }
}

/// <summary>
/// The countdown to the next operation on the headquarters screens. When the change time passes, or the application
/// comes back, the operation in the headquarters is prepared again for the new period.
/// </summary>
public sealed class BrixWorld : BrixWorldModelBase
{
    private static readonly List<BrixWorld> _instances = new(2);

    /// <summary>Below this many seconds the next operation is shown as imminent.</summary>
    public float nextRunTimeImminentThreshold = 10800f;

    public float updateInterval = 0.015f;

    /// <summary>Whether the countdown recomputes the time left when read.</summary>
    public bool refreshTime = true;

    private float _lastUpdated;
    private float _updateDelta;
    private float _nextUpdate;
    private bool _started;

    private BrixOperations? Sheet => Metagame ??= BrixOperations.Get();

    public float NextRunIn => Sheet is { } sheet ? MathF.Max(0f, sheet.Operations.NextRunIn(refreshTime)) : 0f;

    public bool NextRunImminent => NextRunIn < nextRunTimeImminentThreshold;

    public bool CountdownExpired => Sheet is { } sheet && sheet.Operations.OperationChanged;

    /// <summary>Computes the next change and prepares the operation in the headquarters again.</summary>
    public void RefreshOperation()
    {
        BrixOperations? sheet = Sheet;
        if (sheet == null)
            return;
        sheet.Operations.UpdateNextOperationTime();
        sheet.ActiveOperation?.RefreshOperation();
    }

    public void RefreshOperationEndTime() => Sheet?.Operations.UpdateNextOperationTime();

    protected override void OnEnable()
    {
        if (!_instances.Contains(this))
            _instances.Add(this);
    }

    protected override void OnDisable() => _instances.Remove(this);

    protected override void OnFirstFrame()
    {
        _started = true;
        RefreshOperation();
    }

    protected override void OnFrame()
    {
        float t = Time.Now;
        if (t <= _nextUpdate && Time.Delta <= updateInterval)
            return;
        if (Sheet is { } sheet && sheet.Operations.OperationChanged)
            RefreshOperation();
        _updateDelta = t - _lastUpdated;
        _lastUpdated = t;
        _nextUpdate = t + updateInterval;
        OnAnyChangedBroadcast();
    }

    protected override void OnPause(bool paused)
    {
        // Only the first live countdown acts, so that two screens do not refresh twice.
        BrixWorld? first = _instances.Find(w => w.IsActiveAndEnabled);
        if (!ReferenceEquals(first, this) || !_started || paused)
            return;
        RefreshOperation();
    }
}
