using Zantrel.Helpers;

namespace Zantrel.Brix;

/// <summary>Turns its object by a random angle about an axis each time it is enabled; the turns add up.</summary>
public sealed class RandomRotationOnEnable : ComponentWrapped
{
    /// <summary>In the object's own axes.</summary>
    public Vector3 RotationAxis = Vector3.UnitY;

    /// <summary>Degrees, from x to y.</summary>
    public Vector2 Range = new(0f, 1f);

    protected override void OnEnable() =>
        SceneObject.LocalRotation *= Quaternion.AngleAxis(Rng.Shared.Range(Range.X, Range.Y), RotationAxis);
}
