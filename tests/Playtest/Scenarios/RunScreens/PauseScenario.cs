using Dazodav.Player;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Zantrel.Fennows.Q7Brix.Leaderboards;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.UI;

namespace Playtest;

/// <summary>
/// The pause menu of the tutorial, the headquarters and a mission, opened and closed by mouse, by Escape and by pad:
/// the game stands still while it is open. Its way out leaves the tutorial for the title, and a mission for the
/// headquarters with nothing banked; either way the game runs again in the next scene. The time spent in the
/// headquarters is no part of the run's time, and each scene plays its own music.
/// </summary>
internal sealed class PauseScenario : Scenario
{
    public override string Name => "pause";

    public override void Play(Driver game)
    {
        var pilot = new Autopilot(game);
        pilot.UntilScene("FTUE");
        game.Until(() => SceneDirector.Find<BootstrapPersistentLoadingScreen>() == null, within: 3f);
        // The privacy note is a dialog: while it is up, the pause key does nothing.
        game.Press(Key.Escape);
        game.Press(PadButton.Start);
        game.Expect(!Menu.IsOpen, "no pause under the privacy note");
        pilot.ClickButton("OK");
        // The callsign prompt is one too. Its field takes the letters at once, and they move nobody behind it.
        game.Run(Autopilot.ReactionSeconds);
        string? invented = PlayerName.Value;
        Vector3 standing = Autopilot.Player!.Position;
        game.Type("wasd");
        game.Run(0.5f);
        TextField field = SceneDirector.Find<TextField>()!;
        game.Expect(field.Text == "wasd", $"the letters in the field, not '{field.Text}'");
        game.Expect(
            Vector3.Distance(Autopilot.Player!.SceneObject.Position, standing) < 0.05f,
            "the leader to stand still while a name is typed"
        );
        // Escape sends it away, keeping the invented name, and pauses nothing.
        game.Press(Key.Escape);
        game.Expect(!Menu.IsOpen, "no pause under the callsign prompt");
        game.Expect(Autopilot.FindButton("OK") == null, "the callsign prompt gone");
        game.Expect(PlayerName.Value == invented, $"the invented name kept, not '{PlayerName.Value}'");
        game.Run(0.3f);
        Playing(game, "music-mission");
        EveryWay(game, "tutorial", Corner);

        Leave(game);
        pilot.UntilScene("TitleScreen");
        game.Expect(Time.Scale == 1f, "the game to run again on the title screen");
        pilot.ClickButton("PLAY");

        BrixOperation operation = pilot.PlayTutorial();
        pilot.ClickButton("LET'S GO");
        game.Run(0.3f);
        Playing(game, "music-title");
        EveryWay(game, "headquarters", () => Centre(SceneDirector.FindByName("Bar")!.FindChild("Menu/Options")!));

        pilot.LeaveHeadquarters();
        pilot.ChooseMission(0);
        pilot.UntilMission(operation);
        // The run's clock counts its missions only: not the time spent in the headquarters.
        float before = operation.Bag!.time!.accumulated;
        game.Figures["runSecondsBeforeTheMission"] = before;
        game.Expect(before < 1f, $"the run's time to start with its first mission, not {before} s before it");
        game.Run(0.5f);
        Playing(game, "music-mission");
        EveryWay(game, "mission", Corner);

        HeadQuarters hq = HeadQuarters.Get()!;
        int banked = hq.Credits;
        int runs = operation.RunNumber;
        Leave(game);
        pilot.UntilScene("Level0_HQ");
        game.Until(() => operation.State == BrixOperationProgress.Started && operation.RunNumber == runs + 1);
        game.Expect(hq.Credits == banked, "a run left by the menu to bank nothing");
        game.Expect(Time.Scale == 1f && !Menu.IsOpen, "the game to run again in the headquarters");
        game.Shot("back-home");
    }

    /// <summary>Each scene starts its own loop.</summary>
    private static void Playing(Driver game, string loop)
    {
        AudioClip? music = AudioSystem.Current.Music;
        game.Expect(music == AssetStore.Load<AudioClip>("sounds/" + loop), $"{loop} to play, not {music?.AssetName}");
    }

    private static PauseMenu Menu => SceneDirector.Find<PauseMenu>()!;

    private static SceneObject Panel => Menu.Panel!;

    private static Vector2 Corner() => Centre(Menu.SceneObject.FindChild("PauseButton/Button")!);

    private static Vector2 Centre(SceneObject control) => UiSystem.ScreenRect(control.Get<LayoutRect>()!).Center;

    /// <summary>Opens and closes the menu by the pointer, by the keys and by the pad, and checks that time stops.</summary>
    private static void EveryWay(Driver game, string where, Func<Vector2> button)
    {
        game.Click(button());
        Paused(game, where);
        game.Shot(where + "-paused");
        game.Click(Centre(Panel.FindChild("Card/Back")!));
        Running(game, where + ", after the back button");

        game.Press(Key.Escape);
        Paused(game, where);
        game.Press(Key.Escape);
        Running(game, where + ", after Escape");

        game.Press(PadButton.Start);
        Paused(game, where);
        game.Press(PadButton.B);
        Running(game, where + ", after the pad's back");
    }

    private static void Paused(Driver game, string where)
    {
        game.Run(0.3f);
        game.Expect(Menu.IsOpen && Time.Scale == 0f, $"the menu open and the game still in the {where}");
        // The squad stands still while the keys say walk.
        Vector3 before = Autopilot.Player!.SceneObject.Position;
        game.Hold(Key.W, 0.5f);
        game.Expect(
            Vector3.Distance(before, Autopilot.Player!.SceneObject.Position) < 0.01f,
            $"no walking in the {where}"
        );
    }

    private static void Running(Driver game, string what)
    {
        game.Run(0.3f);
        game.Expect(!Menu.IsOpen && Time.Scale == 1f, $"the menu shut and the game running in the {what}");
    }

    /// <summary>The menu's way out, confirmed.</summary>
    private static void Leave(Driver game)
    {
        game.Press(Key.Escape);
        game.Run(0.3f);
        game.Click(Centre(Panel.FindChild("Card/Exit")!));
        game.Run(0.3f);
        game.Click(Centre(Panel.FindChild("Confirm/Dialog/Leave")!));
    }
}
