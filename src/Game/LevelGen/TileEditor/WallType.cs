namespace Zantrel.Brix.TileEditor;

/// <summary>The piece set of a wall: <c>Thin</c> takes the interior pieces, anything else the exterior ones.</summary>
public enum WallType
{
    Normal = 1,
    Thin = 2,
}
