namespace Engine.Audio;

/// <summary>
/// A sound, made from a synthesis recipe in <c>content/sounds</c> or from samples given in code. A recipe's samples are
/// rendered on first use, or beforehand in the background by <see cref="Prepare"/>, so that start-up stays short:
/// <code>
/// !AudioClip
/// Length: 0.12
/// Voices:
///   - { Wave: Square, Frequency: 880, To: 220, Decay: 0.1, LowPass: 3000 }
///   - { Wave: Noise, Decay: 0.04, Volume: 0.4, HighPass: 2000 }
/// </code>
/// </summary>
public sealed class AudioClip : DataAsset, IContentChecked
{
    public const int SampleRate = 44100;

    /// <summary>Seconds. A looped clip wraps the tails of its notes round to its start.</summary>
    public float Length = 0.2f;
    public bool Loop;

    /// <summary>0..1, the loudest sample once rendered: the recipe is scaled to reach it, so a clip never clips.</summary>
    public float Peak = 0.8f;

    /// <summary>Each play is pitched up or down by a random share of up to this much.</summary>
    public float PitchJitter = 0.05f;

    /// <summary>Tempo of <see cref="SoundVoice.Notes"/>, in beats a minute; a note or rest is a beat.</summary>
    public float Tempo = 120f;

    /// <summary>Seeds the noise, so that a recipe always sounds the same.</summary>
    public int Seed = 1;

    /// <summary>Seconds of a soft echo on the whole clip; 0 keeps it dry.</summary>
    public float Echo;
    public float EchoFeedback = 0.3f;
    public List<SoundVoice> Voices = [];

    private volatile float[]? _samples;
    private Task? _rendering;

    /// <summary>Whether the samples are there, so that playing it now costs nothing.</summary>
    public bool IsReady => _samples != null;

    /// <summary>Mono samples at <see cref="SampleRate"/>, rendered now if they are not yet.</summary>
    public float[] Samples
    {
        get
        {
            if (_samples != null)
                return _samples;
            if (_rendering != null)
            {
                _rendering.Wait();
                return _samples!;
            }
            return _samples = Synthesizer.Render(this);
        }
    }

    /// <summary>Being rendered on another thread.</summary>
    internal bool IsRendering => _rendering is { IsCompleted: false };

    public float Seconds => Samples.Length / (float)SampleRate;

    void IContentChecked.CheckContent(ContentNode node)
    {
        if (Length <= 0f)
            throw node.Error("A clip needs a length above 0 seconds.");
        IReadOnlyList<ContentNode> voices = node["Voices"]?.Items ?? [];
        for (int i = 0; i < Voices.Count; i++)
        {
            foreach (string note in Voices[i].Notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (note is "." or "-")
                    continue;
                try
                {
                    Pitch.Of(note);
                }
                catch (FormatException problem)
                {
                    throw (i < voices.Count ? voices[i] : node).Error(problem.Message);
                }
            }
        }
    }

    /// <summary>Starts rendering on another thread, unless it is done or under way.</summary>
    public void Prepare()
    {
        if (_samples != null || _rendering != null)
            return;
        _rendering = Task.Run(() =>
        {
            float[] samples = Synthesizer.Render(this);
            _samples = samples;
        });
    }
}
