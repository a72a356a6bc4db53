/*
 * Checks the debug options panel, which turns the members of a container object into options, and
 * the screen that shows them. Options are found by category and name, then read, written or
 * pressed, and these calls act on the container itself. The screen test registers the panel as a
 * service first, because it is fetched through the static Current.
 */
using System.ComponentModel;
using Kit.DebugPanel;

namespace Kit.Tests.DebugPanel;

public sealed class DebugOptionsPanelTests
{
    private sealed class Options : INotifyPropertyChanged
    {
        public event PropertyChangedEventHandler? PropertyChanged;

        public int Pressed;

        [PanelOption("CHEATS", DisplayName = "Creds+100", SortPriority = 2)]
        public void AddCredits() => Pressed++;

        /// <summary>
        /// The setter raises the change event with the name of the property, which is what lets the
        /// panel tell which option changed.
        /// </summary>
        [PanelOption("CHEATS"), PanelRange(10, 200)]
        public int Count
        {
            get;
            set
            {
                field = value;
                PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(Count)));
            }
        } = 20;

        [PanelOption("CHEATS", ReadOnly = true)]
        public bool Locked { get; set; }

        /// <summary>
        /// Has no setter and no attribute, so it is listed as read-only under the default category.
        /// </summary>
        public string Results => "none";

        public void WithDefault(int times = 2) => Pressed += times;

        /// <summary>
        /// Cannot be pressed without a value for its parameter, so it is left out of the list; the
        /// method above is kept because its parameter has a default.
        /// </summary>
        public void NeedsArgument(int times) => Pressed += times;
    }

    private struct Value
    {
        [PanelOption("VALUES")]
        public readonly void Touch() => Touched++;

        /// <summary>
        /// Static, so the test can read the count without unboxing the container.
        /// </summary>
        public static int Touched;
    }

    [Fact]
    public void A_container_lists_its_properties_and_methods_by_category_with_names_ranges_and_read_only_marks()
    {
        var panel = new DebugOptionsPanel();
        var options = new Options();

        IReadOnlyList<OptionDefinition> made = panel.AddOptionContainer(options);

        // Properties come before methods, each group in the order of declaration. The plain field
        // Pressed is not listed, and the display name replaces the method name.
        Assert.Equal(
            ["CHEATS/Count", "CHEATS/Locked", "Default/Results", "CHEATS/Creds+100", "Default/WithDefault"],
            made.Select(option => option.ToString())
        );
        OptionDefinition count = panel.Find("CHEATS", "Count")!;
        Assert.Equal((OptionKind.Int, 10d, 200d, false), (count.Kind, count.Min, count.Max, count.IsReadOnly));
        Assert.True(panel.Find("CHEATS", "Locked")!.IsReadOnly);
        Assert.True(panel.Find(OptionDefinition.DefaultCategory, "Results")!.IsReadOnly);

        panel.Find("CHEATS", "Creds+100")!.Press();
        panel.Find(OptionDefinition.DefaultCategory, "WithDefault")!.Press();
        count.Write(42);
        // AddCredits adds 1 and WithDefault adds its default of 2, which makes 3.
        Assert.Equal((3, 42), (options.Pressed, options.Count));
        Assert.Equal(["CHEATS", "Default"], panel.Categories);
    }

    [Fact]
    public void Value_containers_duplicates_pins_and_removal()
    {
        var panel = new DebugOptionsPanel();
        // Boxed once and kept, so that adding and removing are given the same reference.
        object boxed = new Value();
        panel.AddOptionContainer(boxed);
        var button = OptionDefinition.Create("Go", () => Value.Touched += 10, "VALUES");
        panel.AddOption(button);
        panel.AddOption(button); // duplicates are allowed

        panel.Find("VALUES", "Touch")!.Press();
        Assert.Equal(1, Value.Touched);
        Assert.Equal(3, panel.Options.Count);

        // Pinning goes by the option, so both copies count. Pinning the category then brings in
        // Touch as well, and a copy covered by both pins is still counted once, which makes 3.
        panel.PinOption(button);
        Assert.Equal(2, panel.Pinned.Count()); // both copies
        panel.PinCategory("VALUES");
        Assert.Equal(3, panel.Pinned.Count());

        panel.RemoveOptionContainer(boxed);
        // Called once for each copy that was added. Options, pins and the category itself must
        // then all be gone.
        panel.RemoveOption(button);
        panel.RemoveOption(button);
        Assert.Empty(panel.Options);
        Assert.Empty(panel.Pinned);
        Assert.Empty(panel.Categories);
    }

    [Fact]
    public void A_notifying_container_tells_the_panel_which_option_changed()
    {
        var panel = new DebugOptionsPanel();
        var options = new Options();
        panel.AddOptionContainer(options);
        var heard = new List<OptionDefinition?>();
        panel.ValueChanged += heard.Add;

        options.Count = 30;

        Assert.Same(panel.Find("CHEATS", "Count"), Assert.Single(heard));
    }

    [Fact]
    public void The_screen_steps_numbers_within_their_range_and_flips_switches()
    {
        using var world = new TestWorld(options => options.Services.Add<IDebugOptionsPanel>(new DebugOptionsPanel()));
        var panel = (DebugOptionsPanel)DebugOptionsPanel.Current!;
        var options = new Options { Count = 195 };
        bool on = false;
        panel.AddOptionContainer(options);
        panel.AddOption(OptionDefinition.Create("Switch", () => on, value => on = value, "CHEATS"));
        DebugPanelScreen screen = world.Spawn("components: { DebugPanelScreen: {} }").Get<DebugPanelScreen>()!;

        screen.Select("CHEATS");
        OptionRow count = screen.Options.First(row => row.Name == "Count");
        // Each press adds 1, so 195 becomes 197.
        count.Increase();
        count.Increase();
        screen.Options.First(row => row.Name == "Switch").Press();
        // Locked is read-only, so pressing its row must leave it false.
        screen.Options.First(row => row.Name == "Locked").Press();

        Assert.Equal((197, true, false), (options.Count, on, options.Locked));
        Assert.Equal("197", count.ValueText);
        // Only three of these ten steps have room, from 197 to 200; the rest must stop at the
        // upper end of the range.
        for (int i = 0; i < 10; i++)
            count.Increase();
        Assert.Equal(200, options.Count);
        Assert.Equal(["CHEATS", "Default"], screen.Categories.Select(row => row.Name));
    }
}
