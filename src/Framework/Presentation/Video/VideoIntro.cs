/*
 * OnCreate copies the template, finds the player and audio source below this object, configures
 * them from videoInfo and starts playback. OnFrame then watches the player and the mouse, and
 * raises the stop event when either says the intro is over. Without videoInfo nothing is
 * configured or started here.
 */
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Engine.Video;

/// <summary>
/// Plays an intro video from a template placed under it, and raises <see cref="OnStopEvent"/> in every frame once the
/// video has ended or the player has skipped it with quick taps; its listeners switch it off.
/// </summary>
public sealed class VideoIntro : Component
{
    public VideoInfo? videoInfo;
    public SceneObject? VideoTemplate;
    public Camera? TargetCamera;
    public SceneEvent? OnStopEvent = new();

    [Transient]
    public int skipTaps;

    [Transient]
    public VideoPlayer? videoPlayer;

    [Transient]
    public AudioSource? audioSource;

    public float MultiTapsDelay = 1f;

    [Transient]
    private float _lastTapTime;

    public bool IsProperlyPlaced => PlacedOnUI();

    public bool PlacedOnUI() => SceneObject.Get<LayoutRect>() != null;

    protected override void OnCreate()
    {
        TargetCamera ??= SceneObject.GetInParent<Camera>();
        // Must come before the lookups below, which search the children and so can find the copy's
        // player and audio source.
        if (VideoTemplate.IsAlive())
            VideoTemplate.Copy(SceneObject);
        videoPlayer = SceneObject.GetInChildren<VideoPlayer>(includeInactive: true);
        audioSource = SceneObject.GetInChildren<AudioSource>(includeInactive: true);
        if (videoInfo == null)
            return;

        if (videoPlayer != null)
        {
            videoPlayer.Clip = videoInfo.videoClip;
            videoPlayer.EnableAudioTrack(0, true);
            videoPlayer.WaitForFirstFrame = true;
            videoPlayer.TargetCamera = TargetCamera;
            videoPlayer.AspectRatio = videoInfo.VideoAspectRatio;
            if (audioSource != null)
            {
                audioSource.Clip = videoInfo.audioClip;
                // The source must not start by itself when enabled; the player drives it as the
                // target of track 0.
                audioSource.PlayOnEnable = false;
                videoPlayer.SetTargetAudioSource(0, audioSource);
            }
        }

        // The first image found below, active or not, becomes an opaque black backdrop that
        // catches pointer input.
        if (videoInfo.UseBlockerBackground && SceneObject.GetInChildren<Image>(includeInactive: true) is { } blocker)
        {
            blocker.RaycastTarget = true;
            blocker.Color = new Color(0f, 0f, 0f, 1f);
            blocker.SceneObject.SetActive(true);
        }

        if (videoPlayer != null)
        {
            // Activated before Play, since the player may have been found on an inactive object.
            videoPlayer.SceneObject.SetActive(true);
            videoPlayer.Play();
        }
    }

    protected override void OnFrame()
    {
        if (videoPlayer == null)
            return;

        long frame = videoPlayer.Frame;
        long count = (long)videoPlayer.FrameCount;
        // Ended means prepared but not playing, which includes a pause, or on the last frame, such
        // as 299 of 300. Requiring frame > 0 keeps an unknown count of 0 from ending it at frame
        // 0.
        bool ended = videoPlayer.IsPrepared && !videoPlayer.IsPlaying || frame > 0 && frame >= count - 1;

        if (videoInfo is { AllowSkippingByTapping: true })
        {
            if (Mouse.WasPressed(MouseButton.Left))
            {
                float now = Time.RealSinceStart;
                // The delay is measured from the previous tap, not the first. With a delay of 1,
                // taps at 10.0 and 10.8 count 2, and one at 12.0 starts again at 1.
                skipTaps = now - _lastTapTime <= MultiTapsDelay ? skipTaps + 1 : 1;
                _lastTapTime = now;
            }
            // The count is not reset here, so once reached it keeps ending the video in later
            // frames; a TapsToSkip of 0 ends it without a tap.
            if (skipTaps >= videoInfo.TapsToSkip)
                ended = true;
        }

        if (ended)
            OnStopEvent?.Invoke();
    }
}
