/*
 * Sets out the contract of the guarded calls: what they return when the callable is missing or
 * throws, and when the exception reaches the log. Each test owns a TestWorld because its log is
 * part of the result. The casts on null choose the overload under test, and the overloads treat
 * null differently.
 */
using Dazodav.Player;

namespace Framework.Tests.Helpers;

public sealed class ExceptionsTests
{
    [Fact]
    public void A_missing_plain_action_is_done_but_a_missing_typed_one_fails()
    {
        using var world = new TestWorld();

        Assert.True(Exceptions.RunSafe((Action?)null));
        Assert.Empty(world.Logs);
        // A null typed action is reported as a failure, with a logged NullReferenceException,
        // whereas the plain null above passes silently.
        Assert.False(Exceptions.RunSafe((Action<int>?)null, 1));
        Assert.IsType<NullReferenceException>(world.TakeErrors().Single().Exception);
    }

    [Fact]
    public void A_throwing_callable_gives_a_plain_result_and_is_logged_when_asked()
    {
        using var world = new TestWorld();

        Assert.Equal(0, Exceptions.RunSafe<int>(() => throw new InvalidOperationException(), logException: false));
        Assert.False(Exceptions.RunSafe(() => throw new InvalidOperationException(), _ => false));
        // Must stay ahead of the throwing call below, which does log.
        Assert.Empty(world.Logs);
        Assert.Equal(4, Exceptions.RunSafe(x => x * 2, 2));
        Assert.False(Exceptions.RunSafe(() => throw new InvalidOperationException("x")));
        Assert.Single(world.TakeErrors());
    }

    [Fact]
    public void The_out_form_keeps_the_exception_and_never_logs()
    {
        using var world = new TestWorld();

        Assert.False(Exceptions.RunSafe(() => throw new TimeoutException(), out Exception? caught));
        Assert.IsType<TimeoutException>(caught);
        // Reuses the variable that holds the earlier exception, so success must overwrite it with
        // null.
        Assert.True(Exceptions.RunSafe(() => { }, out caught));
        Assert.Null(caught);
        Assert.Empty(world.Logs);
    }

    [Fact]
    public void A_scene_event_is_raised_safely()
    {
        using var world = new TestWorld();
        var raised = new SceneEvent<int>();
        int got = 0;
        raised.Add(value => got = value);

        Assert.True(Exceptions.Raise(raised, 5));
        Assert.Equal(5, got);
        Assert.True(Exceptions.Raise((SceneEvent?)null));
        // The "is false" inside Assert.False means a true result is expected: a null scene event
        // counts as raised, unlike a null Action<int>.
        Assert.False(Exceptions.RunSafe((SceneEvent<int>?)null, 1) is false);
        Assert.False(Exceptions.RunSafe((Action<int>)(_ => throw new InvalidOperationException()), 6));
        Assert.Single(world.TakeErrors());
    }
}
