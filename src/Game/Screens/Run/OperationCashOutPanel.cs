using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>The screen after a retreat: what was banked. Tapping it ends the operation and closes it.</summary>
public sealed class OperationCashOutPanel : OperationViewModelBase
{
    /// <summary>The tap ends the operation; when off, the operation ends as soon as the screen opens.</summary>
    public bool unloadOnTap = true;

    public BrixOperation? ActiveOperation => ActiveOperationOrNone;

    public ActiveRunInventory? RunBag => ActiveOperation?.Progress.runBag;

    /// <summary>What the bank took of the run's credits, which a full bank makes fewer.</summary>
    public int KeptAfterRetreat => RunBag is { credits: { } credits } bag ? bag.BankedOr(credits.Value) : -1;

    public int CreditsOverCapacity => RunBag?.CreditsOverCapacity ?? 0;

    /// <summary>What challenges paid into the bank over the run.</summary>
    public int RunAchievementsCredits => RunBag?.achievements?.Overall ?? 666;

    protected override void OnEnable() => OnOperationCashOut();

    public void OnOperationCashOut()
    {
        RunEndScreen.KeepAcrossScenes(SceneObject);
        if (!unloadOnTap)
            ActiveOperation?.EndOperation();
        OnAnyChangedBroadcast();
    }

    public void TapToContinue()
    {
        if (unloadOnTap)
            ActiveOperation?.EndOperation();
        SceneObject.Destroy();
    }
}
