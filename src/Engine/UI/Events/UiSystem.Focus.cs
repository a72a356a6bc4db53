using Engine.Input;
using Engine.Rendering.Painting;

namespace Engine.UI;

public sealed partial class UiSystem
{
    public static readonly Color FocusColor = Color.FromBytes(0x8f, 0xf0, 0xff);

    private const float StickThreshold = 0.5f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.12f;

    private readonly List<Selectable> _selectables = [];
    private readonly List<Modal> _modals = [];
    private readonly HashSet<Selectable> _animating = [];
    private readonly List<Selectable> _finished = [];
    private readonly List<UiHit> _reach = [];
    private readonly MoveEvent _move = new(Vector2.Zero);
    private Vector2 _heldDirection;
    private float _repeatAt;
    private bool _ringShown;

    /// <summary>The control in focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether the focus ring is drawn: after a key or pad moved the focus, until the pointer moves.</summary>
    public bool IsRingShown => _ringShown && Focused != null;

    /// <summary>The topmost modal screen, which alone takes input while it is open.</summary>
    public Modal? TopModal => _modals.Count > 0 ? _modals[^1] : null;

    /// <summary>
    /// Whether the keys and the pad belong to the interface: a modal screen is open, or a text is being typed. The
    /// world then reads none of them, so that a letter typed or an arrow pressed in a dialog moves nobody behind it.
    /// </summary>
    public bool TakesKeys => TopModal != null || Focused is TextField { IsEditing: true };

    // The frame in which the world last said that it reads the keys and the pad.
    private int _worldReadIn = -10;

    /// <summary>
    /// Called each frame by what steers the world by keys and pad while it reads them. Unless the interface takes the
    /// keys, the arrows and the left stick then walk instead of moving the focus, which walking takes away; the
    /// d-pad still moves it, and the pad's A, which the world uses too, presses only a control that shows the ring.
    /// </summary>
    public void WorldReadsKeys() => _worldReadIn = Time.FrameCount;

    private bool WorldHasKeys => _worldReadIn >= Time.FrameCount - 1 && !TakesKeys;

    /// <summary>Moves the focus; null takes it away. Deselect, then select, are raised on the two.</summary>
    public void Select(Selectable? selectable, bool fromNavigation = true)
    {
        if (selectable != null && (!selectable.IsInteractable || !selectable.Navigable && fromNavigation))
            return;

        _ringShown = fromNavigation && selectable != null;
        if (selectable == Focused)
        {
            MarkFocusChanged(selectable);
            return;
        }

        Selectable? old = Focused;
        Focused = selectable;
        if (old.IsAlive())
            Broadcast(old.SceneObject, static handler => (handler as IDeselectHandler)?.OnDeselect());
        if (selectable != null)
        {
            Broadcast(selectable.SceneObject, static handler => (handler as ISelectHandler)?.OnSelect());
            if (fromNavigation)
                UiEvents.HandlerOf<ScrollView>(selectable.SceneObject.Parent)?.Reveal(selectable.LayoutRect);
        }
    }

    /// <summary>The reachable control nearest in that direction from this one, or null.</summary>
    /// <remarks>
    /// A candidate's centre must lie beyond this one's edge that faces the direction, or, where one holds the other,
    /// beyond this one's centre. The nearest by the gap between their facing edges wins, and one far off to the side
    /// counts as farther.
    /// </remarks>
    public Selectable? FindNext(Selectable from, Vector2 direction)
    {
        Rect origin = ScreenRect(from.LayoutRect);
        Vector2 axis = new(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable candidate in _selectables)
        {
            if (candidate == from || !candidate.Navigable || !IsReachable(candidate))
                continue;

            Rect rect = ScreenRect(candidate.LayoutRect);
            if (IsScrolledAway(candidate, rect, from))
                continue;

            bool nested = Holds(origin, rect) || Holds(rect, origin);
            float beyond =
                Vector2.Dot(rect.Center, direction)
                - (nested ? Vector2.Dot(origin.Center, direction) : Reach(origin, direction));
            if (beyond <= 0.5f)
                continue;

            float along = nested ? 0f : MathF.Max(0f, -Reach(rect, -direction) - Reach(origin, direction));
            float gap = Gap(origin, rect, axis);
            float across = MathF.Abs(Vector2.Dot(rect.Center - origin.Center, axis));
            float score = along + gap * 2f + across * 0.1f;
            if (score < bestScore)
                (best, bestScore) = (candidate, score);
        }
        return best;
    }

    /// <summary>Out of its scroll view's sight: only a control of the same view may move the focus to it.</summary>
    private static bool IsScrolledAway(Selectable candidate, Rect rect, Selectable from)
    {
        if (UiEvents.HandlerOf<ScrollView>(candidate.SceneObject.Parent) is not { Viewport: { } viewport } view)
            return false;
        return !from.SceneObject.IsUnder(view.SceneObject) && !ScreenRect(viewport).Overlaps(rect);
    }

    /// <summary>How far the rectangle reaches in a direction: its facing edge, measured along it.</summary>
    private static float Reach(Rect rect, Vector2 direction) =>
        MathF.Max(Vector2.Dot(rect.Min, direction), Vector2.Dot(rect.Max, direction));

    private static bool Holds(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f
        && inner.Y >= outer.Y - 0.5f
        && inner.XMax <= outer.XMax + 0.5f
        && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// It takes input and nothing covers it: no modal above its screen, and nothing that blocks the pointer over its
    /// centre. So a fader or a hidden group stops the keys and the pad as it stops the mouse.
    /// </summary>
    public bool IsReachable(Selectable selectable)
    {
        if (!selectable.IsInteractable)
            return false;
        if (TopModal is { } modal && !selectable.SceneObject.IsUnder(modal.SceneObject))
            return false;

        RaycastAll(ScreenRect(selectable.LayoutRect).Center, _reach, ignoreClips: true);
        return _reach.Count == 0 || _reach[0].SceneObject.IsUnder(selectable.SceneObject);
    }

    internal void AddSelectable(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
            _selectables.Add(selectable);
    }

    internal void RemoveSelectable(Selectable selectable)
    {
        _selectables.Remove(selectable);
        _animating.Remove(selectable);
        if (Focused == selectable)
            Select(null);
    }

    internal void AddModal(Modal modal)
    {
        _modals.Remove(modal);
        _modals.Add(modal);
        _hitGathers = -1;
    }

    internal void RemoveModal(Modal modal)
    {
        _modals.Remove(modal);
        _hitGathers = -1;
    }

    internal void Animate(Selectable selectable) => _animating.Add(selectable);

    internal void MarkFocusChanged(Selectable? selectable) =>
        selectable?.SceneObject.GetInParent<Canvas>()?.MarkChanged();

    /// <summary>A rectangle in window pixels, for telling directions apart.</summary>
    public static Rect ScreenRect(LayoutRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Canvas? canvas = rect.SceneObject.GetInParent<Canvas>();
        Vector2 min = new(float.MaxValue),
            max = new(float.MinValue);
        foreach (Vector3 corner in corners)
        {
            Vector2 at = corner.XY;
            (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
        }
        return canvas is { Mode: CanvasMode.World } ? default : Rect.FromMinMax(min, max);
    }

    private static float Gap(Rect a, Rect b, Vector2 axis)
    {
        float aMin = Vector2.Dot(a.Min, axis),
            aMax = Vector2.Dot(a.Max, axis);
        float bMin = Vector2.Dot(b.Min, axis),
            bMax = Vector2.Dot(b.Max, axis);
        return MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));
    }

    private static void Broadcast(SceneObject target, Action<Component> call)
    {
        foreach (Component component in target.Components)
        {
            if (component.IsActiveAndEnabled)
                Guard.Run(() => call(component), component);
        }
    }

    private void HandleNavigation()
    {
        if (Focused != null && !Focused.IsAlive())
            Focused = null;

        bool world = WorldHasKeys;
        if (
            world
            && Focused != null
            && (Keyboard.Direction != Vector2.Zero || Gamepad.LeftStick.Length() > StickThreshold)
        )
            Select(null);
        Vector2 direction = NavigationDirection(padOnly: world);
        if (direction != Vector2.Zero && Due(direction))
            Navigate(direction);
        else if (direction == Vector2.Zero)
            _heldDirection = Vector2.Zero;

        if (Keyboard.WasPressed(Key.Enter) || Gamepad.WasPressed(PadButton.A) && (!world || IsRingShown))
            Submit();
        if (Keyboard.WasPressed(Key.Escape) || Gamepad.WasPressed(PadButton.B))
            Cancel();
    }

    /// <param name="padOnly">The d-pad alone, while the arrows and the stick walk.</param>
    private static Vector2 NavigationDirection(bool padOnly)
    {
        Vector2 keys = padOnly
            ? Vector2.Zero
            : new(
                (Keyboard.IsHeld(Key.Right) ? 1 : 0) - (Keyboard.IsHeld(Key.Left) ? 1 : 0),
                (Keyboard.IsHeld(Key.Up) ? 1 : 0) - (Keyboard.IsHeld(Key.Down) ? 1 : 0)
            );
        Vector2 pad = new(
            (Gamepad.IsHeld(PadButton.Right) ? 1 : 0) - (Gamepad.IsHeld(PadButton.Left) ? 1 : 0),
            (Gamepad.IsHeld(PadButton.Up) ? 1 : 0) - (Gamepad.IsHeld(PadButton.Down) ? 1 : 0)
        );
        Vector2 stick = padOnly ? Vector2.Zero : Gamepad.LeftStick;
        Vector2 wanted =
            keys != Vector2.Zero ? keys
            : pad != Vector2.Zero ? pad
            : stick.Length() > StickThreshold ? stick
            : Vector2.Zero;
        if (wanted == Vector2.Zero)
            return Vector2.Zero;

        // One axis at a time: the stronger one.
        return MathF.Abs(wanted.X) >= MathF.Abs(wanted.Y)
            ? new Vector2(MathF.Sign(wanted.X), 0f)
            : new Vector2(0f, MathF.Sign(wanted.Y));
    }

    /// <summary>A new direction moves at once; one held down repeats after a delay.</summary>
    private bool Due(Vector2 direction)
    {
        float now = Time.UnscaledNow;
        if (direction != _heldDirection)
        {
            (_heldDirection, _repeatAt) = (direction, now + RepeatDelay);
            return true;
        }
        if (now < _repeatAt)
            return false;

        _repeatAt = now + RepeatInterval;
        return true;
    }

    private void Navigate(Vector2 direction)
    {
        if (Focused == null || !IsReachable(Focused))
        {
            if (FirstReachable() is { } first)
                Select(first);
            return;
        }

        _ringShown = true;
        MarkFocusChanged(Focused);
        _move.Reset();
        _move.Direction = direction;
        for (SceneObject? next = Focused.SceneObject; next != null && !_move.Used; next = next.Parent)
        {
            foreach (Component component in next.Components)
            {
                if (component is IMoveHandler handler && component.IsActiveAndEnabled && !_move.Used)
                    handler.OnMove(_move);
            }
        }
    }

    private Selectable? FirstReachable()
    {
        if (TopModal?.FirstFocus is { } preferred && IsReachable(preferred))
            return preferred;

        Selectable? best = null;
        Rect bestRect = default;
        foreach (Selectable candidate in _selectables)
        {
            if (!candidate.Navigable || !IsReachable(candidate))
                continue;

            // Top-most, then left-most.
            Rect rect = ScreenRect(candidate.LayoutRect);
            if (
                best == null
                || rect.YMax > bestRect.YMax + 1f
                || MathF.Abs(rect.YMax - bestRect.YMax) <= 1f && rect.X < bestRect.X
            )
                (best, bestRect) = (candidate, rect);
        }
        return best;
    }

    private void Submit()
    {
        if (Focused == null || !IsReachable(Focused))
        {
            if (Focused == null && FirstReachable() is { } first)
                Select(first);
            return;
        }

        _ringShown = true;
        for (SceneObject? next = Focused.SceneObject; next != null; next = next.Parent)
        {
            if (UiEvents.HandlerOf<ISubmitHandler>(next) is { } handler)
            {
                Guard.Run(handler.OnSubmit, handler);
                return;
            }
        }
    }

    private void Cancel()
    {
        SceneObject? from = Focused.IsAlive() && IsReachable(Focused) ? Focused.SceneObject : TopModal?.SceneObject;
        if (UiEvents.HandlerOf<ICancelHandler>(from) is { } handler)
            Guard.Run(handler.OnCancel, handler);
    }

    private void StepAnimations()
    {
        if (_animating.Count == 0)
            return;

        foreach (Selectable selectable in _animating)
        {
            if (!selectable.IsAlive() || !selectable.StepAnimation())
                _finished.Add(selectable);
        }
        foreach (Selectable done in _finished)
            _animating.Remove(done);
        _finished.Clear();
    }

    private void DrawFocusRing(Canvas canvas, in Matrix4x4 toCanvas)
    {
        if (!IsRingShown || !Focused!.IsActiveAndEnabled || !Focused.SceneObject.IsUnder(canvas.SceneObject))
            return;

        Rect rect = CanvasBounds(Focused.LayoutRect.Rect, Focused.SceneObject.LocalToWorld * toCanvas);
        float radius = Focused.SceneObject.Get<Slab>()?.Radius ?? 12f;
        MeshBuilder mesh = canvas.Batch.Mesh;
        mesh.Begin(Matrix4x4.Identity, 1f, null, canvas.Scale, canvas.Mode == CanvasMode.World);
        mesh.Slab(rect.Grown(7f), new SlabStyle(Color.Clear, FocusColor, 5f, radius + 7f));
    }

    private void Interact()
    {
        GatherStale();
        HandlePointer();
        HandleNavigation();
        StepAnimations();
    }
}
