using Engine.Audio;
using Engine.Input;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Kit.Events;

namespace Kit.Feedback;

/// <summary>Holds back the feedbacks after it for a while.</summary>
public sealed class PauseFeedback : Feedback
{
    public float PauseDuration = 0.5f;

    public override float Duration => PauseDuration;

    protected override void CustomPlayFeedback(Vector3 position, float intensity) { }
}

/// <summary>Runs the calls of a scene event.</summary>
public sealed class EventFeedback : Feedback
{
    public SceneEvent Raised = new();

    protected override void CustomPlayFeedback(Vector3 position, float intensity) => Raised.Invoke();
}

/// <summary>A sound where the feedback plays, or not placed when <see cref="Placed"/> is off.</summary>
public sealed class SoundFeedback : Feedback
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Placed = true;
    public AudioTrack Track = AudioTrack.Effects;

    public override float Duration => Clip?.Length ?? 0f;

    protected override void CustomPlayFeedback(Vector3 position, float intensity)
    {
        if (Placed)
            AudioSystem.Current.PlayOnce(Clip, position, Track, Volume * intensity, Pitch);
        else
            AudioSystem.Current.PlayOnce(Clip, Track, Volume * intensity);
    }
}

/// <summary>Plays a particle system, moved to where the feedback plays when <see cref="MoveToPosition"/> is on.</summary>
public sealed class ParticlesFeedback : Feedback
{
    public ParticleSystem? Particles;
    public bool MoveToPosition = true;

    protected override void CustomPlayFeedback(Vector3 position, float intensity)
    {
        if (Particles is not { IsDestroyed: false })
            return;
        if (MoveToPosition)
            Particles.SceneObject.Position = position;
        Particles.Play();
    }

    protected override void CustomStopFeedback(Vector3 position, float intensity)
    {
        if (Particles is { IsDestroyed: false })
            Particles.Stop();
    }
}

/// <summary>Shakes the cameras of a channel.</summary>
public sealed class ShakeFeedback : Feedback
{
    public int Channel;
    public float ShakeDuration = 0.2f;
    public float Amplitude = 0.3f;
    public float Frequency = 25f;

    public override float Duration => ShakeDuration;

    protected override void CustomPlayFeedback(Vector3 position, float intensity) =>
        CameraShakeEvent.Trigger(new CameraShakeEvent(ScaledDuration, Amplitude * intensity, Frequency, Channel));

    protected override void CustomStopFeedback(Vector3 position, float intensity) =>
        CameraShakeEvent.Trigger(new CameraShakeEvent(0f, 0f, 0f, Channel, Stop: true));
}

/// <summary>Flashes the screen.</summary>
public sealed class FlashFeedback : Feedback
{
    public int Channel;
    public Color Color = Color.White;
    public float FlashDuration = 0.15f;
    public float Alpha = 0.8f;
    public Curve? Curve;

    public override float Duration => FlashDuration;

    protected override void CustomPlayFeedback(Vector3 position, float intensity) =>
        EventBus.Raise(new FlashEvent(Color, ScaledDuration, Alpha * intensity, Curve, Channel));

    protected override void CustomStopFeedback(Vector3 position, float intensity) =>
        EventBus.Raise(new FlashEvent(Color, 0f, 0f, null, Channel, Stop: true));
}

/// <summary>Text that rises from where the feedback plays: damage, credits.</summary>
public sealed class FloatingTextFeedback : Feedback
{
    public int Channel;
    public string Text = "";

    /// <summary>Where it drifts, in canvas units a second; zero rises straight up.</summary>
    public Vector2 Drift;

    public float Life = 0.8f;
    public Gradient? Gradient;

    public override float Duration => Life;

    protected override void CustomPlayFeedback(Vector3 position, float intensity) =>
        EventBus.Raise(new FloatingTextEvent(Channel, position, Text, Drift, intensity, ScaledDuration, Gradient));
}

/// <summary>Rumbles the gamepad, while it is the device in use and the player allows it.</summary>
public sealed class HapticsFeedback : Feedback
{
    public float Strength = 0.5f;
    public float RumbleDuration = 0.15f;

    public override float Duration => RumbleDuration;

    protected override void CustomPlayFeedback(Vector3 position, float intensity)
    {
        if (FeedbackSettings.Current.HapticsEnabled)
            Gamepad.Rumble(Math.Clamp(Strength * intensity, 0f, 1f), ScaledDuration);
    }
}

/// <summary>Blinks a colour on and off for a while, then puts the colour back: of a renderer's material, or a graphic.</summary>
public sealed class FlickerFeedback : Feedback
{
    public Component? Target;
    public Color FlickerColor = Color.White;
    public float FlickerDuration = 0.2f;
    public float Period = 0.05f;

    public override float Duration => FlickerDuration;

    /// <summary>Sets what it flickers from code: a renderer or a graphic.</summary>
    public void SetTarget(Component target) => Target = target;

    protected override void CustomPlayFeedback(Vector3 position, float intensity)
    {
        if (Owner == null || !Target.IsAlive())
            return;

        Routine.Start(Flicker(Target, ScaledDuration, MathF.Max(0.01f, Period)));
    }

    private IEnumerator<Wait> Flicker(Component target, float duration, float period)
    {
        Color original = Read(target);
        for (float at = 0f; at < duration && target.IsAlive(); at += period)
        {
            Write(target, (int)(at / period) % 2 == 0 ? FlickerColor : original);
            yield return Wait.Seconds(period);
        }
        if (target.IsAlive())
            Write(target, original);
    }

    private static Color Read(Component target) =>
        target switch
        {
            Graphic graphic => graphic.Color,
            Renderer { Material: { } material } => material.Color,
            _ => Color.White,
        };

    private static void Write(Component target, Color color)
    {
        if (target is Graphic graphic)
            graphic.Color = color;
        else if (target is Renderer { Material: { } material })
            material.Color = color;
    }
}
