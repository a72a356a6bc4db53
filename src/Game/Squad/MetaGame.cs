using Dazodav.Common;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>The shared log options of the meta-game code.</summary>
public static class MetaGame
{
    public static readonly LogOptions Logging = new("METAGAME", LogTypesFlags.NO_DEBUG);
}
