/*
 * Turns a clip's recipe into finished mono samples. Render takes each voice in turn: Notes lists
 * when its notes sound, Note adds them to a scratch buffer through Envelope and the wave
 * functions, and Filter shapes that buffer before it is mixed. Echo, the loop's wrapped tail,
 * offset removal and scaling then work on the sum, in that order, as each changes what the next
 * one measures. Pitch turns note names into hertz for Notes, and the clip's content check calls it
 * too, to report bad notes early.
 */
using NWaves.Filters.BiQuad;

namespace Engine.Audio;

/// <summary>Renders a clip's recipe into samples: each voice's notes, shaped and filtered, summed, then scaled to its peak.</summary>
internal static class Synthesizer
{
    private const int Rate = AudioClip.SampleRate;

    /// <summary>
    /// Can run on a worker thread through the clip's Prepare, so its buffers and random numbers
    /// belong to the one call.
    /// </summary>
    public static float[] Render(AudioClip clip)
    {
        int length = Math.Max(1, (int)(clip.Length * Rate));
        // One generator serves the voices in order, so adding or moving a noise or plucked voice
        // changes the noise of those after it.
        var rng = new Rng(clip.Seed);
        // Two seconds of room past the clip's length for releases and echoes; what would ring on
        // longer is cut.
        float[] mix = new float[length + Rate * 2];
        var voice = new float[mix.Length];
        int end = length;
        foreach (SoundVoice recipe in clip.Voices)
        {
            Array.Clear(voice);
            int last = 0;
            foreach ((float start, float gate, float frequency) in Notes(clip, recipe))
                last = Math.Max(last, Note(voice, recipe, start, gate, frequency, rng));
            Filter(voice, last, recipe);
            for (int i = 0; i < last; i++)
                mix[i] += voice[i] * recipe.Volume;
            end = Math.Max(end, last);
        }

        if (clip.Echo > 0f)
            end = AddEcho(mix, end, clip.Echo, clip.EchoFeedback);
        // A looped clip keeps its exact length; a one-shot grows to hold its tails.
        float[] samples = new float[clip.Loop ? length : Math.Min(end, mix.Length)];
        Array.Copy(mix, samples, samples.Length);
        if (clip.Loop)
        {
            // What rings on past the end is heard again at the start, so the seam does not click.
            for (int i = length; i < end; i++)
                samples[i % length] += mix[i];
        }
        // Must come before the scaling, because the filter changes how loud the loudest sample is.
        RemoveOffset(samples);
        Normalise(samples, clip.Peak);
        return samples;
    }

    // A lopsided wave leaves the signal off centre, which wastes headroom and thumps when it starts and stops.
    private static void RemoveOffset(float[] samples)
    {
        // y[n] = x[n] - x[n-1] + r y[n-1]: a zero at 0 Hz with a pole just inside it, about 15 Hz here.
        const float R = 0.998f;
        float previousIn = 0f;
        float previousOut = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float output = samples[i] - previousIn + R * previousOut;
            (previousIn, previousOut) = (samples[i], output);
            samples[i] = output;
        }
    }

    private static IEnumerable<(float Start, float Gate, float Frequency)> Notes(AudioClip clip, SoundVoice voice)
    {
        if (voice.Notes.Length == 0)
        {
            yield return (voice.Start, MathF.Max(0f, clip.Length - voice.Start), voice.Frequency);
            yield break;
        }

        string[] words = voice.Notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Tempo 120 with Beat 0.5 gives 0.25 seconds a word; four words then fill one second, and
        // a looped clip of 3.5 seconds gets four rounds.
        float beat = 60f / MathF.Max(1f, clip.Tempo) * voice.Beat;
        // A looped clip repeats its line of notes until it is full.
        int rounds = clip.Loop
            ? Math.Max(1, (int)MathF.Ceiling((clip.Length - voice.Start) / (words.Length * beat)))
            : 1;
        for (int round = 0; round < rounds; round++)
        {
            for (int i = 0; i < words.Length; i++)
            {
                if (words[i] is "." or "-")
                    continue;
                // "C4 - -" sounds for three beats. A hold ends at a rest or at the end of the
                // line, and a "-" after a rest stays silent.
                int held = 1;
                while (i + held < words.Length && words[i + held] == "-")
                    held++;
                float start = voice.Start + (round * words.Length + i) * beat;
                // The last round of a loop may run over; notes that would start past the end are
                // dropped.
                if (start < clip.Length || !clip.Loop)
                    yield return (start, held * beat, Pitch.Of(words[i]));
            }
        }
    }

    // Adds one note to the voice's buffer; returns the sample after its last.
    private static int Note(float[] into, SoundVoice voice, float start, float gate, float frequency, Rng rng)
    {
        // The floors keep Envelope from dividing by zero and soften clicks.
        float attack = MathF.Max(voice.Attack, 0.0005f);
        float decay = MathF.Max(voice.Decay, 0.0005f);
        float release = MathF.Max(voice.Release, 0.001f);
        // Without sustain nothing is left after the decay, so a long gate is cut short: with the
        // default 0.002 attack and 0.1 decay, a 0.5 second gate sounds for 0.102 seconds, then
        // releases.
        float sounds = voice.Sustain > 0f ? gate : MathF.Min(gate, attack + decay);
        float seconds = sounds + release;
        int first = (int)(start * Rate);
        int count = Math.Min((int)(seconds * Rate), into.Length - first);
        // A note that starts past the buffer adds nothing, and 0 leaves the caller's maximum as it
        // was.
        if (count <= 0 || first < 0)
            return 0;

        float[]? pluck = voice.Wave == Waveform.Pluck ? PluckTable(frequency, rng) : null;
        // Counted in periods, 0 to 1, and advanced by each sample's own step, so a gliding pitch
        // bends without jumps in the wave.
        double phase = 0;
        float to = voice.To > 0f ? voice.To : frequency;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float level = Envelope(t, attack, decay, voice.Sustain, sounds, release);
            // Glides by equal ratios, as the ear hears pitch: from 880 to 220 it passes 440
            // halfway. The release counts as part of the glide.
            float hertz = frequency * MathF.Pow(to / frequency, MathF.Min(1f, t / seconds));
            if (voice.Vibrato != 0f)
                hertz *= MathF.Pow(2f, voice.Vibrato * MathF.Sin(MathF.Tau * voice.VibratoRate * t) / 12f);
            double step = hertz / Rate;
            float sample = voice.Wave switch
            {
                Waveform.Sine => MathF.Sin((float)(phase * Math.Tau)),
                Waveform.Square => Square((float)phase, (float)step, voice.Duty),
                Waveform.Triangle => 1f - 4f * MathF.Abs((float)phase - 0.5f),
                Waveform.Saw => Saw((float)phase, (float)step),
                Waveform.Noise => rng.Range(-1f, 1f),
                _ => Pluck(pluck!, i),
            };
            // Added, not assigned, so a note's release rings on under the next note.
            into[first + i] += sample * level;
            phase = (phase + step) % 1.0;
        }
        return first + count;
    }

    private static float Envelope(float t, float attack, float decay, float sustain, float gate, float release)
    {
        float held =
            t < attack ? t / attack
            : t < attack + decay ? sustain + (1f - sustain) * Squared(1f - (t - attack) / decay)
            : sustain;
        if (t < gate)
            return held;
        // The release starts from the level reached at the gate, even in mid-attack. The endless
        // gate makes the inner call return the held level, so it recurses only once.
        float atGate = Envelope(gate - 1e-6f, attack, decay, sustain, float.MaxValue, release);
        return atGate * MathF.Max(0f, 1f - (t - gate) / release);

        static float Squared(float x) => x * x;
    }

    // Band-limited edges (polyBLEP), so that high notes do not buzz.
    private static float Square(float phase, float step, float duty)
    {
        float value = phase < duty ? 1f : -1f;
        value += Blep(phase, step);
        // Shifts the phase so that the falling edge lies at 0: with a duty of 0.25, phase 0.3
        // becomes 0.05.
        value -= Blep((phase - duty + 1f) % 1f, step);
        return value;
    }

    private static float Saw(float phase, float step) => 2f * phase - 1f - Blep(phase, step);

    /// <summary>
    /// Correction for an upward jump at phase 0, non-zero only within one sample either side of it.
    /// At the edge it is -1, which brings a square's 1 to the middle, 0.
    /// </summary>
    private static float Blep(float t, float step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    // Karplus-Strong: a burst of noise, averaged round a delay line one period long.
    private static float[] PluckTable(float frequency, Rng rng)
    {
        // The whole number of samples sets the pitch: 440 Hz gives 100 samples, so 441 Hz. The
        // glide and vibrato do not reach it.
        float[] table = new float[Math.Max(2, (int)(Rate / frequency))];
        for (int i = 0; i < table.Length; i++)
            table[i] = rng.Range(-1f, 1f);
        return table;
    }

    /// <summary>
    /// Rewrites the entry it reads, so it must be called once per sample, in order. Averaging
    /// neighbours wears down the high tones first.
    /// </summary>
    private static float Pluck(float[] table, int i)
    {
        int at = i % table.Length;
        float sample = table[at];
        table[at] = 0.5f * (sample + table[(at + 1) % table.Length]) * 0.996f;
        return sample;
    }

    private static void Filter(float[] voice, int count, SoundVoice recipe)
    {
        if (recipe.LowPass > 0f)
            Run(new LowPassFilter(Normalised(recipe.LowPass), recipe.Resonance), voice, count);
        if (recipe.HighPass > 0f)
            Run(new HighPassFilter(Normalised(recipe.HighPass), recipe.Resonance), voice, count);

        // The filters take a fraction of the sample rate, which must stay below one half: 3000 Hz
        // is about 0.068.
        static double Normalised(float hertz) => Math.Clamp(hertz / Rate, 0.0001, 0.49);

        static void Run(BiQuadFilter filter, float[] samples, int count)
        {
            for (int i = 0; i < count; i++)
                samples[i] = filter.Process(samples[i]);
        }
    }

    /// <summary>
    /// Works in place from left to right, so echoes are echoed in turn: a feedback of 0.3 gives
    /// 0.3, 0.09, 0.027. Four delays of tail are kept, if the buffer has room.
    /// </summary>
    private static int AddEcho(float[] mix, int end, float seconds, float feedback)
    {
        int delay = Math.Max(1, (int)(seconds * Rate));
        int last = Math.Min(mix.Length, end + delay * 4);
        for (int i = delay; i < last; i++)
            mix[i] += mix[i - delay] * feedback;
        return last;
    }

    private static void Normalise(float[] samples, float peak)
    {
        float loudest = 0f;
        foreach (float sample in samples)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        // Silence stays silence instead of being divided by almost nothing.
        if (loudest < 1e-6f)
            return;
        float gain = Scalar.Clamp01(peak) / loudest;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }
}

/// <summary>Note names to hertz: <c>A4</c> is 440, <c>C#5</c> and <c>Db5</c> are the same.</summary>
public static class Pitch
{
    public static float Of(string note)
    {
        // A plain number is taken as hertz, so a line can mix names and frequencies.
        if (float.TryParse(note, System.Globalization.CultureInfo.InvariantCulture, out float hertz))
            return hertz;
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9,
            'D' => -7,
            'E' => -5,
            'F' => -4,
            'G' => -2,
            'A' => 0,
            'B' => 2,
            _ => throw new FormatException($"\"{note}\" is no note."),
        };
        int at = 1;
        if (at < note.Length && note[at] is '#' or 'b')
            semitone += note[at++] == '#' ? 1 : -1;
        if (!int.TryParse(note.AsSpan(at), out int octave))
            throw new FormatException($"\"{note}\" has no octave.");
        // Semitones count from A4 and octaves turn over at C: C#5 is -9 + 1 + 12 = 4 above it,
        // about 554 Hz.
        return 440f * MathF.Pow(2f, (semitone + (octave - 4) * 12) / 12f);
    }
}
