namespace Engine.Scenes;

/// <summary>
/// Lower runs earlier; the default is 0. Orders a component's first-frame and per-frame hooks, and the enable hooks of
/// assets that are loaded together.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
