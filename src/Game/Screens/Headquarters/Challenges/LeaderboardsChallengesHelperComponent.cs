using Engine.UI;
using Zantrel.Solderon;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>The challenges and leaderboard screen: two lists in one, a tab each, one shown at a time.</summary>
public sealed class LeaderboardsChallengesHelperComponent : ComponentNotifyPropertyChangedBase
{
    public ChallengesShopViewModel? challenges;
    public CanvasGroup? challengesRoot;

    /// <summary>The leaderboard list of the day.</summary>
    public LeaderboardsShopViewModel? leaderboards;
    public CanvasGroup? leaderboardsRoot;

    public int ActiveShopIndex;
    public SceneEvent onOpenEvent = new();
    public SceneEvent onCloseEvent = new();

    public bool IsChallengesActive => ActiveShopIndex == 0;

    public bool IsLeaderboardsActive => ActiveShopIndex == 1;

    protected override void OnCreate()
    {
        challenges ??= Get<ChallengesShopViewModel>();
        leaderboards ??= Get<LeaderboardsShopViewModel>();
        SetTab(0);
    }

    public void DisplayChallenges() => SetTab(0);

    public void DisplayLeaderboards() => SetTab(1);

    public void SetTab(int index)
    {
        ActiveShopIndex = index;
        Show(challengesRoot, index == 0);
        Show(leaderboardsRoot, index == 1);
        OnAnyChangedBroadcast();
    }

    private static void Show(CanvasGroup? root, bool shown)
    {
        if (root == null)
            return;
        root.Alpha = shown ? 1f : 0f;
        root.BlocksRaycasts = shown;
        // A hidden tab must not take the keys or the pad either.
        root.Interactable = shown;
    }

    public void Open()
    {
        challenges?.Open();
        leaderboards?.Open();
        onOpenEvent.Invoke();
    }

    public void Close()
    {
        challenges?.Close();
        leaderboards?.Close();
        onCloseEvent.Invoke();
    }
}
