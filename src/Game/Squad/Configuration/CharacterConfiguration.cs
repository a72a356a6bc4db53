/*
 * Finds the character's components on enable and, from the first frame on, registers Apply and
 * Active as callbacks. Apply writes the sheet and then runs the steps of the character's role:
 * main character, enemy, boss. It can run many times in one mission, so the stored speeds, the
 * health gain and the listeners are handled with repetition in mind. Disabling unregisters first,
 * then lets Reset put the speeds back while the component references still exist, and drops
 * several of them last.
 */
using System.Globalization;
using System.Text;
using Dazodav.Common;
using Kit.Brains;
using Kit.Characters;
using Kit.Weapons;
using Zantrel.Brix;
using Zantrel.Brix.Characters;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>
/// Writes a character's sheet into its kit components: speeds, health (keeping the damage taken), weapon, an enemy's
/// detection and skin. For the main character it binds the run's health and decides what a death means; for the boss
/// it reports the kill. When the mission stops running it freezes the character.
/// </summary>
public sealed partial class CharacterConfiguration : CharacterComponentConfiguration<Character>, ISheetHolder
{
    /// <summary>For an enemy: the sheet of the character it fights; the main character's when empty.</summary>
    public CharacterSheet? player;

    [Transient]
    public Health? _health;

    [Transient]
    public Character? _character;

    [Transient]
    public Kit.Characters.CharacterMovement? _movement;

    [Transient]
    public CompanionPathfinder? _companionPathfinder;

    [Transient]
    public WeaponHandler? _weapon;

    [Transient]
    public CharacterRun? _run;

    [Transient]
    public Brain? _brain;

    [Transient]
    public DetectTargetDecision? _aiDetectTarget;

    [Transient]
    public LineOfSightDecision? _aiLineOfSight;

    /// <summary>The game's own look for the player, which the enemies use, and the reach it was authored with.</summary>
    [Transient]
    public AIDecisionDetectPlayer? _aiDetectPlayer;
    /// <summary>
    /// Negative until ApplyEnemy stores the component's radius. Later applies start from the stored
    /// value, so 8 with a bonus of -3 stays at 5 instead of shrinking by 3 each time.
    /// </summary>
    private float _detectRadius = -1f;

    [Transient]
    public MoveRandomlyAction? _aiMoveRandomly;

    [Transient]
    public SkeletalModelInstance? _skeletalModel;

    [Transient]
    public HealthData? _healthData;

    public bool isCompanion;
    public bool isBoss;

    /// <summary>Hit points after a revive; the run bag's value replaces it when one starts.</summary>
    public int _reviveHp = 25;

    /// <summary>
    /// Set while a revive is under way; the routine clears it near its end.
    /// </summary>
    [Transient]
    public Routine? _revive_co;

    /// <summary>
    /// Built by the first revive and shared by all characters afterwards.
    /// </summary>
    private static Gradient? _reviveDisplayColors;

    /// <summary>
    /// True from the first frame on; until then OnEnable leaves the registration to OnFirstFrame.
    /// </summary>
    private bool _started;
    /// <summary>
    /// A negative speed means that nothing is stored, which Reset and StoreToOverride both test.
    /// </summary>
    private float _walkSpeed = -1f;
    private float _runSpeed = -1f;
    /// <summary>
    /// The health that carries _onBossDeath. ApplyBoss needs it to remove the handler before adding
    /// it again, so that repeated applies don't report one kill several times.
    /// </summary>
    private Health? _aiBossHealth;
    private DamageEventsWrapper? _playerDeathListener;
    private Action? _apply;
    private Action<bool>? _active;
    private Action? _onBossDeath;

    public Sheet? Sheet => data;

    /// <summary>
    /// The flag counts only on the AI side; a player character with isBoss set is no boss.
    /// </summary>
    public bool IsBoss => IsAI && isBoss;

    public bool IsCompanion => IsPlayer && isCompanion;

    /// <summary>
    /// A companion is a player too, so steps meant for the one main character must test this and
    /// not IsPlayer.
    /// </summary>
    public bool IsMainCharacter => IsPlayer && !isCompanion;

    protected override string Kind =>
        IsBoss ? "Boss"
        : IsCompanion ? "Companion"
        : base.Kind;

    /// <summary>
    /// References dropped by OnDisable are found again here, before anything can be applied. A
    /// later enable registers at once, because the first frame is already past.
    /// </summary>
    protected override void OnEnable()
    {
        FindComponents();
        OnEnabled(true);
        if (_started)
            Register();
    }

    protected override void OnFirstFrame()
    {
        _started = true;
        Register();
    }

    /// <summary>
    /// Reset works through _movement, _run and _health, so these may be cleared only after it.
    /// </summary>
    protected override void OnDisable()
    {
        TryRegister(null, null);
        Reset();
        _movement = null;
        _weapon = null;
        _run = null;
        _health = null;
    }

    /// <summary>Called with true when enabled: the main character's sheet becomes the game's.</summary>
    public void OnEnabled(bool active)
    {
        if (active && IsMainCharacter && HasData)
            Game.MainCharacterSheet = data;
    }

    /// <summary>
    /// The order matters: the sheet's maximum health is written before the main character's health
    /// is handed to the run. The role steps run even without a sheet, and a boss passes through
    /// both the enemy and the boss step.
    /// </summary>
    public void Apply()
    {
        LogApply(HasData, ToConsole, MissingData);
        if (data != null && HasData)
            ApplySheet(data);
        if (IsMainCharacter)
            ApplyMainCharacter();
        if (IsAI)
            ApplyEnemy();
        if (IsBoss)
            ApplyBoss();
    }

    /// <summary>The mission stopped running: the character freezes, and the main character's run health is let go.</summary>
    public void Active(bool active)
    {
        if (active)
            return;
        if (IsMainCharacter)
        {
            // With the listener gone, a late hit can no longer start a revive or interrupt the
            // operation.
            _playerDeathListener?.Dispose();
            if (_health != null)
            {
                _health.ImmuneToDamage = true;
                _health.ImmuneToKnockback = true;
            }
            if (HeadQuarters.Get()?.RunData is { } bag)
            {
                bag.SetHealth(null);
                bag.SetTimer(null);
            }
        }
        SetupCharacterForDeathSequence();
    }

    /// <summary>Puts back the speeds found before the first apply; nothing while none were stored.</summary>
    public void Reset()
    {
        // Runs only if a speed was stored. The -1 set at the end makes the next apply store
        // afresh, and also makes a second Reset leave the speeds alone.
        if (_movement != null && _walkSpeed >= 0f)
            _movement.WalkSpeed = _walkSpeed;
        if (_run != null && _runSpeed >= 0f)
            _run.RunSpeed = _runSpeed;
        if (_health != null)
            _health.MaximumHealth = _health.InitialHealth;
        _playerDeathListener?.Dispose();
        _playerDeathListener = null;
        _walkSpeed = -1f;
        _runSpeed = -1f;
    }

    /// <summary>The store rule of a speed: what the component held before the configuration changed it.</summary>
    public static float StoreToOverride(ref float stored, float current, FloatStat target)
    {
        if (stored < 0f || !Scalar.Approximately(current, target.initial))
            stored = current;
        return target.Value;
    }

    public static float StoreToOverride(ref float stored, float current, float target, bool increment)
    {
        // With increment the target is added to what the component holds: current 5 and target 2
        // return 7. Without it the result is 2.
        float value = increment ? current + target : target;
        if (stored < 0f || !Scalar.Approximately(current, value))
            stored = current;
        return value;
    }

    public string ToConsole(LogTypesFlags levels)
    {
        var text = new StringBuilder(ConsoleHead(Kind));
        if (data != null)
        {
            // Keeps the decimal point the same whatever the machine's language.
            CultureInfo invariant = CultureInfo.InvariantCulture;
            ref CharacterSheet.CharacterAttack attack = ref data.attack;
            text.Append(invariant, $"--   walk={data.movement.walkSpeed.Value}\n");
            text.Append(invariant, $"--    run={data.movement.runSpeed.Value}\n");
            text.Append(invariant, $"-- hp_max={data.defense.health.Value}\n");
            text.Append(invariant, $"-- weapon=[{attack.activeWeapon}] '{attack.Weapon.Name}'\n");
            text.Append("==\n");
            text.Append(invariant, $"== damages={attack.HitPoints}\n");
            text.Append(invariant, $"== projectiles={attack.ProjectileSpeed}\n");
            text.Append(invariant, $"== spread={attack.SpreadValue}\n");
            text.Append(invariant, $"== RoF={attack.TimeBetweenAttacks}\n");
        }
        // The debug part tells which components were found; after OnDisable these four read as
        // missing until the next enable.
        if ((levels & LogTypesFlags.Debug) != 0)
        {
            text.Append("xx\n");
            text.Append(Found("walk", _movement != null));
            text.Append(Found("run", _run != null));
            text.Append(Found("health", _health != null));
            text.Append(Found("weapon", _weapon != null));
        }
        return text.ToString();
    }

    /// <summary>
    /// The delegates are made once and reused at each registration. OnDisable passes nulls to undo
    /// this.
    /// </summary>
    private void Register()
    {
        _apply ??= Apply;
        _active ??= Active;
        TryRegister(_apply, _active);
    }

    /// <summary>
    /// A reference that is already set is kept, and only empty ones are searched for.
    /// </summary>
    private void FindComponents()
    {
        _health ??= Find<Health>();
        _character ??= component_ ?? Find<Character>();
        _movement ??= Find<Kit.Characters.CharacterMovement>();
        _companionPathfinder ??= Find<CompanionPathfinder>();
        _weapon ??= Find<WeaponHandler>();
        _run ??= Find<CharacterRun>();
        _brain ??= Find<Brain>();
        _aiDetectTarget ??= Find<DetectTargetDecision>();
        _aiLineOfSight ??= Find<LineOfSightDecision>();
        _aiDetectPlayer ??= Find<AIDecisionDetectPlayer>();
        _aiMoveRandomly ??= Find<MoveRandomlyAction>();
        _skeletalModel ??= Find<SkeletalModelInstance>();
    }

    /// <summary>
    /// Inactive children are included, so a weapon or model that is hidden at this moment is found
    /// as well.
    /// </summary>
    private T? Find<T>()
        where T : class => SceneObject.GetInChildren<T>(includeInactive: true);

    private void ApplySheet(CharacterSheet sheet)
    {
        if (_movement != null)
        {
            // A companion walks at the main character's pace to keep up, and at its own sheet's
            // pace while there is no main sheet.
            FloatStat walk =
                IsCompanion && Game.MainCharacterSheet is { } main ? main.movement.walkSpeed : sheet.movement.walkSpeed;
            _movement.WalkSpeed = StoreToOverride(ref _walkSpeed, _movement.WalkSpeed, walk);
            // Makes the new walk speed count at once for a walking character. One in another
            // state, such as running, is not disturbed.
            if (_character == null || _character.MovementState.CurrentState == MovementState.Walking)
                _movement.ResetSpeed();
        }
        if (_run != null)
            _run.RunSpeed = StoreToOverride(ref _runSpeed, _run.RunSpeed, sheet.movement.runSpeed);
        if (IsCompanion && _companionPathfinder != null && Game.MainCharacterSheet is { } leader)
            _companionPathfinder.RunSpeed = leader.movement.runSpeed.Value;

        if (_health != null)
        {
            int v = sheet.defense.health.Value;
            // Must be computed before the maximum is overwritten. A raised maximum is also given
            // as health: 60 of 100 with a new maximum of 120 becomes 80 of 120. A lowered one
            // gives nothing and only caps: 90 of 100 becomes 80 of 80.
            int increase = Math.Max(0, v - _health.MaximumHealth);
            _health.MaximumHealth = v;
            _health.InitialHealth = v;
            _health.SetHealth(Math.Min(_health.CurrentHealth + increase, v));
        }

        if (_weapon != null)
        {
            WeaponStats entry = sheet.attack.Weapon;
            // Without a template the character keeps the weapon it holds.
            if (entry.template != null)
                _weapon.ChangeWeapon(entry.template.SceneObject, entry.Name, false);
        }
    }

    private void ApplyMainCharacter()
    {
        // Two live listeners would both react to one lethal hit and could spend two revives, so
        // the old one goes first.
        _playerDeathListener?.Dispose();
        _playerDeathListener = new DamageEventsWrapper(this);
        _healthData = HeadQuarters.Get()?.RunData?.SetHealth(_health);
        if (HasData)
            Game.MainCharacterSheet = data;
    }
}
