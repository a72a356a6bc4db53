using System.Globalization;
using System.Text;
using Engine.Audio;
using Engine.UI;

namespace Kit.DebugPanel;

/// <summary>What the frame-rate overlay shows.</summary>
public enum FrameRatePreset
{
    /// <summary>The frame rate alone.</summary>
    Basic,

    /// <summary>Frame rate, memory, audio and the device, each in full.</summary>
    Full,

    /// <summary>Frame rate, memory and audio on one line of text.</summary>
    TextOnly,
}

/// <summary>
/// An on-screen readout of the frame rate, memory, audio and device, in one of three presets, moved by an offset and
/// faded as a whole. It updates twice a second and allocates only then.
/// </summary>
public sealed class FrameRateOverlay : Component
{
    public Label? Text;
    public LayoutRect? Panel;
    public CanvasGroup? Group;

    public FrameRatePreset Preset { get; set; }

    /// <summary>Canvas units from the panel's authored place.</summary>
    public Vector2 Offset { get; set; }

    public float Fade { get; set; } = 1f;

    /// <summary>Real seconds between two readings.</summary>
    public float Interval = 0.5f;

    private readonly StringBuilder _text = new(256);
    private Vector2 _home;
    private float _elapsed;
    private int _frames;
    private float _worst;

    /// <summary>The frames per second of the last reading.</summary>
    public float FramesPerSecond { get; private set; }

    protected override void OnCreate() => _home = Panel?.AnchoredPosition ?? Vector2.Zero;

    protected override void OnLateFrame()
    {
        if (Panel != null)
        {
            Panel.AnchoredPosition = _home + Offset;
            Panel.SizeDelta = Preset switch
            {
                FrameRatePreset.Basic => new Vector2(180, 56),
                FrameRatePreset.Full => new Vector2(600, 170),
                _ => new Vector2(440, 56),
            };
        }
        Group?.Alpha = Fade;

        float delta = Time.UnscaledDelta;
        _elapsed += delta;
        _frames++;
        _worst = MathF.Max(_worst, delta);
        if (_elapsed < Interval)
            return;

        FramesPerSecond = _frames / _elapsed;
        if (Text != null)
            Text.Text = Describe();
        (_elapsed, _frames, _worst) = (0f, 0, 0f);
    }

    private string Describe()
    {
        CultureInfo invariant = CultureInfo.InvariantCulture;
        long memory = GC.GetTotalMemory(false) >> 20;
        int voices = AudioSystem.Current.PlayingCount;
        _text.Clear();
        switch (Preset)
        {
            case FrameRatePreset.Basic:
                _text.Append(invariant, $"{FramesPerSecond:0} FPS");
                break;
            case FrameRatePreset.Full:
                _text.Append(invariant, $"<b>{FramesPerSecond:0} FPS</b>  worst {_worst * 1000f:0.0} ms\n");
                _text.Append(invariant, $"Memory {memory} MB, collections {GC.CollectionCount(0)}\n");
                _text.Append(invariant, $"Audio {voices} of {AudioSystem.VoiceCount} voices\n");
                _text.Append(invariant, $"{Device.Model}, {Device.MemoryMegabytes} MB, {Device.GraphicsTier}");
                break;
            default:
                _text.Append(invariant, $"{FramesPerSecond:0} FPS  {memory} MB  {voices} voices");
                break;
        }
        return _text.ToString();
    }
}
