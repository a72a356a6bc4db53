using Engine.Physics;
using Engine.Rendering;

namespace Zantrel.Tinkerhall.Brix;

/// <summary>A pad that the player stands on for a while to leave; its material shows how far the wait has come.</summary>
public sealed class HelipadTrigger : Component, ITriggerListener
{
    public string PlayerTag = "Player";

    /// <summary>Seconds to stand on it.</summary>
    public float Duration = 1f;

    public SceneEvent FinishEvent = new();
    public float Lerp = 15f;

    /// <summary>A float of the renderer's first material, from 0 to 1.</summary>
    public string Property = "_StepFactor";

    public MeshRenderer? Renderer;

    private bool _playerPresent;
    private float _timer;
    private float _lerp;

    /// <summary>How far the wait has come, 0 to 1.</summary>
    public float Progress => Duration > 0f ? _lerp / Duration : 1f;

    protected override void OnFrame()
    {
        _lerp = Scalar.Lerp(_lerp, _timer, Lerp * Time.Delta);
        if (Renderer?.Material is { } material)
            material.SetFloat(Property, _lerp / Duration);
        if (!_playerPresent)
            return;
        _timer += Time.Delta;
        if (_timer > Duration)
        {
            _timer = 0f;
            _playerPresent = false;
            FinishEvent.Invoke();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == PlayerTag || other.SceneObject.Root.Tag == PlayerTag)
            _playerPresent = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != PlayerTag && other.SceneObject.Root.Tag != PlayerTag)
            return;
        _timer = 0f;
        _playerPresent = false;
    }
}
