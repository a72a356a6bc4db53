using Tracker = Zantrel.Fennows.Q7Brix.Activity.ActivityTracker;

namespace Zantrel.Fennows.Q7Brix.Activity;

/// <summary>
/// Reports that the privacy popup was shown and, when the player sends it away, that its terms were accepted, each
/// with a tutorial step. Closing the game on the popup accepts nothing.
/// </summary>
public sealed class PrivacyPolicyPopup : Component
{
    public int popUpOpened = -2;
    public int popUpClosed = -1;

    protected override void OnEnable()
    {
        Tracker.PrivacyTermsPopup(true, false);
        Tracker.FTUE_TutorialStepCompleted(popUpOpened);
    }

    protected override void OnDisable()
    {
        if (App.IsQuitting)
            return;
        Tracker.PrivacyTermsPopup(true, true);
        Tracker.FTUE_TutorialStepCompleted(popUpClosed);
    }
}
