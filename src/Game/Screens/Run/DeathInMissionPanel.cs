using Kit.Input;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>
/// The screen after the last death: what was kept and lost, and the death cinematic behind it. It stops the
/// player's input and outlives the scenes that ending the operation unloads; the tap ends the operation.
/// </summary>
public sealed class DeathInMissionPanel : OperationViewModelBase
{
    /// <summary>The tap ends the operation.</summary>
    public bool unloadOnTap = true;

    [Transient]
    private BrixMission? _missionData;

    public bool findDeathSequenceCinematicSetup = true;

    /// <summary>The death cards, one for each kind of killer.</summary>
    public DeathInfoDataStore? deathInfoDataStore;

    /// <summary>The card shown, with one of its lines picked.</summary>
    [Transient]
    public DeathInfoDataRef DeathInfoItem = new(DeathInfoData.DefaultEmptyIcon);

    /// <summary>The row of the store that the card shows.</summary>
    [Transient]
    public DeathInfoData DeathInfoData = DeathInfoData.DefaultEmptyIcon;

    /// <summary>The death being shown; empty until the screen opens during a run.</summary>
    [Transient]
    public ActiveRunInventory.DeathInMission DeathData;

    public BrixMission? MissionData
    {
        get => _missionData;
        set => _missionData = value;
    }

    public BrixOperation? ActiveOperation => ActiveOperationOrNone;

    public BrixMission.Reward? MissionReward => MissionData?.reward.pending;

    public ActiveRunInventory? RunBag => ActiveOperation?.Progress.runBag;

    /// <summary>What the bank took of the credits kept, which a full bank makes fewer.</summary>
    public int KeptAfterDeath => RunBag is { } bag ? bag.BankedOr(bag.KeptOnDeath) : -1;

    public int CreditsOverCapacity => RunBag?.CreditsOverCapacity ?? 0;

    public int LostInDeath => RunBag?.LostOnDeath ?? -1;

    /// <summary>What challenges paid into the bank over the run, the mission of the fall included.</summary>
    public int RunAchievementsCredits => RunBag?.achievements?.Overall ?? 666;

    protected override void OnEnable() => OnDeathInMission();

    public void OnDeathInMission()
    {
        if (InputManager.Current is { } input)
        {
            input.SetMovement(Vector2.Zero);
            input.InputDetectionActive = false;
        }
        if (RunBag is { } bag)
            DeathData = bag.Death;
        PickDeathCard();
        RunEndScreen.KeepAcrossScenes(SceneObject);
        if (
            findDeathSequenceCinematicSetup
            && SceneDirector.Find<DeathSequenceCinematicSetup>(includeInactive: true) is { } cinematic
        )
        {
            cinematic.SetupDeathData(DeathData);
            cinematic.SceneObject.SetActive(true);
        }
        OnAnyChangedBroadcast();
        // Without the tap to end it, the operation ends now and the tap only closes the screen, as after a retreat.
        if (!unloadOnTap)
            ActiveOperation?.EndOperation();
    }

    public void TapToContinue()
    {
        if (unloadOnTap)
            ActiveOperation?.EndOperation();
        SceneObject.Destroy();
    }

    // A killer without a card of its own gets the default one; a death without a killer sheet keeps the card.
    private void PickDeathCard()
    {
        if (DeathData.Hostile is not { } killer || deathInfoDataStore == null)
            return;
        // The authored cards, unless the game pushed rows of its own.
        DeathInfoData[] rows = deathInfoDataStore.Items ?? deathInfoDataStore.items;
        DeathInfoData = Array.Find(rows, row => ReferenceEquals(row.itemSheet, killer)) is { itemSheet: not null } found
            ? found
            : DeathInfoData.Default;
        DeathInfoItem.DeathData = DeathData;
        DeathInfoItem.Data = DeathInfoData;
        DeathInfoItem.SetIsDeath(!DeathData.IsHostileAlive);
    }
}
