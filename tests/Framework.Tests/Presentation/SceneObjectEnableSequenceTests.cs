using Zantrel.Helpers;

namespace Framework.Tests.Presentation;

public sealed class SceneObjectEnableSequenceTests
{
    private static (SceneObjectEnableSequence Sequence, List<SceneObject> Children) Sequence(
        Action<SceneObjectEnableSequence>? setUp = null,
        int count = 3
    )
    {
        var root = new SceneObject("Sequence");
        root.SetActive(false);
        var children = Enumerable.Range(1, count).Select(i => new SceneObject($"Child{i}", root)).ToList();
        var sequence = root.Add<SceneObjectEnableSequence>(s => setUp?.Invoke(s));
        root.SetActive(true);
        return (sequence, children);
    }

    private static string Shown(List<SceneObject> children) =>
        string.Concat(children.Select(child => child.ActiveSelf ? "1" : "0"));

    [Fact]
    public void Children_show_in_turn_for_a_switch_delay_of_real_time_and_the_last_stays()
    {
        using var world = new TestWorld();
        Time.Scale = 0f;
        var (_, children) = Sequence();
        Assert.Equal("000", Shown(children));

        world.Step(2);
        Assert.Equal("100", Shown(children));
        world.Run(0.15f);
        Assert.Equal("010", Shown(children));
        world.Run(0.15f);
        Assert.Equal("001", Shown(children));
        world.Run(1f);
        Assert.Equal("001", Shown(children));
    }

    [Fact]
    public void A_looping_sequence_hides_the_last_and_starts_again_but_its_delay_waits_for_game_time()
    {
        using var world = new TestWorld();
        var (_, children) = Sequence(s => (s.loop, s.HideLastObject) = (true, true), count: 2);
        world.Step(2);
        world.Run(0.3f);
        Assert.Equal("10", Shown(children));

        using var paused = new TestWorld();
        var (_, held) = Sequence(s => (s.loop, s.HideLastObject, s.loopDelay) = (true, true, 1f), count: 2);
        paused.Step(2);
        Time.Scale = 0f;
        paused.Run(2f);
        Assert.Equal("00", Shown(held));
        Time.Scale = 1f;
        paused.Run(1.1f);
        Assert.Equal("10", Shown(held));
    }

    [Fact]
    public void Events_in_place_of_switching_receive_the_children_in_order_and_stop_leaves_them()
    {
        using var world = new TestWorld();
        var next = new List<string>();
        var stopped = new List<string>();
        string? lastOne = null;
        var (sequence, children) = Sequence(s =>
        {
            s.useOnPlayNextEvent = true;
            s.AwakeDisabled = false;
            s.OnPlayNextEvent.Add(child => next.Add(child.Name));
            s.OnPlayLastEvent.Add(child => lastOne = child.Name);
            s.OnStopEvent.Add(child => stopped.Add(child.Name));
        });
        world.Run(1f);

        Assert.Equal(["Child1", "Child2", "Child3"], next);
        Assert.Equal("Child3", lastOne);
        Assert.Equal("111", Shown(children));
        sequence.Stop();
        Assert.Equal(["Child1", "Child2", "Child3"], stopped);
    }

    [Fact]
    public void A_nested_sequence_that_does_not_play_on_enable_starts_when_its_turn_comes()
    {
        using var world = new TestWorld();
        var (outer, children) = Sequence(s => s.nestWithOtherSequencers = true, count: 2);
        var grandChildren = new[] { new SceneObject("A", children[1]), new SceneObject("B", children[1]) };
        var inner = children[1].Add<SceneObjectEnableSequence>(s => s.PlayOnEnable = false);
        outer.InitializeAndPlay();
        world.Step(2);

        world.Run(0.16f);
        world.Step(2);
        Assert.True(children[1].ActiveSelf);
        Assert.True(grandChildren[0].ActiveSelf);
        Assert.Same(inner, Assert.Single(outer.objectRootToSceneObjectSequenceList[children[1]]));
    }

    [Fact]
    public void Skipping_children_hidden_at_creation_leaves_an_empty_list()
    {
        using var world = new TestWorld();
        var (sequence, children) = Sequence(s => (s.skipDisabledObjects, s.InitializeOnEnable) = (true, true));
        world.Run(1f);

        Assert.Empty(sequence.objects);
        Assert.Equal("000", Shown(children));
    }

    [Fact]
    public void Children_handlers_hear_prepare_each_turn_begin_and_end_the_last_and_stop()
    {
        using var world = new TestWorld();
        var heard = new List<string>();
        var root = new SceneObject("Sequence");
        root.SetActive(false);
        new SceneObject("Plain", root);
        foreach (string name in new[] { "A", "B" })
        {
            var child = new SceneObject(name, root);
            child.Add<SceneObjectEnableSequenceEventHandler>(handler =>
            {
                handler.onPrepareEvent.Add(() => heard.Add($"prepare {name}"));
                handler.onTurnBeginEvent.Add(() => heard.Add($"begin {name}"));
                handler.onTurnEndedEvent.Add(() => heard.Add($"end {name}"));
                handler.onLastEvent.Add(() => heard.Add($"last {name}"));
                handler.onStopEvent.Add(() => heard.Add($"stop {name}"));
            });
        }
        var sequence = root.Add<SceneObjectEnableSequence>(s =>
            (s.useChildrenEventHandlersEvent, s.AwakeDisabled) = (true, false)
        );
        root.SetActive(true);
        world.Run(1f);
        sequence.Stop();

        Assert.Equal(
            ["prepare A", "prepare B", "begin A", "end A", "begin B", "end B", "last B", "stop A", "stop B"],
            heard
        );
        Assert.All(root.Children, child => Assert.True(child.ActiveSelf));
        Assert.Equal("NOTICE: Using children event handlers", sequence.infoLabel);
    }
}
