namespace Zantrel.Brix.TileEditor;

/// <summary>The point-of-interest ids of the level exits.</summary>
public static class TileTags
{
    public const string Bomb = "Gameplay_Exit_Bomb";
    public const string Boss = "Gameplay_Exit_Boss";
}
