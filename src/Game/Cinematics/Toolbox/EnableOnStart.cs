namespace Zantrel.Brix;

/// <summary>On its first frame, activates each listed object with a given chance, at once or after a delay.</summary>
public sealed class EnableOnStart : Component
{
    public List<SceneObject?> ObjectsToEnable = [];
    public bool StartEnabled = true;

    /// <summary>Seconds.</summary>
    public float Delay;

    public bool IgnoreTimeScale;

    /// <summary>0 enables nothing, 1 everything.</summary>
    public float ChanceForEnabling = 0.5f;

    protected override void OnFirstFrame()
    {
        if (StartEnabled)
            EnableObjects();
    }

    public void EnableObjects()
    {
        foreach (SceneObject? target in ObjectsToEnable)
        {
            if (Rng.Shared.Value >= ChanceForEnabling || target == null)
                continue;
            Delayed.Run(this, Delay, () => target.SetActive(true), IgnoreTimeScale);
        }
    }
}
