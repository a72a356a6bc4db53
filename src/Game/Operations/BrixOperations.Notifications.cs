using System.Globalization;

namespace Zantrel.Fennows.Q7Brix.Operations;

public sealed partial class BrixOperations
{
    /// <summary>The announcements of the coming operations of the calendar.</summary>
    public NotificationsData Notifications;

    /// <summary>
    /// Schedules a local notification for the next operation of the calendar and one for each of the changes after
    /// it, each named after the operation that the seed of its period makes.
    /// </summary>
    public struct NotificationsData
    {
        public const string operationChangeId = "_mn_ios_operation_change_";

        private const string Body = "Beat its final boss within the next 24 hours to unlock a new skin !";

        [Transient]
        public BrixOperations? _operations;

        public Activity.Notifications? notifications;

        public bool operationChange;

        /// <summary>How many changes after the next one are announced.</summary>
        public int operationChanges;

        /// <summary>Authored; no rule reads it.</summary>
        public float operationChangeAnticipationTime;

        public void Setup()
        {
            _operations = Get();
            Log.Info("SETUP NOTIFICATION data=" + (notifications != null ? "True" : "False"));
            notifications?.ClearScheduledNotifications();
        }

        public void Schedule()
        {
            _operations ??= Get();
            if (notifications == null || !operationChange || _operations == null)
                return;
            OperationsData calendar = _operations.Operations;
            for (int k = 0; k <= operationChanges; k++)
            {
                string name = OperationName(calendar, k + 1);
                DateTime fire = calendar._nextRunDateTime + k * calendar.OperationDuration;
                string id = k == 0 ? operationChangeId : operationChangeId + k.ToString(CultureInfo.InvariantCulture);
                notifications.AddNotification(id, "'" + name + "' has just started.", Body, fire);
            }
        }

        public void Summary()
        {
            _operations ??= Get();
            if (notifications == null || _operations == null)
                return;
            OperationsData calendar = _operations.Operations;
            // Marked local, so that the store does not take it for a UTC time and move it by the zone's offset.
            DateTime fire = DateTime.SpecifyKind(Time.Clock.GetLocalNow().DateTime.AddSeconds(10), DateTimeKind.Local);
            TimeSpan left = calendar.NextRunTimeSpan;
            _operations.SeedCheck(out int seed);
            string current = NameFor(calendar, seed);
            string next1 = OperationName(calendar, 1),
                next2 = OperationName(calendar, 2),
                next3 = OperationName(calendar, 3);
            string id = string.Format(
                CultureInfo.InvariantCulture,
                "{0}::{1}",
                typeof(NotificationsData).FullName,
                "Summary"
            );
            string title = string.Format(
                CultureInfo.InvariantCulture,
                "'{0}' is in progress. Ends in {1}h {2}mn {3}s",
                current,
                (int)left.TotalHours,
                left.Minutes,
                left.Seconds
            );
            DateTime start = TimeZoneInfo.ConvertTimeFromUtc(
                DateTime.SpecifyKind(calendar._nextRunDateTime, DateTimeKind.Utc),
                Time.Clock.LocalTimeZone
            );
            string body = string.Format(
                CultureInfo.CurrentCulture,
                "'{0}' will start at {1} followed by '{2}' and '{3}'",
                next1,
                start,
                next2,
                next3
            );
            notifications.AddNotification(id, title, body, fire);
        }

        private static string OperationName(OperationsData calendar, int n)
        {
            OperationsData.NextSeedCheck(calendar, out int seed, n);
            return NameFor(calendar, seed);
        }

        private static string NameFor(OperationsData calendar, int seed) =>
            calendar.TextContentGenerator(seed)?.GenerateOperationName() ?? "";
    }
}
