using Kit.Characters;

namespace Kit.Events;

/// <summary>The moments of a level. The numbers are stable: listeners elsewhere compare them.</summary>
public enum LevelEventType
{
    LevelStart = 0,
    LevelComplete = 1,
    LevelEnd = 2,
    Pause = 3,
    Unpause = 4,
    PlayerDeath = 5,
    RespawnStarted = 6,
    SpawnComplete = 7,
    RespawnComplete = 8,
    GameOver = 9,
}

/// <summary>A level event, and the character it concerns, if any.</summary>
public readonly record struct LevelEvent(LevelEventType Type, Character? Character = null)
{
    public static void Raise(LevelEventType type, Character? character = null) =>
        EventBus.Raise(new LevelEvent(type, character));
}

/// <summary>A game event known by its name alone, such as a pick-up or a kill worth an achievement.</summary>
public readonly record struct GameEvent(string Name)
{
    public static void Raise(string name) => EventBus.Raise(new GameEvent(name));
}

/// <summary>Raised after a hit took effect; the health values are those of the character that was hit.</summary>
public readonly record struct DamageTakenEvent(
    Character? AffectedCharacter,
    SceneObject? Instigator,
    int CurrentHealth,
    int DamageCaused,
    int PreviousHealth
);
