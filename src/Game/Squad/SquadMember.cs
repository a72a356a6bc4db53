using Engine.Audio;
using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Data;
using ActionInputs = Dazodav.Common.Controls.ActionInputs;

namespace Zantrel.Brix;

/// <summary>One playable member of the squad: who it is, how the menus show it, and what it brings into a mission.</summary>
public sealed class SquadMember : DataAsset
{
    /// <summary>The enabled members, so that the debug panel can find one by name.</summary>
    public static readonly List<SquadMember> Members = new(5);

    public SquadMemberMetaData Meta;
    public SquadMemberMenusData Menus;
    public SquadMemberActionData Action;

    /// <summary>The components of the member's instance in the running mission.</summary>
    [Transient]
    public CharacterRTData Runtime;

    public struct SquadMemberMetaData
    {
        public string name;
        public CharacterSheet? sheet;
        public string skin;

        /// <summary>The game event raised when the member joins the squad.</summary>
        public string achievement;
    }

    public struct SquadMemberMenusData
    {
        public Sprite? icon;
    }

    public struct SquadMemberActionData
    {
        /// <summary>The character put into a squad slot.</summary>
        public SceneObject? template;

        /// <summary>The ability stick's inputs: the same asset as the ability's own.</summary>
        public ActionInputs? inputs;
        public Sprite? ButtonImage;
        public Sprite? AvatarImage;

        /// <summary>Played by the target scan when the member takes a new target.</summary>
        public List<AudioClip> NewTargetBarks;
    }

    public static void AddMember(SquadMember member)
    {
        Members.RemoveAll(entry => !entry.IsAlive());
        if (!Members.Contains(member))
            Members.Add(member);
    }

    protected override void OnEnable()
    {
        if (string.IsNullOrWhiteSpace(Meta.name))
            Meta.name = AssetName;
        AddMember(this);
    }

    protected override void OnDisable() => Members.Remove(this);
}

/// <summary>How a member, or the main character, is dressed and armed.</summary>
public struct SquadMemberCustomization
{
    public string name;
    public SquadMember? companion;
    public CharacterSheet? character;
    public WeaponSheet? weapon;
    public string skin;
}
