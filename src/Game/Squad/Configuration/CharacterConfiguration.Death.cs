/*
 * Decides what a lethal hit on the main character leads to. The nested listener takes damage
 * events from the event bus and hands those that leave its target without health to
 * PlayerMaybeDead. That method either spends one of the run's revives and starts PlayerRevive_co,
 * or lets PlayerActuallyDead interrupt the operation. The listener and the revive routine share
 * the character's type: the first sets it to AI, the second sets it back to Player.
 */
using Kit.Characters;
using Kit.Events;
using Kit.Feedback;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Meta;

public sealed partial class CharacterConfiguration
{
    /// <summary>
    /// Active(false) ends here. Each component is checked by itself, so a character without a brain
    /// or a weapon still has everything else stopped.
    /// </summary>
    public void SetupCharacterForDeathSequence()
    {
        if (_movement != null)
        {
            _movement.MovementForbidden = true;
            _movement.InputAuthorized = false;
            _movement.PushContextSpeedMultiplier(0f);
        }
        if (_character != null && _character.Get<TopDownController>() is { } controller)
            controller.Enabled = false;
        if (_weapon != null)
        {
            _weapon.StopShooting(true);
            _weapon.Enabled = false;
            _weapon.SceneObject.SetActive(false);
        }
        if (_brain != null)
            _brain.BrainActive = false;
        if (_aiMoveRandomly != null)
            _aiMoveRandomly.Enabled = false;
    }

    /// <summary>False when a revive has started.</summary>
    public bool PlayerMaybeDead(DamageTakenEvent damage)
    {
        if (damage.AffectedCharacter != _character)
            return true;
        _revive_co = null;

        ActiveRunInventory.DeathInMission record = default;
        // Building and logging the record may throw without stopping the decision below. If the
        // constructor fails, the default value is what goes into Deaths.
        try
        {
            record = new ActiveRunInventory.DeathInMission(damage);
            Log.Info(record.ToString());
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        if (data?.ActiveRun is { } bag)
        {
            bag.Deaths?.Add(record);
            // With Revives at 1, the first lethal hit starts a revive and leaves 0, so the next
            // one falls through to PlayerActuallyDead.
            if (bag.Revives >= 1)
            {
                // The object has to outlive this death, or the routine would have nothing to
                // revive. The routine turns the flag on again.
                if (_health != null)
                    _health.DestroyOnDeath = false;
                _reviveHp = bag.HealthOnRevive;
                _revive_co = StartRoutine(PlayerRevive_co());
                bag.Revives--;
                return false;
            }
        }
        PlayerActuallyDead(damage);
        return true;
    }

    public void PlayerActuallyDead(DamageTakenEvent damage)
    {
        if (_health != null)
            _health.DestroyOnDeath = true;
        OperationsCenter.Get()?.InterruptOperation();
    }

    /// <summary>
    /// Takes about two seconds: the type returns at 0.1 s, health at 1.5 s, and the immunity ends
    /// at 2 s.
    /// </summary>
    public IEnumerator<Wait> PlayerRevive_co()
    {
        OperationsCenter? center = OperationsCenter.Get();
        center?.Revive_Starting();
        _reviveDisplayColors ??= new Gradient
        {
            ColorKeys = [new(0f, ParseOr("#BEDD05", Color.White)), new(1f, ParseOr("#EB1C00", Color.Black))],
            AlphaKeys = [new(0f, 0.75f), new(1f, 0.25f)],
        };
        Vector3 at = Game.MainPlayer?.Position ?? Position;
        EventBus.Raise(new FloatingTextEvent(0, at, "REVIVED", Vector2.Zero, 10f, 1.5f, _reviveDisplayColors));
        yield return Wait.Seconds(0.1f);

        // The listener sets the AI type only after PlayerMaybeDead has returned, when this routine
        // is already started. The short wait above lets that happen first, so that Player is the
        // value that stays.
        if (_character != null)
            _character.Type = CharacterType.Player;
        yield return Wait.Seconds(0.9f);

        // InitialHealth holds the revive value only across the Revive call and then gets this one
        // back, since Reset copies it into the maximum.
        int initial = _health?.InitialHealth ?? 0;
        if (_health != null)
        {
            _health.InitialHealth = _reviveHp;
            _health.DestroyOnDeath = true;
        }
        yield return Wait.Seconds(0.5f);

        if (_health != null)
        {
            _health.Revive();
            _health.ImmuneToDamage = true;
            _health.InitialHealth = initial;
        }
        center?.Revive_Finished();
        yield return Wait.Seconds(0.5f);

        _revive_co = null;
        if (_health != null)
            _health.ImmuneToDamage = false;
    }

    private static Color ParseOr(string text, Color fallback) =>
        Color.TryParse(text, out Color color) ? color : fallback;

    /// <summary>Listens for the main character's lethal hits.</summary>
    public sealed class DamageEventsWrapper : IEventListener<DamageTakenEvent>
    {
        private CharacterConfiguration? _config;
        private Character? _target;
        private Func<DamageTakenEvent, bool>? _maybeDead;

        public DamageEventsWrapper(CharacterConfiguration config)
        {
            _config = config;
            _target = config.component_;
            _maybeDead = config.PlayerMaybeDead;
            // Comes last, so no event can arrive before the fields are filled.
            RegisterCallbacks(true);
        }

        public void RegisterCallbacks(bool on)
        {
            if (on)
                EventBus.Register(this);
            else
                EventBus.Unregister(this);
        }

        public void Dispose()
        {
            _config = null;
            _target = null;
            _maybeDead = null;
            RegisterCallbacks(false);
        }

        public void OnEvent(DamageTakenEvent value) => OnGameplayEvent(value);

        public void OnGameplayEvent(DamageTakenEvent damage)
        {
            // The null test matters after Dispose: an event without an affected character would
            // otherwise match the cleared target.
            if (damage.AffectedCharacter != _target || _target == null || damage.CurrentHealth > 0)
                return;
            // During the revive's first moments the character counts as AI, which keeps the death from ending the level.
            if (_maybeDead != null && !_maybeDead(damage))
                _target.Type = CharacterType.AI;
        }
    }
}
