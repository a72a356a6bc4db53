namespace Kit.Core;

/// <summary>A value that tells when it changes to another.</summary>
public sealed class Observable<T>(T initial = default!)
{
    private T _value = initial;

    public event Action<T>? Changed;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
                return;

            _value = value;
            Guard.Raise(Changed, value);
        }
    }
}
