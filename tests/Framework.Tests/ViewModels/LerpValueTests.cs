/*
 * Checks a number that animates toward a target over time, along with its start, complete and kill
 * events. The fixture starts the value at 4 with a duration of one second and records the events
 * in a list. Tests then advance the world by seconds or single steps and compare the value with
 * where the easing should have brought it.
 */
using Zantrel.UI;

namespace Framework.Tests.ViewModels;

public sealed class LerpValueTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _heard = [];
    private readonly LerpValue _value;

    public LerpValueTests()
    {
        _value = new SceneObject().Add<LerpValue>(made => (made.startValue, made.lerpDuration) = (4f, 1f));
        _value.onComplete.Add(() => _heard.Add("complete"));
        _value.onKill.Add(() => _heard.Add("kill"));
        _value.onStart.Add(() => _heard.Add("start"));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_value_glides_to_its_target_with_an_every_property_notice_on_each_step()
    {
        int notices = 0;
        var seen = new List<float>();
        _value.PropertyChanged += (_, change) =>
        {
            Assert.Equal("", change.PropertyName);
            notices++;
            seen.Add(_value.ValueFloat);
        };

        _value.AnimateToTarget(10f);
        _world.Run(0.5f);
        // Out-quad at half time has covered 1 - 0.5 * 0.5 = 0.75 of the way, so the value is near
        // 4 + 6 * 0.75 = 8.5. A linear glide would be at about 7.
        Assert.InRange(_value.ValueFloat, 7f, 9.5f); // out-quad is past half way at half time
        Assert.InRange(_value.AnimationProgress, 0.45f, 0.55f);
        _world.Run(0.6f);

        Assert.Equal(10f, _value.ValueFloat);
        // Equal to its own sorted copy, so the value did not step back on the way.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(seen.Count, notices);
        Assert.Equal(["start", "complete", "kill"], _heard);
        Assert.Equal(0f, _value.AnimationProgress);
    }

    [Fact]
    public void A_new_target_ends_the_running_animation_without_completing_it()
    {
        _value.AnimateToTarget(50f);
        _world.Run(0.5f);
        // With two arguments the first is the start and the second the target. The value restarts
        // from 0, whereas the first animation was well above 10 by now.
        _value.AnimateToTarget(0f, 100f);
        _world.Step();

        Assert.InRange(_value.ValueFloat, 0f, 10f);
        Assert.Equal(["start", "kill", "start"], _heard);
    }

    [Fact]
    public void A_delay_holds_the_old_value_and_finishing_jumps_to_the_end()
    {
        _value.startDelay = 0.5f;
        _value.AnimateToTarget(8);
        _world.Run(0.45f);
        Assert.Equal(4f, _value.ValueFloat);
        Assert.Empty(_heard);

        _value.FinishRunningAnimation(0f);
        Assert.Equal((8f, 8), (_value.ValueFloat, _value.ValueInt));
        Assert.Contains("complete", _heard);
        // Nothing is running any more, so this call must not raise the complete event a second
        // time.
        _value.FinishRunningAnimation(0f);
        Assert.Equal(1, _heard.Count(heard => heard == "complete"));
    }

    [Fact]
    public void A_delayed_animation_from_a_given_start_shows_it_only_when_it_starts()
    {
        _value.startDelay = 0.5f;
        _value.AnimateToTarget(0f, 10f);
        _world.Run(0.45f);
        Assert.Equal(4f, _value.ValueFloat);

        _world.Run(0.1f);
        // About 0.05 seconds into the animation, out-quad has covered 1 - 0.95 * 0.95 = 0.0975 of
        // the way, which is about 1 on the path from 0 to 10.
        Assert.InRange(_value.ValueFloat, 0f, 2f);
        Assert.Equal(["start"], _heard);
    }

    [Fact]
    public void The_whole_number_is_cut_toward_zero()
    {
        _value.AnimateToTarget(-2.9f);
        _value.FinishRunningAnimation(0f);
        // Rounding or taking the floor would both give -3.
        Assert.Equal(-2, _value.ValueInt);
    }
}
