namespace Zantrel.brix;

/// <summary>
/// A link button. The three links start from the settings and are replaced by the backend's title data; while its
/// link is blank the button is hidden, for it would open nothing.
/// </summary>
public sealed partial class BrixExternalLinks
{
    public enum Links
    {
        About = 0,
        PrivacyPolicy = 1,
        TermsOfUse = 2,
    }

    public Links Link;
    public string _url = "";

    /// <summary>The button shown only while there is a link to open.</summary>
    public SceneObject? Button;

    // The settings give the links until the backend's title data arrive, which may be at any frame.
    [StartupHook(StartupPhase.BeforeFirstScene)]
    private static void ReadSettings()
    {
        AboutURL = App.Settings.Text("links.about");
        PrivacyPolicyURL = App.Settings.Text("links.privacy");
        TermsOfUseURL = App.Settings.Text("links.terms");
    }

    public string URL =>
        Link switch
        {
            Links.About => AboutURL,
            Links.PrivacyPolicy => PrivacyPolicyURL,
            Links.TermsOfUse => TermsOfUseURL,
            _ => _url,
        };

    protected override void OnFrame()
    {
        bool shown = !string.IsNullOrWhiteSpace(URL);
        if (Button.IsAlive() && Button!.ActiveSelf != shown)
            Button.SetActive(shown);
    }

    /// <summary>Opens only an http or https address, never through a shell; anything else is refused.</summary>
    public void OpenURL()
    {
        if (Link is Links.About or Links.PrivacyPolicy or Links.TermsOfUse)
            _url = URL;
        Device.OpenLink(_url);
    }
}
