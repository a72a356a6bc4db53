using Engine.Physics;

namespace Zantrel.Brix;

/// <summary>Breaks whatever destructible it touches on its layers, after a random delay.</summary>
public sealed class DestroyOnContact : Component, ITriggerListener, ICollisionListener
{
    public LayerMask Mask;

    /// <summary>Seconds, the least and the most.</summary>
    public Vector2 MinMaxDelay;

    [Transient]
    public Destructible? _destructible;

    public void OnTriggerEnter(Collider other) => CheckForDestructible(other.SceneObject);

    public void OnCollisionEnter(Collision collision) => CheckForDestructible(collision.Collider.SceneObject);

    /// <summary>The destructible on the touched object or above it, else below it.</summary>
    public void CheckForDestructible(SceneObject touched)
    {
        if (!Mask.Contains(touched.Layer))
            return;
        _destructible =
            touched.GetInParent<Destructible>(includeInactive: true)
            ?? touched.GetInChildren<Destructible>(includeInactive: true);
        _destructible?.DemolishRandom(Rng.Effects.Range(MinMaxDelay.X, MinMaxDelay.Y));
    }
}
