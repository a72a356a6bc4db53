using Dazodav.Common;
using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>The shared log options of the meta-game code.</summary>
public static class MetaGame
{
    public static readonly LogOptions Logging = new("METAGAME", LogTypesFlags.NO_DEBUG);
}

/// <summary>What every gameplay subsystem shares: the log options and the main character's sheet.</summary>
public static class Game
{
    public static readonly LogOptions Logging = new("GAMEPLAY", LogTypesFlags.NO_INFO);

    /// <summary>The main player character's sheet, set when the loaded scene's player is configured.</summary>
    public static CharacterSheet? MainCharacterSheet { get; set; }
}
