namespace Zantrel.Fennows.Q7Brix.Quality;

public static partial class QualityLevel
{
    /// <summary>The device's level-of-quality step: it rises as quality falls; -1 until a grade is chosen.</summary>
    public static int LoQ { get; set; } = -1;
}
