using Dazodav.Common;
using Kit.Characters;
using Kit.Levels;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>What every gameplay subsystem shares: the log options, the level's main player and its sheet.</summary>
public static class Game
{
    public static readonly LogOptions Logging = new("GAMEPLAY", LogTypesFlags.NO_INFO);

    private static Character? _mainPlayer;
    private static Checkpoint? _initialSpawnPoint;

    /// <summary>
    /// The level manager's first spawned player, kept until it is destroyed; none before the players are spawned.
    /// </summary>
    public static Character? MainPlayer
    {
        get
        {
            if (_mainPlayer.IsAlive())
                return _mainPlayer;
            _mainPlayer = null;
            if (LevelManager.Current is { } level && level.Players.Count > 0 && level.Players[0].IsAlive())
                _mainPlayer = level.Players[0];
            return _mainPlayer;
        }
    }

    public static Checkpoint? InitialSpawnPoint
    {
        get
        {
            if (!_initialSpawnPoint.IsAlive() && LevelManager.Current is { } level)
                _initialSpawnPoint = level.InitialSpawnPoint;
            return _initialSpawnPoint.IsAlive() ? _initialSpawnPoint : null;
        }
    }

    /// <summary>
    /// The main player character's sheet, set when the loaded scene's player is configured. It lives as long as the
    /// world, so that a new world never starts with another world's player.
    /// </summary>
    public static CharacterSheet? MainCharacterSheet
    {
        get => World.Exists ? World.Find<PlayerState>()?.MainCharacterSheet : null;
        set
        {
            if (World.Exists)
                World.Get<PlayerState>().MainCharacterSheet = value;
        }
    }

    private sealed class PlayerState : WorldSystem
    {
        public CharacterSheet? MainCharacterSheet;
    }
}
