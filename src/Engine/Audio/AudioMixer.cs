namespace Engine.Audio;

/// <summary>A named gain in decibels, on one track or, without one, on everything.</summary>
public sealed class MixerParameter
{
    public string Name = "";
    public AudioTrack? Track;

    /// <summary>Decibels; -80 and below is silence.</summary>
    public float Value;
}

/// <summary>
/// Gains in decibels that content and code reach by name, such as <c>MusicVolume</c>. The world's one mixer is
/// <c>content/sounds/mixer</c>; a parameter set on it lasts as long as the world.
/// </summary>
public sealed class AudioMixer : DataAsset
{
    public List<MixerParameter> Parameters = [];

    /// <summary>False, and nothing changes, for a name that the mixer does not have.</summary>
    public bool SetFloat(string name, float decibels)
    {
        foreach (MixerParameter parameter in Parameters)
        {
            if (parameter.Name != name)
                continue;
            parameter.Value = float.IsNaN(decibels) ? -80f : Math.Clamp(decibels, -80f, 20f);
            return true;
        }
        Log.Warning($"The mixer has no parameter \"{name}\".");
        return false;
    }

    /// <summary>The product of the gains that act on that track, as a factor.</summary>
    public float Gain(AudioTrack track)
    {
        float gain = 1f;
        foreach (MixerParameter parameter in Parameters)
        {
            if (parameter.Track == null || parameter.Track == track)
                gain *= ToFactor(parameter.Value);
        }
        return gain;
    }

    public static float ToFactor(float decibels) => decibels <= -80f ? 0f : MathF.Pow(10f, decibels / 20f);
}
