using Engine.Audio;
using Engine.Video;

/// <summary>An intro video: what plays, what sounds, and how the player may skip it.</summary>
public sealed class VideoInfo : DataAsset
{
    public VideoClip? videoClip;
    public AudioClip? audioClip;
    public bool UseBlockerBackground;
    public bool AllowSkippingByTapping = true;
    public int TapsToSkip = 2;
    public VideoAspectRatio VideoAspectRatio = VideoAspectRatio.FitHorizontally;
}
