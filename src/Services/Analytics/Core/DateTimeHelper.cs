namespace Zantrel.Lumasa.Core;

public static class DateTimeHelper
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds since 1970, toward zero. The kind of the time is ignored: callers pass UTC.</summary>
    public static long GetUnixTimestamp(DateTime dateTime) =>
        (long)(DateTime.SpecifyKind(dateTime, DateTimeKind.Utc) - Epoch).TotalSeconds;

    /// <summary>Takes 32 bits of seconds, as the stored event lists do.</summary>
    public static DateTime GetDateFromUnixTimestamp(int timestamp) => Epoch.AddSeconds(timestamp);
}
