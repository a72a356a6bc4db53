using Kit.Feedback;

namespace Zantrel.Brix;

/// <summary>The trap scanner: the member throws a scanner that switches off every hackable trap within its radius.</summary>
public sealed class SorvidaAbility : SquadThrowAbility
{
    /// <summary>One per ability level.</summary>
    public List<FeedbackPlayer?> OnThrowFeedback = [];

    public OrdellScanner? Scanner;

    /// <summary>Scaled by the sheet's radius.</summary>
    public SceneObject? scaledRoot;

    protected override void Initialization()
    {
        base.Initialization();
        if (!HasSheet)
            return;
        var sheet = Sheet!;
        Scanner?.Configure(sheet.ability.radius.Value, sheet.ability.power.Value, 0);
        if (scaledRoot != null)
            scaledRoot.LocalScale = Vector3.One * sheet.ability.radius.Value;
    }

    protected override void Throw() => ThrowScanner();

    public void ThrowScanner()
    {
        if (!HasSheet || InCooldown || Scanner == null)
            return;
        _lastActivationTimestamp = Time.SinceSceneLoad;
        Scanner.position = ControllerPosition + ThrowDirection() * throwDepth;
        Scanner.Trigger(ActiveDuration);
        int level = Sheet!.ability.level;
        if (level >= 0 && level < OnThrowFeedback.Count)
            OnThrowFeedback[level]?.PlayFeedbacks(Scanner.position);
        StickAim.Clear(true);
    }
}
