/*
 * Each pointer callback goes through Handle, which raises the matching event and then, if passing
 * through is on, raycasts at the pointer and calls the same handler interface on the second hit.
 * The callbacks differ only in the event and the interface they supply. A list shared by all
 * instances records which elements are passing an event on at the moment.
 */
using Engine.UI;

namespace Zantrel.UI;

/// <summary>
/// Raises events for pointer down, up and click, and can pass each on to the element beneath. An element that is
/// already handling an event is never handed it again, so two pass-through elements cannot bounce it for ever.
/// </summary>
public sealed class UIOnPointerClickDragTap : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool ignoreUsedStatus;
    public bool passThroughEvent;
    public SceneEvent? onPointerClickEvent = new();
    public SceneEvent? onPointerDownEvent = new();
    public SceneEvent? onPointerUpEvent = new();

    [Transient]
    private readonly List<UiHit> _raycastResults = [];

    /// <summary>
    /// Static because the guard must be seen by the other elements in a nested chain of calls, not
    /// just by this one.
    /// </summary>
    private static readonly List<SceneObject> _handling = [];

    public void OnPointerDown(PointerEvent pointer) =>
        Handle(
            pointer,
            onPointerDownEvent,
            static (target, e) => Pass<IPointerDownHandler>(target, h => h.OnPointerDown(e))
        );

    public void OnPointerUp(PointerEvent pointer) =>
        Handle(pointer, onPointerUpEvent, static (target, e) => Pass<IPointerUpHandler>(target, h => h.OnPointerUp(e)));

    public void OnPointerClick(PointerEvent pointer) =>
        Handle(
            pointer,
            onPointerClickEvent,
            static (target, e) => Pass<IPointerClickHandler>(target, h => h.OnPointerClick(e))
        );

    private void Handle(PointerEvent pointer, SceneEvent? raised, Action<SceneObject, PointerEvent> passOn)
    {
        if (!ignoreUsedStatus && pointer.Used)
            return;
        // Raised before the pass-through checks, so listeners hear the event even when nothing is
        // passed on.
        raised?.Invoke();
        if (!passThroughEvent)
            return;

        _raycastResults.Clear();
        UiSystem.Current.RaycastAll(pointer.Position, _raycastResults);
        // Hit 0 is taken as the topmost element, so it needs a second hit to have anything
        // beneath.
        if (_raycastResults.Count < 2)
            return;
        SceneObject beneath = _raycastResults[1].SceneObject;
        if (beneath == SceneObject || _handling.Contains(beneath) || _handling.Contains(SceneObject))
            return;

        _handling.Add(SceneObject);
        try
        {
            passOn(beneath, pointer);
        }
        finally
        {
            // Runs even if a handler throws; a leftover entry would block this element from
            // passing on later events.
            _handling.Remove(SceneObject);
        }
    }

    private static void Pass<T>(SceneObject target, Action<T> handle)
        where T : class
    {
        foreach (T handler in target.GetAll<T>())
            handle(handler);
    }
}
