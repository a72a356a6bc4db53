namespace Zantrel.Helpers;

/// <summary>
/// A value that calls back when set to a different one. A copy carries its own value and the same callback, so
/// subscribe on the field itself.
/// </summary>
public struct Observable<T>(T initialValue)
{
    public Action? OnValueChanged;
    public T m_Value = initialValue;

    public T Value
    {
        readonly get => m_Value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(value, m_Value))
                return;
            m_Value = value;
            OnValueChanged?.Invoke();
        }
    }

    public static implicit operator T(Observable<T> observable) => observable.m_Value;
}
