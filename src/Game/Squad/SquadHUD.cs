using Dazodav.Common.Controls;
using Engine.UI;

namespace Zantrel.Brix;

/// <summary>
/// A squad member's ability button on the HUD: greyed, shrunk and disabled while the ability cools down, with a
/// radial bar that fills as it comes back.
/// </summary>
public sealed class SquadHUDButton : Component
{
    public CanvasGroup? CanvasGroup;
    public RadialBar? ProgressBar;

    /// <summary>The bar's values at no progress and at full progress; a start above the end runs it backwards.</summary>
    public float ProgressStartValue;
    public float ProgressEndValue = 1f;

    public TouchButton? AbilityButton;

    /// <summary>Optional: the stick that aims the ability.</summary>
    public TouchStick? AbilityStick;
    public Image? Icon;
    public Vector3 NotUsableScale = new(0.3f, 0.3f, 0.3f);
    public Color NotUsableTint = new(0.5f, 0.5f, 0.5f, 1f);

    private Color _iconColor = Color.White;
    private Vector3 _localScale = Vector3.One;
    private SceneObject? _root;
    private bool? _usable;

    protected override void OnEnable()
    {
        _root = AbilityStick != null ? AbilityStick.SceneObject : SceneObject;
        _localScale = _root.LocalScale;
        if (Icon != null)
            _iconColor = Icon.Color;
        _usable = null;
    }

    /// <summary>Written every frame by the abilities; only what differs is touched.</summary>
    public void CanUse(bool active)
    {
        if (CanvasGroup != null && CanvasGroup.Interactable != active)
            CanvasGroup.Interactable = active;
        if (AbilityButton != null && AbilityButton.Interactable != active)
        {
            if (active)
                AbilityButton.EnableButton();
            else
                AbilityButton.DisableButton();
        }
        if (_usable != active)
            AbilityStick?.CanUse(active);
        _usable = active;
        Vector3 scale = active ? _localScale : NotUsableScale;
        if (_root != null && _root.LocalScale != scale)
            _root.LocalScale = scale;
        Color tint = active ? _iconColor : NotUsableTint;
        if (Icon != null && Icon.Color != tint)
            Icon.Color = tint;
    }

    public void Progress(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        float shown = ProgressStartValue > ProgressEndValue && p < 1f ? 1f - p : p;
        ProgressBar?.UpdateBar(shown, 0f, 1f);
    }
}

/// <summary>A squad member's portrait on the HUD, ringed by its ability's progress.</summary>
public sealed class SquadHUDAvatar : Component
{
    public RadialBar? ProgressBar;
    public Image? Avatar;

    public void Progress(float p) => ProgressBar?.UpdateBar(p, 0f, 1f);
}
