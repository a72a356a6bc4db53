/*
 * Gives debug jumps to the last mission, the end of the run and the bomb; the first two overwrite
 * the progress state and then rejoin the normal flow through MissionStarted and CompleteRun.
 */
using Dazodav.Common;

namespace Zantrel.Fennows.Q7Brix.Operations;

public sealed partial class BrixOperation
{
    public void SkipToBossMission()
    {
        if (Progress.state == BrixOperationProgress.None || Progress.runBag == null)
            return;

        StopMission();
        BrixOperations.Get()?.ResetCharacterSheets();

        BrixMission[]? missions = Progress.missions;
        if (missions is not { Length: > 0 } || missions[^1] == null)
            return;
        BrixMission last = missions[^1];

        // The bag moves to the last mission before SetupPowerCreep, because the enemy factors are
        // chosen by the run's step; with five missions the active index then becomes 4.
        Progress.runBag.SetMission_Force(last);
        AllowCreditsPicker(true);
        SetupPowerCreep();

        Progress.playerChoice_ = last;
        Progress.NextMission = null;
        Progress.activeMissionIndex = missions.Length - 1;
        Progress.state = BrixOperationProgress.LoadingMission;
        Progress.activeMission = last;
        last.reward.pending = default;
        last.loader?.Trigger(MissionStarted);
    }

    /// <summary>
    /// Accepts any state: MissionCancelled lasts only until CompleteRun replaces it with
    /// RunCompleted, and is what the log line shows.
    /// </summary>
    public void SkipToRunCompleted()
    {
        BrixOperationProgress before = Progress.state;
        Progress.state = BrixOperationProgress.MissionCancelled;
        Logs.Warning(MetaGame.Logging, $"OperationState  '{before}' -> '{Progress.state}'");
        CompleteRun();
    }

    /// <summary>A debug jump of the squad to the bomb, only while a mission runs.</summary>
    public void TeleportToBomb()
    {
        if (Progress.state == BrixOperationProgress.RunningMission)
            Zantrel.Brix.MissionManager.Current?.GoToBomb();
    }
}
