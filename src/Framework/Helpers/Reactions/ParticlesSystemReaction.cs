using Engine.Particles;

namespace Zantrel.Helpers;

/// <summary>
/// Plays its effect once when enabled, and switches itself off when the effect has died out. The system's own
/// <c>IsAlive</c> asks about its particles, so liveness is tested through <see cref="Liveness"/>.
/// </summary>
public class ParticlesSystemReaction : Component
{
    public ParticleSystem? ScanEffect;

    public new Vector3 Position
    {
        set
        {
            if (Liveness.IsAlive(ScanEffect))
                ScanEffect.SceneObject.Position = value;
        }
    }

    public new Quaternion Rotation
    {
        set
        {
            if (Liveness.IsAlive(ScanEffect))
                ScanEffect.SceneObject.Rotation = value;
        }
    }

    protected override void OnCreate() => LookUp();

    protected override void OnEnable()
    {
        LookUp();
        PlayEffect();
    }

    protected override void OnFrame()
    {
        if (Liveness.IsAlive(ScanEffect) && !ScanEffect.IsPlaying)
            Enabled = false;
    }

    /// <summary>Without its child systems.</summary>
    public void PlayEffect()
    {
        if (!Liveness.IsAlive(ScanEffect))
            return;
        ScanEffect.SceneObject.SetActive(true);
        ScanEffect.Play(withChildren: false);
    }

    private void LookUp()
    {
        if (!Liveness.IsAlive(ScanEffect))
            ScanEffect = GetInChildren<ParticleSystem>(includeInactive: true);
    }
}
