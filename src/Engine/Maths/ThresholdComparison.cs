namespace Engine.Maths;

/// <summary>How a value is tested against a threshold. Each user says which side of the test is which.</summary>
public enum ThresholdComparison
{
    Disabled = 0,
    Never = 1,
    Less = 2,
    Equal = 3,
    LessEqual = 4,
    Greater = 5,
    NotEqual = 6,
    GreaterEqual = 7,
    Always = 8,
}
