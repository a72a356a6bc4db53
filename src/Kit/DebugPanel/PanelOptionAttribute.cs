namespace Kit.DebugPanel;

/// <summary>How the debug panel files a container's property or method: its category, shown name and place.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class PanelOptionAttribute(string? category = null) : Attribute
{
    public string? Category { get; } = category;

    /// <summary>Shown instead of the member's name.</summary>
    public string? DisplayName { get; init; }

    /// <summary>Lower comes first within the category.</summary>
    public int SortPriority { get; init; }

    /// <summary>Shown, never written, even when the property has a setter.</summary>
    public bool ReadOnly { get; init; }
}

/// <summary>The range of a number option: the panel's steps stay inside it.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class PanelRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}

/// <summary>Keeps a public member out of the debug panel.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class PanelHiddenAttribute : Attribute;
