using Engine.UI;
using Kit.Events;

namespace Kit.Levels;

/// <summary>Covers and uncovers the screen with its canvas group when a scene load asks, in real time.</summary>
public sealed class ScreenFader : Component, IEventListener<FadeEvent>
{
    public CanvasGroup? Group;

    /// <summary>Covered from the start: a loading scene appears already opaque.</summary>
    public bool StartOpaque = true;

    private float _from;
    private float _to;
    private float _seconds;
    private float _elapsed;

    protected override void OnCreate()
    {
        if (Group != null)
            Group.Alpha = _from = _to = StartOpaque ? 1f : 0f;
    }

    protected override void OnEnable() => EventBus.Register(this);

    protected override void OnDisable() => EventBus.Unregister(this);

    public void OnEvent(FadeEvent value)
    {
        _from = Group?.Alpha ?? 0f;
        _to = value.ToOpaque ? 1f : 0f;
        _seconds = value.Seconds;
        _elapsed = 0f;
        if (_seconds <= 0f && Group != null)
            Group.Alpha = _to;
    }

    protected override void OnFrame()
    {
        if (Group == null || Group.Alpha == _to)
            return;
        _elapsed += Time.UnscaledDelta;
        Group.Alpha = _seconds > 0f ? Scalar.Lerp(_from, _to, _elapsed / _seconds) : _to;
    }
}
