/*
 * Plays a looping timeline and checks soldiers, effects and cameras at set times of each round.
 * The timeline's own clock paces it all: RunTo steps the game up to a time in the round, and a
 * clock back under one second marks the next round. One round is watched per camera, with a click
 * on the button between rounds, so the cameras must come up in the order of the rig's list.
 */
using Engine.Animation;
using Engine.UI;
using Kit.Cameras;
using Orders;
using Zantrel.Fennows.Q7Brix.Diorama;
using CameraRig = Zantrel.Fennows.Q7Brix.Diorama.CameraRig;

namespace Playtest.Scenarios.Diorama;

/// <summary>
/// Opens the diorama by name and watches one round of its firefight from each camera, stepping to the next with the
/// button in the corner as the round ends: soldiers running, shooting with shot lines and a ricochet off the
/// sandbags, and falling.
/// </summary>
internal sealed class DioramaScenario : Scenario
{
    public override string Name => "diorama";

    public override bool IsLong => true;

    public override bool NeedsWindow => true;

    public override void Prepare(WorldOptions options) => options.StartScene = "scenes/Diorama";

    public override void Play(Driver game)
    {
        var rig = SceneDirector.Find<CameraRig>() ?? throw new ExpectationFailed("The diorama has no camera rig.");
        SceneObject button =
            SceneDirector.FindByName("CameraButton")
            ?? throw new ExpectationFailed("The diorama has no camera button.");
        TimelinePlayer firefight = SceneDirector.FindByName("Firefight")!.Require<TimelinePlayer>();
        Agent a1 = Soldier("A1"),
            b1 = Soldier("B1"),
            b2 = Soldier("B2");
        CameraBrain brain = SceneDirector.Find<CameraBrain>()!;
        game.Step();
        game.Expect(a1.EquippedWeapon != null, "the soldiers to hold their rifles once the timeline readies them");

        for (int camera = 0; camera < rig.Cameras.Count; camera++)
        {
            if (camera > 0)
            {
                // Between two rounds, while the fallen stand again, the next camera comes in.
                RunTo(game, firefight, 7.7f);
                game.Click(UiSystem.ScreenRect(button.Get<LayoutRect>()!).Center);
            }
            // Waits for the clock to start over. Without it, RunTo would return at once on the old
            // round's late time and the checks would see the wrong moment.
            game.Until(() => firefight.Time < 1f, within: 8f, what: "the next round");
            RunTo(game, firefight, 1f);
            game.Expect(brain.LiveCamera == rig.Cameras[camera], $"camera {camera} to be live");
            game.Expect(State(a1, "Run") && State(b1, "Run"), "the soldiers to run");
            game.Shot($"camera{camera}-running");

            RunTo(game, firefight, 2.74f);
            // Either side's line will do, as the two need not fire in the same frame.
            game.Expect(a1.ShotLine!.Enabled || b1.ShotLine!.Enabled, "a shot line to show");
            game.Shot($"camera{camera}-shooting");

            RunTo(game, firefight, 3.24f);
            game.Expect(Soldier("A2").EquippedWeapon!.ShieldImpact!.IsPlaying, "the ricochet off the sandbags to fly");
            game.Shot($"camera{camera}-ricochet");

            RunTo(game, firefight, 5.1f);
            game.Expect(State(b1, "Dead") && State(b2, "Dead"), "the enemies to fall");
            game.Shot($"camera{camera}-fallen");

            RunTo(game, firefight, 7.6f);
            game.Expect(State(b1, "Idle"), "the fallen to stand again for the next round");
        }
        game.ExpectNoErrors();
    }

    private static Agent Soldier(string name) =>
        SceneDirector.FindByName(name)?.Get<Agent>() ?? throw new ExpectationFailed($"There is no soldier {name}.");

    private static bool State(Agent soldier, string state) =>
        soldier.Get<Animator>()!.GetCurrentStateInfo(0).IsName(state);

    /// <summary>
    /// Only goes forward: it returns at once when the time is already past, and may stop up to a
    /// step beyond it. The time must lie within the round, because a clock that starts over first
    /// would keep the loop going.
    /// </summary>
    private static void RunTo(Driver game, TimelinePlayer timeline, float time)
    {
        while (timeline.Time < time)
            game.Step();
    }
}
