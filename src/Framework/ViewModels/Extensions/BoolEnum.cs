namespace Zantrel.Solderon.Extensions;

/// <summary>A flag for bindings that are driven by enumerations.</summary>
public enum BoolEnum
{
    False = 0,
    True = 1,
}

public static class BoolEnumExtensions
{
    public static BoolEnum ToBoolEnum(this bool b) => b ? BoolEnum.True : BoolEnum.False;
}
