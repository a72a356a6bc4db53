namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>The manager of a mission scene: runs the operation's next-frame actions.</summary>
public sealed partial class MissionManager : Component
{
    private Action? _next;
    private int _frames = -1;

    /// <summary>Runs <paramref name="callback"/> in the update after <paramref name="frames"/> more frames.</summary>
    public void OnNextUpdate(Action? callback, int frames)
    {
        _next = callback;
        _frames = Math.Max(0, frames);
    }

    /// <summary>The boss is dead: the mission manager's work is done.</summary>
    public void BossIsDead() => Enabled = false;

    protected override void OnFrame()
    {
        if (_next == null)
            return;
        if (_frames-- > 0)
            return;
        Action next = _next;
        _next = null;
        next();
    }
}
