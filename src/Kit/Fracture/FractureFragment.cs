using Engine.Physics;

namespace Kit.Fracture;

/// <summary>A broken-off piece: it flies and bounces for a while, then shrinks away and is gone.</summary>
public sealed class FractureFragment : Component
{
    private float _left;
    private float _fade = 0.5f;
    private Vector3 _scale = Vector3.One;
    private bool _fading;

    /// <summary>Restarts its life: <paramref name="seconds"/> whole, then <paramref name="fade"/> seconds shrinking.</summary>
    public void Begin(float seconds, float fade)
    {
        _left = MathF.Max(0f, seconds);
        _fade = MathF.Max(0.01f, fade);
        _scale = SceneObject.LocalScale;
        _fading = false;
    }

    protected override void OnFrame()
    {
        _left -= Time.Delta;
        if (_left > 0f)
            return;
        if (!_fading)
        {
            _fading = true;
            // A shrinking piece no longer lands anywhere: it sinks as it goes.
            foreach (Component component in SceneObject.Components)
            {
                if (component is Collider collider)
                    collider.Enabled = false;
            }
        }
        float t = Scalar.Clamp01(-_left / _fade);
        SceneObject.LocalScale = _scale * (1f - t);
        if (t >= 1f)
            SceneObject.SetActive(false);
    }
}
