namespace Zantrel.Utility;

/// <summary>A designer's note on an object. It does nothing.</summary>
public sealed class CTComments : Component
{
    public string? text;
}

/// <summary>Names a type in content.</summary>
public sealed class ComponentNode
{
    public Type? type;
}
