/*
 * Checks when the survey popup opens and which link it hands to its prompt. A popup is spawned
 * from text, given a tutorial record, and decides in its first frame from the total mission time
 * and the record's flag. The link is a static base address with an id appended: a digest of the
 * online user id, or the device identifier when that id is blank. The inputs are static, so each
 * test sets every one it depends on.
 */
using Zantrel.Fennows.Q7Brix.Activity;
using Zantrel.Fennows.Q7Brix.Runs;
using Zantrel.Fennows.Q7Brix.UI;
using Zantrel.Tinkerhall.Brix.FTUE;
using Config = Zantrel.Fennows.Q7Brix.PlayFab.Config;

namespace Tests.Online;

[Collection("Online")]
public sealed class SurveyPopupTests
{
    /// <summary>
    /// The prompt starts inactive and is switched on by the popup's OpenSurvey event, so its active
    /// state tells whether the survey opened.
    /// </summary>
    private const string Popup = """
        components:
          BrixSurveyPopup:
            Prompt: Prompt:SurveyPromptViewModel
            OpenSurvey: [{ target: Prompt, call: SetActive, arg: true }]
        children:
          Prompt: { active: false, components: { SurveyPromptViewModel: {} } }
        """;

    [Theory]
    [InlineData(3600f, false)] // an hour exactly is not more than the threshold
    [InlineData(3600.5f, true)]
    public void The_survey_opens_after_more_than_an_hour_of_missions_once_per_player(float seconds, bool opens)
    {
        using var world = new TestWorld();
        // The same record goes to both popups below; it carries the "already asked" flag that
        // stands for one player.
        FTUEData record = world.Load<FTUEData>("!FTUEData {}");
        BrixSurveyPopup.TargetURL = "https://survey.example/form?UID=";
        Config.GameUserId = "user id";
        ActiveRunInventory.AllTimeSplit = new() { action = seconds };
        SceneObject popup = world.Spawn(Popup);
        // Assigned after the spawn but before the first frame, in which the popup reads it.
        popup.Get<BrixSurveyPopup>()!.FTUE = record;
        world.Step();

        SceneObject prompt = popup.FindChild("Prompt")!;
        Assert.Equal(opens, prompt.ActiveSelf);
        Assert.Equal(opens, record.HadSurvey_UA_1h);
        // No profile id: a digest of the online user id is appended, never the id that logs the player in.
        string digest = Convert.ToHexStringLower(
            System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes("user id"))
        );
        // Holds for both cases: the link is prepared even when the play time is too short to open
        // the prompt.
        Assert.Equal("https://survey.example/form?UID=" + digest, prompt.Get<SurveyPromptViewModel>()!.surveyUrl);
        Assert.DoesNotContain("user", prompt.Get<SurveyPromptViewModel>()!.surveyUrl);

        if (!opens)
            return;
        SceneObject again = world.Spawn(Popup);
        again.Get<BrixSurveyPopup>()!.FTUE = record;
        // A marker: if the second popup wrote a link, this text would be gone. The play time is
        // still over an hour, so the record's flag alone keeps it closed.
        again.FindChild("Prompt")!.Get<SurveyPromptViewModel>()!.surveyUrl = "kept";
        world.Step();
        Assert.False(again.FindChild("Prompt")!.ActiveSelf);
        Assert.Equal("kept", again.FindChild("Prompt")!.Get<SurveyPromptViewModel>()!.surveyUrl);
    }

    [Fact]
    public void Without_any_id_the_device_identifier_is_appended()
    {
        using var world = new TestWorld();
        BrixSurveyPopup.TargetURL = "https://survey.example/?UID=";
        // A space counts as no id, just as an empty text would.
        Config.GameUserId = " ";
        // With no play time the prompt stays closed, but its link is filled all the same.
        ActiveRunInventory.AllTimeSplit = default;
        SceneObject popup = world.Spawn(Popup);
        world.Step();

        Assert.Equal(
            "https://survey.example/?UID=" + Device.Id,
            popup.FindChild("Prompt")!.Get<SurveyPromptViewModel>()!.surveyUrl
        );
    }
}
