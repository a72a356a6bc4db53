namespace Engine.Audio;

/// <summary>Plays a clip from its object, following it. Disabling it stops the sound.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public AudioTrack Track = AudioTrack.Effects;

    /// <summary>0..1 of the track's volume.</summary>
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnEnable = true;

    /// <summary>Panned and faded by where it is; otherwise heard the same everywhere.</summary>
    public bool Spatial = true;

    private Voice? _voice;
    private long _started;

    /// <summary>From play until the clip ends or it is stopped; also while paused.</summary>
    public bool IsPlaying => Owned() is { IsPaused: false };

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => Owned()?.Seconds ?? 0f;
        set => Owned()?.Seek(value);
    }

    protected override void OnEnable()
    {
        Clip?.Prepare();
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Plays the clip from its start, with the clip's random pitch.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null)
            return;
        float jitter = Clip.PitchJitter > 0f ? 1f + Rng.Effects.Range(-Clip.PitchJitter, Clip.PitchJitter) : 1f;
        _voice = AudioSystem.Current.Start(Clip, Track, Volume, Pitch * jitter, Loop, this);
        _voice.IsSpatial = Spatial;
        _voice.Position = Position;
        _started = _voice.Started;
    }

    public void Stop()
    {
        Owned()?.Stop();
        _voice = null;
    }

    public void Pause()
    {
        if (Owned() is { } voice)
            voice.IsPaused = true;
    }

    public void UnPause()
    {
        if (Owned() is { } voice)
            voice.IsPaused = false;
    }

    // A voice that went on to another sound is no longer ours.
    private Voice? Owned() => _voice is { IsPlaying: true } voice && voice.Started == _started ? voice : null;
}
