/*
 * Guards event subscriptions with one list per notification. A register call goes through
 * TrySubscribe, which either lists the component, after which the callback is attached, or logs a
 * warning and attaches nothing; the matching unregister undoes both. The key is the component and
 * not the callback, so a component gets one callback per notification. The Legacy methods go
 * straight to the camera events and leave the lists alone. The static events hold their callbacks
 * strongly, so a component stays reachable through its callback until it unregisters.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>
/// Keeps track of which components listen to the pipeline's camera and frame notifications, so that none listens
/// twice. The pipeline's camera notifications are the engine's per-camera ones; its frame notifications are raised
/// by whatever drives frames through <see cref="RaiseBeginFrame"/> and <see cref="RaiseEndFrame"/>.
/// </summary>
public static class RenderPipelineCameraEventExtensions
{
    /// <summary>
    /// Weak references, so that being listed does not by itself keep a component alive.
    /// </summary>
    public static readonly List<WeakReference<Component>> subscriptionsOnBeginCameraRender = [];
    public static readonly List<WeakReference<Component>> subscriptionsOnEndCameraRender = [];
    public static readonly List<WeakReference<Component>> subscriptionsOnBeginFrame = [];
    public static readonly List<WeakReference<Component>> subscriptionsOnEndFrame = [];

    private const string AlreadyOnCameraBegin =
        "This obejcts has already been subscribed to camera begin rendering callback.";
    private const string AlreadyOnCameraEnd =
        "This object has already been subscribed to camera end rendering callback.";
    private const string AlreadyOnFrameBegin =
        "This object has already been subscribed to frame begin rendering callback.";
    private const string AlreadyOnFrameEnd = "This object has already been subscribed to frame end rendering callback.";

    public static event Action<IReadOnlyList<Camera>>? BeginFrameRendering;
    public static event Action<IReadOnlyList<Camera>>? EndFrameRendering;

    /// <summary>
    /// Runs the callbacks at once, in the order they were added; with no subscriber it does
    /// nothing.
    /// </summary>
    public static void RaiseBeginFrame(IReadOnlyList<Camera> cameras) => BeginFrameRendering?.Invoke(cameras);

    public static void RaiseEndFrame(IReadOnlyList<Camera> cameras) => EndFrameRendering?.Invoke(cameras);

    public static void RP_RegisterOnBeginCameraRender(this Component component, Action<Camera> callback)
    {
        // A second callback from the same component is refused too, even if it is a different
        // method; unregister first to swap callbacks.
        if (TrySubscribe(subscriptionsOnBeginCameraRender, component, AlreadyOnCameraBegin))
            Camera.PreRender += callback;
    }

    public static void RP_UnregisterOnBeginCameraRender(this Component component, Action<Camera> callback)
    {
        RemoveFromList(subscriptionsOnBeginCameraRender, component);
        // Runs whether or not the component was listed; removing a delegate that is not attached
        // has no effect. Delegates match by target and method, so the callback passed here must be
        // the one that was registered.
        Camera.PreRender -= callback;
    }

    public static void RP_RegisterOnEndCameraRender(this Component component, Action<Camera> callback)
    {
        if (TrySubscribe(subscriptionsOnEndCameraRender, component, AlreadyOnCameraEnd))
            Camera.PostRender += callback;
    }

    public static void RP_UnregisterOnEndCameraRender(this Component component, Action<Camera> callback)
    {
        RemoveFromList(subscriptionsOnEndCameraRender, component);
        Camera.PostRender -= callback;
    }

    public static void RP_RegisterOnBeginFrame(this Component component, Action<IReadOnlyList<Camera>> callback)
    {
        // Frame notifications use the events of this class, so they arrive only when something
        // calls the Raise methods.
        if (TrySubscribe(subscriptionsOnBeginFrame, component, AlreadyOnFrameBegin))
            BeginFrameRendering += callback;
    }

    public static void RP_UnregisterOnBeginFrame(this Component component, Action<IReadOnlyList<Camera>> callback)
    {
        RemoveFromList(subscriptionsOnBeginFrame, component);
        BeginFrameRendering -= callback;
    }

    public static void RP_RegisterOnEndFrame(this Component component, Action<IReadOnlyList<Camera>> callback)
    {
        if (TrySubscribe(subscriptionsOnEndFrame, component, AlreadyOnFrameEnd))
            EndFrameRendering += callback;
    }

    public static void RP_UnregisterOnEndFrame(this Component component, Action<IReadOnlyList<Camera>> callback)
    {
        RemoveFromList(subscriptionsOnEndFrame, component);
        EndFrameRendering -= callback;
    }

    /// <summary>
    /// Nothing is checked here: registering twice makes the callback run twice per camera, and it
    /// then takes two unregister calls to stop it.
    /// </summary>
    public static void Legacy_RegisterOnBeginCameraRender(this Component component, Action<Camera> callback) =>
        Camera.PreRender += callback;

    public static void Legacy_UnregisterOnBeginCameraRender(this Component component, Action<Camera> callback) =>
        Camera.PreRender -= callback;

    public static void Legacy_RegisterOnEndCameraRender(this Component component, Action<Camera> callback) =>
        Camera.PostRender += callback;

    public static void Legacy_UnregisterOnEndCameraRender(this Component component, Action<Camera> callback) =>
        Camera.PostRender -= callback;

    /// <summary>Lists the component, or warns and refuses when it is listed already.</summary>
    private static bool TrySubscribe(List<WeakReference<Component>> list, Component component, string warning)
    {
        if (FindOnList(list, component) != null)
        {
            Log.Warning(warning, component);
            return false;
        }
        SubscribeToList(list, component);
        return true;
    }

    /// <summary>
    /// Adds without looking for a duplicate; TrySubscribe makes that check first.
    /// </summary>
    public static void SubscribeToList(List<WeakReference<Component>> list, Component component) =>
        list.Add(new WeakReference<Component>(component));

    public static WeakReference<Component>? FindOnList(List<WeakReference<Component>> list, Component component)
    {
        // Matches by identity, so an overloaded equality on components plays no part. Entries
        // whose component has been collected yield no target and are passed over.
        foreach (WeakReference<Component> entry in list)
            if (entry.TryGetTarget(out Component? target) && ReferenceEquals(target, component))
                return entry;
        return null;
    }

    public static void RemoveFromList(List<WeakReference<Component>> list, Component component)
    {
        if (FindOnList(list, component) is { } found)
        {
            // Empties the entry, so that anyone who got it from FindOnList no longer reaches the
            // component. The removal still finds it, because weak references compare by their own
            // identity and not by target.
            found.SetTarget(null!);
            list.Remove(found);
        }
    }
}
