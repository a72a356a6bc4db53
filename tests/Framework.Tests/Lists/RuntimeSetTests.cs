/*
 * Exercises runtime sets, assets that hold the currently enabled members of some kind and announce
 * arrivals and removals. Components join when they are added and leave when disabled, so the tests
 * switch objects on and off and then read the set or the events. The xUnit runner makes a new
 * instance per test, which gives each one a fresh world and a fresh _heard list. Several tests
 * check order through _heard, so the handlers must be attached before the steps they should
 * record.
 */
using Dazodav.Player;
using Zantrel.Solderon.RuntimeSets;

namespace Framework.Tests.RuntimeSets;

public sealed class RuntimeSetTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Members_come_once_and_a_clear_announces_them_last_first()
    {
        var set = DataAsset.Create<SceneObjectRuntimeSet>();
        set.OnItemAddedEvent += item => _heard.Add($"+{item.Name}");
        set.OnItemRemovedEvent += item => _heard.Add($"-{item.Name}");
        SceneObject a = new("A"),
            b = new("B"),
            c = new("C");

        set.Add(a);
        // A second Add of a member is silent, as are the removal of a stranger and the clearing of
        // an empty set below.
        set.Add(a);
        set.Add(b);
        set.Add(c);
        set.Remove(new SceneObject("Stranger"));
        // Goes from the last member to the first, so the removals are heard as C, B, A.
        set.Clear();
        set.Clear();

        Assert.Equal(["+A", "+B", "+C", "-C", "-B", "-A"], _heard);
        Assert.Equal(0, set.ItemsCount);
    }

    [Fact]
    public void A_watching_component_hears_the_others_and_its_own_removal_but_not_its_own_arrival()
    {
        var set = DataAsset.Create<SceneObjectRuntimeSet>();
        // The set is assigned inside Add's callback because the component joins its set during
        // Add.
        var watcher = new SceneObject("Watcher").Add<SceneObjectRuntimeSetComponent>(made =>
            (made.set, made.subscribeToSetEvents) = (set, true)
        );
        var monitor = new SceneObject("Monitor").Add<SceneObjectRuntimeSetComponent>(made =>
            (made.set, made.subscribeToSetEvents, made.monitorOnly) = (set, true, true)
        );
        watcher.PropertyChanged += (_, change) => _heard.Add($"watcher {change.PropertyName}");
        monitor.PropertyChanged += (_, change) => _heard.Add($"monitor {change.PropertyName}");

        var member = new SceneObject("Member").Add<SceneObjectRuntimeSetComponent>(made => made.set = set);
        member.PropertyChanged += (_, change) => _heard.Add($"member '{change.PropertyName}'");
        member.SceneObject.SetActive(false);
        watcher.Enabled = false;

        // Three rounds: the member arrives, the member leaves, the watcher leaves. In the second
        // the listeners hear first, then the member announces itself with an empty property name,
        // having no subscription of its own. In the third the watcher still hears its own removal.
        Assert.Equal(
            [
                "watcher ItemCountInSet",
                "monitor ItemCountInSet",
                "watcher ItemCountInSet",
                "monitor ItemCountInSet",
                "member ''",
                "watcher ItemCountInSet",
                "monitor ItemCountInSet",
            ],
            _heard
        );
        Assert.Equal([], set.Items);
        Assert.Equal(0, monitor.ItemCountInSet);
    }

    [Fact]
    public void Disabling_all_things_empties_their_set()
    {
        var set = DataAsset.Create<ThingRuntimeSet>();
        var things = Enumerable
            .Range(0, 3)
            .Select(_ => new SceneObject().Add<Thing>(made => made.RuntimeSet = set))
            .ToList();
        var disabler = new SceneObject().Add<ThingDisabler>(made => made.Set = set);
        Assert.Equal(3, set.ItemsCount);

        // Each thing leaves the set as its object goes inactive, so the set shrinks while it is
        // being worked through. A plain forward loop by index would skip members.
        disabler.DisableAll();

        Assert.Equal(0, set.ItemsCount);
        Assert.All(things, thing => Assert.False(thing.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_monitor_shows_the_count_of_things()
    {
        var set = DataAsset.Create<ThingRuntimeSet>();
        for (int i = 0; i < 5; i++)
            new SceneObject().Add<Thing>(made => made.RuntimeSet = set);
        var label = new SceneObject().Add<Engine.UI.Label>();
        label.SceneObject.Add<ThingMonitor>(made => (made.Set, made.Text) = (set, label));
        // The label is read only after a step, which gives the monitor time to write the count.
        _world.Step();

        Assert.Equal("There are 5 things.", label.Text);
    }

    [Fact]
    public void A_loading_node_counts_while_enabled_and_takes_any_value_it_is_given()
    {
        var set = DataAsset.Create<LoadingProgressNodeRuntimeSet>();
        var node = new SceneObject("Node").Add<LoadingProgressNode>(made => made.set = set);

        Assert.Same(node, Assert.Single(set.Items));
        node.SetRatio(0.255f);
        // 0.255 is 25.5 percent and is rounded to 26; cutting off the fraction would give 25.
        Assert.Equal(26, node.progress.value);
        node.SetValue(150);
        // Values are not limited to 100, so 150 reads back as a ratio of 1.5.
        Assert.Equal(1.5f, node.ProgressNormalized);

        node.Enabled = false;
        Assert.Empty(set.Items);
    }
}
