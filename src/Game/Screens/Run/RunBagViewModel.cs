using Dazodav.Common;
using Dazodav.Player;
using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Helpers;
using Zantrel.Helpers.Extensions;
using Zantrel.Solderon.Extensions;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>
/// The in-run display: run credits, run and mission times against their bests, the mission's texts, the main
/// character's health bar, which grows with the health upgrades, and its avatar. It holds no state of its own.
/// </summary>
public sealed class RunBagViewModel : MetaViewModelBase
{
    public int healthPerkLevelMax = 8;
    public int healthPerkLevelStart = 4;
    public float healthBarMinSize = 434f;
    public float healthBarMaxSize = 868f;
    public float healthDangerLevel = 0.25f;

    [Transient]
    private HealthData? _health;

    /// <summary>The start routine has run: the bindings follow the bag from then on.</summary>
    [Transient]
    public bool Started { get; private set; }

    [Transient]
    private int _prevHealthValue = int.MinValue;

    private readonly Action<HealthData> _onHealth;
    private readonly Action _onAnyChange;

    public RunBagViewModel()
    {
        _onHealth = TriggerHealthUpdate;
        _onAnyChange = OnAnyChangedBroadcast;
    }

    public ActiveRunInventory? Bag => HQ.Nullable(LogTypesFlags.Warning, null, this, nameof(Bag))?.RunData;

    public bool InRun => HQ.Nullable(LogTypesFlags.Warning, null, this, nameof(InRun))?.RunInProgress ?? false;

    public BoolEnum InRunAsEnum => InRun.ToBoolEnum();

    public int Credits => Bag?.credits?.Value ?? -1;

    public float RunTime => Bag?.time?.Total ?? -1f;

    // Without a stored best, or without a running timer (-1), there is nothing to be ahead of.
    public bool IsCurrentOperationTimeBest =>
        Bag is { Operation: { } operation } && IsAhead(RunTime, operation.Stats.BestTime);

    public BrixOperation? OperationData => Bag?.Operation;

    public float MissionTime => Bag?.time?.current ?? -1f;

    public bool IsCurrentMissionTimeBest =>
        Bag is { Mission: { } mission } && IsAhead(MissionTime, mission.stats.BestTime);

    public BrixMission? MissionData => Bag?.Mission;

    public string OperationName => Bag?.Operation?.Stats.operationName ?? "NO OPERATION FOUND";

    public string Location => Bag?.Mission?.description.location ?? "No location found";

    public string Operation => Bag?.Mission?.description.operation ?? "No objective found";

    public string Label => Bag?.Mission?.description.label ?? "No label found";

    public int MissionNumber => Bag?.RunProgressIndex ?? -1;

    public ProgressBarValue HealthProgress => GetHealthProgress();

    public float HealthProgressFillRatio => HealthProgress.Ratio;

    public int HeathIncreasePerkLevel => HealthProgress.max / 25;

    public float HealthBarSize
    {
        get
        {
            int level = HealthProgress.max / 25;
            float t = (level - healthPerkLevelStart) / (float)(healthPerkLevelMax - healthPerkLevelStart);
            return healthBarMinSize + (healthBarMaxSize - healthBarMinSize) * Math.Clamp(t, 0f, 1f);
        }
    }

    public bool IsHealthDanger => HealthProgress.Ratio <= healthDangerLevel;

    public Sprite? AvatarImage
    {
        get
        {
            if (HQ != null)
            {
                if (HQ.upgrades.mainCharacter?.visual.Avatar is { } avatar)
                    return avatar;
                if (HQ.skins.Entries is { Count: > 0 } skins && skins.TakeRandom().icon is { } icon)
                    return icon;
            }
            return RedFallbackSprite;
        }
    }

    public Sprite RedFallbackSprite => new(Texture2D.Red, new Rect(0, 0, 1, 1), new Vector2(0.5f));

    private static bool IsAhead(float time, float best) => best > 0f && time >= 0f && time < best;

    public ProgressBarValue GetHealthProgress()
    {
        if (_health == null && HeadQuarters.Get()?.RunData?.health is { } health)
        {
            _health = health;
            health.Change -= _onHealth;
            health.Change += _onHealth;
        }
        if (_health == null)
            return ProgressBarValue.ZeroHundred with { value = 88 };
        // Before its first mission a run is shown at the full health it will start with; once started, and after it
        // has ended (behind the death or retreat screen the record is no longer the attached run's), as it stands.
        bool asItStands = InRun || !ReferenceEquals(HeadQuarters.Get()?.RunData?.health, _health);
        return new ProgressBarValue
        {
            value = asItStands ? _health.Current : _health.Total,
            min = 0,
            max = _health.Total,
            valueDelta = 0,
        };
    }

    public void TriggerHealthUpdate(HealthData health)
    {
        OnPropertyChanged(nameof(HealthProgress));
        OnPropertyChanged(nameof(HealthProgressFillRatio));
        OnPropertyChanged(nameof(IsHealthDanger));
    }

    public void CheckForHealthUpdate()
    {
        int value = HealthProgress.value;
        if (value != _prevHealthValue)
        {
            OnPropertyChanged(nameof(HealthProgress));
            OnPropertyChanged(nameof(HealthProgressFillRatio));
        }
        _prevHealthValue = value;
    }

    protected override void OnFirstFrame() => StartRoutine(Start());

    private IEnumerator<Wait> Start()
    {
        yield return Wait.NextFrame;
        if (Bag is { } bag)
            bag.AnyChange += _onAnyChange;
        OnAnyChangedBroadcast();
        Started = true;
    }
}
