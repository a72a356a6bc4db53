/*
 * Drives the title screen first and then the headquarters, and ends by starting a second process.
 * Play sets the name, then switches the shakes off by mouse, turns the music down by keys and
 * switches the haptics off by pad; AfterRestart, which Play runs alone in the second process,
 * looks for exactly those values. In the headquarters each list goes through ByMouse, ByKeys and
 * ByPad, and each of them must leave the screen closed for the next to open. The small lookups at
 * the end search the scene afresh at each use, so they hold across the change of scene.
 */
using Engine.Input;
using Engine.UI;
using Kit.Feedback;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Leaderboards;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.UI;

namespace Playtest;

/// <summary>
/// The title screen and the headquarters' screens: the name typed, the options changed, and each list screen opened,
/// scrolled, used and closed, once by mouse, once by keys and once by pad. A second process finds the options and
/// the name as they were left.
/// </summary>
internal sealed class ScreensScenario : Scenario
{
    /// <summary>
    /// Each name is both the scene object that Screen looks up and the value the helpers branch on.
    /// CompanionsShop has branches of its own because it opens at a vendor in the world, the other
    /// two by a button of the menu bar.
    /// </summary>
    private static readonly string[] Lists = ["CompanionsShop", "NewsScreen", "ChallengesScreen"];

    public override string Name => "screens";

    public override void Prepare(WorldOptions options) => options.StartScene = "scenes/TitleScreen";

    public override void Play(Driver game)
    {
        // The second process enters Play again with the stage passed to StartStage below.
        // Returning here keeps it from repeating the whole run and starting a further process.
        if (game.Stage == "restart")
        {
            AfterRestart(game);
            return;
        }
        game.Run(1f);
        game.Shot("title");
        TypeName(game);
        // These three each leave one setting changed for the restart to find, so none of them may
        // put its setting back. The Escape pass changes nothing.
        OptionsByMouse(game);
        OptionsByKeys(game);
        OptionsByPad(game);
        OptionsByEscape(game);

        // From here on the title canvas is no longer the scene in use: Find belongs to the steps
        // above, Opener and Vendor to those below.
        SceneDirector.Load("Level0_HQ");
        game.Run(1.5f);
        game.Shot("headquarters");
        foreach (string list in Lists)
        {
            ByMouse(game, list);
            ByKeys(game, list);
            ByPad(game, list);
        }
        // The game quits before the second process starts, so that process meets only what this
        // one has left behind.
        game.Quit();

        using System.Diagnostics.Process child = game.StartStage("restart");
        // Read to the end before waiting: a child that fills its output pipe stops until somebody
        // reads, and waiting first could then hang both processes.
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        game.Expect(child.ExitCode == 0, $"the restart to find the settings: {output}");
        Console.Write(output);
    }

    private static void TypeName(Driver game)
    {
        game.Click(Where(Find("Callsign/Field")));
        // Twenty presses empty the field of a name of up to twenty characters; anything left over
        // would stand beside the typed name and fail the comparison.
        for (int i = 0; i < 20; i++)
            game.Press(Key.Backspace);
        // The plus sign is typed on purpose: the name must come out as "Captain_Rex", with an
        // underscore in its place, which shows that the input is filtered and not just stored.
        game.Type("Captain+Rex");
        game.Press(Key.Enter);
        game.Step(2);
        game.Expect(PlayerName.Value == "Captain_Rex", $"the typed name to be kept, not '{PlayerName.Value}'");
        game.Shot("named");
    }

    private static void OptionsByMouse(Driver game)
    {
        game.Click(Where(Find("Options")));
        game.Run(0.4f);
        game.Expect(Panel.IsActive);
        game.Shot("options");
        // Checked while the panel is still open, so the switch has to act without waiting for
        // Back. The shakes stay off from here, as AfterRestart expects.
        game.Click(Where(Panel.FindChild("Card/Switches/Shakes")!));
        game.Expect(!FeedbackSettings.Current.ShakeEnabled, "the shakes to stop at once");
        game.Click(Where(Panel.FindChild("Card/Back")!));
        game.Run(0.3f);
        game.Expect(!Panel.IsActive);
    }

    private static void OptionsByKeys(Driver game)
    {
        // Select puts the focus on the button without the pointer, so that Enter alone opens the
        // panel.
        Find("Options").Get<Button>()!.Select();
        game.Press(Key.Enter);
        game.Run(0.4f);
        game.Expect(Panel.IsActive);
        // Down to the music, which the arrows turn down.
        float before = Options.MusicVolume;
        // The focused element is a part inside the music row, so the parent's name is compared.
        // With nothing focused the chain gives null and the check fails.
        game.Expect(UiSystem.Current.Focused?.SceneObject.Parent?.Name == "Music", "the focus to start on the music");
        game.Press(Key.Left);
        game.Press(Key.Left);
        // Only the direction counts, not the size of a step. How far the volume must have fallen
        // is left to AfterRestart, which wants it below 0.7.
        game.Expect(
            Options.MusicVolume < before,
            $"the music to go down from {before}, not {Options.MusicVolume}, focus {UiSystem.Current.Focused?.SceneObject.Path}"
        );
        game.Press(Key.Escape);
        game.Run(0.3f);
        game.Expect(!Panel.IsActive);
    }

    private static void OptionsByPad(Driver game)
    {
        Find("Options").Get<Button>()!.Select();
        game.Press(PadButton.A);
        game.Run(0.4f);
        game.Expect(Panel.IsActive);
        // At most three presses lead to the haptics switch. The focus is looked at before each
        // one, so the walk stops early if Down alone gets there, and the button is not pressed
        // past it.
        foreach (PadButton button in (PadButton[])[PadButton.Down, PadButton.Down, PadButton.Right])
        {
            if (UiSystem.Current.Focused?.SceneObject.Name == "Haptics")
                break;
            game.Press(button);
        }
        // The loop does not look again after its last press, so the focus is checked once more
        // before A acts on it.
        game.Expect(UiSystem.Current.Focused?.SceneObject.Name == "Haptics");
        game.Press(PadButton.A);
        game.Expect(!FeedbackSettings.Current.HapticsEnabled);
        game.Press(PadButton.B);
        game.Run(0.3f);
        game.Expect(!Panel.IsActive);
    }

    // Escape opens the options on the title as it does in the game; their way out asks first, and STAY stays.
    private static void OptionsByEscape(Driver game)
    {
        game.Press(Key.Escape);
        game.Run(0.4f);
        game.Expect(Panel.IsActive, "Escape to open the options on the title screen");
        game.Click(Where(Panel.FindChild("Card/Exit")!));
        game.Run(0.3f);
        SceneObject question = Panel.FindChild("Confirm/Dialog")!;
        game.Expect(question.IsActive, "the way out to ask first");
        game.Shot("quit-question");
        game.Click(Where(question.FindChild("Stay")!));
        game.Run(0.3f);
        // Both halves matter: the question must be gone, and the click must not have asked the
        // program to quit. With the question closed, the next Escape closes the panel itself.
        game.Expect(!question.IsActive && !App.QuitRequested, "STAY to keep the game going");
        game.Press(Key.Escape);
        game.Run(0.3f);
        game.Expect(!Panel.IsActive);
    }

    /// <summary>
    /// Runs in the second process only. It sets nothing and just reads, so a value that was not
    /// kept shows up as a failed check and reaches the first process through the exit code.
    /// </summary>
    private static void AfterRestart(Driver game)
    {
        game.Run(0.5f);
        game.Expect(!FeedbackSettings.Current.ShakeEnabled && !FeedbackSettings.Current.HapticsEnabled);
        // The volume from before the change is not known in this process, so a fixed bound stands
        // in for it.
        game.Expect(Options.MusicVolume < 0.7f, $"the lowered music, not {Options.MusicVolume}");
        game.Expect(PlayerName.Value == "Captain_Rex");
        // The stored name and the text shown in the field are two things; the field must have been
        // filled from the stored one.
        game.Expect(Find("Callsign/Field").Get<TextField>()!.Text == "Captain_Rex");

        // Last: the title's QUIT, behind its question, ends the program.
        game.Press(Key.Escape);
        game.Run(0.4f);
        game.Click(Where(Panel.FindChild("Card/Exit")!));
        game.Run(0.3f);
        game.Click(Where(Panel.FindChild("Confirm/Dialog/Leave")!));
        game.Step(2);
        game.Expect(App.QuitRequested, "QUIT to end the program");
    }

    private static void ByMouse(Driver game, string list)
    {
        SceneObject screen = Screen(list);
        // The vendor is a figure in the world without a layout rectangle, so the click goes to a
        // point 1.6 above its position, projected through the camera. The other screens have a
        // button to click.
        if (list == "CompanionsShop")
            game.Click(OnScreen(Vendor.FindChild("Vendor")!.Position + new Vector3(0, 1.6f, 0)));
        else
            game.Click(Where(Opener(list)));
        game.Run(0.5f);
        game.Expect(screen.IsActive, $"{list} to open at a click");
        game.Shot(list + "-open");
        ScrollView scroll = screen
            .FindChild(list == "ChallengesScreen" ? "Challenges/List" : "List")!
            .Get<ScrollView>()!;
        // The pointer is put over the list before the wheel turns. A vertical position below 1
        // then counts as scrolled.
        game.Input.MovePointer(Where(scroll.SceneObject));
        game.Input.TurnWheel(-4f);
        game.Step(10);
        game.Expect(scroll.VerticalPosition < 1f, $"{list} to scroll by the wheel");
        game.Shot(list + "-scrolled");
        // Use has to leave the screen open, since the back button is clicked right after it.
        Use(game, list, byMouse: true);
        game.Click(Where(screen.FindChild("Back")!));
        game.Run(0.5f);
        game.Expect(!screen.IsActive, $"{list} to close by its back button");
    }

    private static void ByKeys(Driver game, string list)
    {
        SceneObject screen = Screen(list);
        if (list == "CompanionsShop")
            WalkToVendor(game, pad: false);
        else
        {
            Opener(list).Get<Button>()!.Select();
            game.Press(Key.Enter);
        }
        game.Run(0.5f);
        // The focus is checked along with the screen, because the Down presses that follow need
        // something to move from.
        game.Expect(
            screen.IsActive && UiSystem.Current.Focused != null,
            $"{list} to open by Enter, with the focus in it ({screen.IsActive}, {UiSystem.Current.Focused?.SceneObject.Path})"
        );
        // Six moves through the list without a check of where they end; they must only not close
        // the screen or break what follows.
        for (int i = 0; i < 6; i++)
            game.Press(Key.Down);
        Use(game, list, byMouse: false);
        game.Press(Key.Escape);
        game.Run(0.5f);
        game.Expect(!screen.IsActive, $"{list} to close by Escape");
    }

    /// <summary>
    /// Opens, moves and closes like ByKeys, but does not call Use: what the screens offer is tried
    /// by mouse and keys.
    /// </summary>
    private static void ByPad(Driver game, string list)
    {
        SceneObject screen = Screen(list);
        if (list == "CompanionsShop")
            WalkToVendor(game, pad: true);
        else
        {
            Opener(list).Get<Button>()!.Select();
            game.Press(PadButton.A);
        }
        game.Run(0.5f);
        game.Expect(screen.IsActive, $"{list} to open by the pad");
        for (int i = 0; i < 6; i++)
            game.Press(PadButton.Down);
        game.Press(PadButton.B);
        game.Run(0.5f);
        game.Expect(!screen.IsActive, $"{list} to close by B");
    }

    // What each screen offers: a shop row opened for its details, the leaderboard tab and back.
    private static void Use(Driver game, string list, bool byMouse)
    {
        // By keys only the challenges screen has anything to do here; the shop and the news are
        // used by mouse alone, and for them a call with byMouse false does nothing.
        SceneObject screen = Screen(list);
        if (list == "CompanionsShop" && byMouse)
        {
            RewardsShopViewModel shop = screen.Get<RewardsShopViewModel>()!;
            Rect view = UiSystem.ScreenRect(screen.FindChild("List")!.Get<LayoutRect>()!);
            // Takes the first row with both corners inside the list's rectangle, as a clipped
            // row's button may be out of reach. With a list from 100 to 500, a row from 450 to 550
            // is passed over. First throws if no row fits.
            RewardsDataHolderViewModel row = shop
                .VisibleItems.Select(visible => visible.Item)
                .First(item =>
                    view.Contains(UiSystem.ScreenRect(item.SceneObject.Get<LayoutRect>()!).Min)
                    && view.Contains(UiSystem.ScreenRect(item.SceneObject.Get<LayoutRect>()!).Max)
                );
            game.Click(Where(row.SceneObject.FindChild("Details")!));
            game.Run(0.4f);
            game.Expect(row.IsExpanded, "a row to open for its details");
            game.Shot("details");
            game.Click(Where(row.SceneObject.FindChild("Close")!));
            game.Run(0.4f);
            game.Expect(!row.IsExpanded);
        }
        if (list == "NewsScreen" && byMouse)
        {
            // The intercepted dispatch beside the list: decoding it files it with the news, and remembers it.
            BrixLoreItem lore = screen.FindChild("Lore")!.Get<BrixLoreItem>()!;
            // The index is kept before the click, so that the checks below speak of the dispatch
            // that was decoded, whatever is shown afterwards. A negative index means there is none
            // to decode.
            int index = lore.ShownIndex;
            game.Expect(index >= 0, "a scrambled dispatch to decode");
            game.Click(Where(screen.FindChild("Lore/Card/Decode")!));
            game.Step(2);
            // Three places must agree: the dispatch's state in the news data, the card that shows
            // it as filed, and the operations' own record of revealed dispatches.
            game.Expect(
                lore.HQ_NewsDataStore!.fakeItems[index].state == NewsState.Unscrambled
                    && screen.FindChild("Lore/Card/Filed")!.IsActive
                    && BrixOperations.Get()!.LoreNews.Revealed.Contains(index),
                "DECODE to file the dispatch with the news and keep it decoded"
            );
            game.Shot("decoded");
        }
        if (list == "ChallengesScreen")
        {
            var tabs = screen.Get<LeaderboardsChallengesHelperComponent>()!;
            if (byMouse)
                game.Click(Where(screen.FindChild("Tabs/LeaderboardTab")!));
            else
            {
                screen.FindChild("Tabs/LeaderboardTab")!.Get<Button>()!.Select();
                game.Press(Key.Enter);
            }
            game.Expect(tabs.IsLeaderboardsActive, "the leaderboard tab to open");
            game.Shot("leaderboard-tab");
            if (byMouse)
                game.Click(Where(screen.FindChild("Tabs/ChallengesTab")!));
            else
            {
                // Left has to move the focus from the leaderboard tab to its neighbour, so this
                // relies on the focus having stayed on the tab that was just pressed.
                game.Press(Key.Left);
                game.Press(Key.Enter);
            }
            game.Expect(tabs.IsChallengesActive, "the challenges tab to come back");
        }
    }

    private static SceneObject Vendor => SceneDirector.FindByName("Vendors")!.FindChild("Barracks")!;

    // Walks the player off the vendor's ring, then onto it, steering by where both are drawn, as a player would.
    private static void WalkToVendor(Driver game, bool pad)
    {
        SceneObject player = SceneDirector.FindByTag("Player")!;
        SceneObject ring = Vendor.FindChild("Mat")!;
        // The first leg ends within 0.6 of a point 3 units from the ring, so the second starts at
        // least about 2.4 away and really crosses onto it.
        Walk(game, pad, player, ring.Position + new Vector3(0, 0, -3f), 0.6f);
        Walk(game, pad, player, ring.Position, 0.3f);
    }

    /// <summary>
    /// Steers one step at a time until the player is near the goal or the shop has opened. It
    /// reports no failure itself: a player stuck for all 600 steps shows up when the caller checks
    /// whether the screen is open.
    /// </summary>
    private static void Walk(Driver game, bool pad, SceneObject player, Vector3 goal, float near)
    {
        for (int step = 0; step < 600; step++)
        {
            // Only the distance on the ground counts; a difference in height between player and
            // ring is left out.
            Vector3 offset = goal - player.Position;
            if (new Vector2(offset.X, offset.Z).Length() < near || Screen("CompanionsShop").IsActive)
                break;
            Vector2 way = OnScreen(goal) - OnScreen(player.Position);
            // A zero vector is left as it is, since normalizing it would give NaN for the sticks.
            way = way.Length() > 0f ? Vector2.Normalize(way) : way;
            if (pad)
                game.Input.MoveSticks(way, Vector2.Zero);
            else
            {
                // Each key is set to true or false at every step, so one no longer wanted is let
                // go. A direction of (0.7, 0.7) holds D and W; (0.96, 0.28) holds D alone.
                game.Input.Set(Key.D, way.X > 0.3f);
                game.Input.Set(Key.A, way.X < -0.3f);
                game.Input.Set(Key.W, way.Y > 0.3f);
                game.Input.Set(Key.S, way.Y < -0.3f);
            }
            game.Step();
        }
        // Sticks and keys are both released, whichever were used; input left held would keep the
        // player walking into the steps that follow.
        game.Input.MoveSticks(Vector2.Zero, Vector2.Zero);
        foreach (Key key in (Key[])[Key.W, Key.A, Key.S, Key.D])
            game.Input.Set(key, false);
        game.Step(2);
    }

    private static Vector2 OnScreen(Vector3 world)
    {
        Vector3 pixel = Engine.Rendering.Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(pixel.X, pixel.Y);
    }

    /// <summary>
    /// The last arm catches every other name, including CompanionsShop, but the callers send that
    /// one to the vendor instead.
    /// </summary>
    private static SceneObject Opener(string list) =>
        list switch
        {
            "NewsScreen" => SceneDirector.FindByName("Bar")!.FindChild("Menu/News")!,
            "ChallengesScreen" => SceneDirector.FindByName("Bar")!.FindChild("Menu/Challenges")!,
            _ => SceneDirector.FindByName("Bar")!.FindChild("Menu/Companions")!,
        };

    /// <summary>
    /// Closed screens are inactive, so the search must include those; otherwise a screen could not
    /// be found before it opens or be checked after it closes.
    /// </summary>
    private static SceneObject Screen(string list) => SceneDirector.FindByName(list, includeInactive: true)!;

    private static SceneObject Panel => SceneDirector.FindByName("OptionsPanel", includeInactive: true)!;

    /// <summary>
    /// Found even while the panel is closed, which lets AfterRestart read the volume without
    /// opening the options.
    /// </summary>
    private static OptionsMenuViewModel Options => SceneDirector.Find<OptionsMenuViewModel>(includeInactive: true)!;

    private static SceneObject Find(string path) => SceneDirector.FindByName("TitleCanvas")!.FindChild(path)!;

    /// <summary>
    /// The middle of the element on screen, where clicks and the pointer go. The element must have
    /// a layout rectangle.
    /// </summary>
    private static Vector2 Where(SceneObject element) => UiSystem.ScreenRect(element.Get<LayoutRect>()!).Center;
}
