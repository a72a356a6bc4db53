namespace Zantrel.Brix;

/// <summary>The rhythm of a row of ground lights: how long each stays on, and when the waves start.</summary>
public sealed class GroundLightData : DataAsset
{
    /// <summary>Seconds one light stays on.</summary>
    public float LightOnDuration;

    /// <summary>Seconds after a light goes off before the next comes on.</summary>
    public float DelayBetweenLights;

    /// <summary>Seconds between the starts of successive waves, used in a cycle.</summary>
    public float[] Loop = [];

    /// <summary>The number of waves.</summary>
    public int MaxLoop;
}
