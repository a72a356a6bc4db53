using Kit.Brains;

namespace Zantrel.Brix;

/// <summary>Lets a brain state start what content wires: its calls run once on entering the state, and on leaving it.</summary>
public sealed class AIActionSceneEvent : BrainAction
{
    public SceneEvent OnEnter = new();
    public SceneEvent OnExit = new();

    public override void PerformAction() { }

    public override void OnEnterState()
    {
        base.OnEnterState();
        OnEnter.Invoke();
    }

    public override void OnExitState()
    {
        base.OnExitState();
        OnExit.Invoke();
    }
}
