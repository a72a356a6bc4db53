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
        if (!HasOutput())
        {
            Log.Info("No sound device: the game plays silently.");
            return null;
        }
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

    // Asking the sound library to open a card that is not there fills the terminal with its complaints, so on Linux
    // look first for a sound server's socket or a playback device.
    private static bool HasOutput()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (
            runtime != null
            && (
                File.Exists(Path.Combine(runtime, "pipewire-0"))
                || File.Exists(Path.Combine(runtime, "pulse", "native"))
            )
        )
            return true;
        return Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*p").Any();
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
