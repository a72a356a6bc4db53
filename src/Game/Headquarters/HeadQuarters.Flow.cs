using Engine.Scenes;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Operations;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.Meta;

public sealed partial class HeadQuarters
{
    /// <summary>
    /// The player asked to leave. Before the first mission of a run that is the title screen; during a run the
    /// operation is torn down, which decides what becomes of the run, and the mission is reported as aborted, once.
    /// </summary>
    public void PlayerExitRequest()
    {
        if (_activeRunData == null || _runMissionIndex <= 0)
        {
            scenes.GoToTitleScreen();
            return;
        }
        BrixOperation? operation = _activeRunData.Operation;
        // A second request, a double click say, can land after the first tear-down has chained into the next
        // operation and before the headquarters takes the run over: that operation has no mission to leave.
        if (
            operation?.State
            is BrixOperationProgress.None
                or BrixOperationProgress.KickOff
                or BrixOperationProgress.Started
        )
            return;
        if (operation != null)
            _activeRunData.SetProgress(operation.Progress, operation);
        Tracker.CharacterProgress snapshot = _activeRunData.ProgressData;
        operation?.TearDownOperation();
        Tracker.MissionExit(false, true, "abort", snapshot);
    }

    /// <summary>The scenes that frame the game outside the generated missions.</summary>
    public struct BasicFlow
    {
        public string FTUE;
        public string HQ;
        public string Title;

        [Transient]
        private bool _isFTUE;

        public readonly bool IsFTUE_Value => _isFTUE;

        public static BasicFlow Default =>
            new()
            {
                FTUE = "FTUE",
                HQ = "Level0_HQ",
                Title = "TitleScreen",
            };
        public static BasicFlow Initial => Default;

        public bool IsFTUE(bool refresh) => refresh ? IsFTUE_Check : _isFTUE;

        public bool IsFTUE_Check => _isFTUE = SceneDirector.Active?.Name == FTUE;

        /// <summary>A single load by name, or by build index when the name is blank; no run manager survives it.</summary>
        public static void GoToScene(string? name, int index)
        {
            AnyCleanUp();
            if (string.IsNullOrWhiteSpace(name))
                SceneDirector.Load(index);
            else
                SceneDirector.Load(name);
        }

        public readonly void GoToTitleScreen() => GoToScene(Title, 1);

        public readonly void GoToFTUE() => GoToScene(FTUE, 2);

        public static void GoToBoot() => GoToScene(null, 0);

        public static void AnyCleanUp()
        {
            RunManager.Current?.SceneObject.Destroy();
        }
    }
}
