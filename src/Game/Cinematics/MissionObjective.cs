using Zantrel.Brix.TileEditor;

namespace Zantrel.Brix;

/// <summary>What the mission cinematics share: the objective of the last generated level, and the fog switch.</summary>
internal static class MissionObjective
{
    /// <summary>The first bomb point of the last generation that holds a bomb, or none.</summary>
    public static SceneObject? FindBomb(List<SceneObject> points)
    {
        ProceduralGenerator.LastGeneration?.GetPointsOfInterest(TileTags.Bomb, ref points!);
        foreach (SceneObject point in points)
            if (HasBomb(point))
                return point;
        return null;
    }

    public static bool HasBomb(SceneObject? point) =>
        point.IsAlive() && (point.Get<DefusableBomb>() != null || point.GetInChildren<DefusableBomb>(true) != null);

    /// <summary>Turns the fog of war of the scene's art center on or off; logs when there is none.</summary>
    public static void SetFog(bool active, Component caller)
    {
        if (SceneDirector.Find<ArtCenter>()?.Get<FogOfWar>() is { } fog)
            fog.Active = active;
        else
            Log.Error("ArtCenter or FogOfWar not found.", caller.SceneObject);
    }
}
