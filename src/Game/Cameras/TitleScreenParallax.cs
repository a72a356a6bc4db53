/*
 * Shifts title screen layers a little around the places they were laid out at. The first frame
 * stores each layer's start position. After that, each frame picks a reference point according to
 * the mode and eases the layers towards their start plus that reference scaled by their amplitude.
 * Only the script mode leaves the reference to SetReferencePosition; the other two overwrite it
 * each frame.
 */
using Engine.Input;
using Engine.UI;
using Zantrel.Fennows.Q7Brix.Diorama;

namespace Zantrel.Brix;

/// <summary>Drifts the layers of a title screen towards offsets led by the pointer, the device's tilt or a script.</summary>
public class TitleScreenParallax : Component
{
    public enum Modes
    {
        Mouse = 0,
        Gyroscope = 1,
        Script = 2,
    }

    public sealed class ParallaxLayer
    {
        public LayoutRect? Layer;
        public float Speed = 2f;

        /// <summary>Canvas units at a full reference.</summary>
        public float Amplitude = 50f;

        [Transient]
        public Vector2 StartPosition;
    }

    public Modes Mode = Modes.Mouse;

    /// <summary>The tilt read in <see cref="Modes.Gyroscope"/> mode.</summary>
    public DeviceTilt? Gyroscope;

    public float AmplitudeMultiplier = 1f;
    public float SpeedMultiplier = 1f;
    public List<ParallaxLayer> ParallaxLayers = [];

    [Transient]
    private Vector2 _referencePosition;

    [Transient]
    private Vector3 _newPosition;

    protected override void OnFirstFrame() => Initialization();

    /// <summary>
    /// Must run before the layers drift: called again later, it would take their shifted positions
    /// as the new start.
    /// </summary>
    public virtual void Initialization()
    {
        foreach (ParallaxLayer layer in ParallaxLayers)
            if (layer.Layer != null)
                layer.StartPosition = layer.Layer.AnchoredPosition;
    }

    /// <summary>For <see cref="Modes.Script"/> mode: x and y of the point.</summary>
    public virtual void SetReferencePosition(Vector3 position) => _referencePosition = new(position.X, position.Y);

    protected override void OnFrame()
    {
        // Script mode has no case here, so the last point handed in stays in force until another
        // replaces it.
        switch (Mode)
        {
            case Modes.Mouse:
                _referencePosition = Vector2.Clamp(Mouse.Position / Screen.Size, Vector2.Zero, Vector2.One);
                break;
            case Modes.Gyroscope:
                _referencePosition = (Gyroscope ??= new DeviceTilt { Enabled = true }).Acceleration;
                break;
        }
        foreach (ParallaxLayer layer in ParallaxLayers)
        {
            if (layer.Layer == null)
                continue;
            // The share of the remaining way covered this frame: speed 2 and a 0.02 s frame give
            // 0.04. The cap at 1 stops a long frame from overshooting the goal.
            float t = Math.Clamp(layer.Speed * SpeedMultiplier * Time.Delta, 0f, 1f);
            Vector2 goal = layer.StartPosition + _referencePosition * layer.Amplitude * AmplitudeMultiplier;
            Vector2 now = layer.Layer.AnchoredPosition;
            _newPosition = new Vector3(now + (goal - now) * t, 0f);
            layer.Layer.AnchoredPosition = new Vector2(_newPosition.X, _newPosition.Y);
        }
    }
}
