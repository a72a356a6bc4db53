using Engine.Rendering;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Brix;

/// <summary>One playable member of the squad.</summary>
public sealed class SquadMember : DataAsset
{
    public SquadMemberMetaData Meta;

    public struct SquadMemberMetaData
    {
        public string name;
        public CharacterSheet? sheet;
        public string skin;

        /// <summary>The game event raised when the member joins the squad.</summary>
        public string achievement;
    }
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
