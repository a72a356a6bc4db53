/*
 * Mirrors the options panel into observable rows for a bound view. While enabled, the screen
 * listens to the panel: a change of options rebuilds the rows, a change of values makes the
 * existing rows read again. Between those events a timer polls just the list in view. Input goes
 * the other way: a row writes to its option, then reads back what the option now holds. Rows raise
 * their own change events, so the screen reports only its own properties.
 */
using System.ComponentModel;
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Binding;
using Engine.Input;
using Component = Engine.Scenes.Component;

namespace Kit.DebugPanel;

/// <summary>
/// Shows the debug panel: F1 opens and closes it; a column of categories, the options of the chosen one, and while
/// it is closed the pinned options. Values are read again while they are in view, so what changed elsewhere shows.
/// </summary>
public sealed class DebugPanelScreen : Component, INotifyPropertyChanged
{
    public Key ToggleKey = Key.F1;

    /// <summary>Real seconds between two readings of the values in view.</summary>
    public float RefreshInterval = 0.25f;

    private IDebugOptionsPanel? _panel;
    private float _sinceRefresh;
    private bool _isOpen;
    private string? _category;

    public event PropertyChangedEventHandler? PropertyChanged;

    public ObservableList<CategoryRow> Categories { get; } = [];
    public ObservableList<OptionRow> Options { get; } = [];
    public ObservableList<OptionRow> Pins { get; } = [];

    public bool IsOpen => _isOpen;
    public bool ShowsPins => !_isOpen && Pins.Count > 0;
    public string Category => _category ?? "";

    protected override void OnEnable()
    {
        // The panel is kept in a field so that OnDisable unsubscribes from the same one, whatever
        // Current gives by then. Without a panel the lists are left unfilled.
        _panel = DebugOptionsPanel.Current;
        if (_panel == null)
            return;
        _panel.Changed += Rebuild;
        _panel.ValueChanged += OnValueChanged;
        Rebuild();
    }

    protected override void OnDisable()
    {
        if (_panel == null)
            return;
        _panel.Changed -= Rebuild;
        _panel.ValueChanged -= OnValueChanged;
    }

    protected override void OnFrame()
    {
        if (Keyboard.WasPressed(ToggleKey))
            Toggle();
        // Unscaled time keeps the readings going while the game's time is slowed or stopped.
        _sinceRefresh += Time.UnscaledDelta;
        if (_sinceRefresh < RefreshInterval)
            return;
        // Set to zero without carrying the excess over, so a long frame causes one reading and not
        // several.
        _sinceRefresh = 0f;
        ReadValues(_isOpen ? Options : Pins);
    }

    public void Toggle()
    {
        if (_isOpen)
            Close();
        else
            Open();
    }

    public void Open()
    {
        _isOpen = true;
        // The timer skips the options while the panel is closed, so they are brought up to date
        // before the view shows them; Close does the same for the pins.
        ReadValues(Options);
        Changed(string.Empty);
    }

    public void Close()
    {
        _isOpen = false;
        ReadValues(Pins);
        Changed(string.Empty);
    }

    /// <summary>
    /// The name is not checked: an unknown category gives an empty list until the next rebuild
    /// falls back to the first one.
    /// </summary>
    public void Select(string category)
    {
        _category = category;
        foreach (CategoryRow row in Categories)
            row.IsSelected = row.Name == category;
        FillOptions();
        Changed(nameof(Category));
    }

    private void Rebuild()
    {
        if (_panel == null)
            return;
        Categories.Clear();
        foreach (string category in _panel.Categories)
            Categories.Add(new CategoryRow(this, category));
        // The choice survives a rebuild as long as its category does; otherwise the first category
        // takes over, or null when there is none.
        if (_category == null || !_panel.Categories.Contains(_category))
            _category = _panel.Categories.Count > 0 ? _panel.Categories[0] : null;
        // The category rows were just made anew, so the selection has to be set on them again.
        foreach (CategoryRow row in Categories)
            row.IsSelected = row.Name == _category;

        FillOptions();
        Pins.Clear();
        foreach (OptionDefinition option in _panel.Pinned)
            Pins.Add(new OptionRow(option, _panel));
        // An empty name tells bindings that all properties may have changed. It comes after the
        // pins are filled because ShowsPins depends on their count.
        Changed(string.Empty);
    }

    private void FillOptions()
    {
        Options.Clear();
        if (_panel == null || _category == null)
            return;
        // OrderBy is stable, so options of equal priority keep the order in which they were added.
        foreach (
            OptionDefinition option in _panel
                .Options.Where(option => option.Category == _category)
                .OrderBy(option => option.SortPriority)
        )
            Options.Add(new OptionRow(option, _panel));
    }

    /// <summary>
    /// A pinned option of the chosen category has a row in both lists, so both are searched, and
    /// neither loop stops at a match.
    /// </summary>
    private void OnValueChanged(OptionDefinition? option)
    {
        foreach (OptionRow row in Options)
        {
            if (option == null || row.Option == option)
                row.Read();
        }
        foreach (OptionRow row in Pins)
        {
            if (option == null || row.Option == option)
                row.Read();
        }
    }

    private static void ReadValues(ObservableList<OptionRow> rows)
    {
        foreach (OptionRow row in rows)
            row.Read();
    }

    private void Changed([CallerMemberName] string? name = null) =>
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));
}

/// <summary>One category's button.</summary>
public sealed class CategoryRow(DebugPanelScreen screen, string name) : INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    public string Name { get; } = name;

    public bool IsSelected
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(IsSelected)));
        }
    }

    /// <summary>
    /// Goes through the screen, which also clears the mark on the other rows and refills the
    /// options.
    /// </summary>
    public void Select() => screen.Select(Name);
}

/// <summary>One option's row: its name and, by its kind, a button, a switch, a number with steps, or a text.</summary>
public sealed class OptionRow : INotifyPropertyChanged
{
    private readonly IDebugOptionsPanel _panel;
    private object? _value;

    public OptionRow(OptionDefinition option, IDebugOptionsPanel panel)
    {
        (Option, _panel) = (option, panel);
        // Stored directly, so a new row has its value before anything binds to it and raises no
        // event.
        _value = option.Read();
    }

    public event PropertyChangedEventHandler? PropertyChanged;

    public OptionDefinition Option { get; }

    public string Name => Option.Name;
    public bool IsButton => Option.Kind == OptionKind.Action;
    public bool IsSwitch => Option.Kind == OptionKind.Bool;

    /// <summary>A number that can be stepped; a read-only number shows as a text.</summary>
    public bool IsNumber => Option.Kind is OptionKind.Int or OptionKind.Float && CanWrite;
    /// <summary>
    /// The pattern "or" binds tighter than "&amp;&amp;", so the write check covers Int and Float
    /// alike. A read-only Int is thus a text, while a read-only Bool stays a switch that Press does
    /// not flip.
    /// </summary>
    public bool IsText =>
        Option.Kind == OptionKind.Text || (Option.Kind is OptionKind.Int or OptionKind.Float && !CanWrite);
    public bool CanWrite => !Option.IsReadOnly;
    public bool IsOn => _value is true;

    /// <summary>
    /// Float and double come before IFormattable, which they also implement, to be cut to three
    /// decimals: 1.23456 gives "1.235" and 2 gives "2".
    /// </summary>
    public string ValueText =>
        _value switch
        {
            null => "—",
            bool on => on ? "ON" : "OFF",
            float number => number.ToString("0.###", CultureInfo.InvariantCulture),
            double number => number.ToString("0.###", CultureInfo.InvariantCulture),
            IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
            _ => _value.ToString() ?? "",
        };

    /// <summary>Runs the button, or flips the switch.</summary>
    public void Press()
    {
        // The switch writes the opposite of the value last read, which is the one on show, not of
        // a fresh reading.
        if (IsButton)
            Option.Press();
        else if (IsSwitch && CanWrite)
            Option.Write(!IsOn);
        // An action or a setter may alter other options too, so all rows are asked to read again.
        // The Read that follows also covers this row if a rebuild has meanwhile dropped it from
        // the lists.
        _panel.Refresh(null);
        Read();
    }

    public void Increase() => Step(+1);

    public void Decrease() => Step(-1);

    public void Read()
    {
        // Boxed values are compared with Equals, so polling an unchanged value raises nothing. The
        // empty name covers both ValueText and IsOn, which derive from the value.
        object? value = Option.Read();
        if (Equals(value, _value))
            return;
        _value = value;
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(string.Empty));
    }

    private void Step(int direction)
    {
        if (!IsNumber || !CanWrite)
            return;
        double current = Convert.ToDouble(_value ?? 0, CultureInfo.InvariantCulture);
        // With bounds 0 and 5 a Float steps by 0.5, so 4.8 goes to 5.3 and is then held at 5. If
        // either bound is missing the step is 0.1.
        double step =
            Option.Kind == OptionKind.Int ? 1
            : Option.Max is { } max && Option.Min is { } min ? (max - min) / 10
            : 0.1;
        double next = current + direction * step;
        if (Option.Min is { } lowest)
            next = Math.Max(lowest, next);
        if (Option.Max is { } highest)
            next = Math.Min(highest, next);
        // The cast to object keeps the two branches apart; without it the int would be widened to
        // float and boxed as one.
        Option.Write(Option.Kind == OptionKind.Int ? (object)(int)Math.Round(next) : (float)next);
        // Reads back instead of trusting the written number, since the property's setter may have
        // kept another.
        Read();
    }
}
