using Zantrel.Fennows.Q7Brix.Internal;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Fennows.Q7Brix.UI;

/// <summary>The base of the screens that read the headquarters.</summary>
public abstract class MetaViewModelBase : ViewModelBase
{
    public HeadQuarters? HQ;
}
