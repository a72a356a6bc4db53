namespace Engine.Audio;

/// <summary>
/// Plays sounds on the three tracks and mixes them for the host's sound device, once a frame on the main thread. Track
/// volumes, mutes and mixer settings belong to the world, so they last across scenes. Without a device, sounds play out
/// in time and are not heard.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    /// <summary>Sounds that can be heard at once; past that the oldest effect gives way.</summary>
    public const int VoiceCount = 48;

    // Clips this short are rendered at once when played before they are ready; longer ones start when they are.
    private const float RenderNowSeconds = 2f;

    private readonly Voice[] _voices = new Voice[VoiceCount];
    private readonly float[] _volumes = [1f, 1f, 1f];
    private readonly bool[] _muted = new bool[3];
    private readonly List<AudioListener> _listeners = [];
    private float[] _buffer = new float[8192];
    private Voice? _music;
    private long _started;

    public AudioSystem()
    {
        for (int i = 0; i < _voices.Length; i++)
            _voices[i] = new Voice();
        Mixer = AssetStore.Exists("sounds/mixer")
            ? AssetStore.Load<AudioMixer>("sounds/mixer")
            : DataAsset.Create<AudioMixer>();
        Run(FramePhase.AfterLate, Step, order: 200);
    }

    public static AudioSystem Current => World.Get<AudioSystem>();

    public AudioMixer Mixer { get; set; }

    /// <summary>The clip that the music track loops, if any.</summary>
    public AudioClip? Music => _music is { IsPlaying: true, FadingOut: false } ? _music.Clip : null;

    /// <summary>Sounds now playing, paused ones included.</summary>
    public int PlayingCount
    {
        get
        {
            var count = 0;
            foreach (Voice voice in _voices)
                count += voice.IsPlaying ? 1 : 0;
            return count;
        }
    }

    /// <summary>Starts rendering every clip in a content folder on other threads, so that none waits when first played.</summary>
    public void PrepareAll(string folder)
    {
        foreach (ContentFile file in AssetStore.Files(folder))
        {
            if (AssetStore.Load<DataAsset>(file.Path) is AudioClip clip)
                clip.Prepare();
        }
    }

    // After the first scene, so that the renders do not hold up the first picture.
    [StartupHook(StartupPhase.AfterFirstScene)]
    private static void PrepareSounds() => Current.PrepareAll("sounds");

    /// <summary>0..1; values outside are clamped.</summary>
    public void SetVolume(AudioTrack track, float volume) => _volumes[(int)track] = Scalar.Fraction(volume);

    public void Mute(AudioTrack track) => _muted[(int)track] = true;

    public void Unmute(AudioTrack track) => _muted[(int)track] = false;

    /// <summary>True unless muted.</summary>
    public bool IsOn(AudioTrack track) => !_muted[(int)track];

    /// <summary>Plays a clip once where something happened, with its random pitch. Null plays nothing.</summary>
    public void PlayOnce(
        AudioClip? clip,
        Vector3 position,
        AudioTrack track = AudioTrack.Effects,
        float volume = 1f,
        float pitch = 1f
    )
    {
        if (clip == null)
            return;
        Voice voice = Start(clip, track, volume, pitch * Jitter(clip), loop: false, source: null);
        voice.Position = position;
        voice.IsSpatial = true;
    }

    /// <summary>Plays a clip once, not placed in the world: a button, a jingle.</summary>
    public void PlayOnce(AudioClip? clip, AudioTrack track = AudioTrack.Interface, float volume = 1f)
    {
        if (clip != null)
            Start(clip, track, volume, Jitter(clip), loop: false, source: null);
    }

    /// <summary>Loops a clip on the music track, fading over from what played before. The same clip goes on.</summary>
    public void PlayMusic(AudioClip? clip, float fadeSeconds = 1f, float volume = 1f)
    {
        if (clip == _music?.Clip && _music is { IsPlaying: true, FadingOut: false })
            return;
        StopMusic(fadeSeconds);
        if (clip == null)
            return;
        _music = Start(clip, AudioTrack.Music, volume, 1f, loop: true, source: null);
        _music.FadeIn(fadeSeconds);
    }

    public void StopMusic(float fadeSeconds = 1f)
    {
        _music?.FadeOut(fadeSeconds);
        _music = null;
    }

    internal Voice Start(AudioClip clip, AudioTrack track, float volume, float pitch, bool loop, AudioSource? source)
    {
        if (!clip.IsReady && clip.Length <= RenderNowSeconds)
            _ = clip.Samples;
        else
            clip.Prepare();
        Voice voice = FreeVoice();
        voice.Begin(clip, track, volume, pitch, loop, source, ++_started);
        return voice;
    }

    internal void Add(AudioListener listener) => _listeners.Add(listener);

    internal void Remove(AudioListener listener) => _listeners.Remove(listener);

    private static float Jitter(AudioClip clip) =>
        clip.PitchJitter > 0f ? 1f + Rng.Effects.Range(-clip.PitchJitter, clip.PitchJitter) : 1f;

    private Voice FreeVoice()
    {
        Voice? oldest = null;
        foreach (Voice voice in _voices)
        {
            if (!voice.IsPlaying)
                return voice;
            if (voice.Track != AudioTrack.Music && (oldest == null || voice.Started < oldest.Started))
                oldest = voice;
        }
        oldest ??= _voices[0];
        oldest.Stop();
        return oldest;
    }

    private void Step()
    {
        float seconds = Time.UnscaledDelta;
        AudioListener? listener = _listeners.Count > 0 ? _listeners[^1] : null;
        foreach (Voice voice in _voices)
        {
            if (voice.IsPlaying)
                voice.Follow(seconds, listener);
        }

        if (World.FindService<ISoundDevice>() is not { } device)
        {
            foreach (Voice voice in _voices)
                voice.Skip(seconds * AudioClip.SampleRate);
            return;
        }

        // A device that keeps asking is given at most a few blocks a frame, so that a stall never spirals.
        for (int block = 0; block < 4 && device.FramesWanted is > 0 and int wanted; block++)
        {
            int frames = Math.Min(wanted, 4096);
            if (_buffer.Length < frames * 2)
                _buffer = new float[frames * 2];
            Span<float> stereo = _buffer.AsSpan(0, frames * 2);
            stereo.Clear();
            float step = AudioClip.SampleRate / (float)device.SampleRate;
            foreach (Voice voice in _voices)
            {
                if (voice.IsPlaying)
                    voice.MixInto(stereo, step, TrackGain(voice.Track));
            }
            for (int i = 0; i < stereo.Length; i++)
                stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
            device.Submit(stereo);
        }
    }

    private float TrackGain(AudioTrack track) => _muted[(int)track] ? 0f : _volumes[(int)track] * Mixer.Gain(track);
}
