namespace Kit.DebugPanel;

/// <summary>
/// The developers' options panel: option definitions filed by category, from single callbacks or from the public
/// properties and methods of registered containers, some of them pinned to an overlay that is always in view.
/// </summary>
public interface IDebugOptionsPanel
{
    IReadOnlyList<OptionDefinition> Options { get; }

    /// <summary>The categories in the order they first appeared.</summary>
    IReadOnlyList<string> Categories { get; }

    /// <summary>Pinned options, and every option of a pinned category.</summary>
    IEnumerable<OptionDefinition> Pinned { get; }

    /// <summary>An option was added, removed, pinned or unpinned.</summary>
    event Action? Changed;

    /// <summary>A value may have changed; none means any.</summary>
    event Action<OptionDefinition?>? ValueChanged;

    /// <summary>Adds it, also when it is there already.</summary>
    void AddOption(OptionDefinition option);

    void RemoveOption(OptionDefinition option);

    /// <summary>Adds an option per public property and method of the container, which may be a boxed value.</summary>
    IReadOnlyList<OptionDefinition> AddOptionContainer(object container);

    void RemoveOptionContainer(object container);

    void PinOption(OptionDefinition option);

    void PinCategory(string category);

    /// <summary>Tells the screens that a value changed outside the panel.</summary>
    void Refresh(OptionDefinition? option = null);
}
