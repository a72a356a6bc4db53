using Dazodav.Common;
using Dazodav.Player;
using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Leaderboards;
using Zantrel.Helpers;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>The headquarters bar: the player's name, the bank and its fill, and the way out.</summary>
public sealed class HQViewModel : MetaViewModelBase
{
    /// <summary>The fill ratio above which the bank counts as nearly full.</summary>
    public float creditsImminentThreshold = 0.9f;

    /// <summary>Seconds.</summary>
    public float nextRunTimeImminentThreshold = 3600f;

    public bool InFTUE => HQ.Nullable(LogTypesFlags.Warning)?.IsFTUE ?? false;

    /// <summary>In the headquarters before any mission of the run, or with no run at all.</summary>
    public bool AtHQ => HQ.Nullable(LogTypesFlags.Warning) is { } hq && !hq.RunInProgress;

    public string Name => string.IsNullOrWhiteSpace(PlayerName.Value) ? "Protagonist" : PlayerName.Value;

    public int Credits => HQ.Nullable(LogTypesFlags.Warning)?.Credits ?? -1;

    /// <summary>The leader's face in the suit that it wears.</summary>
    public Sprite? Avatar => HQ.Nullable(LogTypesFlags.Warning)?.upgrades.mainCharacter?.visual.Avatar;

    public bool HasAvatar => Avatar != null;

    /// <summary>Half full while no bank is known, so that the bar never claims an empty or a full bank.</summary>
    public ProgressBarValue CreditsProgress
    {
        get
        {
            int credits = Credits;
            if (credits < 0)
                return ProgressBarValue.ZeroHundred with { value = 50 };
            return new ProgressBarValue
            {
                value = credits,
                min = 0,
                max = HQ!.bank.maxCredits.Value,
                valueDelta = 0,
            };
        }
    }

    public float CreditsFillProgress => CreditsProgress.Ratio;

    public bool CreditsFillImminent => CreditsFillProgress > creditsImminentThreshold;

    public bool CreditsFull => CreditsProgress.IsFilled;

    public Vector3 CreditsFillProgressScaleX => new(CreditsFillProgress, 1f, 1f);

    public void RequestExit() => HQ.Nullable(LogTypesFlags.Warning)?.PlayerExitRequest();

    protected override void OnFirstFrame() => StartRoutine(Listen());

    private IEnumerator<Wait> Listen()
    {
        yield return Wait.NextFrame;
        if (HQ == null)
            yield break;
        HQ.AnyChange += OnAnyChanged;
        OnAnyChanged();
    }

    protected override void OnDestroy()
    {
        if (HQ != null)
            HQ.AnyChange -= OnAnyChanged;
    }
}

/// <summary>The operation board: it reads the headquarters bar's view model afresh every frame.</summary>
public sealed class HQOperationScreenViewModel : Internal.ViewModelBase
{
    public Meta.HeadQuarters? HQ;
    public HQViewModel? VM;

    protected override void OnEnable()
    {
        VM ??= SceneDirector.Find<HQViewModel>();
        Enabled = VM != null;
    }

    protected override void OnFrame()
    {
        if (VM != null)
            OnAnyChanged();
    }
}
