namespace Zantrel.Brix.TileEditor;

/// <summary>What every generated level draws from besides its tiles: objectives, start sequences, fog dots.</summary>
public sealed class GameDatabase : DataAsset
{
    public List<LevelTileProp> Objectives = [];

    /// <summary>One is placed at the spawn point, where the squad appears.</summary>
    public List<SceneObject> StartSequences = [];

    public SceneObject? SceneBase;
    public SceneObject? FogOfWarDots;
}
