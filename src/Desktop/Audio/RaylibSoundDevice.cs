using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>The sound card, through one stereo float stream that the world refills each frame.</summary>
public sealed unsafe class RaylibSoundDevice : ISoundDevice, IDisposable
{
    // Frames in each of the stream's two buffers: about 46 ms, enough to cover a slow frame.
    private const int BufferFrames = 2048;

    private readonly AudioStream _stream;
    private bool _open;

    private RaylibSoundDevice()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    public int SampleRate => AudioClip.SampleRate;

    public int FramesWanted => _open && Raylib.IsAudioStreamProcessed(_stream) ? BufferFrames : 0;

    /// <summary>The device, or null where there is no sound card: then the game is silent.</summary>
    public static RaylibSoundDevice? Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
                return new RaylibSoundDevice();
            Log.Info("No sound device: the game plays silently.");
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"No sound device: {exception.Message}");
        }
        return null;
    }

    public void Submit(ReadOnlySpan<float> stereo)
    {
        if (!_open)
            return;
        fixed (float* samples = stereo)
            Raylib.UpdateAudioStream(_stream, samples, stereo.Length / 2);
    }

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
