using Engine.Physics;
using Kit.Cameras;
using Kit.Characters;
using Kit.Core;
using Kit.Events;

namespace Kit.Levels;

/// <summary>
/// Spawns the players of a level and tells when they are ready. It waits for a scene loader that brought the level
/// to finish, done callback included (the run flow moves the checkpoint there), places the players at the initial
/// spawn point, and raises spawn-complete once every start hook of the scene, the players' abilities included, has
/// run. The cameras are told to follow the first player. A player's death is left to others; a respawn request
/// revives the players at the current checkpoint.
/// </summary>
public class LevelManager : SingleInstance<LevelManager>, IEventListener<LevelEvent>
{
    /// <summary>Players to copy into the level, in order.</summary>
    public List<SceneObject> PlayerTemplates = [];

    /// <summary>Players already in the scene, used as they are.</summary>
    public List<Character> SceneCharacters = [];

    public Checkpoint? InitialSpawnPoint;

    private readonly List<Character> _players = [];

    public IReadOnlyList<Character> Players => _players;

    /// <summary>The first player, or null before the players are spawned.</summary>
    public Character? MainPlayer => _players.Count > 0 ? _players[0] : null;

    public Checkpoint? CurrentCheckpoint { get; set; }

    /// <summary>The level's extent: the box collider on the manager's object, which the run flow may resize.</summary>
    public BoxCollider? LevelBounds => Get<BoxCollider>();

    public bool IsSpawnComplete { get; private set; }

    public void OnEvent(LevelEvent value)
    {
        if (value.Type == LevelEventType.RespawnStarted)
            Respawn();
    }

    /// <summary>Every player back to life at the current checkpoint, if a life is left.</summary>
    public virtual void Respawn()
    {
        if (GameManager.Current is { } game && !game.LoseLife())
            return;

        foreach (Character player in _players)
        {
            if (!player.IsAlive())
                continue;

            if (!player.SceneObject.ActiveSelf)
                player.SceneObject.SetActive(true);
            (CurrentCheckpoint ?? InitialSpawnPoint)?.SpawnPlayer(player);
            player.Health?.Revive();
        }
        // The camera jumps with the players rather than gliding across the level after them.
        CameraRigEvent.Raise(CameraEventType.RefreshPosition);
        LevelEvent.Raise(LevelEventType.RespawnComplete, MainPlayer);
    }

    protected override void OnEnable() => EventBus.Register(this);

    protected override void OnDisable() => EventBus.Unregister(this);

    protected override void OnFirstFrame() => StartRoutine(SpawnWhenReady());

    protected virtual void SpawnPlayers()
    {
        _players.Clear();
        foreach (Character character in SceneCharacters)
        {
            if (character.IsAlive())
                _players.Add(character);
        }
        foreach (SceneObject template in PlayerTemplates)
        {
            if (template == null)
                continue;

            SceneObject copy = template.Copy();
            copy.Name = template.Name;
            if (copy.Scene != SceneObject.Scene && SceneObject.Scene.IsLoaded)
                SceneDirector.Move(copy, SceneObject.Scene);
            if (copy.Get<Character>() is { } character)
                _players.Add(character);
        }

        CurrentCheckpoint = InitialSpawnPoint;
        foreach (Character player in _players)
            InitialSpawnPoint?.SpawnPlayer(player);
    }

    private IEnumerator<Wait> SpawnWhenReady()
    {
        while (SceneLoader.IsBusy)
            yield return Wait.NextFrame;

        SpawnPlayers();
        if (MainPlayer != null)
        {
            CameraRigEvent.Raise(CameraEventType.SetTargetCharacter, MainPlayer);
            CameraRigEvent.Raise(CameraEventType.StartFollowing, MainPlayer);
        }
        LevelEvent.Raise(LevelEventType.LevelStart, MainPlayer);

        // Players copied just now initialise their abilities in their start hooks, which come first in the next frame.
        yield return Wait.NextFrame;
        IsSpawnComplete = true;
        LevelEvent.Raise(LevelEventType.SpawnComplete, MainPlayer);
    }
}
