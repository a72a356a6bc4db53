using Engine.Audio;

namespace Zantrel.Brix;

/// <summary>Starts a loop on the music track, fading over from what played; the same loop simply goes on.</summary>
public sealed class SceneMusic : Component
{
    public AudioClip? Clip;

    /// <summary>Seconds.</summary>
    public float FadeSeconds = 1f;

    public float Volume = 1f;

    /// <summary>Start when enabled; otherwise only when <see cref="Play"/> is called.</summary>
    public bool PlayOnEnable = true;

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    public void Play() => AudioSystem.Current.PlayMusic(Clip, FadeSeconds, Volume);
}
