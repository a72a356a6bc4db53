namespace Zantrel.Lumasa.Core;

public static class DateTimeHelper
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds since 1970, toward zero. The kind of the time is ignored: callers pass UTC.</summary>
    public static long GetUnixTimestamp(DateTime dateTime) =>
        (long)(DateTime.SpecifyKind(dateTime, DateTimeKind.Utc) - Epoch).TotalSeconds;

    public static DateTime GetDateFromUnixTimestamp(int timestamp) => Epoch.AddSeconds(timestamp);

    /// <summary>The whole count that <see cref="GetUnixTimestamp"/> writes; 32 bits end in January 2038.</summary>
    public static DateTime GetDateFromUnixTimestamp(long timestamp) => Epoch.AddSeconds(timestamp);
}
