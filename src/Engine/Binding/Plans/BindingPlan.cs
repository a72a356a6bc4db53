namespace Engine.Binding;

/// <summary>One checked binding of a template, which all its copies share.</summary>
[Shared]
internal abstract class BindingPlan(SourcePath path)
{
    public SourcePath Path { get; } = path;

    public static BindingPlan Read(ContentNode source, BindingTarget target, SceneObject here) =>
        target.IsEvent ? OperationPlan.Parse(source, target, here) : ValuePlan.Parse(source, target, here);

    /// <summary>Puts the plan to work on one copy's target.</summary>
    public abstract Link Link(EngineObject target);
}
