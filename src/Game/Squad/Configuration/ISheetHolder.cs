using Zantrel.Fennows.Q7Brix.Data;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>A component that configures its object from a sheet.</summary>
public interface ISheetHolder
{
    Sheet? Sheet { get; }
}
