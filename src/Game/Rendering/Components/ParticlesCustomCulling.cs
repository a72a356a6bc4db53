/*
 * Registers one bounding sphere with a culling group and uses its visibility to switch the
 * effect's renderers and, optionally, its playback. The first enable builds the group and later
 * ones reuse it; visibility changes then arrive through a callback. Disabling stops the group and
 * shows the effect again, and destruction releases it.
 */
using Engine.Particles;
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>Hides a particle effect, and may pause it, while a sphere around where it started is out of the main camera's view.</summary>
public class ParticlesCustomCulling : Component
{
    /// <summary>World units.</summary>
    public float cullingRadius = 10f;
    public bool pausePlaybackOnCulled;
    public bool forceRendererAlwaysVisible;
    public ParticleSystem? target;

    [Transient]
    public CullingGroup? m_CullingGroup;

    [Transient]
    public Renderer[]? m_ParticleRenderers;

    public bool IsInitialized => target != null && m_ParticleRenderers != null && m_CullingGroup != null;

    protected override void OnEnable()
    {
        target ??= Get<ParticleSystem>();
        if (target == null)
            return;
        // Collected once; renderers added under the effect later are not switched.
        m_ParticleRenderers ??= [.. target.SceneObject.GetAllInChildren<Renderer>()];
        if (m_CullingGroup == null)
        {
            // The sphere stays where the effect was when first enabled.
            m_CullingGroup = new CullingGroup { TargetCamera = Camera.Main };
            // Radius and position are read only here, so later changes to either do not resize or
            // move the sphere.
            m_CullingGroup.SetBoundingSpheres([new CullingSphere(SceneObject.Position, cullingRadius)]);
            m_CullingGroup.onStateChanged = OnStateChanged;
            Cull(m_CullingGroup.IsVisible(0));
        }
        m_CullingGroup.Enabled = true;
    }

    /// <summary>
    /// With renderers forced visible, changes are ignored altogether, so playback is not paused by
    /// them either.
    /// </summary>
    private void OnStateChanged(CullingGroupEvent change)
    {
        if (!forceRendererAlwaysVisible)
            Cull(change.IsVisible);
    }

    public void Cull(bool visible)
    {
        if (pausePlaybackOnCulled && target != null)
        {
            if (visible)
                target.Play(withChildren: true);
            else
                target.Pause(withChildren: true);
        }
        SetRenderers(visible);
    }

    public void SetRenderers(bool enabled)
    {
        if (m_ParticleRenderers == null)
            return;
        // A cached renderer may have been destroyed since it was collected.
        foreach (Renderer renderer in m_ParticleRenderers)
            if (renderer.IsAlive())
                renderer.Enabled = enabled;
    }

    protected override void OnFrame()
    {
        if (IsInitialized && forceRendererAlwaysVisible)
            SetRenderers(true);
    }

    protected override void OnDisable()
    {
        if (m_CullingGroup != null)
            m_CullingGroup.Enabled = false;
        // Undoes an earlier cull, which would otherwise leave the effect hidden or paused.
        target?.Play(withChildren: true);
        SetRenderers(true);
    }

    protected override void OnDestroy()
    {
        if (m_CullingGroup != null)
            m_CullingGroup.onStateChanged = null;
        m_CullingGroup?.Dispose();
        m_CullingGroup = null;
    }
}
