using Engine.Rendering;

namespace Engine.Particles;

public enum ParticleRenderMode
{
    /// <summary>Square quads that face the camera.</summary>
    Billboard,

    /// <summary>Quads drawn out along the velocity, as sparks and tracers.</summary>
    Stretched,

    /// <summary>Flat on the ground, facing up.</summary>
    Horizontal,
}

/// <summary>Draws the particle system beside it as camera-facing quads, batched with every other system.</summary>
public sealed class ParticleRenderer : Component
{
    /// <summary>The image of one particle; none draws a plain square of its colour.</summary>
    public Sprite? Sprite;
    public ParticleRenderMode RenderMode = ParticleRenderMode.Billboard;

    /// <summary>Stretched mode: the quad's length is its size plus this many seconds of its speed.</summary>
    public float VelocityScale = 0.05f;

    /// <summary>Later draws on top, among transparent things at the same depth.</summary>
    public int SortingOrder;
    public bool CastShadows;
    public bool ReceiveShadows;

    /// <summary>The image of particle trails; none draws them plain.</summary>
    public Sprite? TrailSprite;
}
