/*
 * Shows up to four rewards as texts on gates, which are child objects, and hands the chosen one to
 * the RunManager. SetRewards stores the choices and redraws; the first frame also draws whatever
 * is set by then. UpdateVisuals reports whether there was any choice, and on false its callers may
 * end the mission or the run through the RunManager.
 */
using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Operations;
using Zantrel.Solderon;

namespace Zantrel.Brix;

/// <summary>
/// The gates at a mission's end, each offering a reward; with none, a thank-you and the end of the run. The run flow
/// of today offers rewards on the mission choice instead, so no gate is set by it.
/// </summary>
public sealed class MissionOutcome : ComponentNotifyPropertyChangedBase
{
    public bool InitializeHere;
    /// <summary>
    /// Child index of the first gate. With 1, gates 1 to 4 use children 1 to 4 and child 0 is left
    /// for the thank-you.
    /// </summary>
    public int GateChildIndexOffset;
    public MissionReward Choice1;
    public MissionReward Choice2;
    public MissionReward Choice3;
    public MissionReward Choice4;
    public bool ExitsToMenus;
    public Sprite? damageSprite;
    public Sprite? healthSprite;

    /// <summary>The thank-you of an outcome without choices, on child 0; found there when not set.</summary>
    public TextRenderer? Gate0Text;

    /// <summary>The texts of the four gates; each is found under its gate's child when not set.</summary>
    public TextRenderer? Gate1Text;
    public TextRenderer? Gate2Text;
    public TextRenderer? Gate3Text;
    public TextRenderer? Gate4Text;

    public MissionRewardType Choice1Type => Choice1.Type;
    public MissionRewardType Choice2Type => Choice2.Type;
    public Sprite? Choice1CompanionIcon => CompanionIcon(Choice1);
    public Sprite? Choice2CompanionIcon => CompanionIcon(Choice2);
    /// <summary>
    /// Any choice without a damage bonus gets the health sprite, even one that holds no health
    /// bonus.
    /// </summary>
    public Sprite? Choice1PerkIcon => Choice1.IsDamageBonusReward ? damageSprite : healthSprite;
    public Sprite? Choice2PerkIcon => Choice2.IsDamageBonusReward ? damageSprite : healthSprite;

    public void Choose1() => RunManager.Current?.SetReward(Choice1);

    public void Choose2() => RunManager.Current?.SetReward(Choice2);

    public void Choose3() => RunManager.Current?.SetReward(Choice3);

    public void Choose4() => RunManager.Current?.SetReward(Choice4);

    protected override void OnFirstFrame()
    {
        BrixOperations.Get()?.ActiveOperation?.SetMissionCompleted();
        // With no choice to offer there is nothing to wait for, so the mission ends right here.
        if (!UpdateVisuals())
            RunManager.Current?.OnMissionEnd(MissionManager.Current);
    }

    /// <summary>
    /// Fills the first two gates and empties the other two. Without a visible choice the run is
    /// finished only if a reward was needed, and the flag passed on is false when levelsLeft is 0.
    /// </summary>
    public void SetRewards(MissionReward first, MissionReward second, int levelsLeft, bool rewardNeeded)
    {
        (Choice1, Choice2, Choice3, Choice4) = (first, second, default, default);
        bool shown = UpdateVisuals();
        if (!shown && rewardNeeded)
            RunManager.Current?.OnRunFinished(levelsLeft != 0);
        // Applies even when gates are shown.
        if (ExitsToMenus)
            RunManager.Current?.OnRunFinished(true);
        OnAnyChangedBroadcast();
    }

    public bool UpdateVisuals()
    {
        bool any = false;
        ReadOnlySpan<MissionReward> choices = [Choice1, Choice2, Choice3, Choice4];
        for (int i = 1; i <= 4; i++)
        {
            MissionReward choice = choices[i - 1];
            // An empty choice leaves its gate untouched, including any text and active state it
            // already has.
            if (choice.Type == MissionRewardType.None)
                continue;
            any = true;
            if (GateText(i, GateChildIndexOffset + i - 1) is { } text)
                text.Text = choice.ToString();
        }
        if (any)
            return true;

        IReadOnlyList<SceneObject> children = SceneObject.Children;
        // Children before the offset are not hidden here.
        for (int i = GateChildIndexOffset; i < children.Count; i++)
            children[i].SetActive(false);
        if (children.Count > 0)
        {
            if (GateText(0, 0) is { } thanks)
                thanks.Text = "Thanks for playing.";
            // Has to follow the loop, which has just hidden child 0 when the offset is 0.
            children[0].SetActive(true);
        }
        return false;
    }

    /// <summary>
    /// Returns the gate's text, searching the child only while the field is empty. A child index
    /// out of range gives null, and the caller then writes nothing.
    /// </summary>
    private TextRenderer? GateText(int gate, int child)
    {
        ref TextRenderer? text = ref GateTextField(gate);
        if (text != null)
            return text;
        IReadOnlyList<SceneObject> children = SceneObject.Children;
        if (child < 0 || child >= children.Count)
            return null;
        // Assigns through the ref, so the found renderer lands in the gate's own field and later
        // calls skip the search.
        return text = children[child].GetInChildren<TextRenderer>(includeInactive: true);
    }

    /// <summary>
    /// Hands out the field itself rather than its value, which lets GateText store into it; any
    /// number outside 0 to 3 means gate 4.
    /// </summary>
    private ref TextRenderer? GateTextField(int gate)
    {
        switch (gate)
        {
            case 0:
                return ref Gate0Text;
            case 1:
                return ref Gate1Text;
            case 2:
                return ref Gate2Text;
            case 3:
                return ref Gate3Text;
            default:
                return ref Gate4Text;
        }
    }

    private static Sprite? CompanionIcon(MissionReward choice) =>
        choice.IsCompanionReward ? choice.Companion?.Menus.icon : null;
}
