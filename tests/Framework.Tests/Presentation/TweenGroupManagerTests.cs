using Engine.Tweens;
using Zantrel.Helpers;
using static Zantrel.Helpers.TweenGroupManager;

namespace Framework.Tests.Presentation;

public sealed class TweenGroupManagerTests
{
    private const float Frame = 1f / 32f;

    private static (TweenGroupManager Manager, List<TweenAnimation> Animations) Group(
        TestWorld world,
        int count,
        Action<TweenGroupManager>? setUp = null,
        AnimationType type = AnimationType.Scale
    )
    {
        var root = new SceneObject("Group");
        var animations = new List<TweenAnimation>();
        for (int i = 0; i < count; i++)
        {
            var child = new SceneObject($"Item{i}", root);
            animations.Add(
                child.Add<TweenAnimation>(a =>
                {
                    a.Type = type;
                    a.EndFloat = 2f;
                    a.Duration = 3f;
                    a.AutoPlay = false;
                    a.AutoKill = false;
                    a.Id = i % 2 == 0 ? "even" : "odd";
                })
            );
        }
        var manager = root.Add<TweenGroupManager>(m => setUp?.Invoke(m));
        world.Step(1, Frame);
        return (manager, animations);
    }

    /// <summary>Runs a staggering over items 0..count-1 and gives the step at which each one played.</summary>
    private static Dictionary<int, int> Stagger(
        int count,
        float switchDelay,
        float frame,
        bool reverse,
        List<int> order
    )
    {
        using var world = new TestWorld();
        var manager = new SceneObject("Manager").Add<TweenGroupManager>(m => m.reverseSequence = reverse);
        world.Step(1, frame);
        var playedAt = new Dictionary<int, int>();
        int step = 1;
        manager.StartRoutine(
            manager.PlaySequence(
                Enumerable.Range(0, count).ToList(),
                item =>
                {
                    playedAt[item] = step;
                    order.Add(item);
                },
                switchDelay,
                0f
            )
        );
        for (; step < 100; )
        {
            step++;
            world.Step(1, frame);
        }
        return playedAt;
    }

    [Fact]
    public void A_staggered_group_plays_one_item_per_switch_delay_and_reversed_from_the_end()
    {
        var order = new List<int>();
        var forward = Stagger(5, 4 * Frame, Frame, reverse: false, order);
        Assert.Equal([4, 8, 12, 16, 20], Enumerable.Range(0, 5).Select(i => forward[i]));
        Assert.Equal([0, 1, 2, 3, 4], order);

        order.Clear();
        var reversed = Stagger(5, 4 * Frame, Frame, reverse: true, order);
        Assert.Equal(4, reversed[4]);
        Assert.Equal(20, reversed[0]);
        Assert.Equal([4, 3, 2, 1, 0], order);
    }

    [Fact]
    public void Long_frames_play_several_items_in_one_step_and_a_zero_delay_plays_all_in_order()
    {
        var order = new List<int>();
        var playedAt = Stagger(10, 0.025f, 0.0625f, reverse: false, order);
        Assert.Equal(1, playedAt[0]);
        Assert.Equal(1, playedAt[1]);
        Assert.Equal(2, playedAt[2]);

        order.Clear();
        playedAt = Stagger(10, 0.025f, 0.0625f, reverse: true, order);
        Assert.Equal([8, 9], order.Take(2));
        Assert.Equal(1, playedAt[9]);

        order.Clear();
        playedAt = Stagger(4, 0f, Frame, reverse: true, order);
        Assert.Equal([0, 1, 2, 3], order);
        Assert.All(playedAt.Values, step => Assert.Equal(1, step));
    }

    [Fact]
    public void Finish_goes_to_the_first_second_and_play_commands_skip_unbuilt_tweens()
    {
        using var world = new TestWorld();
        var (manager, animations) = Group(world, 3);
        animations[2].Tween!.Kill();

        manager.tweenTimeScale = 0.5f;
        manager.FinishAll();

        Assert.Equal(1f, animations[0].Tween!.FullPosition, 3);
        Assert.Equal(0.5f, animations[1].Tween!.TimeScale);
        Assert.Null(animations[2].Tween);
    }

    [Fact]
    public void Commands_filter_by_id_and_are_forwarded_but_value_changes_are_not()
    {
        using var world = new TestWorld();
        var (outer, outerAnimations) = Group(world, 2);
        var (inner, innerAnimations) = Group(world, 2);
        outer.ForwardCallsOn.Add(inner);

        outer.ChangeTimescale(2f, "odd");
        Assert.Equal([1f, 2f], outerAnimations.Select(a => a.Tween!.TimeScale));
        Assert.Equal([1f, 2f], innerAnimations.Select(a => a.Tween!.TimeScale));

        outer.ChangeTimescale(3f, null);
        Assert.All(outerAnimations.Concat(innerAnimations), a => Assert.Equal(3f, a.Tween!.TimeScale));

        outer.RestartAll("even");
        Assert.Equal(1f, innerAnimations[0].Tween!.TimeScale);
        Assert.True(innerAnimations[0].Tween!.IsPlaying);
        Assert.False(innerAnimations[1].Tween!.IsPlaying);
    }

    [Fact]
    public void Rect_sizes_go_into_unbuilt_tweens_and_change_built_ones()
    {
        using var world = new TestWorld();
        var (manager, animations) = Group(world, 1, type: AnimationType.UiSize);
        animations[0].Tween!.Kill();

        manager.ChangeRectSize(new Vector2(300f, 80f), null);
        Assert.Equal(new Vector2(300f, 80f), animations[0].EndValue2);

        var built = (ValueTween<Vector2>)animations[0].CreateTween()!;
        built.Restart();
        world.Step(1, Frame);
        manager.ChangeRectHeight(120f, null);
        Assert.Equal(new Vector2(300f, 120f), built.EndValue);
    }

    [Fact]
    public void A_colour_change_skips_unbuilt_tweens()
    {
        using var world = new TestWorld();
        var (manager, animations) = Group(world, 1, type: AnimationType.Color);
        world.TakeErrors();
        Color before = animations[0].EndColor;

        manager.ChangeColorAll(new Color(1f, 0f, 0f, 1f));

        Assert.Equal(before, animations[0].EndColor);
    }

    [Fact]
    public void Staggering_by_managers_leaves_the_managers_own_items_unplayed()
    {
        using var world = new TestWorld();
        var (outer, outerAnimations) = Group(world, 1);
        var (inner, innerAnimations) = Group(world, 1);
        inner.SceneObject.SetParent(outer.SceneObject);
        outer.Sequenced = true;
        outer.sequenceByManagers = true;
        outer.SwitchDelay = 0f;
        outer.cachedTweens = null;

        outer.PlayForwardAll();

        Assert.False(outerAnimations[0].Tween!.IsPlaying);
        Assert.True(innerAnimations[0].Tween!.IsPlaying);
    }

    [Fact]
    public void Open_and_close_run_from_the_lifecycle_and_pause_or_none_change_nothing()
    {
        using var world = new TestWorld();
        var (manager, animations) = Group(
            world,
            1,
            m =>
            {
                m.useAutoPlaySettings = true;
                m.onEnable = new AutoPlay(true, PlayAction.Restart, null);
                m.onDisable = new AutoPlay(true, PlayAction.Rewind, null);
            }
        );
        Tween tween = animations[0].Tween!;
        Assert.True(tween.IsPlaying);

        manager.Enabled = false;
        Assert.False(tween.IsPlaying);
        manager.PlayByAction(PlayAction.Pause, null);
        manager.PlayByAction(PlayAction.None, null);
        Assert.False(tween.IsPlaying);
        manager.Enabled = true;
        Assert.True(tween.IsPlaying);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => manager.PlayByAction((PlayAction)9, null));
        Assert.Equal("action", error.ParamName);
        Assert.Equal(" |  | onEnable:Restart |  | onDisable:Rewind | ", manager.autoPlaySummary);
    }

    [Fact]
    public void Managers_that_forward_to_each_other_each_take_a_command_and_it_comes_back()
    {
        using var world = new TestWorld();
        var (first, firstAnimations) = Group(world, 1);
        var (second, secondAnimations) = Group(world, 1);
        first.ForwardCallsOn.Add(second);
        second.ForwardCallsOn.Add(first);
        second.ForwardCallsOn.Add(second);

        first.RestartAll();
        second.ChangeTimescale(2f, null);
        first.ChangeColorAll(Color.White);

        Assert.True(firstAnimations[0].Tween!.IsPlaying);
        Assert.True(secondAnimations[0].Tween!.IsPlaying);
        Assert.Equal(2f, firstAnimations[0].Tween!.TimeScale);
    }
}
