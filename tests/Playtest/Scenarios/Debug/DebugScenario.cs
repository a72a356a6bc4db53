/*
 * Drives the debug panel by key and mouse and checks each effect in the running game. Play finds
 * the panel once, then branches on the stage: a crash stage runs a single crash entry, any other
 * runs the page checks in a fixed order, through the tutorial, a mission and a reload. The checks
 * hand the panel's open or closed state on to one another, so their order matters. Show and Press
 * find rows by the names in their view models, scroll to them and click. CrashesInChildren starts
 * processes whose stage name leads Play into Crash.
 */
using System.Text.Json.Nodes;
using Engine.Audio;
using Engine.Binding;
using Engine.Input;
using Engine.UI;
using Kit.DebugPanel;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.PlayFab;

namespace Playtest;

/// <summary>
/// Opens the debug panel with F1 and works its entries by mouse, checking what each does. The crash entries are tried
/// in child processes, each of which must end and leave a local crash report of its kind.
/// </summary>
internal sealed class DebugScenario : Scenario
{
    /// <summary>
    /// Joined with an entry's name to make a stage, such as "crash:ForceCrash_Abort". Prepare looks
    /// for the prefix on the command line, and Play cuts it off again to get the entry.
    /// </summary>
    private const string CrashStage = "crash:";

    /// <summary>
    /// Each name must equal the name of an option in the panel, because Press looks its row up by
    /// it. The length is also the number of reports expected: seven entries, seven reports.
    /// </summary>
    private static readonly string[] Crashes =
    [
        "ForceCrash_Abort",
        "ForceCrash_AccessViolation",
        "ForceCrash_FatalError",
        "ForceCrash_PureVirtualFunction",
        "InfiniteLoop_MemoryAllocation",
        "MissingType_AoT",
        "UncaughtException_InThread",
    ];

    private DebugPanelScreen _panel = null!;
    /// <summary>
    /// Set at the start of Play, before any helper runs, and kept so that Reload can tell whether
    /// the panel is still the same object.
    /// </summary>
    private SceneObject _screen = null!;

    public override string Name => "debug";

    public override void Prepare(WorldOptions options)
    {
        options.IsDevelopment = true;
        // A crash child needs only the panel, which every scene has under the debug setting.
        if (Environment.GetCommandLineArgs().Any(argument => argument.StartsWith(CrashStage, StringComparison.Ordinal)))
            options.StartScene = "scenes/Showroom";
    }

    public override void Play(Driver game)
    {
        game.Step(10);
        _screen = SceneDirector.FindByName("DebugPanel") ?? throw new ExpectationFailed("No debug panel on screen");
        _panel = _screen.Get<DebugPanelScreen>()!;

        if (game.Stage.StartsWith(CrashStage, StringComparison.Ordinal))
        {
            // Crash either takes the process down or throws, so a crash child never goes on to the
            // tutorial.
            Crash(game, game.Stage[CrashStage.Length..]);
            return;
        }

        // A new player's tutorial first, into the headquarters, where the panel's pages are tried.
        var pilot = new Autopilot(game);
        BrixOperation operation = pilot.PlayTutorial();
        // F1 toggles the panel, so each check relies on how the last one left it. Pins needs it
        // closed, OpenAndClose leaves it open for the four pages after it, FrameRate closes it,
        // and InMission opens and closes it again. A check moved or added here must keep that
        // sequence.
        Pins(game);
        OpenAndClose(game);
        Sound(game);
        Aim(game);
        Yesterday(game);
        SystemPage(game);
        FrameRate(game);
        InMission(game, pilot, operation);
        Reload(game, pilot, operation);
        CrashesInChildren(game);
    }

    // Out through the gate into a mission, where the operation's entries have something to act on.
    private void InMission(Driver game, Autopilot pilot, BrixOperation operation)
    {
        pilot.ClickButton("LET'S GO");
        pilot.LeaveHeadquarters();
        game.Run(0.5f);
        game.Shot("mission-choice");
        pilot.ChooseMission(0);
        pilot.UntilMission(operation);
        game.Until(() => Autopilot.Player != null && SceneDirector.Find<DefusableBomb>() != null);
        DefusableBomb bomb = SceneDirector.Find<DefusableBomb>()!;
        // Measured over the ground, since both heights are set to zero. The leader's position is
        // read anew at each call, so the same function serves before and after the jump.
        float Away() => Vector3.Distance(Autopilot.Player!.SceneObject.Position.WithY(0f), bomb.Position.WithY(0f));
        float before = Away();

        game.Press(Key.F1);
        Show(game, "OPERATIONS");
        Press(game, "GoToBomb", "Run");
        game.Step(5);
        // The lower bound on the starting distance keeps the check from passing when the leader
        // already stood near: 20 to 2 passes, 4 to 2 does not.
        game.Expect(before > 6f && Away() < 3.5f, $"the leader beside the bomb ({before:0.0} to {Away():0.0})");
        game.Figures["bombJump"] = MathF.Round(before - Away(), 1);

        Zantrel.Fennows.Q7Brix.Activity.Notifications notifications =
            AssetStore.Load<Zantrel.Fennows.Q7Brix.Activity.Notifications>("sheets/operations/notifications")!;
        // Counted before the press, so notifications already scheduled do not disturb the check:
        // from 2 the count must come to exactly 3, with the summary last.
        int scheduled = notifications.ScheduledNames.Count;
        Show(game, "NOTIFICATIONS");
        Press(game, "TestSummary", "Run");
        game.Expect(
            notifications.ScheduledNames.Count == scheduled + 1
                && notifications.ScheduledNames[^1].EndsWith("::Summary", StringComparison.Ordinal),
            "a summary notification scheduled"
        );
        game.Press(Key.F1);
        game.Run(0.5f);
        game.Shot("beside-the-bomb");
    }

    private void Pins(Driver game)
    {
        game.Expect(!_panel.IsOpen && _panel.ShowsPins);
        game.Expect(_panel.Pins.Any(pin => pin.Name == "Shops"));
        game.Expect(_panel.Pins.Any(pin => pin.Name == "Heal"));
        game.Shot("pins");
    }

    private void OpenAndClose(Driver game)
    {
        game.Press(Key.F1);
        game.Expect(_panel.IsOpen && !_panel.ShowsPins);
        game.Shot("open");
        game.Click(Where("Panel/Close"));
        game.Expect(!_panel.IsOpen);
        game.Press(Key.F1);
        game.Expect(_panel.IsOpen);
    }

    private void Sound(Driver game)
    {
        Show(game, "Audio");
        AudioSystem audio = AudioSystem.Current;
        foreach (
            (string name, AudioTrack track) in new[]
            {
                ("Music", AudioTrack.Music),
                ("SFX", AudioTrack.Effects),
                ("UI", AudioTrack.Interface),
            }
        )
        {
            // The track has to be on at the start, for the first press must mute it. The second
            // press puts it back, so the scenario goes on with its sound as it was.
            Press(game, name, "Switch");
            game.Expect(!audio.IsOn(track), $"{name} muted");
            game.Expect(Row(name).ValueText == "OFF");
            Press(game, name, "Switch");
            game.Expect(audio.IsOn(track), $"{name} back on");
        }
        game.Shot("audio");
    }

    private void Aim(Driver game)
    {
        Show(game, "Aim");
        // Checked before the first press, so that the switch is seen to change the option and not
        // merely to find it off.
        game.Expect(DebugOptions.s_aimAssist_rightStick_snapIfInCone);
        Press(game, "AimAssist", "Switch");
        game.Expect(!DebugOptions.s_aimAssist_rightStick_snapIfInCone);
        Press(game, "AimAssist", "Switch");
        game.Expect(DebugOptions.s_aimAssist_rightStick_snapIfInCone);
    }

    private void Yesterday(Driver game)
    {
        game.Until(() => Config.UserId != Guid.Empty);
        Show(game, "OPERATIONS");
        Press(game, "InstalledYesterday", "Run");
        // The second line of the file holds the login as a Windows file time in UTC, which is why
        // it is parsed as a long.
        string[] lines = File.ReadAllText(Config.UserIDPath).Split('\n');
        DateTime written = DateTime.FromFileTimeUtc(long.Parse(lines[1]));
        // Allows a minute for the time that passes between the entry's write and this reading of
        // the clock.
        game.Expect(Math.Abs((Time.UtcNow.AddDays(-1) - written).TotalMinutes) < 1, "a login a day ago on file");
        game.Expect(
            Config.LastLogin.Date != written.ToLocalTime().Date || written.Date == Time.UtcNow.Date,
            "the login in memory unchanged"
        );
        game.Shot("operations");
    }

    private void SystemPage(Driver game)
    {
        Show(game, SystemInformation.Category);
        game.Expect(Row("Platform").ValueText == Device.Platform.ToString());
        game.Expect(Row("Memory (MB)").IsText, "a number that cannot be written shows as a text");
        game.Shot("system");
    }

    private void FrameRate(Driver game)
    {
        FpsOverlayViewModel overlay = SceneDirector.Find<FpsOverlayViewModel>()!;
        FrameRateOverlay readout = SceneDirector.Find<FrameRateOverlay>()!;
        game.Press(Key.F1);
        game.Run(1f);
        game.Expect(readout.FramesPerSecond > 30f);
        game.Shot("frame-rate-basic");

        // Three F3 gestures go through Full and TextOnly and back to Basic, so each check depends
        // on the gestures before it.
        Fingers(game, Key.F3);
        game.Expect(readout.Preset == FrameRatePreset.Full && overlay.VisualOffset == new Vector2(200, 125));
        game.Run(0.6f);
        game.Shot("frame-rate-full");
        Fingers(game, Key.F3);
        game.Expect(readout.Preset == FrameRatePreset.TextOnly);
        Fingers(game, Key.F3);
        game.Expect(readout.Preset == FrameRatePreset.Basic, "the first preset after the third");

        Fingers(game, Key.F4); // four fingers at once: no preset change, the overlay hides
        game.Expect(!overlay.Visible && readout.Fade == 0f && readout.Preset == FrameRatePreset.Basic);
        // The second gesture brings the overlay back, so the mission that follows is played with
        // it visible.
        Fingers(game, Key.F4);
        game.Expect(overlay.Visible && readout.Fade == 1f);
    }

    // From the middle of a mission back to the boot scene, and from its title home, as after a fresh start.
    private void Reload(Driver game, Autopilot pilot, BrixOperation operation)
    {
        game.Press(Key.F1);
        Show(game, "SCENES");
        Press(game, "Reload", "Run");
        game.Until(() => SceneDirector.Active.BuildIndex == 0);
        // Compares references with the panel found at the start of Play. A new panel of the same
        // name would fail here, and _panel and _screen would no longer point at the one on screen.
        game.Expect(SceneDirector.FindByName("DebugPanel") == _screen, "one panel across scenes");
        game.Press(Key.F1);
        pilot.UntilScene("TitleScreen");
        pilot.ClickButton("PLAY");
        pilot.UntilScene("Level0_HQ");
        // The operation is the object that the tutorial returned, watched here across the reload.
        game.Until(
            () => Autopilot.Player != null && operation.State == BrixOperationProgress.Started,
            what: "the abandoned mission's operation ready to go out again"
        );
        game.Run(1f);
        game.Shot("reloaded");
    }

    // Held, then lifted for a few frames, so that the next gesture starts from no fingers.
    private static void Fingers(Driver game, Key key)
    {
        game.Hold(key, 0.2f);
        game.Step(3);
    }

    private static void CrashesInChildren(Driver game)
    {
        string reports = Path.Combine(game.DataFolder, "services", "crashes.jsonl");
        int before = File.Exists(reports) ? File.ReadLines(reports).Count() : 0;
        // One after another: each is a whole game of its own, and they share the report file.
        foreach (string entry in Crashes)
        {
            using System.Diagnostics.Process child = game.StartStage(CrashStage + entry);
            // Read to the end before waiting for the exit, since a child that fills its output
            // pipe would block and never end.
            string output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            game.Expect(child.ExitCode != 0, $"{entry} to end its process ({output.Split('\n').LastOrDefault()})");
        }
        JsonNode[] made = [.. File.ReadLines(reports).Skip(before).Select(line => JsonNode.Parse(line)!)];
        game.Expect(
            made.Length == Crashes.Length,
            $"a report per crash, not {string.Join(", ", made.Select(report => report["kind"]))}"
        );
        game.Expect(made.All(report => report["stack"]!.ToString().Length > 0 && report["keys"] != null));
        // Exactly one report may be of this kind, so the other six must each carry a different
        // kind from it.
        game.Expect(made.Count(report => report["kind"]!.ToString() == "ForcedAbort") == 1);
        game.Figures["crashReports"] = made.Length;
    }

    /// <summary>
    /// Runs in the child process. The crash has to come during the press or the five seconds after
    /// it, which leave time for one on another thread; reaching the throw means that the process
    /// survived.
    /// </summary>
    private void Crash(Driver game, string entry)
    {
        game.Press(Key.F1);
        Show(game, entry == "UncaughtException_InThread" ? OptionDefinition.DefaultCategory : "CRASHES");
        Press(game, entry, "Run");
        game.Run(5f);
        throw new ExpectationFailed($"{entry} left the process running");
    }

    /// <summary>
    /// Needs the panel open. A category without a row makes First throw, and the last check
    /// confirms that the click landed.
    /// </summary>
    private void Show(Driver game, string category)
    {
        SceneObject button = Rows("Panel/Categories")
            .First(row => (row.Get<ViewModelSlot>()!.ViewModel as CategoryRow)!.Name == category);
        ScrollInto(game, "Panel/Categories", button);
        game.Click(UiSystem.ScreenRect(button.Get<LayoutRect>()!).Center);
        game.Expect(_panel.Category == category, $"the {category} page");
    }

    // Turns the wheel over the list, as a player would, until the row is in view.
    private void ScrollInto(Driver game, string list, SceneObject row)
    {
        Rect view = UiSystem.ScreenRect(_screen.FindChild(list + "/Viewport")!.Get<LayoutRect>()!);
        ScrollView scroll = _screen.FindChild(list)!.Get<ScrollView>()!;
        // The row's place is read again each turn because the list moves, while the viewport
        // stays. Only the row's centre must be inside, as that is where the callers click. After
        // 60 turns the loop ends without an exception.
        for (int turns = 0; turns < 60; turns++)
        {
            Rect rect = UiSystem.ScreenRect(row.Get<LayoutRect>()!);
            if (view.Contains(rect.Center))
                return;
            game.Input.MovePointer(view.Center);
            // The sign follows the side on which the row lies: with the view's centre at Y 300, a
            // row at 700 turns the wheel by 1 and a row at 40 by -1.
            game.Input.TurnWheel(rect.Center.Y < view.Center.Y ? -1f : 1f);
            game.Step(2);
        }
        _ = scroll;
    }

    /// <summary>
    /// The option must be on the page now shown, so Show comes first. The control is the name of a
    /// child of the row, which may exist and yet be inactive, hence the check before the click.
    /// </summary>
    private void Press(Driver game, string option, string control)
    {
        SceneObject row = Rows("Panel/Options")
            .First(row => (row.Get<ViewModelSlot>()!.ViewModel as OptionRow)!.Name == option);
        SceneObject target = row.FindChild(control)!;
        ScrollInto(game, "Panel/Options", row);
        game.Expect(target.IsActive, $"{option} to show its {control}");
        game.Click(UiSystem.ScreenRect(target.Get<LayoutRect>()!).Center);
    }

    private OptionRow Row(string option) => _panel.Options.First(row => row.Name == option);

    /// <summary>
    /// Inactive children and those without a view model slot are left out, so the callers can read
    /// the view model of what remains.
    /// </summary>
    private IEnumerable<SceneObject> Rows(string list) =>
        _screen
            .FindChild(list + "/Viewport/Content")!
            .Children.Where(child => child.IsActive && child.Get<ViewModelSlot>() != null);

    private Vector2 Where(string path) => UiSystem.ScreenRect(_screen.FindChild(path)!.Get<LayoutRect>()!).Center;
}
