namespace Engine.Rendering;

/// <summary>Every enabled renderer, camera and light of the world, kept in lists that drawing walks without allocating.</summary>
internal sealed class RenderWorld : WorldSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];

    public static RenderWorld Current => World.Get<RenderWorld>();

    public List<Renderer> Renderers { get; } = [];

    /// <summary>In drawing order: lower depth first, then the order in which they were enabled.</summary>
    public List<Camera> Cameras
    {
        get
        {
            if (_camerasUnsorted)
            {
                // Insertion sort: stable, and the list is short.
                for (int i = 1; i < _cameras.Count; i++)
                {
                    Camera moving = _cameras[i];
                    int j = i - 1;
                    for (; j >= 0 && _cameras[j].Depth > moving.Depth; j--)
                        _cameras[j + 1] = _cameras[j];
                    _cameras[j + 1] = moving;
                }
                _camerasUnsorted = false;
            }
            return _cameras;
        }
    }

    private bool _camerasUnsorted;

    public ImmediateDraws Immediate { get; } = new();

    /// <summary>Goes up whenever a caster in the sun's layer of still casters moves or goes.</summary>
    public int StillShadowVersion;

    public Action<Camera>? PreRender;
    public Action<Camera>? PostRender;

    public void Add(Renderer renderer)
    {
        if (renderer.Slot >= 0)
            return;
        renderer.Slot = Renderers.Count;
        Renderers.Add(renderer);
    }

    public void Remove(Renderer renderer)
    {
        int slot = renderer.Slot;
        if (slot < 0)
            return;
        Renderer last = Renderers[^1];
        Renderers[slot] = last;
        last.Slot = slot;
        Renderers.RemoveAt(Renderers.Count - 1);
        renderer.Slot = -1;
    }

    public void Add(Camera camera)
    {
        World.Get<RenderPipeline>();
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
            _camerasUnsorted = true;
        }
    }

    public void Remove(Camera camera) => _cameras.Remove(camera);

    public void Add(Light light)
    {
        if (!_lights.Contains(light))
            _lights.Add(light);
    }

    public void Remove(Light light) => _lights.Remove(light);

    public Light? FirstLight() => _lights.Count > 0 ? _lights[0] : null;

    public Camera? MainCamera()
    {
        foreach (Camera camera in _cameras)
        {
            if (camera.IsActiveAndEnabled && camera.SceneObject.Tag == "MainCamera")
                return camera;
        }
        return null;
    }

    public void ResortCameras() => _camerasUnsorted = true;
}

/// <summary>Meshes given to <see cref="Graphics.DrawMesh"/>, drawn by the cameras of this frame and then forgotten.</summary>
internal sealed class ImmediateDraws
{
    public readonly List<(
        Mesh Mesh,
        Matrix4x4 Matrix,
        Material Material,
        int Layer,
        int SubMesh,
        PropertyBlock? Block
    )> Items = [];
    private readonly List<PropertyBlock> _blocks = [];

    public void Add(Mesh mesh, Matrix4x4 matrix, Material material, int layer, int subMesh, PropertyBlock? block)
    {
        PropertyBlock? copy = null;
        if (block is { IsEmpty: false })
        {
            // Draws without a block take no copy, so the copies may lag several draws behind.
            while (_blocks.Count <= Items.Count)
                _blocks.Add(new PropertyBlock());
            copy = _blocks[Items.Count];
            copy.CopyFrom(block);
        }
        Items.Add((mesh, matrix, material, layer, subMesh, copy));
    }

    public void Clear() => Items.Clear();
}
