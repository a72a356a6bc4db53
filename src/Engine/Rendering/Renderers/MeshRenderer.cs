namespace Engine.Rendering;

/// <summary>Draws a mesh with its object's pose, one material for each sub-mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    [Authored(nameof(SharedMesh))]
    private Mesh? _mesh;

    [Authored(nameof(Model))]
    private Model? _model;

    private bool _ownMesh;

    /// <summary>Shared with every renderer that uses it.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh ?? _model?.Mesh;
        set => (_mesh, _ownMesh, OutsideShadowMap) = (value, false, -1);
    }

    /// <summary>This renderer's own copy, made on first read.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!_ownMesh && SharedMesh is { } shared)
                (_mesh, _ownMesh) = (shared.Copy(), true);
            return _mesh;
        }
        set => SharedMesh = value;
    }

    /// <summary>A model made of primitives; it gives the mesh unless one is set.</summary>
    public Model? Model
    {
        get => _model;
        set => (_model, OutsideShadowMap) = (value, -1);
    }

    public override Bounds LocalBounds => SharedMesh?.Bounds ?? default;

    // The box in the world, kept while neither the pose nor the mesh changes: culling, the sun's shadows and the fog
    // ask for it every frame, and most meshes are scenery that stands still.
    private Bounds _worldBounds;
    private Mesh? _boundsMesh;
    private int _boundsMeshVersion;
    private int _boundsPoseVersion = -1;

    public override Bounds Bounds
    {
        get
        {
            Mesh? mesh = SharedMesh;
            int meshVersion = mesh?.Version ?? 0;
            int poseVersion = SceneObject.PoseVersion;
            if (
                poseVersion != _boundsPoseVersion
                || meshVersion != _boundsMeshVersion
                || !ReferenceEquals(mesh, _boundsMesh)
            )
            {
                _worldBounds = LocalBounds.Transformed(SceneObject.LocalToWorld);
                (_boundsMesh, _boundsMeshVersion, _boundsPoseVersion) = (mesh, meshVersion, poseVersion);
            }
            return _worldBounds;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (MaterialCount == 0 && _model?.Material != null)
            SharedMaterial = _model.Material;
    }

    internal override void Collect(DrawCollector collector)
    {
        if (SharedMesh is not { VertexCount: > 0 } mesh)
            return;

        ref readonly Matrix4x4 world = ref SceneObject.LocalToWorld;
        int count = Math.Max(mesh.SubMeshCount, 1);
        for (int subMesh = 0; subMesh < count; subMesh++)
        {
            // A renderer with more sub-meshes than materials draws the rest with its last one.
            Material material =
                (MaterialCount == 0 ? null : MaterialAt(Math.Min(subMesh, MaterialCount - 1)))
                ?? _model?.Material
                ?? Graphics.Defaults.ToonMaterial;
            collector.AddMesh(this, mesh, subMesh, material, world);
        }
    }
}
