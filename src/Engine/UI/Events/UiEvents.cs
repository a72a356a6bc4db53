/*
 * Finds which object takes an event and runs its handlers. Send climbs from a target through its
 * parents to the nearest object with an active component for that kind, then Execute runs the
 * matching components there and the climb ends. Takes decides whether a component handles a kind,
 * and Call makes the matching interface call, so the two switches must agree. The generic
 * HandlerOf makes the same climb for any handler type, but leaves the call to its caller.
 */
namespace Engine.UI;

/// <summary>
/// The kinds whose handlers receive a PointerEvent. A new one needs a case in both Takes and Call:
/// without the first it finds no handler, and without the second it counts as handled though
/// nothing runs.
/// </summary>
public enum PointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
    Scroll,
}

/// <summary>Sends the interface's events to objects, as the pointer does, or from code.</summary>
public static class UiEvents
{
    /// <summary>Runs the handlers of that event on the object itself only. True if it had one.</summary>
    public static bool Execute(SceneObject target, PointerEventKind kind, PointerEvent pointer)
    {
        bool handled = false;
        foreach (Component component in target.Components)
        {
            // Checked just before each call, so a component that an earlier handler has disabled
            // is passed over.
            if (!component.IsActiveAndEnabled || !Takes(component, kind))
                continue;

            // Tells that a handler was there, not what it did; whether the event was used is left
            // to the handler and its event.
            handled = true;
            Component handler = component;
            Guard.Run(() => Call(handler, kind, pointer), handler);
        }
        return handled;
    }

    /// <summary>Sends it to the nearest object, from this one up, that takes it. Gives that object, or null.</summary>
    public static SceneObject? Send(SceneObject? target, PointerEventKind kind, PointerEvent pointer)
    {
        SceneObject? handler = HandlerOf(target, kind);
        if (handler != null)
            Execute(handler, kind, pointer);
        // The object is returned even if its handler ignored the event, so a caller can send later
        // events straight to it.
        return handler;
    }

    /// <summary>The nearest object, from this one up, that takes the event.</summary>
    public static SceneObject? HandlerOf(SceneObject? target, PointerEventKind kind)
    {
        // Each kind is looked up by itself, so one gesture can reach different objects. For a
        // Slider inside a ScrollView, Drag stops at the Slider, but BeginDrag climbs on to the
        // ScrollView, as the Slider has no handler for it.
        for (SceneObject? next = target; next != null; next = next.Parent)
        {
            foreach (Component component in next.Components)
            {
                if (component.IsActiveAndEnabled && Takes(component, kind))
                    return next;
            }
        }
        return null;
    }

    /// <summary>
    /// Gives the component rather than its object, and only the first match there, where Execute
    /// runs them all. It serves events without a kind, such as cancel; a handler that wants to pass
    /// one on starts from its parent, or it would find itself again.
    /// </summary>
    public static T? HandlerOf<T>(SceneObject? target)
        where T : class
    {
        for (SceneObject? next = target; next != null; next = next.Parent)
        {
            foreach (Component component in next.Components)
            {
                if (component.IsActiveAndEnabled && component is T handler)
                    return handler;
            }
        }
        return null;
    }

    private static bool Takes(Component component, PointerEventKind kind) =>
        kind switch
        {
            PointerEventKind.Enter => component is IPointerEnterHandler,
            PointerEventKind.Exit => component is IPointerExitHandler,
            PointerEventKind.Down => component is IPointerDownHandler,
            PointerEventKind.Up => component is IPointerUpHandler,
            PointerEventKind.Click => component is IPointerClickHandler,
            PointerEventKind.InitializePotentialDrag => component is IInitializePotentialDragHandler,
            PointerEventKind.BeginDrag => component is IBeginDragHandler,
            PointerEventKind.Drag => component is IDragHandler,
            PointerEventKind.EndDrag => component is IEndDragHandler,
            PointerEventKind.Drop => component is IDropHandler,
            PointerEventKind.Scroll => component is IScrollHandler,
            _ => false,
        };

    /// <summary>
    /// The casts rely on Takes having accepted this component for the same kind; a mismatch would
    /// throw.
    /// </summary>
    private static void Call(Component handler, PointerEventKind kind, PointerEvent pointer)
    {
        switch (kind)
        {
            case PointerEventKind.Enter:
                ((IPointerEnterHandler)handler).OnPointerEnter(pointer);
                break;
            case PointerEventKind.Exit:
                ((IPointerExitHandler)handler).OnPointerExit(pointer);
                break;
            case PointerEventKind.Down:
                ((IPointerDownHandler)handler).OnPointerDown(pointer);
                break;
            case PointerEventKind.Up:
                ((IPointerUpHandler)handler).OnPointerUp(pointer);
                break;
            case PointerEventKind.Click:
                ((IPointerClickHandler)handler).OnPointerClick(pointer);
                break;
            case PointerEventKind.InitializePotentialDrag:
                ((IInitializePotentialDragHandler)handler).OnInitializePotentialDrag(pointer);
                break;
            case PointerEventKind.BeginDrag:
                ((IBeginDragHandler)handler).OnBeginDrag(pointer);
                break;
            case PointerEventKind.Drag:
                ((IDragHandler)handler).OnDrag(pointer);
                break;
            case PointerEventKind.EndDrag:
                ((IEndDragHandler)handler).OnEndDrag(pointer);
                break;
            case PointerEventKind.Drop:
                ((IDropHandler)handler).OnDrop(pointer);
                break;
            case PointerEventKind.Scroll:
                ((IScrollHandler)handler).OnScroll(pointer);
                break;
        }
    }
}
