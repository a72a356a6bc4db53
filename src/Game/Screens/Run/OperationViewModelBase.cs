using Zantrel.Fennows.Q7Brix.Internal;

namespace Zantrel.Fennows.Q7Brix.Operations;

/// <summary>The base of the run's screens: they read the operations sheet and its active operation.</summary>
public abstract class OperationViewModelBase : ViewModelBase
{
    public BrixOperations? Operations;

    /// <summary>The sheet's active operation, or none.</summary>
    protected BrixOperation? ActiveOperationOrNone => Operations != null ? Operations.ActiveOperation : null;
}
