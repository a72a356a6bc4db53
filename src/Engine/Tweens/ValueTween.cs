namespace Engine.Tweens;

/// <summary>
/// Carries a value from its start to its end through a getter and a setter. The start is read when it first plays,
/// unless it was given; at the end it sets exactly the end value.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T> _add;
    private readonly Func<T, T, T> _subtract;
    private T _givenEnd;
    private T? _givenStart;

    internal ValueTween(
        Func<T> get,
        Action<T> set,
        T end,
        float duration,
        Func<T, T, float, T> lerp,
        Func<T, T, T> add,
        Func<T, T, T> subtract
    )
    {
        (_get, _set, _givenEnd, _lerp, _add, _subtract) = (get, set, end, lerp, add, subtract);
        Duration = MathF.Max(0f, duration);
        Register();
    }

    public T StartValue { get; private set; }
    public T EndValue { get; private set; }

    /// <summary>Its end value is added to the start.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>It runs from the given value to where the target is now.</summary>
    public bool IsFrom { get; private set; }

    public ValueTween<T> From(bool relative = false)
    {
        (IsFrom, IsRelative) = (true, relative);
        return this;
    }

    /// <summary>Runs from <paramref name="start"/> to its end, shown at once.</summary>
    public ValueTween<T> From(T start)
    {
        _givenStart = start;
        _set(start);
        return this;
    }

    public ValueTween<T> SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    /// <summary>Keeps the duration; the end stays as it was.</summary>
    public ValueTween<T> ChangeStartValue(T start)
    {
        (_givenStart, StartValue) = (start, start);
        return this;
    }

    /// <summary>Keeps the duration and the start value that it has read.</summary>
    public ValueTween<T> ChangeEndValue(T end)
    {
        _givenEnd = end;
        EndValue = IsRelative ? _add(StartValue, end) : end;
        return this;
    }

    protected override void Begin()
    {
        T now = _get();
        if (IsFrom)
        {
            // The target is at the end; the given value is where it comes from.
            T from = IsRelative ? _add(now, _givenEnd) : _givenEnd;
            (StartValue, EndValue) = (from, now);
        }
        else
        {
            StartValue = _givenStart ?? now;
            EndValue = IsRelative ? _add(StartValue, _givenEnd) : _givenEnd;
        }
    }

    protected override void Apply(float progress, int loop)
    {
        if (TargetGone())
            return;

        T start = StartValue;
        T end = EndValue;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            T step = _subtract(EndValue, StartValue);
            for (int i = 0; i < loop; i++)
                start = _add(start, step);
            end = _add(start, step);
        }

        float shaped = Shaped(progress, loop);
        bool atEnd = shaped == 1f && LoopType != LoopType.Yoyo;
        _set(
            atEnd ? end
            : shaped == 0f ? start
            : _lerp(start, end, shaped)
        );
    }
}
