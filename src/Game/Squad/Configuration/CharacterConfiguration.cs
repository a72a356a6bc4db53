using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>Configures a level character from its sheet.</summary>
public sealed class CharacterConfiguration : Component, ISheetHolder
{
    public CharacterSheet? data;

    public Sheet? Sheet => data;
}
