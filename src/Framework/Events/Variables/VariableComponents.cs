using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Physics;
using Engine.UI;

namespace Zantrel.Solderon.Variables;

/// <summary>Drives an animator's number from a variable each frame.</summary>
public sealed class AnimatorParameterSetter : Component
{
    public FloatVariable Variable = null!;
    public Animator Animator = null!;
    public string ParameterName = "";

    /// <summary>The animator's hash of <see cref="ParameterName"/>.</summary>
    public int parameterHash;

    protected override void OnCreate() => parameterHash = Animator.StringToHash(ParameterName);

    protected override void OnFrame() => Animator.SetFloat(parameterHash, Variable.Value);
}

/// <summary>Maps a variable through a curve onto a mixer parameter, in decibels.</summary>
public sealed class AudioParameterSetter : Component
{
    public AudioMixer Mixer = null!;
    public string ParameterName = "";
    public FloatVariable Variable = null!;
    public FloatReference Min = new();
    public FloatReference Max = new(1f);
    public Curve Curve = new();

    protected override void OnFrame() =>
        Mixer.SetFloat(
            ParameterName,
            Curve.Evaluate(FloatReference.InverseLerp01(Min.Value, Max.Value, Variable.Value))
        );
}

/// <summary>Sets a mixer's volume from a variable between 0 and 1.</summary>
public sealed class AudioVolumeSetter : Component
{
    public AudioMixer Mixer = null!;
    public string ParameterName = "";
    public FloatVariable Variable = null!;

    public static float Decibels(float volume) => volume > 0f ? 20f * MathF.Log10(volume) : -80f;

    public void Set() => Mixer.SetFloat(ParameterName, Decibels(Variable.Value));

    protected override void OnFrame() => Set();
}

public sealed class SliderSetter : Component
{
    public Slider? Slider;
    public FloatVariable? Variable;

    protected override void OnFrame()
    {
        if (Slider != null && Variable != null)
            Slider.Value = Variable.Value;
    }
}

public sealed class ImageFillSetter : Component
{
    public FloatReference Variable = new();
    public FloatReference Min = new();
    public FloatReference Max = new(1f);
    public Image Image = null!;

    protected override void OnFrame() =>
        Image.FillAmount = FloatReference.InverseLerp01(Min.Value, Max.Value, Variable.Value);
}

public sealed class TextReplacer : Component
{
    public Label Text = null!;
    public StringVariable Variable = null!;
    public bool AlwaysUpdate;

    protected override void OnEnable() => Text.Text = Variable.Value;

    protected override void OnFrame()
    {
        if (AlwaysUpdate)
            Text.Text = Variable.Value;
    }
}

/// <summary>Plays a sound while a variable is below a threshold.</summary>
public sealed class VariableAudioTrigger : Component
{
    public AudioSource AudioSource = null!;
    public FloatVariable Variable = null!;
    public FloatReference LowThreshold = new();

    protected override void OnFrame()
    {
        if (Variable.Value < LowThreshold.Value)
        {
            if (!AudioSource.IsPlaying)
                AudioSource.Play();
        }
        else if (AudioSource.IsPlaying)
            AudioSource.Stop();
    }
}

public sealed class DamageDealer : Component
{
    public FloatReference DamageAmount = new();
}

/// <summary>Health in a variable that drains on contact with a damage dealer. It is not clamped.</summary>
public class SimpleUnitHealth : Component, ITriggerListener
{
    public FloatVariable HP = null!;
    public bool ResetHP;
    public FloatReference StartingHP = new();

    protected override void OnFirstFrame()
    {
        if (ResetHP)
            HP.Value = StartingHP.Value;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Get<DamageDealer>() is { } dealer)
        {
            HP.Value -= dealer.DamageAmount.Value;
            Damaged();
        }
        Touched();
    }

    protected virtual void Damaged() { }

    protected virtual void Touched() { }
}

/// <summary>Also tells of each hit, and of each touch while its health is gone.</summary>
public sealed class UnitHealth : SimpleUnitHealth
{
    public SceneEvent DamageEvent = new();
    public SceneEvent DeathEvent = new();

    protected override void Damaged() => DamageEvent?.Invoke();

    protected override void Touched()
    {
        if (HP.Value <= 0f)
            DeathEvent?.Invoke();
    }
}

/// <summary>Destroys its object when it touches an element that defeats its own.</summary>
public sealed class Elemental : Component, ITriggerListener
{
    public AttackElement Element = null!;
    public Label? Label;

    protected override void OnEnable()
    {
        if (Label != null)
            Label.Text = Element.AssetName;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Get<Elemental>() is { Element: { } theirs } && theirs.DefeatedElements.Contains(Element))
            SceneObject.Destroy();
    }
}

/// <summary>Fires a scene event each time it is enabled.</summary>
public sealed class SceneEventRaiser : Component
{
    public SceneEvent OnEnableEvent = new();

    protected override void OnEnable() => OnEnableEvent?.Invoke();
}

/// <summary>Moves its object on the keyboard, at a speed from a variable, units per second.</summary>
public sealed class KeyboardMover : Component
{
    public FloatVariable MoveRate = null!;
    public MoveAxis Horizontal = new(Key.D, Key.A);
    public MoveAxis Vertical = new(Key.W, Key.S);

    protected override void OnFrame()
    {
        var direction = new Vector3(Horizontal, Vertical, 0f);
        if (direction != Vector3.Zero)
            Position += Vector3.Normalize(direction) * MoveRate.Value * Time.Delta;
    }

    public sealed class MoveAxis
    {
        public Key Positive;
        public Key Negative;

        public MoveAxis() { }

        public MoveAxis(Key positive, Key negative) => (Positive, Negative) = (positive, negative);

        /// <summary>+1 or -1 while only one of the keys is held, else 0.</summary>
        public static implicit operator float(MoveAxis axis) =>
            (Keyboard.IsHeld(axis.Positive) ? 1f : 0f) - (Keyboard.IsHeld(axis.Negative) ? 1f : 0f);
    }
}
