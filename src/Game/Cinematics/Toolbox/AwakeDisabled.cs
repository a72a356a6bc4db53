namespace Zantrel.Brix;

/// <summary>Deactivates its own object when created, at once or after a delay.</summary>
public sealed class AwakeDisabled : Component
{
    /// <summary>Seconds.</summary>
    public float delay;

    public bool ignoreTimeScale;

    protected override void OnCreate() => Delayed.Run(this, delay, () => SceneObject.SetActive(false), ignoreTimeScale);
}
