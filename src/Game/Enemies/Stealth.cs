using Kit.Brains;
using Kit.Feedback;
using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

/// <summary>
/// Watches for the main player on behalf of a hidden enemy: once its brain has a target and the player comes close,
/// it plays its detection effect (which reveals the enemy) and switches itself off. It gives up looking after a while.
/// </summary>
public sealed class Stealth : Component
{
    public string Name = "";

    /// <summary>Seconds spent looking for the main player before it gives up.</summary>
    public float TimeOut = 10f;

    public Brain? AIBrain;
    public FeedbackPlayer? DetectionEffects;

    /// <summary>World units.</summary>
    public float DetectionDistance = 8f;

    private float _timer;
    private SceneObject? _target;

    protected override void OnFrame()
    {
        if (!_target.IsAlive())
        {
            if (_timer >= TimeOut)
            {
                Enabled = false;
                return;
            }
            _timer += Time.Delta;
            _target = Game.MainPlayer?.SceneObject;
            return;
        }
        if (AIBrain?.Target == null || Vector3.Distance(Position, _target!.Position) >= DetectionDistance)
            return;
        DetectionEffects?.PlayFeedbacks();
        Enabled = false;
    }
}
