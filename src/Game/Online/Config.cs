namespace Zantrel.Fennows.Q7Brix.PlayFab;

/// <summary>The online backend client: the device's online user id and its login times.</summary>
public static partial class Config
{
    /// <summary>True when the last login attempt created the online user id on this device.</summary>
    public static bool NewUser { get; set; }

    /// <summary>The user id as text, set by the analytics set-up once the id is known.</summary>
    public static string GameUserId { get; set; } = "";

    /// <summary>The online user id of this device; empty until the first login attempt.</summary>
    public static Guid UserId { get; set; }

    /// <summary>The previous login on this device, in local time.</summary>
    public static DateTime LastLogin { get; set; } = DateTime.Now;
}
