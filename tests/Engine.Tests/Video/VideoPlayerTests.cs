/*
 * Plays a made-up clip of one second, 30 frames at 30 a second, and checks events, timing,
 * placement, sound and painting. NewPlayer builds a player that is set up before it is enabled and
 * waits for Play. The world is then stepped by hand, and the expected numbers rest on 60 steps a
 * second, two for each picture. Playback begins only after a short wait for the first frame, so
 * tests allow for a step or two before it.
 */
using Engine.Audio;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.Video;

namespace Engine.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    // 30 frames at 30 a second, each a texture of its own.
    private static VideoClip Second(AudioClip? audio = null) =>
        VideoClip.FromFrames(
            "second",
            Enumerable.Range(0, 30).Select(i => (Texture)new Texture2D(16, 9, $"frame{i}")),
            30f,
            audio
        );

    /// <summary>
    /// The holder is inactive while the player is added, so the clip and settings are in place when
    /// it is first enabled. The caller's setUp runs last and can override the defaults.
    /// </summary>
    private static VideoPlayer NewPlayer(VideoClip clip, Action<VideoPlayer>? setUp = null)
    {
        var holder = new SceneObject("Screen");
        holder.SetActive(false);
        VideoPlayer player = holder.Add<VideoPlayer>(player =>
        {
            player.Clip = clip;
            player.PlayOnEnable = false;
            setUp?.Invoke(player);
        });
        holder.SetActive(true);
        return player;
    }

    /// <summary>
    /// Code that polls the player may take prepared but not playing as the sign that the clip is
    /// over. That state must therefore not occur between Play and the real end, not even for one
    /// frame.
    /// </summary>
    [Fact]
    public void Once_told_to_play_it_is_never_prepared_and_stopped_before_its_end()
    {
        VideoPlayer player = NewPlayer(Second());
        var told = new List<string>();
        // Notes IsPlaying from inside the event, where a listener would look.
        player.PrepareCompleted.Add(() => told.Add($"prepared {player.IsPlaying}"));
        player.Started.Add(() => told.Add("started"));
        player.LoopPointReached.Add(() => told.Add($"end {player.Frame}"));

        player.Play();
        Assert.False(player.IsPrepared || player.IsPlaying);
        int framesPlaying = 0;
        // Ends after the third event; the limit of 200 keeps a player that never finishes from
        // hanging the test.
        while (told.Count < 3 && framesPlaying < 200)
        {
            _world.Step();
            Assert.False(player.IsPrepared && !player.IsPlaying && told.Count < 3);
            framesPlaying++;
        }

        Assert.Equal(["started", "prepared True", "end 29"], told);
        Assert.True(player.IsPrepared);
        Assert.False(player.IsPlaying);
        // One second is 60 steps, and up to four more are allowed for the start.
        Assert.InRange(framesPlaying, 60, 64);
    }

    [Fact]
    public void Frames_follow_real_time_and_the_first_is_waited_for()
    {
        VideoPlayer player = NewPlayer(Second());
        player.Play();
        _world.Step();
        // -1 means that no frame is shown yet; the first one arrives in the second step.
        Assert.Equal(-1, player.Frame);

        _world.Step();
        Assert.Equal(0, player.Frame);
        Assert.Equal("frame0", player.Texture!.Name);

        // Stops game time, so whatever moves the picture from here on is real time.
        Time.Scale = 0f;
        _world.Step(15);
        // 15 steps are a quarter of a second, and 0.25 × 30 = 7.5, so frame 7 is showing.
        Assert.Equal(7, player.Frame);
    }

    [Fact]
    public void A_pause_holds_the_frame_and_still_counts_as_playing_and_a_loop_goes_round()
    {
        VideoPlayer player = NewPlayer(Second(), p => p.IsLooping = true);
        var ends = 0;
        player.LoopPointReached.Add(() => ends++);
        player.Play();
        _world.Step(10);

        player.Pause();
        long held = player.Frame;
        _world.Step(10);
        Assert.Equal(held, player.Frame);
        // IsPlaying stays true in a pause; code that must tell the two apart needs IsPaused.
        Assert.True(player.IsPlaying && player.IsPaused);

        player.Play();
        _world.Run(2f);
        // Two seconds on from about frame 4 pass the end of the one-second clip twice.
        Assert.Equal(2, ends);
        Assert.True(player.IsPlaying);
    }

    [Theory]
    [InlineData(VideoAspectRatio.NoScaling, 400, 315, 160, 90)]
    [InlineData(VideoAspectRatio.FitVertically, -160, 0, 1280, 720)]
    [InlineData(VideoAspectRatio.FitHorizontally, 0, 90, 960, 540)]
    [InlineData(VideoAspectRatio.FitInside, 0, 90, 960, 540)] // bars above and below
    [InlineData(VideoAspectRatio.FitOutside, -160, 0, 1280, 720)] // cropped at the sides
    [InlineData(VideoAspectRatio.Stretch, 0, 0, 960, 720)]
    public void A_wide_picture_on_a_square_ish_target_is_fitted_by_its_aspect_mode(
        VideoAspectRatio mode,
        float x,
        float y,
        float width,
        float height
    )
    {
        VideoClip clip = Second();
        // Replaces the size of the 16 by 9 frame textures with one that makes the numbers easy to
        // follow.
        clip.Size = new Int2(160, 90);
        VideoPlayer player = NewPlayer(clip, p => p.AspectRatio = mode);

        // The target allows a scale of 6 across and 8 down. FitInside takes 6, giving 960 by 540
        // with (720 - 540) / 2 = 90 above; FitOutside takes 8, giving 1280 by 720 with (960 -
        // 1280) / 2 = -160 at the left. NoScaling only centres the 160 by 90 picture.
        Assert.Equal(new Rect(x, y, width, height), player.DisplayRect(new Int2(960, 720)));
    }

    [Fact]
    public void Its_sound_track_plays_on_the_source_it_is_sent_to()
    {
        var sound = _world.Load<AudioClip>("!AudioClip { Length: 2, Voices: [{ Sustain: 1 }] }");
        VideoPlayer player = NewPlayer(Second(sound));
        // Does not start by itself, so only the player can set it going.
        var speaker = player.SceneObject.Add<AudioSource>(source => source.PlayOnEnable = false);
        player.SetTargetAudioSource(0, speaker);

        player.Play();
        // Two steps, because the sound is checked once the first frame is due.
        _world.Step(2);
        Assert.Same(sound, speaker.Clip);
        Assert.True(speaker.IsPlaying);

        player.Stop();
        // The sound ends with the call itself, with no step between.
        Assert.False(speaker.IsPlaying);
    }

    [Fact]
    public void The_frame_of_the_moment_is_painted_over_the_world_until_it_stops()
    {
        VideoClip clip = Second();
        // The same shape as the window, so the picture fills it and its far corner is at (1280,
        // 720).
        clip.Size = new Int2(160, 90);
        VideoPlayer player = NewPlayer(clip, p => p.TargetAlpha = 0.5f);
        player.Play();
        _world.Step(10);

        var painter = new RecordingPainter(new Int2(1280, 720));
        PaintLayers.PaintAll(painter);
        (Texture? texture, PaintVertex[] corners, _) = Assert.Single(painter.Meshes);
        Assert.Same(player.Texture, texture);
        Assert.Equal(new Vector2(1280, 720), corners[2].Position);
        Assert.Equal(0.5f, corners[0].Color.A);

        player.Stop();
        // Removes what the first painting recorded, so the check below sees only what is painted
        // after Stop.
        painter.Meshes.Clear();
        PaintLayers.PaintAll(painter);
        Assert.Empty(painter.Meshes);
    }
}
