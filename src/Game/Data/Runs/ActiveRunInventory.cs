using Dazodav.Common;
using Kit.Characters;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Zantrel.Fennows.Q7Brix.Runs;

/// <summary>
/// The run bag: everything that belongs to one run of an operation and to nothing else. Made by the operation when it
/// starts, never authored, and destroyed when it ends.
/// </summary>
public sealed partial class ActiveRunInventory : DataAsset
{
    private CharacterSheet? _sheet;
    private HeadQuarters? _hq;

    /// <summary>What a lost run may keep; after a loss, what it kept.</summary>
    public int KeptOnDeath;
    public int LostOnDeath;
    public int Revives;
    public int HealthOnRevive = 100;
    public IntStat InitialHealth = 100;
    public IntStat InitialDamage = 10;

    /// <summary>Seconds of invulnerability after a hit.</summary>
    public FloatStat DamagesRecoveryTime = 0.35f;

    /// <summary>How many companions the run may pick as rewards.</summary>
    public int InitialCompanions = 1;
    public int CreditsBeforeMission;
    public string? OperationStatistics_LeaderBoardName;

    public BasicCredits? credits;

    /// <summary>The achievement credits of the mission in play.</summary>
    public BasicCredits? achievements;

    /// <summary>The main character's run health, made on first need.</summary>
    public HealthData? health;

    [Transient]
    private Health? _health;

    [Transient]
    private Health? _healthP;
    private PickableItemEventsWrapper? _pickedUpCreditsListener;
    private AchievementEventsWrapper? _gainedCreditsListener;
    private bool _inUse;

    // The credit counters that the bag made for itself, and that go with it.
    [Transient]
    private bool _ownsCredits;

    [Transient]
    private bool _ownsAchievements;

    private readonly Action<int> _onRunCredits;
    private readonly Action<int> _onAchievement;

    public ActiveRunInventory()
    {
        _onRunCredits = RunCreditsChanged;
        _onAchievement = AchievementCompleted;
    }

    /// <summary>Whenever something that the run-bag screen shows changes.</summary>
    public event Action? AnyChange;

    /// <summary>The main character's sheet for the run; it points back at this bag.</summary>
    public CharacterSheet? Character
    {
        get => _sheet;
        set
        {
            _sheet = value;
            if (value != null)
                value.ActiveRun = this;
        }
    }

    public bool InUse
    {
        get => _inUse;
        set
        {
            if (value && !_inUse)
                EnterUse();
            else if (!value && _inUse)
                LeaveUse();
            Logs.Info(MetaGame.Logging, $"ActiveRunInventory '{AssetName}' active={value}");
        }
    }

    /// <summary>The permanent upgrades, copied at the operation's start and whenever perks change.</summary>
    public void UpdateFromUpgrades(HeadQuarters hq)
    {
        _hq ??= hq;
        HeadQuarters.CharacterUpgrades upgrades = hq.upgrades;
        LostOnDeath = 0;
        KeptOnDeath = Math.Max(0, hq.bank.maxKeptOnDeath);
        Revives = Math.Max(0, upgrades.revives);
        Deaths ??= new List<DeathInMission>(Revives + 1);
        Deaths.Clear();
        HealthOnRevive = Math.Max(0, upgrades.revivesHealth);
        InitialHealth = upgrades.healthPoints;
        InitialDamage = upgrades.hitPoints;
        DamagesRecoveryTime = upgrades.sturdyRecovery;
        InitialCompanions = Math.Max(0, upgrades.companions);
        _sheet = upgrades.mainCharacter;
        if (_sheet != null)
            _sheet.ActiveRun = this;
    }

    /// <summary>Writes the starting stats into the main character's sheet, as fresh stats, and fills the run health.</summary>
    public void PrepareForRun()
    {
        if (_sheet != null)
        {
            _sheet.attack.hitPoints = InitialDamage.Value;
            _sheet.defense.health = InitialHealth.Value;
            _sheet.defense.immunityOnDamages = DamagesRecoveryTime.Value;
        }
        health ??= new HealthData();
        health.total = InitialHealth.Value;
        health.current = InitialHealth.Value;
        AnyChange?.Invoke();
    }

    /// <summary>Binds the run health to the main character's health; none unbinds it.</summary>
    public HealthData SetHealth(Health? component)
    {
        health ??= new HealthData();
        if (!ReferenceEquals(component, _health))
        {
            _healthP = _health;
            health.Component = null;
            _health = component;
        }
        health.Component = component;
        return health;
    }

    public void ProtagonistChanged() => AnyChange?.Invoke();

    public void OperationRefreshed() => AnyChange?.Invoke();

    protected override void OnEnable()
    {
        if (_inUse)
            Subscribe();
        if (_sheet != null && _sheet.ActiveRun == null)
            _sheet.ActiveRun = this;
        CreditsBeforeMission = 0;
        AllTimeSplit = new BrixRuns().timeSplit;
    }

    /// <summary>Only a run of an operation that ended properly adds its play time to the saved split.</summary>
    protected override void OnDestroy()
    {
        if (_ownsCredits)
            credits?.DestroyNow();
        if (_ownsAchievements)
            achievements?.DestroyNow();
        if (Operation?.State is not (BrixOperationProgress.None or BrixOperationProgress.Started))
            return;

        BrixRunTimeSplit run = _timeSplit;
        AllTimeSplit += run;
        _ = new BrixRuns(AllTimeSplit);
        Logs.Info(Game.Logging, $"playtime='{AllTimeSplit}' (+ '{run}')");
    }

    protected override void OnDisable()
    {
        if (_sheet != null && _sheet.ActiveRun == this)
            _sheet.ActiveRun = null;
        Unsubscribe();
    }

    private void EnterUse()
    {
        _inUse = true;
        Subscribe();
    }

    private void LeaveUse()
    {
        _inUse = false;
        Unsubscribe();
    }

    private void Subscribe()
    {
        _ownsCredits |= credits == null;
        credits ??= DataAsset.Create<BasicCredits>(created => created.AssetName = "RunCredits");
        credits.ValueChanged -= _onRunCredits;
        credits.ValueChanged += _onRunCredits;
        _pickedUpCreditsListener?.Dispose();
        _pickedUpCreditsListener = new PickableItemEventsWrapper(credits);

        _ownsAchievements |= achievements == null;
        achievements ??= DataAsset.Create<BasicCredits>(created => created.AssetName = "AchievementCredits");
        achievements.ValueChangeAmount -= _onAchievement;
        achievements.ValueChangeAmount += _onAchievement;
        _gainedCreditsListener?.Dispose();
        _gainedCreditsListener = new AchievementEventsWrapper(achievements);

        if (_sheet != null && _sheet.ActiveRun == null)
            _sheet.ActiveRun = this;
    }

    private void Unsubscribe()
    {
        if (credits != null)
            credits.ValueChanged -= _onRunCredits;
        if (achievements != null)
            achievements.ValueChangeAmount -= _onAchievement;
        if (_sheet != null && _sheet.ActiveRun == this)
            _sheet.ActiveRun = null;
        _pickedUpCreditsListener?.Dispose();
        _pickedUpCreditsListener = null;
        _gainedCreditsListener?.Dispose();
        _gainedCreditsListener = null;
    }
}
