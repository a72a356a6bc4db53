namespace Engine.Rendering;

/// <summary>
/// Where light probes stand, in its object's space. The renderer lights with the sun and the ambient colour alone,
/// so the positions are kept as data for tools and are not read while playing.
/// </summary>
public sealed class LightProbeGroup : Component
{
    public Vector3[] ProbePositions = [];
}
