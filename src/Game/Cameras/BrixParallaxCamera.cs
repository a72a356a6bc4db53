namespace Zantrel.Brix;

/// <summary>
/// Tilts the game's cameras a few degrees as the device tilts. Its object is switched on and off by the graphics
/// options; <see cref="IsActive"/> switches the effect for the whole game.
/// </summary>
public class BrixParallaxCamera : Component
{
    /// <summary>The player's switch of the effect.</summary>
    public static bool IsActive = true;

    /// <summary>Per second.</summary>
    public float LerpSpeed = 5f;
}
