/*
 * Wires one manager to two example providers on the first frame, then turns a list of labels and
 * actions into buttons that call the manager or its reporter. The scene itself calls neither
 * Configure nor StartTracking; those run only from their buttons, so whoever presses them sets the
 * order. Each frame updates the manager and lays the column out again if the screen's height has
 * changed. Pause and quit store unsent events without a button.
 */
using Engine.Text;
using Engine.UI;
using Zantrel.Lumasa.Core;

namespace Zantrel.Lumasa.AnalyticsCore.KIVRA.Examples;

/// <summary>
/// A test scene's driver: it builds the example provider, manager and reporter when the scene starts, and offers a
/// column of buttons that run every operation of the manager.
/// </summary>
public sealed class TestScript : Component
{
    /// <summary>
    /// The values are indexes into _appKeys, _gameSkus and _regions: SampleGameIos, 1, takes the
    /// second entry of each. A new target needs an entry at the same position in all three arrays,
    /// or the first frame fails with an index out of range.
    /// </summary>
    public enum SampleTarget
    {
        SampleGameAndroid = 0,
        SampleGameIos = 1,
        OtherGameAndroid = 2,
        OtherGameIos = 3,
    }

    public const float FontSize = 35f;
    public const float Spacing = 5f;
    private static readonly Logger Log = new(typeof(TestScript)) { Enable = true };

    /// <summary>
    /// Read once, on the first frame; a later change does not reach the provider already built.
    /// </summary>
    public SampleTarget Target;

    // Placeholders: the example reaches no service.
    private readonly string[] _appKeys =
    [
        "6f1c0d7e-3b2a-4c59-8e1d-0a9b8c7d6e51",
        "6f1c0d7e-3b2a-4c59-8e1d-0a9b8c7d6e52",
        "6f1c0d7e-3b2a-4c59-8e1d-0a9b8c7d6e53",
        "6f1c0d7e-3b2a-4c59-8e1d-0a9b8c7d6e54",
    ];
    private readonly string[] _gameSkus =
    [
        "1d2c3b4a-5e6f-4a8b-9c0d-1e2f3a4b5c61",
        "1d2c3b4a-5e6f-4a8b-9c0d-1e2f3a4b5c62",
        "1d2c3b4a-5e6f-4a8b-9c0d-1e2f3a4b5c63",
        "1d2c3b4a-5e6f-4a8b-9c0d-1e2f3a4b5c64",
    ];
    private readonly AccessRegion[] _regions =
    [
        AccessRegion.Worldwide,
        AccessRegion.Worldwide,
        AccessRegion.Worldwide,
        AccessRegion.Worldwide,
    ];

    /// <summary>
    /// Holds the rectangles in the order of Buttons, so an index here is also the row in the
    /// column.
    /// </summary>
    private readonly List<LayoutRect> _buttons = [];
    /// <summary>
    /// Null until the first frame has run, so the frame, pause and quit handlers do nothing with it
    /// before then.
    /// </summary>
    private AnalyticsManager? _manager;
    private GameSpecificReporter? _reporter;
    private readonly GameDataBroker _broker = new();
    /// <summary>
    /// The screen height used for the last layout, against which OnFrame checks for a change.
    /// </summary>
    private float _laidOutFor;

    /// <summary>The buttons in their order, by label.</summary>
    public IReadOnlyList<(string Label, Action Run)> Buttons { get; private set; } = [];

    public AnalyticsManager? Manager => _manager;

    protected override void OnFirstFrame()
    {
        int target = (int)Target;
        // The last three arguments mean no extra game start data, debug logs on, and signals not
        // forced, so each event's own type decides how it leaves.
        _manager = new AnalyticsManager([
            new GameSpecificKivraProvider(_appKeys[target], _gameSkus[target], _regions[target], null, true, false),
            new FakeMobileAnalyticsProvider(),
        ]);
        _reporter = _manager.CreateReporter<GameSpecificReporter>();
        // Has to come before BuildColumn, which makes one button for each entry.
        Buttons = Actions(_manager, _reporter);
        BuildColumn();
    }

    protected override void OnFrame()
    {
        _manager?.Update();
        // Only the height matters: the anchors stretch each button across the full width, so a
        // change of width needs no new layout.
        if (_laidOutFor != Screen.Height)
            LayOut();
    }

    protected override void OnPause(bool paused)
    {
        // Storing comes before the manager is told of the move to the background. Coming back to
        // the foreground stores nothing and only reports the new state.
        if (paused)
        {
            Log.Info("Storing unsent events on pause!");
            _manager?.StoreUnsentEvents();
        }
        _manager?.ChangeGameState(paused ? GameStateChangeType.SentToBackground : GameStateChangeType.SentToForeground);
    }

    protected override void OnQuit() => _manager?.StoreUnsentEvents();

    /// <summary>
    /// Takes the manager and the reporter as parameters, so the actions capture these instances and
    /// need no null checks on the fields. Each action reads its arguments when it runs: the ones
    /// using Guid.NewGuid send a new id on every press.
    /// </summary>
    private List<(string, Action)> Actions(AnalyticsManager manager, GameSpecificReporter reporter) =>
        [
            ("Manager.Configure", () => manager.Configure("TEST_ID", _broker)),
            ("Manager.TrackInstall", manager.TrackInstall),
            ("Manager.StartTracking", manager.StartTracking),
            ("Manager.OptInToPrivacy", () => manager.UpdatePrivacy(true)),
            ("Manager.OptOutToPrivacy", () => manager.UpdatePrivacy(false)),
            ("Send Session.Start", () => reporter.SendSessionStart(0, "ab1")),
            ("Send Session.Stop", () => reporter.SendSessionStop(1, 4, 0, 50, 80)),
            ("Send Achievement Event", () => reporter.SendAchievement(42)),
            ("Send Marketing Event", () => reporter.SendMarketingEvent(Guid.NewGuid().ToString())),
            (
                "Send CrossPromo Event",
                () =>
                    reporter.SendCrossPromotion(
                        "zone",
                        "promo",
                        "campaign",
                        "product",
                        "interstitial",
                        "store",
                        "https://example.com",
                        true
                    )
            ),
            ("Send PlayerProgression", reporter.ReportPlayerProgress),
            ("Send Custom Event", () => reporter.SendCustomEvent(100)),
            (
                "Send Verified.Purchase",
                () =>
                    reporter.SendVerifiedPurchase(
                        Guid.NewGuid().ToString(),
                        Guid.NewGuid().ToString(),
                        "sample.pack",
                        "none",
                        "0",
                        "GBP",
                        15f,
                        1,
                        2
                    )
            ),
            ("Send Signal: custom.game.cp", reporter.SendGameCpSignal),
            ("Send Signal: custom.mobile.start", reporter.SendMobileSignal),
            ("Store unsaved events", manager.StoreUnsentEvents),
        ];

    /// <summary>
    /// Expects Buttons to be filled and to run once, since a second call would add a second canvas
    /// and more rectangles to _buttons. The label is a child stretched over its button, so it
    /// follows the button's size without a layout of its own.
    /// </summary>
    private void BuildColumn()
    {
        var canvas = new SceneObject("Buttons", SceneObject).Add<Canvas>();
        foreach ((string label, Action run) in Buttons)
        {
            var element = new SceneObject(label, canvas.SceneObject);
            LayoutRect rect = element.Add<LayoutRect>();
            element.Add<Slab>();
            element.Add<Button>().Clicked.Add(run);
            var text = new SceneObject("Label", element);
            text.Add<LayoutRect>().SetAnchor(Anchor.Fill, Vector2.Zero);
            text.Add<Label>(written =>
                (written.Text, written.Size, written.Align) = (label, FontSize, TextAlign.Center)
            );
            _buttons.Add(rect);
        }
        LayOut();
    }

    /// <summary>One full-width column: the buttons share the screen's height, 5 pixels apart.</summary>
    private void LayOut()
    {
        _laidOutFor = Screen.Height;
        float height = ButtonHeight(Screen.Height, _buttons.Count);
        for (int i = 0; i < _buttons.Count; i++)
        {
            // Anchor and pivot sit at the top edge, so rows go down by negative offsets: with a
            // height of 100 the first three are at 0, -105 and -210.
            LayoutRect rect = _buttons[i];
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
            (rect.SizeDelta, rect.AnchoredPosition) = (
                new Vector2(0f, height),
                new Vector2(0f, -i * (height + Spacing))
            );
        }
    }

    /// <summary>
    /// Takes off one gap for each button, the last included: 16 buttons on a height of 1000 get
    /// (1000 - 80) / 16 = 57.5 each. A count of 0 returns 0, as the division would give infinity.
    /// The result turns negative once the gaps alone exceed the height, for 16 buttons below 80
    /// pixels.
    /// </summary>
    public static float ButtonHeight(float screenHeight, int count) =>
        count == 0 ? 0f : (screenHeight - Spacing * count) / count;
}
