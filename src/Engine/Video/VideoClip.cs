using Engine.Audio;
using Engine.Rendering;

namespace Engine.Video;

/// <summary>A video as a sequence of frames shown at a steady rate, with an optional sound track.</summary>
public sealed class VideoClip : DataAsset
{
    /// <summary>Frames a second.</summary>
    public float FrameRate = 24f;
    public List<Texture> Frames = [];
    public AudioClip? Audio;

    /// <summary>The picture's size in pixels, for fitting it; the first frame's when 0.</summary>
    public Int2 Size;

    public int FrameCount => Frames.Count;

    /// <summary>Seconds.</summary>
    public float Length => FrameRate > 0f ? FrameCount / FrameRate : 0f;

    public Int2 PixelSize =>
        Size != default ? Size
        : Frames.Count > 0 ? new Int2(Frames[0].Width, Frames[0].Height)
        : new Int2(1, 1);

    public static VideoClip FromFrames(
        string name,
        IEnumerable<Texture> frames,
        float frameRate,
        AudioClip? audio = null
    )
    {
        var clip = Create<VideoClip>();
        clip.AssetName = name;
        clip.Frames = [.. frames];
        clip.FrameRate = frameRate;
        clip.Audio = audio;
        return clip;
    }
}
