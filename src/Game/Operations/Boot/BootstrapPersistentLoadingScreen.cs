/*
 * Turns a set of loading nodes into one progress value and a pair of on and off events. OnCreate
 * subscribes to the set, OnFirstFrame catches up with nodes already in it, and OnFrame then
 * averages the nodes or, once the set is empty, switches off. _targetActive holds the state last
 * asked for, by nodes or through Active, so the events fire only when it changes. Destruction
 * asked for by a removed node waits in WillDestroyOnInactive until OnFrame finds the canvas root
 * inactive.
 */
using Engine.UI;
using Kit.Core;
using Zantrel.Helpers;
using Zantrel.Solderon.RuntimeSets;
using Zantrel.Tinkerhall.Brix.FTUE;
using INotifyPropertyChanged = System.ComponentModel.INotifyPropertyChanged;
using PropertyChangedEventArgs = System.ComponentModel.PropertyChangedEventArgs;
using PropertyChangedEventHandler = System.ComponentModel.PropertyChangedEventHandler;

namespace Dazodav.Player;

/// <summary>
/// The loading overlay of a first start: it follows the progress nodes that scenes register, turns on with the first
/// and off in the first frame without any, and shows their average. Its looks and fades are authored on its events.
/// </summary>
public sealed class BootstrapPersistentLoadingScreen
    : PersistentSingleInstance<BootstrapPersistentLoadingScreen>,
        INotifyPropertyChanged
{
    public FTUEData? FTUEData;
    public LoadingProgressNodeRuntimeSet? loadingProgressRuntimeList;
    public CanvasGroup? canvasRoot;

    /// <summary>Outside the tutorial the overlay goes at once.</summary>
    public bool destroyIfNotInFTUE = true;

    /// <summary>The shown progress never goes down while nodes report.</summary>
    public bool onlyAllowIncreasingValues = true;

    public SceneEvent onActiveEvent = new();
    public SceneEvent onInactiveEvent = new();

    private ProgressBarValue _loadingProgress = ProgressBarValue.ZeroHundred;
    /// <summary>
    /// The state asked for, which can differ from what the canvas shows while a fade runs.
    /// </summary>
    private bool _targetActive;
    private float _prevAlpha;
    private bool _subscribed;

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Set when a leaving node asked: the overlay goes once its canvas root is inactive.</summary>
    public bool WillDestroyOnInactive { get; private set; }

    public ProgressBarValue LoadingProgress
    {
        get => _loadingProgress;
        set
        {
            if (value.Equals(_loadingProgress))
                return;
            // Stored before the notifications, so handlers read the new value. The ratio and the
            // absolute value derive from it and have to be announced with it.
            _loadingProgress = value;
            OnPropertyChanged(nameof(LoadingProgress));
            OnPropertyChanged(nameof(LoadingProgressNormalized));
            OnPropertyChanged(nameof(LoadingProgressAbsolute));
        }
    }

    public float LoadingProgressNormalized => LoadingProgress.Ratio;

    public int LoadingProgressAbsolute => LoadingProgress.value;

    public float Alpha => canvasRoot != null ? canvasRoot.Alpha : 0f;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Missing FTUEData counts as being outside the tutorial. The method runs on after this
        // call and may still subscribe; OnDestroy detaches the handlers.
        if (destroyIfNotInFTUE && (FTUEData == null || !FTUEData.IsActive))
            SceneObject.Destroy();
        if (loadingProgressRuntimeList == null)
            return;
        loadingProgressRuntimeList.OnItemAddedEvent += OnLoadingProgressAdded;
        loadingProgressRuntimeList.OnItemRemovedEvent += OnLoadingProgressRemoved;
        // Set only once both handlers are attached, so OnDestroy skips an instance that never
        // subscribed.
        _subscribed = true;
    }

    protected override void OnFirstFrame()
    {
        // Nodes added before OnCreate subscribed raised no event here, so the first one is
        // replayed; if the overlay is already on, the call does nothing. With no nodes the
        // authored canvas state is taken over, so that an overlay visible from the start is
        // switched off by OnFrame when the set is empty.
        if (loadingProgressRuntimeList is { Items.Count: > 0 } set)
            OnLoadingProgressAdded(set.Items[0]);
        else
            _targetActive = canvasRoot != null && canvasRoot.SceneObject.ActiveSelf;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!_subscribed || loadingProgressRuntimeList == null)
            return;
        loadingProgressRuntimeList.OnItemAddedEvent -= OnLoadingProgressAdded;
        loadingProgressRuntimeList.OnItemRemovedEvent -= OnLoadingProgressRemoved;
    }

    /// <summary>
    /// Nodes still have their say afterwards: with an empty set, the next OnFrame undoes a
    /// switch-on. After a switch-off, nodes already in the set do not turn the overlay on again;
    /// only a newly added one does.
    /// </summary>
    public void Active(bool setActive) => OnSetActive(setActive);

    public void SetLoadingProgress(float progressNormalized) =>
        LoadingProgress = LoadingProgress.SetRatioClamped(progressNormalized);

    private void OnLoadingProgressAdded(LoadingProgressNode node)
    {
        // Further nodes joining while the overlay is on neither fire the event again nor reset the
        // progress.
        if (_targetActive)
            return;
        onActiveEvent.Invoke();
        // The last switch-off left the progress at 1, which CalculateAggregatedProgress would
        // otherwise keep as its lower limit.
        SetLoadingProgress(0f);
        _targetActive = true;
    }

    /// <summary>
    /// One asking node is enough: later nodes without the flag cannot take the request back.
    /// </summary>
    private void OnLoadingProgressRemoved(LoadingProgressNode node) =>
        WillDestroyOnInactive |= node.requestGlobalCanvasDestroyOnEnd;

    private void OnSetActive(bool active)
    {
        if (active == _targetActive)
            return;
        if (active)
        {
            onActiveEvent.Invoke();
            SetLoadingProgress(0f);
        }
        else
        {
            onInactiveEvent.Invoke();
            SetLoadingProgress(1f);
        }
        _targetActive = active;
    }

    protected override void OnFrame()
    {
        if (loadingProgressRuntimeList?.Items is { } items)
        {
            if (items.Count > 0)
                CalculateAggregatedProgress(items);
            else if (_targetActive)
            {
                onInactiveEvent.Invoke();
                SetLoadingProgress(1f);
                _targetActive = false;
            }
        }

        // Polled each frame, because a fade changes the canvas group without telling this object.
        float alpha = Alpha;
        if (!Approximately(alpha, _prevAlpha))
            OnPropertyChanged(nameof(Alpha));
        _prevAlpha = alpha;

        // Without a canvas root the request is never carried out here.
        if (WillDestroyOnInactive && canvasRoot != null && !canvasRoot.SceneObject.ActiveSelf)
            SceneObject.Destroy();
    }

    private void CalculateAggregatedProgress(List<LoadingProgressNode> items)
    {
        float sum = 0f;
        foreach (LoadingProgressNode node in items)
            sum += node.ProgressNormalized;
        // OnFrame calls this only with at least one node, so the division is never by zero.
        float average = sum / items.Count;
        // A node that joins late pulls the average down: with one node at 0.8 and a new one at 0
        // it is 0.4, yet the shown value stays at 0.8. With the flag off it would drop to 0.4.
        float ratio = onlyAllowIncreasingValues ? MathF.Max(average, LoadingProgressNormalized) : average;
        SetLoadingProgress(ratio);
    }

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude, so 1 and 0.9999995 count as equal. The
    /// tiny lower limit is needed for two zeros, whose difference of 0 would not be below a
    /// tolerance of 0.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);

    private void OnPropertyChanged(string name)
    {
        if (PropertyChanged != null)
            PropertyChanged(this, new PropertyChangedEventArgs(name));
    }
}
