/*
 * Carries a list entry with the pointer and tells the listening entries how the drag goes.
 * OnBeginDrag either hands the gesture to the scroll view or stores the item in the shared
 * Controller, raises Drag and creates an icon that OnDrag moves. OnDrop raises Drop from the entry
 * dropped on, and OnEndDrag removes the icon and raises Drag once more. Enabled entries get these
 * events through EventBus, and OnDragAndDropEvent turns them into calls on their Item. Whether
 * Controller.Item is set tells a start from an end, so it must change before Drag is raised.
 */
using Engine.Rendering;
using Engine.UI;
using Kit.Events;

namespace Zantrel.Helpers.UI;

/// <summary>A draggable content entry of a list.</summary>
public interface ITabContentItem
{
    bool CanDrag { get; }
    Sprite? Icon { get; set; }

    void DragStarted(ITabContentItem? what);

    /// <summary>
    /// Here what is the dragged item, and where is the item of the entry that raised the event.
    /// </summary>
    void DragOverEnter(ITabContentItem? what, ITabContentItem? where);

    void DragOverExit(ITabContentItem? what, ITabContentItem? where);

    void DragEnded(ITabContentItem? what);

    void Dropped(ITabContentItem? what, ITabContentItem? where);
}

/// <summary>What the entries of one list share while one of them is dragged.</summary>
public interface ITabInputController
{
    /// <summary>
    /// Set at the start of a drag and cleared at its drop or end; hovering is told only while it is
    /// set.
    /// </summary>
    ITabContentItem? Item { get; set; }
    ITabContentItem? Target { get; set; }
    LayoutRect? IconTemplate { get; set; }
}

/// <summary>One step of a drag, told to every entry that listens.</summary>
public struct DragAndDropEvent
{
    public enum DragAndDropEventType
    {
        None = 0,
        /// <summary>
        /// Raised at the start and at the end of a drag alike.
        /// </summary>
        Drag = 1,
        Drop = 2,
        DragEnter = 3,
        DragExit = 4,
    }

    public DragAndDropEventType Type;
    public DragAndDrop? Source;
    public ITabInputController? Controller;
    public ITabContentItem? Item;

    public static DragAndDropEvent Event;

    public static void Trigger(
        DragAndDropEventType type,
        DragAndDrop source,
        ITabInputController? controller,
        ITabContentItem? item
    )
    {
        // All four fields are written each time, so nothing of the previous event is left in the
        // shared instance.
        Event.Type = type;
        Event.Source = source;
        Event.Controller = controller;
        Event.Item = item;
        EventBus.Raise(Event);
    }
}

/// <summary>
/// Makes a list entry draggable and a drop target at once. A floating icon follows the pointer; a drag that starts
/// along the list's scroll axis scrolls the list instead.
/// </summary>
public sealed class DragAndDrop
    : Component,
        IEventListener<DragAndDropEvent>,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IDropHandler,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerClickHandler
{
    public bool dragOnSurfaces = true;
    public bool IsDragging;
    public bool UseVerticalScrollRect;
    public bool UseHorizontalScrollRect;

    /// <summary>
    /// Keyed by pointer id, so that several pointers can drag at once. A finished drag leaves its
    /// key with a null value.
    /// </summary>
    [Transient]
    private readonly Dictionary<int, SceneObject?> m_DraggingIcons = [];

    [Transient]
    private readonly Dictionary<int, LayoutRect?> m_DraggingPlanes = [];

    public Sprite? Sprite;

    [Transient]
    public ITabInputController? Controller;

    [Transient]
    public ITabContentItem? Item;

    [Transient]
    private ScrollView? _scrollRect;

    /// <summary>
    /// Decided in OnBeginDrag and kept until OnEndDrag, so that the scroll view gets the whole
    /// gesture.
    /// </summary>
    [Transient]
    private bool forwardingPointerEvent;

    public SceneEvent? OnClick = new();

    protected override void OnCreate()
    {
        Controller = SceneObject.GetInParent<ITabInputController>();
        Item = SceneObject.GetInChildren<ITabContentItem>();
        _scrollRect = SceneObject.GetInParent<ScrollView>();
    }

    protected override void OnEnable() => EventBus.Register(this);

    protected override void OnDisable() => EventBus.Unregister(this);

    public static T? FindInParents<T>(SceneObject? go)
        where T : class => go?.GetInParent<T>(includeInactive: true);

    public void OnBeginDrag(PointerEvent pointer)
    {
        forwardingPointerEvent = false;
        if (!IsDragging && (UseVerticalScrollRect || UseHorizontalScrollRect) && _scrollRect.IsAlive())
        {
            // Normalizing a zero vector would give NaN. With zero, as with an exact diagonal,
            // neither axis wins and the item drag goes on; a delta of (3, -10) counts as vertical.
            Vector2 d = pointer.Delta.LengthSquared() > 0f ? Vector2.Normalize(pointer.Delta) : Vector2.Zero;
            bool vertical = MathF.Abs(d.Y) > MathF.Abs(d.X);
            bool horizontal = MathF.Abs(d.Y) < MathF.Abs(d.X);
            if (vertical && UseVerticalScrollRect || horizontal && UseHorizontalScrollRect)
            {
                Forward(PointerEventKind.BeginDrag, pointer);
                forwardingPointerEvent = true;
                return;
            }
        }

        Canvas? canvas = FindInParents<Canvas>(SceneObject);
        if (canvas == null || Item == null || !Item.CanDrag)
        {
            // Refuses the drag by clearing the pointer's drag target, before an item or icon is
            // set up.
            pointer.PointerDrag = null;
            return;
        }

        IsDragging = true;
        if (Controller != null)
            Controller.Item = Item;
        DragAndDropEvent.Trigger(DragAndDropEvent.DragAndDropEventType.Drag, this, Controller, Item);

        SceneObject icon;
        if (Controller?.IconTemplate is { } template && template.IsAlive())
        {
            icon = template.SceneObject.Copy();
            icon.SetParent(canvas.SceneObject, keepWorldPose: false);
            // Last among the canvas's children, so that the icon is drawn over them.
            icon.SiblingIndex = icon.Parent!.Children.Count - 1;
            CanvasGroup? group = icon.GetInChildren<CanvasGroup>(includeInactive: true);
            Log.Info(group != null ? group.Enabled.ToString() : "MISSING", this);
        }
        else
        {
            icon = new SceneObject("icon");
            icon.SetParent(canvas.SceneObject, keepWorldPose: false);
            icon.SiblingIndex = icon.Parent!.Children.Count - 1;
            Image image = icon.Add<Image>(i => i.Sprite = Item.Icon);
            LayoutRect.Of(icon).SizeDelta = image.NativeSize;
            // The icon lies under the pointer and would otherwise catch the raycasts meant for the
            // entries below it.
            icon.Add<CanvasGroup>(group => group.BlocksRaycasts = false);
        }
        // SetDraggedPosition finds the icon and its plane by pointer id, so both must be stored
        // before it is called.
        m_DraggingIcons[pointer.PointerId] = icon;
        m_DraggingPlanes[pointer.PointerId] = dragOnSurfaces ? Get<LayoutRect>() : canvas.Get<LayoutRect>();
        SetDraggedPosition(pointer);
    }

    public void SetDraggedPosition(PointerEvent pointer)
    {
        // The plane becomes the hovered rectangle; when nothing with a LayoutRect is hovered, the
        // last plane stays in use.
        if (dragOnSurfaces && pointer.Hovered?.Get<LayoutRect>() is { } surface)
            m_DraggingPlanes[pointer.PointerId] = surface;

        // Without a live icon, a plane and a point on that plane, the icon stays where it was.
        if (
            !m_DraggingIcons.TryGetValue(pointer.PointerId, out SceneObject? icon)
            || !icon.IsAlive()
            || !m_DraggingPlanes.TryGetValue(pointer.PointerId, out LayoutRect? plane)
            || plane == null
            || !Canvas.ScreenToLocal(plane, pointer.Position, out Vector2 local)
        )
            return;
        // The local point is taken to world space, and the rotation is copied so that the icon
        // lies flat in a tilted plane.
        icon.Position = plane.SceneObject.TransformPoint(new Vector3(local, 0f));
        icon.Rotation = plane.SceneObject.Rotation;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (forwardingPointerEvent)
        {
            Forward(PointerEventKind.Drag, pointer);
            return;
        }
        if (m_DraggingIcons.TryGetValue(pointer.PointerId, out SceneObject? icon) && icon.IsAlive())
            SetDraggedPosition(pointer);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        // Saved before the reset, since it decides who gets the end of the gesture.
        bool wasForwarding = forwardingPointerEvent;
        IsDragging = false;
        forwardingPointerEvent = false;
        if (wasForwarding)
        {
            Forward(PointerEventKind.EndDrag, pointer);
            return;
        }

        if (m_DraggingIcons.TryGetValue(pointer.PointerId, out SceneObject? icon) && icon.IsAlive())
            icon.Destroy();
        m_DraggingIcons[pointer.PointerId] = null;
        if (Controller != null)
            (Controller.Item, Controller.Target) = (null, null);
        DragAndDropEvent.Trigger(DragAndDropEvent.DragAndDropEventType.Drag, this, Controller, Item);

        IsDragging = false;
        // Another pointer may still be dragging this entry, which a live icon shows; this
        // pointer's slot is already null.
        foreach (SceneObject? other in m_DraggingIcons.Values)
        {
            if (other.IsAlive())
                IsDragging = true;
        }
    }

    /// <summary>Every handler of that step on the scroll view's object gets it, as the pointer would have sent it.</summary>
    private void Forward(PointerEventKind kind, PointerEvent pointer)
    {
        if (_scrollRect.IsAlive())
            UiEvents.Execute(_scrollRect.SceneObject, kind, pointer);
    }

    public void OnDrop(PointerEvent pointer)
    {
        // This runs on the entry that is dropped on, so its own Item is the target.
        if (Controller != null)
            Controller.Target = Item;
        // The null item is what routes the event to Dropped. The controller is cleared only
        // afterwards, because listeners read the dragged item from it.
        DragAndDropEvent.Trigger(DragAndDropEvent.DragAndDropEventType.Drop, this, Controller, null);
        if (Controller != null)
            (Controller.Item, Controller.Target) = (null, null);
    }

    public void OnPointerEnter(PointerEvent pointer) => TellHover(DragAndDropEvent.DragAndDropEventType.DragEnter);

    public void OnPointerExit(PointerEvent pointer) => TellHover(DragAndDropEvent.DragAndDropEventType.DragExit);

    private void TellHover(DragAndDropEvent.DragAndDropEventType type)
    {
        // Hovering is told only during a drag, and only by an entry with an item, as listeners
        // would take no hover event without one.
        if (Item != null && Controller is { Item: not null })
            DragAndDropEvent.Trigger(type, this, Controller, Item);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsDragging && !forwardingPointerEvent)
            OnClick?.Invoke();
    }

    public void OnEvent(DragAndDropEvent value) => OnDragAndDropEvent(value);

    public void OnDragAndDropEvent(DragAndDropEvent e)
    {
        if (Item == null)
            return;
        // Null at the end of a drag, as the controller is cleared by then, which is why DragEnded
        // is given e.Item instead.
        ITabContentItem? dragged = e.Controller?.Item;
        ITabContentItem? sourceItem = e.Source?.Item;
        if (e.Item != null)
        {
            switch (e.Type)
            {
                case DragAndDropEvent.DragAndDropEventType.Drag:
                    // The listening entry's own controller decides here, not the one in the event.
                    if (Controller is { Item: not null })
                        Item.DragStarted(dragged);
                    else
                        Item.DragEnded(e.Item);
                    break;
                case DragAndDropEvent.DragAndDropEventType.DragEnter:
                    Item.DragOverEnter(dragged, sourceItem);
                    break;
                case DragAndDropEvent.DragAndDropEventType.DragExit:
                    Item.DragOverExit(dragged, sourceItem);
                    break;
            }
        }
        else if (e.Type == DragAndDropEvent.DragAndDropEventType.Drop)
            Item.Dropped(dragged, sourceItem);
    }
}
