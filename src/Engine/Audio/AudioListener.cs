namespace Engine.Audio;

/// <summary>Where the player hears from: sounds placed in the world are panned and fade with distance from it.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => AudioSystem.Current.Add(this);

    protected override void OnDisable() => AudioSystem.Current.Remove(this);
}
