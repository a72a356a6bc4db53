namespace Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,

    /// <summary>A plucked string: bright at first, then soft.</summary>
    Pluck,
}

/// <summary>
/// One voice of a recipe: a wave shaped by an envelope and filters, sounding once or along a line of notes. Times are
/// seconds, frequencies hertz.
/// </summary>
public sealed class SoundVoice
{
    public Waveform Wave = Waveform.Sine;
    public float Frequency = 440f;

    /// <summary>The frequency reached at the end of each note; 0 keeps it level.</summary>
    public float To;

    /// <summary>
    /// Notes such as <c>"C4 E4 G4 . G4 - -"</c>, a beat each at the clip's tempo: <c>.</c> rests, <c>-</c> holds the one
    /// before. Without notes the voice sounds once, at <see cref="Frequency"/>.
    /// </summary>
    public string Notes = "";

    /// <summary>Beats a note lasts; 0.5 plays eighths.</summary>
    public float Beat = 1f;

    /// <summary>Seconds into the clip at which the voice starts.</summary>
    public float Start;
    public float Attack = 0.002f;
    public float Decay = 0.1f;

    /// <summary>0..1 of full level, held after the decay until the note ends.</summary>
    public float Sustain;
    public float Release = 0.05f;
    public float Volume = 1f;

    /// <summary>Square waves: the share of each period spent high.</summary>
    public float Duty = 0.5f;

    /// <summary>Cut-off frequencies; 0 leaves that filter out.</summary>
    public float LowPass;
    public float HighPass;
    public float Resonance = 0.707f;

    /// <summary>Semitones of slow wobble, and its rate in hertz.</summary>
    public float Vibrato;
    public float VibratoRate = 5f;
}
