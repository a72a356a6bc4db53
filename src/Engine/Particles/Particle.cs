namespace Engine.Particles;

/// <summary>One living particle, in its system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>World units per second, without what velocity over lifetime adds.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    public float StartSize;

    /// <summary>Degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second, on top of the rotation modules.</summary>
    public float AngularVelocity;
    public Color StartColor;

    /// <summary>0..1, drawn at birth: picks between the two sides of a random value.</summary>
    public float Random;

    /// <summary>What it is drawn with after the modules of this step.</summary>
    public float Size;
    public Color Color;

    /// <summary>Bit i is set while it lies inside trigger volume i.</summary>
    internal uint Inside;
    internal int TrailHead;
    internal int TrailCount;

    public readonly float NormalisedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
