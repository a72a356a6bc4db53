using Dazodav.Common.Controls;

namespace Zantrel.Brix;

/// <summary>
/// The aimed throw that the scanner and the stun grenade share: pressing the button binds the member's stick,
/// dragging shows where the object would land <see cref="throwDepth"/> ahead, and letting go throws it there, or along
/// the auto-aim when the stick was never dragged.
/// </summary>
public abstract class SquadThrowAbility : SquadMemberAbility, IStickAimHandler
{
    /// <summary>Shown where the throw would land while the stick is dragged.</summary>
    public SceneObject? DragDirectionSelection;

    /// <summary>World units ahead of the member.</summary>
    public float throwDepth = 12f;

    [Transient]
    public Vector3 _previewDirection;

    protected override void Initialization()
    {
        base.Initialization();
        StickAim.Init(this);
    }

    protected override void HandleInput()
    {
        base.HandleInput();
        if (!AbilityAuthorized || TargetButton is not { IsDown: true })
            return;
        StickAim.Clear(true);
        _previewDirection = InputManagerAxis3D.Instance.Value;
        StickAim.Timeout = 0.2f;
        StickAim.Register(true);
    }

    public virtual void OnAimAxisChanged(InputAxis2D axis)
    {
        Vector3 direction = InputManagerAxis2D.ToWorld(axis);
        _previewDirection = direction;
        if (StickAim.GameplayAxis is { } aim)
            aim.Value = direction;
        PreviewAt(direction);
    }

    public virtual void OnAimAxisTriggered(InputAxis2D axis)
    {
        if (StickAim.GameplayAxis is { } aim)
        {
            aim.Active = true;
            aim.Value = _previewDirection;
        }
        // Just touched, or the time-out fired while the finger stays down.
        if (axis.Active)
            return;
        Throw();
        DragDirectionSelection?.SetActive(false);
    }

    /// <summary>Shows the landing point that way.</summary>
    public void PreviewAt(Vector3 direction)
    {
        if (DragDirectionSelection == null)
            return;
        DragDirectionSelection.Position = Position + throwDepth * direction;
        DragDirectionSelection.SetActive(true);
    }

    /// <summary>Where the throw goes: the dragged direction while the preview shows, else the auto-aim.</summary>
    protected Vector3 ThrowDirection() =>
        DragDirectionSelection is { ActiveSelf: true } && StickAim.GameplayAxis is { } aim
            ? aim.Value
            : InputManagerAutoAimTarget.Direction;

    protected Vector3 ControllerPosition => Controller?.Position ?? Position;

    /// <summary>The ability's own throw; nothing while it cools down.</summary>
    protected abstract void Throw();

    protected override void ProcessAbility()
    {
        base.ProcessAbility();
        RefreshHUD();
    }

    protected override void OnDisable()
    {
        StickAim.Register(false);
        base.OnDisable();
    }

    protected override void OnDestroy() => StickAim.Register(false);
}
