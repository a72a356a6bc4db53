namespace Zantrel.Brix;

/// <summary>
/// An authoring aid for a row of ground lights along a path. Placing them is done by hand; its two operations only
/// clear what it holds.
/// </summary>
public sealed class GroundLightPlacer : Component
{
    /// <summary>The path the lights follow.</summary>
    public SceneObject? Spline;

    public SceneObject? LightTemplate;
    public GroundLightSequence? Sequence;

    public void ClearLights()
    {
        ListView<SceneObject> children = SceneObject.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            children[i].DestroyNow();
        if (Sequence != null)
            Sequence.Lights = [];
    }

    public void SpawnLights() => ClearLights();
}
