using Zantrel.Fennows.Q7Brix.Analytics;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Fennows.Q7Brix.UI;
using Zantrel.Tinkerhall.Brix.FTUE;
using Config = Zantrel.Fennows.Q7Brix.PlayFab.Config;

namespace Zantrel.Fennows.Q7Brix.Activity;

/// <summary>
/// Offers the outside player survey once the player has spent long enough in missions, over all sessions: it fills the
/// prompt's link with an id of the player that is not a credential, shows the prompt and remembers that the survey
/// was offered.
/// </summary>
public sealed class BrixSurveyPopup : Component
{
    public FTUEData? FTUE;
    public SurveyPromptViewModel? Prompt;
    public SceneEvent OpenSurvey = new();

    /// <summary>Minutes of mission play after which the survey is offered.</summary>
    public float TimeTheshold = 60f;

    public bool AppendAdvertisementID = true;

    /// <summary>
    /// The survey link, whose last parameter takes the appended id. A setting until the backend's title data give a
    /// link that is not blank.
    /// </summary>
    public static string TargetURL
    {
        get => field ??= World.Exists ? App.Settings.Text("links.survey") : "";
        set;
    }

    protected override void OnFirstFrame()
    {
        // Without any survey link there is nothing to offer.
        if (string.IsNullOrWhiteSpace(TargetURL) && string.IsNullOrWhiteSpace(Prompt?.surveyUrl))
            return;
        if (FTUE != null && FTUE.HadSurvey_UA_1h)
            return;

        // The online user id is what the player logs in with: an outside survey gets a one-way digest of it, which
        // still tells one player's answers from another's, never the id itself.
        string?[] ids = [ZantrelAnalytics.Id_KIVRA_Profile, Digest(Config.GameUserId), Device.Id];
        if (Prompt != null)
        {
            if (!string.IsNullOrWhiteSpace(TargetURL))
                Prompt.surveyUrl = TargetURL;
            if (AppendAdvertisementID)
                Prompt.surveyUrl += Uri.EscapeDataString(Array.Find(ids, id => !string.IsNullOrWhiteSpace(id)) ?? "");
        }

        if (ActiveRunInventory.AllTimeSplit.action > TimeTheshold * 60f)
        {
            OpenSurvey.Invoke();
            // Without the record the offer cannot be remembered, so it is made again at the next start.
            FTUE?.SetAskedForSurvey(true);
        }
    }

    private static string? Digest(string? id) =>
        string.IsNullOrWhiteSpace(id)
            ? null
            : Convert.ToHexStringLower(
                System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(id))
            );
}
