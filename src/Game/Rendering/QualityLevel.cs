namespace Zantrel.Fennows.Q7Brix.Quality;

/// <summary>The process-wide level of quality.</summary>
public static partial class QualityLevel
{
    /// <summary>Whether the registry keeps track of quality-driven instances; off while an operation runs.</summary>
    public static bool DebugMode_KeepTrackOfInstance { get; set; } = true;
}
