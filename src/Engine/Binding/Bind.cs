namespace Engine.Binding;

/// <summary>
/// Ties members of nearby components to view models. Its content is a map from target to source, as
/// docs/engine/interface.md describes. It goes on listening while it is switched off, so it can show what it hid.
/// </summary>
public sealed class Bind : Component, IHasShorthands
{
    [Authored]
    private Entry[] _entries = [];

    private Link[] _links = [];
    private bool _waiting;

    /// <summary>Finds the view models anew and reads every bound property.</summary>
    public void Rebind()
    {
        _waiting = false;
        foreach (Link link in _links)
        {
            object? viewModel = FindViewModel(link.Plan.Path.Root);

            // It comes later in the same activation, and may have nothing to show before its enable hook.
            if (viewModel is Component { IsActiveAndEnabled: true, IsLive: false })
                _waiting = true;
            else
                link.Connect(viewModel);
        }
        if (_waiting)
            World.Get<PendingBinds>().Add(this);
    }

    bool IHasShorthands.IsShorthand(string key) => key != nameof(Enabled);

    void IContentChecked.CheckContent(ContentNode node) =>
        _entries = [
            .. from entry in node.Entries
            where entry.Key.Text != nameof(Enabled) && !entry.Value.IsNull
            let target = BindingTarget.Read(entry.Key, SceneObject)
            from source in entry.Value.IsList ? entry.Value.Items : [entry.Value]
            select new Entry { Target = target.Owner, Plan = BindingPlan.Read(source, target, SceneObject) },
        ];

    internal void RebindIfWaiting()
    {
        if (_waiting && !IsDestroyed)
            Rebind();
    }

    protected override void OnCreate() => _links = Array.ConvertAll(_entries, entry => entry.Plan.Link(entry.Target));

    protected override void OnEnable() => Rebind();

    protected override void OnParentChanged() => Rebind();

    protected override void OnDestroy()
    {
        foreach (Link link in _links)
            link.Close();
        _links = [];
    }

    private object? FindViewModel(Type type)
    {
        for (SceneObject? next = SceneObject; next != null; next = next.Parent)
        {
            foreach (Component component in next.Components)
            {
                if (type.IsInstanceOfType(component))
                    return component;
                if (component is ViewModelSlot slot && slot.Offers(type))
                    return slot.ViewModel;
            }
        }
        if (IsActiveAndEnabled)
            Log.Error($"There is no {type.Name} to bind to, here or above.", this);
        return null;
    }

    private sealed class Entry
    {
        public EngineObject Target = null!;
        public BindingPlan Plan = null!;
    }
}
