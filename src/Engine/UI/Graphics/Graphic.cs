using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Engine.UI;

/// <summary>Changes what a graphic has put into the mesh, after it has filled it.</summary>
public interface IMeshEffect
{
    /// <param name="vertices">The graphic's own, in its canvas's units.</param>
    void ModifyMesh(Span<PaintVertex> vertices);
}

/// <summary>Something drawn on a canvas, in its rectangle. It is hit by the pointer there, even when it draws nothing.</summary>
public abstract class Graphic : Component
{
    public Color Color
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            MarkChanged();
        }
    } = Color.White;

    /// <summary>Set by the control that it belongs to; each kind of graphic shows it in its own way.</summary>
    [Transient]
    public ControlState State
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            MarkChanged();
        }
    }

    /// <summary>Shows the state of the control above it. Off for what looks the same in every state.</summary>
    public bool FollowsState = true;

    /// <summary>Its colour as its state shows it: lighter under the pointer, darker when pressed, faded when disabled.</summary>
    protected Color Shown(Color color) =>
        State switch
        {
            ControlState.Hovered => color.LerpTo(Color.White with { A = color.A }, 0.14f),
            ControlState.Pressed => color.LerpTo(Color.Black with { A = color.A }, 0.16f),
            ControlState.Disabled => Desaturated(color) with { A = color.A * 0.55f },
            _ => color,
        };

    private static Color Desaturated(Color color)
    {
        float grey = color.R * 0.3f + color.G * 0.59f + color.B * 0.11f;
        return color.LerpTo(new Color(grey, grey, grey, color.A), 0.7f);
    }

    /// <summary>Takes the pointer. Off for decoration, so that the pointer reaches what is below.</summary>
    public bool RaycastTarget = true;

    /// <summary>Its shader's values; one that was given none shares the interface's default.</summary>
    public Material Material
    {
        get => field ?? UiSystem.Current.DefaultMaterial;
        set
        {
            field = value;
            MarkChanged();
        }
    } = null!;

    /// <summary>What it is drawn with; an effect may put another in its place.</summary>
    public virtual Material RenderingMaterial => Material;

    public LayoutRect LayoutRect => field ??= LayoutRect.Of(SceneObject);

    public Canvas? Canvas { get; private set; }

    /// <summary>Has its canvas gather it again before the next drawing.</summary>
    public void MarkChanged() => Canvas?.MarkChanged();

    /// <summary>Puts what it draws into the mesh, in its own rectangle's space.</summary>
    protected internal abstract void Fill(MeshBuilder mesh);

    /// <summary>In its own space. By default anywhere in its rectangle.</summary>
    public virtual bool IsHitAt(Vector2 local) => LayoutRect.Rect.Contains(local);

    /// <summary>A size that fits its content, where it has one.</summary>
    public virtual Vector2 NativeSize => LayoutRect.Size;

    protected override void OnEnable()
    {
        Canvas = SceneObject.GetInParent<Canvas>();
        MarkChanged();
    }

    protected override void OnDisable() => MarkChanged();

    protected override void OnParentChanged()
    {
        MarkChanged();
        Canvas = SceneObject.GetInParent<Canvas>();
        MarkChanged();
    }

    protected override void OnMoved() => MarkChanged();

    /// <summary>Its rectangle has a new size.</summary>
    protected internal virtual void OnRectChanged() => MarkChanged();
}
