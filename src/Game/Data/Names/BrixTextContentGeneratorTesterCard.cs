using Engine.UI;

namespace Zantrel.Tinkerhall.Brix;

/// <summary>One mission of the name test screen.</summary>
public sealed class BrixTextContentGeneratorTesterCard : Component
{
    public Label? Mission;
    public Label? Location;
}
