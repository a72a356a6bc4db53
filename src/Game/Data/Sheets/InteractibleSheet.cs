namespace Zantrel.Fennows.Q7Brix.Data;

/// <summary>A pickable or interactible object: how far it is pulled toward its picker, and whether it pays.</summary>
public sealed class InteractibleSheet : RunSheet
{
    public FloatStat magneticDistanceThreshold = 3f;
    public bool canPickupCredits = true;

    public float MagneticDistance => magneticDistanceThreshold.Value;

    public bool CanPickupCredits
    {
        get => canPickupCredits;
        set => canPickupCredits = value;
    }
}

/// <summary>Names the item of a trap trigger.</summary>
public sealed class TrapTriggerSheet : RunSheet
{
    public string item = "";
}
