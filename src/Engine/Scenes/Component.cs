using System.Diagnostics.CodeAnalysis;

namespace Engine.Scenes;

/// <summary>One behaviour of a scene object. docs/engine.md tells when each hook runs.</summary>
public abstract class Component : EngineObject
{
    [Authored(nameof(Enabled))]
    private bool _enabled = true;

    private Stage _stage;
    private bool _dying;

    /// <summary>Its place in the list of each per-frame hook.</summary>
    internal HookSlots Slots;

    private enum Stage
    {
        New,
        Creating,
        Created,
        Started,
    }

    public SceneObject SceneObject { get; private set; } = null!;

    /// <summary>Writing it runs the enable or disable hook at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (SceneObject != null)
                Sync();
        }
    }

    /// <summary>Reads the two flags, so it can be true before creation; it is false inside the creation hook.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject.IsActive && _stage != Stage.Creating && !_dying;

    public Vector3 Position
    {
        get => SceneObject.Position;
        set => SceneObject.Position = value;
    }

    public Quaternion Rotation
    {
        get => SceneObject.Rotation;
        set => SceneObject.Rotation = value;
    }

    internal ComponentKind Kind { get; private set; } = null!;

    /// <summary>Between its enable hook and its disable hook.</summary>
    internal bool IsLive { get; private set; }

    public T? Get<T>()
        where T : class => SceneObject.Get<T>();

    public bool TryGet<T>([NotNullWhen(true)] out T? found)
        where T : class => SceneObject.TryGet(out found);

    public T Require<T>()
        where T : class => SceneObject.Require<T>();

    public List<T> GetAll<T>()
        where T : class => SceneObject.GetAll<T>();

    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetInChildren<T>(includeInactive);

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetAllInChildren<T>(includeInactive);

    public T? GetInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetInParent<T>(includeInactive);

    /// <summary>Runs the first step at once. On an inactive object it logs a warning and runs nothing.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Routine.Start(steps, this);

    public void StopAllRoutines()
    {
        List<Routine>? routines = SceneObject.Routines;
        for (int i = (routines?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (routines![i].Owner == this)
                routines[i].Stop();
        }
    }

    /// <summary>Removes this component alone from its object.</summary>
    public sealed override void DestroyNow()
    {
        if (_dying)
            return;

        RunLastHooks();
        MarkDestroyed();
        SceneObject.Detach(this);
    }

    public override string ToString() => $"{SceneObject?.Path}:{GetType().Name}";

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnFirstFrame() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnFrame() { }

    protected virtual void OnLateFrame() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnPause(bool paused) { }

    protected virtual void OnQuit() { }

    /// <summary>The pose went stale or the layer changed. Note it, and read the pose later, not here.</summary>
    protected virtual void OnMoved() { }

    protected virtual void OnParentChanged() { }

    protected virtual void OnChildrenChanged() { }

    internal void AttachTo(SceneObject owner) => (SceneObject, Kind) = (owner, ComponentKind.Of(GetType()));

    /// <summary>Runs whichever hooks the flags now call for. Hooks may change the flags and so come back here.</summary>
    internal void Sync()
    {
        if (_stage == Stage.New)
        {
            if (!SceneObject.IsActive || IsDoomed || _dying)
                return;

            _stage = Stage.Creating;
            Call(Hook.Create);
            _stage = Stage.Created;
        }

        if (IsLive == IsActiveAndEnabled)
            return;

        IsLive = !IsLive;
        ComponentScheduler scheduler = World.Current.Components;
        if (_stage == Stage.Started)
            scheduler.SetListed(this, IsLive);
        else if (IsLive)
            scheduler.AwaitFirstFrame(this);
        Call(IsLive ? Hook.Enable : Hook.Disable);
    }

    internal void RunFirstFrame()
    {
        if (!IsLive || _stage == Stage.Started || IsDoomed || SceneObject.IsDoomed)
            return;

        _stage = Stage.Started;
        World.Current.Components.SetListed(this, true);
        Call(Hook.FirstFrame);
    }

    internal void RunLastHooks()
    {
        if (_dying)
            return;

        _dying = true;
        Sync();
        if (_stage != Stage.New)
            Call(Hook.Destroy);
        StopAllRoutines();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void Call(Hook hook)
    {
        try
        {
            Dispatch(hook);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    // csharpier-ignore
    private void Dispatch(Hook hook)
    {
        switch (hook)
        {
            case Hook.PhysicsStep: OnPhysicsStep(); break;
            case Hook.Frame: OnFrame(); break;
            case Hook.LateFrame: OnLateFrame(); break;
            case Hook.Create: OnCreate(); break;
            case Hook.Enable: OnEnable(); break;
            case Hook.FirstFrame: OnFirstFrame(); break;
            case Hook.Disable: OnDisable(); break;
            case Hook.Destroy: OnDestroy(); break;
            case Hook.Moved: OnMoved(); break;
            case Hook.ParentChanged: OnParentChanged(); break;
            case Hook.ChildrenChanged: OnChildrenChanged(); break;
            case Hook.Quit: OnQuit(); break;
            case Hook.Pause or Hook.Resume: OnPause(hook == Hook.Pause); break;
        }
    }
}
