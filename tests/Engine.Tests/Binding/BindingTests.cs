/*
 * Checks that controls bound in scene text follow a view model component and call its operations.
 * Most tests spawn the Screen text into a new world and step once so that the bindings are in
 * place. They then set a property of ShopScreen and read the control, or drive the control and
 * read the view model. ShopScreen raises its change event on each set and counts listeners, volume
 * writes and purchases, which makes the traffic in both directions visible. The last test does the
 * same for a list, with one row per item.
 */
using System.ComponentModel;
using Engine.Binding;
using Engine.UI;
using Component = Engine.Scenes.Component;

namespace Engine.Tests;

public sealed class BindingTests
{
    /// <summary>
    /// The Bind components on the children find their view model, ShopScreen, on the root. A pipe
    /// passes the value on to the next stage, so "Title | upper" shows COMPANIONS. The format
    /// binding is quoted because bare braces would end the YAML mapping.
    /// </summary>
    private const string Screen = """
        components:
          Canvas: {}
          ShopScreen: {}
        children:
          Title:
            components:
              Label: {}
              Bind: { Text: Title | upper }
          Credits:
            components:
              Label: {}
              Bind: { Text: "Credits | format {0} / 500" }
          Buy:
            components:
              LayoutRect: { Anchor: Center, Size: [200, 80], At: [0, -200] }
              Slab: {}
              Button: {}
              Bind: { Clicked: Buy(2), Interactable: CanBuy }
          Music:
            components:
              LayoutRect: { Anchor: Center, Size: [400, 60], At: [0, 200] }
              Slider: {}
              Bind: { Value: Volume | two-way }
        """;

    [Fact]
    public void Bound_controls_show_the_view_model_and_call_its_operations()
    {
        using var world = new TestWorld();
        SceneObject screen = world.Spawn(Screen);
        ShopScreen shop = screen.Get<ShopScreen>()!;
        world.Step();

        Assert.Equal("COMPANIONS", screen.FindChild("Title")!.Get<Label>()!.Text);
        shop.Credits = 420;
        // There is no step between the set and this read: the change event updates the label
        // inside the setter.
        Assert.Equal("420 / 500", screen.FindChild("Credits")!.Get<Label>()!.Text);

        screen.FindChild("Buy")!.Get<Button>()!.Clicked.Invoke();
        // The 2 comes from the argument written in the binding, Buy(2).
        Assert.Equal(2, shop.Bought);
        shop.CanBuy = false;
        Assert.False(screen.FindChild("Buy")!.Get<Button>()!.Interactable);
    }

    [Theory]
    [InlineData(1234, "+1,234", "-1,234")]
    [InlineData(0, "0", "0")] // nothing carries no sign, also as a loss
    [InlineData(-5, "-5", "+5")]
    public void A_signed_figure_shows_a_gain_or_a_loss_and_nothing_as_a_plain_0(int credits, string gain, string loss)
    {
        using var world = new TestWorld();
        SceneObject screen = world.Spawn(
            """
            components: { Canvas: {}, ShopScreen: {} }
            children:
              Gain: { components: { Label: {}, Bind: { Text: Credits | signed } } }
              Loss: { components: { Label: {}, Bind: { Text: Credits | times -1 | signed } } }
            """
        );
        world.Step();

        // Stages run from left to right: 1234 times -1 is -1234, which signed then shows as
        // "-1,234". With -5 the loss turns positive and gains a plus sign.
        screen.Get<ShopScreen>()!.Credits = credits;

        Assert.Equal(gain, screen.FindChild("Gain")!.Get<Label>()!.Text);
        Assert.Equal(loss, screen.FindChild("Loss")!.Get<Label>()!.Text);
    }

    [Fact]
    public void A_two_way_binding_writes_back_only_what_the_player_changes()
    {
        using var world = new TestWorld();
        SceneObject screen = world.Spawn(Screen);
        ShopScreen shop = screen.Get<ShopScreen>()!;
        world.Step();
        Slider slider = screen.FindChild("Music")!.Get<Slider>()!;

        Assert.Equal((0.25f, 0), (slider.Value, shop.VolumeWrites)); // binding never writes back
        // The slider has to be selected for the arrow key to reach it.
        slider.Select();
        Engine.Input.InputFeed.Current.Set(Engine.Input.Key.Right, true);
        world.Step(2);

        Assert.Equal(0.35f, shop.Volume, 3);
        // The key stays down over both steps, yet the value moves once, from 0.25 to 0.35. A
        // single write also shows that the change event raised by the write does not come back as
        // a second one.
        Assert.Equal(1, shop.VolumeWrites);
    }

    [Theory]
    [InlineData("Text: Titel", "ShopScreen has no property \"Titel\". Did you mean \"Title\"?")]
    [InlineData("Clicked: Bye", "ShopScreen has no operation \"Bye\". Did you mean \"Buy\"?")]
    public void An_unknown_property_or_operation_fails_at_load_with_its_file_and_line(string binding, string message)
    {
        using var world = new TestWorld();
        // The error comes out of Spawn itself, so a bad binding is found without stepping the
        // world. The text uses two dollar signs so that single braces stay YAML and only the
        // double ones take the test's binding.
        var error = Assert.Throws<ContentException>(() =>
            world.Spawn(
                $$"""
                components:
                  ShopScreen: {}
                children:
                  Title:
                    components:
                      Label: {}
                      Button: {}
                      Bind: { {{binding}} }
                """
            )
        );

        // The Bind entry is the eighth line of the spawned text; adding a line above it changes
        // this number.
        Assert.Contains(":8:", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void An_idle_bound_screen_allocates_nothing()
    {
        using var world = new TestWorld();
        world.Spawn(Screen);
        // The first steps may allocate while the bindings and the layout settle, so they stay out
        // of the measurement.
        world.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_destroyed_view_does_not_hear_its_view_model_again()
    {
        using var world = new TestWorld();
        SceneObject screen = world.Spawn(Screen);
        ShopScreen shop = screen.Get<ShopScreen>()!;
        world.Step();
        // Taken before the destroy, because the label can't be looked up through its parent
        // afterwards.
        Label title = screen.FindChild("Title")!.Get<Label>()!;

        screen.FindChild("Title")!.Destroy();
        // Lets the destruction take effect before the title changes.
        world.Step();
        shop.Title = "Other";

        Assert.Equal("COMPANIONS", title.Text);
        Assert.Equal(3, shop.Listeners); // the credits, the button and the slider remain
    }

    [Fact]
    public void A_repeater_keeps_one_row_per_item_in_order_inside_the_call_that_changes_the_list()
    {
        using var world = new TestWorld();
        SceneObject list = world.Spawn(
            """
            components:
              Repeater: { Template: Row }
            children:
              Row:
                active: false
                components:
                  Label: {}
                  Bind: { Text: Companion.Name }
            """
        );
        Repeater repeater = list.Get<Repeater>()!;
        var items = new ObservableList<Companion> { new("Halmont"), new("Astrine") };
        // Rows are built as soon as the list is set. No test step follows, so each check below
        // sees what the list call did by itself.
        repeater.Items = items;

        // Index 1 lies between the two names, so a repeater that only appended would fail the
        // order check.
        items.Insert(1, new Companion("Ordell"));
        Assert.Equal(["Halmont", "Ordell", "Astrine"], Rows());
        items.RemoveAt(0);
        Assert.Equal(["Ordell", "Astrine"], Rows());
        items.Clear();
        Assert.Empty(Rows());

        // The template is itself a child but inactive, so the filter leaves it out and only the
        // rows made for items count.
        string[] Rows() => [.. list.Children.Where(row => row.ActiveSelf).Select(row => row.Get<Label>()!.Text)];
    }

    public sealed record Companion(string Name);

    public sealed class ShopScreen : Component, INotifyPropertyChanged
    {
        private PropertyChangedEventHandler? _changed;

        /// <summary>
        /// The accessors are written out so that the handler field can be read for Listeners.
        /// </summary>
        public event PropertyChangedEventHandler? PropertyChanged
        {
            add => _changed += value;
            remove => _changed -= value;
        }

        /// <summary>
        /// Each of the four Bind components in Screen accounts for one handler. The field is null
        /// when nobody listens, which counts as 0.
        /// </summary>
        public int Listeners => _changed?.GetInvocationList().Length ?? 0;

        public string Title
        {
            get;
            set => Set(ref field, value);
        } = "Companions";

        public int Credits
        {
            get;
            set => Set(ref field, value);
        }

        public bool CanBuy
        {
            get;
            set => Set(ref field, value);
        } = true;

        public float Volume
        {
            get;
            set
            {
                // Counts each assignment, also one with an equal value. The initial 0.25 goes
                // straight to the backing field without this setter, so the count starts at 0.
                VolumeWrites++;
                Set(ref field, value);
            }
        } = 0.25f;

        public int VolumeWrites { get; private set; }
        public int Bought { get; private set; }

        public void Buy(int count) => Bought += count;

        /// <summary>
        /// Stores first and raises the event afterwards, so a listener that reads the property gets
        /// the new value. It raises even when the value is unchanged. The compiler fills in the
        /// name of the calling property, so this has to be called from the setter itself.
        /// </summary>
        private void Set<T>(ref T field, T value, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
        {
            field = value;
            _changed?.Invoke(this, new PropertyChangedEventArgs(name));
        }
    }
}
