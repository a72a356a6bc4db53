/*
 * Draws debug text as a canvas of labels, one per label string. Show finds or creates the line,
 * writes the label and value into it and stamps it with the current frame count; Sweep, run in the
 * AfterLate phase, destroys the lines with an older stamp. A caller therefore repeats Show in each
 * frame in which its line should stay. The canvas is created when a line first needs it and
 * destroyed in Close.
 */
using Engine.UI;

namespace Zantrel.Helpers;

/// <summary>
/// Labelled values shown on top of the screen while a component asks for them, one line per label, each at its own
/// size. A line that is not shown again for a frame goes away.
/// </summary>
public sealed class ScreenDebug : WorldSystem
{
    private readonly Dictionary<string, Line> _lines = [];
    /// <summary>
    /// Scratch list reused by each sweep, so it has to be empty again when a sweep ends.
    /// </summary>
    private readonly List<string> _gone = [];
    private SceneObject? _canvas;

    public ScreenDebug() => Run(FramePhase.AfterLate, Sweep);

    public IEnumerable<string> Texts => _lines.Values.Select(line => line.Label.Text);

    public static void Show(string label, object? value, int fontSize) =>
        World.Get<ScreenDebug>().Set(label, value, fontSize);

    private void Set(string label, object? value, int fontSize)
    {
        // A label that was destroyed elsewhere gets a new line under the same key, so no text goes
        // to a dead object.
        if (!_lines.TryGetValue(label, out Line? line) || !line.Label.IsAlive())
        {
            line = new Line(NewLabel(label));
            _lines[label] = line;
        }
        line.Label.Text = label + value;
        line.Label.Size = fontSize;
        line.Frame = Time.FrameCount;
    }

    private Label NewLabel(string name)
    {
        if (!_canvas.IsAlive())
        {
            _canvas = new SceneObject("ScreenDebug");
            SceneDirector.Keep(_canvas);
            _canvas.Add<Canvas>(canvas => canvas.SortOrder = 1000);
            _canvas.Add<CanvasScaler>();
            _canvas.Add<VerticalLayout>();
        }
        var line = new SceneObject(name, _canvas);
        return line.Add<Label>(label => label.Color = Color.White);
    }

    private void Sweep()
    {
        foreach ((string label, Line line) in _lines)
        {
            // A line stamped in frame 10 survives the sweep of frame 10 and goes in that of frame
            // 11 unless it was shown again.
            if (line.Frame < Time.FrameCount)
                _gone.Add(label);
        }
        foreach (string label in _gone)
        {
            _lines[label].Label.SceneObject.Destroy();
            _lines.Remove(label);
        }
        _gone.Clear();
    }

    protected override void Close()
    {
        if (_canvas.IsAlive())
            _canvas.Destroy();
    }

    private sealed class Line(Label label)
    {
        public Label Label { get; } = label;
        public int Frame;
    }
}
