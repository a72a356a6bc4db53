namespace Zantrel.Brix;

/// <summary>The on-screen action buttons of the mission HUD.</summary>
public sealed class ActionButtons : Component
{
    public static ActionButtons? Instance { get; private set; }

    public SceneObject? Shoot;
    public SceneObject? Action2;
    public SceneObject? Action3;
    public SceneObject? Action4;
    public SceneObject? Action5;
    public SquadHUDButton? Dash;
    public SceneObject? DashStick;
    public SceneObject? DashInvisibleStick;

    /// <summary>Lights the kick's button while a kick would break something; the keyboard's counterpart of the touch
    /// screen's swap of the shoot button for the kick button.</summary>
    public SceneObject? KickReady;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void ChangeActionButtonState(SquadMemberAbility.ActionButtons button, bool active)
    {
        SceneObject? target = button switch
        {
            SquadMemberAbility.ActionButtons.One => Shoot,
            SquadMemberAbility.ActionButtons.Two => Action2,
            SquadMemberAbility.ActionButtons.Three => Action3,
            SquadMemberAbility.ActionButtons.Four => Action4,
            SquadMemberAbility.ActionButtons.Five => Action5,
            _ => null,
        };
        target?.SetActive(active);
    }

    public void ShowKickReady(bool ready)
    {
        if (KickReady != null && KickReady.ActiveSelf != ready)
            KickReady.SetActive(ready);
    }

    /// <summary>The player's setting: a dash stick that shows nothing.</summary>
    public void SetDashInvisible(bool shouldBeInvisible)
    {
        DashStick?.SetActive(!shouldBeInvisible);
        DashInvisibleStick?.SetActive(shouldBeInvisible);
    }
}
