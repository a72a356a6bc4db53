namespace Engine.UI;

/// <summary>Fades, and switches off, everything below it at once.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>0 to 1; what lies outside is clamped.</summary>
    public float Alpha
    {
        get;
        set
        {
            value = Scalar.Fraction(value);
            if (field == value)
                return;

            field = value;
            Changed();
        }
    } = 1f;

    /// <summary>Its controls take no input while false; they show as disabled.</summary>
    public bool Interactable
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Changed();
        }
    } = true;

    /// <summary>While false, the pointer passes through what is below it.</summary>
    public bool BlocksRaycasts
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Changed();
        }
    } = true;

    /// <summary>Groups above do not count.</summary>
    public bool IgnoreParentGroups;

    protected override void OnEnable()
    {
        Alpha = Alpha; // content may have written any number
        Changed();
    }

    protected override void OnDisable() => Changed();

    // The controls below show whether they take input, so they are told when that may have changed.
    private void Changed()
    {
        SceneObject.GetInParent<Canvas>()?.MarkChanged();
        using var controls = Scratch<Selectable>.Take();
        foreach (Selectable control in SceneObject.GetAllInChildren(controls.Items, includeInactive: false))
            control.Refresh();
    }
}
