using Engine.Physics;

namespace Kit.Weapons;

/// <summary>
/// A swing: after <see cref="InitialDelay"/> a damage area ahead of the weapon hurts what it touches for
/// <see cref="ActiveDuration"/>. Subclasses may build and switch the area their own way.
/// </summary>
public class MeleeWeapon : Weapon
{
    public LayerMask TargetLayerMask = LayerMask.All;
    public int DamageCaused = 10;

    /// <summary>Seconds that the victim cannot be hurt again after a hit.</summary>
    public float InvincibilityDuration = 0.5f;

    /// <summary>Full size of the box, in the weapon's space.</summary>
    public Vector3 AreaSize = new(1f, 1f, 1f);

    /// <summary>Centre of the box from the weapon: +z is ahead.</summary>
    public Vector3 AreaOffset = new(0f, 0f, 1f);

    public float InitialDelay;
    public float ActiveDuration = 0.2f;

    private float _enableAt = float.PositiveInfinity;
    private float _disableAt = float.PositiveInfinity;

    public SceneObject? DamageArea { get; protected set; }

    public DamageOnTouch? AreaDamageOnTouch { get; protected set; }

    /// <summary>Builds the damage area as a child trigger, replacing any earlier one, and leaves it off.</summary>
    public virtual void CreateDamageArea()
    {
        if (DamageArea.IsAlive())
            DamageArea.DestroyNow();

        DamageArea = new SceneObject("MeleeDamageArea", SceneObject) { Layer = SceneObject.Layer };
        DamageArea.LocalPosition = AreaOffset;
        DamageArea.Add<BoxCollider>(box => (box.Size, box.IsTrigger) = (AreaSize, true));
        AreaDamageOnTouch = DamageArea.Add<DamageOnTouch>();
        ApplyValues();
        DisableDamageArea();
    }

    public virtual void EnableDamageArea()
    {
        if (!DamageArea.IsAlive())
            CreateDamageArea();
        ApplyValues();
        DamageArea!.SetActive(true);
    }

    public virtual void DisableDamageArea()
    {
        if (DamageArea.IsAlive())
            DamageArea.SetActive(false);
    }

    public override void TurnWeaponOff()
    {
        base.TurnWeaponOff();
        _enableAt = _disableAt = float.PositiveInfinity;
        DisableDamageArea();
    }

    protected override void OnCreate()
    {
        if (!DamageArea.IsAlive())
            CreateDamageArea();
    }

    protected override void WeaponUse()
    {
        _enableAt = Time.Now + MathF.Max(0f, InitialDelay);
        _disableAt = _enableAt + MathF.Max(0f, ActiveDuration);
        if (InitialDelay <= 0f)
            EnableDamageArea();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Time.Now >= _disableAt)
        {
            _enableAt = _disableAt = float.PositiveInfinity;
            DisableDamageArea();
        }
        else if (Time.Now >= _enableAt && DamageArea.IsAlive() && !DamageArea.ActiveSelf)
            EnableDamageArea();
    }

    /// <summary>The values are read at each swing, since a configuration may write them at any time.</summary>
    private void ApplyValues()
    {
        if (DamageArea.IsAlive())
        {
            DamageArea.LocalPosition = AreaOffset;
            if (DamageArea.Get<BoxCollider>() is { } box && box.Size != AreaSize)
                box.Size = AreaSize;
        }
        if (AreaDamageOnTouch == null)
            return;

        AreaDamageOnTouch.TargetLayerMask = TargetLayerMask;
        AreaDamageOnTouch.DamageCaused = DamageCaused;
        AreaDamageOnTouch.InvincibilityDuration = InvincibilityDuration;
        AreaDamageOnTouch.Owner = Owner?.SceneObject ?? SceneObject;
    }
}
