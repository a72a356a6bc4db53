/*
 * Wraps the progress struct so that a user interface can bind to it. Assigning Data stores the new
 * struct and raises PropertyChanged for the names in Changed; the other properties hold no state
 * and read through to the data field.
 */
using System.ComponentModel;

namespace Zantrel.Helpers;

/// <summary>A bindable <see cref="ProgressBarValue"/>: a new value announces every derived property.</summary>
public class ProgressBarValueRef : INotifyPropertyChanged
{
    /// <summary>
    /// A new property derived from data needs its name here, or bindings to it are not told of
    /// changes.
    /// </summary>
    private static readonly string[] Changed =
    [
        nameof(Data),
        nameof(Data),
        nameof(Value),
        nameof(Min),
        nameof(Max),
        nameof(Delta),
        nameof(IsFilled),
        nameof(IsEmpty),
        nameof(IsInProgress),
        nameof(IsInProgressMaxExclusive),
        nameof(Ratio),
    ];

    /// <summary>
    /// Writing to this field directly raises no event; only the Data setter notifies.
    /// </summary>
    public ProgressBarValue data;

    public ProgressBarValueRef() { }

    public ProgressBarValueRef(ProgressBarValue value) => data = value;

    public event PropertyChangedEventHandler? PropertyChanged;

    public ProgressBarValue Data
    {
        get => data;
        set
        {
            // Equality includes valueDelta, so a change of the delta alone still notifies.
            if (data.Equals(value))
                return;
            // Stored before the events, so handlers that read the properties see the new state.
            data = value;
            foreach (string name in Changed)
                OnPropertyChanged(name);
        }
    }

    public int Value => data.value;
    public int Min => data.min;
    public int Max => data.max;
    public int Delta => data.valueDelta;
    public bool IsFilled => data.IsFilled;
    public bool IsEmpty => data.IsEmpty;
    public bool IsInProgress => data.IsInProgress;
    public bool IsInProgressMaxExclusive => data.IsInProgressMaxExclusive;
    public float Ratio => data.Ratio;

    protected virtual void OnPropertyChanged(string propertyName) =>
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
}
