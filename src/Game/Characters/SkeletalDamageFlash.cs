using Kit.Feedback;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Brix.Characters;

/// <summary>Pulses a character's flash for as long as a hit keeps it immune: one strong pulse, then weaker ones.</summary>
public sealed class SkeletalDamageFlash : Component
{
    /// <summary>Seconds of one pulse.</summary>
    public float singleDuration = 0.15f;
    public float firstFlashIntensity = 1f;
    public float followpFlashIntensity = 0.33f;
    public Curve firstCurve = Curve.Linear((0f, 0f), (0.2f, 1f), (1f, 0f));
    public Curve followupCurve = Curve.Linear((0f, 0f), (0.5f, 1f), (1f, 0f));
    public CharacterSheet? Sheet;
    public FloatController? TargetController;

    public void TriggerFlash()
    {
        if (TargetController != null && Sheet != null)
            StartRoutine(Flash());
    }

    /// <summary>How many pulses a hit gives.</summary>
    public int PulseCount =>
        Sheet == null || singleDuration <= 0f
            ? 0
            : (int)MathF.Ceiling(Sheet.defense.immunityOnDamages.Value / singleDuration);

    private IEnumerator<Wait> Flash()
    {
        int count = PulseCount;
        TargetController!.Duration = singleDuration;
        for (int i = 0; i < count; i++)
        {
            TargetController.Maximum = i == 0 ? firstFlashIntensity : followpFlashIntensity;
            TargetController.Curve = i == 0 ? firstCurve : followupCurve;
            TargetController.Pulse();
            yield return Wait.Seconds(singleDuration);
        }
    }
}
