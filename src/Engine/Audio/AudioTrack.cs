namespace Engine.Audio;

/// <summary>The three tracks that every sound plays on, each with its own volume and mute.</summary>
public enum AudioTrack
{
    Effects = 0,
    Music = 1,
    Interface = 2,
}

/// <summary>The host's sound output. Without one, sounds still play out in time, and nothing is heard.</summary>
public interface ISoundDevice
{
    int SampleRate { get; }

    /// <summary>Stereo frames that it can take now; 0 when its buffers are full.</summary>
    int FramesWanted { get; }

    /// <summary>Interleaved left and right, -1..1.</summary>
    void Submit(ReadOnlySpan<float> stereo);
}
