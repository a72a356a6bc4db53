/*
 * Keeps one image clear and drives its alpha from the latest flash event. OnEvent stores the event
 * and its start time, replacing a running flash, and OnFrame works out the alpha until End clears
 * it. It runs on unscaled time, so slowing the game does not stretch a flash.
 */
using Engine.UI;
using Kit.Events;

namespace Kit.Feedback;

/// <summary>A full-screen image that flashes when a flash event on its channel comes, and is clear otherwise.</summary>
public sealed class ScreenFlash : Component, IEventListener<FlashEvent>
{
    public int Channel;

    private Image? _image;
    private FlashEvent _flash;
    private float _started = -1f;

    public void OnEvent(FlashEvent flash)
    {
        if (!Channels.Match(Channel, flash.Channel) || _image == null)
            return;

        if (flash.Stop)
        {
            End();
            return;
        }
        (_flash, _started) = (flash, Time.UnscaledNow);
        _image.Color = flash.Color with { A = 0f };
    }

    protected override void OnCreate()
    {
        _image = SceneObject.GetOrAdd<Image>();
        _image.RaycastTarget = false;
        _image.Color = _image.Color with { A = 0f };
        EventBus.Register(this);
    }

    /// <summary>
    /// Pairs with OnCreate, so events still arrive while the component is disabled.
    /// </summary>
    protected override void OnDestroy() => EventBus.Unregister(this);

    protected override void OnFrame()
    {
        if (_started < 0f || _image == null)
            return;

        float t = _flash.Duration <= 0f ? 1f : (Time.UnscaledNow - _started) / _flash.Duration;
        if (t >= 1f)
        {
            End();
            return;
        }
        // By default it strikes at once and fades out.
        float shape = _flash.Curve?.Evaluate(t * MathF.Max(_flash.Curve.Duration, 1e-6f)) ?? 1f - t;
        // Without a curve, a quarter of the way through at Alpha 0.8 gives 0.75 * 0.8 = 0.6. The
        // clamp holds curves that overshoot.
        _image.Color = _flash.Color with { A = Math.Clamp(shape * _flash.Alpha, 0f, 1f) };
    }

    private void End()
    {
        _started = -1f;
        if (_image != null)
            _image.Color = _image.Color with { A = 0f };
    }
}
