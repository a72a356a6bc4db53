using Dazodav.Common;
using Engine.Tweens;
using Engine.UI;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Operations;
using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>
/// The screen between two missions: the missions offered for the next step, the run's map of cards and the retreat.
/// It takes one choice per instance; the fader then covers the screen and the operation loads the chosen mission.
/// </summary>
public sealed class MissionChoicePanel : OperationViewModelBase
{
    public const int MissionChoiceSegments = 6;

    /// <summary>Full-screen image, inactive until a mission is chosen.</summary>
    public Image? FaderInputBlocker;

    public CanvasGroup? canvasGroupRoot;

    [Transient]
    private BrixMission? _mission1;

    [Transient]
    private BrixMission? _mission2;

    [Transient]
    public bool HasMissionChoice = true;

    [Transient]
    public bool CanCashOut;

    [Transient]
    private float _canvasGroupAlpha;

    public SceneEvent onCloseEvent = new();
    public SceneEvent onAnyChoiceEvent = new();

    [Transient]
    private BrixMission? _selected;

    [Transient]
    private Tween? _transition;

    // The card to play next waits for its step's cards to take input, a frame or two after the map opens.
    [Transient]
    private bool _focusPending;

    public BrixMission? mission1
    {
        get => _mission1;
        set
        {
            _mission1 = value;
            OnAnyChangedBroadcast();
        }
    }

    public BrixMission? mission2
    {
        get => _mission2;
        set
        {
            _mission2 = value;
            OnAnyChangedBroadcast();
        }
    }

    public BrixOperation? ActivateOperation => ActiveOperationOrNone;

    public string OperationName =>
        ActivateOperation is { } op && !string.IsNullOrEmpty(op.Stats.operationName)
            ? op.Stats.operationName
            : "NO OPERATION FOUND";

    public string RunName =>
        ActivateOperation is { } op && !string.IsNullOrEmpty(op.Stats.runName)
            ? op.Stats.runName
            : "NO RUN NAME  FOUND";

    public int RunNumber => ActivateOperation?.Stats.RunNumber ?? -1;

    public int CurrentMissionIndex => ActivateOperation?.Progress.runBag?.RunProgressIndex ?? -1;

    public float CurrentRunProgressNormalized =>
        ActivateOperation?.Progress.runBag is { } bag ? (bag.RunProgressIndex + 1) / 5f : 0f;

    public float CanvasGroupAlpha
    {
        get => _canvasGroupAlpha;
        private set
        {
            _canvasGroupAlpha = value;
            OnPropertyChanged(nameof(CanvasGroupAlpha));
        }
    }

    /// <summary>The mission chosen on this screen, or none yet.</summary>
    public BrixMission? Selected => _selected;

    protected override void OnCreate()
    {
        if (canvasGroupRoot == null)
            canvasGroupRoot = SceneObject.Get<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        HasMissionChoice = false;
        if (_mission1 == null || _mission2 == null)
        {
            BrixMission[]? pending = ActivateOperation?.PendingMissions;
            if (pending != null)
            {
                HasMissionChoice = pending.Length > 1;
                _mission1 = pending.Length > 0 ? pending[0] : null;
                _mission2 = pending.Length > 1 ? pending[1] : _mission1;
            }
            CanCashOut = ActivateOperation?.State == BrixOperationProgress.MissionTransition;
        }
        _focusPending = true;
        OnAnyChangedBroadcast();
    }

    protected override void OnFrame()
    {
        if (canvasGroupRoot != null && canvasGroupRoot.Alpha != _canvasGroupAlpha)
            CanvasGroupAlpha = canvasGroupRoot.Alpha;
        if (_focusPending)
            FocusNextCard();
    }

    /// <summary>
    /// The map opens with the focus on the card to play next, the top one of the current step (the boss's alone at
    /// the end), so that Enter or the pad picks it and the arrows move on from it, rather than the first key going to
    /// the EXIT in the corner. Nothing is taken from a control that already has the focus.
    /// </summary>
    private void FocusNextCard()
    {
        UiSystem ui = UiSystem.Current;
        if (_selected != null || ui.Focused != null)
        {
            _focusPending = false;
            return;
        }
        Button? next = null;
        int row = int.MaxValue;
        foreach (MissionCardPanel card in SceneObject.GetAllInChildren<MissionCardPanel>())
        {
            if (
                card.IsActiveMission
                && card.Choice < row
                && card.SceneObject.GetInChildren<Button>() is { } button
                && ui.IsReachable(button)
            )
                (next, row) = (button, card.Choice);
        }
        if (next == null)
            return;
        ui.Select(next);
        _focusPending = false;
    }

    public void Choice1() => Choose(mission1);

    public void Choice2() => Choose(mission2);

    public void Choice3() => TryCashingOut();

    public void Choose(BrixMission? mission)
    {
        if (_selected != null || _transition != null)
            return;
        onAnyChoiceEvent.Invoke();
        _selected = mission;
        if (ActivateOperation is { PendingMissions: { } choices } operation)
        {
            if (HeadQuarters.Get()?.RunData is { } bag)
                bag.rewards.UpdatePlayerChoices(mission, choices);
            operation.UpdateDeclinedRewards(mission, choices, HeadQuarters.Get()?.RunData);
            Tracker.MissionSelected(mission, choices);
        }

        if (FaderInputBlocker == null)
        {
            LoadNextMission();
            return;
        }
        Image fader = FaderInputBlocker;
        fader.Color = fader.Color with { A = 0f };
        ValueTween<float> fade = fader.FadeTo(1f, 0.25f);
        fade.SetEase(Ease.OutQuad);
        fade.SetUpdate(UpdateKind.Normal, ignoreTimeScale: true);
        fade.OnComplete = LoadNextMission;
        _transition = fade;
        fader.SceneObject.SetActive(true);
        fade.Play();
    }

    public void TryCashingOut()
    {
        if (ActivateOperation?.CashOut() == true)
            onAnyChoiceEvent.Invoke();
    }

    public void Close() => onCloseEvent.Invoke();

    public void BroadcastRefresh()
    {
        OnAnyChangedBroadcast();
        foreach (OperationViewModelBase model in SceneObject.GetAllInChildren<OperationViewModelBase>())
            model.BroadcastChange();
    }

    private void LoadNextMission()
    {
        try
        {
            BrixOperation operation =
                ActivateOperation ?? throw new InvalidOperationException("No active operation to load a mission.");
            operation.PendingMission = _selected;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
