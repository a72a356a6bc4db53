namespace Engine.Binding;

/// <summary>One binding at work between a view model and a target.</summary>
internal abstract class Link(BindingPlan plan, EngineObject target)
{
    public BindingPlan Plan { get; } = plan;

    protected EngineObject Target { get; } = target;
    protected object? ViewModel { get; private set; }

    /// <summary>Drops the view model that it had. With null it is idle.</summary>
    public virtual void Connect(object? viewModel) => ViewModel = viewModel;

    public virtual void Close() => Connect(null);
}
