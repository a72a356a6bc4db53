using Zantrel.Fennows.Q7Brix;

namespace Zantrel.Brix;

/// <summary>Keeps its object looking at the main character; gives up after a time-out when there is none.</summary>
public sealed class LookAtObject : Component
{
    public string Name = "";

    /// <summary>Seconds of game time spent looking for the main character, in all.</summary>
    public float TimeOut = 10f;

    public Vector3 Offset = Vector3.UnitY;

    [Transient]
    private float _timer;

    [Transient]
    private SceneObject? _target;

    protected override void OnFrame()
    {
        if (_target.IsAlive())
        {
            SceneObject.LookAt(_target.Position + Offset);
            return;
        }
        if (_timer < TimeOut)
        {
            _timer += Time.Delta;
            _target = Game.MainPlayer?.SceneObject;
        }
        else
            Enabled = false;
    }
}
