using Zantrel.Solderon;

namespace Zantrel.Fennows.Q7Brix;

/// <summary>One row, shown through bindings: every change of the row is announced, an equal row is not.</summary>
public class BindableDataRef<T> : NotifyPropertyChangedBase
    where T : struct
{
    protected T data;

    public event Action? OnDataChangedEvent;

    public BindableDataRef() { }

    public BindableDataRef(T row) => Data = row;

    public T Data
    {
        get => data;
        set
        {
            if (EqualityComparer<T>.Default.Equals(value, data))
                return;
            T old = data;
            data = value;
            OnDataChanged(old, value);
            OnPropertyChanged(nameof(Data));
            OnDataPropertyChanged();
            OnDataChangedEvent?.Invoke();
        }
    }

    /// <summary>Runs before anything is announced, with the new row already held.</summary>
    protected virtual void OnDataChanged(T old, T current) { }

    /// <summary>Runs after "Data" was announced; the place to announce the row's own properties.</summary>
    protected virtual void OnDataPropertyChanged() { }
}

/// <summary>The pooled view of one row: it holds the reference that the list assigns rows to.</summary>
public abstract class BindableDataHolderComponent<T, BindableTRef> : ComponentNotifyPropertyChangedBase
    where T : struct
    where BindableTRef : BindableDataRef<T>
{
    /// <summary>Authored with the view, so bindings made before the first row already see it.</summary>
    public BindableTRef? holder;

    public BindableTRef? Holder
    {
        get => holder;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (Equals(value, holder))
                return;
            holder = value;
            OnPropertyChanged(nameof(Holder));
        }
    }
}

/// <summary>A bindable shop row of the headquarters' upgrades.</summary>
public class PermanentDataRef : BindableDataRef<RewardsData>;
