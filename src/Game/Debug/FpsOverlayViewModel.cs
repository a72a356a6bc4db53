using Kit.DebugPanel;
using Zantrel.Solderon;

namespace Zantrel.Brix;

/// <summary>
/// Lets held fingers drive the frame-rate overlay: three change what it shows, four show or hide it. Each gesture
/// acts once, on the frame on which its last finger settles.
/// </summary>
public sealed class FpsOverlayViewModel : ComponentNotifyPropertyChangedBase
{
    public int toggleDisplayModeTouches = 3;
    public int toggleVisibilityTouches = 4;

    /// <summary>The first preset's place: left of and below the overlay's home.</summary>
    public static readonly Vector2 FPS_MODULE_TRANSLATIONS =
        Vector2.UnitX * -150f - Vector2.UnitX * 50f - Vector2.UnitY * 125f;

    /// <summary>Invoked whenever the overlay is shown or hidden.</summary>
    public SceneEvent ToggleActive = new();

    private FrameRatePreset _visualPreset = FrameRatePreset.Basic;
    private Vector2 _visualOffset = FPS_MODULE_TRANSLATIONS;
    private int touchCount;
    private Touch[]? touches;
    private int _presetIndex;

    private static readonly (FrameRatePreset preset, Vector2 localPosition)[] _presets =
    [
        (FrameRatePreset.Basic, FPS_MODULE_TRANSLATIONS),
        (FrameRatePreset.Full, new Vector2(200f, 125f)),
        (FrameRatePreset.TextOnly, Vector2.Zero),
    ];

    /// <summary>Setting it tells no one: <see cref="ToggleActive"/> is what shows or hides the overlay.</summary>
    public bool Visible { get; set; } = true;

    public float Fade => Visible ? 1f : 0f;

    public FrameRatePreset Preset => _visualPreset;

    public Vector2 VisualOffset => _visualOffset;

    protected override void OnFrame() => Read(TouchInput.Current);

    /// <summary>One frame's gesture step.</summary>
    internal void Read(IReadOnlyList<Touch> current)
    {
        int count = current.Count;
        if (touches == null || touches.Length < count)
            touches = new Touch[count];

        int held = 0;
        bool allDirect = true;
        for (int i = 0; i < count; i++)
        {
            Touch touch = current[i];
            if (touch.Phase is TouchPhase.Moved or TouchPhase.Stationary)
            {
                held++;
                allDirect &= touch.Type == TouchType.Direct;
            }
            touches[i] = touch;
        }

        bool presetChanged = false;
        if (held == toggleDisplayModeTouches && touchCount < held && allDirect)
        {
            _presetIndex++;
            presetChanged = true;
        }

        _presetIndex %= _presets.Length;
        (_visualPreset, _visualOffset) = _presets[_presetIndex];

        if (held == toggleVisibilityTouches && held != touchCount && allDirect)
        {
            Visible = !Visible;
            ToggleActive.Invoke();
        }

        touchCount = held;
        if (presetChanged)
            OnPropertyChanged("");
    }
}

/// <summary>Sets the target frame rate when it starts, and whenever a control asks.</summary>
public sealed class SetFramerate : Component
{
    public int TargetFPS = 60;

    protected override void OnFirstFrame() => OnSetFPS();

    public void OnSetFPS() => Time.TargetFrameRate = TargetFPS;
}
