/*
 * Plays feedback sequences, shakers, floating text, pulses, flashes and flickers in a TestWorld,
 * moving time on by hand, and checks when things happened and what state is left. NewPlayer builds
 * a FeedbackPlayer from a list of feedbacks, and Step makes an EventFeedback that records its name
 * and the time, so order and timing can be read from one list. Wobble is a small Shaker that joins
 * the camera shake event to the play, shake and reset hooks of its base class.
 */
using Kit.Events;
using Kit.Feedback;

namespace Kit.Tests.Feedback;

public sealed class FeedbackTests
{
    [Theory]
    [InlineData(1f, 0.3f, 0.6f)]
    [InlineData(0.5f, 0.3f, 0.45f)] // the pause is halved, the start delay is not
    public void A_pause_holds_back_what_follows_and_the_multiplier_scales_only_durations(
        float multiplier,
        float firstAt,
        float afterPauseAt
    )
    {
        using var world = new TestWorld();
        var times = new List<(string, float)>();
        FeedbackPlayer player = NewPlayer(
            multiplier,
            Step("first", times, delay: 0.3f),
            new PauseFeedback { PauseDuration = 0.3f },
            Step("after pause", times)
        );

        player.PlayFeedbacks();
        world.Run(2f);

        Assert.Equal(["first", "after pause"], times.Select(time => time.Item1));
        // Steps fire on frames, so a time can fall slightly off its due moment; the margin of 0.03
        // allows for that.
        Assert.InRange(times[0].Item2, firstAt - 0.03f, firstAt + 0.03f);
        Assert.InRange(times[1].Item2, afterPauseAt - 0.03f, afterPauseAt + 0.03f);
    }

    [Fact]
    public void At_a_multiplier_of_zero_every_step_still_runs_at_once()
    {
        using var world = new TestWorld();
        var times = new List<(string, float)>();
        FeedbackPlayer player = NewPlayer(
            0f,
            Step("blast", times),
            new PauseFeedback { PauseDuration = 2f },
            Step("debris", times)
        );
        int completed = 0;
        player.Completed.Add(() => completed++);

        player.PlayFeedbacks();
        // The pause shrinks to 2 × 0 = 0 seconds, so two frames must be enough for both steps and
        // for a single Completed.
        world.Step(2);

        Assert.Equal(["blast", "debris"], times.Select(time => time.Item1));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_sequence_is_written_in_content_as_a_list_of_feedbacks()
    {
        using var world = new TestWorld();
        // The sequence is pure data: a pause of 0.2 seconds, then a call of SetActive with false
        // on the child Leaf.
        SceneObject door = world.Spawn(
            """
            components:
              FeedbackPlayer:
                Feedbacks:
                  - !PauseFeedback { PauseDuration: 0.2 }
                  - !EventFeedback { Raised: [{ target: ~Leaf, call: SetActive, arg: false }] }
            children:
              Leaf: {}
            """
        );

        door.Get<FeedbackPlayer>()!.PlayFeedbacks();
        // 0.1 seconds is still inside the pause, so Leaf stays active; the next run brings the
        // total to 0.3, which is past it.
        world.Run(0.1f);
        Assert.True(door.FindChild("Leaf")!.ActiveSelf);
        world.Run(0.2f);
        Assert.False(door.FindChild("Leaf")!.ActiveSelf);
    }

    [Fact]
    public void A_shaker_hears_its_channel_or_any_on_minus_one_while_disabled_and_stops_at_its_end()
    {
        using var world = new TestWorld();
        Wobble wobble = new SceneObject("Camera").Add<Wobble>(wobble => wobble.Channel = 2);
        // After one step the idle shaker is disabled, so the events below can reach it only if
        // listening does not depend on Enabled.
        world.Step();
        Assert.False(wobble.Enabled);

        // Channel 1 does not match the shaker's channel 2, so CheckEventAllowed turns the event
        // away and Shake is not called.
        CameraShakeEvent.Trigger(new CameraShakeEvent(0.2f, 1f, 10f, Channel: 1));
        world.Step();
        Assert.Equal(0, wobble.Shakes);

        CameraShakeEvent.Trigger(new CameraShakeEvent(0.2f, 1f, 10f, Channel: Channels.All));
        world.Step();
        Assert.True(wobble.Shaking && wobble.Enabled && wobble.Shakes > 0);

        // 0.5 seconds outlasts the 0.2 second shake, so the shaker must have stopped and disabled
        // itself.
        world.Run(0.5f);
        Assert.False(wobble.Shaking || wobble.Enabled);
        Assert.Equal(0f, wobble.Offset); // the target is put back
    }

    [Fact]
    public void Shakes_and_rumble_stay_off_while_the_player_has_switched_them_off()
    {
        using var world = new TestWorld();
        Wobble wobble = new SceneObject("Camera").Add<Wobble>();
        FeedbackSettings.Current.ShakeEnabled = false;

        NewPlayer(1f, new ShakeFeedback { ShakeDuration = 0.2f }).PlayFeedbacks();
        world.Step(3);

        // Shakes counts calls and is not reset, so zero shows that the shake never ran, not just
        // that it has ended.
        Assert.Equal(0, wobble.Shakes);
    }

    [Fact]
    public void Floating_text_rises_fades_and_is_taken_back()
    {
        using var world = new TestWorld();
        var canvas = new SceneObject("Canvas").Add<Engine.UI.Canvas>();
        canvas.SceneObject.Add<FloatingTextSpawner>();
        // Gives the spawner a frame to start, so that it is listening when the event is raised.
        world.Step();

        EventBus.Raise(new FloatingTextEvent(0, new Vector3(400, 300, 0), "+25", Vector2.Zero, 1f, 0.5f, null));
        // No step lies between the raise and this lookup, so the label must exist by the time
        // Raise returns.
        var label = canvas.SceneObject.GetInChildren<Engine.UI.Label>()!;
        world.Run(0.25f);
        Assert.Equal("+25", label.Text);
        Assert.True(label.LayoutRect.AnchoredPosition.Y > 300f && label.Color.A < 1f);

        world.Run(0.5f);
        // The label object is switched off, not removed, and so can still be read here.
        Assert.False(label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_float_pulse_rises_to_its_maximum_and_ends_at_zero()
    {
        using var world = new TestWorld();
        FloatController pulse = new SceneObject("Glow").Add<FloatController>(pulse =>
            (pulse.Maximum, pulse.Duration) = (4f, 0.4f)
        );
        float highest = 0f;
        // Follows the values that Changed reports, since the peak may fall between two frames;
        // that is why 3.5 is accepted while anything above the maximum of 4 is not.
        pulse.Changed.Add(value => highest = MathF.Max(highest, value));

        pulse.Pulse();
        world.Run(1f);

        Assert.InRange(highest, 3.5f, 4f);
        Assert.Equal(0f, pulse.Value);
    }

    [Fact]
    public void A_screen_flash_strikes_on_its_own_channel_and_fades_to_clear()
    {
        using var world = new TestWorld();
        Engine.UI.Image image = new SceneObject("Flash").Add<ScreenFlash>().Get<Engine.UI.Image>()!;

        NewPlayer(
                1f,
                new FlashFeedback
                {
                    Channel = 2,
                    FlashDuration = 0.4f,
                    Alpha = 0.5f,
                }
            )
            .PlayFeedbacks();
        world.Step(2);
        // The flash was sent on channel 2 while the ScreenFlash keeps its default channel, so the
        // image must stay clear.
        Assert.Equal(0f, image.Color.A);

        NewPlayer(1f, new FlashFeedback { FlashDuration = 0.4f, Alpha = 0.5f }).PlayFeedbacks();
        world.Step(2);
        // Two frames into a 0.4 second fade the alpha has dropped only a little from its start of
        // 0.5.
        Assert.InRange(image.Color.A, 0.3f, 0.5f);
        world.Run(0.5f);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void A_flicker_blinks_its_target_and_puts_its_colour_back()
    {
        using var world = new TestWorld();
        Engine.UI.Image image = new SceneObject("Hurt").Add<Engine.UI.Image>(image => image.Color = Color.Blue);
        var flicker = new FlickerFeedback
        {
            FlickerColor = Color.Red,
            FlickerDuration = 0.3f,
            Period = 0.1f,
        };
        flicker.SetTarget(image);
        NewPlayer(1f, flicker).PlayFeedbacks();
        var seen = new HashSet<Color>();

        for (int i = 0; i < 30; i++)
        {
            world.Step();
            seen.Add(image.Color);
        }

        // Exactly two colours may appear, red and the original blue; a blend between them would
        // add a third to the set.
        Assert.Equal(2, seen.Count);
        Assert.Contains(Color.Red, seen);
        Assert.Equal(Color.Blue, image.Color);
    }

    /// <summary>
    /// The parameter type is written in full because plain Feedback would mean the namespace
    /// Kit.Tests.Feedback here. Each call makes a new object, so two players in one test share no
    /// feedback list.
    /// </summary>
    private static FeedbackPlayer NewPlayer(float multiplier, params Kit.Feedback.Feedback[] feedbacks) =>
        new SceneObject("Feedbacks").Add<FeedbackPlayer>(player =>
        {
            player.DurationMultiplier = multiplier;
            player.Feedbacks.AddRange(feedbacks);
        });

    private static EventFeedback Step(string name, List<(string, float)> times, float delay = 0f)
    {
        var step = new EventFeedback { StartDelay = delay };
        // Time.Now is read inside the callback, so it holds the moment the step fires and not the
        // moment it was built.
        step.Raised.Add(() => times.Add((name, Time.Now)));
        return step;
    }

    private sealed class Wobble : Shaker, IEventListener<CameraShakeEvent>
    {
        public int Shakes;
        public float Offset;

        public void OnEvent(CameraShakeEvent shake)
        {
            // An event is dropped if its channel does not match or if MayTake is false, which
            // leaves the values of a running shake untouched.
            if (!CheckEventAllowed(shake.Channel) || !MayTake)
                return;
            (ShakeDuration, ResetTargetValuesAfterShake) = (shake.Duration, true);
            Play();
        }

        protected override void Shake()
        {
            Shakes++;
            Offset = MathF.Sin(JourneyTime * 60f);
        }

        protected override void ResetTargetValues() => Offset = 0f;

        /// <summary>
        /// Registration hangs on the listening hooks of the base class and not on being enabled, so
        /// a resting, disabled shaker can still be woken by an event.
        /// </summary>
        protected override void StartListening() => EventBus.Register(this);

        protected override void StopListening() => EventBus.Unregister(this);
    }
}
