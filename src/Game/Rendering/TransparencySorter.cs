/*
 * Projects the object's position onto the camera's level view direction every frame and writes the
 * negated distance as the sorting order.
 */
using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>Orders a character's transparent sprites by depth along the camera's view: farther ones draw first.</summary>
public class TransparencySorter : Component
{
    private Camera? _camera;
    private SortingGroup? _group;
    public bool layerSet;

    protected override void OnFrame()
    {
        _group ??= Get<SortingGroup>();
        if (!_camera.IsAlive())
            _camera = Camera.Main;

        if (_camera != null && _group != null)
        {
            Vector3 forward = _camera.SceneObject.Forward;
            forward.Y = 0f;
            // A camera looking straight up or down has no level direction; the order then becomes
            // 0.
            forward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.Zero;
            Vector3 p = SceneObject.Position;
            // Looking along +Z, a depth of 2.5 gives -250 and 1 gives -100, so the nearer one
            // draws later.
            _group.SortingOrder = (int)
                MathF.Round((-(forward.X * p.X) - forward.Z * p.Z) * 100f, MidpointRounding.ToEven);
        }

        if (!layerSet)
        {
            if (_group != null)
                _group.SortingLayerName = "Characters";
            layerSet = true;
        }
    }
}
