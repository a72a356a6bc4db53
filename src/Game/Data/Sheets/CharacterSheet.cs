using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Meta;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Zantrel.Fennows.Q7Brix.Data;

/// <summary>
/// One kind of character: the main character, a companion or an enemy kind. Authored bases plus what perks, power
/// creep and the run bag add; <see cref="Reset"/> clears the additions.
/// </summary>
public sealed partial class CharacterSheet : RunSheet
{
    public CharacterVisual visual = CharacterVisual.Default;
    public CharacterMovement movement = CharacterMovement.Default;
    public CharacterAttack attack = CharacterAttack.Default;
    public CharacterDefense defense = CharacterDefense.Default;
    public CharacterInteraction interaction = CharacterInteraction.Default;
    public CharacterAbility ability = CharacterAbility.Default;

    private bool _registered;

    public event Action? AnyChange;

    /// <summary>The damage of one attack now. Each read rolls again and rewrites the attack's bonus.</summary>
    public int HitPoints
    {
        get
        {
            int hit = attack.HitPoints;
            int lowHealth = defense.HitPointsBonus(ActiveRun);
            attack._hitPointsBonus += lowHealth;
            return hit + lowHealth;
        }
    }

    /// <summary>Clears the run's additions; the ability group keeps them.</summary>
    public void Reset()
    {
        movement.Reset();
        attack.Reset();
        defense.Reset();
        interaction.Reset();
    }

    public void NotifyChanged() => AnyChange?.Invoke();

    /// <summary>Strengthens an enemy kind for the mission; speed and attack rate are left as they are.</summary>
    public void ApplyPowerCreep(Zantrel.Fennows.Q7Brix.Operations.PowerCreep.Mission factors)
    {
        int hitPoints = attack.HitPointsNoBonuses;
        int health = defense.HealthPointsNoBonuses;
        attack.hitPoints.additive = factors.hitPoints.Increment(hitPoints);
        defense.health.additive = factors.healthPoints.Increment(health);
    }

    public void RefreshWeapons()
    {
        foreach (WeaponStats weapon in attack.Weapons)
            weapon.Refresh();
    }

    protected override void OnEnable()
    {
        _registered = RegisterCharacter(this, true);
        RefreshWeapons();
    }

    protected override void OnDisable() => RegisterCharacter(this, false);

    public struct SkinWeightEntry
    {
        public string skin;
        public int weight;
    }

    public struct CharacterVisual
    {
        // Random looks need not follow the run's seed.
        private static Random? _rdmSkins;

        public string skin;
        public SkinWeightEntry[]? skins;
        public Sprite? _avatar;

        // The headquarters is asked once, even when it has no avatar for the skin.
        private bool _avatarAsked;

        public static CharacterVisual Default => new() { skin = "" };
        public static CharacterVisual Initial => Default;

        /// <summary>The skin's avatar, asked of the headquarters once and then kept, even when it has none.</summary>
        public Sprite? Avatar
        {
            get
            {
                if (_avatar == null && !_avatarAsked)
                {
                    _avatarAsked = true;
                    _avatar = HeadQuarters.Get()?.skins.ProtagonistAvatar(skin);
                }
                return _avatar;
            }
            set
            {
                _avatar = value;
                _avatarAsked = true;
            }
        }

        /// <summary>A weighted pick; the last entry also takes the top draw. Needs one entry or more.</summary>
        public readonly string GrabSkin()
        {
            SkinWeightEntry[] entries = skins!;
            int total = 0;
            foreach (SkinWeightEntry entry in entries)
                total += entry.weight;

            // From the world's seed, so that a game started on the same seed dresses its characters alike.
            _rdmSkins ??= new Random(App.NextSeed());
            int drawn = _rdmSkins.Next(0, total + 1);
            int sum = 0;
            foreach (SkinWeightEntry entry in entries)
            {
                sum += entry.weight;
                if (sum > drawn)
                    return entry.skin;
            }
            return entries[^1].skin;
        }
    }

    public struct CharacterMovement
    {
        public FloatStat walkSpeed;
        public FloatStat runSpeed;

        public static CharacterMovement Default => new() { walkSpeed = 3f, runSpeed = 7f };
        public static CharacterMovement Initial => Default;

        public void Reset()
        {
            walkSpeed.Reset();
            runSpeed.Reset();
        }
    }

    public struct CharacterDefense
    {
        public FloatStat detectionRange;
        public FloatStat immunityOnDamages;
        public IntStat health;
        public IntStat damageResistance;

        /// <summary>The low-health bonus: the initial part is the health below which it applies, the additive part the damage.</summary>
        public IntStat damageBelowHealth;

        public static CharacterDefense Default =>
            new()
            {
                detectionRange = 15f,
                immunityOnDamages = 0.35f,
                health = 100,
                damageResistance = 0,
                damageBelowHealth = 0,
            };
        public static CharacterDefense Initial => Default;

        public readonly float DetectionRange => detectionRange.Value;
        public readonly int HealthPointsNoBonuses => health.Value;

        public readonly int HitPointsBonus(ActiveRunInventory? run)
        {
            if (run?.health == null)
                return 0;

            int current = run.health.Current;
            int threshold = damageBelowHealth.initial;
            int bonus = damageBelowHealth.additive;
            if (threshold <= 0)
                return 0;
            return bonus > 0 && current < threshold ? bonus : 0;
        }

        public void Reset()
        {
            detectionRange.Reset();
            immunityOnDamages.Reset();
            health.Reset();
            damageResistance.Reset();
            damageBelowHealth.Reset();
        }
    }

    public struct CharacterInteraction
    {
        public FloatStat magneticAttraction;

        public static CharacterInteraction Default => new() { magneticAttraction = 3f };
        public static CharacterInteraction Initial => Default;

        public readonly float MagneticPickUpRange => magneticAttraction.Value;

        public void Reset() => magneticAttraction.Reset();
    }

    public struct CharacterAbility
    {
        public int level;
        public FloatStat cooldown;
        public FloatStat duration;
        public FloatStat power;
        public FloatStat radius;

        public static CharacterAbility Default =>
            new()
            {
                level = 0,
                cooldown = 1f,
                duration = 1f,
                power = 1f,
                radius = 3f,
            };
        public static CharacterAbility Initial => Default;
    }
}
