/*
 * Keeps the run's deaths and turns each fatal damage event into an account that can be read later.
 * The constructor follows the event's instigator to the killer, the thing used and the victim, and
 * stores their names as plain strings next to the object references. ToString then words the
 * sentence by which components were found on the instigator. Deaths is emptied when the bag copies
 * the permanent upgrades, so Death gives an empty record until the next entry is added.
 */
using Kit.Events;
using Kit.Weapons;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Fennows.Q7Brix.Runs;

public sealed partial class ActiveRunInventory
{
    /// <summary>The deaths of the run, newest last.</summary>
    [Transient]
    public List<DeathInMission>? Deaths;

    /// <summary>The newest death, or an empty record.</summary>
    public DeathInMission Death => Deaths is { Count: > 0 } deaths ? deaths[^1] : default;

    /// <summary>Who killed the main character, with what and how: the death screen's account.</summary>
    public struct DeathInMission
    {
        /// <summary>The squad seeker's killable targets at the time of death: its own list, not a copy.</summary>
        public List<SceneObject>? hostiles;
        public string? hostileName;
        public string? weaponName;
        public string? projectileName;
        public string? targetName;
        private SceneObject? _what;
        private SceneObject? _who;
        private SceneObject? _how;
        private SceneObject? _target;
        private DamageOnTouch? _damageOnTouch;
        private Weapon? _weapon;
        private Projectile? _projectile;
        private CultLeaderThrownObject? _thrown;
        private RunSheet? _hostile;
        private RunSheet? _victim;
        private bool _isHostileAlive;

        public DeathInMission(DamageTakenEvent fatal)
        {
            SceneObject? instigator = fatal.Instigator;
            _how = instigator;
            hostiles = null;
            _damageOnTouch = instigator?.Get<DamageOnTouch>();
            _weapon = instigator?.Get<Weapon>();
            _thrown = instigator?.Get<CultLeaderThrownObject>();

            // The first component found decides the killer: a touch damager gives its owner, even
            // when that is null, while a weapon or thrown object without an owner falls back to
            // the instigator itself.
            _who =
                _damageOnTouch != null ? _damageOnTouch.Owner
                : _weapon != null ? _weapon.Owner?.SceneObject ?? instigator
                : _thrown != null ? _thrown.Owner ?? instigator
                : instigator;
            // Sampled at the moment of death because IsHostileAlive starts from it: a killer
            // already dead here stays dead in the account, whatever happens to its object
            // afterwards.
            _isHostileAlive = _who.IsAlive() && _who.IsActive;

            _projectile = instigator?.Get<Projectile>();
            // A projectile's own weapon wins, so weaponName gives the weapon and projectileName
            // the projectile. With none of these components the killer itself is the means, and
            // weaponName repeats its object's name.
            _what =
                _projectile?.Weapon != null ? _projectile.Weapon.SceneObject
                : _weapon != null ? _weapon.SceneObject
                : _thrown != null ? _thrown.SceneObject ?? _who
                : _who;
            _target = fatal.AffectedCharacter?.SceneObject;

            // Names are read now and kept as strings, so the sentence does not depend on the
            // objects still existing when it is shown.
            hostileName = FromTransformToDisplayName(_who, out _hostile);
            weaponName = _what?.Name;
            projectileName = _how?.Name;
            targetName = FromTransformToDisplayName(_target, out _victim);

            if (SquadManager.Current?.TargetsSeeker is { } seeker)
                hostiles = seeker.Killables;
        }

        public readonly RunSheet? Hostile => _hostile;
        public readonly RunSheet? Victim => _victim;

        /// <summary>
        /// Setting this swaps only the object: hostileName, the sheet and the alive sample stay as
        /// the constructor left them. As the record is a struct, a changed copy must be written
        /// back to Deaths to count there.
        /// </summary>
        public SceneObject? Who
        {
            readonly get => _who;
            set => _who = value;
        }

        public SceneObject? How
        {
            readonly get => _how;
            set => _how = value;
        }

        public SceneObject? Target
        {
            readonly get => _target;
            set => _target = value;
        }

        /// <summary>A killer destroyed since counts as alive; one that still exists but is inactive, as dead.</summary>
        public readonly bool IsHostileAlive => _isHostileAlive && (!_who.IsAlive() || _who.IsActive);

        /// <summary>
        /// The order of the tests matters. A killerName on the sheet replaces the whole sentence,
        /// and the projectile test precedes the weapon and touch tests because one instigator may
        /// carry several of these components. Missing names print as nothing, so an empty record
        /// gives " [RIP] killed ".
        /// </summary>
        public override readonly string ToString()
        {
            string rip = IsHostileAlive ? "" : " [RIP]";
            if (_hostile != null && !string.IsNullOrWhiteSpace(_hostile.display.killerName))
                return "You have been killed by " + _hostile.display.killerName + rip;
            if (_projectile != null)
                return $"{hostileName}{rip} shot {projectileName} with {weaponName} and killed {targetName}";
            if (_weapon != null)
                return $"{hostileName}{rip} used {weaponName} to kill {targetName}";
            if (_damageOnTouch != null)
                return $"{targetName} was killed by {hostileName}{rip}";
            if (_thrown == null)
                return $"{hostileName}{rip} killed {targetName}";
            return $"{hostileName}{rip} threw {projectileName} on {targetName} and killed him";
        }

        /// <summary>The name of its run sheet when its configuration has one, else the object's name.</summary>
        public static string? FromTransformToDisplayName(SceneObject? owner, out RunSheet? sheet)
        {
            // A sheet of another kind becomes null here and the object's name is used. A run sheet
            // with an empty AssetName is still handed out, though the name again comes from the
            // object. A null owner gives null for both.
            sheet = owner?.Get<ISheetHolder>()?.Sheet as RunSheet;
            return sheet != null && !string.IsNullOrEmpty(sheet.AssetName) ? sheet.AssetName : owner?.Name;
        }

        /// <summary>The name of its sheet of any kind, else the object's name.</summary>
        public static string? FromTransformToDisplayName(SceneObject? owner)
        {
            Sheet? sheet = owner?.Get<ISheetHolder>()?.Sheet;
            return sheet != null && !string.IsNullOrEmpty(sheet.AssetName) ? sheet.AssetName : owner?.Name;
        }
    }
}
