namespace Zantrel.Fennows.Q7Brix;

/// <summary>What a store wants to tell the player, and which row its list brings into view on opening.</summary>
public struct DataStoreContentState
{
    public int focusedWhenOpened;
    public bool hasBuyableItem;
    public bool hasNewlyAcquiredItem;

    public readonly bool ScrollToItem => focusedWhenOpened >= 0;
    public readonly int TargetItemIndex => focusedWhenOpened;
    public readonly bool ShouldNotifyPlayer => hasBuyableItem || hasNewlyAcquiredItem;

    public void Reset() => (focusedWhenOpened, hasBuyableItem, hasNewlyAcquiredItem) = (-1, false, false);
}

/// <summary>
/// The rows of one list screen: authored rows, rows the game pushes while it runs, and extra rows shown after them.
/// </summary>
public abstract class DataStore<T, StoreType> : DataAsset
    where T : struct
    where StoreType : DataStore<T, StoreType>
{
    public T[] items = [];
    public bool debug;
    public int randomizedDataCount = 20;
    public T[] fakeItems = [];
    public DataStoreContentState contentState_;

    [Transient]
    public Action? onStoreOpened;

    [Transient]
    public Action? onStoreClosed;

    [Transient]
    public Action? onStoreChanged;

    [Transient]
    private T[]? _items;

    private static StoreType? _instance;
    public static string resourcePath = "";

    public bool RandomizedData { get; set; }

    public event Action<T[]?>? DataStoreUpdated;
    public event Action<StoreType>? Changed;

    /// <summary>The rows the game pushed; setting them shows them at once on the screens that listen.</summary>
    public T[]? Items
    {
        get => _items;
        set
        {
            _items = value;
            DataStoreUpdated?.Invoke(value);
        }
    }

    public T[] GetData()
    {
        if (debug && _items == null)
            Log.Warning($"[DATA STORES]: {AssetName} runtime 'Items' from Meta data not used for this data load.");
        if (RandomizedData)
            return GetRandomized(randomizedDataCount);
        return _items ?? items;
    }

    public T[] GetFakeData() => fakeItems ?? [];

    /// <summary>A new array of rows drawn from the authored ones, repeats allowed.</summary>
    public abstract T[] GetRandomized(int count);

    /// <summary>Draws from the authored rows with the game's seeded generator; the shared form of every store's random rows.</summary>
    protected T[] DrawAuthored(int count)
    {
        var rows = new T[Math.Max(0, count)];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = items[Rng.Shared.Range(0, items.Length)];
        return rows;
    }

    public void NotifyChanged() => Changed?.Invoke((StoreType)this);

    public void TriggerUpdateEvent()
    {
        if (DataStoreUpdated != null)
            DataStoreUpdated(GetData());
    }

    public void fakeItemsReverseOrder() => Array.Reverse(fakeItems);

    /// <summary>The store asset of this type, found once: by resource, by type name, then among loaded assets.</summary>
    public static StoreType? Instance
    {
        get
        {
            if (_instance.IsAlive())
                return _instance;
            _instance = null;
            if (!string.IsNullOrEmpty(resourcePath))
                _instance = AssetStore.Find<StoreType>(resourcePath);
            else
                _instance = AssetStore.Find<StoreType>(typeof(StoreType).Name);
            _instance ??= AssetStore.Loaded<StoreType>().FirstOrDefault();
            return _instance;
        }
    }
}
