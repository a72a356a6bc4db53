using Dazodav.Common;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>
/// One roguelite run: its authored transitions, power creep, missions and reward pool, and the record of the run in
/// progress. Every public step checks the state first and does nothing in a state it does not accept.
/// </summary>
public sealed partial class BrixOperation : Sheet
{
    public static readonly LogOptions Logging = new("BrixOperation", LogTypesFlags.NO_INFO);

    public OperationSetup Setup;
    public OperationStats Stats;
    public BrixMissions Missions;

    [Transient]
    public OperationProgress Progress = OperationProgress.Initial;

    [Transient]
    private int _pendingRewardIndex = -1;

    [Transient]
    private BrixMission.Reward _pendingReward;

    [Transient]
    private HeadQuarters? _hq;

    [Transient]
    public Random? RewardsSeeds;

    [Transient]
    private GameplayEventsWrapper? _tdEvents;

    [Transient]
    private ActiveRunInventory? _bag;

    /// <summary>Raised whenever acquired perks and rewards have been applied to the characters again.</summary>
    public event Action? PerkApplied;

    /// <summary>True when a mission starts running, false when it stops.</summary>
    public event Action<bool>? MissionRunning;

    /// <summary>
    /// The run bag that mission end, death, retreat and completion record into. The bag of a run that has ended is
    /// destroyed with it and counts as none, so that the next run's retreat from the headquarters, before any squad
    /// has spawned, writes nothing into the run before.
    /// </summary>
    public ActiveRunInventory? Bag => _bag.OrNull();

    public BrixOperationProgress State => Progress.state;

    private HeadQuarters? HQ => _hq.IsAlive() ? _hq : (_hq = HeadQuarters.Get());

    /// <summary>An empty operation, to be given its transitions, power creep and missions.</summary>
    public static BrixOperation NewOperation() => DataAsset.Create<BrixOperation>(o => o.AssetName = "NewOperation");

    /// <summary>Ties the set-up and every authored mission's reward to this operation.</summary>
    public void OnValidate() => Bindings();

    // A loaded operation is checked as it stands, so that its missions know it before its first start.
    protected override void OnEnable() => OnValidate();

    private void RaisePerkApplied() => PerkApplied?.Invoke();

    private void RaiseMissionRunning(bool running) => MissionRunning?.Invoke(running);
}
