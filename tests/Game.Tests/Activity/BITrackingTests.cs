using Services.Clients;
using Zantrel.Fennows.Q7Brix.Activity;
using Zantrel.Fennows.Q7Brix.Meta;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Tests.Activity;

[Collection("ActivityTracker")]
public sealed class BITrackingTests
{
    private sealed class Recorder : ICustomEvents
    {
        public readonly List<(string name, IDictionary<string, object?> data)> Sent = [];

        public AnalyticsResult CustomEvent(string name, IDictionary<string, object?>? data)
        {
            Sent.Add((name, new Dictionary<string, object?>(data ?? new Dictionary<string, object?>())));
            return AnalyticsResult.Ok;
        }
    }

    [Fact]
    public void Every_event_carries_its_keys_in_order_and_a_missing_text_goes_out_as_null()
    {
        var events = new Recorder();
        using var world = new TestWorld(options => options.Services.Add<ICustomEvents>(events));
        var session = new Tracker.SessionState { user = Guid.NewGuid(), id = Guid.NewGuid() };
        var run = new Tracker.RunState { index = 2 };
        session.Prepare();
        run.Prepare();
        var app = new Tracker.ApplicationRunState();
        var alone = new Tracker.LevelChoice { reward = ("AmmoPack", null), difficulty = (3, 0) };
        var bought = new BasicReward.TrackingTransactionData("Medkit", 40, default);

        BITracking.MissionChoice(ref app, ref session, ref run, ref alone);
        BITracking.NotificationTapped(ref app, ref session, ref run, null);
        BITracking.ItemPurchased(ref app, ref session, ref run, ref bought);
        BITracking.ItemUsed(ref app, ref session, ref run, ref bought);

        (string, string)[] expected =
        [
            ("mission_choice", "run mission selected=AmmoPack declined=null difficulty=3 other=0"),
            ("notification_tapped", "user session notification="),
            ("item_purchase", "user session run index=2 id=Medkit"),
            ("item_used", "user session run index=2 mission id=Medkit"),
        ];
        string[] ids = [session.user.ToString("D"), session.session!, run.run!];
        Assert.Equal(
            expected,
            events.Sent.Select(e =>
                (
                    e.name,
                    string.Join(
                        ' ',
                        e.data.Select(pair =>
                            pair.Value is string text && (ids.Contains(text) || pair.Key == "user")
                                ? pair.Key
                                : $"{pair.Key}={pair.Value}"
                        )
                    )
                )
            )
        );
    }
}
