/*
 * Polls the video player each frame and passes its paused and playing states through two
 * observables, whose handlers raise the matching scene events; preparation, start and loop events
 * are forwarded directly from the player. The handlers are attached at creation, before the first
 * poll.
 */
using Engine.Video;
using Kit.Core;

namespace Zantrel.Rendering;

/// <summary>Turns a video player's state into scene events, and offers play, pause, stop and restart to authored controls.</summary>
public class VideoPlayerHelper : Component
{
    public VideoPlayer? videoPlayer;

    [Transient]
    private readonly Observable<bool> _onVideoPaused = new();

    [Transient]
    private readonly Observable<bool> _onVideoPlayed = new();

    public SceneEvent onPrepareCompleteEvent = new();
    public SceneEvent onStartedEvent = new();
    public SceneEvent onVideoPausedEvent = new();
    public SceneEvent onVideoPlayedEvent = new();
    public SceneEvent onVideoReachedLoopEvent = new();
    public float alpha = 1f;

    protected override void OnCreate()
    {
        videoPlayer ??= Get<VideoPlayer>();
        if (videoPlayer != null)
        {
            videoPlayer.PrepareCompleted.Add(onPrepareCompleteEvent.Invoke);
            videoPlayer.Started.Add(onStartedEvent.Invoke);
            videoPlayer.LoopPointReached.Add(onVideoReachedLoopEvent.Invoke);
        }
        // Only a value of true raises an event; resuming is reported by the playing state below.
        _onVideoPaused.Changed += paused =>
        {
            if (paused)
                onVideoPausedEvent.Invoke();
        };
        _onVideoPlayed.Changed += playing =>
        {
            if (playing)
                onVideoPlayedEvent.Invoke();
        };
    }

    protected override void OnFrame()
    {
        if (videoPlayer == null)
            return;
        _onVideoPaused.Value = videoPlayer.IsPaused;
        // Excluding the paused state keeps the two values from being true together, so pausing
        // turns this one false and resuming turns it true again.
        _onVideoPlayed.Value = videoPlayer.IsPlaying && !videoPlayer.IsPaused;
        videoPlayer.TargetAlpha = alpha;
    }

    /// <summary>Resumes a paused video; a stopped one stays stopped.</summary>
    public void Play()
    {
        if (videoPlayer is { IsPaused: true })
            videoPlayer.Play();
    }

    public void Pause()
    {
        if (videoPlayer is { IsPlaying: true, IsPaused: false })
            videoPlayer.Pause();
    }

    public void Stop() => videoPlayer?.Stop();

    public void Restart()
    {
        videoPlayer?.Stop();
        // Calls the player directly, because this class's own Play resumes only a paused video.
        videoPlayer?.Play();
    }
}
