/*
 * Keeps the list of debug options and tells listeners when to look again. Options come in singly
 * or are read by reflection from a container object, whose properties become values and whose
 * methods become actions; the delegates made for them reach into the live container at each use.
 * Two events divide the work: Changed says that options, categories or pins may differ,
 * ValueChanged that values need reading again, with null meaning all of them. A category appears
 * with its first option and goes when its last is removed.
 */
using System.ComponentModel;
using System.Reflection;

namespace Kit.DebugPanel;

/// <summary>The panel's options, with no look of its own: <see cref="DebugPanelScreen"/> shows them.</summary>
public sealed class DebugOptionsPanel : IDebugOptionsPanel
{
    private readonly List<OptionDefinition> _options = [];
    private readonly List<string> _categories = [];
    private readonly List<OptionDefinition> _pinned = [];
    private readonly List<string> _pinnedCategories = [];

    public IReadOnlyList<OptionDefinition> Options => _options;
    public IReadOnlyList<string> Categories => _categories;

    /// <summary>
    /// Filters the full list instead of joining the two pin lists, so the order is that of the
    /// options, and one pinned both by itself and through its category comes once. The filter runs
    /// anew at each enumeration.
    /// </summary>
    public IEnumerable<OptionDefinition> Pinned =>
        _options.Where(option => _pinned.Contains(option) || _pinnedCategories.Contains(option.Category));

    public event Action? Changed;
    public event Action<OptionDefinition?>? ValueChanged;

    /// <summary>The panel of the world that runs, when its host offers one.</summary>
    public static IDebugOptionsPanel? Current => World.Exists ? World.FindService<IDebugOptionsPanel>() : null;

    public void AddOption(OptionDefinition option)
    {
        _options.Add(option);
        if (!_categories.Contains(option.Category))
            _categories.Add(option.Category);
        Guard.Raise(Changed);
    }

    public void RemoveOption(OptionDefinition option)
    {
        if (_options.Remove(option))
            Forget();
    }

    public IReadOnlyList<OptionDefinition> AddOptionContainer(object container)
    {
        // Read is lazy; the list runs it to the end before anything is added, so an exception from
        // reflection leaves the panel as it was.
        List<OptionDefinition> made = [.. Read(container)];
        foreach (OptionDefinition option in made)
        {
            _options.Add(option);
            if (!_categories.Contains(option.Category))
                _categories.Add(option.Category);
        }
        if (container is INotifyPropertyChanged notifying)
            notifying.PropertyChanged += OnContainerChanged;
        // Raised once for the whole container, so that a listener rebuilds once and not for each
        // option.
        Guard.Raise(Changed);
        return made;
    }

    public void RemoveOptionContainer(object container)
    {
        if (container is INotifyPropertyChanged notifying)
            notifying.PropertyChanged -= OnContainerChanged;
        // Matched by reference, so the options of an equal but separate container stay.
        if (_options.RemoveAll(option => ReferenceEquals(option.Container, container)) > 0)
            Forget();
    }

    public void PinOption(OptionDefinition option)
    {
        if (!_pinned.Contains(option))
            _pinned.Add(option);
        Guard.Raise(Changed);
    }

    public void PinCategory(string category)
    {
        if (!_pinnedCategories.Contains(category))
            _pinnedCategories.Add(category);
        Guard.Raise(Changed);
    }

    public void Refresh(OptionDefinition? option = null) => Guard.Raise(ValueChanged, option);

    /// <summary>The first option of that category with that shown name.</summary>
    public OptionDefinition? Find(string category, string name) =>
        _options.Find(option => option.Category == category && option.Name == name);

    /// <summary>
    /// An empty property name means by convention that all properties changed, so null is passed on
    /// to have all values read. A name that matches no option, such as that of a hidden property,
    /// also ends as null.
    /// </summary>
    private void OnContainerChanged(object? sender, PropertyChangedEventArgs change) =>
        Refresh(
            string.IsNullOrEmpty(change.PropertyName)
                ? null
                : _options.Find(option =>
                    ReferenceEquals(option.Container, sender) && option.MemberName == change.PropertyName
                )
        );

    private void Forget()
    {
        // Pinned categories are not pruned, so a category whose options go and later return is
        // still pinned.
        _pinned.RemoveAll(option => !_options.Contains(option));
        _categories.RemoveAll(category => !_options.Exists(option => option.Category == category));
        Guard.Raise(Changed);
    }

    // Every public property and parameterless method that the container's own types declare.
    private static IEnumerable<OptionDefinition> Read(object container)
    {
        Type type = container.GetType();
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        foreach (PropertyInfo property in type.GetProperties(Public))
        {
            if (
                property.GetMethod is not { IsPublic: true }
                || property.GetIndexParameters().Length > 0
                || Skipped(property)
            )
                continue;
            var attribute = property.GetCustomAttribute<PanelOptionAttribute>();
            var range = property.GetCustomAttribute<PanelRangeAttribute>();
            OptionKind kind = KindOf(property.PropertyType);
            // Types other than bool, int, float and double count as Text, so even a string with a
            // public setter is shown but not written.
            bool writable =
                property.SetMethod is { IsPublic: true } && attribute?.ReadOnly != true && kind != OptionKind.Text;
            yield return OptionDefinition.Member(
                container,
                property.Name,
                attribute,
                range,
                kind,
                () => Shown(property.GetValue(container)),
                writable ? value => property.SetValue(container, Converted(value, property.PropertyType)) : null,
                null
            );
        }
        foreach (MethodInfo method in type.GetMethods(Public))
        {
            // Property and event accessors have special names; without this test a property would
            // come back as an action for its getter.
            if (method.IsSpecialName || method.IsGenericMethodDefinition || Skipped(method))
                continue;
            if (method.GetParameters().Any(parameter => !parameter.HasDefaultValue))
                continue;
            var attribute = method.GetCustomAttribute<PanelOptionAttribute>();
            // Invoke needs a value for each parameter, optional ones included: a method with the
            // single parameter "int count = 3" is called with an array holding 3.
            object?[] defaults = [.. method.GetParameters().Select(parameter => parameter.DefaultValue)];
            yield return OptionDefinition.Member(
                container,
                method.Name,
                attribute,
                null,
                OptionKind.Action,
                null,
                null,
                () => method.Invoke(container, defaults)
            );
        }
    }

    /// <summary>
    /// The test is on the declaring type, so a ToString that the container itself overrides is
    /// offered unless it carries PanelHiddenAttribute.
    /// </summary>
    private static bool Skipped(MemberInfo member) =>
        member.DeclaringType == typeof(object)
        || member.DeclaringType == typeof(ValueType)
        || member.GetCustomAttribute<PanelHiddenAttribute>() != null;

    private static OptionKind KindOf(Type type) =>
        type == typeof(bool) ? OptionKind.Bool
        : type == typeof(int) ? OptionKind.Int
        : type == typeof(float) || type == typeof(double) ? OptionKind.Float
        : OptionKind.Text;

    /// <summary>
    /// Plain values pass through so that a row can format and step them. Others become text, which
    /// a row can compare by content: an int array of length 3 gives "3 × Int32".
    /// </summary>
    private static object? Shown(object? value) =>
        value switch
        {
            null or bool or int or float or double or string => value,
            Array array => $"{array.Length} × {array.GetType().GetElementType()?.Name}",
            EngineObject named => named.ToString(),
            _ => value.ToString(),
        };

    /// <summary>
    /// Brings what a row writes to the property's own type: a row steps a double as a float, so
    /// 0.5f becomes the double 0.5 here.
    /// </summary>
    private static object? Converted(object? value, Type type) =>
        Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
}
