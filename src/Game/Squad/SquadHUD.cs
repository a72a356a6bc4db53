namespace Zantrel.Brix;

/// <summary>A squad member's action button on the HUD.</summary>
public sealed class SquadHUDButton : Component { }

/// <summary>A squad member's portrait on the HUD.</summary>
public sealed class SquadHUDAvatar : Component { }
