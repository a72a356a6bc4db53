/*
 * Trigger contacts, on entering or staying, lead to one check that disables active traps on the
 * trap layer, while a frame count started on enabling ends the volume's life.
 */
using Dazodav.Common;
using Engine.Physics;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

/// <summary>A short-lived volume that switches off every trap it touches, then switches itself off.</summary>
public sealed class DisableAllTraps : Component, ITriggerListener
{
    /// <summary>Frames it lives for once enabled.</summary>
    public int DisabledAfterFrames = 2;

    [Transient]
    public int frame;

    protected override void OnEnable()
    {
        Logs.Debug(Game.Logging, "Trap switch-off volume on", this);
        frame = Time.FrameCount;
    }

    protected override void OnFrame()
    {
        // Enabled at frame 100 with the default of 2, it deactivates on its first update at frame
        // 102 or later.
        if (Time.FrameCount >= frame + DisabledAfterFrames)
            SceneObject.SetActive(false);
    }

    public void OnTriggerEnter(Collider other) => Touch(other);

    public void OnTriggerStay(Collider other) => Touch(other);

    private void Touch(Collider other)
    {
        if (!IsActiveAndEnabled || other.SceneObject.Layer != CollisionLayers.TrapTrigger)
            return;
        // DisableTrap sets Disabled, so repeated contacts with the same trap end here without
        // raising its event again.
        if (other.GetInParent<Hackable>(includeInactive: true) is not { Disabled: false } hackable)
            return;
        hackable.DisableTrap();
        Logs.Debug(Game.Logging, $"Disabled trap '{hackable.Item}'", this);
    }

    protected override void OnDisable() => Logs.Debug(Game.Logging, "Trap switch-off volume off", this);
}
