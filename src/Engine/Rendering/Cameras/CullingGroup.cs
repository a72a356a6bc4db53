namespace Engine.Rendering;

public readonly record struct CullingSphere(Vector3 Position, float Radius);

/// <summary>A change of a sphere's visibility: its index and whether it is now seen.</summary>
public readonly record struct CullingGroupEvent(int Index, bool IsVisible, bool WasVisible);

/// <summary>
/// Spheres tested against a camera's view just before it draws; a sphere that comes into view or leaves it is reported.
/// </summary>
public sealed class CullingGroup : IDisposable
{
    private readonly Plane[] _planes = new Plane[6];
    private CullingSphere[] _spheres = [];
    private bool[] _visible = [];
    private int _count;
    private readonly Action<Camera> _check;

    public CullingGroup() => Camera.PreRender += _check = Check;

    public Camera? TargetCamera;
    public bool Enabled = true;
    public Action<CullingGroupEvent>? onStateChanged;

    public void SetBoundingSpheres(CullingSphere[] spheres)
    {
        _spheres = spheres;
        _visible = new bool[spheres.Length];
        _count = spheres.Length;
    }

    public bool IsVisible(int index) => index < _count && _visible[index];

    public void Dispose() => Camera.PreRender -= _check;

    private void Check(Camera camera)
    {
        if (!Enabled || !ReferenceEquals(camera, TargetCamera))
            return;
        Frustum.Planes(camera.ViewProjection, _planes);
        for (int i = 0; i < _count; i++)
        {
            CullingSphere sphere = _spheres[i];
            bool visible = Frustum.Intersects(_planes, new Bounds(sphere.Position, new Vector3(sphere.Radius * 2f)));
            if (visible == _visible[i])
                continue;
            _visible[i] = visible;
            onStateChanged?.Invoke(new CullingGroupEvent(i, visible, !visible));
        }
    }
}
