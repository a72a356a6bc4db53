/*
 * Raises event channels and compares, in order, which responses of which listeners ran. Listener
 * wires the usual responses to write into _heard, so one list shows both the order and what stayed
 * silent. Plain, float and other payload raises, filters, delays and broadcasts each take a
 * different path through a listener. The last two tests raise channels from animation events, once
 * by calling the handler directly and once through a playing animator.
 */
using Zantrel.Solderon.Events;

namespace Framework.Tests.Events;

public sealed class GameEventTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _heard = [];
    /// <summary>
    /// The channel that Listener subscribes to unless told otherwise. The fields are initialized in
    /// order, so the world already exists when it is made.
    /// </summary>
    private readonly GameEventBase _channel = DataAsset.Create<GameEventBase>();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Makes an object with a listener whose responses each write a line of their own. setUp runs
    /// after the defaults and can replace them, even the channel.
    /// </summary>
    private GameEventListener Listener(string name, Action<GameEventListener>? setUp = null) =>
        new SceneObject(name).Add<GameEventListener>(made =>
        {
            made.Event = _channel;
            made.Response.Add(() => _heard.Add($"{name} response"));
            made.CommonResponse.Add(() => _heard.Add($"{name} common"));
            made.ResponseGo.Add(go => _heard.Add($"{name} go {go.Name}"));
            made.responseFloat.Add(value => _heard.Add($"{name} float {value}"));
            setUp?.Invoke(made);
        });

    /// <summary>
    /// B was added last and so answers before A. For X, B runs its common and object responses; for
    /// Y it is silent. A has no filter and answers both raises with its common and plain responses,
    /// not with the object one.
    /// </summary>
    [Fact]
    public void The_listener_registered_last_answers_first_and_a_filtered_one_only_for_its_object()
    {
        var target = new SceneObject("X");
        Listener("A");
        Listener("B", made => (made.FilterBySceneObjectTarget, made.SceneObjectFilterTarget) = (true, target));

        _channel.Raise(target);
        _channel.Raise(new SceneObject("Y"));

        Assert.Equal(["B common", "B go X", "A common", "A response", "A common", "A response"], _heard);
    }

    [Fact]
    public void A_float_runs_the_base_responses_then_the_typed_one_and_a_filtered_listener_refuses_it()
    {
        // A asks for the Vector3 response, yet a float must still reach responseFloat after the
        // base responses.
        Listener("A", made => made.useVector3Response = true);
        Listener("B", made => made.FilterBySceneObjectTarget = true);

        _channel.RaiseFloat(2f);

        Assert.Equal(["A common", "A response", "A float 2"], _heard);
        // The refusal is reported as an error, and exactly one: B runs nothing, and A causes none.
        // Taking the errors also shows that the refusal does not throw.
        Assert.Contains("still not implemented", Assert.Single(_world.TakeErrors()).Message);
    }

    /// <summary>
    /// The listener asks for the float response but receives other payloads, so no typed response
    /// fits. alwaysUseBaseResponse then decides whether the base responses run.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "A common", "A response" })]
    [InlineData(false, new string[0])]
    public void A_payload_without_a_typed_response_runs_the_base_responses_once_or_not_at_all(
        bool alwaysUseBase,
        string[] heard
    )
    {
        Listener("A", made => (made.useFloatResponse, made.alwaysUseBaseResponse) = (true, alwaysUseBase));

        _channel.RaiseV2(new Vector2(1f, 2f));
        Assert.Equal(heard, _heard);
        // Emptied so that the second kind of raise is judged alone.
        _heard.Clear();
        _channel.RaiseAssetEvent(new Vector2(1f, 2f), 3);
        Assert.Equal(heard, _heard);
    }

    [Fact]
    public void A_delayed_response_runs_after_its_game_time_unless_the_object_goes_first()
    {
        GameEventListener kept = Listener("A", made => made.DelayResponse = 0.5f);
        GameEventListener dropped = Listener("B", made => made.DelayResponse = 0.5f);

        _channel.Raise();
        // Goes inactive while its response is pending, which must drop it for good.
        dropped.SceneObject.SetActive(false);
        _world.Run(0.45f);
        Assert.Empty(_heard);
        // 0.45 is short of the delay of 0.5, and the total of 0.55 is past it, so the response
        // falls between the two checks.
        _world.Run(0.1f);

        Assert.Equal(["A common", "A response"], _heard);
        Assert.True(kept.IsActiveAndEnabled);
    }

    /// <summary>
    /// A listener subscribed from wake to destruction stays on the channel while disabled. It still
    /// hears the raise, but its main response is held back.
    /// </summary>
    [Fact]
    public void A_disabled_interface_listener_that_registered_at_wake_runs_only_its_common_response()
    {
        var channel = DataAsset.Create<UIGameEvent>();
        var listener = new SceneObject().Add<UIGameEventListener>(made =>
        {
            (made.Event, made.SubscribeOnAwakeDestroy) = (channel, true);
            made.Response.Add(() => _heard.Add("response"));
            made.CommonResponse.Add(() => _heard.Add("common"));
        });
        // Disabled only after it was added, so that it has woken and registered first.
        listener.Enabled = false;

        channel.Raise();

        Assert.Equal(["common"], _heard);
    }

    /// <summary>
    /// The listener has no channel of its own and hears another channel only through the broadcast.
    /// Its ordinary responses are wired as well and must stay silent.
    /// </summary>
    [Fact]
    public void A_broadcast_listener_hears_channels_it_never_registered_with_through_its_broadcast_response_only()
    {
        Listener(
            "A",
            made =>
            {
                (made.Event, made.ListenToTypeBroadcast) = (null, true);
                made.ResponseBroadcast.Add(channel => _heard.Add($"broadcast {channel.AssetName}"));
            }
        );
        var other = DataAsset.Create<GameEventBase>(made => made.AssetName = "Other");

        other.Raise();
        other.RaiseFloat(1f); // payload raises do not broadcast

        Assert.Equal(["broadcast Other"], _heard);
    }

    /// <summary>
    /// The limit belongs to the accepted side: a weight of exactly 0.5 raises the channel, 0.4 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(0.5f, 1)]
    public void An_animation_channel_is_raised_only_by_clips_blending_in_enough(float weight, int raises)
    {
        var channel = DataAsset.Create<GameAnimationEvent>();
        var handler = new SceneObject("Soldier").Add<GameAnimationEventHandler>();
        new SceneObject().Add<AnimationEventListener>(made =>
        {
            (made.Event, made.FilterBySceneObjectTarget, made.SceneObjectFilterTarget) = (
                channel,
                true,
                handler.SceneObject
            );
            // The filter lets through only the handler's object, so a name in the list also proves
            // that the handler passes its own object along.
            made.ResponseGo.Add(go => _heard.Add(go.Name));
        });

        handler.RaiseEvent(new AnimationEventInfo(channel, weight));

        Assert.Equal(raises, _heard.Count);
    }

    /// <summary>
    /// The clip fades in over one second and has events at 0.1 and 0.9. At the first its weight is
    /// still below a half, so the filtered channel stays quiet; at the second it is above. Without
    /// the filter both are heard.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "late" })]
    [InlineData(false, new[] { "early", "late" })]
    public void A_clip_fading_in_raises_its_animation_channel_only_once_it_shows_enough(bool filter, string[] heard)
    {
        // Written before the soldier is spawned, since the clip names this channel by its path.
        // The doubled braces become single ones, and the flag is written as True or False.
        _world.Write("events/test/stomp.yaml", $"!GameAnimationEvent {{ FilterByClipWeight: {filter} }}");
        _world.Write(
            "animations/test/stomp.yaml",
            """
            !AnimationClip
            Length: 2
            Events:
              - { Time: 0.1, Function: RaiseEvent, Argument: events/test/stomp }
              - { Time: 0.9, Function: RaiseEvent, Argument: events/test/stomp }
            """
        );
        _world.Write(
            "animations/test/stomping.yaml",
            """
            !AnimatorGraph
            Parameters: [{ Name: Stomp, Type: Trigger }]
            States: [{ Name: Stand }, { Name: Stomp, Clip: animations/test/stomp }]
            Transitions: [{ From: Stand, To: Stomp, Conditions: [Stomp], Duration: 1 }]
            """
        );
        SceneObject soldier = _world.Spawn(
            "components: { GameAnimationEventHandler:, Animator: { Graph: animations/test/stomping } }"
        );
        new SceneObject().Add<AnimationEventListener>(made =>
        {
            // Loads by the same path as the clip's events, so that the listener is on the channel
            // they raise.
            made.Event = AssetStore.Load<GameAnimationEvent>("events/test/stomp");
            // Read inside the response, while the event is being raised, to sort it by the weight
            // of its clip.
            made.Response.Add(() => _heard.Add(Engine.Animation.Animator.EventClipWeight < 0.5f ? "early" : "late"));
        });

        soldier.Get<Engine.Animation.Animator>()!.SetTrigger("Stomp");
        // Passes both events but ends before the clip of length 2 does, so neither can come twice.
        _world.Run(1.2f);

        Assert.Equal(heard, _heard);
    }
}
