namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>A counter of some currency, named by its code.</summary>
public interface ICurrency
{
    string Code { get; set; }

    int Value { get; set; }
}

/// <summary>A counter of credits, with a total that earlier counts were set aside into.</summary>
public sealed class BasicCredits : DataAsset, ICurrency
{
    public const string CurrencyCode = "BX";

    public string Code { get; set; } = CurrencyCode;

    /// <summary>The change of each assignment, also 0.</summary>
    public event Action<int>? ValueChangeAmount;

    /// <summary>The new value of each assignment.</summary>
    public event Action<int>? ValueChanged;

    private int _value;
    private int _total;

    public int Value
    {
        get => _value;
        set
        {
            int old = _value;
            _value = value;
            ValueChangeAmount?.Invoke(value - old);
            ValueChanged?.Invoke(_value);
        }
    }

    public int Total => _total;

    /// <summary>The total with the count not yet set aside: everything counted since the last reset.</summary>
    public int Overall => _total + _value;

    public void Reset() => (_value, _total) = (0, 0);

    public void KeepAndReset() => (_total, _value) = (_total + _value, 0);
}
