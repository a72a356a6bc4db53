using Dazodav.Player;
using Kit.Characters;
using Kit.Events;
using Kit.Levels;

namespace Zantrel.Brix;

/// <summary>
/// Makes a gym forgiving: lives without end, and a respawn shortly after every death. The gym takes the squad and the
/// enemies that the debug panel chose for it, if any, before the squad forms.
/// </summary>
public sealed class GymSetups : Component
{
    /// <summary>Hears the level's events for its gym while it lives.</summary>
    public sealed class GameplayEventsWrapper : IEventListener<LevelEvent>, IDisposable
    {
        private GymSetups? _gym;

        public GameplayEventsWrapper(GymSetups gym)
        {
            _gym = gym;
            RegisterCallbacks(true);
        }

        public void RegisterCallbacks(bool on)
        {
            if (on)
                EventBus.Register(this);
            else
                EventBus.Unregister(this);
        }

        public void OnEvent(LevelEvent value) => OnGameplayEvent(value);

        public void OnGameplayEvent(LevelEvent value)
        {
            if (value.Type == LevelEventType.PlayerDeath)
                _gym?.PlayerDead();
        }

        public void Dispose()
        {
            _gym = null;
            RegisterCallbacks(false);
        }
    }

    private GameplayEventsWrapper? _wrapper;
    private Routine? _delayed;

    protected override void OnEnable() => _wrapper = new GameplayEventsWrapper(this);

    protected override void OnDisable()
    {
        _wrapper?.Dispose();
        _wrapper = null;
    }

    protected override void OnFirstFrame()
    {
        if (GameManager.Current is { } game)
            (game.CurrentLives, game.MaximumLives) = (1000, 1000);
        (string[]? squad, bool bossesOnly) = DebugOptions.TakeGymChoice();
        if (squad != null && SquadManager.Current is { Initialized: false } manager)
            PlaceSquad(manager, squad);
        if (bossesOnly)
            LeaveTheBossesOnly();
    }

    // Each slot the member named for it, in slot order.
    private static void PlaceSquad(SquadManager manager, string[] squad)
    {
        SquadPosition[] slots = manager.SquadPositions;
        for (int i = 0; i < slots.Length && i < squad.Length; i++)
            slots[i].Operator = AssetStore.Load<SquadMember>($"sheets/headquarters/squad#{squad[i]}");
    }

    private void LeaveTheBossesOnly()
    {
        foreach (Character enemy in SceneObject.GetAllInChildren<Character>())
        {
            if (enemy.Type == CharacterType.AI && enemy.SceneObject.Get<CultLeader>() == null)
                enemy.SceneObject.SetActive(false);
        }
    }

    public void Respawn() => LevelEvent.Raise(LevelEventType.RespawnStarted);

    public void PlayerDead() => _delayed = StartRoutine(Routines.Delayed(10, Respawn));
}
