using Engine.Scenes;

namespace Zantrel.Fennows.Q7Brix.Meta;

public sealed partial class HeadQuarters
{
    /// <summary>The player asked to leave. Before the first mission of a run that is the title screen.</summary>
    public void PlayerExitRequest()
    {
        if (_activeRunData == null || _runMissionIndex <= 0)
            scenes.GoToTitleScreen();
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

        /// <summary>A single load by name, or by build index when the name is blank.</summary>
        public static void GoToScene(string? name, int index)
        {
            if (string.IsNullOrWhiteSpace(name))
                SceneDirector.Load(index);
            else
                SceneDirector.Load(name);
        }

        public readonly void GoToTitleScreen() => GoToScene(Title, 1);

        public readonly void GoToFTUE() => GoToScene(FTUE, 2);

        public static void GoToBoot() => GoToScene(null, 0);
    }
}
