/*
 * Draws a closed ring through a line renderer and, in the derived class, sizes it to the scan
 * radius of the current weapon. The first frame finds the renderer, subscribes to the handler's
 * weapon changes and draws; a later change updates both radii and redraws. Disabling ends the
 * subscription, and enabling restores it.
 */
using Engine.Rendering;
using Kit.Weapons;

namespace Zantrel.Brix;

/// <summary>An ellipse drawn on the ground by the line renderer beside it.</summary>
public class LineRendererCircle : Component
{
    public float HorizontalRadius = 1f;
    public float VerticalRadius = 1f;

    /// <summary>Points around the ring.</summary>
    public int Segments = 48;

    [Transient]
    public LineRenderer? Line;

    protected virtual void Initialization() => Line = Get<LineRenderer>();

    protected override void OnFirstFrame()
    {
        Initialization();
        Draw();
    }

    public void Draw()
    {
        if (Line == null || Segments < 3)
            return;
        Line.UseWorldSpace = false;
        Line.Loop = true;
        Line.PositionCount = Segments;
        // Loop joins the last point to the first, so the angles stop one step short of a full
        // turn. With 48 segments a step is 7.5 degrees, and i = 12 lands on (0, 0,
        // VerticalRadius).
        for (int i = 0; i < Segments; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * MathF.Tau / Segments);
            Line.SetPosition(i, new Vector3(cos * HorizontalRadius, 0f, sin * VerticalRadius));
        }
    }
}

/// <summary>Shows how far the weapon of a character looks for targets.</summary>
public sealed class WeaponRadiusCircle : LineRendererCircle
{
    public WeaponHandler? TargetHandleWeaponAbility;

    private Action<WeaponHandler>? _onWeaponChange;
    /// <summary>
    /// The handler actually subscribed to, so OnDisable unsubscribes from it even if the public
    /// field has changed since.
    /// </summary>
    private WeaponHandler? _followed;

    protected override void Initialization()
    {
        base.Initialization();
        Follow();
    }

    /// <summary>Enabled again after its first frame, the circle picks up the weapon changes it stopped hearing.</summary>
    protected override void OnEnable()
    {
        if (Line != null)
            Follow();
    }

    private void Follow()
    {
        if (TargetHandleWeaponAbility == null || _followed != null)
            return;
        _onWeaponChange ??= OnWeaponChange;
        TargetHandleWeaponAbility.OnWeaponChange += _onWeaponChange;
        _followed = TargetHandleWeaponAbility;
    }

    public void OnWeaponChange(WeaponHandler handler)
    {
        // A weapon without auto aim keeps the previous radii.
        if (handler.CurrentWeapon.IsAlive() && handler.CurrentWeapon.GetInChildren<WeaponAutoAim>() is { } autoAim)
            HorizontalRadius = VerticalRadius = autoAim.ScanRadius;
        Draw();
    }

    protected override void OnDisable()
    {
        if (_followed != null && _onWeaponChange != null)
            _followed.OnWeaponChange -= _onWeaponChange;
        _followed = null;
    }
}
