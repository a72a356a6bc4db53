namespace Zantrel.Solderon;

/// <summary>Holds one value and turns each real change into a scene event and a "Value" notice.</summary>
public class BindableSimpleValueType<T> : ComponentNotifyPropertyChangedBase
{
    public T value = default!;
    public SceneEvent onValueChanged = new();

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value))
                return;

            T previous = this.value;
            this.value = value;
            onValueChanged?.Invoke();
            OnPropertyChanged(nameof(Value));
            OnValueChangedFromTo(previous, value);
        }
    }

    /// <summary>The entry point for authored calls.</summary>
    public virtual void SetValue(T val) => Value = val;

    /// <summary>After every real change.</summary>
    protected virtual void OnValueChangedFromTo(T from, T to) { }
}

public sealed class BindableBoolean : BindableSimpleValueType<bool>
{
    public void Toggle() => SetValue(!Value);

    public void SetTrue() => SetValue(true);

    public void SetFalse() => SetValue(false);
}

public sealed class BindableFloat : BindableSimpleValueType<float>
{
    /// <summary>How far from the last reported value a change must go to be reported.</summary>
    public float valueChangedThreshold = 0.05f;

    public SceneEvent onValueChangedAboveThreshold = new();

    private float _prevValue;

    public void SetToZero() => SetValue(0f);

    public void SetToOne() => SetValue(1f);

    // Measured from the last report, not the last value, so that a slow drift is reported as it adds up.
    protected override void OnValueChangedFromTo(float from, float to)
    {
        if (MathF.Abs(to - _prevValue) > valueChangedThreshold)
        {
            _prevValue = to;
            onValueChangedAboveThreshold?.Invoke();
        }
        base.OnValueChangedFromTo(from, to);
    }
}

/// <summary>Turns a bound flag into one of two scene events.</summary>
public sealed class BoolToEvents : ComponentNotifyPropertyChangedBase
{
    public bool value;
    public SceneEvent onTrueEvent = new();
    public SceneEvent onFalseEvent = new();

    public bool Value
    {
        get => value;
        set
        {
            if (this.value == value)
                return;

            this.value = value;
            OnPropertyChanged(nameof(Value));
            TriggerSceneEvents(value);
        }
    }

    /// <summary>Changes nothing, and notifies nobody.</summary>
    public void TriggerSceneEvents(bool value) => (value ? onTrueEvent : onFalseEvent)?.Invoke();

    // Authored reactions start in the state that the flag holds.
    protected override void OnFirstFrame() => TriggerSceneEvents(value);
}

public class BindableDataHolder<T> : ComponentNotifyPropertyChangedBase
{
    public T data = default!;

    public T Data
    {
        get => data;
        set
        {
            if (EqualityComparer<T>.Default.Equals(data, value))
                return;
            data = value;
            OnPropertyChanged(nameof(Data));
        }
    }
}

public class BindableDataHolder<T1, T2> : ComponentNotifyPropertyChangedBase
{
    public T1 data1 = default!;
    public T2 data2 = default!;

    public T1 Data
    {
        get => data1;
        set
        {
            if (EqualityComparer<T1>.Default.Equals(data1, value))
                return;
            data1 = value;
            OnPropertyChanged(nameof(Data));
        }
    }

    public T2 Data2
    {
        get => data2;
        set
        {
            if (EqualityComparer<T2>.Default.Equals(data2, value))
                return;
            data2 = value;
            OnPropertyChanged(nameof(Data2));
        }
    }
}
