using Zantrel.Fennows.Q7Brix.Operations;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>The screen after the last death: a tap ends the operation.</summary>
public sealed class DeathInMissionPanel : Component
{
    public void TapToContinue() => BrixOperations.Get()?.ActiveOperation?.EndOperation();
}
