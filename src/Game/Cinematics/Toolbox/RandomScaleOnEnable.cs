using Zantrel.Helpers;

namespace Zantrel.Brix;

/// <summary>Flips its object's scale at random on the flagged axes each time it is enabled, and may rescale it.</summary>
public sealed class RandomScaleOnEnable : ComponentWrapped
{
    public bool RandomFlipX = true;
    public bool RandomFlipY = true;
    public bool RandomFlipZ;
    public bool ApplyScale;

    /// <summary>The drawn scale multiplies the present one.</summary>
    public bool IsRelative = true;

    public Vector2 ScaleRangeX;
    public Vector2 ScaleRangeY;
    public Vector2 ScaleRangeZ;

    protected override void OnEnable()
    {
        Vector3 scale = SceneObject.LocalScale;
        float signX = Sign(),
            signY = Sign(),
            signZ = Sign();
        Vector3 value = scale;
        if (ApplyScale)
        {
            value = new Vector3(Draw(ScaleRangeX), Draw(ScaleRangeY), Draw(ScaleRangeZ));
            if (IsRelative)
                value *= scale;
        }
        if (RandomFlipX)
            value.X *= signX;
        if (RandomFlipY)
            value.Y *= signY;
        if (RandomFlipZ)
            value.Z *= signZ;
        SceneObject.LocalScale = value;
    }

    private static float Sign() => Rng.Shared.Value > 0.5f ? 1f : -1f;

    private static float Draw(Vector2 range) => Rng.Shared.Range(range.X, range.Y);
}
