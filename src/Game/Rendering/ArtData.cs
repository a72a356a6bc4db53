using Engine.Rendering;
using Kit.Levels;

namespace Zantrel.Brix;

/// <summary>A level's look: its art modules, which publish the global values that the level's shaders read.</summary>
public class ArtData : DataAsset
{
    public List<ArtModule> modules = [];

    public static readonly int fogRTProp = Shader.PropertyToID("_FogOfWar");
    public static readonly int fogACCProp = Shader.PropertyToID("_FogOfWarACC");
    public static readonly int fogColorProp = Shader.PropertyToID("_FogOfWarColor");
    public static readonly int localBoundsProp = Shader.PropertyToID("_FogOfWarBounds");
    public static readonly int worldBoundsProp = Shader.PropertyToID("_FogOfWarWorldBounds");
    public static readonly int offsetsProp = Shader.PropertyToID("_Offsets");
    public static readonly int shadowColorProp = Shader.PropertyToID("_ShadowColor");
    public static readonly int playerPosProp = Shader.PropertyToID("_GridTarget");
    public static readonly int tilesetConfig = Shader.PropertyToID("_TilesetConfig");

    /// <summary>Where the squad is: the main player, else the level's first spawn point, else far off the level.</summary>
    public static Vector3 PlayerPos
    {
        get
        {
            if (Zantrel.Fennows.Q7Brix.Game.MainPlayer is { } player)
                return player.SceneObject.Position;
            if (LevelManager.Current?.InitialSpawnPoint is { } spawn && spawn.IsAlive())
                return spawn.SceneObject.Position;
            return new Vector3(0f, 0f, -50f);
        }
    }

    protected override void OnCreate() => FogOfWar.ResetFogState();

    /// <summary>The first module of exactly the type <typeparamref name="T"/>; a subclass does not count.</summary>
    public T? Get<T>()
        where T : ArtModule
    {
        foreach (ArtModule module in modules)
            if (module != null && module.GetType() == typeof(T))
                return (T)module;
        return null;
    }

    public void Update()
    {
        foreach (ArtModule module in modules)
            module?.Update();
        Vector3 player = PlayerPos;
        Shader.SetGlobalVector(playerPosProp, new Vector4(player, 0f));
    }

    public void Dispose()
    {
        foreach (ArtModule module in modules)
            module?.DoDispose();
    }

    public void DrawGizmos()
    {
        foreach (ArtModule module in modules)
            module?.DrawGizmos();
    }
}
