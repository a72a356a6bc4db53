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

    protected override void Initialization()
    {
        base.Initialization();
        if (TargetHandleWeaponAbility == null)
            return;
        _onWeaponChange ??= OnWeaponChange;
        TargetHandleWeaponAbility.OnWeaponChange += _onWeaponChange;
    }

    public void OnWeaponChange(WeaponHandler handler)
    {
        if (handler.CurrentWeapon.IsAlive() && handler.CurrentWeapon.GetInChildren<WeaponAutoAim>() is { } autoAim)
            HorizontalRadius = VerticalRadius = autoAim.ScanRadius;
        Draw();
    }

    protected override void OnDisable()
    {
        if (TargetHandleWeaponAbility != null && _onWeaponChange != null)
            TargetHandleWeaponAbility.OnWeaponChange -= _onWeaponChange;
    }
}
