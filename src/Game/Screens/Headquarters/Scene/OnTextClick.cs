using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Raises its event when the pointer presses on this object in the world, even behind something else in the world; a
/// press that a screen takes is not one on the world.
/// </summary>
public sealed class OnTextClick : Component
{
    public SceneEvent OnClickEvent = new();

    [Transient]
    private Collider? _collider;

    [Transient]
    private Camera? _cam;

    [Transient]
    private Ray _ray;

    [Transient]
    private readonly List<RaycastHit> _hits = [];

    protected override void OnFirstFrame()
    {
        _collider = Get<Collider>();
        _cam = Camera.Main;
    }

    protected override void OnFrame()
    {
        if (!UiSystem.Current.IsWorldPress(MouseButton.Left) || _collider == null)
            return;
        _cam = _cam.IsAlive() ? _cam : Camera.Main;
        if (_cam == null)
            return;
        _ray = _cam.ScreenPointToRayHandleRenderTexture(new Vector3(Mouse.Position, 0f));
        Engine.Physics.Physics.RaycastAll(_ray.Origin, _ray.Direction, _hits);
        foreach (RaycastHit hit in _hits)
        {
            if (hit.Collider == _collider)
            {
                OnClickEvent.Invoke();
                return;
            }
        }
    }
}
