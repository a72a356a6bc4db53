/*
 * Turns the state of the mouse into interface events, once for each Interact call, after
 * GatherStale and before HandleNavigation. HandlePointer tests the canvases through RaycastAll,
 * then runs Hover, Press, DragOn, Release and the wheel in that order, all of them sharing the one
 * _mouse event. Press picks the targets of the press and of the drag, DragOn and Release act on
 * them, and Release clears them. The list _hits outlives the call and answers IsPointerOverUi. The
 * focus code uses RaycastAll for IsReachable, and sets _hitGathers to -1 when a modal is added or
 * removed.
 */
using Engine.Input;

namespace Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Window pixels that a press must move before it drags.</summary>
    public const float DragThreshold = 10f;

    private const float DoubleClickSeconds = 0.3f;

    private readonly PointerEvent _mouse = new(-1);
    private readonly List<UiHit> _hits = [];
    /// <summary>
    /// NaN until the first pointer step. NaN equals nothing, so that step counts as moved, but its
    /// delta is zero and it leaves the focus ring alone.
    /// </summary>
    private Vector2 _lastPointer = new(float.NaN);
    private int _gathers;
    /// <summary>
    /// The value of _gathers when _hits was last filled. While the two differ, HandlePointer tests
    /// again even under a still pointer; -1 forces that.
    /// </summary>
    private int _hitGathers = -1;

    /// <summary>True while the pointer is over something of the interface that takes it.</summary>
    public bool IsPointerOverUi => _hits.Count > 0;

    /// <summary>
    /// True when the button went down in this frame where the interface leaves the pointer to the world: over nothing
    /// of it, with no modal open. Whatever clicks things in the world asks this, so that a press on a screen is never
    /// also a press on what lies behind it.
    /// </summary>
    public bool IsWorldPress(MouseButton button) =>
        Engine.Input.Mouse.WasPressed(button) && !IsPointerOverUi && TopModal == null;

    /// <summary>Every graphic under a window pixel that takes the pointer, frontmost first.</summary>
    public void RaycastAll(Vector2 pixel, List<UiHit> results, bool ignoreClips = false)
    {
        results.Clear();
        ReadOnlySpan<Canvas> canvases = Canvases;
        Modal? modal = TopModal;
        // Canvases and their targets are both walked from the last to the first, since what comes
        // later lies in front. Callers rely on this order and take entry 0 as the frontmost.
        for (int c = canvases.Length - 1; c >= 0; c--)
        {
            Canvas canvas = canvases[c];
            if (!canvas.IsRoot || canvas.FromScreen(pixel) is not { } point)
                continue;

            List<HitTarget> targets = canvas.Batch.Targets;
            for (int i = targets.Count - 1; i >= 0; i--)
            {
                HitTarget target = targets[i];
                Graphic graphic = target.Graphic;
                // IsReachable passes ignoreClips, so that a control scrolled out of its view is
                // not ruled out by the clip alone.
                if (!graphic.IsActiveAndEnabled || (!ignoreClips && target.Clip is { } clip && !clip.Contains(point)))
                    continue;
                if (!graphic.IsHitAt(Vector2.Transform(point, target.FromCanvas)))
                    continue;
                // Graphics outside the top modal are left out of the results altogether, so they
                // get neither hover nor press while it is open.
                if (modal != null && !graphic.SceneObject.IsUnder(modal.SceneObject))
                    continue;
                results.Add(new UiHit(graphic, canvas, point));
            }
        }
    }

    /// <summary>The frontmost graphic under a window pixel, or null.</summary>
    public UiHit? Raycast(Vector2 pixel)
    {
        RaycastAll(pixel, _probe);
        return _probe.Count > 0 ? _probe[0] : null;
    }

    /// <summary>
    /// Kept apart from _hits, so that a call to Raycast does not change what IsPointerOverUi
    /// answers.
    /// </summary>
    private readonly List<UiHit> _probe = [];

    private void HandlePointer()
    {
        Vector2 position = Engine.Input.Mouse.Position;
        bool pressed = Engine.Input.Mouse.WasPressed(MouseButton.Left);
        bool released = Engine.Input.Mouse.WasReleased(MouseButton.Left);
        float wheel = Engine.Input.Mouse.Wheel;
        bool moved = position != _lastPointer;
        // Nothing to do for a still, idle pointer over an unchanged interface. A drag goes on past
        // this even when still, so that what lies under it stays current.
        if (!moved && !pressed && !released && wheel == 0f && _hitGathers == _gathers && !_mouse.IsDragging)
            return;

        if (moved && !float.IsNaN(_lastPointer.X))
            _ringShown = false;

        _mouse.Reset();
        _mouse.Delta = float.IsNaN(_lastPointer.X) ? Vector2.Zero : position - _lastPointer;
        _mouse.Position = position;
        _lastPointer = position;
        _hitGathers = _gathers;
        RaycastAll(position, _hits);
        SceneObject? over = _hits.Count > 0 ? _hits[0].SceneObject : null;

        // Hover comes first, so that a control has had its Enter before the Down of the same
        // frame. A press and release within one frame both run, in that order.
        Hover(over);
        if (pressed)
            Press(over);
        if (_mouse.RawPointerPress != null || _mouse.PointerDrag != null)
            DragOn(moved);
        if (released)
            Release(over);
        if (wheel != 0f && over != null)
        {
            // Set only while the scroll event is sent, so that later events do not carry an old
            // wheel step.
            _mouse.ScrollDelta = new Vector2(0f, wheel);
            UiEvents.Send(over, PointerEventKind.Scroll, _mouse);
            _mouse.ScrollDelta = Vector2.Zero;
        }
    }

    /// <summary>
    /// The objects that have had Enter without Exit yet, outermost first.
    /// </summary>
    private readonly List<SceneObject> _entered = [];

    /// <summary>Exit for what the pointer left, deepest first; enter for what it came to, outermost first.</summary>
    private void Hover(SceneObject? over)
    {
        if (over == _mouse.Hovered)
            return;

        SceneObject? common = CommonAncestor(_mouse.Hovered, over);
        // Leaves from the deepest up and stops at the first object that also holds the new target.
        // From a button to its neighbour in the same panel, only the button gets Exit; the panel
        // stays entered.
        for (int i = _entered.Count - 1; i >= 0; i--)
        {
            SceneObject left = _entered[i];
            if (common != null && common.IsUnder(left))
                break;
            _entered.RemoveAt(i);
            if (left.IsAlive())
                UiEvents.Execute(left, PointerEventKind.Exit, _mouse);
        }

        _mouse.Hovered = over;
        int from = _entered.Count;
        // The walk goes from child to parent, but inserting at the same index turns it round:
        // label, then button, ends up as button, label.
        for (SceneObject? next = over; next != null && next != common; next = next.Parent)
            _entered.Insert(from, next);
        for (int i = from; i < _entered.Count; i++)
            UiEvents.Execute(_entered[i], PointerEventKind.Enter, _mouse);
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        // Null when either side is null, so that leaving the interface exits everything entered.
        for (SceneObject? next = a; next != null; next = next.Parent)
        {
            if (b != null && b.IsUnder(next))
                return next;
        }
        return null;
    }

    /// <summary>
    /// A press over nothing still resets the press state, but keeps the focus.
    /// </summary>
    private void Press(SceneObject? over)
    {
        _mouse.EligibleForClick = true;
        _mouse.PressPosition = _mouse.Position;
        _mouse.PressedOver = over;
        _mouse.RawPointerPress = over;
        _mouse.IsDragging = false;

        // A press anywhere else takes the focus away.
        if (UiEvents.HandlerOf<Selectable>(over) == null && over != null)
            Select(null);

        // The press belongs to what took Down or, failing that, to what would take the click, so
        // that a control that handles only clicks can still be clicked.
        SceneObject? press =
            UiEvents.Send(over, PointerEventKind.Down, _mouse) ?? UiEvents.HandlerOf(over, PointerEventKind.Click);
        float now = Time.UnscaledNow;
        _mouse.ClickCount =
            press == _mouse.PointerPress && now - _mouse.ClickTime < DoubleClickSeconds ? _mouse.ClickCount + 1 : 1;
        _mouse.ClickTime = now;
        _mouse.PointerPress = press;

        // Looked up apart from the press, so the two may differ: a button inside a scroll view is
        // pressed while the view stands ready to drag.
        _mouse.PointerDrag = UiEvents.HandlerOf(over, PointerEventKind.Drag);
        if (_mouse.PointerDrag != null)
            UiEvents.Execute(_mouse.PointerDrag, PointerEventKind.InitializePotentialDrag, _mouse);
    }

    private void DragOn(bool moved)
    {
        if (_mouse.PointerDrag == null || !moved)
            return;

        if (!_mouse.IsDragging)
        {
            // Measured from where the press began, not from the last frame, so slow movement adds
            // up. From (100, 100) to (106, 108) is exactly 10 and starts the drag.
            bool far = Vector2.Distance(_mouse.Position, _mouse.PressPosition) >= DragThreshold;
            if (_mouse.UseDragThreshold && !far)
                return;

            _mouse.IsDragging = true;
            SceneObject dragged = _mouse.PointerDrag;
            UiEvents.Execute(dragged, PointerEventKind.BeginDrag, _mouse);
            // A handler of BeginDrag may clear PointerDrag to refuse the drag, so it is read again
            // here.
            if (_mouse.PointerDrag == null)
            {
                _mouse.IsDragging = false;
                return;
            }

            // What was pressed is not what is dragged: its press ends here, and it will not be clicked.
            if (_mouse.PointerPress != null && _mouse.PointerPress != _mouse.PointerDrag)
            {
                UiEvents.Execute(_mouse.PointerPress, PointerEventKind.Up, _mouse);
                (_mouse.EligibleForClick, _mouse.PointerPress, _mouse.RawPointerPress) = (false, null, null);
            }
        }
        // Also runs in the frame of BeginDrag, so the movement that crossed the threshold is not
        // lost.
        UiEvents.Execute(_mouse.PointerDrag, PointerEventKind.Drag, _mouse);
    }

    /// <summary>Up, then click, then drop, then the drag's end.</summary>
    private void Release(SceneObject? over)
    {
        if (_mouse.PointerPress is { } press)
            UiEvents.Execute(press, PointerEventKind.Up, _mouse);

        // A click needs the release to be over the same click handler that was pressed; sliding
        // off a button before letting go cancels it.
        SceneObject? clickable = UiEvents.HandlerOf(over, PointerEventKind.Click);
        if (_mouse.PointerPress != null && _mouse.PointerPress == clickable && _mouse.EligibleForClick)
            UiEvents.Execute(clickable, PointerEventKind.Click, _mouse);
        // Drop goes out before EndDrag and before the fields are cleared, so that its receiver can
        // still read from the event what is being dragged.
        if (_mouse.IsDragging && over != null)
            UiEvents.Send(over, PointerEventKind.Drop, _mouse);
        if (_mouse.IsDragging && _mouse.PointerDrag != null)
            UiEvents.Execute(_mouse.PointerDrag, PointerEventKind.EndDrag, _mouse);

        (_mouse.EligibleForClick, _mouse.IsDragging) = (false, false);
        (_mouse.PointerPress, _mouse.RawPointerPress, _mouse.PointerDrag) = (null, null, null);
    }
}
