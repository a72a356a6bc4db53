/// <summary>The three tiers of a procedural wall block, in world units.</summary>
public sealed class WallGeneratorParams : DataAsset
{
    /// <summary>No base tier when 0 or less.</summary>
    public float baseHeight;

    public float midHeight;

    /// <summary>Applied to <see cref="depth"/> for the middle tier: below 1 a recessed band, above 1 a protruding one.</summary>
    public float midDepthBias;

    public float topHeight;

    /// <summary>Along x.</summary>
    public float width;

    /// <summary>Along z.</summary>
    public float depth;
}
