namespace Zantrel.Fennows.Q7Brix.Activity;

/// <summary>Offers the outside player survey once the player has spent long enough in missions, over all sessions.</summary>
public sealed partial class BrixSurveyPopup : Component
{
    /// <summary>The survey link; the appended id becomes the value of its last parameter. A setting until the title data replace it.</summary>
    public static string TargetURL { get; set; } = "";
}
