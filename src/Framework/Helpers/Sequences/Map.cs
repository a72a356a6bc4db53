namespace Zantrel.Helpers.Extensions;

/// <summary>
/// A map kept as two parallel authored lists. A key that is not in the map is left alone: nothing is changed or
/// removed for it, and its value reads as the default.
/// </summary>
public abstract class Map<TKey, TValue> : DataAsset
    where TKey : notnull
{
    public List<TKey> keysList = [];
    public List<TValue> valuesList = [];

    public List<TKey> KeysList
    {
        get => keysList;
        set => keysList = value;
    }

    public List<TValue> ValuesList
    {
        get => valuesList;
        set => valuesList = value;
    }

    public void Add(TKey key, TValue data)
    {
        if (ContainsKey(key))
        {
            setMap(key, data);
            return;
        }
        keysList.Add(key);
        valuesList.Add(data);
    }

    /// <summary>Removes the value at the key's own position, even when an earlier key shares it.</summary>
    public void Remove(TKey key)
    {
        int index = keysList.LastIndexOf(key);
        if (index < 0)
            return;
        keysList.RemoveAt(index);
        if (index < valuesList.Count)
            valuesList.RemoveAt(index);
    }

    public bool ContainsKey(TKey key) => convertToDictionary().ContainsKey(key);

    public bool ContainsValue(TValue data) => convertToDictionary().ContainsValue(data);

    public void Clear()
    {
        keysList.Clear();
        valuesList.Clear();
    }

    public void setMap(TKey key, TValue data)
    {
        int index = keysList.LastIndexOf(key);
        if (index >= 0 && index < valuesList.Count)
            valuesList[index] = data;
    }

    public TKey? getKey(TKey key)
    {
        int index = keysList.IndexOf(key);
        return index < 0 ? default : keysList[index];
    }

    public TValue? getMap(TKey key)
    {
        int index = keysList.LastIndexOf(key);
        return index >= 0 && index < valuesList.Count ? valuesList[index] : default;
    }

    /// <summary>The pairs up to the first broken one, which is logged.</summary>
    public Dictionary<TKey, TValue> convertToDictionary()
    {
        var pairs = new Dictionary<TKey, TValue>();
        for (int i = 0; i < keysList.Count; i++)
        {
            if (keysList[i] is null || i >= valuesList.Count || !pairs.TryAdd(keysList[i], valuesList[i]))
            {
                Log.Error("KeysList.Count is not equal to ValuesList.Count. It shouldn't happen!");
                break;
            }
        }
        return pairs;
    }
}
