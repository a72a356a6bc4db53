namespace Zantrel.Fennows.Q7Brix.Activity;

/// <summary>The operation announcements of the operating system: on until the player's setting says otherwise.</summary>
public sealed class Notifications : DataAsset
{
    public static bool Active { get; set; } = true;
}
