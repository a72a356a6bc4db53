using Engine.UI;

/// <summary>Sets one text on every label below it, and shows the masked images there.</summary>
public sealed class TextLabelSetText : Component
{
    public string Text = "";
    public bool SetOnEnable = true;
    public bool EnableImagesWithMasks = true;

    [Transient]
    private List<Label> _textList = [];

    [Transient]
    private List<Image> _maskedImages = [];

    protected override void OnCreate()
    {
        _textList = SceneObject.GetAllInChildren<Label>(includeInactive: true);
        _maskedImages = [];
        foreach (RectClip mask in SceneObject.GetAllInChildren<RectClip>(includeInactive: true))
        {
            if (mask.Get<Image>() is { } image)
                _maskedImages.Add(image);
        }
    }

    protected override void OnEnable()
    {
        if (SetOnEnable)
            SetText();
    }

    public void SetText() => SetText(Text);

    public void SetText(string text)
    {
        foreach (Label label in _textList)
        {
            if (!label.IsAlive())
                continue;
            label.Text = text;
            // Laid out again now, inactive or not, and also when the text was already the same.
            label.Changed();
        }
        if (!EnableImagesWithMasks)
            return;
        foreach (Image image in _maskedImages)
        {
            if (image.IsAlive())
                image.Enabled = true;
        }
    }
}
