using Fennow.HUD;
using Zantrel.Helpers;

namespace Framework.Tests.Presentation;

public sealed class TransformDeltaTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Smoothed_position_weighs_the_newest_deltas_most()
    {
        using var world = new TestWorld();
        var tracked = new SceneObject("Tracked");
        var tracker = tracked.Add<TransformDeltaPerFrame>(t => t.SmoothingFrames = 3);
        world.Step();
        Vector3[] moves = [new(3f, 0f, 0f), new(2f, 0f, 0f), new(1f, 0f, 0f)];
        foreach (Vector3 move in moves)
        {
            tracked.Position += move;
            world.Step();
        }

        // Newest first: a = 1, b = 2, c = 3.
        float expected = (1f + 2f / 2f + 3f / 3f) / (11f / 6f);
        Assert.Equal(expected, tracker.GetPositionSmoothedCached().X, 4);
        Assert.Equal(1f, tracker.GetPositionSmoothedCached(0).X, 4);
        Assert.Equal(expected, tracker.DeltaPositionRightSmooth, 4);
        float harmonic30 = Enumerable.Range(1, 30).Sum(k => 1f / k);
        Assert.Equal(3f / harmonic30, tracker.GetPositionSmoothedCached(40).X, 4);
    }

    [Fact]
    public void Velocity_mode_gives_degrees_per_second_and_a_paused_frame_gives_no_motion()
    {
        using var world = new TestWorld();
        var tracked = new SceneObject("Tracked");
        var tracker = tracked.Add<TransformDeltaPerFrame>(t => t.VelocityMode = true);
        world.Step(1, Frame);
        tracked.Rotate(Vector3.UnitZ, 1f);
        world.Step(1, Frame);

        Assert.Equal(60f, tracker.DeltaRotationForward, 1);
        Assert.Equal(0.06f, tracker.DeltaRotationCached.ToAngleAxis().Degrees, 3);

        Time.Scale = 0f;
        tracked.Rotate(Vector3.UnitZ, 1f);
        tracked.Position += Vector3.UnitX;
        world.Step(1, Frame);
        Assert.Equal(Vector3.Zero, tracker.DeltaPositionCached);
        Assert.Equal(Quaternion.Identity, tracker.DeltaRotationCached);
        Assert.False(float.IsNaN(tracker.DeltaRotationForwardSmooth));
    }

    [Fact]
    public void Re_enabling_after_a_turn_makes_no_jump()
    {
        using var world = new TestWorld();
        var tracked = new SceneObject("Tracked");
        var tracker = tracked.Add<TransformDeltaPerFrame>();
        world.Step(3);
        tracker.Enabled = false;
        tracked.Rotate(Vector3.UnitY, 90f);
        tracked.Position += new Vector3(5f, 0f, 0f);
        tracker.Enabled = true;
        world.Step();

        Assert.Equal(0f, tracker.DeltaRotationUpSmooth, 3);
        Assert.Equal(Vector3.Zero, tracker.DeltaPositionCached);
    }

    [Fact]
    public void A_reactor_waits_for_a_tracker_and_then_lags_behind_its_motion()
    {
        using var world = new TestWorld();
        var piece = new SceneObject("Piece");
        piece.LocalPosition = new Vector3(0f, 1f, 0f);
        var reactor = piece.Add<TransformDeltaReactor>(r => (r.FindSourceInScene, r.RotationReaction) = (true, false));
        world.Step(2);
        Assert.False(reactor.IsInitialized);
        Assert.Equal(new Vector3(0f, 1f, 0f), piece.LocalPosition);

        var tracked = new SceneObject("Tracked");
        tracked.Add<TransformDeltaPerFrame>();
        world.Step();
        tracked.Position += new Vector3(0.5f, 0f, 0f);
        // The reactor runs first here, so it reads the motion a frame late.
        world.Step(2);
        Assert.True(reactor.IsInitialized);
        Assert.Equal(new Vector3(0.5f, 1f, 0f), piece.LocalPosition);

        tracked.Destroy();
        world.Step(2);
        Assert.False(reactor.IsInitialized);
    }

    [Fact]
    public void One_rotation_frame_blends_toward_the_previous_delta_and_more_frames_average()
    {
        using var world = new TestWorld();
        var tracked = new SceneObject("Tracked");
        var tracker = tracked.Add<TransformDeltaPerFrame>(t => t.SmoothingFramesRotation = 1);
        world.Step();
        foreach (float degrees in new[] { 2f, 4f, 9f })
        {
            tracked.Rotate(Vector3.UnitY, degrees);
            world.Step();
        }

        // Newest first: 9, 4, 2 degrees.
        Assert.Equal(6.5f, tracker.GetRotationSmoothedCached().ToAngleAxis().Degrees, 2);
        Assert.Equal(5f, tracker.GetRotationSmoothedCached(3).ToAngleAxis().Degrees, 2);
    }

    [Fact]
    public void A_display_piece_turns_with_movement_and_moves_with_turning_even_with_both_reactions_off()
    {
        using var world = new TestWorld();
        var tracked = new SceneObject("Tracked");
        var tracker = tracked.Add<TransformDeltaPerFrame>(t => t.SmoothingFramesRotation = 0);
        var piece = new SceneObject("Piece") { LocalPosition = new Vector3(0f, 1f, 0f) };
        piece.Add<HUDTransformDeltaReactor>(r =>
        {
            r.TransformDeltaSource = tracker;
            (r.PositionReaction, r.RotationReaction) = (false, false);
            (r.PositionAffectsRotation, r.RotationAffectsPosition) = (true, true);
        });
        world.Step();

        // The tracker runs first here, so the piece follows the motion of the same frame.
        tracked.Position += new Vector3(2f, 0f, 0f);
        world.Step();
        Assert.Equal(new Vector3(2f, 1f, 0f), piece.LocalPosition);
        Assert.Equal(2f, piece.LocalRotation.ToAngleAxis().Degrees, 3);
        Assert.Equal(1f, Vector3.Dot(piece.LocalRotation.ToAngleAxis().Axis, Vector3.UnitY), 3);

        tracked.Rotate(Vector3.UnitY, 10f);
        world.Step();
        Assert.Equal(0f, piece.LocalPosition.X, 3);
        Assert.Equal(11f, piece.LocalPosition.Y, 2);
        Assert.Equal(0f, piece.LocalRotation.ToAngleAxis().Degrees, 3);
    }
}
