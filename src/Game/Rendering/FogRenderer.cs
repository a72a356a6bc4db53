using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>Draws its object's renderer into the fog window as well, as sight that it blocks or opens.</summary>
public class FogRenderer : Component
{
    private Renderer? _renderer;

    public Renderer? Renderer => _renderer.IsAlive() ? _renderer : _renderer = Get<Renderer>();

    protected override void OnEnable() => FogObjects.Add(this);

    protected override void OnDisable() => FogObjects.Remove(this);

    protected override void OnDestroy() => FogObjects.Remove(this);
}
