namespace Engine.Animation;

/// <summary>Where an animator is in a state.</summary>
public readonly record struct AnimatorStateInfo(
    int ShortNameHash,
    float NormalizedTime,
    float Length,
    float Speed,
    bool Loop
)
{
    /// <summary>
    /// The share of the clip played: the integer part counts loops. On a one-shot state it keeps growing past 1, so
    /// "has it finished" is <c>NormalizedTime &gt;= 1</c>.
    /// </summary>
    public float NormalizedTime { get; } = NormalizedTime;

    public bool IsName(string name) => Animator.StringToHash(name) == ShortNameHash;
}
