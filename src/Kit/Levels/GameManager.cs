using Kit.Core;
using Kit.Events;

namespace Kit.Levels;

/// <summary>What lasts across levels: the player's lives. A maximum of 0 means lives are not counted.</summary>
public sealed class GameManager : PersistentSingleInstance<GameManager>
{
    public int MaximumLives;
    public int CurrentLives;

    /// <summary>Takes one life; false when there was none left, and the game is over.</summary>
    public bool LoseLife()
    {
        if (MaximumLives <= 0)
            return true;

        if (CurrentLives <= 0)
        {
            LevelEvent.Raise(LevelEventType.GameOver);
            return false;
        }
        CurrentLives--;
        return true;
    }
}
