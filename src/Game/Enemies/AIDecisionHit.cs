using Kit.Brains;
using Kit.Characters;
using Kit.Levels;

namespace Zantrel.Brix;

/// <summary>
/// True when its character was hit since its state began: the brain then takes the main player as its
/// target. An enemy shot from beyond its sight turns on the squad instead of walking its round.
/// </summary>
public sealed class AIDecisionHit : BrainDecision
{
    private readonly Action _onHit;
    private Health? _health;
    private bool _hit;

    public AIDecisionHit() => _onHit = () => _hit = true;

    public override void Initialization()
    {
        _health?.Hit.Remove(_onHit);
        _health = GetInParent<Health>(includeInactive: true);
        _health?.Hit.Add(_onHit);
        _hit = false;
    }

    public override void OnEnterState()
    {
        base.OnEnterState();
        _hit = false;
    }

    public override bool Decide()
    {
        if (!_hit)
            return false;
        _hit = false;
        if (LevelManager.Current is not { Players.Count: > 0 } level)
            return false;
        Brain.Target = level.Players[0].SceneObject;
        return true;
    }

    protected override void OnDestroy() => _health?.Hit.Remove(_onHit);
}
