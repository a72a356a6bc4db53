namespace Zantrel.brix;

/// <summary>The About, privacy policy and terms of use links, which the backend's title data replace.</summary>
public sealed partial class BrixExternalLinks : Component
{
    public static string AboutURL { get; set; } = "";
    public static string PrivacyPolicyURL { get; set; } = "";
    public static string TermsOfUseURL { get; set; } = "";
}
