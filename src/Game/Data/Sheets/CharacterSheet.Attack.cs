using Kit.Weapons;

namespace Zantrel.Fennows.Q7Brix.Data;

public sealed partial class CharacterSheet
{
    /// <summary>Character values add to the active weapon's: damage, spread, projectile speed, time between attacks.</summary>
    public struct CharacterAttack
    {
        public IntStat hitPoints;

        /// <summary>Percent.</summary>
        public FloatStat criticalHits;
        public FloatStat aimDistance;
        public FloatStat spreadValue;
        public FloatStat projectileSpeed;

        /// <summary>Seconds that the victim ignores further hits after this character's hit.</summary>
        public FloatStat immunityOnDamages;

        /// <summary>Seconds.</summary>
        public FloatStat timeBetweenAttacks;
        public Vec3Stat volumeOfEffect;
        public int activeWeapon;
        public WeaponStats[]? weapons_;

        [Transient]
        public int _hitPointsBonus;

        // Damage rolls need not follow the run's seed.
        private Random? _rdm;

        public static CharacterAttack Default =>
            new()
            {
                hitPoints = 10,
                criticalHits = 0f,
                aimDistance = 0f,
                spreadValue = 0f,
                projectileSpeed = 300f,
                immunityOnDamages = 0.35f,
                timeBetweenAttacks = 0f,
                volumeOfEffect = Vector3.Zero,
                activeWeapon = 0,
                weapons_ = DefaultWeapons,
            };
        public static CharacterAttack Initial => Default;

        public static WeaponStats[] DefaultWeapons => [WeaponStats.Default];
        public static WeaponStats[] InitialWeapons => [WeaponStats.Default];

        /// <summary>The entries; an absent or empty array becomes one default entry.</summary>
        public WeaponStats[] Weapons
        {
            get
            {
                if (weapons_ == null || weapons_.Length == 0)
                    weapons_ = DefaultWeapons;
                return weapons_;
            }
        }

        public WeaponStats Weapon => Weapons[activeWeapon];

        public int HitPoints => ComputeHitPoints(criticalHits.Value, out _hitPointsBonus);

        public readonly int HitPointsBonus => _hitPointsBonus;

        public int HitPointsNoBonuses => hitPoints.Value + Weapon.hitPoints.Value;

        public readonly float AimDistance => aimDistance.Value;

        public float SpreadValue => Weapon.spread_y.Value + spreadValue.Value;

        public float ProjectileSpeed => Weapon.projectileSpeed.Value + projectileSpeed.Value;

        public float TimeBetweenAttacks => Weapon.speed.Value + timeBetweenAttacks.Value;

        public readonly Vector3 VolumeOfEffect => volumeOfEffect.Value;

        public readonly Vector2 AreaOfEffect => new(volumeOfEffect.Value.X, volumeOfEffect.Value.Z);

        public readonly Vector2 PlaneOfEffect => new(volumeOfEffect.Value.X, volumeOfEffect.Value.Y);

        public readonly Vector3 UnitOfEffect => new(volumeOfEffect.Value.X, volumeOfEffect.Value.Y, 1f);

        // Seeded from the world's seed, not the clock, so that a game started on the same seed rolls the same hits.
        private static Random NewRandom() => new(App.NextSeed());

        /// <summary>
        /// Doubles on a critical roll (n ≤ chance, n in [0, 100)); the bonus is what the result holds above the
        /// authored bases, not counting the dither.
        /// </summary>
        public int ComputeHitPoints(float criticalChance, out int bonus)
        {
            bonus = 0;
            bool critical = false;
            if (criticalChance > 0f)
            {
                _rdm ??= NewRandom();
                critical = _rdm.Next(0, 100) <= criticalChance;
            }

            WeaponStats weapon = Weapon;
            int value = hitPoints.Value + weapon.hitPoints.Value;
            int authored = hitPoints.initial + weapon.hitPoints.initial;
            int dither = 0;
            if (weapon.dmgDither != default)
            {
                int low = Math.Min(weapon.dmgDither.X, weapon.dmgDither.Y);
                int high = Math.Max(weapon.dmgDither.X, weapon.dmgDither.Y);
                _rdm ??= NewRandom();
                dither = low == high ? low : _rdm.Next(low, high);
                value += dither;
            }

            int result = critical ? value * 2 : value;
            bonus = result - authored - dither;
            return result;
        }

        /// <summary>Makes the entry of that sheet active, with the template to spawn; adds an entry when it has none.</summary>
        public void EquipWeapon(WeaponSheet? sheet, Weapon? template) => Equip(sheet, template);

        /// <summary>Whether the active entry is that sheet's.</summary>
        public bool Holds(WeaponSheet? sheet) => SameSheet(Weapon.source, sheet);

        /// <summary>The same for a weapon already in the scene, so no template is kept.</summary>
        public void SetEquipedWeapon(WeaponSheet? sheet, Weapon? weapon)
        {
            if (weapon == null || !weapon.IsAlive() || !weapon.IsActiveAndEnabled)
                return;
            Equip(sheet, null);
        }

        public void Reset()
        {
            hitPoints.Reset();
            criticalHits.Reset();
            aimDistance.Reset();
            spreadValue.Reset();
            projectileSpeed.Reset();
            immunityOnDamages.Reset();
            timeBetweenAttacks.Reset();
            volumeOfEffect.Reset();
            activeWeapon = 0;
            _hitPointsBonus = 0;
        }

        private void Equip(WeaponSheet? sheet, Weapon? template)
        {
            WeaponStats[] entries = Weapons;
            for (int i = 0; i < entries.Length; i++)
            {
                if (SameSheet(entries[i].source, sheet))
                {
                    activeWeapon = i;
                    entries[i].template = template;
                    return;
                }
            }

            var added = WeaponStats.Default;
            added.template = template;
            added.Source = sheet;
            weapons_ = [.. entries, added];
            activeWeapon = weapons_.Length - 1;
        }

        // A destroyed sheet compares like a missing one.
        private static bool SameSheet(WeaponSheet? a, WeaponSheet? b) =>
            a.IsAlive() ? ReferenceEquals(a, b) : !b.IsAlive();
    }
}
