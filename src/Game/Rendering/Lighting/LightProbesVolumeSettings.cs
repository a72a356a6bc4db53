namespace Dazodav.Lighting;

/// <summary>A grid of light probes for a volume, placed by <see cref="LightProbesPlacement"/>.</summary>
public class LightProbesVolumeSettings : Component
{
    public float horizontalSpacing = 5f;
    public float verticalSpacing = 8f;
    public float offsetFromFloor = 1f;
    public float offsetFromSides = 0.75f;
    public int numberOfLayers = 2;
    public bool fillVolume;
    public bool followFloor = true;
    public bool discardInsideGeometry = true;
    public bool drawDebug;

    /// <summary>The probe positions worked out, in the object's space.</summary>
    public Vector3[]? Populate() =>
        LightProbesPlacement.Populate(
            SceneObject,
            horizontalSpacing,
            verticalSpacing,
            offsetFromFloor,
            offsetFromSides,
            numberOfLayers,
            drawDebug,
            fillVolume,
            discardInsideGeometry,
            followFloor
        );
}
