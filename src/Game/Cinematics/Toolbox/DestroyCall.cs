namespace Zantrel.Brix;

/// <summary>Destroys its own object, at once or after a delay; on enable when asked.</summary>
public sealed class DestroyCall : Component
{
    public bool CallDestroyOnEnable;

    /// <summary>Seconds.</summary>
    public float DestroyDelay = 1f;

    public bool IgnoreTimeScale;

    protected override void OnEnable()
    {
        if (CallDestroyOnEnable)
            DestroyFunction(DestroyDelay);
    }

    public void DestroyFunction(float delay) => Delayed.Run(this, delay, SceneObject.Destroy, IgnoreTimeScale);
}
