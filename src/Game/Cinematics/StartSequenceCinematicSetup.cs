using Zantrel.Solderon;

namespace Zantrel.Brix;

/// <summary>
/// The start of a generated mission: finds the objective, a bomb to defuse or the boss, puts the intro camera's pivot
/// on it and tells the authored content whether one was found. Its first frame comes after the generation.
/// </summary>
public sealed class StartSequenceCinematicSetup : ComponentNotifyPropertyChangedBase
{
    /// <summary>Find the objective by tag instead of through the last generation.</summary>
    public bool searchObjectiveByTag;

    public string objectiveTag = "";

    /// <summary>The pivot of the camera that frames the objective; inactive until an objective is found.</summary>
    public SceneObject? introObjectiveCamera;

    public SceneEvent introObjectiveFound = new();
    public SceneEvent introObjectiveNotFound = new();

    [Transient]
    public bool IsBombObjective { get; private set; }

    protected override void OnCreate() => introObjectiveCamera?.SetActive(false);

    protected override void OnFirstFrame()
    {
        SceneObject? objective;
        if (searchObjectiveByTag)
        {
            objective = string.IsNullOrEmpty(objectiveTag) ? null : SceneDirector.FindByTag(objectiveTag);
            if (MissionObjective.HasBomb(objective))
                IsBombObjective = true;
        }
        else
            objective = GetObjective();

        if (objective != null)
        {
            if (introObjectiveCamera != null)
            {
                introObjectiveCamera.Position = objective.Position;
                introObjectiveCamera.Rotation = Quaternion.Identity;
                introObjectiveCamera.SetActive(true);
            }
            introObjectiveFound.Invoke();
        }
        else
            introObjectiveNotFound.Invoke();
        OnAnyChangedBroadcast();
    }

    /// <summary>The first bomb of the last generation, else its first boss; none without a generation.</summary>
    public SceneObject? GetObjective()
    {
        var points = new List<SceneObject>();
        if (MissionObjective.FindBomb(points) is { } bomb)
        {
            IsBombObjective = true;
            return bomb;
        }
        points.Clear();
        TileEditor.ProceduralGenerator.LastGeneration?.GetPointsOfInterest(TileEditor.TileTags.Boss, ref points!);
        return points.Count > 0 ? points[0] : null;
    }

    public void DisableFogOfWar() => MissionObjective.SetFog(false, this);

    public void EnableFogOfWar() => MissionObjective.SetFog(true, this);
}
