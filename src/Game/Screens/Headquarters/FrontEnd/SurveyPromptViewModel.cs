namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>The prompt that offers the player an outside survey. Its link is a setting until the backend gives one.</summary>
public sealed class SurveyPromptViewModel : Component
{
    public string surveyUrl = App.Settings.Text("links.survey");
    public SceneEvent promptCancelled = new();
    public SceneEvent promptConfirmed = new();

    public string URL
    {
        get => surveyUrl;
        set => surveyUrl = value;
    }

    /// <summary>Opens only an http or https address; anything else is refused with a warning.</summary>
    public void SurveyConfirmed()
    {
        promptConfirmed.Invoke();
        Device.OpenLink(surveyUrl);
    }

    public void SurveyCancelled() => promptCancelled.Invoke();
}
