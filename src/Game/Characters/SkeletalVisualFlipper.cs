/*
 * Listens to the owner's OnFlip from Initialize to Dispose and mirrors the container in place, so
 * two flips restore the starting pose.
 */
namespace Zantrel.Brix.Characters;

/// <summary>Mirrors a transform of the model when its skeleton turns round.</summary>
public sealed class SkeletalVisualFlipper : SkeletalModelComponent
{
    public SceneObject? containerTransform;
    public bool flipPosition;
    public bool flipRotation;

    /// <summary>
    /// Kept so that Dispose removes the same handler; null until Initialize has run with an owner.
    /// </summary>
    private Action? _onFlip;

    public override int Order => -10;

    public override void Initialize()
    {
        if (Owner == null)
            return;
        _onFlip = OnFlip;
        Owner.OnFlip += _onFlip;
    }

    public override void Dispose()
    {
        if (Owner != null)
            Owner.OnFlip -= _onFlip;
    }

    public void OnFlip()
    {
        if (containerTransform == null)
            return;
        if (flipPosition)
        {
            Vector3 position = containerTransform.LocalPosition;
            containerTransform.LocalPosition = position with { Z = -position.Z };
        }
        if (flipRotation)
        {
            Vector3 euler = containerTransform.LocalEulerAngles;
            // Mirrors the heading: 30 becomes 150, and the next flip turns 150 back to 30.
            containerTransform.LocalEulerAngles = euler with { Y = 180f - euler.Y };
        }
    }
}
