/*
 * Registers Apply while enabled and, on each call, rewrites the component's damage, immunity time
 * and projectile speed from the sheet. The victim's side matters only for AI objects, where the
 * player's sheet supplies the immunity and the resistance. ShowBonus stands apart from this: it
 * hooks a floating text to the component's collisions. The console text comes from
 * HitScanWeaponConfiguration, which shares its formatter.
 */
using Dazodav.Common;
using Kit.Characters;
using Kit.Events;
using Kit.Feedback;
using Kit.Weapons;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Operations;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>
/// Writes a character's attack into a damage on touch (a projectile, a melee area, a trap): damage, the victim's
/// immunity and a projectile's speed. An enemy's is reduced by the player's resistance.
/// </summary>
public sealed class DamageOnTouchConfiguration : CharacterComponentConfiguration<DamageOnTouch>
{
    /// <summary>For an enemy: the sheet of the player it hits; the main character's when empty.</summary>
    public CharacterSheet? player;

    /// <summary>The run's health, kept for player objects.</summary>
    [Transient]
    public HealthData? health;

    /// <summary>
    /// The component's damage just before the latest Apply, read even when there is no sheet.
    /// </summary>
    [Transient]
    public int _damages;

    /// <summary>
    /// The immunity time just before the latest Apply that had a sheet.
    /// </summary>
    [Transient]
    public float _invulnerableOnHit;

    [Transient]
    public Projectile? _projectile;

    private static Gradient? _damageBonusesColors;
    private Action? _apply;

    protected override void OnEnable()
    {
        _projectile ??= Get<Projectile>();
        if (IsPlayer)
            health = OperationsCenter.Get()?.Bag?.health;
        TryRegister(_apply ??= Apply);
    }

    protected override void OnDisable() => TryRegister((Action?)null);

    /// <summary>
    /// Checks that an enemy's object names its player; Apply still falls back to the main
    /// character's sheet.
    /// </summary>
    public void OnValidate() => RequiredReference(player, IsAI, "player", this);

    public void Apply()
    {
        LogApply(HasData, ToConsole, MissingData);
        if (component_ == null)
            return;
        _damages = component_.DamageCaused;
        if (data == null || !HasData)
            return;

        // Starting again from the sheet keeps repeated applies from subtracting the resistance
        // twice.
        component_.DamageCaused = data.HitPoints;
        _invulnerableOnHit = component_.InvincibilityDuration;
        if (IsAI)
        {
            player ??= Game.MainCharacterSheet;
            if (player != null)
            {
                component_.InvincibilityDuration = player.defense.immunityOnDamages.Value;
                // Damage 10 against resistance 3 leaves 7; against 12 it stops at 0 and never
                // turns negative.
                component_.DamageCaused = Math.Max(0, component_.DamageCaused - player.defense.damageResistance.Value);
            }
        }
        else
            component_.InvincibilityDuration = data.attack.immunityOnDamages.Value;

        // Melee areas and traps have no projectile and skip this.
        if (_projectile != null)
            _projectile.Speed = data.attack.ProjectileSpeed;
    }

    /// <summary>
    /// Puts nothing back; the next Apply overwrites the values from the sheet.
    /// </summary>
    public void Reset() { }

    /// <summary>Shows "+bonus" over <paramref name="owner"/> whenever the damage touches a character.</summary>
    public Action<SceneObject, Engine.Physics.PhysicsBody?, TopDownController?> ShowBonus(SceneObject owner, int bonus)
    {
        _damageBonusesColors ??= new Gradient
        {
            ColorKeys = [new(0f, ParseOr("#FF7A00", Color.White)), new(1f, ParseOr("#646464", Color.Black))],
            AlphaKeys = [new(0f, 0.75f), new(1f, 0.25f)],
        };
        Action<SceneObject, Engine.Physics.PhysicsBody?, TopDownController?> callback = (touched, body, controller) =>
        {
            // Tested at the moment of the touch, since the owner may be gone by then. A touched
            // object without a controller shows nothing, nor does a bonus of 0.
            if (owner.IsAlive() && controller != null && bonus != 0)
                EventBus.Raise(
                    new FloatingTextEvent(1, owner.Position, $"+{bonus}", Vector2.Zero, 1f, 0.5f, _damageBonusesColors)
                );
        };
        // Assigned, not added: a second call with another bonus replaces the first text.
        if (component_ != null)
            component_.CollisionCallback = callback;
        return (touched, body, controller) => callback(touched, body, controller);
    }

    public string ToConsole(LogTypesFlags levels) =>
        HitScanWeaponConfiguration.DamageConsole(
            this,
            data,
            IsAI,
            true,
            component_ != null,
            _projectile != null,
            levels
        );

    /// <summary>
    /// Text that can't be parsed yields the fallback, so a bad colour never throws.
    /// </summary>
    private static Color ParseOr(string text, Color fallback) =>
        Color.TryParse(text, out Color color) ? color : fallback;
}
