using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>Gives its mesh larger bounds (or set ones), so that a shader that moves vertices far is not culled early.</summary>
public class BoundsExtend : Component
{
    public bool UseBoundsOverride;
    public Vector3 BoundsSizeMultiplier = Vector3.One;
    public Bounds BoundsOverride;

    [Transient]
    private MeshRenderer? _renderer;

    protected override void OnFirstFrame()
    {
        _renderer = Get<MeshRenderer>();
        UpdateBounds();
    }

    public void UpdateBounds()
    {
        _renderer ??= Get<MeshRenderer>();
        if (_renderer?.SharedMesh is not { } shared)
            return;
        Bounds bounds = UseBoundsOverride
            ? BoundsOverride
            : new Bounds(shared.Bounds.Center, shared.Bounds.Size * BoundsSizeMultiplier);
        // The renderer's own copy of the mesh: the shared one stays as it is for everyone else.
        _renderer.Mesh!.Bounds = bounds;
    }
}
