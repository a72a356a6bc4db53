using System.Text;
using Engine.Physics;
using Engine.Rendering;
using Kit.Levels;

namespace Zantrel.Brix;

/// <summary>
/// The mission's bomb: a zone that counts down while the player stays in it. Leaving pauses the count; at zero the
/// bomb is defused for good.
/// </summary>
public sealed class DefusableBomb : ActivationZone
{
    public TextRenderer? DisplayText;
    public SceneEvent OnBombDefused = new();

    /// <summary>Seconds of presence that defuse it.</summary>
    public float DefuseDuration = 10f;

    public Color millisecondsColor = Color.White;

    /// <summary>
    /// The milliseconds' size, in percent of the countdown's own: the countdown is text in the world, whose sizes are
    /// world units, so that an absolute size would make the milliseconds metres high.
    /// </summary>
    public int millisecondsFontSize = 65;

    [Transient]
    public float RemainingTime;

    private string _millisecondsColorHex = "#ffffffff";
    private bool _defusing;

    // Set when the count reaches zero: the zone is then no longer activable, and entering it again must not start a
    // count of its own that would defuse the bomb a second time.
    private bool _defused;
    private readonly StringBuilder _builder = new(10);

    public bool Defusing
    {
        get => _defusing;
        set => _defusing = value;
    }

    public Color MillisecondsColor
    {
        get => millisecondsColor;
        set
        {
            if (value == millisecondsColor)
                return;
            millisecondsColor = value;
            UpdateMillisecondsColorHex();
        }
    }

    public void UpdateMillisecondsColorHex() => _millisecondsColorHex = "#" + Hex(millisecondsColor);

    protected override void OnEnable()
    {
        base.OnEnable();
        RemainingTime = DefuseDuration;
        _defused = false;
        UpdateMillisecondsColorHex();
        // Read as the countdown that it becomes, not as a number of its own.
        if (DisplayText != null)
            DisplayText.Text = FloatToTimeString(RemainingTime);
    }

    public override void TriggerButtonAction()
    {
        if (!HasActivationsLeft || _defused)
            return;
        base.TriggerButtonAction();
        Defusing = true;
        Activable = true;
    }

    protected override void TriggerExit(Collider other, bool lastOneInside)
    {
        base.TriggerExit(other, lastOneInside);
        if (lastOneInside)
            Defusing = false;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!Defusing)
            return;
        RemainingTime -= Time.Delta;
        if (DisplayText != null)
            DisplayText.Text = FloatToTimeString(RemainingTime);
        if (RemainingTime > 0f)
            return;
        Defusing = false;
        RemainingTime = 0f;
        _defused = true;
        Activable = false;
        if (DisplayText != null)
            DisplayText.Text = "DEFUSED";
        OnBombDefused.Invoke();
    }

    /// <summary>Seconds as "SS." and the milliseconds in the authored colour and relative size.</summary>
    public string FloatToTimeString(float t)
    {
        float clamped = MathF.Max(0f, t);
        int seconds = (int)MathF.Floor(clamped);
        int milliseconds = (int)MathF.Floor((clamped - seconds) * 1000f);
        _builder.Clear();
        _builder.AppendFormat("{0:D2}", seconds).Append('.');
        _builder.Append("<color=").Append(_millisecondsColorHex.ToUpperInvariant()).Append('>');
        _builder.Append("<size=").Append(millisecondsFontSize).Append("%>");
        _builder.AppendFormat("{0:D3}", milliseconds).Append("</size></color>");
        return _builder.ToString();
    }

    private static string Hex(Color color) =>
        $"{Channel(color.R)}{Channel(color.G)}{Channel(color.B)}{Channel(color.A)}";

    private static string Channel(float value) => ((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f)).ToString("x2");
}
