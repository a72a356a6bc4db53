using Engine.Physics;
using Kit.Feedback;

namespace Zantrel.Brix;

/// <summary>The thrown trap scanner: where it lands, every hackable trap within its radius is switched off.</summary>
public sealed class OrdellScanner : SquadGrenade
{
    public LayerMask trapDisableLayer;
    public FeedbackPlayer? TriggerFeedback;

    /// <summary>A pause step of the trigger feedback, held for the ability's duration.</summary>
    public string PauseFeedbackLabel = "Hold";

    /// <summary>Scaled by the radius, so that the visual of diameter 1 shows the whole reach.</summary>
    public SceneObject? scaleRoot;

    public SceneEvent Triggered = new();

    /// <summary>Half the radius that scales the visual.</summary>
    [Transient]
    public float radius;

    private readonly Collider[] _results = new Collider[32];

    public PauseFeedback? PauseFeedback
    {
        get
        {
            if (TriggerFeedback == null)
                return null;
            foreach (Feedback feedback in TriggerFeedback.Feedbacks)
            {
                if (feedback is PauseFeedback pause && pause.Label == PauseFeedbackLabel)
                    return pause;
            }
            return null;
        }
    }

    public override void Configure(float radius, float power, int level)
    {
        this.radius = radius / 2f;
        if (scaleRoot != null)
            scaleRoot.LocalScale = Vector3.One * radius;
    }

    public override void Trigger(float duration)
    {
        if (PauseFeedback is { } pause)
            pause.PauseDuration = duration;
        TriggerFeedback?.PlayFeedbacks(Position);
        Triggered.Invoke();
        int count = Physics.OverlapSphere(Position, radius, _results, trapDisableLayer, QueryTriggers.Include);
        for (int i = 0; i < count; i++)
        {
            if (_results[i].GetInParent<Hackable>(includeInactive: true) is { Disabled: false } hackable)
                hackable.DisableTrap();
        }
        Array.Clear(_results, 0, count);
    }
}
