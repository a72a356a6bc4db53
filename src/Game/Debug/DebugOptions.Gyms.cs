using Kit.DebugPanel;

namespace Zantrel.Brix;

// The gyms loaded afresh, with the scene's squad or the three other companions, with every enemy or the bosses alone.
public partial class DebugOptions
{
    public const string GYMS_CATEGORY_OPTIONS = "GYMS";

    /// <summary>The three companions that the scene does not bring, in slot order.</summary>
    private static readonly string[] _otherGymSquad = ["Astrine", "Drifelle", "Brannoc"];

    private static string[]? _pendingGymSquad;
    private static bool _pendingGymBossesOnly;

    [PanelOption(GYMS_CATEGORY_OPTIONS, SortPriority = 0)]
    public void SceneSquad() => LoadGyms(null, bossesOnly: false);

    [PanelOption(GYMS_CATEGORY_OPTIONS, SortPriority = 1)]
    public void OtherSquad() => LoadGyms(_otherGymSquad, bossesOnly: false);

    [PanelOption(GYMS_CATEGORY_OPTIONS, SortPriority = 2)]
    public void SceneSquadBossesOnly() => LoadGyms(null, bossesOnly: true);

    [PanelOption(GYMS_CATEGORY_OPTIONS, SortPriority = 3)]
    public void OtherSquadBossesOnly() => LoadGyms(_otherGymSquad, bossesOnly: true);

    private static void LoadGyms(string[]? squad, bool bossesOnly)
    {
        (_pendingGymSquad, _pendingGymBossesOnly) = (squad, bossesOnly);
        SceneDirector.Load(_gameLevels[2], LoadMode.Single);
    }

    /// <summary>Hands the choice over to the gyms being made, once: a later load of the gyms is the scene's own.</summary>
    internal static (string[]? Squad, bool BossesOnly) TakeGymChoice()
    {
        (string[]? squad, bool bosses) = (_pendingGymSquad, _pendingGymBossesOnly);
        (_pendingGymSquad, _pendingGymBossesOnly) = (null, false);
        return (squad, bosses);
    }
}
