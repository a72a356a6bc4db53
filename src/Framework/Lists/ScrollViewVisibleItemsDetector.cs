using System.Collections.ObjectModel;
using Engine.UI;
using Zantrel.Helpers.UI;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>
/// Finds, once a frame and only over a window of rows near the scroll position, which placeholders of a scroll view's
/// content lie in its viewport grown by a buffer, and keeps them in <see cref="ItemsInViewCollection"/>.
/// </summary>
public sealed class ScrollViewVisibleItemsDetector : Component
{
    /// <summary>How many placeholders about the scroll position are looked at each frame.</summary>
    public int itemsMaxUpdateRange = 20;

    /// <summary>How much larger than the viewport the area in view is, in total along each axis.</summary>
    public Vector2 viewportRectBufferSize = new(300f, 300f);

    /// <summary>0 or less: every queued row comes into view at once; N: one on each N-th frame.</summary>
    public int itemsAddQueueFrameThrottle;

    public ScrollView scrollView = null!;

    /// <summary>The scroll content: its children are the placeholders.</summary>
    public LayoutRect itemsParent = null!;

    public ForceLayoutRebuild? layoutRebuilder;

    public SceneEvent<SceneObject> itemBecameVisible = new();
    public SceneEvent<SceneObject> itemBecameHidden = new();

    private readonly List<LayoutRect> _contentItems = [];
    private readonly List<int> _itemsIndicesToAddQueue = [];
    private readonly List<LayoutRect> _leaving = [];
    private ObservableCollection<LayoutRect>? _itemsInViewCollection;
    private bool _started;
    private bool _placeholdersChanged;
    private float _prevPosNorm = -1f;
    private float _forceVerticalScrollViewOnStartValue = -1f;
    private Routine? _delayedStartCo;

    public bool HasScrollView => scrollView != null;
    public LayoutRect Viewport => scrollView.Viewport;
    public LayoutRect Content => scrollView.Content;

    /// <summary>The viewport's world rectangle, y pointing down, without the buffer.</summary>
    public Rect WorldBounds => Viewport.GetWorldRect();

    public ObservableCollection<LayoutRect> ItemsInViewCollection => _itemsInViewCollection ??= [];

    public List<LayoutRect> _itemsInView => [.. _itemsInViewCollection ?? []];

    /// <summary>The placeholders as last collected.</summary>
    public IReadOnlyList<LayoutRect> Placeholders => _contentItems;

    /// <summary>Collects the content's children again, leaving out those on their way out.</summary>
    public void RefreshPlaceholders()
    {
        _contentItems.Clear();
        _placeholdersChanged = false;
        foreach (SceneObject child in itemsParent.SceneObject.Children)
        {
            if (child.IsAlive())
                _contentItems.Add(
                    child.Get<LayoutRect>() ?? throw new InvalidCastException($"{child.Path} has no layout rectangle.")
                );
        }
    }

    public void ForceVerticalScrollViewOnStart(float normalizedPos) =>
        _forceVerticalScrollViewOnStartValue = Math.Clamp(normalizedPos, 0f, 1f);

    public void ClearForcedVerticalScrollViewOnStart() => _forceVerticalScrollViewOnStartValue = -1f;

    public void ApplyForcedScrollViewStart()
    {
        if (_forceVerticalScrollViewOnStartValue >= 0f)
        {
            scrollView.VerticalPosition = _forceVerticalScrollViewOnStartValue;
            _forceVerticalScrollViewOnStartValue = -1f;
        }
        _prevPosNorm = Math.Clamp(1f - scrollView.VerticalPosition, 0f, 1f);
    }

    public void DelayedStartCo()
    {
        layoutRebuilder!.DoForceLayoutRebuild();
        ApplyForcedScrollViewStart();
    }

    public void AddItemViewCollection(LayoutRect placeholder)
    {
        ItemsInViewCollection.Add(placeholder);
        itemBecameVisible.Invoke(placeholder.SceneObject);
    }

    public void RemoveItemViewCollection(LayoutRect placeholder)
    {
        if (ItemsInViewCollection.Remove(placeholder))
            itemBecameHidden.Invoke(placeholder.SceneObject);
    }

    /// <summary>Empties the view collection at once (a reset) and forgets the rows waiting to come in.</summary>
    public void ClearView()
    {
        _itemsIndicesToAddQueue.Clear();
        _itemsInViewCollection?.Clear();
    }

    public void HandleItemsViewQueue()
    {
        if (itemsAddQueueFrameThrottle <= 0)
        {
            foreach (int index in _itemsIndicesToAddQueue)
                AddItemViewCollection(_contentItems[index]);
            _itemsIndicesToAddQueue.Clear();
        }
        else if (_itemsIndicesToAddQueue.Count > 0 && Time.FrameCount % itemsAddQueueFrameThrottle == 0)
        {
            AddItemViewCollection(_contentItems[_itemsIndicesToAddQueue[0]]);
            _itemsIndicesToAddQueue.RemoveAt(0);
        }
    }

    protected override void OnCreate() => itemsParent.SceneObject.GetOrAdd<ChildrenWatch>().Changed = this;

    protected override void OnFirstFrame()
    {
        _started = true;
        StartSteps();
    }

    protected override void OnEnable()
    {
        if (_started)
            StartSteps();
    }

    protected override void OnDisable() => _contentItems.Clear();

    protected override void OnLateFrame()
    {
        if (!_started || _delayedStartCo != null)
            return;
        if (_placeholdersChanged)
            RefreshPlaceholders();

        Rect bounds = WorldBounds;
        bounds = new Rect(bounds.Min - viewportRectBufferSize * 0.5f, bounds.Size + viewportRectBufferSize);
        float position = Math.Clamp(1f - scrollView.VerticalPosition, 0f, 1f);
        int count = _contentItems.Count;

        int centre = (int)MathF.Floor(position * count);
        int swept = (int)MathF.Ceiling(MathF.Abs(position - _prevPosNorm) * count);
        int half = Math.Max(1, (int)((itemsMaxUpdateRange + 1) * 0.5f));
        int from = Math.Clamp(centre - swept - half, 0, count);
        int to = Math.Clamp(centre + swept + half, 0, count);

        for (int i = from; i < to; i++)
        {
            LayoutRect placeholder = _contentItems[i];
            if (
                Inside(placeholder, bounds)
                && !ItemsInViewCollection.Contains(placeholder)
                && !_itemsIndicesToAddQueue.Contains(i)
            )
                _itemsIndicesToAddQueue.Add(i);
        }

        // A placeholder that has left the content leaves the view too, wherever it is.
        _leaving.Clear();
        ObservableCollection<LayoutRect> inView = ItemsInViewCollection;
        for (int i = 0; i < inView.Count; i++)
        {
            if (!Inside(inView[i], bounds) || inView[i].SceneObject.Parent != itemsParent.SceneObject)
                _leaving.Add(inView[i]);
        }
        foreach (LayoutRect placeholder in _leaving)
        {
            _itemsIndicesToAddQueue.Remove(placeholder.SceneObject.SiblingIndex);
            RemoveItemViewCollection(placeholder);
        }

        for (int i = _itemsIndicesToAddQueue.Count - 1; i >= 0; i--)
        {
            if (!Inside(_contentItems[_itemsIndicesToAddQueue[i]], bounds))
                _itemsIndicesToAddQueue.RemoveAt(i);
        }

        HandleItemsViewQueue();
        _prevPosNorm = position;
    }

    // Placeholder and viewport both in the world rectangles' y-down terms, so that only their centres are compared.
    private static bool Inside(LayoutRect placeholder, Rect bounds) =>
        bounds.Contains(placeholder.GetWorldRect().Center);

    private void StartSteps()
    {
        ClearView();
        RefreshPlaceholders();
        if (layoutRebuilder != null)
            _delayedStartCo = StartRoutine(DelayedStart());
        else
            ApplyForcedScrollViewStart();
    }

    private IEnumerator<Wait> DelayedStart()
    {
        yield return Wait.EndOfFrame;
        DelayedStartCo();
        _delayedStartCo = null;
    }

    /// <summary>Tells the detector that the content's children came, went or moved, so that it collects them again.</summary>
    private sealed class ChildrenWatch : Component
    {
        [Transient]
        public ScrollViewVisibleItemsDetector? Changed;

        protected override void OnChildrenChanged()
        {
            if (Changed.IsAlive())
                Changed!._placeholdersChanged = true;
        }
    }
}
