/*
 * Holds the state of one playing sound and mixes it into the device's stereo buffer. The audio
 * system keeps a fixed set of these and reuses them: Begin resets one, then each frame Follow
 * updates fade and panning before MixInto, or Skip without a device, moves the cursor on. A voice
 * stops by itself when its clip or its fade-out ends.
 */
namespace Engine.Audio;

/// <summary>One sound being played: a clip, where it is in it, and how loud it is to each ear.</summary>
internal sealed class Voice
{
    // Spatial sounds are full within this many world units of the listener and silent past the far one.
    private const float NearDistance = 15f;
    private const float FarDistance = 60f;

    /// <summary>
    /// In samples of the clip, with a fraction, since pitch and device rate rarely move it by whole
    /// samples.
    /// </summary>
    private double _cursor;
    private float _fade = 1f;
    /// <summary>
    /// Change of the fade per second; below zero also marks the voice as fading out.
    /// </summary>
    private float _fadeRate;
    private float _left = 1f;
    private float _right = 1f;

    public AudioClip? Clip { get; private set; }
    public AudioSource? Source { get; private set; }
    public AudioTrack Track { get; private set; }
    public float Volume;
    public float Pitch = 1f;
    public bool Loop;
    public bool IsPaused;
    public bool IsSpatial;
    public Vector3 Position;
    /// <summary>
    /// The number of this start. A source compares it with its own to tell whether the voice has
    /// gone on to another sound.
    /// </summary>
    public long Started { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool FadingOut => _fadeRate < 0f;

    public float Seconds => (float)(_cursor / AudioClip.SampleRate);

    /// <summary>
    /// Clears the fade and spatial settings, so callers set position, IsSpatial and fade-in
    /// afterwards.
    /// </summary>
    public void Begin(
        AudioClip clip,
        AudioTrack track,
        float volume,
        float pitch,
        bool loop,
        AudioSource? source,
        long started
    )
    {
        (Clip, Track, Volume, Pitch, Loop, Source, Started) = (clip, track, volume, pitch, loop, source, started);
        (_cursor, _fade, _fadeRate, IsPaused, IsSpatial, IsPlaying) = (0, 1f, 0f, false, false, true);
        (_left, _right) = (1f, 1f);
    }

    public void Stop()
    {
        IsPlaying = false;
        Clip = null;
        Source = null;
    }

    public void Seek(float seconds) => _cursor = Math.Max(0f, seconds) * AudioClip.SampleRate;

    public void FadeIn(float seconds) => (_fade, _fadeRate) = seconds > 0f ? (0f, 1f / seconds) : (1f, 0f);

    public void FadeOut(float seconds)
    {
        // The rate assumes full level: a voice at half level fades out in half the time.
        if (seconds <= 0f)
            Stop();
        else
            _fadeRate = -1f / seconds;
    }

    /// <summary>Once a frame: fades, and the ears' shares from where it is.</summary>
    public void Follow(float seconds, AudioListener? listener)
    {
        if (_fadeRate != 0f)
        {
            _fade = Scalar.Clamp01(_fade + _fadeRate * seconds);
            // Only a falling fade stops the voice, as a fade-in may still be at 0 after a frame of
            // no length.
            if (_fade <= 0f && _fadeRate < 0f)
            {
                Stop();
                return;
            }
            if (_fade >= 1f)
                _fadeRate = 0f;
        }
        // Position and volume follow the source; pitch stays as it was at the start.
        if (Source != null)
            (Position, Volume) = (Source.Position, Source.Volume);
        if (!IsSpatial || listener == null)
        {
            (_left, _right) = (1f, 1f);
            return;
        }

        Vector3 offset = Position - listener.Position;
        // Height is left out. A distance of 37.5 gives half level.
        float distance = new Vector2(offset.X, offset.Z).Length();
        float level = 1f - Scalar.Clamp01((distance - NearDistance) / (FarDistance - NearDistance));
        // Held to 0.6, so the far ear still gets about 0.44 while the near one gets 1.35; in the
        // middle both get 1.
        float pan = Scalar.Clamp(Vector3.Dot(offset, listener.SceneObject.Right) / NearDistance, -1f, 1f) * 0.6f;
        // Equal power, so a sound does not dip as it crosses the middle.
        float angle = (pan + 1f) * MathF.PI / 4f;
        (_left, _right) = (MathF.Cos(angle) * MathF.Sqrt(2f) * level, MathF.Sin(angle) * MathF.Sqrt(2f) * level);
    }

    /// <summary>Without a device: moves on as though it had been heard.</summary>
    public void Skip(float frames)
    {
        // A clip still rendering waits at its place, so no part of it is missed.
        if (!IsPlaying || IsPaused || Clip is not { IsReady: true } clip)
            return;
        _cursor += frames * Pitch;
        int length = clip.Samples.Length;
        if (_cursor < length)
            return;
        // The remainder copes with a frame long enough to pass several loops.
        if (Loop)
            _cursor %= length;
        else
            Stop();
    }

    public void MixInto(Span<float> stereo, float step, float trackGain)
    {
        if (IsPaused || Clip is not { IsReady: true } clip)
            return;
        float[] samples = clip.Samples;
        float gain = Volume * _fade * trackGain;
        float left = gain * _left;
        float right = gain * _right;
        // Clip samples per device frame: a 48000 Hz device at pitch 2 moves on by 1.8375.
        double advance = step * Pitch;
        int length = samples.Length;
        for (int i = 0; i < stereo.Length; i += 2)
        {
            // Ends one sample early because the blend below reads the next one too.
            if (_cursor >= length - 1)
            {
                if (!Loop)
                {
                    Stop();
                    return;
                }
                _cursor -= length - 1;
            }
            int at = (int)_cursor;
            // At cursor 10.25 the result is three quarters of sample 10 and one quarter of sample
            // 11.
            float between = (float)(_cursor - at);
            float sample = samples[at] + (samples[at + 1] - samples[at]) * between;
            stereo[i] += sample * left;
            stereo[i + 1] += sample * right;
            _cursor += advance;
        }
    }
}
