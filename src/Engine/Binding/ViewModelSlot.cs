namespace Engine.Binding;

/// <summary>Offers the bindings at and below its object a view model that is no component above them.</summary>
public sealed class ViewModelSlot : Component
{
    /// <summary>What it will hold. With it, bindings below need not name the type.</summary>
    public Type? Type;

    /// <summary>An asset, or a component elsewhere, to hold from the start.</summary>
    public EngineObject? Source;

    [Transient]
    public object? ViewModel
    {
        get => field ?? Source;
        set
        {
            field = value;
            RebindChildren();
        }
    }

    internal Type? DeclaredType => Type ?? Source?.GetType();

    /// <summary>Makes the bindings at and below it drop what they had and read this view model.</summary>
    public void RebindChildren()
    {
        using var binds = Scratch<Bind>.Take();
        foreach (Bind bind in SceneObject.GetAllInChildren(binds.Items, includeInactive: true))
            bind.Rebind();
    }

    internal bool Offers(Type wanted) => wanted.IsAssignableFrom(ViewModel?.GetType() ?? Type);
}
