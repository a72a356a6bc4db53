using Engine.Audio;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Engine.Video;

/// <summary>How a video is fitted to what it is shown on.</summary>
public enum VideoAspectRatio
{
    NoScaling = 0,
    FitVertically = 1,
    FitHorizontally = 2,
    FitInside = 3,
    FitOutside = 4,
    Stretch = 5,
}

/// <summary>
/// Plays a <see cref="VideoClip"/>: the frame of the moment is <see cref="Texture"/>, fitted by
/// <see cref="AspectRatio"/> into <see cref="DisplayRect"/>. Preparing takes a frame; a player told to play becomes
/// prepared and playing in the same step, so that between play and the end it is never prepared and stopped.
/// </summary>
public sealed class VideoPlayer : Component
{
    public VideoClip? Clip;
    public bool PlayOnEnable = true;
    public bool IsLooping;

    /// <summary>Holds the clock until the first frame has been shown.</summary>
    public bool WaitForFirstFrame = true;
    public VideoAspectRatio AspectRatio = VideoAspectRatio.FitInside;

    /// <summary>0..1, the picture's opacity.</summary>
    public float TargetAlpha = 1f;

    /// <summary>Whose part of the window it is shown over, in front of all the camera sees; the whole window when none.</summary>
    public Camera? TargetCamera;

    /// <summary>Among what is painted over the world, a higher order lies on top.</summary>
    public int PaintOrder;

    /// <summary>Multiplies the clip's rate; the sound follows only at 1.</summary>
    public float PlaybackSpeed = 1f;

    public SceneEvent PrepareCompleted = new();
    public SceneEvent Started = new();

    /// <summary>Raised when the last frame has been shown, at each loop too.</summary>
    public SceneEvent LoopPointReached = new();

    private readonly bool[] _audioTracks = [true];
    private readonly AudioSource?[] _audioTargets = [null];
    private bool _preparing;
    private bool _playRequested;
    private bool _shownFirst;
    private float _time;
    private IDisposable? _layer;

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The frame shown, from 0; -1 before the first.</summary>
    public long Frame { get; private set; } = -1;

    public ulong FrameCount => (ulong)(Clip?.FrameCount ?? 0);

    /// <summary>Seconds into the clip.</summary>
    public double Time => _time;

    public double Length => Clip?.Length ?? 0.0;

    /// <summary>The frame shown, or none before the first.</summary>
    public Texture? Texture => Clip != null && Frame >= 0 && Frame < Clip.FrameCount ? Clip.Frames[(int)Frame] : null;

    protected override void OnEnable()
    {
        VideoSystem.Current.Add(this);
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        VideoSystem.Current.Remove(this);
        Stop();
    }

    public void EnableAudioTrack(ushort track, bool enabled)
    {
        if (track < _audioTracks.Length)
            _audioTracks[track] = enabled;
    }

    public bool IsAudioTrackEnabled(ushort track) => track < _audioTracks.Length && _audioTracks[track];

    /// <summary>The source that plays sound track <paramref name="track"/>; without one the sound is not heard.</summary>
    public void SetTargetAudioSource(ushort track, AudioSource? source)
    {
        if (track < _audioTargets.Length)
            _audioTargets[track] = source;
    }

    /// <summary>Starts, or goes on after a pause; prepares first if needed.</summary>
    public void Play()
    {
        if (Clip == null)
            return;
        if (IsPaused)
        {
            IsPaused = false;
            Sound()?.UnPause();
            return;
        }
        if (IsPlaying)
            return;
        _playRequested = true;
        if (IsPrepared)
            Begin();
        else
            _preparing = true;
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPaused = true;
        Sound()?.Pause();
    }

    /// <summary>Stops and goes back to the start; it must be prepared again.</summary>
    public void Stop()
    {
        Sound()?.Stop();
        _layer?.Dispose();
        _layer = null;
        (IsPlaying, IsPaused, IsPrepared, _preparing, _playRequested) = (false, false, false, false, false);
        (Frame, _time, _shownFirst) = (-1, 0f, false);
    }

    /// <summary>Where the picture lies in a target of that size, in pixels from the bottom-left.</summary>
    public Rect DisplayRect(Int2 target)
    {
        Int2 size = Clip?.PixelSize ?? new Int2(1, 1);
        float width = size.X;
        float height = size.Y;
        float across = target.X / width;
        float up = target.Y / height;
        (float x, float y) = AspectRatio switch
        {
            VideoAspectRatio.NoScaling => (width, height),
            VideoAspectRatio.FitVertically => (width * up, target.Y),
            VideoAspectRatio.FitHorizontally => (target.X, height * across),
            VideoAspectRatio.FitInside => (width * MathF.Min(across, up), height * MathF.Min(across, up)),
            VideoAspectRatio.FitOutside => (width * MathF.Max(across, up), height * MathF.Max(across, up)),
            _ => ((float)target.X, (float)target.Y),
        };
        return new Rect((target.X - x) * 0.5f, (target.Y - y) * 0.5f, x, y);
    }

    internal void Tick(float seconds)
    {
        if (_preparing)
        {
            _preparing = false;
            IsPrepared = true;
            if (_playRequested)
                Begin();
            PrepareCompleted.Invoke();
            return;
        }
        if (!IsPlaying || IsPaused || Clip is not { FrameCount: > 0 } clip)
            return;

        if (WaitForFirstFrame && !_shownFirst)
        {
            _shownFirst = true;
            Frame = 0;
            return;
        }
        _time += seconds * PlaybackSpeed;
        long frame = (long)(_time * clip.FrameRate);
        if (frame < clip.FrameCount)
        {
            Frame = frame;
            return;
        }

        Frame = clip.FrameCount - 1;
        if (IsLooping)
        {
            _time %= clip.Length;
            Frame = (long)(_time * clip.FrameRate);
            StartSound();
            LoopPointReached.Invoke();
            return;
        }
        IsPlaying = false;
        _playRequested = false;
        LoopPointReached.Invoke();
    }

    private void Begin()
    {
        _layer ??= PaintLayers.Add(PaintOrder, Paint);
        (IsPlaying, IsPaused, _shownFirst, _time) = (true, false, false, 0f);
        Frame = WaitForFirstFrame ? -1 : 0;
        if (!WaitForFirstFrame)
            _shownFirst = true;
        StartSound();
        Started.Invoke();
    }

    private void Paint(IPainter painter)
    {
        if (Texture is not { } frame || TargetAlpha <= 0f)
            return;
        Rect area = TargetCamera.IsAlive()
            ? TargetCamera.PixelRect
            : new Rect(0f, 0f, painter.TargetSize.X, painter.TargetSize.Y);
        Rect fitted = DisplayRect(new Int2((int)area.Width, (int)area.Height));
        painter.PushClip(area);
        painter.Quad(
            frame,
            new Rect(area.X + fitted.X, area.Y + fitted.Y, fitted.Width, fitted.Height),
            new Rect(0f, 0f, 1f, 1f),
            Color.White.WithAlpha(Scalar.Clamp01(TargetAlpha))
        );
        painter.PopClip();
    }

    private void StartSound()
    {
        if (Clip?.Audio is not { } audio || !IsAudioTrackEnabled(0) || _audioTargets[0] is not { } source)
            return;
        source.Clip = audio;
        source.Loop = false;
        source.Play();
    }

    private AudioSource? Sound() =>
        _audioTargets[0] is { } source && source.IsAlive() && Clip?.Audio != null && source.Clip == Clip.Audio
            ? source
            : null;
}
