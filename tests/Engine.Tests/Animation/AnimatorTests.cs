/*
 * Tests how an Animator plays clips, fires their events and moves between the states of its graph.
 * The constructor writes two clips and a graph into a TestWorld, and Spawn builds a figure whose
 * Animator drives a Glow component on the same object. The tests advance the world by steps or
 * seconds and then read Glow and the current state. The expected values rest on 60 steps to a
 * second, and two tests write a smaller graph of their own.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>
/// Receives what clips and timelines do: curves set its fields by name, and events call its methods
/// by name. Renaming a member therefore breaks the YAML in the tests, which the compiler does not
/// notice.
/// </summary>
public sealed class Glow : Component
{
    public float Intensity;
    public Vector3 Offset;
    public bool Lit;
    public int Steps;
    public List<string> Heard = [];

    public void Step() => Steps++;

    public void Say(string word) => Heard.Add(word);

    public void Mark() => Heard.Add("mark");
}

public sealed class AnimatorTests : IDisposable
{
    private readonly TestWorld _world = new();

    public AnimatorTests()
    {
        // One second long with straight ramps from zero, so that an expected value is just the
        // elapsed fraction times the end value. It also reaches one axis of a vector and the
        // rotation of a child.
        _world.Write(
            "animations/test/pulse.yaml",
            """
            !AnimationClip
            Loop: true
            Length: 1
            Curves:
              - { Property: Glow.Intensity, Curve: [[0, 0], [1, 10]] }
              - { Property: Glow.Offset.y, Curve: [[0, 0], [1, 2]] }
              - { Path: Arm, Property: localEulerAngles.z, Curve: [[0, 0], [1, 90]] }
            Events:
              - { Time: 0.5, Function: Step }
            """
        );
        // Half a second and not looping, so that the graph can leave it at its end. Its event
        // carries an argument, unlike the one in the pulse clip.
        _world.Write(
            "animations/test/wave.yaml",
            """
            !AnimationClip
            Length: 0.5
            Curves:
              - { Property: Glow.Lit, Curve: [[0, 1], [0.5, 1]] }
            Events:
              - { Time: 0.25, Function: Say, Argument: hello }
            """
        );
        // The first state, Pulse, is where a figure starts. Wave is entered by a trigger and left
        // when its clip ends, while Rest has no clip and can be entered from any state.
        _world.Write(
            "animations/test/graph.yaml",
            """
            !AnimatorGraph
            Parameters:
              - { Name: Wave, Type: Trigger }
              - { Name: Resting, Type: Bool }
              - { Name: Speed, Type: Float, Default: 1 }
            States:
              - { Name: Pulse, Clip: animations/test/pulse, SpeedParameter: Speed }
              - { Name: Wave, Clip: animations/test/wave }
              - { Name: Rest }
            Transitions:
              - { From: Pulse, To: Wave, Conditions: [Wave] }
              - { From: Wave, To: Pulse, HasExitTime: true, ExitTime: 1 }
              - { From: Any, To: Rest, Conditions: [Resting] }
              - { From: Rest, To: Pulse, Conditions: ["!Resting", "Speed > 0.5"] }
            """
        );
    }

    public void Dispose() => _world.Dispose();

    private (Animator Animator, Glow Glow) Spawn()
    {
        SceneObject figure = _world.Spawn(
            """
            components:
              Glow:
              Animator: { Graph: animations/test/graph }
            children:
              Arm: {}
            """
        );
        return (figure.Get<Animator>()!, figure.Get<Glow>()!);
    }

    [Fact]
    public void A_clip_drives_fields_parts_of_vectors_and_bone_poses_by_name()
    {
        (Animator animator, Glow glow) = Spawn();

        // 15 steps are a quarter of a second, hence a quarter of each ramp: 2.5 of 10, 0.5 of 2
        // and 22.5° of 90°.
        _world.Step(15);

        Assert.Equal(2.5f, glow.Intensity, 1);
        Assert.Equal(0.5f, glow.Offset.Y, 1);
        Assert.Equal(22.5f, animator.SceneObject.FindChild("Arm")!.LocalEulerAngles.Z, 0);
        Assert.True(animator.GetCurrentStateInfo().IsName("Pulse"));
    }

    [Fact]
    public void A_trigger_moves_on_once_and_is_used_up()
    {
        (Animator animator, Glow glow) = Spawn();
        _world.Step();

        animator.SetTrigger("Wave");
        _world.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Wave"));
        // A trigger can be read like a bool, and the transition that used it has reset it. Were it
        // still set, the figure would go back to Wave after returning to Pulse.
        Assert.False(animator.GetBool("Wave"));

        // Longer than the clip's 0.5 seconds, so its event at 0.25 has fired and the exit at its
        // end has led back to Pulse.
        _world.Run(0.6f);
        Assert.True(glow.Lit);
        Assert.Equal(["hello"], glow.Heard);
        Assert.True(animator.GetCurrentStateInfo().IsName("Pulse"));
    }

    [Fact]
    public void Parameters_set_by_id_are_the_same_as_by_name()
    {
        (Animator animator, _) = Spawn();
        int resting = Animator.StringToHash("Resting");

        animator.SetBool(resting, true);
        _world.Step();
        Assert.True(animator.GetBool("Resting"));
        Assert.True(animator.GetCurrentStateInfo().IsName("Rest"));

        animator.SetBool("Resting", false);
        // Resting is now off, but 0.2 fails "Speed > 0.5". A transition needs all its conditions,
        // so the figure stays in Rest until the speed is raised.
        animator.SetFloat(Animator.StringToHash("Speed"), 0.2f);
        _world.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Rest"));

        animator.SetFloat("Speed", 2f);
        _world.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Pulse"));
    }

    [Fact]
    public void Speed_zero_holds_and_a_negative_speed_plays_backwards()
    {
        (Animator animator, Glow glow) = Spawn();
        _world.Step(30);
        float held = glow.Intensity;

        animator.Speed = 0f;
        _world.Step(10);
        Assert.Equal(held, glow.Intensity);

        animator.Speed = -1f;
        // 12 steps backwards are 0.2 seconds, which takes 2 off the ramp of 10 a second. Starting
        // from the middle of the clip keeps this clear of the loop's edge.
        _world.Step(12);
        Assert.Equal(held - 2f, glow.Intensity, 1);
    }

    [Fact]
    public void Clip_events_fire_once_each_time_their_moment_is_passed()
    {
        (_, Glow glow) = Spawn();

        // The event at 0.5 is passed at 0.5 and 1.5 seconds; the next time would be 2.5.
        _world.Run(2.2f);

        Assert.Equal(2, glow.Steps);
    }

    [Fact]
    public void A_one_shot_state_grows_past_one_and_restarts_at_zero()
    {
        _world.Write(
            "animations/test/once.yaml",
            """
            !AnimatorGraph
            States: [{ Name: Once, Clip: animations/test/wave }]
            """
        );
        SceneObject figure = _world.Spawn("components: { Glow:, Animator: { Graph: animations/test/once } }");
        var animator = figure.Get<Animator>()!;

        // One second of a half-second clip is a normalized time of 2: it goes on counting after
        // the clip has ended.
        _world.Run(1f);
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime, 1.9f, 2.1f);

        animator.Play(animator.GetCurrentStateInfo().ShortNameHash, 0, 0f);
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
        // The restart makes the event at 0.25 due again, so the word is heard a second time.
        _world.Run(0.3f);
        Assert.Equal(["hello", "hello"], figure.Get<Glow>()!.Heard);
    }

    [Fact]
    public void A_looping_state_with_an_exit_time_finishes_its_loop_before_it_leaves()
    {
        _world.Write(
            "animations/test/loops.yaml",
            """
            !AnimatorGraph
            Parameters: [{ Name: Stay, Type: Bool, Default: 1 }]
            States: [{ Name: Pulse, Clip: animations/test/pulse }, { Name: Rest }]
            Transitions: [{ From: Pulse, To: Rest, Conditions: ["!Stay"], HasExitTime: true, ExitTime: 1 }]
            """
        );
        SceneObject figure = _world.Spawn("components: { Glow:, Animator: { Graph: animations/test/loops } }");
        var animator = figure.Get<Animator>()!;
        _world.Run(1.5f);

        // The loop count stands at 1.5 here. An exit time of 1 means the end of a loop, so at 1.9
        // the figure is still in Pulse, and only past 2 does it leave.
        animator.SetBool("Stay", false);
        _world.Run(0.4f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Pulse"));

        _world.Run(0.2f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Rest"));
    }

    [Fact]
    public void A_graph_with_a_transition_to_a_missing_state_is_refused_with_its_file()
    {
        // The mistake must show when the graph is loaded, not when the transition is first taken.
        var error = Assert.Throws<ContentException>(() =>
            _world.Load<AnimatorGraph>(
                """
                !AnimatorGraph
                States: [{ Name: Idle }]
                Transitions: [{ From: Idle, To: Idel }]
                """
            )
        );

        Assert.Contains("Idel", error.Message);
        Assert.Contains("Did you mean \"Idle\"", error.Message);
    }
}
