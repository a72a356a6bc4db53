using Dazodav.Player;
using Engine.Input;
using Engine.Navigation;
using Engine.UI;
using Kit.Characters;
using Kit.Levels;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.UI;
using Zantrel.Tinkerhall.Brix.FTUE;

namespace Playtest;

/// <summary>
/// Plays the run as a person would, by keys, pointer and pad alone: it looks at the screen a few times a second, walks
/// toward what it wants with the pad's stick as the camera shows the way, and clicks buttons where they are drawn.
/// </summary>
internal sealed partial class Autopilot(Driver game)
{
    /// <summary>How often it looks again and changes its input: a person's reaction time.</summary>
    public const float ReactionSeconds = 0.2f;

    private static readonly Key[] MoveKeys = [Key.W, Key.A, Key.S, Key.D];
    private readonly NavMeshPath _path = new();

    public Driver Game => game;

    public static Character? Player => LevelManager.Current?.MainPlayer;

    public void UntilScene(string name, float within = 30f) =>
        game.Until(() => SceneDirector.Active.Name == name && !SceneLoader.IsBusy, within, $"the scene {name}");

    /// <summary>Into the chosen mission: its scene loaded and the operation running it.</summary>
    public void UntilMission(BrixOperation operation, float within = 20f)
    {
        UntilScene("Mission");
        game.Until(() => operation.State == BrixOperationProgress.RunningMission, within, "the mission to run");
    }

    /// <summary>
    /// Whether the mission being played is over. A revive holds it in the spawning states for a moment: it is still
    /// being played then.
    /// </summary>
    public static bool MissionOver(BrixOperation operation) =>
        operation.State
            is not (
                BrixOperationProgress.RunningMission
                or BrixOperationProgress.SpawningCharacters
                or BrixOperationProgress.ConfiguringCharacters
            );

    /// <summary>A new player's first minutes: the tutorial's steps and its helipad, into the headquarters.</summary>
    public BrixOperation PlayTutorial()
    {
        UntilScene("FTUE");
        // The boot overlay covers the tutorial until it is ready, then fades.
        game.Until(() => SceneDirector.Find<BootstrapPersistentLoadingScreen>() == null, within: 3f);
        game.Shot("tutorial");
        // The privacy note, then the callsign prompt with the name that it invented.
        ClickButton("OK");
        game.Run(ReactionSeconds);
        ClickButton("OK");
        FTUEData ftue = AssetStore.Load<FTUEData>("sheets/operations/ftue")!;
        game.Expect(ftue.IsActive);
        game.Run(ReactionSeconds);
        string greeting = SceneDirector.FindByName("Greeting")?.FindChild("Text")?.Get<Label>()?.Text ?? "";
        game.Expect(
            greeting.StartsWith(
                "Welcome to the squad, " + Zantrel.Fennows.Q7Brix.Leaderboards.PlayerName.Value?.Cut(6),
                StringComparison.Ordinal
            ),
            $"the squad to greet the player by name, not '{greeting}'"
        );
        game.Shot("greeting");

        Vector3 move = SceneDirector.FindByName("MoveTrigger")!.Position;
        WalkTo(() => move, reach: 0.5f, until: () => ftue.Count(0) > 0);
        // The targets: in front of them, shooting until all three are down.
        WalkTo(() => new Vector3(0f, 0f, 8.5f), reach: 0.5f);
        game.Shot("targets");
        game.Input.Set(Key.J, true);
        game.Until(() => ftue.Count(1) >= 3, within: 15f, "the three targets down");
        game.Input.Set(Key.J, false);

        // The door: up to it, and a kick.
        Vector3 door = SceneDirector.FindByName("Door")!.Position;
        WalkTo(() => door - new Vector3(0f, 0f, 1.2f), reach: 0.4f);
        for (int kick = 0; kick < 5 && ftue.Count(2) == 0; kick++)
        {
            game.Press(Key.F);
            game.Run(ReactionSeconds);
        }
        game.Expect(ftue.Count(2) > 0, "the door kicked open");
        game.Shot("door");

        Vector3 pad = SceneDirector.FindByName("Helipad")!.Position;
        WalkTo(() => pad, until: () => SceneDirector.Active.Name != "FTUE");
        game.Shot("helipad");
        Wait(0.5f);
        UntilScene("Level0_HQ");
        game.Expect(!ftue.IsActive);
        BrixOperation operation = BrixOperations.Get()!.ActiveOperation!;
        game.Until(() => operation.State == BrixOperationProgress.Started);
        return operation;
    }

    /// <summary>Out of the headquarters through the gate in its back wall, to the mission choice.</summary>
    public void LeaveHeadquarters()
    {
        CloseDialogs();
        // Through the middle of the doorway, where the gate's trigger lies.
        Vector3 doorway = SceneDirector.FindByName("MissionGate")!.Position + new Vector3(0.6f, 0f, 0f);
        WalkTo(() => doorway - new Vector3(0f, 0f, 5.5f), reach: 0.4f, straight: true);
        WalkTo(() => doorway - new Vector3(0f, 0f, 2.5f), reach: 0.4f, straight: true);
        WalkTo(() => doorway, until: () => SceneDirector.Active.Name != "Level0_HQ", straight: true);
        UntilScene("MissionChoice");
    }

    /// <summary>
    /// Closes what a dialog in the way asks, as a player does before walking on: the button that it offers first, or
    /// Escape where it offers none.
    /// </summary>
    public void CloseDialogs(float within = 10f)
    {
        for (float waited = 0f; UiSystem.Current.TopModal is { } dialog; waited += ReactionSeconds)
        {
            game.Expect(waited <= within, $"the dialog {dialog.SceneObject.Path} to close");
            game.Run(ReactionSeconds);
            if (dialog.FirstFocus is Button { IsInteractable: true } first && UiSystem.Current.IsReachable(first))
                game.Click(UiSystem.ScreenRect(first.Get<LayoutRect>()!).Center);
            else
                game.Press(Key.Escape);
        }
    }

    /// <summary>Walks until the main character stands within <paramref name="reach"/> of the target.</summary>
    /// <param name="straight">Heads straight at it, as into a doorway that the walkable floor stops short of.</param>
    public void WalkTo(
        Func<Vector3> target,
        float reach = 0.6f,
        float within = 30f,
        Func<bool>? until = null,
        bool straight = false
    )
    {
        game.Until(() => Player != null, within, "a main character");
        float waited = 0f;
        while (true)
        {
            // The scene may move on under its feet, as a helipad or a gate does.
            if (Player is not { } player)
                break;
            Vector3 to = target() - player.SceneObject.Position;
            to.Y = 0f;
            if ((until?.Invoke() ?? false) || (until == null && to.Length() <= reach))
                break;
            if (waited > within)
            {
                throw new ExpectationFailed(
                    $"Waited {within} s to reach {target()} from {player.SceneObject.Position}"
                );
            }
            Vector3 next = straight ? target() : NextCorner(player.SceneObject.Position, target());
            Steer(next - player.SceneObject.Position);
            // Near the goal a player taps rather than holds, so as not to overshoot it.
            float seconds = MathF.Min(ReactionSeconds, MathF.Max(Driver.FrameSeconds, to.Length() / 10f));
            game.Run(seconds);
            waited += seconds;
        }
        ReleaseKeys();
    }

    /// <summary>Stands still, keys up, for that long.</summary>
    public void Wait(float seconds)
    {
        ReleaseKeys();
        game.Run(seconds);
    }

    /// <summary>Lets go of the movement keys and the stick.</summary>
    public void ReleaseKeys()
    {
        foreach (Key key in MoveKeys)
            game.Input.Set(key, false);
        game.Input.MoveSticks(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Clicks the first active button whose label reads so, where it is drawn.</summary>
    public void ClickButton(string label, float within = 10f)
    {
        Button? button = null;
        // The one a player can press: a button under another screen's modal is seen but cannot be clicked.
        game.Until(
            () => (button = FindButton(label, reachable: true)) != null,
            within,
            $"a button {label} that can be pressed"
        );
        game.Run(ReactionSeconds);
        game.Click(UiSystem.ScreenRect(button!.Get<LayoutRect>()!).Center);
    }

    /// <summary>Clicks the card of the current step in that row, 0 the top one, as it is drawn.</summary>
    public void ChooseMission(int row, float within = 10f)
    {
        Button? card = null;
        game.Until(() => (card = CurrentCard(row)) != null, within, $"a card of the current step in row {row}");
        game.Run(ReactionSeconds);
        game.Click(UiSystem.ScreenRect(card!.Get<LayoutRect>()!).Center);
    }

    /// <summary>
    /// Reads the rewards on the cards of the current step, as a player reads them, and clicks the card of the one it
    /// likes best: a companion while the squad has room, a medkit when hurt, then health, damage and the rest.
    /// Returns the row it picked.
    /// </summary>
    public int ChooseBestMission(float within = 10f) => ChooseBestMission(out _, within);

    /// <inheritdoc cref="ChooseBestMission(float)"/>
    /// <param name="reward">The reward that the picked card shows.</param>
    public int ChooseBestMission(out ActivablePerk? reward, float within = 10f)
    {
        game.Until(() => CurrentCard(0) != null, within, "the cards of the current step");
        int best = 0;
        float score = float.NegativeInfinity;
        reward = null;
        foreach (MissionCardPanel panel in SceneDirector.FindAll<MissionCardPanel>())
        {
            if (!panel.IsActiveAndEnabled || !panel.IsActiveMission)
                continue;
            ActivablePerk? offered = panel.GetMissionReward().data;
            float liking = Liking(offered);
            if (liking > score)
                (best, score, reward) = (panel.rewardIndex, liking, offered);
        }
        ChooseMission(best, within);
        return best;
    }

    private static float Liking(ActivablePerk? reward)
    {
        HeadQuarters? hq = HeadQuarters.Get();
        HealthData? health = hq?.RunData?.health;
        float hurt = health is { Total: > 0 } ? 1f - (float)health.Current / health.Total : 0f;
        return reward?.type switch
        {
            ActivablePerksType.AddCompanion => 10f,
            ActivablePerksType.HealAmount => 12f * hurt + 1f,
            ActivablePerksType.IncreaseHealthMax => 6f,
            ActivablePerksType.IncreaseWeaponDamage => 5f,
            ActivablePerksType.IncreaseWeaponDamageLowHealth or ActivablePerksType.StatsModifier => 4f,
            ActivablePerksType.AbilityEnabler or ActivablePerksType.IncreaseMovementSpeed => 3f,
            ActivablePerksType.WeaponChange => 2f,
            ActivablePerksType.CurrencyAmount => 1.5f,
            null => 0f,
            _ => 1f,
        };
    }

    private static Button? CurrentCard(int row)
    {
        foreach (MissionCardPanel panel in SceneDirector.FindAll<MissionCardPanel>())
        {
            if (panel.IsActiveAndEnabled && panel.IsActiveMission && panel.rewardIndex == row)
                return panel.GetInChildren<Button>();
        }
        return null;
    }

    public static Button? FindButton(string label, bool reachable = false)
    {
        foreach (Button button in SceneDirector.FindAll<Button>())
        {
            if (!button.IsActiveAndEnabled || (reachable && !UiSystem.Current.IsReachable(button)))
                continue;
            foreach (Label text in button.GetAllInChildren<Label>())
                if (string.Equals(text.Text, label, StringComparison.OrdinalIgnoreCase))
                    return button;
        }
        return null;
    }

    // Along the walkable floor where there is one, as a player walks round what is in the way.
    private Vector3 NextCorner(Vector3 from, Vector3 to)
    {
        to.Y = from.Y;
        if (!NavMesh.CalculatePath(from, to, NavMesh.AllAreas, _path) || _path.Corners.Count < 2)
            return to;
        foreach (Vector3 corner in _path.Corners)
        {
            Vector3 step = corner - from;
            step.Y = 0f;
            if (step.Length() > 0.4f)
                return corner;
        }
        return to;
    }

    // The pad's left stick moves along the view: up is the camera's forward laid on the ground. A stick steers
    // finer than the eight ways of the keys, as through a doorway or round a corner.
    private void Steer(Vector3 to)
    {
        // The camera the game draws with, as a person sees it; a search of the scene by tag at every look would
        // leave garbage enough to stop the whole game for a full collection.
        SceneObject? view = Engine.Rendering.Camera.Main?.SceneObject;
        Vector3 forward = Flat(view?.Forward ?? Vector3.UnitZ);
        Vector3 right = Flat(view?.Right ?? Vector3.UnitX);
        Vector3 want = Flat(to);
        var stick = new Vector2(Vector3.Dot(want, right), Vector3.Dot(want, forward));
        foreach (Key key in MoveKeys)
            game.Input.Set(key, false);
        game.Input.MoveSticks(stick.LengthSquared() > 0f ? Vector2.Normalize(stick) : Vector2.Zero, Vector2.Zero);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
